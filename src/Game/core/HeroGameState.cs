/*
 * Holds one player's record and applies the rules of a run to it: distance, meat and hits change
 * the bars and life points, and those decide currentState. A run begins with ResetLevel, is fed by
 * AddDistance, collectMeats and GetHit, and is closed by Win or GameOverEndless, which update the
 * bests. Both bars accept changes only while currentState is alive, so the first bar to end a run
 * settles its outcome until a reset, Resurrect or NextEndlessLevel. Outcomes reach the scene
 * through the run controller, missions through MissionEvents, and currency displays through the
 * record's own events.
 */
using System.Xml.Serialization;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Where the hero stands in the run. Anything but alive freezes both bars, and the two dead states
/// also make GetHit ignore every touch.
/// </summary>
public enum HeroStates
{
    alive = 0,
    /// <summary>
    /// Set by Death, not by GetHit, which only asks the run controller for a game over.
    /// </summary>
    dead = 1,
    /// <summary>A bar reached 100.</summary>
    win = 2,
    /// <summary>The run bar fell to 0 in a chase or an escape.</summary>
    deadRun = 3,
    /// <summary>The rage bar reached 100 in endless mode.</summary>
    endlessLevelChangeRun = 4,
}

/// <summary>
/// How a power-up is owned; only limited looks at the count of runs that goes with it.
/// </summary>
public enum PowerUpState
{
    off = 0,
    /// <summary>Usable while its count of runs is above 0.</summary>
    limited = 1,
    unlimited = 2,
}

/// <summary>
/// The player's saved record (currencies, lifetime counters, power-ups, abilities, prizes) together with
/// the state of the run in progress. The saved layout is the order of the public fields and then of the
/// read/write properties below, so neither order may change.
/// </summary>
public class HeroGameState
{
    public const int CollectionObjectsCount = 9;

    const float BarFull = 100f;
    const float BarEmpty = 0f;
    // Below this speed the chasing enemy gains on the hero and the run bar drains ten times as fast.
    const float ChaseEscapeSpeed = 8f;
    /// <summary>
    /// Negative, so at or below the escape speed the run bar moves the opposite way from its
    /// movement above it. Covering 2 units changes the bar by 2 times the base factor when fast and
    /// by -20 times it when slow.
    /// </summary>
    const float ChaseSlowDrainFactor = -10f;
    const float HitGameOverDelay = 2f;
    /// <summary>
    /// Finishing this level opens no further stage.
    /// </summary>
    const int LastStoryLevel = 36;
    const int NewHeroFormLevel = 18;
    const int FirstCompletionPowerUpRuns = 3;
    /// <summary>
    /// Applied again at each endless level change: after two changes meat fills 0.75 * 0.75 =
    /// 0.5625 of what it did before them.
    /// </summary>
    const float EndlessMeatValueShrink = 0.75f;

    // ---- saved fields (layout order) --------------------------------------------------------------
    public HeroStates currentState = HeroStates.alive;
    public int levelMeatsCollected;
    public float bestEndlessDistance;
    public float bestEndlessScore;
    public PowerUpState doubleJumpState = PowerUpState.off;
    public PowerUpState toughSkinState = PowerUpState.off;
    public PowerUpState timeSlowState = PowerUpState.off;
    public int doubleJumpCount;
    public int toughSkinCount;
    public int timeSlowCount;
    public bool vsTutorialShownFirstTime = true;
    public bool vsPowerTutorialWasShown;
    public bool tutorialIndestructibilityShown;
    public bool tutorialDoubleJumpShown;
    public bool tutorialToughSkinShown;
    public bool tutorialTimeSlowShown;
    public bool isMagnetActive;
    public long beginTime;
    public long initSecondsLeft;
    public int startedSlotMachine;
    public bool addedLots;
    public bool firstStartSlotMachine = true;
    public bool usedLots;
    /// <summary>The magnet bonus lasts this plus 8 seconds; it starts above the cave's top level.</summary>
    public int magnetLevel = 11;
    public int scoreBoosterLevel = 6;
    public int vsPowerLevel = 6;
    public int fearlessKillerLevel = 6;
    public int unbeatableSprinterLevel = 6;
    /// <summary>Hits the tough skin will still absorb.</summary>
    public int hitsToAvoid;
    /// <summary>The hero is inside a meat-collecting pattern, where meat does not fill the bars.</summary>
    public bool collectPattern;
    public bool showRateDialog = true;
    public int lastLevelRateShowed;

