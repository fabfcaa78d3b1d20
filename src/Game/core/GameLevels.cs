namespace Yorn.Game;

public enum LevelStatuses
{
    Locked = 0,
    Unlocked = 1,
    Completed = 2,
}

/// <summary>Teeth earned on a level.</summary>
public enum LevelProgress
{
    None = 0,
    OneCanine = 1,
    TwoCanine = 2,
    ThreeCanine = 3,
}

public enum StageStatuses
{
    Locked = 0,
    Unlocked = 1,
    Completed = 2,
}

public enum stagesEnum
{
    none = 0,
    first = 1,
    second = 2,
    third = 3,
    fourth = 4,
}

/// <summary>One story level: its authored limits and the player's progress on it.</summary>
public class GameLevel
{
    public LevelStatuses LevelStatus = LevelStatuses.Locked;
    public int LevelNumber;
    public LevelProgress levelProgress = LevelProgress.None;
    public bool perfectLevel;
    public bool tutorialShowed;
    /// <summary>Best finishing time in seconds; 0 means never finished.</summary>
    public float bestTime;
    public float bestScore;
    /// <summary>Seconds within which the full time bonus is paid.</summary>
    public float timeLimit;
    /// <summary>Score for three teeth.</summary>
    public float scoreLimit;
}

/// <summary>The saved level table, level 1 first.</summary>
public class GameLevels
{
    public const int LevelsPerStage = 9;

    public GameLevel[]? gameLevelsArray;
}

/// <summary>A stage of nine levels as the stage selection shows it; never saved.</summary>
public class GameStage
{
    public StageStatuses StageStatus;
    public int StageNumber;
    public int completedLevel;
}
