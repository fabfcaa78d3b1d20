using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.Words;
using Yorn.Game.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Menu;

/// <summary>The menu's templates: its dialogs, the achievement notice row (the scores scene's) and the stage and level buttons.</summary>
static class MenuTemplates
{
    static readonly Vector2 DialogSize = new(10f, 6.2f);
    static readonly Vector2 StageCardSize = new(3.4f, 2.4f);
    static readonly Vector2 LevelTileSize = new(2.5f, 2.0f);
    /// <summary>The tiles' grid step is fixed by the screen; at this size a tile keeps a clear gap to its neighbours.</summary>
    const float LevelScale = 0.9f;
    const float ToothScale = 0.75f;
    const float ToothSpacing = 0.62f;
    const float PadlockScale = 1.1f;

    public static void Register(TemplateStore templates)
    {
        templates.Register(MenuNames.RateUsDialog, () => MenuKit.Dialog(MenuNames.RateUsDialog, "ENJOYING YORN?",
            "A quick rating helps a small studio\nkeep Yorn running. Thank you!", DialogSize, false,
            // Without a store page for the game there is nothing to rate it on: no button leads nowhere.
            [.. Yorn.Game.Store.ProductLinks.IsSet(MenuLinks.GamePage) ? new[] { (MenuNames.RateUsYes, "RATE IT") } : [],
                (MenuNames.RateUsNo, "LATER"), (MenuNames.DontShowRate, "NEVER ASK")]));
        templates.Register(MenuNames.ComingSoonDialog, () => MenuKit.Dialog(MenuNames.ComingSoonDialog, "COMING SOON",
            "This part of the game is coming soon!", DialogSize, true, (MenuNames.ComingSoonOk, "OK")));
        templates.Register(MenuNames.AdsButtonTutorial, () => MenuKit.Dialog("AdsButtonTutorial", "FREE DIAMONDS!",
            $"Whenever the FREE button shows up,\n{PlayerWords.Press} it, watch a short video\nand earn a diamond!", DialogSize, true,
            (MenuNames.GetFreeTutorial, "WATCH"), (MenuNames.CloseAdsButtonTutorial, "NOT NOW")));
        templates.Register(MenuNames.AchievementRowMainMenu, Scores.ScoresTemplates.NoticeRow);
    }

    /// <summary>The stage button: picture (its first renderer), padlock slot (its second) and the "n/9" counter.</summary>
    public static GameObject StageButton()
    {
        var stage = UiWidgets.Piece("Stage", Vector3.Zero, null, 1f);
        UiWidgets.Picture(stage, MenuKit.Art, "UI/Panel", 10).Sprite = null;
        stage.AddComponent<BoxCollider2D>().Size = StageCardSize;
        stage.AddComponent<ButtonClick>();
        var padlock = UiWidgets.Piece("Padlock", new Vector3(0f, 0.1f, 0f), stage.Transform, PadlockScale);
        UiWidgets.Picture(padlock, MenuKit.Art, "UI/Padlock", 12).Sprite = null;
        MenuKit.Title("Count", "", stage.Transform, new Vector3(0f, -0.72f, 0f), 6f);
        return stage;
    }

    /// <summary>The level button: tile (renderer 0), three teeth (1 to 3), padlock slot (4) and its number.</summary>
    public static GameObject LevelButton()
    {
        var level = UiWidgets.Piece("Level", Vector3.Zero, null, LevelScale);
        UiWidgets.Picture(level, MenuKit.Art, "UI/Panel", 10);
        level.AddComponent<BoxCollider2D>().Size = LevelTileSize;
        level.AddComponent<ButtonClick>();
        for (int t = 0; t < 3; t++)
        {
            var tooth = UiWidgets.Piece("Tooth" + (t + 1), new Vector3((t - 1) * ToothSpacing, -0.5f + (t == 1 ? -0.06f : 0f), 0f), level.Transform, ToothScale);
            UiWidgets.Picture(tooth, MenuKit.Art, "UI/ToothOff", 12).Sprite = null;
        }
        var padlock = UiWidgets.Piece("Padlock", new Vector3(0f, 0.05f, 0f), level.Transform, PadlockScale);
        UiWidgets.Picture(padlock, MenuKit.Art, "UI/Padlock", 13).Sprite = null;
        MenuKit.Title("Number", "", level.Transform, new Vector3(0f, 0.28f, 0f), 8f);
        return level;
    }
}