    // ---- run state that is never saved ------------------------------------------------------------
    [XmlIgnore] public int lifePointsLost;
    /// <summary>
    /// Lost at the first harmful touch of a run, even one that costs no life; Win reads it for the
    /// perfect rating.
    /// </summary>
    [XmlIgnore] public bool perfectLevel = true;
    /// <summary>
    /// Doubles single pieces of meat only; see collectMeats.
    /// </summary>
    [XmlIgnore] public bool scoreBoosterActive;
    /// <summary>The fearless-killer bonus is working: small animals are eaten on touch.</summary>
    [XmlIgnore] public bool fearlessKillerActive;
    [XmlIgnore] public bool indestructibilityWorking;

    // ---- saved properties (layout order) ----------------------------------------------------------
    public int currentLifePoints { get; set; }
    /// <summary>
    /// Life points a run starts with and Resurrect restores; addInitialLifePoint raises it up to
    /// Constants.maxLifePoints.
    /// </summary>
    public int initialLifePoints { get; set; } = Constants.initialLifePoints;
    public float rageBarValue { get; set; } = Constants.initialRageBarValue;
    public float runBarValue { get; set; } = Constants.initialRunBarValue;
    public float currentScore { get; set; }
    public float currentDistance { get; set; }
    public float totalScore { get; set; }
    public float totalDistance { get; set; }
    public float levelDeaths { get; set; }
    public float totalDeaths { get; set; }
    public int totalMeatsCollected { get; set; }
    public int meatsSpent { get; set; }
    public int friendsInvited { get; set; }
    public int trophiesCollected { get; set; }
    public int vsEnemiesKilled { get; set; }
    public int perfectLevels { get; set; }
    public int bossesKilled { get; set; }
    public int levelsFinished { get; set; }
    public int fastFinishedLevels { get; set; }
    public int indestructibilityCount { get; set; }
    public int extraLifeCount { get; set; }
    public int lotsCount { get; set; }
    public int loginDay { get; set; }
    /// <summary>Day of the year on which the daily reward was last taken.</summary>
    public int lastLoginDayReward { get; set; }
    public bool likeVrokFBPage { get; set; }
    public bool likeTarveloFBPage { get; set; }
    public bool followTarveloTwitterPage { get; set; }
    public bool visitTarveloPage { get; set; }
    public bool subscribeTarveloYT { get; set; }
    public bool visitIndiegogoPage { get; set; }
    public bool[] collectionObject { get; set; } = new bool[CollectionObjectsCount];
    /// <summary>
    /// Index into collectionObject, so -1 stands for none and 0 is already the first object.
    /// </summary>
    public int lastCollectionObjectUnlocked { get; set; } = -1;
    public bool newVrokUnlocked { get; set; }
    public bool isFBLoginPrizeRecived { get; set; }
    public bool friendInvitePrizeRecived { get; set; }
    public bool isSingUpToNewsletter { get; set; }
    /// <summary>Fresh run starts, for pacing advertisements.</summary>
    public int currentAdCounter { get; set; }

    /// <summary>
    /// Private, so the XML serializer skips these two fields; the amounts are saved through the
    /// public properties below.
    /// </summary>
    int currentMeatsCollected;
    int diamondsCount;

    /// <summary>Meat owned, the soft currency.</summary>
    public int CurrentMeatsCollected
    {
        get => currentMeatsCollected;
        set
        {
            // Listeners hear about real changes only, and the field is written before the event so
            // that they read the new amount.
            if (currentMeatsCollected == value) return;
            currentMeatsCollected = value;
            OnCurrentMeatCollectedChanched?.Invoke();
        }
    }

    public int DiamondsCount
    {
        get => diamondsCount;
        set
        {
            if (diamondsCount == value) return;
            diamondsCount = value;
            OnDiamondsCountChanged?.Invoke();
        }
    }

    // ---- events -----------------------------------------------------------------------------------
    public event Action? OnDiamondsCountChanged;
    public event Action? OnDiamondsBuyFailed;
    public event Action? OnCurrentMeatCollectedChanched;

