/*
 * Each attempt starts at ReloadPowerUps, which ends a leftover time slow, shows or hides the three
 * power-up buttons and starts their charging from charges held in static fields of the run
 * controller. Tough skin and time slow each run as one routine whose handle is kept, so it can be
 * stopped before a new start. The buttons only draw the charge: the protection itself is the hero
 * state's hitsToAvoid, and the slow is the global time scale with the music tempo. FindButtons
 * must have run first, though a button it did not find is simply skipped.
 */
using System.Collections;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Hero.Pickups;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// The run controller's power-up operations, on the controller's object: sets the tough-skin, time-slow
/// and double-jump buttons up for each attempt, recharges the tough skin, runs the time slow, and drives
/// the indestructibility button and the bonus icon found among the controller's children.
/// </summary>
public class RunPowerUps : Component, IRunPowerUps
{
    public const string ToughSkinButtonName = "ButtonToughSkin";
    public const string TimeSlowButtonName = "ButtonTimeSlow";
    public const string DoubleJumpButtonName = "ButtonDoubleJump";
    public const string ImmortalityButtonName = "ButtonImmortality";

    /// <summary>Seconds for an empty tough skin or time slow to charge fully.</summary>
    public const float ToughSkinRechargeTime = 15f;
    public const float SlowTimeRechargeTime = 15f;
    /// <summary>Seconds of game time a time slow lasts.</summary>
    public const float SlowTimeLength = 10f;
    static readonly WaitForSeconds SlowTimeLengthWait = new(SlowTimeLength);
    /// <summary>
    /// RestoreTime recognises a slow by this exact scale, so it has to differ from the scales other
    /// code sets.
    /// </summary>
    public const float SlowTimeScale = 0.5f;
    public const float SlowMusicTempo = 0.5f;
    const float NormalTempo = 1f;
    const float ToughSkinRechargeDelay = 0.1f;
    static readonly WaitForSeconds ToughSkinRechargeDelayWait = new(ToughSkinRechargeDelay);
    const float AbsorbedHitSwell = 1.2f;

    [NonCopied] PowerUpClick? toughSkin, timeSlow, doubleJump;
    [NonCopied] ButtonImmortality? immortality;
    [NonCopied] BonusIconScript? bonusIcon;
    [NonCopied] Routine? toughSkinRecharge;
    [NonCopied] Routine? slowTime;

    static HeroGameState? State => GameManagerScript.Instance?.heroGameState;

    /// <summary>
    /// Asks the routine itself, so a handle to one that has already stopped does not count as a
    /// slow.
    /// </summary>
    public bool SlowTimeActive => slowTime is { IsRunning: true };

    protected override void Awake() => FindButtons();

    void FindButtons()
    {
        var controller = GetComponent<RunnerGameController>();
        var holder = Transform.Find(RunnerGameController.PowerUpButtonsName);
        toughSkin = Button(controller?.toughPowerUp, holder, ToughSkinButtonName);
        timeSlow = Button(controller?.timeSlowPowerUp, holder, TimeSlowButtonName);
        doubleJump = Button(controller?.doubleJumpPowerUp, holder, DoubleJumpButtonName);
        // Hidden objects are searched too, since the button and the icon may be inactive when this
        // runs.
        immortality = GameObject.GetComponentInChildren<ButtonImmortality>(includeInactive: true);
        bonusIcon = GameObject.GetComponentInChildren<BonusIconScript>(includeInactive: true);
        if (holder == null) Log.Warning($"\"{Name}\" has no \"{RunnerGameController.PowerUpButtonsName}\"; the run has no power-up buttons.");
    }

    /// <summary>The button the scene set on the controller, else the one of that name among the power-up buttons.</summary>
    static PowerUpClick? Button(GameObject? assigned, Transform? holder, string name) =>
        (assigned ?? holder?.Find(name)?.GameObject)?.GetComponent<PowerUpClick>();

    // ---- setting up an attempt ----------------------------------------------------------------------
    public void ReloadPowerUps()
    {
        if (State is not { } state) return;
        // Comes before the buttons are set up: a slow still running would later restart the
        // time-slow charge in the middle of the new attempt.
        EndSlowTime();

        if (state.shouldToughtSkinBeActive())
        {
            Show(toughSkin, true);
            RechargeToughSkin();
        }
        else
        {
            // Stopped before the hits are zeroed, or a pending recharge would still grant a hit to
            // a hero without the power-up.
            StopRoutine(toughSkinRecharge);
            Show(toughSkin, false);
            state.hitsToAvoid = 0;
        }

        if (state.shouldTimeSlowBeActive())
        {
            Show(timeSlow, true);
            float charge = RunnerGameController.timeChargeSlowValue;
            timeSlow?.startRecharging(TimeToFull(charge, SlowTimeRechargeTime), charge);
            // The carried charge is used once; the next reload starts from empty unless a new
            // value is stored.
            RunnerGameController.timeChargeSlowValue = 0f;
        }
        else Show(timeSlow, false);

        bool jump = state.shouldDoubleJumpBeActive();
        Show(doubleJump, jump);
        // The character is told in both cases, so a jump allowed earlier is taken back when the
        // power-up is off.
        GameObject.FindObjectOfType<PlatformerCharacter2D>()?.SetDoubleJump(jump);
    }

