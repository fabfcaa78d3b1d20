/*
 * Takes story mode from choosing a stage to starting a level. LoadStages has to run first, since
 * with no stages loaded every stage counts as locked. A stage press or an arrow ends in loadLevel,
 * which replaces the stage table with the level table, sets the arrows and shows that stage's
 * buttons; CloseLevels reverses this. The open stage is held here and also in the manager's
 * openStage, from which ReopenStage restores it.
 */
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// Story mode's stage table, each stage's level table and the arrows between stages; a chosen level
/// starts the run.
/// </summary>
sealed class StagePanel(MainMenuGUIController menu, PlayPanel play) : MenuPanel(menu)
{
    public static readonly Color EnabledArrow = new(0.25f, 1f, 1f, 1f);
    public static readonly Color DisabledArrow = new(0f, 0f, 0f, 0.6f);
    /// <summary>"Stage_1": the stage's number follows the prefix.</summary>
    const int StageNumberStart = 6;
    /// <summary>"Level_1_1", "Level_2_12": the level's number starts here (the stage is one digit).</summary>
    const int LevelNumberStart = 8;
    /// <summary>Where the logged part of an unreadable level button's name starts.</summary>
    const int LevelReportStart = 10;

    public stagesEnum whatStage = stagesEnum.none;
    /// <summary>
    /// Stage n sits at index n - 1.
    /// </summary>
    public GameStage[] stages = [];
    public bool isLeftActive;
    public bool isRightActive;
    /// <summary>
    /// Keyed by MenuNames.LevelButtonName, the same call ShowLevels uses to look a button up.
    /// </summary>
    Dictionary<string, GameObject> levels = new();

    /// <summary>Reads the stages and their level buttons from the play menu's widgets.</summary>
    public void LoadStages()
    {
        if (Menu.MenuPlay?.GetComponent<WorldsWidgetScript>() is { } worlds)
        {
            worlds.loadStage();
            stages = worlds.getStages();
            levels = Menu.MenuPlay.GetComponent<LevelsWidgetScript>()?.getLevels() ?? new();
        }
        else Log.Error($"\"{MenuNames.MenuPlay}\" has no stage widget; story mode has no stages.");
    }

    /// <summary>Back from a run into the stage the player had open.</summary>
    public void ReopenStage()
    {
        if (Manager is not { openStage: not stagesEnum.none } manager) return;
        whatStage = manager.openStage;
        showLevel(whatStage);
    }

    /// <summary>Opens the stage's level table with the arrows set for it.</summary>
    public void loadLevel(stagesEnum stage)
    {
        Menu.Buttons_right?.SetActive(true);
        Menu.switchModeButtons?.SetActive(false);
        play.SetStageLayout(false);
        Menu.ChangeStageButtons?.SetActive(true);
        SetLevelTable(true);
        Menu.currentState = guiStates.levelsMenu;

        isLeftActive = stage is stagesEnum.second or stagesEnum.third or stagesEnum.fourth;
        // The lock test covers all three stages, because the "or" patterns bind before &&: on the
        // second stage the arrow works only if stage 3 is unlocked. The fourth has no next stage.
        isRightActive = stage is stagesEnum.first or stagesEnum.second or stagesEnum.third && !IsLocked((int)stage + 1);
        ShowArrows();
        whatStage = stage;
        if (Manager is { } manager) manager.openStage = whatStage;
        enableLevels(stage);
    }

    public void SetLevelTable(bool active) => Menu.levelTable?.SetActive(active);

    /// <summary>
    /// Takes a number counted from 1; one outside the loaded stages counts as locked, which also
    /// keeps the index in range.
    /// </summary>
    bool IsLocked(int stageNumber) =>
        stageNumber < 1 || stageNumber > stages.Length || stages[stageNumber - 1].StageStatus == StageStatuses.Locked;

    void ShowArrows()
    {
        if (Menu.ChangeStageButtons == null) return;
        var arrows = Menu.ChangeStageButtons.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (arrows.Count > 0) arrows[0].Color = isLeftActive ? EnabledArrow : DisabledArrow;
        if (arrows.Count > 1) arrows[1].Color = isRightActive ? EnabledArrow : DisabledArrow;
    }

