using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.Words;
using Yorn.Game.Menu;
using Yorn.Game.UI;
using Edge = Yorn.Game.UI.ScreenRelativePosition.VerticalEdge;
using Height = Yorn.Game.UI.ScreenRelativePosition.HorizontalEdge;

namespace Yorn.Game.Content.Menu;

/// <summary>
/// The main menu scene: the start menu over the menu backdrop, the bottom row of feature buttons, the
/// settings panel, the play menu with its modes and stage and level tables, the about panel, the exit
/// question and the achievements notice, all under the controller's object as it looks them up.
/// </summary>
static class MainMenuScene
{
    /// <summary>The backdrop and the start menu's pieces sit under the dimmer; panels, dialogs and the back button above it.</summary>
    const string UnderDimmer = GameLayers.Foreground;
    const float SlideSmoothing = 0.12f;
    /// <summary>Small enough for "AD CHOICES" and "MORE GAMES" to keep clear of their slabs' edges.</summary>
    const float PanelButtonLabelSize = 3.9f;
    const float StartButtonScale = 1.3f;
    const float RowButtonScale = 0.72f;
    const float RowY = -4.75f;
    const float RowStep = 2.7f;
    const float IconScale = 1.1f;
    const float EdgeMargin = 0.3f;
    static readonly Vector2 SettingsSize = new(11f, 8.6f);
    static readonly Vector2 EndlessCardSize = new(8.4f, 5.0f);
    /// <summary>Wide enough for the scores scene's achievement row at the notice's scale.</summary>
    static readonly Vector2 NoticeSize = new(12.4f, 8.8f);
    const float LevelTableDrop = -0.6f;
    const float ModeScale = 0.72f;
    /// <summary>The chosen tab grows by a fifth; this margin keeps it on the screen when it does.</summary>
    const float ModeTabMargin = 0.55f;
    /// <summary>Where the stage widget puts its four cards.</summary>
    static readonly Vector3[] StageCardCentres = [new(-2f, 2.6f, 0f), new(2f, 2.6f, 0f), new(-2f, -0.2f, 0f), new(2f, -0.2f, 0f)];

    public static void Build()
    {
        MenuKit.MainCamera();
        Extras.MenuScenery.Build();
        ScreenFaderTemplate.PlaceInScene();

        var menu = new GameObject("MainMenu");
        BuildStartMenu(menu.Transform);
        BuildButtonRows(menu.Transform);
        BuildSettings(menu.Transform);
        BuildPlayMenu(menu.Transform);
        Extras.AboutContent.Build(menu.Transform);
        var exit = MenuKit.Dialog(MenuNames.ExitDialog, "LEAVING ALREADY?", "Yorn will wait for you\nat the edge of the dunes.",
            new Vector2(10f, 6.2f), false, (MenuNames.ExitYes, "QUIT"), (MenuNames.ExitNo, "STAY"));
        exit.Transform.SetParent(menu.Transform);
        BuildBackButton(menu.Transform);
        // Under the dimmer like the start menu, so a question over the menu is all the player sees lit.
        MenuKit.DrawAs(CurrencyBar.Build(MenuKit.Art), UnderDimmer, 1);
        BuildAchievementsNotice();

        var controller = menu.AddComponent<MainMenuGUIController>();
        controller.slideSpeed = SlideSmoothing;
    }

    static void BuildStartMenu(Transform menu)
    {
        var start = MenuKit.Group(MenuNames.MenuStart, menu);
        MenuKit.DrawAs(start, UnderDimmer, 0);
        MenuKit.Anchor(start, Edge.CENTER, 0f);
        MenuKit.Title("Logo", "YORN", start.Transform, new Vector3(0f, 3.1f, 0f), 26f);
        MenuKit.Title("Tagline", "RUN, LITTLE ONE, RUN!", start.Transform, new Vector3(0f, 1.55f, 0f), 5.5f);
        UiWidgets.StoneButton("PlayButton", "PLAY", MenuKit.Art, new Vector3(0f, -0.25f, 0f), StartButtonScale, start.Transform, 7.5f);
        UiWidgets.StoneButton("SettingsButton", "SETTINGS", MenuKit.Art, new Vector3(0f, -1.95f, 0f), 0.9f, start.Transform, 4.6f);
    }