    /// <summary>
    /// Charge is a percentage: 40 with 15 seconds from empty gives 0.6 * 15 = 9 seconds, the same
    /// rate as a full charge.
    /// </summary>
    static float TimeToFull(float charge, float fromEmpty) => (1f - charge / 100f) * fromEmpty;

    static void Show(PowerUpClick? button, bool shown) => button?.GameObject.SetActive(shown);

    // ---- tough skin ---------------------------------------------------------------------------------
    public void RechargeToughSkin()
    {
        StopRoutine(toughSkinRecharge);
        toughSkinRecharge = StartRoutine(ToughSkinRecharge());
    }

    /// <summary>
    /// Waits as long as the button's bar takes to fill, then grants the hit. The carried charge is
    /// cleared only at the end, so a restart before that begins from the same value.
    /// </summary>
    IEnumerator ToughSkinRecharge()
    {
        // This short wait keeps the swell from ToughSkinEffect visible before the button returns
        // to its own size.
        yield return ToughSkinRechargeDelayWait;
        toughSkin?.SetScaleFactor(1f);
        float charge = RunnerGameController.toughChargeSkinValue;
        float time = TimeToFull(charge, ToughSkinRechargeTime);
        toughSkin?.startRecharging(time, charge);
        yield return new WaitForSeconds(time);
        // Set to one, not added to, so recharges never pile up hits.
        if (State is { } state) state.hitsToAvoid = 1;
        RunnerGameController.toughChargeSkinValue = 0f;
    }

    public void ToughSkinEffect()
    {
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.toughSkin);
        if (GameObject.FindWithTag(ButtonImmortality.HeroTag) is { } hero)
            Pool.Spawn(RunnerGameController.ToughSkinFxName, hero.Transform.Position, hero.Transform);
        toughSkin?.SetScaleFactor(AbsorbedHitSwell);
        RechargeToughSkin();
    }

    // ---- time slow ----------------------------------------------------------------------------------
    public void ButtonTimeSlowClick()
    {
        if (timeSlow == null || !timeSlow.GameObject.ActiveInHierarchy) return;
        // A slow starts only from normal speed with a full bar; during a slow the scale is 0.5, so
        // a second press falls through to the branch that ends it.
        if (Time.TimeScale == 1f && timeSlow.IsFull)
        {
            timeSlow.currentValue = 0f;
            slowTime = StartRoutine(SlowTime());
        }
        else if (SlowTimeActive)
        {
            // Cut short: the slow ends now and the button starts charging from here, once.
            EndSlowTime();
            RechargeTimeSlow();
        }
    }

    IEnumerator SlowTime()
    {
        SetTempo(SlowMusicTempo);
        Time.TimeScale = SlowTimeScale;
        timeSlow?.startUnloading(SlowTimeLength);
        // Game time runs at half speed here, so these ten seconds last about twenty real ones.
        yield return SlowTimeLengthWait;
        // Cleared before time is restored, so SlowTimeActive is already false for whatever
        // follows.
        slowTime = null;
        timeSlow?.startRecharging(SlowTimeRechargeTime, 0f);
        RestoreTime();
    }

    /// <summary>Ends a time slow in progress, giving the time scale back unless something else (a pause, the VS fight) has taken it since.</summary>
    void EndSlowTime()
    {
        if (!SlowTimeActive) return;
        StopRoutine(slowTime);
        slowTime = null;
        RestoreTime();
    }

    static void RestoreTime()
    {
        // During a pause the scale is not 0.5 and is left alone; ResumeTime later picks the right
        // one.
        if (Time.TimeScale == SlowTimeScale) Time.TimeScale = 1f;
        SetTempo(NormalTempo);
    }

    /// <summary>
    /// Works out speed and tempo from whether a slow is still running, so a pause during a slow
    /// returns to half speed.
    /// </summary>
    public void ResumeTime()
    {
        Time.TimeScale = SlowTimeActive ? SlowTimeScale : 1f;
        SetTempo(SlowTimeActive ? SlowMusicTempo : NormalTempo);
    }

    static void SetTempo(float tempo) => GameManagerScript.Instance?.SetMusicTempo(tempo);

    public void RechargeTimeSlow()
    {
        if (timeSlow is { GameObject.ActiveInHierarchy: true }) timeSlow.startRecharging(SlowTimeRechargeTime, 0f);
    }

    // ---- indestructibility, charges, bonus icon -----------------------------------------------------
    public void TurnOffAura() => immortality?.TurnOffAura();

    public (float toughSkin, float timeSlow) Charges => (Charge(toughSkin), Charge(timeSlow));

    /// <summary>
    /// Percent of the button's maximum, zero for a missing or switched-off button. The clamp is
    /// needed because a draining value can fall below zero.
    /// </summary>
    static float Charge(PowerUpClick? button) =>
        button is { GameObject.ActiveSelf: true } ? Math.Clamp(button.currentValue / button.maxValue * 100f, 0f, 100f) : 0f;

    public void ShowBonus(Bonuses bonus, float? duration)
    {
        if (bonusIcon == null) return;
        // With a duration the icon counts down; null means a bonus section, for which it blinks.
        if (duration is { } seconds) bonusIcon.StartWorking(bonus, seconds);
        else bonusIcon.StartWorking(bonus);
    }
}
