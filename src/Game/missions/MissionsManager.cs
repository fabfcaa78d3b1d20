using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Missions;

/// <summary>
/// The mission tracker, on the game manager's object: loads and saves the "Missions" record, listens
/// for exactly what the current missions count, finishes them (paying meat and announcing it) and fails
/// them, and clears per-run progress when a new run starts.
/// </summary>
public class MissionsManager : Component
{
    public const string MISSIONS_KEY = "Missions";
    public const string WIN_LEVEL_REWARD_NAME = "WinLevelReward";

    const float DistanceCheckSeconds = 2f;
    const float RunTimeCheckSeconds = 2f;
    const float TimeLimitCheckSeconds = 1f;
    /// <summary>The notice sits this far in front of the camera, with the run's other panels.</summary>
    static readonly Vector3 NoticePlace = new(0f, 0f, 99f);

    MissionsData missionsModel = null!;
    List<Mission> activeMissions = new();
    /// <summary>Every subscription and timed check made, so each is made once however many missions need it.</summary>
    readonly HashSet<MissionListen> listensFor = new();
    GameObject? winLevelRewardPrefab;
    [NonCopied] Routine? distanceRoutine, runTimeRoutine, timeLimitRoutine;

    public MissionsData MissionsModel => missionsModel;

    HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;

    [NonCopied] readonly MissionsRecordText recordText = new();
    /// <summary>The listens being given up, gathered first (giving one up changes the set); kept, so it makes no garbage.</summary>
    [NonCopied] readonly List<MissionListen> forgotten = new();

    GameObject? WinLevelRewardPrefab =>
        winLevelRewardPrefab ??= Pool.GetTemplate(WIN_LEVEL_REWARD_NAME) ?? Resources.Load(WIN_LEVEL_REWARD_NAME);

    protected override void Awake()
    {
        LoadMissions();
        Listen(MissionListen.RestartGame);
    }

    // ---- the record -------------------------------------------------------------------------------

    void LoadMissions()
    {
        missionsModel = new MissionsData();
        string text = Prefs.GetString(MISSIONS_KEY, "");
        if (text.Length == 0)
        {
            SaveMission();
            Log.Warning("MissionsData not loaded");
        }
        else
        {
            try
            {
                missionsModel.RestoreLevels(SerializationExtensions.XmlDeserializeFromString<Mission[]?[]>(text));
            }
            catch (Exception e)
            {
                // The fresh selection stands; the unreadable text is replaced at the next save.
                Log.Warning($"{MISSIONS_KEY} not loaded: {e.Message}");
            }
        }
        activeMissions = missionsModel.activeMissions;
    }

    /// <summary>
    /// Stores the record and saves. The text is written into a kept buffer and stored as characters, so a
    /// mission finished in play saves without garbage; what that writer leaves to the general one goes that way.
    /// </summary>
    public void SaveMission()
    {
        if (!recordText.TryWrite(missionsModel.missionsArray))
        {
            missionsModel.ToRecord().SaveToPlayerPrefs(MISSIONS_KEY);
            return;
        }
        Prefs.SetText(MISSIONS_KEY, recordText.Text);
        Prefs.Save();
    }

    protected override void OnApplicationPause(bool paused) => SaveMission();

    // ---- called from outside ------------------------------------------------------------------------

    /// <summary>A scene controller started: select the current missions, build the scene's list, listen for them.</summary>
    public void UpdateMissions()
    {
        missionsModel.InitActiveMissions();
        InitView();
        UpdateMissionEvents();
        PrepareNotice();
    }

    /// <summary>A run's notice is made (template and a sleeping copy) with its scene, not when the first mission finishes in play.</summary>
    void PrepareNotice()
    {
        if (Context.Scenes.ActiveName == Constants.GAME_SCENE_RUN && WinLevelRewardPrefab is { } template) Context.Pool.Prewarm(template, 1);
    }

