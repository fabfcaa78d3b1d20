using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.UI;
using Yorn.Game.Hero;
using Yorn.Game.Run;
using Yorn.Game.Run.Hud;
using Yorn.Game.Run.Powerups;
using Yorn.Game.UI;
using Yorn.Game.World;

namespace Yorn.Game.Content.Run;

/// <summary>
/// "RunnerScene": the follow camera carrying the run's interface ("GUI" with the controller, the HUD
/// root "UI", the pause button, the control buttons and every dialog) and the win reward panel; the
/// roots the world lays its pieces under; the screen fader. The level itself is loaded by the controller.
/// Pieces are kept inside ±8.5 × ±4.8 units around the camera, which every screen from 4:3 to 21:9 shows
/// (the camera widens its view on narrow screens); corner pieces hold to their screen edge.
/// </summary>
public static class RunnerScene
{
    public const string Name = Constants.GAME_SCENE_RUN;
    public const string CameraName = HeroTemplates.CameraName;
    public const string WinRewardName = "WinLevelReward";
    public const string WatchAdForLifeName = "WatchAdForLife";
    /// <summary>Where the HUD's and the power-up buttons' own templates are taken from, when their owners provide them.</summary>
    public const string HudTemplatePath = "Run/UI";
    public const string PowerUpButtonsTemplatePath = "Run/PowerUpButtons";
    public static readonly string[] ControlButtonNames = { "ButtonJump", "ButtonDown", "ButtonSlow", "ButtonAttack" };

    /// <summary>The interface sits this far in front of the camera.</summary>
    const float GuiDepth = 10f;
    const float EdgeMargin = 0.25f;
    const float ControlButtonScale = 1.25f;
    const float ControlButtonBottom = 0.3f;
    /// <summary>Side margins that centre a button (1.4 units wide) on the first and second touch zone (2.46 units each).</summary>
    const float NearZoneMargin = 0.53f, FarZoneMargin = 2.99f;
    const float ControlButtonAlpha = 0.8f;
    const int ControlButtonOrder = 8;
    const float AdForLifeLabelSize = 6f;

    public static void Build(EngineContext context, ArtLibrary? art)
    {
        // The first cut-scene of a run must not stall a frame making its atlas: have it ready before the first.
        if (art != null) _ = Powerups.CutsceneArt.Library;
        if (GameManagerScript.Instance == null && Resources.Load(GameManagerScript.PREFAB_PATH) is { } manager)
            GameObject.Instantiate(manager);
        // Before anything of the run draws a random number or reads a clock.
        Game.Run.Replays.RunRecording.Begin();
        new GameObject(PlatformSpawnerScript.PlatformsRootName);
        new GameObject(PlatformSpawnerScript.EnemiesRootName);
        new GameObject(StuckHeroGuard.ObjectName).AddComponent<StuckHeroGuard>();
        ScreenFaderTemplate.PlaceInScene();

        // The camera comes last: the controller under it sets the run up and finds everything above.
        var camera = MainCamera(context);
        RunDialogs.WinReward(art, camera.Transform);

        var gui = UiWidgets.Piece(RunnerGameController.GuiName, new Vector3(0f, 0f, GuiDepth), camera.Transform, 1f);
        var ui = FromTemplate(HudTemplatePath, RunnerGameController.UiName, gui.Transform);
        WatchAdForLife(art, ui.Transform);
        var powerUpButtons = FromTemplate(PowerUpButtonsTemplatePath, RunnerGameController.PowerUpButtonsName, gui.Transform);
        Loading(art, gui.Transform);
        var pause = UiWidgets.IconButton(RunnerGameController.ButtonPauseName, "Pause", art, Vector3.Zero, 1f, gui.Transform);
        AtEdge(pause, ScreenRelativePosition.HorizontalEdge.TOP, ScreenRelativePosition.VerticalEdge.RIGHT);
        var controls = ControlButtons(art, gui.Transform);
        // The display and the buttons keep their size on the screen through the VS fight's zoom (the dialogs fit themselves).
        foreach (var piece in new[] { ui, powerUpButtons, pause, controls }) piece.AddComponent<HoldScreenSizeWhileZooming>();

        RunDialogs.Pause(art, gui.Transform);
        RunDialogs.Settings(art, gui.Transform);
        RunDialogs.Win(art, gui.Transform);
        RunDialogs.GameOver(art, gui.Transform);
        RunDialogs.Resurrection(art, gui.Transform);
        RunDialogs.PowerUpOffer(art, gui.Transform);
        Menu.Extras.HintContent.PlaceFirstJumpPrompt(gui.Transform);

        Powerups.PowerupScene.Attach(art, gui.Transform, ui.Transform);
        // The power-up operations come first: the controller's first fresh start already sets the buttons up.
        gui.AddComponent<RunPowerUps>();
        var controller = gui.AddComponent<RunnerGameController>();
        controller.ControlButtons = controls;
    }