    // Once per game, in its MissionEvents: listeners outlive a reload of this record.
    static MissionEvents Events => MissionEvents.Current;

    /// <summary>
    /// The static events store nothing here: adding and removing both go to the MissionEvents that
    /// is current at that moment, so a handler must be removed while the same game is current.
    /// </summary>
    public static event MissionIntAction? OnClickedMeatCollect { add => Events.OnClickedMeatCollect += value; remove => Events.OnClickedMeatCollect -= value; }
    public static event MissionIntAction? OnSpendMeat { add => Events.OnSpendMeat += value; remove => Events.OnSpendMeat -= value; }
    public static event MissionFloatAction? OnScore { add => Events.OnScore += value; remove => Events.OnScore -= value; }
    public static event MissionAction? OnUseExtraLife { add => Events.OnUseExtraLife += value; remove => Events.OnUseExtraLife -= value; }
    public static event MissionAction? OnIndestructibility { add => Events.OnIndestructibility += value; remove => Events.OnIndestructibility -= value; }
    public static event MissionAction? OnDeath { add => Events.OnDeath += value; remove => Events.OnDeath -= value; }
    public static event MissionAction? OnCollision { add => Events.OnCollision += value; remove => Events.OnCollision -= value; }
    public static event MissionAction? OnLifePointsChange { add => Events.OnLifePointsChange += value; remove => Events.OnLifePointsChange -= value; }
// Raised by no rule yet; the mission tracker may still listen.
    public static event MissionAction? OnSlotMachine { add => Events.OnSlotMachine += value; remove => Events.OnSlotMachine -= value; }
    public static event MissionAction? OnVSPower { add => Events.OnVSPower += value; remove => Events.OnVSPower -= value; }
    public static event MissionAction? OnVSWin { add => Events.OnVSWin += value; remove => Events.OnVSWin -= value; }

    // ---- the run controller of the current scene ----------------------------------------------------
    IRunController? runController;

    IRunController? RunController
    {
        get
        {
            // The controller lives only as long as its scene while this record lives on, so a
            // missing or destroyed one is looked up again. Without an engine context the result is
            // null and the calls to it are skipped.
            if (runController is not EngineObject cached || cached.IsDestroyed)
                runController = EngineContext.HasCurrent ? GameObject.FindObjectOfType<IRunController>() : null;
            return runController;
        }
    }

    // ---- run life cycle ---------------------------------------------------------------------------
    public void ResetLevel()
    {
        // Only values of the run are reset; lifetime totals, currencies and owned items stay. The
        // life points are written directly, so OnLifePointsChange is not raised.
        currentLifePoints = initialLifePoints;
        lifePointsLost = 0;
        levelDeaths = 0;
        levelMeatsCollected = 0;
        hitsToAvoid = 0;
        perfectLevel = true;
        currentState = HeroStates.alive;
        rageBarValue = Constants.initialRageBarValue;
        runBarValue = Constants.initialRunBarValue;
        currentScore = 0;
        currentDistance = 0;
        indestructibilityWorking = false;
        collectPattern = false;
    }

    /// <summary>
    /// Refills just the run bar and revives the state; life points, score, distance, rage bar and
    /// the perfect flag carry over into the next part.
    /// </summary>
    public void ResetLevelBetweenBigBossFight()
    {
        currentState = HeroStates.alive;
        runBarValue = Constants.initialRunBarValue;
    }

    /// <summary>
    /// Continues the same run: life is refilled, while score, distance, meat, both bars, the death
    /// count and a lost perfect rating stay as they were.
    /// </summary>
    public void Resurrect()
    {
        hitsToAvoid = 0;
        currentState = HeroStates.alive;
        currentLifePoints = initialLifePoints;
        lifePointsLost = 0;
        indestructibilityWorking = false;
        collectPattern = false;
    }

    /// <summary>
    /// Each call counts as one more death, so it must run once per death. The event comes last, so
    /// listeners see the updated counters.
    /// </summary>
    public void Death()
    {
        currentState = HeroStates.dead;
        currentLifePoints = 0;
        levelDeaths++;
        totalDeaths++;
        Events.OnDeath?.Invoke();
    }

