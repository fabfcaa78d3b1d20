using System.Xml.Serialization;
using Yorn.Engine;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Missions;

/// <summary>
/// The missions model: the whole catalogue grouped by difficulty level, and the three current missions
/// drawn from it in level order with three different targets.
/// </summary>
public class MissionsData
{
    /// <summary>The catalogue document "XmlData/Missions".</summary>
    [XmlRoot("MissionCollection")]
    public class MissionContainer
    {
        [XmlArray("Missions"), XmlArrayItem("Mission")]
        public Mission[] missions = [];

        /// <summary>The shipped catalogue; a missing or broken one is logged and gives no missions.</summary>
        public static MissionContainer LoadMissionsFromXml()
        {
            string? text = Resources.LoadText(Constants.missionsPath);
            if (text == null)
            {
                Log.Error($"The mission catalogue \"{Constants.missionsPath}\" is missing; there are no missions to offer.");
                return new MissionContainer();
            }
            try
            {
                var container = SerializationExtensions.XmlDeserializeFromString<MissionContainer>(text);
                container.missions = container.missions.Where(m => m != null).ToArray();
                return container;
            }
            catch (Exception e)
            {
                Log.Error($"The mission catalogue \"{Constants.missionsPath}\" could not be read: {e.Message} {e.InnerException?.Message}");
                return new MissionContainer();
            }
        }
    }

    const string DataVersion = "1.0";

    public MissionContainer missionsDataXML = new();
    public List<Mission>[] missionsArray = [];
    public List<Mission> activeMissions = new();
    public string bundleVersion = "0";
    public int maxDifficultLevel = 1;
    int maxActiveMissions;

    /// <summary>Meat paid by difficulty level, indexed by the level itself (index 0 is never paid).</summary>
    static ReadOnlySpan<int> rewards => [1, 100, 200, 300, 400, 500, 600, 800, 900, 1000];

    public MissionsData()
    {
        maxActiveMissions = 3;
        missionsDataXML = MissionContainer.LoadMissionsFromXml();
        bundleVersion = DataVersion;
        missionsArray = CatalogueLists();
        InitActiveMissions();
    }

    /// <summary>The highest difficulty level in the catalogue, at least 1.</summary>
    public int GetMaxDifficultLevel() =>
        Math.Max(1, missionsDataXML.missions.Select(m => m.DifficultyLevel).DefaultIfEmpty(1).Max());

    /// <summary>Fresh level lists from the catalogue, every mission at its starting state.</summary>
    List<Mission>[] CatalogueLists()
    {
        maxDifficultLevel = GetMaxDifficultLevel();
        var lists = Enumerable.Range(0, maxDifficultLevel).Select(_ => new List<Mission>()).ToArray();
        foreach (var entry in missionsDataXML.missions)
        {
            var mission = FromCatalogue(entry);
            lists[mission.DifficultyLevel - 1].Add(mission);
        }
        return lists;
    }

    static Mission FromCatalogue(Mission entry)
    {
        int level = entry.DifficultyLevel;
        if (level < 1)
        {
            Log.Warning($"Mission {entry.id} has difficulty level {level}; it is offered at level 1.");
            level = 1;
        }
        return new Mission(entry.id, entry.Description, level, 0f, entry.TargetValue, MissionStates.locked,
            entry.MissionTarget, entry.FinishCondition, entry.MissionPlacement, entry.MissionTime);
    }

    /// <summary>Rebuilds the current missions: finished ones are retired, active ones kept, new ones drawn up to three.</summary>
    public List<Mission> InitActiveMissions()
    {
        activeMissions = new List<Mission>();
        int n = 0;
        foreach (var list in missionsArray)
        foreach (var mission in list)
        {
            if (mission.MissionState == MissionStates.finished)
            {
                mission.MissionState = MissionStates.disabled;
                Log.Info("Mission.MissionStates.disabled");
            }
            if (n < maxActiveMissions && mission.MissionState == MissionStates.active)
            {
                activeMissions.Add(mission);
                n++;
            }
        }
        while (n < maxActiveMissions)
        {
            var mission = ActivateNewMission();
            if (mission == null)
            {
                // Only an empty catalogue gets here; a null row would break every list that shows the missions.
                Log.Warning("activeMissions.Add = null");
                break;
            }
            activeMissions.Add(mission);
            n++;
        }
        return activeMissions;
    }

