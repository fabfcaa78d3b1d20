/*
 * Builds the two touch panels under the dialog from one shared frame made by Panel: caption,
 * screen picture and note. Normal and ScreenClick then lay their icons, zones and labels over that
 * picture, working out positions from ScreenAt and Glass. Pieces are children of the panel rather
 * than of the picture, so they do not follow it if only the picture is moved or scaled. Both
 * panels are left inactive, to be shown by whoever switches between them.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Menu.Controls;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The controls dialog's two touch panels, each a picture of the screen with its touch areas:
/// "NormalPanel" the four buttons in the lower corners, "NewPanel" the taps high and low on the screen.
/// </summary>
static class TouchPanels
{
    static readonly Vector3 ScreenAt = new(0f, 0.35f, 0f);
    /// <summary>
    /// Scales the picture only; Glass is not derived from it, so the two must be changed together
    /// or the touch areas slip off the drawn glass.
    /// </summary>
    const float ScreenScale = 0.95f;
    /// <summary>Half the drawn screen's glass, in world units at the panel's scale.</summary>
    static readonly Vector2 Glass = new(3.5f, 1.9f);
    const float IconScale = 0.7f, LabelSize = 2.8f, CaptionSize = 4.6f, NoteSize = 3.2f;
    /// <summary>
    /// Layers from back to front: screen, zones, icons, labels. Keep them ascending, or the picture
    /// covers what is laid on it.
    /// </summary>
    const int ScreenOrder = 10, ZoneOrder = 11, IconOrder = 12, LabelOrder = 14;

    public static void Build(Transform dialog, bool art)
    {
        Normal(Panel(dialog, ControlsSwitchDialog.NormalPanelName, "ON-SCREEN BUTTONS", "Yorn runs by himself. Jump and drop at the lower left\n(hold the drop button to crouch), slow down and bite at the right.", art));
        ScreenClick(Panel(dialog, ControlsSwitchDialog.NewPanelName, "TAP THE SCREEN", "Tap high to jump, tap low to drop or slam,\nhold low to crouch; slow down and bite at the lower right.", art));
    }

    static Transform Panel(Transform dialog, string name, string caption, string note, bool art)
    {
        var panel = MenuKit.Group(name, dialog).Transform;
        MenuKit.Title("Caption", caption, panel, new Vector3(0f, 2.95f, 0f), CaptionSize);
        var screen = UiWidgets.Piece("Screen", ScreenAt, panel, ScreenScale);
        var picture = screen.AddComponent<SpriteRenderer>();
        picture.Sprite = ControlsArt.Get(art, ControlsArt.Screen);
        picture.SortingOrder = ScreenOrder;
        MenuKit.Body("Note", note, panel, new Vector3(0f, -2.35f, 0f), NoteSize);
        // Hidden only after its frame is built; the callers go on adding pieces to the inactive
        // panel through the returned transform.
        panel.GameObject.SetActive(false);
        return panel;
    }

    static void Normal(Transform panel)
    {
        // 0.35 - 1.9 + 0.55 = -1.0, a little above the glass's lower edge at -1.55.
        float bottom = ScreenAt.Y - Glass.Y + 0.55f;
        // Jump and drop share one icon, turned a quarter either way.
        Button(panel, "Jump", "Play", 90f, new Vector3(-Glass.X + 0.6f, bottom, 0f), "JUMP");
        Button(panel, "Down", "Play", -90f, new Vector3(-Glass.X + 1.75f, bottom, 0f), "DROP");
        Button(panel, "Slow", "Back", 0f, new Vector3(Glass.X - 1.75f, bottom, 0f), "SLOW");
        Button(panel, "Attack", "Close", 0f, new Vector3(Glass.X - 0.6f, bottom, 0f), "BITE");
    }

    static void ScreenClick(Transform panel)
    {
        // The jump area is the upper 60 % of the screen, the rest is for dropping and crouching.
        float split = ScreenAt.Y - Glass.Y + 0.4f * 2f * Glass.Y;
        // With the present numbers the glass runs from -1.55 to 2.25 and split falls at -1.55 +
        // 0.4 * 3.8 = -0.03.
        float top = ScreenAt.Y + Glass.Y;
        float bottom = ScreenAt.Y - Glass.Y;
        // The small deductions leave a margin: the zone is 6.8 by 2.18 about y 1.11, so it ends
        // just short of the split and the glass's edges.
        Zone(panel, "JumpZone", new Vector3(0f, (split + top) / 2f, 0f), new Vector2(2f * Glass.X - 0.2f, top - split - 0.1f));
        Label(panel, "JumpText", "TAP HIGH: JUMP", new Vector3(0f, (split + top) / 2f, 0f), 3.4f);
        // Narrower and shifted left, covering x from -3.4 to 1.2, which leaves the lower right
        // corner to the two buttons at 1.95 and 2.95.
        Zone(panel, "DownZone", new Vector3(-1.1f, (bottom + split) / 2f, 0f), new Vector2(2f * Glass.X - 2.4f, split - bottom - 0.1f));
        Label(panel, "DownText", "TAP LOW: DROP / SLAM\nHOLD LOW: CROUCH", new Vector3(-1.1f, (bottom + split) / 2f, 0f), LabelSize);
        float buttons = bottom + 0.5f;
        Button(panel, "Slow", "Back", 0f, new Vector3(Glass.X - 1.55f, buttons, 0f), null);
        Button(panel, "Attack", "Close", 0f, new Vector3(Glass.X - 0.55f, buttons, 0f), null);
    }

    /// <summary>
    /// A null label draws the icon alone, as ScreenClick asks for.
    /// </summary>
    static void Button(Transform panel, string name, string icon, float turn, Vector3 at, string? label)
    {
        var button = UiWidgets.Piece(name + "Button", at, panel, IconScale);
        button.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        UiWidgets.Picture(button, MenuKit.Art, $"UI/Icon{icon}", IconOrder);
        // The label hangs on the panel, not on the button, so it neither turns with the icon nor
        // shrinks by IconScale.
        if (label != null) Label(panel, name + "Text", label, at + new Vector3(0f, 0.95f, 0f), LabelSize);
    }

    static void Zone(Transform panel, string name, Vector3 at, Vector2 size)
    {
        var zone = UiWidgets.Piece(name, at, panel, 1f);
        // Stretches the picture to the wanted size by dividing by its own side, taken as ZoneSize
        // / 100 units; both axes use the same side, so the picture is treated as square.
        zone.Transform.LocalScale = new Vector3(size.X / (ControlsArt.ZoneSize / 100f), size.Y / (ControlsArt.ZoneSize / 100f), 1f);
        var picture = zone.AddComponent<SpriteRenderer>();
        // Without menu art the zone keeps its renderer but has no sprite to draw.
        picture.Sprite = MenuKit.Art != null ? ControlsArt.Library.Get(ControlsArt.Zone) : null;
        picture.SortingOrder = ZoneOrder;
    }

    static void Label(Transform panel, string name, string text, Vector3 at, float size) =>
        MenuKit.Title(name, text, panel, at, size).SortingOrder = LabelOrder;
}
