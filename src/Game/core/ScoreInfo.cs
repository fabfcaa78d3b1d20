namespace Yorn.Game;

/// <summary>What a level win or an endless game over earned.</summary>
public class ScoreInfo
{
    /// <summary>The level was completed for the first time.</summary>
    public bool completed;
    public bool perfect;
    public bool bestScore;
    /// <summary>Teeth earned, 1 to 3; 0 for an endless game over.</summary>
    public int progress;
}