    public void showLevel(stagesEnum stage)
    {
        if (stage == stagesEnum.none) return;
        Menu.Buttons_right?.SetActive(true);
        // Must come before loadLevel: it sets the playMenu state and brings back the mode switch
        // and, in story mode, the stage table, all of which loadLevel then overrides.
        play.Open();
        loadLevel(stage);
    }

    public void goToNextStage()
    {
        // Hides the old stage's buttons while whatStage still names it; loadLevel overwrites the
        // field and only shows the new ones.
        disableLevels(whatStage);
        if (whatStage is stagesEnum.first or stagesEnum.second or stagesEnum.third) showLevel(whatStage + 1);
    }

    public void goToPrevStage()
    {
        disableLevels(whatStage);
        if (whatStage is stagesEnum.second or stagesEnum.third or stagesEnum.fourth) showLevel(whatStage - 1);
    }

    public void enableLevels(stagesEnum stage) => ShowLevels(stage, true);

    public void disableLevels(stagesEnum stage) => ShowLevels(stage, false);

    void ShowLevels(stagesEnum stage, bool shown)
    {
        if (stage == stagesEnum.none) return;
        int s = (int)stage, perStage = GameLevels.LevelsPerStage;
        // Levels are numbered on through the stages: with ten per stage, stage 2 would cover 11 to
        // 20. Missing or destroyed buttons are skipped.
        for (int k = perStage * (s - 1) + 1; k <= perStage * s; k++)
            if (levels.TryGetValue(MenuNames.LevelButtonName(s, k), out var button) && EngineObject.Exists(button)) button.SetActive(shown);
    }

    /// <summary>Back from a level table to the stage table.</summary>
    public void CloseLevels()
    {
        Menu.currentState = guiStates.playMenu;
        if (Manager is { } manager) manager.openStage = stagesEnum.none;
        play.SetStageLayout(true);
        Menu.switchModeButtons?.SetActive(true);
        play.UpdateModeLayout();
        SetLevelTable(false);
        // Needs whatStage, so it runs before the reset to none below.
        disableLevels(whatStage);
        Menu.Buttons_right?.SetActive(false);
        Menu.ChangeStageButtons?.SetActive(false);
        whatStage = stagesEnum.none;
        play.UpdateModeLayout();
    }

    // ---- presses -------------------------------------------------------------------------------------

    public void StageArrow(string name)
    {
        bool next = name == MenuNames.NextStageButton;
        bool previous = name == MenuNames.PrevStageButton;
        if ((next && isRightActive) || (previous && isLeftActive))
        {
            Click();
            if (next) goToNextStage();
            else goToPrevStage();
        }
        else DisabledClick();
    }

    public void StagePressed(string name)
    {
        // Math.Min keeps the slice inside a short name, so "Stage" yields empty text and a failed
        // parse instead of an exception.
        if (!int.TryParse(name.AsSpan(Math.Min(StageNumberStart, name.Length)), out int number))
        {
            Log.Error("Failed to parse string to int:" + name[Math.Min(StageNumberStart, name.Length)..]);
            return;
        }
        // The bound at the fourth stage keeps the cast below within the enum, even if more stages
        // are loaded.
        bool open = number >= 1 && number <= stages.Length && stages[number - 1].StageStatus != StageStatuses.Locked
            && number <= (int)stagesEnum.fourth;
        if (!open)
        {
            DisabledClick();
            return;
        }
        Click();
        loadLevel((stagesEnum)number);
    }

    public void LevelPressed(string name)
    {
        Click();
        if (!int.TryParse(name.AsSpan(Math.Min(LevelNumberStart, name.Length)), out int number))
        {
            Log.Error("Failed to parse string to int:" + name[Math.Min(LevelReportStart, name.Length)..]);
            return;
        }
        var table = Manager?.gameLevels.gameLevelsArray;
        // The number counts through the whole game, so "Level_2_12" checks table[11]; the stage
        // digit is not used.
        if (table == null || number < 1 || number > table.Length || table[number - 1].LevelStatus == LevelStatuses.Locked) return;
        // Set before the scene change. openStage is left as it is, so ReopenStage can bring the
        // player back to this stage.
        GameManagerScript.CurrentLevelNumber = number;
        Menu.isAcitve = false;
        Menu.GoToScene(Constants.GAME_SCENE_RUN);
    }
}
