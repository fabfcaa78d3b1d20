using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.UI;
using Yorn.Game.Run;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Run;

/// <summary>
/// The run's dialogs on their stone slabs: pause, settings, win and game over (each with the score
/// dialog), resurrection with its clock, the power-up offer, the win reward panel, and the error and
/// controls dialogs made on demand. Every dialog is built hidden; the controller shows it.
/// </summary>
public static class RunDialogs
{
    const float PanelScale = 1.3f;
    /// <summary>The offer's slab is wide enough for three panels 5 units apart.</summary>
    static readonly Vector2 OfferPanelScale = new(2.15f, 1.6f);
    const float ButtonScale = 0.8f;
    const float SmallButtonScale = 0.65f;
    const float TitleSize = 7f;
    const float TextSize = 5f;
    const float SmallTextSize = 3.6f;
    const int PanelOrder = 2;
    const int IconOrder = 11;
    /// <summary>Titles in the chapter accent's deep orange, texts in the outline brown: both read on the light stone.</summary>
    static readonly Color TitleColour = Color.FromHex("#A8461B");
    static readonly Color TextColour = UiWidgets.TextDark;
    static readonly Vector3 TitlePlace = new(0f, 2.45f, 0f);

    // ---- pause and settings -----------------------------------------------------------------------
    public static void Pause(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.PauseDialogName, "PAUSED", art, gui);
        Button("ResumeGame", "RESUME", art, new Vector3(0f, 1f, 0f), dialog);
        Button("Settings", "SETTINGS", art, new Vector3(-1.8f, -0.4f, 0f), dialog);
        Button("RepeatLevel", "RESTART", art, new Vector3(1.8f, -0.4f, 0f), dialog);
        Button("MenuLevels", "MENU", art, new Vector3(0f, -1.8f, 0f), dialog);
        Hide(dialog);
    }

    public static void Settings(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.SettingsDialogName, "SETTINGS", art, gui);
        Label("MUSIC", new Vector3(-2.2f, 1.5f, 0f), dialog);
        UiWidgets.Slider("MusicSlider", SettingsPositions.MusicVolume, art, new Vector3(-0.9f, 1.5f, 0f), 0.6f, dialog);
        Label("EFFECTS", new Vector3(-2.2f, 0.6f, 0f), dialog);
        UiWidgets.Slider("EffectsSlider", SettingsPositions.EffectsVolume, art, new Vector3(-0.9f, 0.6f, 0f), 0.6f, dialog);
        Label("SHAKE", new Vector3(-2.9f, -0.4f, 0f), dialog);
        UiWidgets.CheckBox("CameraShakeBox", SettingsPositions.CameraShakeEnabled, art, new Vector3(-1.5f, -0.4f, 0f), 1f, dialog);
        Label("VIBRATE", new Vector3(0.6f, -0.4f, 0f), dialog);
        UiWidgets.CheckBox("VibrationsBox", SettingsPositions.VibrationsEnabled, art, new Vector3(2.2f, -0.4f, 0f), 1f, dialog);
        Button("ButtonChooseControls", "CONTROLS", art, new Vector3(-1.8f, -1.8f, 0f), dialog);
        Button("OKSettings", "OK", art, new Vector3(1.8f, -1.8f, 0f), dialog);
        Hide(dialog);
    }

    // ---- win and game over ------------------------------------------------------------------------
    public static void Win(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.WinDialogName, null, art, gui);
        ScoreDialog(art, dialog, winDialog: true);
        Button("MenuLevels", "MENU", art, new Vector3(-2.9f, -2.2f, 0f), dialog);
        Button("RepeatLevel", "REPLAY", art, new Vector3(0f, -2.2f, 0f), dialog);
        Button("NextLevel", "NEXT", art, new Vector3(2.9f, -2.2f, 0f), dialog);
        Hide(dialog);
    }

    public static void GameOver(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.GameOverDialogName, "GAME OVER", art, gui);
        ScoreDialog(art, dialog, winDialog: false);
        Button("MenuLevels", "MENU", art, new Vector3(-1.8f, -2.2f, 0f), dialog);
        Button("RepeatLevel", "REPLAY", art, new Vector3(1.8f, -2.2f, 0f), dialog);
        Hide(dialog);
    }

    /// <summary>Score, time and meat, and in the win dialog its title and the three teeth.</summary>
    static void ScoreDialog(ArtLibrary? art, Transform dialog, bool winDialog)
    {
        var root = UiWidgets.Piece("ScoreDialog", Vector3.Zero, dialog, 1f);
        var texts = UiWidgets.Piece("Texts", Vector3.Zero, root.Transform, 1f).Transform;
        GameObject? teeth = null;
        if (winDialog)
        {
            UiWidgets.Text("TitleText", "LEVEL COMPLETE", texts, TitlePlace, TitleSize, TitleColour);
            teeth = UiWidgets.Piece("Teeth", new Vector3(0f, 1.2f, 0f), root.Transform, 1f);
            for (int i = 0; i < ScoreDialogScript.MaxTeeth; i++)
            {
                // The middle tooth stands higher, like the middle canine of a jaw.
                var tooth = UiWidgets.Piece("Tooth" + (i + 1), new Vector3((i - 1) * 1.1f, i == 1 ? 0.2f : 0f, 0f), teeth.Transform, 1.3f);
                UiWidgets.Picture(tooth, art, "UI/ToothOff", IconOrder);
                var star = UiWidgets.Piece(ScoreDialogScript.ToothStarName, Vector3.Zero, tooth.Transform, 1f);
                HeroEffects.AddParticles(star, ToothStar);
                star.SetActive(false);
            }
        }
        var score = UiWidgets.Text("Score", "Score 0", texts, new Vector3(0f, winDialog ? 0f : 1f, 0f), TextSize, TextColour);
        float rowY = winDialog ? -0.9f : -0.2f;
        UiWidgets.Picture(UiWidgets.Piece("TimeIcon", new Vector3(-2.6f, rowY, 0f), texts, 0.35f), art, "UI/IconPause", IconOrder);
        var time = UiWidgets.Text("Time", "0:00", texts, new Vector3(-1.5f, rowY, 0f), TextSize, TextColour);
        UiWidgets.Picture(UiWidgets.Piece("MeatIcon", new Vector3(0.9f, rowY, 0f), texts, 0.6f), art, "Pickup/Meat", IconOrder);
        var meat = UiWidgets.Text("Meat", "0", texts, new Vector3(2f, rowY, 0f), TextSize, TextColour);

        var script = root.AddComponent<ScoreDialogScript>();
        script.winDialog = winDialog;
        script.scoreText = score;
        script.timeText = time;
        script.thighText = meat;
        script.teeths = teeth;
        script.toothOff = UiWidgets.Sprite(art, "UI/ToothOff");
        script.toothOn = UiWidgets.Sprite(art, "UI/ToothOn");
    }

    static readonly ParticleLook ToothStar = new(Color.FromHex("#FFF4DC"), Color.FromHex("#F6C453").WithAlpha(0f), 14, 0f, 0.5f, 2.5f, 0.18f, 0f, 180f, Loop: false);

    // ---- resurrection -----------------------------------------------------------------------------
    public static void Resurrection(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.ResurrectionDialogName, "CONTINUE?", art, gui);

        var heart = UiWidgets.Piece(ResurrectionDialogScript.HeartName, new Vector3(-2.6f, 1.45f, 0f), dialog, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Picture", Vector3.Zero, heart.Transform, 1.3f), art, "UI/Heart", IconOrder);
        UiWidgets.Text("CountText", "EXTRA LIFE\n0 LEFT", heart.Transform, new Vector3(1.5f, 0f, 0f), SmallTextSize, TextColour);
        var egg = UiWidgets.Piece(ResurrectionDialogScript.EggName, new Vector3(-2.9f, 1.6f, 0f), dialog, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Picture", Vector3.Zero, egg.Transform, 1.1f), art, "UI/HeartBroken", IconOrder);

        Clock(art, dialog);

        var getFree = Button(ResurrectionDialogScript.GetFreeButtonName, "  WATCH AD", art, Vector3.Zero, dialog);
        var container = UiWidgets.Piece("container", new Vector3(-1.05f, 0f, 0f), getFree.Transform, 1f);
        UiWidgets.Picture(UiWidgets.Piece("extraLife_icon", Vector3.Zero, container.Transform, 0.6f), art, "UI/Heart", IconOrder + 2);
        UiWidgets.Picture(UiWidgets.Piece("resurrect_icon", Vector3.Zero, container.Transform, 0.5f), art, "UI/IconPlay", IconOrder + 2);
        Button(ResurrectionDialogScript.ExtraLifeButtonName, "USE EXTRA LIFE", art, new Vector3(0f, -1.4f, 0f), dialog, labelSize: 3.8f);
        UiWidgets.IconButton(ResurrectionDialogScript.ContinueButtonName, "Close", art, new Vector3(4.1f, 2.55f, 0f), 0.8f, dialog);

        dialog.GameObject.AddComponent<ResurrectionDialogScript>();
        Hide(dialog);
    }

    /// <summary>A bone bar that empties in the clock's time; the clip's end says the time is up.</summary>
    static void Clock(ArtLibrary? art, Transform dialog)
    {
        const float barLength = 4.4f;
        var clock = UiWidgets.Piece(ResurrectionDialogScript.ClockName, Vector3.Zero, dialog, 0.55f);
        UiWidgets.Picture(UiWidgets.Piece("Back", new Vector3(-barLength / 2f, 0f, 0f), clock.Transform, 1f), art, "UI/BarBack", IconOrder);
        UiWidgets.Picture(UiWidgets.Piece("Fill", new Vector3(-barLength / 2f, 0f, 0f), clock.Transform, 1f), art, "UI/BarFill", IconOrder + 1);
        var animation = clock.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(AnimationClip.Create("ClockRun", 1f, AnimationWrapMode.ClampForever)
            .ScaleX("Fill", (0f, 1f), (1f, 0f))
            .Event(1f, ResurrectionClock.ClockEndEvent)
            .Build());
        clock.AddComponent<ResurrectionClock>();
    }

    // ---- power-up offer ---------------------------------------------------------------------------
    public static void PowerUpOffer(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.PowerUpDialogName, "POWER-UPS FOR THIS RUN", art, gui, OfferPanelScale);
        var controller = dialog.GameObject.AddComponent<PowerUpBuyDialogController>();
        controller.skinPanel = OfferPanel("SkinPanel", "TOUGH SKIN", "Skin", "ToughSkin", 70, art, dialog);
        controller.jumpPanel = OfferPanel("JumpPanel", "DOUBLE JUMP", "Jump", "DoubleJump", 75, art, dialog);
        controller.timePanel = OfferPanel("TimePanel", "TIME SLOW", "Time", "TimeSlow", 50, art, dialog);
        controller.backButton = Button("backFromPowerUps", "PLAY", art, new Vector3(0f, -2.85f, 0f), dialog);
        // The currency bar keeps to the screen's top left by itself.
        controller.pointsPanels = CurrencyBar.Build(art, parent: dialog);
        Hide(dialog);
    }

    static GameObject OfferPanel(string name, string title, string info, string power, int price, ArtLibrary? art, Transform dialog)
    {
        var panel = UiWidgets.Piece(name, new Vector3(0f, 1.3f, 0f), dialog, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Slab", new Vector3(0f, -1f, 0f), panel.Transform, 0.6f), art, "UI/Panel", PanelOrder + 2);
        UiWidgets.Text("Title", title, panel.Transform, new Vector3(-0.3f, 0.1f, 0f), SmallTextSize, TitleColour);
        UiWidgets.IconButton("infoButton" + info, "Settings", art, new Vector3(1.7f, 0.1f, 0f), 0.45f, panel.Transform);

        var free = UiWidgets.Piece(PowerUpBuyDialogController.FreeYetName, new Vector3(0f, -0.9f, 0f), panel.Transform, 1f);
        var guiText = UiWidgets.Piece("GuiText", Vector3.Zero, free.Transform, 1f);
        UiWidgets.Text("UsesLeft", "0 USES LEFT", guiText.Transform, Vector3.Zero, TextSize, TextColour);

        var dialogObject = dialog.GameObject;
        MethodButton(PowerUpBuyDialogController.BuySingleForAdsName, "1 USE: AD", "WatchAdFor" + power + "Click", dialogObject, art, new Vector3(0f, -0.9f, 0f), panel.Transform);
        MethodButton(PowerUpBuyDialogController.BuySingleForDiamondsName, "1 USE: 2", "BuyForDiamondsSingle" + power + "Click", dialogObject, art, new Vector3(0f, -0.9f, 0f), panel.Transform, diamond: true);
        MethodButton("BuyForever", "FOREVER " + price, "BuyForDiamonds" + power + "Click", dialogObject, art, new Vector3(0f, -2f, 0f), panel.Transform, diamond: true);
        return panel;
    }

    /// <summary>A slab that calls <paramref name="method"/> on <paramref name="receiver"/> when pressed.</summary>
    static void MethodButton(string name, string label, string method, GameObject receiver, ArtLibrary? art, Vector3 position, Transform parent, bool diamond = false)
    {
        var button = UiWidgets.Piece(name, position, parent, SmallButtonScale);
        UiWidgets.Picture(button, art, "UI/Button", PanelOrder + 6);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(3.2f, 1.16f);
        UiWidgets.Text("Label", label, button.Transform, new Vector3(diamond ? -0.3f : 0f, 0.04f, 0f), SmallTextSize * 1.15f, UiWidgets.TextDark);
        if (diamond) UiWidgets.Picture(UiWidgets.Piece("Diamond", new Vector3(1.2f, 0f, 0f), button.Transform, 0.5f), art, "Pickup/Diamond", IconOrder + 2);
        var call = button.AddComponent<GUIManager>();
        call.MethodToCall = method;
        call.trigger = receiver;
    }

    // ---- win reward panel -------------------------------------------------------------------------
    public static void WinReward(ArtLibrary? art, Transform camera)
    {
        var panel = UiWidgets.Piece(RunnerScene.WinRewardName, new Vector3(0f, 0f, 99f), camera, 1f);
        foreach (var (name, label, meat) in new[]
        {
            (WinLevelReward.LevelCompletedName, "LEVEL BONUS", true),
            (WinLevelReward.PerfectLevelName, "PERFECT LEVEL", true),
            (WinLevelReward.BestScoreName, "NEW BEST SCORE!", false),
            (WinLevelReward.MissionCompletedName, "MISSION COMPLETED", true),
        })
        {
            var part = UiWidgets.Piece(name, Vector3.Zero, panel.Transform, 1f);
            UiWidgets.Picture(UiWidgets.Piece("Slab", Vector3.Zero, part.Transform, 0.8f), art, "UI/PanelWide", PanelOrder);
            UiWidgets.Text("Label", label, part.Transform, new Vector3(meat ? -1f : 0f, 0f, 0f), TextSize, TitleColour);
            UiWidgets.Text(WinLevelReward.RewardValueName, "", part.Transform, new Vector3(1.7f, 0f, 0f), TextSize, TextColour);
            if (meat) UiWidgets.Picture(UiWidgets.Piece("MeatIcon", new Vector3(2.5f, 0f, 0f), part.Transform, 0.55f), art, "Pickup/Meat", IconOrder);
        }
        panel.AddComponent<WinLevelReward>();
        panel.SetActive(false);
    }

    // ---- dialogs made on demand -------------------------------------------------------------------
    public static GameObject ErrorDialog(ArtLibrary? art)
    {
        var root = UiWidgets.Piece(ErrorDialogScript.TEMPLATE_PATH, Vector3.Zero, null, 1f);
        Panel(root.Transform, art, new Vector2(PanelScale * 0.8f));
        UiWidgets.Text("Message", "SOMETHING WENT WRONG.\nPLEASE TRY AGAIN.", root.Transform, new Vector3(0f, 0.6f, 0f), TextSize, TextColour);
        MethodButton("Close", "OK", "closeWindow", root, art, new Vector3(0f, -1.3f, 0f), root.Transform);
        root.AddComponent<ErrorDialogScript>();
        return root;
    }

    /// <summary>The controls dialog's frame and its way back; the key slots are the controls configuration's own.</summary>
    public static GameObject ControlsSwitchDialog(ArtLibrary? art)
    {
        var root = UiWidgets.Piece(RunnerGameController.ControlsDialogPath, Vector3.Zero, null, 1f);
        Panel(root.Transform, art, new Vector2(PanelScale));
        UiWidgets.Text("Title", "CONTROLS", root.Transform, TitlePlace, TitleSize, TitleColour);
        Button("CloseControlsDialog", "BACK", art, new Vector3(0f, -2.2f, 0f), root.Transform);
        return root;
    }

    // ---- helpers ----------------------------------------------------------------------------------
    static Transform Dialog(string name, string? title, ArtLibrary? art, Transform gui, Vector2? scale = null)
    {
        var size = scale ?? new Vector2(PanelScale);
        var dialog = UiWidgets.Piece(name, Vector3.Zero, gui, 1f).Transform;
        Panel(dialog, art, size);
        if (title != null) UiWidgets.Text("Title", title, dialog, TitlePlace * (size.Y / PanelScale), TitleSize, TitleColour);
        return dialog;
    }

    static void Panel(Transform dialog, ArtLibrary? art, Vector2 scale)
    {
        var panel = UiWidgets.Piece("Panel", Vector3.Zero, dialog, 1f);
        panel.Transform.LocalScale = new Vector3(scale, 1f);
        UiWidgets.Picture(panel, art, "UI/Panel", PanelOrder);
    }

    static GameObject Button(string name, string label, ArtLibrary? art, Vector3 position, Transform parent, float labelSize = UiWidgets.LabelSize) =>
        UiWidgets.StoneButton(name, label, art, position, ButtonScale, parent, labelSize);

    static void Label(string text, Vector3 position, Transform parent) =>
        UiWidgets.Text(text + "_Label", text, parent, position, TextSize, TextColour);

    static void Hide(Transform dialog) => dialog.GameObject.SetActive(false);
}