    static void BuildButtonRows(Transform menu)
    {
        var btns = MenuKit.Group(MenuNames.Btns, menu);
        MenuKit.DrawAs(btns, UnderDimmer, 0);
        var buttons = MenuKit.Group(MenuNames.Buttons, btns.Transform, new Vector3(0f, RowY, 0f));
        (string Name, string Label)[] row =
        [
            (MenuNames.StoreButton, "STORE"), (MenuNames.ScoreButton, "SCORES"), (MenuNames.CaveButton, "CAVE"),
            (MenuNames.DailyReward, "GIFT"), ("AboutButton", "ABOUT"),
        ];
        float left = -(row.Length - 1) * RowStep / 2f;
        for (int i = 0; i < row.Length; i++)
        {
            var at = new Vector3(left + i * RowStep, 0f, 0f);
            if (row[i].Name == MenuNames.DailyReward) Extras.DailyRewardContent.Build(buttons.Transform, at);
            else UiWidgets.StoneButton(row[i].Name, row[i].Label, MenuKit.Art, at, RowButtonScale, buttons.Transform, 5.2f);
        }
        Badge(buttons.Transform.Find(MenuNames.ScoreButton)!, MenuNames.Attention3);

        var social = MenuKit.Group(MenuNames.Social, btns.Transform, new Vector3(-8.5f, RowY, 0f));
        // The social pages are switched off in this game; the group stays, never shown and with nothing
        // to press, for the prize marks the menu hides.
        social.SetActive(false);
        var facebook = MenuKit.Group(MenuNames.Facebook, social.Transform);
        MenuKit.Body("Info", "+1", facebook.Transform, new Vector3(0f, 1f, 0f));
        MenuKit.Group("border", facebook.Transform);

        var right = MenuKit.Group(MenuNames.ButtonsRight, menu);
        MenuKit.DrawAs(right, UnderDimmer, 0);
        var score = UiWidgets.StoneButton(MenuNames.ScoreButton, "SCORES", MenuKit.Art, new Vector3(0f, 4.95f, 0f), 0.6f, right.Transform, 6f);
        UiWidgets.StoneButton(MenuNames.StoreButton, "STORE", MenuKit.Art, new Vector3(0f, 3.85f, 0f), 0.6f, right.Transform, 6f);
        Badge(score.Transform, MenuNames.Attention4);
        MenuKit.Anchor(right, Edge.RIGHT, EdgeMargin, measured: score.GetComponent<SpriteRenderer>());
        // Shown with a stage's level table only.
        right.SetActive(false);

        var ads = MenuKit.Group(MenuNames.AdsButton, menu);
        var getFree = UiWidgets.IconButton(MenuNames.GetFree, "Play", MenuKit.Art, new Vector3(0f, 2.6f, 0f), 0.9f, ads.Transform);
        // A diamond over the round stone says what the button gives.
        UiWidgets.Picture(UiWidgets.Piece("Diamond", Vector3.Zero, getFree.Transform, 1.25f), MenuKit.Art, "Pickup/Diamond", 11);
        MenuKit.Body("Label", "FREE", getFree.Transform, new Vector3(0f, -0.75f, 0f), 3.4f);
        MenuKit.Anchor(ads, Edge.RIGHT, 0.6f, measured: getFree.GetComponent<SpriteRenderer>());
    }

    /// <summary>The "something to collect" badge on a button's corner.</summary>
    static void Badge(Transform button, string name)
    {
        var badge = UiWidgets.Piece(name, new Vector3(1.45f, 0.5f, 0f), button, 0.9f);
        UiWidgets.Picture(badge, MenuKit.Art, "UI/Attention", 14);
        badge.SetActive(false);
    }

