/*
 * Holds one mission's goal, progress and reward as plain data that XmlSerializer can write and
 * read back. The properties store what they are given without checking it, so progress may pass
 * the target and setting a state triggers nothing else here. Two places decide more than that: the
 * full constructor picks the starting state from the level, and the meat reward is looked up on
 * its first read and then kept.
 */
using System.Xml.Serialization;

namespace Yorn.Game.Missions;

/// <summary>
/// One small goal the player pursues across runs. Saved whole in the "Missions" record; the element
/// order of the record follows the order of the properties below.
/// </summary>
public class Mission
{
    /// <summary>
    /// XmlSerializer writes enum members by name, so renaming one, here or in the enums below,
    /// makes records saved with the old name unreadable. Zero is the default, so a mission built
    /// without arguments starts locked.
    /// </summary>
    public enum MissionStates
    {
        locked = 0,
        unlocked = 1,
        active = 2,
        finished = 3,
        disabled = 4,
        failed = 5,
    }

    public enum MissionFinishConditions
    {
        singleRun = 0,
        givenTime = 1,
        none = 2,
        noCollision = 3,
    }

    public enum MissionTargets
    {
        score = 0,
        meat = 1,
        distance = 2,
        runTime = 3,
        powerUps = 4,
        powerUpScoreBooster = 5,
        powerUpUnbeatableSprinter = 6,
        powerupMeatMagnet = 7,
        powerupFearlessKiller = 8,
        extraLife = 9,
        indestructibility = 10,
        superPowerVS = 11,
        winVS = 12,
        eatSmallVrok = 13,
        spendMeat = 14,
        slotMachine = 15,
        death = 16,
        meatByMagnet = 17,
    }

    public enum MissionPlacements
    {
        campaignMode = 0,
        endlessMode = 1,
        anyRunMode = 2,
        vsMode = 3,
        anywhere = 4,
    }

    int difficultyLevel;
    float progressValue;
    float targetValue;
    float progressStartValue;
    float missionTime;
    MissionStates missionState;
    MissionTargets missionTarget;
    MissionFinishConditions finishCondition;
    MissionPlacements missionPlacement;
    [XmlAttribute("id")] public int id;
    int meatRewardValue;
    string description;

    /// <summary>
    /// XmlSerializer needs a constructor without arguments. An element absent from the record keeps
    /// what is set here: level 1 and an empty description rather than null.
    /// </summary>
    public Mission()
    {
        difficultyLevel = 1;
        description = "";
    }

    public Mission(int id, string description, int difficultyLevel, float progressValue, float targetValue, MissionStates missionState,
        MissionTargets missionTarget, MissionFinishConditions finishCondition, MissionPlacements missionPlacement, float missionTime)
    {
        this.id = id;
        this.description = description;
        this.difficultyLevel = difficultyLevel;
        this.progressValue = progressValue;
        this.targetValue = targetValue;
        // Level 1 overrides the caller's state: level 1 passed as locked becomes unlocked, while
        // level 2 passed as locked stays locked.
        this.missionState = difficultyLevel == 1 ? MissionStates.unlocked : missionState;
        this.missionTarget = missionTarget;
        this.finishCondition = finishCondition;
        this.missionPlacement = missionPlacement;
        this.missionTime = missionTime;
    }

    public MissionPlacements MissionPlacement { get => missionPlacement; set => missionPlacement = value; }
    public MissionFinishConditions FinishCondition { get => finishCondition; set => finishCondition = value; }
    public MissionTargets MissionTarget { get => missionTarget; set => missionTarget = value; }
    public string Description { get => description; set => description = value; }
    public MissionStates MissionState { get => missionState; set => missionState = value; }
    public int DifficultyLevel { get => difficultyLevel; set => difficultyLevel = value; }
    public float ProgressValue { get => progressValue; set => progressValue = value; }
    public float ProgressStartValue { get => progressStartValue; set => progressStartValue = value; }
    public float TargetValue { get => targetValue; set => targetValue = value; }
    public float MissionTime { get => missionTime; set => missionTime = value; }

    /// <summary>The meat this mission pays, fixed from the level table the first time it is asked for.</summary>
    public int MeatRewardValue
    {
        get
        {
            // Zero means not looked up yet, so setting 0 makes the next read consult the table
            // again. Once the value is nonzero, a later change of level leaves it alone. Saving
            // reads this getter too, so it also fixes the reward.
            if (meatRewardValue == 0) meatRewardValue = MissionsData.getMissionMeatReward(difficultyLevel);
            return meatRewardValue;
        }
        set => meatRewardValue = value;
    }
}
