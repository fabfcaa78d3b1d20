using Yorn.Engine;

namespace Yorn.Game;

/// <summary>The player's achievements, in catalogue order with each goal's chain together, rank 1 first.</summary>
public class AchievementData : Component
{
    public List<Achievement> structure = new();
    /// <summary>Complete achievements not yet announced by the main menu.</summary>
    public List<Achievement> newUnlockedAchievment = new();

    /// <summary>
    /// Whether any complete achievement still has its prize to claim. Complete ones never announced are
    /// queued for the main menu's notice on the way.
    /// </summary>
    public bool anyPrizeToObtain()
    {
        var hero = GameManagerScript.Instance?.heroGameState;
        if (hero == null) return false;
        bool any = false;
        foreach (var achievement in structure)
        {
            if (!achievement.IsComplete(hero) || achievement.Obtained) continue;
            any = true;
            if (!achievement.wasShownToUser && !newUnlockedAchievment.Contains(achievement))
                newUnlockedAchievment.Add(achievement);
        }
        return any;
    }

    public List<Achievement> getListWithUnlockedAchievements() => newUnlockedAchievment;

    public void clearUnlockedAchievementsList() => newUnlockedAchievment.Clear();
}