    /// <summary>
    /// Resets the rage bar to its starting value, so whoever needs the overshoot above 100 has to
    /// read it before this call. The shrunken meat value is kept outside this record and ResetLevel
    /// does not restore it.
    /// </summary>
    public void NextEndlessLevel()
    {
        rageBarValue = Constants.initialRageBarValue;
        currentState = HeroStates.alive;
        Constants.BONE_COLLECT_VALUE *= EndlessMeatValueShrink;
    }

    /// <summary>
    /// Missions get the score only when this is called, as a running total and not as a gain;
    /// earning points raises no OnScore.
    /// </summary>
    public void MissionScore() => Events.OnScore?.Invoke(currentScore);

    /// <summary>
    /// Null when there is no game manager, so callers must be ready for no level.
    /// </summary>
    public GameLevel? CurrentLevel() => GameManagerScript.Instance?.GetCurrentLevel();

    // ---- distance, bars, meat and hits ------------------------------------------------------------

    /// <summary>The hero moved <paramref name="distance"/> this frame at horizontal <paramref name="speed"/>.</summary>
    public void AddDistance(float distance, float speed)
    {
        switch (Model.GAME_STATE)
        {
            case GameStates.State_Chase:
            case GameStates.State_Escape:
                // A speed of exactly 8 counts as slow.
                float factor = speed > ChaseEscapeSpeed
                    ? Constants.distanceRunBarChangeFactor
                    : Constants.distanceRunBarChangeFactor * ChaseSlowDrainFactor;
                AddRunBarValue(distance * factor);
                break;
            // A VS fight moves neither bar by distance, yet the distance below is still counted.
            case GameStates.State_VS:
                break;
            default:
                AddRageBarValue(distance * Constants.distanceRageBarChangeFactor);
                break;
        }
        // Counted whatever the state is, also in the frame in which a bar has just ended the run.
        currentDistance += distance;
        totalDistance += distance;
    }

    /// <summary>
    /// Ignored once the run is decided, so the controller is told of a full bar once and not on
    /// every later frame. The state is set before that call, so the controller can tell a win from
    /// an endless level change.
    /// </summary>
    public void AddRageBarValue(float value)
    {
        if (currentState != HeroStates.alive) return;
        rageBarValue += value;
        if (rageBarValue < BarFull) return;
        if (Model.GAME_STATE == GameStates.State_Endless)
        {
            // Left above 100 on purpose: the endless level change reads the overshoot.
            currentState = HeroStates.endlessLevelChangeRun;
        }
        else
        {
            currentState = HeroStates.win;
            rageBarValue = BarFull;
        }
        RunController?.RunBarFilledUp();
    }

    /// <summary>
    /// Unlike the rage bar this one can also lose the run: exactly 0 already ends it, and both ends
    /// are clamped. From 5, a change of -8 gives -3, which is stored as 0 with the state deadRun.
    /// </summary>
    public void AddRunBarValue(float value)
    {
        if (currentState != HeroStates.alive) return;
        runBarValue += value;
        if (runBarValue <= BarEmpty)
        {
            runBarValue = BarEmpty;
            currentState = HeroStates.deadRun;
            RunController?.ChasingEnd();
        }
        else if (runBarValue >= BarFull)
        {
            // Here the controller is called first, while the state is still alive and the bar may
            // exceed 100; the lines below then overwrite any state or bar value it sets.
            RunController?.RunBarFilledUp();
            runBarValue = BarFull;
            currentState = HeroStates.win;
        }
    }

    /// <summary>A piece of meat was eaten; <paramref name="increaseValue"/> is 1 for a single piece.</summary>
    public void collectMeats(int increaseValue)
    {
        // The booster turns 1 into 2 but leaves a bundle of 5 at 5.
        int value = increaseValue == 1 && scoreBoosterActive ? 2 : increaseValue;
        levelMeatsCollected += value;
        if (value != 0) CurrentMeatsCollected += value;
        totalMeatsCollected += value;
        // Points are given per call, not per piece, so a bundle scores the same as a single piece.
        // The bars are not touched here; GetHit fills them.
        currentScore += Constants.meatPoints;
        totalScore += Constants.meatPoints;
        Events.OnClickedMeatCollect?.Invoke(value);
    }

