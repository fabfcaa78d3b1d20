using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.UI;
using Yorn.Game.Scores;
using Yorn.Game.UI;
using Edge = Yorn.Game.UI.ScreenRelativePosition.VerticalEdge;
using Height = Yorn.Game.UI.ScreenRelativePosition.HorizontalEdge;

namespace Yorn.Game.Content.Scores;

/// <summary>
/// The scores scene: a carved stone tablet over the menu's backdrop, its header with the achievements and
/// high-score tabs, and the sunken table between header and footer where the shown table scrolls. The
/// header and footer are cut from the tablet's own picture and drawn over the rows, so rows slide under
/// the stone.
/// </summary>
static class ScoresScene
{
    public const string Name = Constants.GAME_SCENE_SCORES;
    /// <summary>Heights of the sunken table's top and bottom edges.</summary>
    const float TableTop = 3.55f, TableBottom = -5.35f;
    /// <summary>The panels rest this low, so the first achievement row sits just under the header.</summary>
    const float PanelY = -1.3f;
    /// <summary>Where a panel waits below the screen before it slides in.</summary>
    const float PanelHiddenY = PanelY - 12f;
    const float SlideSeconds = 0.45f;
    const float Overshoot = 0.35f;
    const float BounceSeconds = 0.2f;
    const float BounceDistance = 0.3f;
    const float RowGap = 0.3f;
    const float ScoreRowGap = 0.15f;
    const float TabY = 4.55f, TabX = 1.7f, TabScale = 0.95f;
    // "ACHIEVEMENTS" is the longest label: at this size it keeps clear of its slab's bevel.
    const float TabLabelSize = 3.4f;
    /// <summary>The tabs stand a little right of the middle, clear of the currency bar on a 16:9 screen.</summary>
    const float TabsCentre = 0.2f;
    const float EdgeMargin = 0.3f;
    const int TableOrder = 5, StoneOrder = 20, ButtonsOrder = 30;

    public static void Build()
    {
        // First, so the game manager exists before any table reads the records.
        new GameObject("ScoreController").AddComponent<ScoreController>();
        MenuKit.MainCamera();
        MenuKit.Backdrop("Backdrop/Menu");
        ScreenFaderTemplate.PlaceInScene();

        // Everything wakes together once the references between the pieces are set.
        var root = new GameObject("Scores");
        root.SetActive(false);
        Tablet(root.Transform);
        var (achievementsTab, highscoresTab) = Header(root.Transform);
        var slider = MenuKit.Group("TableSlider", root.Transform);
        var achievements = Panel(ScoresNames.AchievementsPanel, slider.Transform);
        var achievementsTable = MenuKit.Group("AchievementsTable", achievements.Transform).AddComponent<AchievementsTableGenerator>();
        achievementsTable.distance = ScoresTemplates.RowHeight + RowGap;
        achievementsTable.lowestRowHeight = TableBottom + RowGap + ScoresTemplates.RowHeight / 2f - PanelY;
        var highscores = Panel(ScoresNames.HighscoresPanel, slider.Transform);
        var highscoresTable = HighscoresTable(highscores.Transform);

        var slide = slider.AddComponent<TableSlider>();
        slide.achievements = achievementsTable;
        slide.achievementsAnimator = achievements;
        slide.highscores = highscoresTable;
        slide.dragHalfWidth = ScoresTemplates.RowWidth / 2f;
        slide.bouncer = Bouncer(slider);

        var gui = new GameObject("ScoreGUI");
        gui.Transform.SetParent(root.Transform);
        var scoreGui = gui.AddComponent<ScoreGUI>();
        scoreGui.achievementsObj = achievements;
        scoreGui.highscoresObj = highscores;
        scoreGui.achievementsTab = achievementsTab;
        scoreGui.highscoresTab = highscoresTab;
        GameObject.FindObjectOfType<ScoreController>()!.achievementsObj = achievements.GameObject;

        MenuKit.DrawAs(CurrencyBar.Build(MenuKit.Art, parent: root.Transform), GameLayers.UI, ButtonsOrder);
        var back = UiWidgets.IconButton(ScoresNames.ButtonBack, "Back", MenuKit.Art, Vector3.Zero, 1.1f, root.Transform);
        MenuKit.DrawAs(back, GameLayers.UI, ButtonsOrder);
        MenuKit.Anchor(back, Edge.LEFT, EdgeMargin, Height.TOP, 1.35f);
        root.SetActive(true);
    }

    /// <summary>The slab, and its header and footer cut from the same picture to lie over the scrolling rows.</summary>
    static void Tablet(Transform root)
    {
        var sprite = ScoresArt.Library.Get(ScoresArt.Tablet);
        var slab = MenuKit.Group("Tablet", root);
        MenuKit.DrawAs(slab, GameLayers.UI, 0);
        UiWidgets.Picture(slab, null, "", 0).Sprite = sprite;

        var stone = MenuKit.Group("TabletEdges", root);
        MenuKit.DrawAs(stone, GameLayers.UI, StoneOrder);
        var r = sprite.Rect;
        var header = MenuKit.Group("Header", stone.Transform, new Vector3(0f, TableTop, 0f));
        UiWidgets.Picture(header, null, "", 0).Sprite = sprite.Cut(r with { Height = ScoresArt.HeaderPixels }, new Vector2(0.5f, 0f));
        var footer = MenuKit.Group("Footer", stone.Transform, new Vector3(0f, TableBottom, 0f));
        UiWidgets.Picture(footer, null, "", 0).Sprite =
            sprite.Cut(r with { Y = r.Y + r.Height - ScoresArt.FooterPixels, Height = ScoresArt.FooterPixels }, new Vector2(0.5f, 1f));
    }