    static void BuildSettings(Transform menu)
    {
        var settings = MenuKit.Group(MenuNames.MenuSettings, menu);
        GameLayers.DrawAsDialog(settings);
        MenuKit.Anchor(settings, Edge.CENTER, 0f);
        var t = settings.Transform;
        MenuKit.Panel(t, SettingsSize);
        MenuKit.Title("Title", "SETTINGS", t, new Vector3(0f, 3.45f, 0f), 8f);
        const float labelX = -4.4f, widgetX = 0.2f;
        // Without the vibration switch the three rows spread over its room.
        float gap = PlayerWords.VibrationOffered ? 1.15f : 1.45f, y0 = 2.1f;
        SettingRow(t, "MUSIC", y0, y => UiWidgets.Slider("MusicSlider", SettingsPositions.MusicVolume, MenuKit.Art, new Vector3(widgetX - 0.6f, y, 0f), 0.8f, t));
        SettingRow(t, "EFFECTS", y0 - gap, y => UiWidgets.Slider("EffectsSlider", SettingsPositions.EffectsVolume, MenuKit.Art, new Vector3(widgetX - 0.6f, y, 0f), 0.8f, t));
        SettingRow(t, "CAMERA SHAKE", y0 - 2 * gap, y => UiWidgets.CheckBox("CameraShakeBox", SettingsPositions.CameraShakeEnabled, MenuKit.Art, new Vector3(widgetX + 0.5f, y, 0f), 1f, t));
        if (PlayerWords.VibrationOffered) SettingRow(t, "VIBRATIONS", y0 - 3 * gap, y => UiWidgets.CheckBox("VibrationsBox", SettingsPositions.VibrationsEnabled, MenuKit.Art, new Vector3(widgetX + 0.5f, y, 0f), 1f, t));
        UiWidgets.StoneButton(MenuNames.ChooseControls, "CONTROLS", MenuKit.Art, new Vector3(-2.1f, -2.95f, 0f), 0.85f, t, PanelButtonLabelSize);
        UiWidgets.StoneButton(MenuNames.ResetAdsPreferences, "AD CHOICES", MenuKit.Art, new Vector3(2.1f, -2.95f, 0f), 0.85f, t, PanelButtonLabelSize);

        void SettingRow(Transform parent, string label, float y, Action<float> widget)
        {
            MenuKit.Body(label + "Label", label, parent, new Vector3(labelX, y, 0f), 4.6f, TextAnchor.MiddleLeft, TextAlignment.Left);
            widget(y);
        }
    }

    static void BuildPlayMenu(Transform menu)
    {
        var art = MenuKit.Art;
        var play = MenuKit.Group(MenuNames.MenuPlay, menu);
        var stagesLayout = MenuKit.Group(MenuNames.StagesLayout, play.Transform);
        StageNames(stagesLayout.Transform);
        // The widget lays the level grid out from the top of the screen; lowered a little, its top row
        // clears the currency bar. Placed once, when the table is first shown, after the buttons are in it.
        var levelsLayout = MenuKit.Group(MenuNames.LevelsLayout, play.Transform);
        MenuKit.Anchor(levelsLayout, Edge.NONE, 0f, Height.CENTER, LevelTableDrop);

        var arrows = MenuKit.Group(MenuNames.GoToStageButtons, play.Transform);
        var previous = UiWidgets.IconButton(MenuNames.PrevStageButton, "Back", art, new Vector3(-8f, 0.2f, 0f), IconScale, arrows.Transform);
        MenuKit.Anchor(previous, Edge.LEFT, 0.5f, measured: previous.GetComponent<SpriteRenderer>());
        var next = UiWidgets.IconButton(MenuNames.NextStageButton, "Play", art, new Vector3(8f, 0.2f, 0f), IconScale, arrows.Transform);
        MenuKit.Anchor(next, Edge.RIGHT, 0.5f, measured: next.GetComponent<SpriteRenderer>());
        arrows.SetActive(false);

        // The mode tabs stand on the left, under the back button, where no stage card or level tile ever lies.
        var modes = MenuKit.Group(MenuNames.SwitchModeButtons, play.Transform, Vector3.Zero, ModeScale);
        ModeButton(MenuNames.StoryMode, "STORY", new Vector3(0f, 2.2f, 0f), modes.Transform);
        ModeButton(MenuNames.EndlessMode, "ENDLESS", new Vector3(0f, 0.5f, 0f), modes.Transform);
        EndlessCard(modes.Transform);

        var worlds = play.AddComponent<WorldsWidgetScript>();
        worlds.world = EngineContext.Current.Templates.Build(MenuTemplates.StageButton, "world");
        worlds.stages_sprite = ArtStyle.Chapters.Select(c => MenuKit.Sprite(MenuArt.StagePrefix + c.Chapter)!).ToArray();
        worlds.padlock = art?.Get("UI/Padlock");
        var levels = play.AddComponent<LevelsWidgetScript>();
        levels.level = EngineContext.Current.Templates.Build(MenuTemplates.LevelButton, "level");
        levels.levelSprite = ArtStyle.Chapters.Select(c => MenuKit.Sprite(MenuArt.LevelPrefix + c.Chapter)!).ToArray();
        levels.fangs = [art?.Get("UI/ToothOn")!, .. ArtStyle.Chapters.Select(c => MenuKit.Sprite(MenuArt.EmptyToothPrefix + c.Chapter)!)];
        levels.padlock = worlds.padlock;
    }

