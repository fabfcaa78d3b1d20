using System.Collections.Immutable;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.UI;
using Yorn.Game.Hero;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Run;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The controls dialog "ControlsSwitchDialog" and the four key templates every key cap is drawn from.
/// The dialog's keyboard panel lists the moves on the left and the power-ups on the right, one row per
/// control, each row a key slot with the key's cap and the pad button's cap that lights up while it waits
/// for a key or a button; the two touch panels picture
/// the on-screen buttons and the screen halves.
/// </summary>
public static class ControlsContent
{
    static readonly Vector2 PanelSize = new(16.6f, 9.2f);
    const float RowStep = 0.78f;
    const float RowsTop = 1.95f;
    const float TextSize = 3.6f, NameSize = 3.2f, HeadingSize = 4.2f;
    const float CapScale = 0.62f;
    /// <summary>The key names sit a little low in their line box, to share the middle of the row with the labels.</summary>
    const float NamesDrop = 0.2f;
    static readonly Vector2 SlotSize = new(7.2f, 0.74f);
    /// <summary>Where in a slot the key's cap and the pad button's cap stand, from the slot's left end; the space bar reaches right of its spot.</summary>
    const float KeyCapAt = 4.85f, PadCapAt = 6.7f;
    /// <summary>The rim picture's own size, stretched over a slot.</summary>
    static readonly Vector2 RimSize = new(7.2f, 0.8f);
    const float ButtonsY = -3.55f;
    const int KeyOrder = 20, CaptionOrder = 22, ArrowOrder = 23, RimOrder = 5;

    static readonly ImmutableArray<(ControlsNames Control, string Label)> Moves =
    [
        (ControlsNames.Jump, "JUMP"), (ControlsNames.Down, "DROP / SLAM"), (ControlsNames.Slow, "SLOW DOWN"),
        (ControlsNames.Crouch, "CROUCH"), (ControlsNames.Attack, "ATTACK"),
    ];
    /// <summary>The power-up list leaves an empty row between its two keys.</summary>
    static readonly ImmutableArray<(ControlsNames Control, string Label, int Row)> PowerUps =
    [
        (ControlsNames.Indestructibility, "INDESTRUCTIBLE", 0), (ControlsNames.TimeSlow, "TIME SLOW", 2),
    ];

    public static void Register(EngineContext context)
    {
        bool art = MenuKit.Art != null;
        var templates = context.Templates;
        templates.Register(KeyCaps.SmallKeyPath, () => Key("SmallKey", ControlsArt.Get(art, ControlsArt.SmallCap)));
        templates.Register(KeyCaps.MediumKeyPath, () => Key("MediumKey", ControlsArt.Get(art, ControlsArt.MediumCap)));
        templates.Register(KeyCaps.SpaceKeyPath, () => Key("SpaceKey", ControlsArt.Get(art, ControlsArt.SpaceCap)));
        templates.Register(KeyCaps.ArrowPath, () => ArrowSign(ControlsArt.Get(art, ControlsArt.ArrowSign)));
        templates.Register(ControlsSwitchDialog.TemplatePath, () => Dialog(art));
        HintContent.Register(context, art);
        LastInputDevice.Watch(context);
    }

    static GameObject Key(string name, Sprite? cap)
    {
        var key = new GameObject(name);
        var picture = key.AddComponent<SpriteRenderer>();
        picture.Sprite = cap;
        picture.SortingLayerName = GameLayers.UI;
        picture.SortingOrder = KeyOrder;
        var caption = UiWidgets.Text(KeyCaps.CaptionName, "", key.Transform, new Vector3(0f, 0.06f, 0f), KeyCaps.LargeCaption / KeyCaps.CaptionScale,
            UiWidgets.TextDark);
        caption.SortingLayerName = GameLayers.UI;
        caption.SortingOrder = CaptionOrder;
        return key;
    }

    static GameObject ArrowSign(Sprite? sign)
    {
        var arrow = new GameObject("Arrow");
        var picture = arrow.AddComponent<SpriteRenderer>();
        picture.Sprite = sign;
        picture.SortingLayerName = GameLayers.UI;
        picture.SortingOrder = ArrowOrder;
        return arrow;
    }

    // ---- the dialog ----------------------------------------------------------------------------------

