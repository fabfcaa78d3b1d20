using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// The panel that announces what a win earned: the level bonus, a perfect level, a best score, and a
/// mission finished during the run. The level bonus and the perfect reward are paid in meat here.
/// </summary>
public class WinLevelReward : Component
{
    public const string LevelCompletedName = "LevelCompleted";
    public const string PerfectLevelName = "PerfectLevel";
    public const string BestScoreName = "BestScore";
    public const string MissionCompletedName = "MissionCompleted";
    public const string RewardValueName = "RewardValue";

    const float PanelInterval = 1f;
    const float MissionShowDelay = 2.9f;
    const float MissionShowTime = 1.5f;
    // How far the panels move apart when more than one shows.
    const float BestScoreDrop = 0.45f;
    const float ThreePanelSpread = 2.5f;
    const float TwoPanelSpread = 1.25f;

    static readonly string[] PartNames = { LevelCompletedName, PerfectLevelName, BestScoreName, MissionCompletedName };

    /// <summary>
    /// The parts' authored places (beside <see cref="PartNames"/>), so every showing lays them out afresh.
    /// An array, not a map: a mission finished in play shows the panel, and a map of places would be
    /// compiled in that frame.
    /// </summary>
    [NonCopied] Vector3[]? homes;

    protected override void OnEnable()
    {
        if (homes == null)
        {
            homes = new Vector3[PartNames.Length];
            for (var i = 0; i < PartNames.Length; i++)
                if (Part(PartNames[i]) is { } part) homes[i] = part.Transform.LocalPosition;
        }
        for (var i = 0; i < PartNames.Length; i++)
        {
            if (Part(PartNames[i]) is not { } part) continue;
            part.SetActive(false);
            part.Transform.LocalPosition = homes[i];
        }
    }

    public void ShowReward(bool levelCompletedReward, bool perfectLevelReward, bool isBestScore)
    {
        float delay = 0f;
        if (levelCompletedReward)
        {
            int bonus = Constants.GetLevelFinishedMeatsBonus(GameManagerScript.CurrentLevelNumber);
            Reveal(LevelCompletedName, bonus.ToString());
            AddMeat(bonus);
            delay = PanelInterval;
        }
        if (perfectLevelReward)
        {
            StartRoutine(RevealLater(delay, PerfectLevelName, Constants.perfectLevelReward.ToString()));
            AddMeat(Constants.perfectLevelReward);
            delay += PanelInterval;
        }
        if (isBestScore) StartRoutine(RevealLater(delay, BestScoreName, null));

        if (delay == 2 * PanelInterval)
        {
            float spread = isBestScore ? ThreePanelSpread : TwoPanelSpread;
            if (isBestScore) Move(BestScoreName, -BestScoreDrop);
            Move(LevelCompletedName, spread);
            Move(PerfectLevelName, -spread);
        }
        else if (delay == PanelInterval)
        {
            Move(BestScoreName, TwoPanelSpread);
        }
    }

    /// <summary>Called by the mission tracker when a mission was finished in this run.</summary>
    public void ShowMissionCompleted(int reward) => StartRoutine(MissionCompleted(reward));

    IEnumerator MissionCompleted(int reward)
    {
        yield return new WaitForSecondsRealtime(MissionShowDelay);
        Reveal(MissionCompletedName, reward.ToString());
        yield return new WaitForSecondsRealtime(MissionShowTime);
        Pool.Recycle(GameObject);
    }

    IEnumerator RevealLater(float delay, string name, string? value)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        Reveal(name, value);
    }

    void Reveal(string name, string? value)
    {
        GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.PoofSparks);
        if (Part(name) is not { } part) return;
        part.SetActive(true);
        if (value != null && part.Transform.Find(RewardValueName)?.GameObject.GetComponent<TextRenderer>() is { } text)
            text.Text = value;
    }

    void Move(string name, float dy)
    {
        if (Part(name) is { } part) part.Transform.LocalPosition += new Vector3(0f, dy, 0f);
    }

    static void AddMeat(int meat) => GameManagerScript.Instance?.heroGameState.AddSlotMeats(meat);

    GameObject? Part(string name) => Transform.Find(name)?.GameObject;
}