    /// <summary>The list is about to show: bring the timed progress of the run under way up to now.</summary>
    public void UpdateProgressValues()
    {
        // The menu's list shows what the last run left; the time since that run started is nobody's play.
        if (!RunUnderWay) return;
        if (listensFor.Contains(MissionListen.RunTime)) UpdateRunTime(RunTime());
        if (listensFor.Contains(MissionListen.DistanceChange) && Hero is { } hero) UpdateDistance(hero.totalDistance);
    }

    public void PrepareRewardRow() => MissionRewardRow.PrepareRewardRow();

    // ---- subscriptions ------------------------------------------------------------------------------

    void UpdateMissionEvents()
    {
        StopTimedChecks();
        forgotten.Clear();
        foreach (var listen in listensFor)
            if (listen != MissionListen.RestartGame) forgotten.Add(listen);
        foreach (var listen in forgotten) Forget(listen);
        activeMissions = missionsModel.activeMissions;
        foreach (var mission in activeMissions)
            if (mission.MissionState == MissionStates.active) AddEvent(mission);
    }

    void AddEvent(Mission mission)
    {
        if (mission.FinishCondition == MissionFinishConditions.noCollision && mission.MissionState != MissionStates.failed)
            Listen(MissionListen.Collision);
        else if (mission.FinishCondition == MissionFinishConditions.givenTime && mission.MissionState != MissionStates.failed
                 && listensFor.Add(MissionListen.TimeLimit))
            timeLimitRoutine = StartRoutine(CoroutineMissionTimeLimit());

        switch (mission.MissionTarget)
        {
            case MissionTargets.distance when listensFor.Add(MissionListen.DistanceChange):
                mission.ProgressStartValue = Hero?.totalDistance ?? 0f;
                distanceRoutine = StartRoutine(CoroutineDistance());
                break;
            case MissionTargets.runTime when listensFor.Add(MissionListen.RunTime):
                runTimeRoutine = StartRoutine(CoroutineRunTime());
                break;
            case var target when ListenFor(target) is { } listen:
                Listen(listen);
                break;
        }
    }

    static MissionListen? ListenFor(MissionTargets target) => target switch
    {
        MissionTargets.score => MissionListen.Score,
        MissionTargets.meat => MissionListen.MeatCollect,
        MissionTargets.meatByMagnet => MissionListen.MeatByMagnet,
        MissionTargets.spendMeat => MissionListen.SpendMeat,
        MissionTargets.powerUps => MissionListen.PowerUps,
        MissionTargets.powerUpScoreBooster => MissionListen.ScoreBooster,
        MissionTargets.powerUpUnbeatableSprinter => MissionListen.UnbeatableSprinter,
        MissionTargets.powerupMeatMagnet => MissionListen.MeatMagnet,
        MissionTargets.powerupFearlessKiller => MissionListen.FearlessKille,
        MissionTargets.extraLife => MissionListen.ExtraLife,
        MissionTargets.indestructibility => MissionListen.Indestructibility,
        MissionTargets.superPowerVS => MissionListen.PowerVS,
        MissionTargets.winVS => MissionListen.WinVS,
        MissionTargets.eatSmallVrok => MissionListen.EatSmallVrok,
        MissionTargets.slotMachine => MissionListen.SlotMachine,
        MissionTargets.death => MissionListen.Deat,
        _ => null,
    };

    void Listen(MissionListen listen)
    {
        if (listensFor.Add(listen)) MissionEventLinks.Subscribe(listen, this);
    }

    void Forget(MissionListen listen)
    {
        if (listensFor.Remove(listen)) MissionEventLinks.Unsubscribe(listen, this);
    }

    void StopTimedChecks()
    {
        StopRoutine(distanceRoutine);
        StopRoutine(runTimeRoutine);
        StopRoutine(timeLimitRoutine);
        distanceRoutine = runTimeRoutine = timeLimitRoutine = null;
    }

    protected override void OnDestroy()
    {
        foreach (var listen in listensFor.ToArray()) Forget(listen);
    }

    // ---- timed checks -------------------------------------------------------------------------------