    /// <summary>The two tabs on the header; the achievements tab carries the "prize to collect" mark.</summary>
    static (SpriteRenderer Achievements, SpriteRenderer Highscores) Header(Transform root)
    {
        var tabs = MenuKit.Group("Tabs", root);
        MenuKit.DrawAs(tabs, GameLayers.UI, ButtonsOrder);
        var achievements = UiWidgets.StoneButton(ScoresNames.AchievementsTab, "ACHIEVEMENTS", MenuKit.Art, new Vector3(TabsCentre - TabX, TabY, 0f), TabScale, tabs.Transform, TabLabelSize);
        var highscores = UiWidgets.StoneButton(ScoresNames.HighscoresTab, "HIGH SCORES", MenuKit.Art, new Vector3(TabsCentre + TabX, TabY, 0f), TabScale, tabs.Transform, TabLabelSize);
        var attention = UiWidgets.Piece(ScoresNames.Attention, new Vector3(1.45f, 0.45f, 0f), achievements.Transform, 0.9f);
        UiWidgets.Picture(attention, MenuKit.Art, "UI/Attention", 14);
        attention.AddComponent<PrizeMark>();
        return (achievements.GetComponent<SpriteRenderer>()!, highscores.GetComponent<SpriteRenderer>()!);
    }

    /// <summary>A table's panel: hidden below the screen until shown, then it slides up into the tablet.</summary>
    static TableAnimator Panel(string name, Transform slider)
    {
        var panel = MenuKit.Group(name, slider, new Vector3(0f, PanelHiddenY, 0f));
        panel.SetActive(false);
        MenuKit.DrawAs(panel, GameLayers.UI, TableOrder);
        var hidden = AnimationClip.Create("Hidden", SlideSeconds, AnimationWrapMode.ClampForever)
            .PositionY("", (0f, PanelHiddenY), (SlideSeconds, PanelHiddenY)).Build();
        var shown = AnimationClip.Create("Shown", SlideSeconds, AnimationWrapMode.ClampForever)
            .PositionY("", (0f, PanelHiddenY), (SlideSeconds * 0.7f, PanelY + Overshoot), (SlideSeconds, PanelY)).Build();
        panel.AddComponent<Animator>().Controller = AnimatorController.Create(name)
            .Bool(TableAnimator.ShowParameter)
            .Layer("Base").State("Hidden", hidden).State("Shown", shown)
            .Transition("Hidden", "Shown", When.True(TableAnimator.ShowParameter))
            .Transition("Shown", "Hidden", When.False(TableAnimator.ShowParameter))
            .DefaultState("Hidden").Build();
        return panel.AddComponent<TableAnimator>();
    }

    static HighscoreTableGenerator HighscoresTable(Transform panel)
    {
        var table = MenuKit.Group("HighscoresTable", panel).AddComponent<HighscoreTableGenerator>();
        table.zeroPosition = TableTop - ScoreRowGap - ScoresTemplates.ScoreRowHeight / 2f - PanelY;
        table.distance = ScoresTemplates.ScoreRowHeight + ScoreRowGap;
        table.lowestRowHeight = TableBottom + ScoreRowGap + ScoresTemplates.ScoreRowHeight / 2f - PanelY;
        var note = MenuKit.Title(ScoresNames.EmptyHighscores, "Finish a story level or an endless run\nto carve your first record here!",
            panel, new Vector3(0f, (TableTop + TableBottom) / 2f - PanelY, 0f), 5.2f);
        table.emptyNote = note.GameObject;
        return table;
    }

    /// <summary>The slider's nudge when the table is pushed past an end: up and back, or down and back.</summary>
    static Animator Bouncer(GameObject slider)
    {
        AnimationClip Nudge(string name, float by) => AnimationClip.Create(name, BounceSeconds, AnimationWrapMode.ClampForever)
            .PositionY("", (0f, 0f), (BounceSeconds / 2f, by), (BounceSeconds, 0f)).Build();
        var rest = AnimationClip.Create("Rest", BounceSeconds, AnimationWrapMode.ClampForever).PositionY("", (0f, 0f), (BounceSeconds, 0f)).Build();
        var animator = slider.AddComponent<Animator>();
        animator.Controller = AnimatorController.Create("TableBouncer")
            .Bool(TableSlider.UpParameter).Bool(TableSlider.DownParameter)
            .Layer("Base").State("Rest", rest).State("Up", Nudge("Up", BounceDistance)).State("Down", Nudge("Down", -BounceDistance))
            .Transition("Rest", "Up", When.True(TableSlider.UpParameter))
            .Transition("Rest", "Down", When.True(TableSlider.DownParameter))
            .Transition("Up", "Rest", When.Finished)
            .Transition("Down", "Rest", When.Finished)
            .DefaultState("Rest").Build();
        return animator;
    }
}