    /// <summary>The next mission to play, in level order; once the catalogue is used up, the top level's missions again.</summary>
    public Mission? ActivateNewMission()
    {
        var chosen = missionsArray.SelectMany(list => list).FirstOrDefault(m => IsOffered(m.MissionState) && ValideNewMissionTarget(m.MissionTarget));
        if (chosen == null && missionsArray.Length > 0)
        {
            var top = missionsArray[^1];
            foreach (var mission in top)
                if (mission.MissionState is MissionStates.locked or MissionStates.disabled)
                    mission.MissionState = MissionStates.unlocked;
            chosen = top.FirstOrDefault(m => m.MissionState == MissionStates.unlocked && ValideNewMissionTarget(m.MissionTarget));
        }
        chosen ??= missionsArray.Length > 0 ? missionsArray[0].FirstOrDefault() : null;
        if (chosen != null) chosen.MissionState = MissionStates.active;
        return chosen;
    }

    static bool IsOffered(MissionStates state) => state is MissionStates.locked or MissionStates.unlocked;

    /// <summary>True when no current mission counts this target.</summary>
    public bool ValideNewMissionTarget(MissionTargets target) => activeMissions.All(m => m.MissionTarget != target);

    public Mission? GetMissionByID(int id) => missionsArray.SelectMany(list => list).FirstOrDefault(m => m.id == id);

    /// <summary>Re-reads the catalogue, keeping the progress of current and finished missions, and selects again.</summary>
    public void UpdateDataFromXML()
    {
        bundleVersion = DataVersion;
        missionsDataXML = MissionContainer.LoadMissionsFromXml();
        var lists = CatalogueLists();
        foreach (var mission in lists.SelectMany(list => list))
        {
            if (GetMissionByID(mission.id) is not { MissionState: MissionStates.active or MissionStates.finished } old) continue;
            mission.DifficultyLevel = old.DifficultyLevel;
            mission.ProgressValue = old.ProgressValue;
            mission.TargetValue = old.TargetValue;
            mission.MissionState = old.MissionState;
            mission.MissionTarget = old.MissionTarget;
            mission.FinishCondition = old.FinishCondition;
            mission.MissionPlacement = old.MissionPlacement;
            mission.MissionTime = old.MissionTime;
        }
        missionsArray = lists;
        InitActiveMissions();
    }

    /// <summary>
    /// Takes the levels of a saved record in place of the fresh ones. Levels the catalogue no longer has
    /// are dropped, a level saved empty keeps the catalogue's missions, and a saved mission with a level the
    /// reward table does not know takes its list's level.
    /// </summary>
    public void RestoreLevels(Mission[]?[] saved)
    {
        if (saved.Length > missionsArray.Length)
            Log.Warning($"The saved missions have {saved.Length} levels, the catalogue {missionsArray.Length}; the missions above level {missionsArray.Length} are dropped.");
        for (int i = 0; i < Math.Min(saved.Length, missionsArray.Length); i++)
        {
            // A level saved with no missions has nothing to keep; the catalogue's stay, or no mission would be left to play.
            if (saved[i] is not { Length: > 0 } level) continue;
            var list = new List<Mission>();
            foreach (var mission in level)
            {
                if (mission == null) continue;
                if (mission.DifficultyLevel < 1 || mission.DifficultyLevel >= rewards.Length)
                {
                    Log.Warning($"Saved mission {mission.id} has difficulty level {mission.DifficultyLevel}; it keeps level {i + 1}.");
                    mission.DifficultyLevel = i + 1;
                }
                list.Add(mission);
            }
            missionsArray[i] = list;
        }
        activeMissions = missionsArray.SelectMany(list => list).Where(m => m.MissionState == MissionStates.active).Take(maxActiveMissions).ToList();
    }

    /// <summary>The record as saved: one array per level, level 1 first.</summary>
    public Mission[][] ToRecord() => missionsArray.Select(list => list.ToArray()).ToArray();

    public static int getMissionMeatReward(int difficultyLevel)
    {
        if (difficultyLevel >= 1 && difficultyLevel < rewards.Length) return rewards[difficultyLevel];
        Log.Error("class: MissionsData, getMissionMeatReward(difficultyLevel): difficultyLevel in rewards out of array bounds");
        return 0;
    }
}
