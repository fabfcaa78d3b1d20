using System.Collections;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Hero.Pickups;

namespace Yorn.Game.Run;

/// <summary>Bonuses eaten in a run: the magnet, the score booster, the two bonus patterns and the life point.</summary>
sealed class RunBonuses(RunnerGameController run) : RunPart(run)
{
    public const string MagnetName = "Magnet";
    const float SpecialPatternCheckInterval = 0.5f;
    static readonly WaitForSeconds SpecialPatternCheckIntervalWait = new(SpecialPatternCheckInterval);
    const string FearlessKillerPrefix = "PatternFearlessKiller_";

    public Bonuses lastBonusActivated;
    public MagnetScript? magnetScript;
    float scoreBoosterEndTime;

    /// <summary>A bonus pattern or the end platform is on its way: no bonus pickups appear meanwhile.</summary>
    public bool specialPlatfrom { get; set; }

    public bool SprinterBonusActive => lastBonusActivated == Bonuses.UnbeatableSprinter;

    public void EatBonus(Bonuses bonus)
    {
        lastBonusActivated = bonus;
        if (HeroState is not { } state) return;
        switch (bonus)
        {
            case Bonuses.Magnet:
                if (!EngineObject.Exists(magnetScript)) magnetScript = new GameObject(MagnetName).AddComponent<MagnetScript>();
                Run.PowerUps?.ShowBonus(bonus, AbilityEffects.BonusSeconds(state.magnetLevel));
                magnetScript.StartWorking(state.magnetLevel);
                GameManagerScript.EventMagnet();
                break;
            case Bonuses.ScoreBooster:
                Run.StartRoutine(ScoreBooster(state));
                GameManagerScript.EventScoreBooster();
                break;
            case Bonuses.FearlessKiller:
                Run.PowerUps?.ShowBonus(bonus, null);
                Run.StartRoutine(FearlessKiller(state));
                Run.StartRoutine(SpecialPattern(FearlessKillerPattern()));
                GameManagerScript.EventFearlessKiller();
                break;
            case Bonuses.UnbeatableSprinter:
                Run.PowerUps?.ShowBonus(bonus, null);
                Run.StartRoutine(SpecialPattern(Run.patternCollectMeat, AbilityEffects.SprinterPlatforms(state.unbeatableSprinterLevel)));
                GameManagerScript.EventUnbeatableSprinter();
                break;
            case Bonuses.LifePoint:
                state.AddLifePoint(1);
                break;
        }
    }

    public void HideMagnet()
    {
        if (EngineObject.Exists(magnetScript)) magnetScript.GameObject.SetActive(false);
    }

    IEnumerator ScoreBooster(HeroGameState state) => ScoreBooster(state, AbilityEffects.BonusSeconds(state.scoreBoosterLevel));

    IEnumerator ScoreBooster(HeroGameState state, float duration)
    {
        scoreBoosterEndTime = Time.GameTime + duration;
        Run.PowerUps?.ShowBonus(Bonuses.ScoreBooster, duration);
        state.SetScoreBoosterActive(true);
        yield return new WaitForSeconds(duration);
        state.SetScoreBoosterActive(false);
    }

    /// <summary>
    /// A resurrection stops every routine and lays the level afresh: a score booster taken before it goes
    /// on for the seconds it had left (its icon with it), and a bonus pattern that was on its way is gone,
    /// so bonus pickups may appear again.
    /// </summary>
    public void CarryBonusesOverResurrection()
    {
        specialPlatfrom = false;
        if (HeroState is { } hero) hero.fearlessKillerActive = false;
        if (HeroState is not { scoreBoosterActive: true } state) return;
        float left = scoreBoosterEndTime - Time.GameTime;
        if (left > 0f) Run.StartRoutine(ScoreBooster(state, left));
        else state.SetScoreBoosterActive(false);
    }

    /// <summary>For its level + 8 seconds the small animals Yorn's head reaches are eaten, attack or not.</summary>
    IEnumerator FearlessKiller(HeroGameState state)
    {
        state.fearlessKillerActive = true;
        yield return new WaitForSeconds(AbilityEffects.BonusSeconds(state.fearlessKillerLevel));
        state.fearlessKillerActive = false;
    }

    /// <summary>Lays the bonus pattern <paramref name="copies"/> times one after another, and holds the bonus pickups back until the camera is past it.</summary>
    IEnumerator SpecialPattern(GameObject? pattern, int copies = 1)
    {
        specialPlatfrom = true;
        if (Spawner == null || pattern == null)
        {
            Log.Warning("No bonus pattern to lay.");
            specialPlatfrom = false;
            yield break;
        }
        for (int i = 0; i < copies; i++)
        {
            Spawner.SpawnSpecialPattern(pattern, false);
            // It is copied once the pattern being laid is done, and its end is known when its own copy is done.
            while (Spawner.platformIsSpawning) yield return null;
            yield return null;
            while (Spawner.platformIsSpawning) yield return null;
        }
        float end = Spawner.patternEndX;
        while (CameraX < end) yield return SpecialPatternCheckIntervalWait;
        specialPlatfrom = false;
    }

    /// <summary>The fearless-killer patterns grow harder by level band; past the story levels all of them are in.</summary>
    public GameObject? FearlessKillerPattern()
    {
        // Counted, then the pick found by walking again: a list of the candidates would be garbage with every bonus.
        int level = GameManagerScript.CurrentLevelNumber;
        var patterns = Run.patternsFearlessKiller;
        int count = 0;
        foreach (var p in patterns) if (IsCandidate(p.Name, level)) count++;
        if (count == 0) return null;
        int pick = Rng.Range(0, count);
        foreach (var p in patterns)
            if (IsCandidate(p.Name, level) && pick-- == 0) return p;
        return null;
    }

    static bool IsCandidate(string name, int level)
    {
        if (level > 36) return true;
        if (level > 27) return !IsNumbered(name, 5);
        int highest = level > 18 ? 3 : level > 9 ? 2 : 1;
        for (int n = 1; n <= highest; n++)
            if (IsNumbered(name, n)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="name"/> is the fearless-killer pattern numbered <paramref name="digit"/> (0 to 9).</summary>
    static bool IsNumbered(string name, int digit) =>
        name.Length == FearlessKillerPrefix.Length + 1 && name.StartsWith(FearlessKillerPrefix, StringComparison.Ordinal)
        && name[^1] == (char)('0' + digit);
}
