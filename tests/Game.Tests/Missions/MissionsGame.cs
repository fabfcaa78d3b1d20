using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Missions;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Tests.Missions;

/// <summary>
/// A headless game with the manager, the mission templates and three bare scenes ("MainMenuScene",
/// "RunnerScene", "ShopScene", each a camera), on the shipped catalogue or a catalogue of the test's own.
/// </summary>
public sealed class MissionsGame : IDisposable
{
    public const float Frame = 1f / 60f;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }
    public HeroGameState Hero => Manager.heroGameState;
    public MissionsManager Tracker => Manager.missionsManager!;
    public List<Mission> Current => Tracker.MissionsModel.activeMissions;

    /// <param name="catalogue">Catalogue missions (level, target, condition, target value, time); the shipped catalogue when null.</param>
    /// <param name="savedRecord">The "Missions" text already in the store.</param>
    public MissionsGame(IEnumerable<(int Level, MissionTargets Target, MissionFinishConditions Condition, float Value, float Time)>? catalogue = null,
        string? savedRecord = null, string scene = Constants.GAME_SCENE_MAINMENU)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1 });
        Model.GAME_STATE = GameStates.State_Standard;
        GameManagerScript.CurrentLevelNumber = 0;
        Context.Templates.DataFolder = CoreGame.ShippedDataFolder;
        CoreTemplates.Register(Context.Templates);
        CoreContent.Register(Context, _ => null);
        if (catalogue != null) Context.Templates.RegisterText(Constants.missionsPath, () => Catalogue(catalogue));
        if (savedRecord != null) Context.Prefs.SetString(MissionsManager.MISSIONS_KEY, savedRecord);
        foreach (var name in new[] { Constants.GAME_SCENE_MAINMENU, Constants.GAME_SCENE_RUN, Constants.GAME_SCENE_STORE })
            Context.Scenes.Register(name, _ =>
            {
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
                camera.Transform.Position = new Vector3(0f, 0f, -100f);
                camera.AddComponent<Camera>().OrthographicSize = 5.12f;
            });
        Manager = GameObject.Instantiate(Context.Templates.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;
        Open(scene);
    }

    /// <summary>Opens a scene the way its controller would: the missions are selected again.</summary>
    public void Open(string scene)
    {
        Context.Scenes.LoadNow(scene);
        Manager.InitMissionsManager();
    }

    /// <summary>A fresh run starts now, as the run controller starts one.</summary>
    public void StartRun()
    {
        RunnerGameController.startTime = Time.GameTime;
        RunnerGameController.vsTime = 0f;
        Hero.ResetLevel();
        GameManagerScript.EventRestartGame();
    }

    public static string Catalogue(IEnumerable<(int Level, MissionTargets Target, MissionFinishConditions Condition, float Value, float Time)> missions)
    {
        int id = 0;
        var entries = missions.Select(m => new Mission(++id, $"{m.Target} {m.Value}", m.Level, 0f, m.Value, MissionStates.locked,
            m.Target, m.Condition, MissionPlacements.anyRunMode, m.Time)).ToArray();
        return SerializationExtensions.XmlSerializeToString(new MissionsData.MissionContainer { missions = entries });
    }

    public Mission Mission(MissionTargets target) => Current.First(m => m.MissionTarget == target);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Context.Tick(Frame);
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Model.GAME_STATE = GameStates.State_Standard;
        GameManagerScript.CurrentLevelNumber = 0;
        RunnerGameController.startTime = 0f;
        // The events are process-wide: a tracker of a finished test must not hear the next one.
        GameObject.Destroy(Manager.GameObject);
        Step();
    }
}
