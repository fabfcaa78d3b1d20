namespace Yorn.Game;

/// <summary>Selects the icon of an achievement's row.</summary>
public enum Category
{
    MEAT = 0,
    SOCIAL = 1,
    TIME = 2,
    VS = 3,
    GAME = 4,
}

/// <summary>The lifetime counter of the hero state that an achievement measures.</summary>
public enum Goal
{
    MEAT = 0,
    FRIEND = 1,
    TROPHY = 2,
    ENEMY = 3,
    NO_COLLISION = 4,
    BOSS = 5,
    SPEND = 6,
    PASS_LVL = 7,
    METERS = 8,
    TIME = 9,
}

/// <summary>One rank of an achievement chain. Copied by value; equal when every field is equal.</summary>
public record struct Achievement
{
    public bool Obtained;
    public bool DisabledInApp;
    public bool wasShownToUser;
    public int ID;
    public int rank;
    public string? title;
    public string? description;
    public Category type;
    /// <summary>Prize in pieces of meat.</summary>
    public int reward_count;
    public Goal goal_id;
    public int goal_count;

    const float CompletePercent = 100f;

    /// <summary>The measured counter as a percentage of the target.</summary>
    public readonly float Progress(HeroGameState hero)
    {
        float? counter = Counter(hero);
        return counter is float value ? value / goal_count * CompletePercent : 0f;
    }

    /// <summary>A zero target with a zero counter gives NaN, which never counts as complete.</summary>
    public readonly bool IsComplete(HeroGameState hero) => Counter(hero) != null && Progress(hero) >= CompletePercent;

    readonly float? Counter(HeroGameState hero) => goal_id switch
    {
        Goal.MEAT => hero.totalMeatsCollected,
        Goal.FRIEND => hero.friendsInvited,
        Goal.TROPHY => hero.trophiesCollected,
        Goal.ENEMY => hero.vsEnemiesKilled,
        Goal.NO_COLLISION => hero.perfectLevels,
        Goal.BOSS => hero.bossesKilled,
        Goal.SPEND => hero.meatsSpent,
        Goal.PASS_LVL => hero.levelsFinished,
        Goal.METERS => hero.totalDistance,
        Goal.TIME => hero.fastFinishedLevels,
        _ => null,
    };
}