    IEnumerator CoroutineDistance() => Every(DistanceCheckSeconds, MissionListen.DistanceChange, () =>
    {
        if (Hero is { } hero) UpdateDistance(hero.totalDistance);
    });

    IEnumerator CoroutineRunTime() => Every(RunTimeCheckSeconds, MissionListen.RunTime, () => UpdateRunTime(RunTime()));

    IEnumerator CoroutineMissionTimeLimit() => Every(TimeLimitCheckSeconds, MissionListen.TimeLimit, () => UpdateTimeLimit(RunTime()));

    /// <summary>Checks every <paramref name="seconds"/> of game time while the check is wanted; only a run under way is counted.</summary>
    IEnumerator Every(float seconds, MissionListen check, Action update)
    {
        var wait = new WaitForSeconds(seconds);
        while (listensFor.Contains(check))
        {
            yield return wait;
            if (RunUnderWay) update();
        }
    }

    /// <summary>The run scene with the hero running: the menus, the store and the cave count no time or distance.</summary>
    bool RunUnderWay => MissionScenes.IsRun && Hero is { currentState: HeroStates.alive };

    static float RunTime() => RunnerGameController.LevelTime();

    /// <summary>
    /// The events are process-wide while several games may run side by side (tests): a tracker counts
    /// only what its own game raised, on its game's thread, and nothing once it is gone.
    /// </summary>
    bool HearsThisGame => !IsDestroyed && EngineContext.HasCurrent && EngineContext.Current == Context;

    // ---- counting -----------------------------------------------------------------------------------

    // A mission may finish (and leave the list) while the list is walked, so a walk goes over a copy; the
    // copies are kept for the next walks, as counting happens many times a second.
    [NonCopied] readonly Stack<List<Mission>> spareWalks = new();

    List<Mission> WalkCopy()
    {
        var walk = spareWalks.TryPop(out var spare) ? spare : new List<Mission>();
        walk.AddRange(activeMissions);
        return walk;
    }

    void EndWalk(List<Mission> walk)
    {
        walk.Clear();
        spareWalks.Push(walk);
    }

    /// <summary>Adds to every active current mission of the target; one that reaches its goal is finished.</summary>
    public void Advance(MissionTargets target, float amount)
    {
        if (!HearsThisGame) return;
        var walk = WalkCopy();
        foreach (var mission in walk)
        {
            if (mission.MissionTarget != target || mission.MissionState != MissionStates.active) continue;
            mission.ProgressValue += amount;
            if (mission.TargetValue <= mission.ProgressValue) MissionFinished(mission);
        }
        EndWalk(walk);
    }

    public void UpdateScore(float score) => Advance(MissionTargets.score, score);
    public void MeatCollect(int meat) => Advance(MissionTargets.meat, meat);
    public void UpdatePowerUps() => Advance(MissionTargets.powerUps, 1f);
    public void UpdateScoreBooster() => Advance(MissionTargets.powerUpScoreBooster, 1f);
    public void UpdateUnbeatableSprinter() => Advance(MissionTargets.powerUpUnbeatableSprinter, 1f);
    public void UpdateMeatMagnet() => Advance(MissionTargets.powerupMeatMagnet, 1f);
    public void UpdateFearlessKiller() => Advance(MissionTargets.powerupFearlessKiller, 1f);
    public void UseExtraLife() => Advance(MissionTargets.extraLife, 1f);
    public void UpdateIndestructibility() => Advance(MissionTargets.indestructibility, 1f);
    public void UpdatePowerVS() => Advance(MissionTargets.superPowerVS, 1f);
    public void UpdateWinVS() => Advance(MissionTargets.winVS, 1f);
    public void EatSmallVrok() => Advance(MissionTargets.eatSmallVrok, 1f);
    public void UpdateSpendMeat(int meat) => Advance(MissionTargets.spendMeat, meat);
    public void UpdateSlotMachine() => Advance(MissionTargets.slotMachine, 1f);
    public void UpdateDeath() => Advance(MissionTargets.death, 1f);