    /// <summary>Each chapter's name on top of its stage card (the cards themselves are built by the stage widget), and a hint below.</summary>
    static void StageNames(Transform layout)
    {
        for (int i = 0; i < StageCardCentres.Length; i++)
            MenuKit.Title("Name" + (i + 1), PlayerWords.ChapterTitle(ArtStyle.Chapters[i].Chapter), layout, StageCardCentres[i] + new Vector3(0f, 0.78f, 0f), 4.6f)
                .SortingOrder = 14;
        MenuKit.Title("Hint", "Finish all nine levels of a stage to open the next one", layout, new Vector3(0f, -2.25f, 0f), 3.6f);
    }

    /// <summary>A mode tab: slab picture, collider, button and its text under "Canvas/Text".</summary>
    static void ModeButton(string name, string label, Vector3 position, Transform parent)
    {
        var button = UiWidgets.Piece(name, position, parent, 1f);
        MenuKit.Anchor(button, Edge.LEFT, ModeTabMargin);
        UiWidgets.Picture(button, MenuKit.Art, "UI/Button", 10);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(3.2f, 1.16f);
        button.AddComponent<ButtonClick>().OnSprite = MenuKit.Art?.Get("UI/ButtonPressed");
        var canvas = MenuKit.Group("Canvas", button.Transform);
        MenuKit.DrawAs(canvas, GameLayers.UI, 12);
        MenuKit.Body("Text", label, canvas.Transform, new Vector3(0f, 0.04f, 0f), 5.2f);
    }

    /// <summary>The endless mode's card: best distance and score, and a tap runs.</summary>
    static void EndlessCard(Transform modes)
    {
        var card = UiWidgets.Piece(MenuNames.PlayEndless, new Vector3(0f, -0.3f, 0f), modes, 1f / ModeScale);
        var t = card.Transform;
        MenuKit.Panel(t, EndlessCardSize);
        card.AddComponent<BoxCollider2D>().Size = EndlessCardSize;
        card.AddComponent<ButtonClick>();
        MenuKit.Title("Title", "ENDLESS RUN", t, new Vector3(0f, 1.7f, 0f), 7.5f);
        Stat(t, "Distance", "BEST DISTANCE", 0.45f);
        Stat(t, "Points", "BEST SCORE", -0.55f);
        MenuKit.Title("Hint", $"{PlayerWords.Press.ToUpperInvariant()} TO RUN!", t, new Vector3(0f, -1.75f, 0f), 5f);
        card.AddComponent<EndlessModeMainMenuPopUp>();

        static void Stat(Transform card, string name, string label, float y)
        {
            var stat = MenuKit.Group(name, card, new Vector3(0f, y, 0f));
            MenuKit.Body("Label", label, stat.Transform, new Vector3(0.2f, 0f, 0f), 4.4f, TextAnchor.MiddleRight, TextAlignment.Right);
            MenuKit.Body("Value", "0", stat.Transform, new Vector3(0.7f, 0f, 0f), 5f, TextAnchor.MiddleLeft, TextAlignment.Left);
        }
    }

    static void BuildBackButton(Transform menu)
    {
        var back = UiWidgets.IconButton(MenuNames.ButtonBack, "Back", MenuKit.Art, Vector3.Zero, IconScale, menu);
        // It closes the dimmed panels, so it stays bright with them.
        GameLayers.DrawAsDialog(back, 20);
        MenuKit.Anchor(back, Edge.LEFT, EdgeMargin, Height.TOP, 1.35f);
    }

    /// <summary>The notice of newly unlocked achievements: the holder's first child, hidden until there is news.</summary>
    static void BuildAchievementsNotice()
    {
        var holder = new GameObject(MenuNames.AchievementsObject);
        var popup = MenuKit.Group("AchievementsPopup", holder.Transform);
        GameLayers.DrawAsDialog(popup, MenuKit.DialogOrder);
        var t = popup.Transform;
        MenuKit.Shade(t);
        MenuKit.Panel(t, NoticeSize);
        MenuKit.Title("Title", "ACHIEVEMENT UNLOCKED!", t, new Vector3(0f, 3.4f, 0f), 6.2f);
        UiWidgets.StoneButton(MenuNames.BtnOk, "GREAT!", MenuKit.Art, new Vector3(0f, -3.45f, 0f), 0.75f, t);
        UiWidgets.IconButton(MenuNames.CloseButton, "Close", MenuKit.Art, new Vector3(NoticeSize.X / 2f - 0.45f, NoticeSize.Y / 2f - 0.45f, 0f), 0.8f, t);
        popup.SetActive(false);
    }
}
