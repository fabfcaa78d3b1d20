using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.Powerups;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.Words;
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
    /// <summary>Half the width of the dialog slab and of the wide slab at scale 1.</summary>
    const float PanelHalfWidth = 3.6f, PanelWideHalfWidth = 3.6f;
    /// <summary>The offer's slab is wide enough for three panels 5 units apart.</summary>
    static readonly Vector2 OfferPanelScale = new(2.15f, 1.6f);
    const float ButtonScale = 0.8f;
    const float WinButtonGap = 2.72f;
    /// <summary>The settings' switches: the label's centre and its box, clear of each other.</summary>
    const float SwitchLabelX = -1.1f, SwitchBoxX = 1.9f;
    const float SmallButtonScale = 0.65f;
    const float TitleSize = 7f;
    const float TextSize = 5f;
    const float SmallTextSize = 3.6f;
    const float PlainLabelScale = 1.15f, PricedLabelScale = 0.95f;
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
        Button("ResumeGame", "RESUME", art, new Vector3(0f, 1f, 0f), dialog, RunArt.SignPlay);
        Button("Settings", "SETTINGS", art, new Vector3(-1.8f, -0.4f, 0f), dialog, RunArt.SignGear);
        Button("RepeatLevel", "RESTART", art, new Vector3(1.8f, -0.4f, 0f), dialog, RunArt.SignAgain);
        Button("MenuLevels", "MENU", art, new Vector3(0f, -1.8f, 0f), dialog, RunArt.SignHome);
        Hide(dialog);
    }

    public static void Settings(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.SettingsDialogName, "SETTINGS", art, gui);
        Label("MUSIC", new Vector3(-2.2f, 1.5f, 0f), dialog);
        UiWidgets.Slider("MusicSlider", SettingsPositions.MusicVolume, art, new Vector3(-0.9f, 1.5f, 0f), 0.6f, dialog);
        Label("EFFECTS", new Vector3(-2.2f, 0.6f, 0f), dialog);
        UiWidgets.Slider("EffectsSlider", SettingsPositions.EffectsVolume, art, new Vector3(-0.9f, 0.6f, 0f), 0.6f, dialog);
        // The same words as the menu's settings; the vibration switch, only where something vibrates,
        // takes a row of its own under the camera shake's.
        bool vibration = PlayerWords.VibrationOffered;
        float boxScale = vibration ? 0.8f : 1f, buttonsY = vibration ? -2.0f : -1.8f;
        Label("CAMERA SHAKE", new Vector3(SwitchLabelX, -0.3f, 0f), dialog);
        UiWidgets.CheckBox("CameraShakeBox", SettingsPositions.CameraShakeEnabled, art, new Vector3(SwitchBoxX, -0.3f, 0f), boxScale, dialog);
        if (vibration)
        {
            Label("VIBRATIONS", new Vector3(SwitchLabelX, -1.0f, 0f), dialog);
            UiWidgets.CheckBox("VibrationsBox", SettingsPositions.VibrationsEnabled, art, new Vector3(SwitchBoxX, -1.0f, 0f), boxScale, dialog);
        }
        Button("ButtonChooseControls", "CONTROLS", art, new Vector3(-1.8f, buttonsY, 0f), dialog);
        Button("OKSettings", "OK", art, new Vector3(1.8f, buttonsY, 0f), dialog);
        Hide(dialog);
    }

    // ---- win and game over ------------------------------------------------------------------------
    public static void Win(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.WinDialogName, null, art, gui);
        ScoreDialog(art, dialog, winDialog: true);
        // Three slabs in a row keep clear of the panel's inner frame.
        Button("MenuLevels", "MENU", art, new Vector3(-WinButtonGap, -2.2f, 0f), dialog, RunArt.SignHome);
        Button("RepeatLevel", "REPLAY", art, new Vector3(0f, -2.2f, 0f), dialog, RunArt.SignAgain);
        Button("NextLevel", "NEXT", art, new Vector3(WinButtonGap, -2.2f, 0f), dialog, RunArt.SignPlay);
        Hide(dialog);
    }

    public static void GameOver(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.GameOverDialogName, "GAME OVER", art, gui);
        ScoreDialog(art, dialog, winDialog: false);
        Button("MenuLevels", "MENU", art, new Vector3(-1.8f, -2.2f, 0f), dialog, RunArt.SignHome);
        Button("RepeatLevel", "REPLAY", art, new Vector3(1.8f, -2.2f, 0f), dialog, RunArt.SignAgain);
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
        Stopwatch("TimeIcon", art, new Vector3(-2.6f, rowY, 0f), TimeIconScale, texts);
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
    /// <summary>The resurrection slab is a little taller than the others, so the clock fits under the title.</summary>
    static readonly Vector2 ResurrectionPanelScale = new(1.35f, 1.5f);
    static readonly Vector3 ResurrectionTitlePlace = new(0f, 2.95f, 0f);
    /// <summary>The extra lives sit opposite the clock's place beside them.</summary>
    static readonly Vector3 HeartPlace = new(-1.7f, 1.58f, 0f);
    static readonly Vector3 EggPlace = new(0f, -1.65f, 0f);
    const float ResurrectionButtonScale = 0.9f;
    const float ClockScale = 0.8f;
    /// <summary>The score's time shows beside a small stopwatch.</summary>
    const float TimeIconScale = 0.4f;
    static readonly Color ClockCalm = Color.FromHex("#FFF4DC"), ClockLate = Color.FromHex("#F08C6E");
    /// <summary>The dial starts to redden when this share of the time is gone.</summary>
    const float ClockWarnFrom = 0.5f;
    /// <summary>Where a slab's icon sits, left of its label (in the slab's units).</summary>
    static readonly Vector3 IconSlabIconPlace = new(-1.1f, 0f, 0f);

    public static void Resurrection(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.ResurrectionDialogName, null, art, gui, ResurrectionPanelScale);
        UiWidgets.Text("Title", "CONTINUE?", dialog, ResurrectionTitlePlace, TitleSize, TitleColour);

        var heart = UiWidgets.Piece(ResurrectionDialogScript.HeartName, HeartPlace, dialog, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Picture", new Vector3(-1f, 0f, 0f), heart.Transform, 1.35f), art, "UI/Heart", IconOrder);
        UiWidgets.Text("CountText", "EXTRA LIFE\n0 LEFT", heart.Transform, new Vector3(0.55f, 0f, 0f), SmallTextSize, TextColour);

        var egg = UiWidgets.Piece(ResurrectionDialogScript.EggName, EggPlace, dialog, 1f);
        Picture(UiWidgets.Piece("Picture", new Vector3(-2.1f, 0f, 0f), egg.Transform, 0.7f), RunArt.Get(art, RunArt.Egg), IconOrder);
        UiWidgets.Text("Text", "NO EXTRA LIFE LEFT", egg.Transform, new Vector3(0.3f, 0f, 0f), SmallTextSize, TextColour);

        Clock(art, dialog);

        // The icon tells what the advertisement saves: an extra life, or the hatching of a new egg.
        var getFree = IconSlab(ResurrectionDialogScript.GetFreeButtonName, "WATCH AD", art, Vector3.Zero, dialog);
        var container = UiWidgets.Piece("container", IconSlabIconPlace, getFree, 1f);
        UiWidgets.Picture(UiWidgets.Piece("extraLife_icon", Vector3.Zero, container.Transform, 0.75f), art, "UI/Heart", IconOrder + 2);
        Picture(UiWidgets.Piece("resurrect_icon", Vector3.Zero, container.Transform, 0.45f), RunArt.Get(art, RunArt.Egg), IconOrder + 2);

        var extraLife = IconSlab(ResurrectionDialogScript.ExtraLifeButtonName, "USE LIFE", art, new Vector3(0f, -1.4f, 0f), dialog);
        UiWidgets.Picture(UiWidgets.Piece("Icon", IconSlabIconPlace, extraLife, 0.75f), art, "UI/Heart", IconOrder + 2);
        UiWidgets.IconButton(ResurrectionDialogScript.ContinueButtonName, "Close", art, new Vector3(4.45f, 3.2f, 0f), 0.8f, dialog);

        dialog.GameObject.AddComponent<ResurrectionDialogScript>();
        Hide(dialog);
    }

    /// <summary>A resurrection slab whose label leaves room on its left for an icon.</summary>
    static Transform IconSlab(string name, string label, ArtLibrary? art, Vector3 position, Transform dialog, float labelSize = 4f)
    {
        var button = UiWidgets.StoneButton(name, label, art, position, ResurrectionButtonScale, dialog, labelSize).Transform;
        if (button.Find("Label") is { } text) text.LocalPosition = new Vector3(0.3f, 0.04f, 0f);
        return button;
    }

    /// <summary>
    /// A stopwatch whose hand goes once round in the clock's time while its dial reddens; the clip's end
    /// says the time is up.
    /// </summary>
    static void Clock(ArtLibrary? art, Transform dialog)
    {
        var clock = Stopwatch(ResurrectionDialogScript.ClockName, art, Vector3.Zero, ClockScale, dialog);
        var animation = clock.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(AnimationClip.Create("ClockRun", 1f, AnimationWrapMode.ClampForever)
            .RotationZ("Hand", (0f, 0f), (1f, -360f))
            .Color("Dial", (0f, ClockCalm), (ClockWarnFrom, ClockCalm), (1f, ClockLate))
            .Event(1f, ResurrectionClock.ClockEndEvent)
            .Build());
        clock.AddComponent<ResurrectionClock>();
    }

    /// <summary>A stopwatch picture: its dial "Dial" under the ring, its hand "Hand" on top.</summary>
    static GameObject Stopwatch(string name, ArtLibrary? art, Vector3 position, float scale, Transform parent)
    {
        var watch = UiWidgets.Piece(name, position, parent, scale);
        Picture(UiWidgets.Piece("Dial", Vector3.Zero, watch.Transform, 1f), RunArt.Get(art, RunArt.ClockDial), IconOrder).Color = ClockCalm;
        Picture(UiWidgets.Piece("Ring", Vector3.Zero, watch.Transform, 1f), RunArt.Get(art, RunArt.ClockRing), IconOrder + 1);
        Picture(UiWidgets.Piece("Hand", Vector3.Zero, watch.Transform, 1f), RunArt.Get(art, RunArt.ClockHand), IconOrder + 2);
        return watch;
    }


    static SpriteRenderer Picture(GameObject piece, Sprite? sprite, int order)
    {
        var renderer = UiWidgets.Picture(piece, null, "", order);
        renderer.Sprite = sprite;
        return renderer;
    }

    // ---- power-up offer ---------------------------------------------------------------------------
    /// <summary>Each offer's slab, its picture on the left and its buttons in a column on the right (in the panel's units).</summary>
    static readonly Vector3 OfferSlabPlace = new(0f, -1.05f, 0f);
    static readonly Vector2 OfferSlabScale = new(0.62f, 0.68f);
    static readonly Vector3 OfferPicturePlace = new(-1.2f, -1.2f, 0f);
    const float OfferPictureScale = 0.85f;
    const float OfferColumnX = 0.6f, OfferFirstRowY = -0.75f, OfferSecondRowY = -1.85f;
    static readonly Vector3 OfferPlayPlace = new(0f, -2.85f, 0f);
    /// <summary>The currency bar sits in the offer, left of the play button, where the HUD's hearts cannot cover it.</summary>
    static readonly Vector3 OfferCurrencyPlace = new(-4.6f, -2.85f, 0f);
    const float OfferCurrencyScale = 0.7f;
    const float InfoButtonScale = 0.42f, InfoButtonRadius = 0.53f;
    /// <summary>The price on a slab: a play sign for an advertisement, a diamond for diamonds.</summary>
    static readonly (string, float) PlayIcon = ("UI/IconPlay", 0.5f), DiamondIcon = ("Pickup/Diamond", 0.75f);

    public static void PowerUpOffer(ArtLibrary? art, Transform gui)
    {
        var dialog = Dialog(RunnerGameController.PowerUpDialogName, "POWER-UPS FOR THIS RUN", art, gui, OfferPanelScale);
        var controller = dialog.GameObject.AddComponent<PowerUpBuyDialogController>();
        controller.skinPanel = OfferPanel("SkinPanel", "TOUGH SKIN", "Skin", PowerupArt.ToughSkin, PowerUpBuyDialogController.ToughSkinPrice,
            new(nameof(PowerUpBuyDialogController.WatchAdForToughSkinClick), nameof(PowerUpBuyDialogController.BuyForDiamondsSingleToughSkinClick),
                nameof(PowerUpBuyDialogController.BuyForDiamondsToughSkinClick)), art, dialog);
        controller.jumpPanel = OfferPanel("JumpPanel", "DOUBLE JUMP", "Jump", PowerupArt.DoubleJump, PowerUpBuyDialogController.DoubleJumpPrice,
            new(nameof(PowerUpBuyDialogController.WatchAdForDoubleJumpClick), nameof(PowerUpBuyDialogController.BuyForDiamondsSingleDoubleJumpClick),
                nameof(PowerUpBuyDialogController.BuyForDiamondsDoubleJumpClick)), art, dialog);
        controller.timePanel = OfferPanel("TimePanel", "TIME SLOW", "Time", PowerupArt.TimeSlow, PowerUpBuyDialogController.TimeSlowPrice,
            new(nameof(PowerUpBuyDialogController.WatchAdForTimeSlowClick), nameof(PowerUpBuyDialogController.BuyForDiamondsSingleTimeSlowClick),
                nameof(PowerUpBuyDialogController.BuyForDiamondsTimeSlowClick)), art, dialog);
        controller.backButton = Button("backFromPowerUps", "PLAY", art, OfferPlayPlace, dialog, RunArt.SignPlay);
        var currency = CurrencyBar.Build(art, parent: dialog);
        if (currency.GetComponent<ScreenRelativePosition>() is { } placement)
        {
            placement.horizontalEdge = ScreenRelativePosition.HorizontalEdge.NONE;
            placement.verticalEdge = ScreenRelativePosition.VerticalEdge.NONE;
        }
        currency.Transform.LocalPosition = OfferCurrencyPlace;
        currency.Transform.LocalScale = new Vector3(OfferCurrencyScale, OfferCurrencyScale, 1f);
        controller.pointsPanels = currency;
        Hide(dialog);
    }

    /// <summary>The dialog's operations an offer's three buttons call: an advertisement, one use, for good.</summary>
    readonly record struct OfferCalls(string WatchAd, string BuySingle, string BuyForever);

    static GameObject OfferPanel(string name, string title, string info, string symbol, int price, OfferCalls calls, ArtLibrary? art, Transform dialog)
    {
        var panel = UiWidgets.Piece(name, new Vector3(0f, 1.3f, 0f), dialog, 1f);
        var slab = UiWidgets.Piece("Slab", OfferSlabPlace, panel.Transform, 1f);
        slab.Transform.LocalScale = new Vector3(OfferSlabScale, 1f);
        UiWidgets.Picture(slab, art, "UI/Panel", PanelOrder + 2);
        UiWidgets.Text("Title", title, panel.Transform, new Vector3(-0.2f, 0.15f, 0f), SmallTextSize, TitleColour);
        InfoButton("infoButton" + info, art, new Vector3(1.75f, 0.15f, 0f), panel.Transform);

        var picture = UiWidgets.Piece("Picture", OfferPicturePlace, panel.Transform, OfferPictureScale);
        Picture(picture, PowerUpSprite(art, PowerupArt.Stone), PanelOrder + 4);
        Picture(UiWidgets.Piece("Symbol", Vector3.Zero, picture.Transform, 1f), PowerUpSprite(art, symbol), PanelOrder + 5);

        var first = new Vector3(OfferColumnX, OfferFirstRowY, 0f);
        var free = UiWidgets.Piece(PowerUpBuyDialogController.FreeYetName, first, panel.Transform, 1f);
        var guiText = UiWidgets.Piece("GuiText", Vector3.Zero, free.Transform, 1f);
        UiWidgets.Text("UsesLeft", "0 USES LEFT", guiText.Transform, Vector3.Zero, SmallTextSize * 1.15f, TextColour);

        var dialogObject = dialog.GameObject;
        MethodButton(PowerUpBuyDialogController.BuySingleForAdsName, "1 USE", calls.WatchAd, dialogObject, art, first, panel.Transform, PlayIcon);
        MethodButton(PowerUpBuyDialogController.BuySingleForDiamondsName, "1 USE: " + PowerUpBuyDialogController.SingleUsePrice, calls.BuySingle,
            dialogObject, art, first, panel.Transform, DiamondIcon);
        MethodButton("BuyForever", "FOREVER " + price, calls.BuyForever, dialogObject, art,
            new Vector3(OfferColumnX, OfferSecondRowY, 0f), panel.Transform, DiamondIcon);
        return panel;
    }

    static Sprite? PowerUpSprite(ArtLibrary? art, string name) => art == null ? null : PowerupArt.Library.Get(name);

    /// <summary>The round "i" button: it reports its name to the run controller, like any button.</summary>
    static void InfoButton(string name, ArtLibrary? art, Vector3 position, Transform parent)
    {
        var button = UiWidgets.Piece(name, position, parent, InfoButtonScale);
        Picture(button, RunArt.Get(art, RunArt.Info), IconOrder);
        button.AddComponent<CircleCollider2D>().Radius = InfoButtonRadius;
        button.AddComponent<ButtonClick>().OnSprite = RunArt.Get(art, RunArt.InfoPressed);
    }

    /// <summary>A slab that calls <paramref name="method"/> on <paramref name="receiver"/> when pressed; the icon on its right tells the price.</summary>
    static void MethodButton(string name, string label, string method, GameObject receiver, ArtLibrary? art, Vector3 position, Transform parent,
        (string Sprite, float Scale)? icon = null)
    {
        var button = UiWidgets.Piece(name, position, parent, SmallButtonScale);
        UiWidgets.Picture(button, art, "UI/Button", PanelOrder + 6);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(3.2f, 1.16f);
        // Beside a price icon the label is a size smaller, so "FOREVER 75" stays clear of the slab's edge.
        UiWidgets.Text("Label", label, button.Transform, new Vector3(icon != null ? -0.25f : 0f, 0.04f, 0f),
            SmallTextSize * (icon != null ? PricedLabelScale : PlainLabelScale), UiWidgets.TextDark);
        if (icon is var (sprite, scale))
            UiWidgets.Picture(UiWidgets.Piece("Icon", new Vector3(1.2f, 0f, 0f), button.Transform, scale), art, sprite, IconOrder + 2);
        var call = button.AddComponent<GUIManager>();
        call.MethodToCall = method;
        call.trigger = receiver;
    }

    // ---- win reward panel -------------------------------------------------------------------------
    /// <summary>Long enough for "MISSION COMPLETED" and a four-digit reward side by side.</summary>
    static readonly Vector2 RewardSlabScale = new(0.98f, 0.8f);
    const float RewardTextSize = 4.6f, RewardLabelX = -1.1f, RewardValueX = 2.05f;

    public static void WinReward(ArtLibrary? art, Transform camera)
    {
        var panel = UiWidgets.Piece(RunnerScene.WinRewardName, new Vector3(0f, 0f, 99f), camera, 1f);
        panel.AddComponent<DialogFit>().halfWidth = PanelWideHalfWidth * RewardSlabScale.X;
        foreach (var (name, label, meat) in new[]
        {
            (WinLevelReward.LevelCompletedName, "LEVEL BONUS", true),
            (WinLevelReward.PerfectLevelName, "PERFECT LEVEL", true),
            (WinLevelReward.BestScoreName, "NEW BEST SCORE!", false),
            (WinLevelReward.MissionCompletedName, "MISSION COMPLETED", true),
        })
        {
            var part = UiWidgets.Piece(name, Vector3.Zero, panel.Transform, 1f);
            var slab = UiWidgets.Piece("Slab", Vector3.Zero, part.Transform, 1f);
            slab.Transform.LocalScale = new Vector3(RewardSlabScale, 1f);
            UiWidgets.Picture(slab, art, "UI/PanelWide", PanelOrder);
            UiWidgets.Text("Label", label, part.Transform, new Vector3(meat ? RewardLabelX : 0f, 0f, 0f), RewardTextSize, TitleColour);
            UiWidgets.Text(WinLevelReward.RewardValueName, "", part.Transform, new Vector3(RewardValueX, 0f, 0f), RewardTextSize, TextColour);
            if (meat) UiWidgets.Picture(UiWidgets.Piece("MeatIcon", new Vector3(RewardValueX + 0.95f, 0f, 0f), part.Transform, 0.6f), art, "Pickup/Meat", IconOrder);
        }
        panel.AddComponent<WinLevelReward>();
        panel.SetActive(false);
    }

    // ---- dialogs made on demand -------------------------------------------------------------------
    static readonly Vector2 ErrorPanelScale = new(1.15f, 1f);

    public static GameObject ErrorDialog(ArtLibrary? art)
    {
        var root = UiWidgets.Piece(ErrorDialogScript.TEMPLATE_PATH, Vector3.Zero, null, 1f);
        GameLayers.DrawAsDialog(root);
        Panel(root.Transform, art, ErrorPanelScale);
        UiWidgets.Text("Message", "SOMETHING WENT WRONG.\nPLEASE TRY AGAIN.", root.Transform, new Vector3(0f, 0.6f, 0f), SmallTextSize * 1.25f, TextColour);
        MethodButton("Close", "OK", "closeWindow", root, art, new Vector3(0f, -1.3f, 0f), root.Transform);
        root.AddComponent<ErrorDialogScript>();
        return root;
    }

    // ---- helpers ----------------------------------------------------------------------------------
    static Transform Dialog(string name, string? title, ArtLibrary? art, Transform gui, Vector2? scale = null)
    {
        var size = scale ?? new Vector2(PanelScale);
        var dialog = UiWidgets.Piece(name, Vector3.Zero, gui, 1f).Transform;
        GameLayers.DrawAsDialog(dialog.GameObject);
        Panel(dialog, art, size);
        dialog.GameObject.AddComponent<DialogFit>().halfWidth = PanelHalfWidth * size.X;
        if (title != null) UiWidgets.Text("Title", title, dialog, TitlePlace * (size.Y / PanelScale), TitleSize, TitleColour);
        return dialog;
    }

    static void Panel(Transform dialog, ArtLibrary? art, Vector2 scale)
    {
        var panel = UiWidgets.Piece("Panel", Vector3.Zero, dialog, 1f);
        panel.Transform.LocalScale = new Vector3(scale, 1f);
        UiWidgets.Picture(panel, art, "UI/Panel", PanelOrder);
    }

    /// <summary>A stone slab; with a sign, the sign is carved left of the label, which moves over for it.</summary>
    static GameObject Button(string name, string label, ArtLibrary? art, Vector3 position, Transform parent, string? sign = null)
    {
        var button = UiWidgets.StoneButton(name, label, art, position, ButtonScale, parent, sign == null ? UiWidgets.LabelSize : SignedLabelSize);
        if (sign == null) return button;
        if (button.Transform.Find("Label") is { } text) text.LocalPosition = SignedLabelPlace;
        Picture(UiWidgets.Piece("Sign", SignPlace, button.Transform, SignScale), RunArt.Get(art, sign), IconOrder + 2);
        return button;
    }

    /// <summary>Room for "SETTINGS" beside its sign on one slab.</summary>
    static readonly Vector3 SignPlace = new(-1.12f, 0.02f, 0f), SignedLabelPlace = new(0.3f, 0.04f, 0f);
    const float SignScale = 0.8f, SignedLabelSize = 4f;

    static void Label(string text, Vector3 position, Transform parent) =>
        UiWidgets.Text(text + "_Label", text, parent, position, TextSize, TextColour);

    static void Hide(Transform dialog) => dialog.GameObject.SetActive(false);
}