    static GameObject MainCamera(EngineContext context)
    {
        var template = context.Templates.Load(HeroTemplates.RunCameraPath);
        var camera = template != null ? GameObject.Instantiate(template, new Vector3(0f, 0f, Camera2DFollow.CameraZ)) : Plain();
        camera.Name = CameraName;
        return camera;

        static GameObject Plain()
        {
            var obj = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
            obj.Transform.Position = new Vector3(0f, 0f, Camera2DFollow.CameraZ);
            obj.AddComponent<Camera>();
            return obj;
        }
    }

    /// <summary>A copy of the owner's template when there is one, else an empty holder for their pieces.</summary>
    static GameObject FromTemplate(string path, string name, Transform parent)
    {
        var piece = EngineContext.Current.Templates.IsRegistered(path) && Resources.Load(path) is { } template
            ? GameObject.Instantiate(template)
            : UiWidgets.Piece(name, Vector3.Zero, null, 1f);
        piece.Name = name;
        piece.Transform.SetParent(parent);
        piece.Transform.LocalPosition = Vector3.Zero;
        return piece;
    }

    /// <summary>The offer of two life points for an advertisement, under the HUD's hearts.</summary>
    static void WatchAdForLife(ArtLibrary? art, Transform ui)
    {
        var holder = UiWidgets.Piece(WatchAdForLifeName, Vector3.Zero, ui, 1f);
        // A heart, "+2" and the play sign: two life points for a video.
        var button = UiWidgets.StoneButton(WatchAdForLifeButton.ButtonName, "+2", art, Vector3.Zero, 0.6f, holder.Transform, AdForLifeLabelSize);
        if (button.Transform.Find("Label") is { } label) label.LocalPosition = new Vector3(-0.05f, 0.04f, 0f);
        UiWidgets.Picture(UiWidgets.Piece("Heart", new Vector3(-0.95f, 0f, 0f), button.Transform, 0.8f), art, "UI/Heart", 13);
        UiWidgets.Picture(UiWidgets.Piece("Play", new Vector3(0.95f, 0f, 0f), button.Transform, 0.5f), art, "UI/IconPlay", 13);
        holder.AddComponent<WatchAdForLifeButton>();
        AtEdge(holder, ScreenRelativePosition.HorizontalEdge.TOP, ScreenRelativePosition.VerticalEdge.LEFT, topMargin: 1.1f, renderer: button.GetComponent<Renderer>());
    }

    static void Loading(ArtLibrary? art, Transform gui)
    {
        var loading = UiWidgets.Piece(RunnerGameController.LoadingName, Vector3.Zero, gui, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Picture", Vector3.Zero, loading.Transform, 1f), art, "UI/IconSettings", 20);
        loading.AddComponent<LoadingIndicator>();
    }

    /// <summary>
    /// Jump and down at the bottom left, slow and attack at the bottom right, in that order, each over the
    /// touch zone that works it (zones are 0.24 of the screen height wide, from the screen's sides).
    /// </summary>
    static GameObject ControlButtons(ArtLibrary? art, Transform gui)
    {
        var container = UiWidgets.Piece("ControlButtons", Vector3.Zero, gui, 1f);
        // (icon, turn, side, edge margin)
        var looks = new[]
        {
            ("Play", 90f, ScreenRelativePosition.VerticalEdge.LEFT, NearZoneMargin),
            ("Play", -90f, ScreenRelativePosition.VerticalEdge.LEFT, FarZoneMargin),
            ("Slow", 0f, ScreenRelativePosition.VerticalEdge.RIGHT, FarZoneMargin),
            ("Close", 0f, ScreenRelativePosition.VerticalEdge.RIGHT, NearZoneMargin),
        };
        for (int i = 0; i < looks.Length; i++)
        {
            var (icon, turn, side, margin) = looks[i];
            var button = UiWidgets.Piece(ControlButtonNames[i], Vector3.Zero, container.Transform, ControlButtonScale);
            button.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            UiWidgets.Picture(button, art, $"UI/Icon{icon}", ControlButtonOrder).Color = Color.White.WithAlpha(ControlButtonAlpha);
            button.AddComponent<ButtonRunnerTouchEffect>();
            AtEdge(button, ScreenRelativePosition.HorizontalEdge.BOTTOM, side, ControlButtonBottom, sideMargin: margin);
        }
        return container;
    }

    static void AtEdge(GameObject piece, ScreenRelativePosition.HorizontalEdge horizontal, ScreenRelativePosition.VerticalEdge vertical,
        float topMargin = EdgeMargin, Renderer? renderer = null, float sideMargin = EdgeMargin)
    {
        var place = piece.AddComponent<ScreenRelativePosition>();
        place.horizontalEdge = horizontal;
        place.horizontalMargin = topMargin;
        place.verticalEdge = vertical;
        place.verticalMargin = sideMargin;
        place.renderer = renderer;
    }
}