    /// <summary>Something tagged <paramref name="tag"/> touched the hero: meat fills a bar, anything else hurts.</summary>
    public void GetHit(string tag)
    {
        if (currentState is HeroStates.dead or HeroStates.deadRun) return;

        if (tag == "BoneCollect")
        {
            if (collectPattern) return;
            // Other modes, VS included, put the meat into the run bar.
            if (Model.GAME_STATE is GameStates.State_Standard or GameStates.State_Endless)
                AddRageBarValue(Constants.BONE_COLLECT_VALUE);
            else
                AddRunBarValue(Constants.BONE_COLLECT_VALUE);
            return;
        }

        // Cleared before the protections are checked, so a touch that indestructibility or the
        // tough skin absorbs still costs the perfect rating.
        perfectLevel = false;
        if (indestructibilityWorking) return;
        // Checked after indestructibility, so no tough skin hit is used up while that is working.
        if (hitsToAvoid > 0)
        {
            hitsToAvoid--;
            RunController?.ToughSkinEffect();
            return;
        }

        Events.OnCollision?.Invoke();
        // Deadly at once whatever life is left; any tag containing Lava counts, while the bushes
        // must match exactly.
        if (tag.Contains("Lava") || tag == "PoisonedBushes")
        {
            currentLifePoints = 0;
        }
        else
        {
            AddLifePoint(-1);
            lifePointsLost++;
            // In a chase or an escape a hit changes the bar as well as the life, so one hit can
            // both end the chase through AddRunBarValue and reach the game over below.
            if (Model.GAME_STATE is GameStates.State_Chase or GameStates.State_Escape)
                AddRunBarValue(Constants.getChaseBarChangeValue(tag));
        }

        if (currentLifePoints <= 0)
            RunController?.GameOver(HitGameOverDelay, false);
    }

    /// <summary>
    /// Clamped between 0 and the maximum, so surplus life is lost: adding 2 when one below the
    /// maximum gains 1. The event is raised even if the clamp left the number unchanged.
    /// </summary>
    public void AddLifePoint(int value)
    {
        currentLifePoints = Math.Clamp(currentLifePoints + value, 0, Constants.maxLifePoints);
        Events.OnLifePointsChange?.Invoke();
    }

    /// <summary>
    /// All or nothing: a count that would pass the maximum is refused whole. Life in the current
    /// run stays the same until ResetLevel or Resurrect copies the new value.
    /// </summary>
    public bool addInitialLifePoint(int count)
    {
        if (initialLifePoints + count > Constants.maxLifePoints) return false;
        initialLifePoints += count;
        return true;
    }

    // ---- currencies -------------------------------------------------------------------------------
    public bool BuyForTheMeats(int cost)
    {
        // A price equal to the whole balance can be paid; a refusal changes nothing and, unlike
        // BuyForDiamonds, raises no event.
        if (CurrentMeatsCollected < cost) return false;
        CurrentMeatsCollected -= cost;
        meatsSpent += cost;
        Events.OnSpendMeat?.Invoke(cost);
        return true;
    }

    public bool BuyForDiamonds(int cost)
    {
        if (DiamondsCount < cost)
        {
            OnDiamondsBuyFailed?.Invoke();
            return false;
        }
        DiamondsCount -= cost;
        return true;
    }

    public void AddDiamonds(int count) => DiamondsCount += count;

    /// <summary>Meat granted outside a run: mission rewards, achievement prizes, store packs.</summary>
    public void AddSlotMeats(int meat)
    {
        // Counts as owned and as lifetime meat, but gives no score, adds nothing to the level's
        // count and raises no collecting event for missions.
        CurrentMeatsCollected += meat;
        totalMeatsCollected += meat;
    }

    public void AddSlotIndestructibility(int count) => indestructibilityCount += count;
    public void AddSlotExtraLife(int count) => extraLifeCount += count;
    public void AddLots(int count) => lotsCount += count;

    // ---- power-ups and items ----------------------------------------------------------------------
    public bool shouldDoubleJumpBeActive() => IsOwned(doubleJumpState, doubleJumpCount);
    public bool shouldToughtSkinBeActive() => IsOwned(toughSkinState, toughSkinCount);
    public bool shouldTimeSlowBeActive() => IsOwned(timeSlowState, timeSlowCount);

    /// <summary>
    /// With limited, 1 run left is usable and 0 is not; unlimited ignores the count.
    /// </summary>
    static bool IsOwned(PowerUpState state, int runsLeft) =>
        state == PowerUpState.unlimited || (state == PowerUpState.limited && runsLeft > 0);