    public void UpdateMeatByMagnet(int meat)
    {
        if (Hero is { isMagnetActive: true }) Advance(MissionTargets.meatByMagnet, meat);
    }

    public void UpdateDistance(float totalDistance)
    {
        if (!HearsThisGame) return;
        var walk = WalkCopy();
        foreach (var mission in walk)
        {
            if (mission.MissionTarget != MissionTargets.distance || mission.MissionState != MissionStates.active) continue;
            mission.ProgressValue += totalDistance - mission.ProgressStartValue;
            mission.ProgressStartValue = totalDistance;
            if (mission.TargetValue <= mission.ProgressValue) MissionFinished(mission);
        }
        EndWalk(walk);
    }

    public void UpdateRunTime(float runTime)
    {
        if (!HearsThisGame) return;
        var walk = WalkCopy();
        foreach (var mission in walk)
        {
            if (mission.MissionTarget != MissionTargets.runTime || mission.MissionState != MissionStates.active) continue;
            mission.ProgressValue = runTime;
            if (mission.TargetValue <= mission.ProgressValue) MissionFinished(mission);
        }
        EndWalk(walk);
    }

    public void UpdateTimeLimit(float runTime)
    {
        if (!HearsThisGame) return;
        var walk = WalkCopy();
        foreach (var mission in walk)
            if (mission is { FinishCondition: MissionFinishConditions.givenTime, MissionState: MissionStates.active } && runTime > mission.MissionTime)
                MissionFailed(mission);
        EndWalk(walk);
    }

    /// <summary>A hit cost the hero life: every no-hit mission fails; its row shows it at the next refresh.</summary>
    public void UpdateCollision()
    {
        if (!HearsThisGame) return;
        foreach (var mission in activeMissions)
            if (mission is { FinishCondition: MissionFinishConditions.noCollision, MissionState: MissionStates.active })
                mission.MissionState = MissionStates.failed;
    }

    // ---- outcomes -----------------------------------------------------------------------------------

    void MissionFinished(Mission mission)
    {
        mission.MissionState = MissionStates.finished;
        UpdateMissionEvents();
        int reward = mission.MeatRewardValue;
        Hero?.AddSlotMeats(reward);
        UpdateView();
        MissionRewardRow.Instance?.ShowReward(mission);
        ShowNotice(reward);
        SaveMission();
    }

    void ShowNotice(int reward)
    {
        if (WinLevelRewardPrefab is not { } template || Camera.Main is not { } camera) return;
        var notice = Pool.Spawn(template, camera.Transform.Position, camera.Transform);
        notice.Transform.LocalPosition = NoticePlace;
        notice.GetComponent<WinLevelReward>()?.ShowMissionCompleted(reward);
    }

    void MissionFailed(Mission mission)
    {
        mission.MissionState = MissionStates.failed;
        UpdateMissionEvents();
        UpdateView();
    }

    /// <summary>A run starts afresh: failed missions are active again, per-run progress starts over, finished ones are replaced.</summary>
    public void UpdateRestartGame()
    {
        if (!HearsThisGame) return;
        foreach (var mission in missionsModel.activeMissions)
        {
            if (mission.MissionState == MissionStates.failed) mission.MissionState = MissionStates.active;
            if (mission.FinishCondition is MissionFinishConditions.singleRun or MissionFinishConditions.givenTime or MissionFinishConditions.noCollision)
                mission.ProgressValue = 0f;
        }
        missionsModel.InitActiveMissions();
        UpdateView();
        UpdateMissionEvents();
        ShowActiveMissions();
    }

    // ---- the views ----------------------------------------------------------------------------------

    static bool InListScene => MissionScenes.IsMenu || MissionScenes.IsRun;

    void InitView()
    {
        if (InListScene) MissionView.Instance?.InitView(missionsModel);
    }

    void UpdateView()
    {
        if (InListScene) MissionView.Instance?.UpdateView();
    }

    void ShowActiveMissions()
    {
        if (MissionScenes.IsRun) MissionPresentView.Instance?.ShowActiveMissions(missionsModel);
    }
}
