using System.Collections;
using Yorn.Engine;
using Yorn.Game.Hero.Pickups;

namespace Yorn.Game.Run;

/// <summary>Bonuses eaten in a run: the magnet, the score booster, the two bonus patterns and the life point.</summary>
sealed class RunBonuses(RunnerGameController run) : RunPart(run)
{
    public const string MagnetName = "Magnet";
    /// <summary>A bonus's seconds are its level in the cave plus this.</summary>
    const float BonusBaseDuration = 8f;
    const float SpecialPatternCheckInterval = 0.5f;
    const string FearlessKillerPrefix = "PatternFearlessKiller_";

    public Bonuses lastBonusActivated;
    public MagnetScript? magnetScript;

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
                Run.PowerUps?.ShowBonus(bonus, state.magnetLevel + BonusBaseDuration);
                magnetScript.StartWorking(state.magnetLevel);
                GameManagerScript.EventMagnet();
                break;
            case Bonuses.ScoreBooster:
                Run.StartRoutine(ScoreBooster(state));
                GameManagerScript.EventScoreBooster();
                break;
            case Bonuses.FearlessKiller:
                Run.PowerUps?.ShowBonus(bonus, null);
                Run.StartRoutine(SpecialPattern(FearlessKillerPattern()));
                GameManagerScript.EventFearlessKiller();
                break;
            case Bonuses.UnbeatableSprinter:
                Run.PowerUps?.ShowBonus(bonus, null);
                Run.StartRoutine(SpecialPattern(Run.patternCollectMeat));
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

    IEnumerator ScoreBooster(HeroGameState state)
    {
        float duration = state.scoreBoosterLevel + BonusBaseDuration;
        Run.PowerUps?.ShowBonus(Bonuses.ScoreBooster, duration);
        state.SetScoreBoosterActive(true);
        yield return new WaitForSeconds(duration);
        state.SetScoreBoosterActive(false);
    }

    IEnumerator SpecialPattern(GameObject? pattern)
    {
        specialPlatfrom = true;
        if (Spawner == null || pattern == null)
        {
            Log.Warning("No bonus pattern to lay.");
            specialPlatfrom = false;
            yield break;
        }
        Spawner.SpawnSpecialPattern(pattern, false);
        // It is copied once the pattern being laid is done, and its end is known when its own copy is done.
        while (Spawner.platformIsSpawning) yield return null;
        yield return null;
        while (Spawner.platformIsSpawning) yield return null;
        float end = Spawner.patternEndX;
        while (CameraX < end) yield return new WaitForSeconds(SpecialPatternCheckInterval);
        specialPlatfrom = false;
    }

    /// <summary>The fearless-killer patterns grow harder by level band; past the story levels all of them are in.</summary>
    public GameObject? FearlessKillerPattern()
    {
        int level = GameManagerScript.CurrentLevelNumber;
        var candidates = Run.patternsFearlessKiller.Where(p => IsCandidate(p.Name, level)).ToList();
        return candidates.Count == 0 ? null : candidates[Rng.Range(0, candidates.Count)];
    }

    static bool IsCandidate(string name, int level)
    {
        if (level > 36) return true;
        if (level > 27) return name != FearlessKillerPrefix + 5;
        int highest = level > 18 ? 3 : level > 9 ? 2 : 1;
        return Enumerable.Range(1, highest).Any(n => name == FearlessKillerPrefix + n);
    }
}
