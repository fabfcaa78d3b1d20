/*
 * Builds a hand-test scene for the interface pieces and handles its presses. Build sets up the
 * camera and the controller, then hangs the pieces under three columns that ScreenRelativePosition
 * keeps at the left, centre and right of the screen. A button's object name is also its message:
 * ButtonClick shows it in the status line and, for the four currency names, changes the hero's
 * meat or diamonds. The currency bar displays those totals, and its plus slab reports to the bar's
 * own PointsManager instead of the demo controller.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.UI;

namespace Yorn.Game.Content.UI;

/// <summary>
/// A scene to try the interface pieces by hand: buttons that earn and spend meat and diamonds, the two
/// volume sliders, two check boxes, a drag list of rows and the currency bar; the last pressed name is
/// shown in the middle.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemoScene";
    const float CameraSize = 5f;
    static readonly Color Backdrop = Color.FromHex("#7EC8E3");
    const int RowCount = 12;
    const float RowScale = 0.8f;
    const float ColumnScale = 0.8f;

    public static void Build(ArtLibrary? art)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Backdrop;

        var controller = new GameObject("UiDemo").AddComponent<UiDemoController>();
        controller.status = UiWidgets.Text("Status", "Press a button, drag the rows", null, new Vector3(0f, -4.3f, 0f), 5f);

        var buttons = Column("Buttons", ScreenRelativePosition.VerticalEdge.LEFT, 0.3f);
        // Each pair is the object name, then the label. The name must be one that ButtonClick
        // switches on, or the press changes no currency.
        string[][] slabs =
        [
            [UiDemoController.EarnMeat, "+150 MEAT"], [UiDemoController.EarnDiamonds, "+25 DIAMONDS"],
            [UiDemoController.SpendMeat, "-500 MEAT"], [UiDemoController.SpendDiamonds, "-100 DIAMONDS"],
        ];
        // Slab centres fall at 2.2, 1.0, -0.2 and -1.4. A slab is 1.16 × 0.8 = 0.93 high, so the
        // 1.2 step leaves a gap of about 0.27, and the icons at -2.6 take the next step down.
        for (int i = 0; i < slabs.Length; i++)
            UiWidgets.StoneButton(slabs[i][0], slabs[i][1], art, new Vector3(1.3f, 2.2f - 1.2f * i, 0f), ColumnScale, buttons, labelSize: 3.6f);
        UiWidgets.IconButton("SettingsIcon", "Settings", art, new Vector3(0.6f, -2.6f, 0f), 1f, buttons);
        UiWidgets.IconButton("BackIcon", "Back", art, new Vector3(2f, -2.6f, 0f), 1f, buttons);

        var settings = Column("Settings", ScreenRelativePosition.VerticalEdge.CENTER, -1.6f);
        // A slider's position is its left end, not its centre: at scale 0.6 the 5.6 bar is 3.36
        // long and runs from -1.5 to 1.86. The check boxes are centred, so they sit at x = 0.
        Labelled(settings, "MUSIC", 2.4f, y => UiWidgets.Slider("MusicSlider", SettingsPositions.MusicVolume, art, new Vector3(-1.5f, y, 0f), 0.6f, settings));
        Labelled(settings, "EFFECTS", 1.0f, y => UiWidgets.Slider("EffectsSlider", SettingsPositions.EffectsVolume, art, new Vector3(-1.5f, y, 0f), 0.6f, settings));
        Labelled(settings, "CAMERA SHAKE", -0.4f, y => UiWidgets.CheckBox("CameraShakeBox", SettingsPositions.CameraShakeEnabled, art, new Vector3(0f, y, 0f), 1f, settings));
        Labelled(settings, "VIBRATIONS", -1.8f, y => UiWidgets.CheckBox("VibrationsBox", SettingsPositions.VibrationsEnabled, art, new Vector3(0f, y, 0f), 1f, settings));

        var listColumn = Column("ListColumn", ScreenRelativePosition.VerticalEdge.RIGHT, 1.7f);
        // The column's placement is given only a left-to-right edge, so the list's height is set
        // here.
        listColumn.Position = listColumn.Position with { Y = 2.6f };
        var list = UiWidgets.ScrollList<UiDemoList>("Rows", 0f, Vector2.Zero, new Vector2(0f, 0.15f), listColumn);
        for (int i = 1; i <= RowCount; i++)
            list.addItemToList(UiWidgets.StoneButton($"Row_{i}", $"ROW {i}", art, Vector3.Zero, RowScale));
        // Called once the rows are in, the order ScrollList asks for.
        list.createScrollCollider();

        CurrencyBar.Build(art, CurrencyBar.StorePlus);
        var fps = new GameObject("FPS").AddComponent<HUDFPS>().GameObject.AddComponent<TextRenderer>();
        fps.FontSize = 3f;
        fps.SortingLayerName = GameLayers.Overlay;
    }

    /// <summary>A holder kept at a screen edge, so the demo stays usable from 4:3 to 21:9.</summary>
    static Transform Column(string name, ScreenRelativePosition.VerticalEdge edge, float margin)
    {
        var column = new GameObject(name);
        var placement = column.AddComponent<ScreenRelativePosition>();
        placement.verticalEdge = edge;
        placement.verticalMargin = margin;
        return column.Transform;
    }

    /// <summary>
    /// Passes the same y to the control as the label is measured from, so the pair moves together:
    /// for 2.4 the label stands at 2.95 and the control at 2.4.
    /// </summary>
    static void Labelled(Transform parent, string label, float y, Action<float> build)
    {
        UiWidgets.Text(label.Replace(' ', '_') + "_Label", label, parent, new Vector3(0f, y + 0.55f, 0f), 4f);
        build(y);
    }
}

/// <summary>The demo's list: rows are stone slabs.</summary>
public sealed class UiDemoList : UIScrollView<ButtonClick>;

/// <summary>Receives the demo's buttons: earns and spends currency so the bar has something to count.</summary>
public sealed class UiDemoController : GUIController
{
    public const string EarnMeat = "EarnMeat";
    public const string EarnDiamonds = "EarnDiamonds";
    public const string SpendMeat = "SpendMeat";
    public const string SpendDiamonds = "SpendDiamonds";
    /// <summary>
    /// The button labels in Build repeat these amounts as plain text, so change both together. Four
    /// gains cover one purchase: 600 meat against 500, 100 diamonds against 100.
    /// </summary>
    const int MeatGain = 150, DiamondGain = 25, MeatPrice = 500, DiamondPrice = 100;

    public TextRenderer? status;

    protected override void Awake()
    {
        // Without a game manager, ButtonClick stops after the status line, with no sound and no
        // currency change.
        EnsureGameManager();
        Instance = this;
    }

    public override void ButtonClick(string name)
    {
        // Written before the manager check, so the name appears even when there is no manager.
        // Names without a case below, such as "Row_3" or "SettingsIcon", get only this text and
        // the click sound.
        if (status != null) status.Text = "Pressed: " + name;
        if (GameManagerScript.Instance is not { } manager) return;
        manager.PlaySoundEffect(SoundNames.BtnClickSound);
        var hero = manager.heroGameState;
        switch (name)
        {
            case EarnMeat: hero.CurrentMeatsCollected += MeatGain; break;
            case EarnDiamonds: hero.AddDiamonds(DiamondGain); break;
            case SpendMeat:
                // A refused meat purchase is reported through the return value, so the bar is
                // looked up and told here; with no bar in the scene the refusal passes silently.
                if (!hero.BuyForTheMeats(MeatPrice)) GameObject.FindObjectOfType<PointsManager>()?.TooFewMeat();
                break;
            // A failed purchase raises the hero's event, which the bar answers by itself.
            case SpendDiamonds: hero.BuyForDiamonds(DiamondPrice); break;
        }
    }

    /// <summary>Every button shows its name in the status line.</summary>
    public override bool Answers(string name) => true;
}