    public void enableDoubleJump() => doubleJumpState = PowerUpState.unlimited;
    public void enableToughSkin() => toughSkinState = PowerUpState.unlimited;
    public void enableTimeSlow() => timeSlowState = PowerUpState.unlimited;

    /// <summary>
    /// Only the change from off to on uses one up and tells the missions. Switching on again while
    /// it works is free, and switching off gives nothing back.
    /// </summary>
    public void SetIndestructibility(bool on)
    {
        if (on && !indestructibilityWorking)
        {
            indestructibilityCount--;
            Events.OnIndestructibility?.Invoke();
        }
        indestructibilityWorking = on;
    }

    public bool isIndestructibilityWorking() => indestructibilityWorking;

    public void UseExtraLife()
    {
        extraLifeCount--;
        Events.OnUseExtraLife?.Invoke();
    }

    public void SetScoreBoosterActive(bool on) => scoreBoosterActive = on;
    public void AddBossesKilled() => bossesKilled++;

    public void catchCollectionObject(int index)
    {
        // A stored record may carry a shorter list than the nine objects the game knows.
        if (collectionObject.Length <= index)
        {
            // A property cannot be passed by ref, so the array is grown through a local and
            // written back. An index of 3 in a list of 2 gives nine entries; old ones keep their
            // values and new ones are false.
            var grown = collectionObject;
            Array.Resize(ref grown, Math.Max(CollectionObjectsCount, index + 1));
            collectionObject = grown;
        }
        collectionObject[index] = true;
        lastCollectionObjectUnlocked = index;
        trophiesCollected++;
    }

    /// <summary>
    /// Overwrites the index of the last unlocked object; the object flags and the trophy count stay
    /// as they are.
    /// </summary>
    public void setCollectionCount(int count) => lastCollectionObjectUnlocked = count;
    public void setNewVrokUnlocked(bool flag) => newVrokUnlocked = flag;
    public void increaseAdCounter() => currentAdCounter++;

    // ---- prizes -----------------------------------------------------------------------------------

    /// <summary>Pays one diamond for a social page; <paramref name="prize"/> picks the page's flag.</summary>
    public void reciveSocialPrize(int prize)
    {
        switch (prize)
        {
            case 0: likeVrokFBPage = true; break;
            case 1: likeTarveloFBPage = true; break;
            case 2: visitTarveloPage = true; break;
            case 3: followTarveloTwitterPage = true; break;
            case 4: subscribeTarveloYT = true; break;
            case 5: visitIndiegogoPage = true; break;
        }
        AddDiamonds(1);
        // Saved last, so that the flag and the diamond are stored together.
        GameManagerScript.Instance?.SaveHero();
    }

    public bool DailyRewardAvailable() => DailyRewardCalendar.Available(lastLoginDayReward, Platform.LocalNow);

    /// <summary>
    /// The day is noted in this record and in DailyRewardCalendar, and both happen before the save.
    /// DailyRewardAvailable hands the record's day back to that calendar.
    /// </summary>
    public void ReceiveLoginReward(int count)
    {
        AddDiamonds(count);
        lastLoginDayReward = Today;
        DailyRewardCalendar.MarkRewarded(Platform.LocalNow);
        GameManagerScript.Instance?.SaveHero();
    }

    /// <summary>
    /// From 1 to 366, without the year.
    /// </summary>
    static int Today => Platform.LocalNow.DayOfYear;

    // ---- level results ----------------------------------------------------------------------------

