using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;
using static Yorn.Game.Run.RunnerGameController;

namespace Yorn.Game.Run;

/// <summary>
/// Puts the level into the run scene: the story level chosen in the menu (or the one the scene already
/// holds), or the endless spawner and its pattern lists; the chapter's scenery; the bonus patterns.
/// </summary>
sealed class RunLevelLoader(RunnerGameController run) : RunPart(run)
{
    const float SceneryLift = 0.5f;
    const int CollectMeatPatternCount = 4;
    const int StoryLevelsPerChapter = GameLevels.LevelsPerStage;
    const int LastEndlessLevel = 9;

    static readonly ImmutableArray<string> BackgroundsNames = ["Algieria", "Chad", "Nigeria", "Sahara"];

    /// <summary>The level the scene plays: one already placed in it, else endless or the chosen story level.</summary>
    public SpawnerManager? PlaceLevel()
    {
        var placed = GameObject.FindObjectOfType<SpawnerManager>();
        if (placed != null)
        {
            GameManagerScript.CurrentLevelNumber = placed.levelNo;
            return placed;
        }
        if (IsEndless)
        {
            GameManagerScript.CurrentLevelNumber = 1;
            var endless = LoadEndlessLevel(1);
            Run.endlessMiddlePatern = Resources.Load(Constants.EndlessPatternsPath);
            return endless;
        }
        return LoadLevel(GameManagerScript.CurrentLevelNumber);
    }

    static SpawnerManager? LoadLevel(int number)
    {
        var template = Resources.Load(Constants.LoadLevelsPath + number);
        if (template == null)
        {
            Log.Error("Failed to load level:" + number);
            Log.Error("Trying to load Default Level:");
            template = Resources.Load(DefaultLevelPath);
            if (template == null)
            {
                Log.Error("Failed to load Default Level");
                return null;
            }
        }
        return Instantiate(template);
    }

    SpawnerManager? LoadEndlessLevel(int number)
    {
        var template = Resources.Load(Constants.EndlessSpawnerPath);
        if (template == null)
        {
            Log.Error("script: RunnerGameController/LoadEndlessLevel(), error loading endless level");
            return null;
        }
        var spawner = Instantiate(template);
        UseEndlessPatterns(spawner, Resources.Load(Constants.EndlessLevelsPath + number));
        return spawner;
    }

    static SpawnerManager? Instantiate(GameObject template)
    {
        var level = GameObject.Instantiate(template, Vector3.Zero);
        level.Name = LevelObjectName;
        var manager = level.GetComponent<SpawnerManager>();
        if (manager == null) Log.Error($"The level \"{template.Name}\" has no spawner manager.");
        return manager;
    }

    public void LoadEndlessPatterns(int number) => UseEndlessPatterns(Spawner, Resources.Load(Constants.EndlessLevelsPath + number));

    /// <summary>Gives the spawner the pattern list of an endless level; a missing or empty one keeps the list in use.</summary>
    static void UseEndlessPatterns(SpawnerManager? spawner, GameObject? endlessLevel)
    {
        var patterns = endlessLevel?.GetComponent<EndlessLevelsPatterns>()?.patternsArray;
        if (patterns == null || patterns.Length == 0)
        {
            Log.Error("script: RunnerGameController/LoadEndlessPatterns(), error loading endless level patterns");
            return;
        }
        if (spawner != null) spawner.patternsArray = patterns;
    }

    public void LoadScenery()
    {
        int index = IsEndless
            ? Rng.Range(0, BackgroundsNames.Length)
            // Levels past the four chapters (the long chase) keep the last chapter's scenery.
            : Math.Clamp(((Spawner?.levelNo ?? 1) - 1) / StoryLevelsPerChapter, 0, BackgroundsNames.Length - 1);
        var camera = Camera.Main;
        if (camera != null) camera.BackgroundColor = Run.backgroundDay;
        var path = BackgroundPathPrefix + BackgroundsNames[index];
        Log.Info("Loading scenery " + path);
        var template = Resources.Load(path);
        if (template == null) return;
        var background = GameObject.Instantiate(template, template.Transform.Position + new Vector3(0f, SceneryLift, 0f));
        if (camera != null) background.Transform.SetParent(camera.Transform, worldPositionStays: true);
        Run.background = background;
    }

    public void LoadBonusPatterns()
    {
        Run.patternCollectMeat = Resources.Load(Constants.LoadPatternsCollectMeat + Rng.Range(0, CollectMeatPatternCount));
        Run.patternsFearlessKiller = Resources.LoadAll(Constants.LoadPatternsFearlessKiller);
        Run.toughSkinFX = Pool.GetTemplate(ToughSkinFxName);
        if (Spawner == null) return;
        Spawner.specialPatterns = [Run.patternCollectMeat, .. Run.patternsFearlessKiller];
        if (IsEndless) Spawner.laterPatterns = LaterEndlessPatterns();
        Spawner.PrepareCopies();
    }

    /// <summary>
    /// The pattern lists of the endless levels after the current one, built now with the run's scene, so a
    /// full bar in play finds its next list made (its load completes from what is kept).
    /// </summary>
    static GameObject?[][] LaterEndlessPatterns()
    {
        var later = new List<GameObject?[]>();
        for (int number = GameManagerScript.CurrentLevelNumber + 1; number <= LastEndlessLevel; number++)
            if (Resources.Load(Constants.EndlessLevelsPath + number)?.GetComponent<EndlessLevelsPatterns>()?.patternsArray is { Length: > 0 } patterns)
                later.Add(patterns);
        return [.. later];
    }

    /// <summary>A full bar in endless mode: the next level's patterns, harder, and the hero's next form.</summary>
    public IEnumerator EndlessLevelChange()
    {
        int number = ++GameManagerScript.CurrentLevelNumber;
        if (number <= LastEndlessLevel)
        {
            // The patterns in use go on until the next level's have loaded.
            var request = Resources.LoadAsync(Constants.EndlessLevelsPath + number);
            while (!request.IsDone) yield return null;
            UseEndlessPatterns(Spawner, request.Asset);
        }
        HeroState?.NextEndlessLevel();
    }
}