    static GameObject Dialog(bool art)
    {
        var root = MenuKit.Group(ControlsSwitchDialog.TemplatePath, null);
        GameLayers.DrawAsDialog(root, MenuKit.DialogOrder + 50);
        MenuKit.Shade(root.Transform);
        MenuKit.Panel(root.Transform, PanelSize);
        root.AddComponent<DialogFit>().halfWidth = PanelSize.X / 2f;
        var t = root.Transform;
        MenuKit.Title("Title", "CONTROLS", t, new Vector3(0f, PanelSize.Y / 2f - 0.75f, 0f), 7f);

        KeyboardPanel(t, art);
        TouchPanels.Build(t, art);

        var switchButton = UiWidgets.StoneButton(ControlsSwitchDialog.SwitchButton, "", MenuKit.Art, new Vector3(4.6f, ButtonsY, 0f), 0.95f, t);
        switchButton.Transform.Find("Label")!.GameObject.Name = "Title";
        var title = switchButton.Transform.Find("Title")!.GameObject.GetComponent<TextRenderer>()!;
        title.Text = ControlsSwitchDialog.SwitchTitle;
        title.FontSize = 3.4f;
        UiWidgets.StoneButton(ControlsSwitchDialog.CloseButton, "BACK", MenuKit.Art, new Vector3(0f, ButtonsY, 0f), 0.95f, t);

        var dialog = root.AddComponent<ControlsSwitchDialog>();
        dialog.rowStep = RowStep;
        return root;
    }

    static void KeyboardPanel(Transform dialog, bool art)
    {
        var panel = MenuKit.Group(ControlsSwitchDialog.KeyboardPanelName, dialog);
        var t = panel.Transform;
        MenuKit.Body("Description", ControlsSwitchDialog.ClickControlText, t, new Vector3(0f, 2.95f, 0f), 3.8f);
        Group(t, "Controls", "MOVES", -7.35f, 2.9f, Moves.Select((m, i) => (m.Control, m.Label, i)), art);
        Group(t, "PowerUps", "POWER-UPS", 0.35f, 3.7f, PowerUps, art);
        UiWidgets.StoneButton(ControlsSwitchDialog.ResetButton, "RESET KEYS", MenuKit.Art, new Vector3(-4.6f, ButtonsY, 0f), 0.95f, t, 4f);
    }

    /// <summary>A list of controls from <paramref name="left"/>: heading, and per row the label, the key slot and the key's cap; the key names in one text.</summary>
    static void Group(Transform panel, string name, string heading, float left, float namesAt, IEnumerable<(ControlsNames Control, string Label, int Row)> rows, bool art)
    {
        var group = MenuKit.Group(name, panel);
        var t = group.Transform;
        MenuKit.Title("Heading", heading, t, new Vector3(left + SlotSize.X / 2f, RowsTop + 0.42f, 0f), HeadingSize);
        var names = MenuKit.Body("Descriptions", "", t, new Vector3(left + namesAt, RowsTop - NamesDrop, 0f), NameSize, TextAnchor.UpperLeft, TextAlignment.Left);
        names.Color = UiWidgets.TextDark.WithAlpha(0.75f);
        foreach (var (control, label, row) in rows)
        {
            float y = RowsTop - (row + 0.5f) * RowStep;
            MenuKit.Body(control + "Label", label, t, new Vector3(left + 0.25f, y, 0f), TextSize, TextAnchor.MiddleLeft, TextAlignment.Left);
            var slot = UiWidgets.Piece(control + "Slot", new Vector3(left + SlotSize.X / 2f, y, 0f), t, 1f);
            var rim = slot.AddComponent<SpriteRenderer>();
            rim.Sprite = ControlsArt.Get(art, ControlsArt.SlotRim);
            rim.SortingOrder = RimOrder;
            rim.Enabled = false;
            slot.Transform.LocalScale = new Vector3(SlotSize.X / RimSize.X, SlotSize.Y / RimSize.Y, 1f);
            slot.AddComponent<BoxCollider2D>().Size = RimSize;
            slot.AddComponent<KeyboardContolsCollider>().controlArrayPosition = (int)control;
            Cap(t, control + "Key", new Vector3(left + KeyCapAt, y, 0f), control, CapDevice.Keyboard);
            Cap(t, control + "Pad", new Vector3(left + PadCapAt, y, 0f), control, CapDevice.Pad);
        }
    }

    static void Cap(Transform group, string name, Vector3 at, ControlsNames control, CapDevice device)
    {
        var holder = UiWidgets.Piece(name, at, group, CapScale);
        var loader = UiWidgets.Piece("Cap", Vector3.Zero, holder.Transform, 1f).AddComponent<TutorialControlsLoader>();
        loader.controlName = control;
        loader.device = device;
    }
}
