/*
 * Holds the strings by which the menu code looks up scene objects, loads templates and tells
 * button presses apart. They have to be compile-time constants, because MenuPopups uses them as
 * case labels in a switch. Some are plain names, others slash-separated paths that a lookup
 * follows downwards. The helpers at the end build numbered stage and level button names, which
 * StagePanel takes apart again by character position, so prefixes and parsing must change
 * together.
 */
namespace Yorn.Game.Menu;

/// <summary>
/// The names the main menu finds its objects, templates and buttons by. The scene content uses the same
/// constants, so a renamed object cannot silently lose its behaviour.
/// </summary>
public static class MenuNames
{
    // ---- children of the controller's object ----
    public const string MenuSettings = "MenuSettings";
    public const string ButtonBack = "ButtonBack";
    public const string MenuStart = "MenuStart";
    public const string MenuPlay = "MenuPlay";
    public const string ExitDialog = "ExitDialog";
    public const string AboutObject = "AboutObject";
    public const string Btns = "Btns";
    public const string Buttons = "Buttons";
    public const string Social = "Social";
    public const string ScoreButton = "ScoreButton";
    public const string StoreButton = "StoreButton";
    public const string Attention3 = "attention_3";
    public const string Attention4 = "attention_4";
    public const string AdsButton = "AdsButton";
    public const string GetFree = "getFree";
    public const string ButtonsRight = "Buttons_right";
    public const string GoToStageButtons = "goToStageButtons";
    public const string LevelsLayout = "LevelsLayout";
    public const string StagesLayout = "StagesLayout";
    public const string SwitchModeButtons = "SwitchModeButtons";
    public const string EndlessMode = "EndlessMode";
    public const string StoryMode = "StoryMode";
    public const string PlayEndless = "PlayEndless";
    /// <summary>
    /// Followed from each mode button, not from the menu's root: PlayPanel dims the text it finds
    /// there on the mode not chosen, and skips that step when nothing is found.
    /// </summary>
    public const string ModeText = "Canvas/Text";
    public const string Facebook = "Facebook";
    public const string FacebookInfo = "Facebook/Info";
    public const string FacebookBorder = "Facebook/border";

    public static string Child(params string[] path) => string.Join('/', path);

    // ---- objects found anywhere in the scene ----
    public const string AchievementsObject = "AchievementsObject";

    // ---- templates ----
    public const string RateUsDialog = "RateUsDialog";
    public const string ControlsSwitchDialog = "ControlsSwitchDialog";
    public const string AdsButtonTutorial = "TutorialsPrefab/AdsButtonTutorial";
    public const string AchievementRowMainMenu = "Scores/achievement_row_main_menu";
    public const string ComingSoonDialog = "ComingSoonDialog";
    public const string ComingSoonMessage = "Message";

    // ---- buttons ----
    public const string CloseControlsDialog = "CloseControlsDialog";
    public const string ChooseControls = "ChooseControls";
    public const string Back = "Back";
    public const string Settings = "Settings";
    public const string About = "About";
    public const string Play = "Play";
    public const string Score = "Score";
    public const string Store = "Store";
    public const string StageButton = "StageButton";
    public const string NextStageButton = "nextStageButton";
    public const string PrevStageButton = "prevStageButton";
    public const string Stage = "Stage";
    /// <summary>
    /// Six characters long, and StagePanel reads the stage number from index 6: "Stage_3" gives 3.
    /// A prefix of another length breaks that.
    /// </summary>
    public const string StagePrefix = "Stage_";
    public const string LevelPrefix = "Level_";
    /// <summary>
    /// Leads to the same GetFreeDiamond call as GetFree, but only GetFree is let through by name
    /// while the tutorial is open; this one must belong to the dialog.
    /// </summary>
    public const string GetFreeTutorial = "getFreeTutorial";
    public const string CloseAdsButtonTutorial = "CloseAdsButtonTutorial";
    public const string BtnOk = "btnOk";
    public const string CloseButton = "close_button";
    /// <summary>
    /// Leaves showRateDialog alone, so the request can come due again at a later level;
    /// DontShowRate turns it off and saves.
    /// </summary>
    public const string RateUsNo = "RateUsNo";
    public const string RateUsYes = "RateUsYes";
    public const string DontShowRate = "DontShowRate";
    public const string ExitYes = "ExitYes";
    public const string ExitNo = "ExitNo";
    public const string PromoAppBtnVrok = "promoAppBtnVrok";
    public const string PromoAppBtn = "promoAppBtn";
    public const string ResetAdsPreferences = "ResetAdsPreferences";
    public const string ComingSoonOk = "ComingSoonOk";
    public const string CaveButton = "CaveButton";
    public const string DailyReward = "DailyReward";

    // ---- stage and level buttons ----
    public static string StageButtonName(int stage) => StagePrefix + stage;
    /// <summary>
    /// StagePanel passes a level number that runs on through the stages and reads it back from
    /// index 8, which holds only for a one-digit stage: (2, 12) gives "Level_2_12" and then 12, but
    /// (10, 12) would leave "_12", which does not parse.
    /// </summary>
    public static string LevelButtonName(int stage, int level) => LevelPrefix + stage + "_" + level;
}
