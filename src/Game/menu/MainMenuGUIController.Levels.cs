/*
 * Switches story mode between the stage table and one stage's level table, and steps from stage to
 * stage. showLevel prepares the play menu and ends in loadLevel, which sets the arrows, records
 * the stage in whatStage and in the manager's openStage, and shows its level buttons. The buttons
 * of the stage in whatStage must be hidden before it changes, because hiding works from its value.
 */
using Yorn.Engine;

namespace Yorn.Game.Menu;

// Stage and level tables of story mode and the arrows between stages.
public partial class MainMenuGUIController
{
    public static readonly Color EnabledArrow = new(0.25f, 1f, 1f, 1f);
    /// <summary>Greyed, not blacked out: the arrow still shows on its disc, dimmed.</summary>
    public static readonly Color DisabledArrow = new(0.5f, 0.5f, 0.5f, 0.6f);

    /// <summary>Opens the stage's level table with the arrows set for it.</summary>
    public void loadLevel(stagesEnum stage)
    {
        Buttons_right?.SetActive(true);
        switchModeButtons?.SetActive(false);
        SetStageLayout(false);
        ChangeStageButtons?.SetActive(true);
        SetLevelTable(true);
        currentState = guiStates.levelsMenu;

        isLeftActive = stage is stagesEnum.second or stagesEnum.third or stagesEnum.fourth;
        // The right arrow needs a next stage that is not locked. The fourth stage has none, so the
        // arrow is dimmed whatever the locks say.
        isRightActive = stage is stagesEnum.first or stagesEnum.second or stagesEnum.third && !IsLocked((int)stage + 1);
        ShowArrows();
        whatStage = stage;
        if (Manager is { } manager) manager.openStage = whatStage;
        enableLevels(stage);
    }

    /// <summary>
    /// Takes a number counted from 1 and reads stages[number - 1]; a number outside the table
    /// counts as locked, so 0 and Length + 1 do not reach the array.
    /// </summary>
    bool IsLocked(int stageNumber) =>
        stageNumber < 1 || stageNumber > stages.Length || stages[stageNumber - 1].StageStatus == StageStatuses.Locked;

    void ShowArrows()
    {
        if (ChangeStageButtons == null) return;
        // The order of the renderers decides the side: the first is the left arrow, the second the
        // right.
        var arrows = ChangeStageButtons.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (arrows.Count > 0) arrows[0].Color = isLeftActive ? EnabledArrow : DisabledArrow;
        if (arrows.Count > 1) arrows[1].Color = isRightActive ? EnabledArrow : DisabledArrow;
    }

    public void showLevel(stagesEnum stage)
    {
        if (stage == stagesEnum.none) return;
        MenuStart?.SetActive(false);
        Buttons_right?.SetActive(true);
        SetStageLayout(true);
        switchModeButtons?.SetActive(true);
        UpdateModeLayout();
        MenuPlay?.SetActive(true);
        ButtonBack?.SetActive(true);
        currentState = guiStates.playMenu;
        RefreshSocialButtons();
        Buttons?.SetActive(false);
        // Must come last: it hides the stage table and mode buttons shown above and moves the
        // state on to levelsMenu.
        loadLevel(stage);
    }

    public void goToNextStage()
    {
        // Done while whatStage still names the old stage, since loadLevel overwrites it.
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
        // Level numbers run on across stages: with 10 per stage, stage 2 covers 11 to 20. Buttons
        // that are missing or destroyed are passed over.
        int s = (int)stage, perStage = GameLevels.LevelsPerStage;
        for (int k = perStage * (s - 1) + 1; k <= perStage * s; k++)
            if (levels.TryGetValue(MenuNames.LevelButtonName(s, k), out var button) && EngineObject.Exists(button)) button.SetActive(shown);
    }

    /// <summary>Back from a level table to the stage table.</summary>
    public void CloseLevels()
    {
        currentState = guiStates.playMenu;
        if (Manager is { } manager) manager.openStage = stagesEnum.none;
        SetStageLayout(true);
        switchModeButtons?.SetActive(true);
        UpdateModeLayout();
        SetLevelTable(false);
        // Runs before whatStage is cleared, as ShowLevels does nothing for none.
        disableLevels(whatStage);
        Buttons_right?.SetActive(false);
        ChangeStageButtons?.SetActive(false);
        whatStage = stagesEnum.none;
        UpdateModeLayout();
    }

    public void SetActiveStage()
    {
        // Without a manager or an open stage, whatStage keeps its value.
        if (Manager is { openStage: not stagesEnum.none } manager) whatStage = manager.openStage;
    }
}
