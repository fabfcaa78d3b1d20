using Yorn.Engine;

namespace Yorn.Game.Run.Cutscenes;

/// <summary>
/// The scene's event that tells a chapter's story: the first time a story run opens a chapter's first
/// level (one not yet passed), the run stops and the chapter's cut-scene plays over it; the run goes on
/// at the speed it had once the picture is gone. The level record's <c>tutorialShowed</c> keeps that it
/// was told, so a player who loses the level is not shown the story again.
/// </summary>
public class ChapterIntro : Component
{
    static readonly int ChapterCount = Enum.GetValues<GameManagerScript.ChapterName>().Length;

    Cutscene? cutscene;
    float heldTimeScale;

    /// <summary>The chapter whose story opens this level, or 0 when the level tells none.</summary>
    public static int ChapterToTell(GameStates mode, int levelNumber, GameLevel? level)
    {
        if (mode is GameStates.State_Endless || level == null) return 0;
        if (level.LevelStatus == LevelStatuses.Completed || level.tutorialShowed) return 0;
        if (levelNumber < 1 || levelNumber > GameLevels.LevelsPerStage * ChapterCount) return 0;
        return (levelNumber - 1) % GameLevels.LevelsPerStage == 0 ? (levelNumber - 1) / GameLevels.LevelsPerStage + 1 : 0;
    }

    // After the run controller's first fresh start, so the time scale held is the one the attempt begins with.
    protected override void Start()
    {
        cutscene = GetComponent<Cutscene>();
        var manager = GameManagerScript.Instance;
        if (cutscene == null || manager == null) return;
        var level = manager.GetCurrentLevel();
        int chapter = ChapterToTell(Model.GAME_STATE, GameManagerScript.CurrentLevelNumber, level);
        // Without its picture there is no story to tell, and nothing would start the run again.
        if (chapter == 0 || !EngineContext.Current.Templates.IsRegistered(Cutscene.TemplatePath)) return;
        level!.tutorialShowed = true;
        manager.SaveLevels();
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        cutscene.Closed += Resume;
        cutscene.ShowCutscene(chapter);
    }

    void Resume()
    {
        if (cutscene != null) cutscene.Closed -= Resume;
        Time.TimeScale = heldTimeScale;
    }
}
