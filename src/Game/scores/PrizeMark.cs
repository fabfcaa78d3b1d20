using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>The "prize to collect" mark: shown while some complete achievement waits to be claimed.</summary>
public class PrizeMark : Component
{
    protected override void Start() =>
        GameObject.SetActive(GameManagerScript.Instance?.AchievementsData?.anyPrizeToObtain() == true);
}