    /// <summary>Marks the current level won in <paramref name="time"/> seconds, rates it and grants first-completion rewards.</summary>
    public ScoreInfo Win(float time, bool isBossLevel)
    {
        var info = new ScoreInfo();
        GameLevel? level = CurrentLevel();
        if (level == null)
        {
            Log.Warning("No level to win");
            return info;
        }

        // Rewards depend on the old status, which GrantFirstCompletion itself sets to Completed,
        // so replaying a level grants none of them again.
        if (level.LevelStatus != LevelStatuses.Completed)
            GrantFirstCompletion(level, info, isBossLevel);

        // Counts each level once, the first time it is beaten fast; a best time of 0 means none is
        // recorded yet. This must precede the bestTime update below, or the new time would already
        // look like an earlier fast finish.
        if (time < Constants.FastFinishedLevelTime && (level.bestTime == 0 || level.bestTime >= Constants.FastFinishedLevelTime))
            fastFinishedLevels++;

        // Added before the rating and the best score are worked out, so both include the bonus.
        float timeBonus = TimeBonus(time - level.timeLimit);
        currentScore += timeBonus;
        totalScore += timeBonus;

        if (level.bestTime == 0 || level.bestTime > time)
            level.bestTime = time;

        int teeth = Teeth(level.scoreLimit);
        // The level keeps the teeth of its best-scoring run, while info.progress below reports
        // those of this run. Equalling the best score changes nothing.
        if (currentScore > level.bestScore)
        {
            info.bestScore = true;
            level.bestScore = currentScore;
            level.levelProgress = (LevelProgress)teeth;
        }

        // Compares this run's flag with the level's own, so a level adds to perfectLevels only
        // once.
        if (perfectLevel && !level.perfectLevel)
        {
            info.perfect = true;
            perfectLevels++;
            level.perfectLevel = true;
        }

        info.progress = teeth;
        return info;
    }

    void GrantFirstCompletion(GameLevel level, ScoreInfo info, bool isBossLevel)
    {
        info.completed = true;
        levelsFinished++;

        int number = level.LevelNumber;
        // The last level of a stage opens the next one, stopping at the fourth.
        if (number % GameLevels.LevelsPerStage == 0 && number != LastStoryLevel)
        {
            if (number == NewHeroFormLevel) newVrokUnlocked = true;
            var manager = GameManagerScript.Instance;
            if (manager != null && manager.openStage != stagesEnum.fourth) manager.openStage++;
        }

        if (isBossLevel) bossesKilled++;
        level.LevelStatus = LevelStatuses.Completed;

        // The first completion of levels 3, 6 and 9 brings one power-up each.
        switch (number)
        {
            case 3: GrantRuns(ref doubleJumpState, ref doubleJumpCount); break;
            case 6: GrantRuns(ref toughSkinState, ref toughSkinCount); break;
            case 9: GrantRuns(ref timeSlowState, ref timeSlowCount); break;
        }
    }

    /// <summary>
    /// An unlimited power-up is left alone, as limiting it would take it away. Otherwise runs are
    /// added to those left: limited with 2 becomes limited with 5, off with 0 becomes limited with
    /// 3.
    /// </summary>
    static void GrantRuns(ref PowerUpState state, ref int runsLeft)
    {
        if (state == PowerUpState.unlimited) return;
        state = PowerUpState.limited;
        runsLeft += FirstCompletionPowerUpRuns;
    }

    /// <summary>The full bonus within the limit, shrinking linearly to nothing over the late seconds.</summary>
    static float TimeBonus(float secondsOver)
    {
        if (secondsOver <= 0) return Constants.maxTimeBonus;
        // Going over the limit by a quarter of the bonus seconds leaves three quarters of the
        // bonus; using them all leaves 0.
        if (secondsOver < Constants.bonusSecondsCount)
            return (Constants.bonusSecondsCount - secondsOver) * Constants.maxTimeBonus / Constants.bonusSecondsCount;
        return 0f;
    }

    /// <summary>
    /// Reaching a limit exactly is enough for its rating. MiddleScoreLimit is a share of the
    /// level's limit, and one tooth is the least a win can give.
    /// </summary>
    int Teeth(float scoreLimit)
    {
        if (currentScore >= scoreLimit) return (int)LevelProgress.ThreeCanine;
        if (currentScore >= scoreLimit * Constants.MiddleScoreLimit) return (int)LevelProgress.TwoCanine;
        return (int)LevelProgress.OneCanine;
    }

    public ScoreInfo GameOverEndless(float time)
    {
        var info = new ScoreInfo { progress = 0 };
        // Distance and score are separate records and may come from different runs; only a new
        // best score is reported in the result. The game is saved even when neither is beaten.
        if (currentDistance > bestEndlessDistance) bestEndlessDistance = currentDistance;
        if (currentScore > bestEndlessScore)
        {
            bestEndlessScore = currentScore;
            info.bestScore = true;
        }
        GameManagerScript.Instance?.SaveGame();
        return info;
    }
}
