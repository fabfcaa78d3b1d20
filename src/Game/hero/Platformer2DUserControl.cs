/*
 * Every frame's commands start from zero, are filled from either touches or keys and pad, and
 * leave in a single call to the movement component on the same object. Touch positions become
 * commands through RunTouchZones, while keys come from the settings fetched in OnEnable, which
 * must be present before ReadKeys runs. The down control of touch and pad shares one timing rule,
 * each with its own running duration. Switching control off only skips the reading, so the hero
 * keeps running without commands.
 */
using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>
/// Reads the player's touches or keys once a frame and hands them to the hero's movement as one
/// <see cref="PlatformerCharacter2D.Move"/>. The hero always runs; the player jumps, drops, crouches,
/// slows down and attacks.
/// </summary>
public class Platformer2DUserControl : Component, IHeroControl
{
    /// <summary>
    /// Scales the run factor given to Move: on the ground, with a cap of 8, the speed settles at
    /// 0.65 * 8 = 5.2.
    /// </summary>
    internal const float SlowRunFactor = 0.65f;
    /// <summary>A touch in the down area lifted sooner than this is a tap: drop through or slam.</summary>
    const float TapMaxSeconds = 0.3f;
    /// <summary>A touch in the down area held longer than this crouches.</summary>
    const float HoldMinSeconds = 0.1f;

    public PlatformerCharacter2D? character;
    public bool jump, attack, crouch, down;
    public float screenWidth, screenHeight;
    public ButtonRunnerTouchEffect[] buttons { get; private set; } = Array.Empty<ButtonRunnerTouchEffect>();
    public float moveSpeed = 1f;
    public float touchDuration;
    /// <summary>How long the pad's down button has been held, for the same tap-or-hold rule as the touch.</summary>
    float padDownDuration;
    public bool userControl = true;
    public float clickableButtonWidthPixels;
    [NonCopied] public Settings? settings;
    [NonCopied] public IRunnerGameController? runnerGameController;

    protected override void Awake()
    {
        character = GetComponent<PlatformerCharacter2D>();
        screenWidth = Input.ScreenWidth;
        screenHeight = Input.ScreenHeight;
        runnerGameController = GameObject.FindObjectOfType<IRunnerGameController>();
        // Needs the controller found just above; without one the array is empty and touches light
        // nothing up.
        buttons = FindButtons();
        clickableButtonWidthPixels = Constants.GameButtonClickableHeight * screenHeight;
    }

    protected override void OnEnable()
    {
        settings = GameManagerScript.Instance?.settings;
        // ReadKeys uses the settings without a null check, so a default set has to stand in here.
        if (settings == null)
        {
            Log.Warning("Run controls: no game manager; the default settings are used.");
            settings = new Settings();
        }
    }

    ButtonRunnerTouchEffect[] FindButtons() =>
        runnerGameController?.ControlButtons?.GetComponentsInChildren<ButtonRunnerTouchEffect>(includeInactive: true).ToArray()
        ?? Array.Empty<ButtonRunnerTouchEffect>();

    public void TurnOff() => userControl = false;

    public void TurnOn()
    {
        // Looks again only when Awake found no buttons, for instance because the controller did
        // not exist yet.
        if (buttons.Length == 0)
        {
            runnerGameController ??= GameObject.FindObjectOfType<IRunnerGameController>();
            buttons = FindButtons();
        }
        userControl = true;
    }

    protected override void Update()
    {
        // Cleared even while control is off, otherwise the last command read would repeat every
        // frame.
        jump = attack = crouch = down = false;
        moveSpeed = 1f;
        if (userControl)
        {
            // Missing settings or any mode other than ScreenClick fall back to the Standard zones.
            if (Input.TouchSupported) ReadTouches(settings?.controlsMode == ControlsModes.ScreenClick ? ControlsModes.ScreenClick : ControlsModes.Standard);
            else ReadKeys();
        }
        character?.Move(moveSpeed, crouch, jump, attack, down, isTutorial: false);
    }

    void ReadKeys()
    {
        var keys = settings!;
        jump = keys.GetKeyDown(ControlsNames.Jump) || PadLayout.Pressed(ControlsNames.Jump);
        down = keys.GetKey(ControlsNames.Down);
        if (keys.GetKey(ControlsNames.Slow) || PadLayout.Held(ControlsNames.Slow)) moveSpeed = SlowRunFactor;
        crouch = keys.GetKey(ControlsNames.Crouch) || PadLayout.Held(ControlsNames.Crouch);
        attack = keys.GetKeyDown(ControlsNames.Attack) || PadLayout.Pressed(ControlsNames.Attack);
        if (keys.GetKeyDown(ControlsNames.TimeSlow) || PadLayout.Pressed(ControlsNames.TimeSlow)) runnerGameController?.ButtonTimeSlowClick();
        // Has to come last: it only ever sets down and crouch to true, and the plain assignments
        // above would overwrite its result.
        ReadPadDown();
    }

    void ReadPadDown()
    {
        var button = PadLayout.Down;
        bool began = Input.GetPadButtonDown(button);
        bool ends = Input.GetPadButtonUp(button);
        // The release frame must get through as well, since that is when a tap is recognised.
        if (!began && !ends && !Input.GetPadButton(button)) return;
        if (began) padDownDuration = 0f;
        TapOrHold(ref padDownDuration, ends);
    }

    void ReadTouches(ControlsModes mode)
    {
        if (Input.TouchCount == 0)
        {
            touchDuration = 0f;
            return;
        }
        var zones = new RunTouchZones(screenWidth, screenHeight);
        // Touches add up, so one finger can slow down while another jumps.
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            var began = touch.Phase == TouchPhase.Began;
            var command = zones.Classify(mode, touch.Position);
            switch (command)
            {
                case TouchCommand.Jump:
                    // Only a new touch jumps; a finger resting on the zone or sliding into it does
                    // not.
                    if (began) jump = true;
                    // The screen-click scheme has no jump button to light up.
                    if (mode == ControlsModes.Standard) Touched(command);
                    break;
                case TouchCommand.Attack:
                    // Set for as long as the finger stays; the hero's CanAttack refuses while an
                    // attack is running.
                    attack = true;
                    Touched(command);
                    break;
                case TouchCommand.Slow:
                    moveSpeed = SlowRunFactor;
                    Touched(command);
                    break;
                case TouchCommand.Down:
                    DownActions(touch, began);
                    break;
            }
        }
    }

    void DownActions(Touch touch, bool began)
    {
        if (began) touchDuration = 0f;
        Touched(TouchCommand.Down);
        TapOrHold(ref touchDuration, ends: touch.Phase is TouchPhase.Ended or TouchPhase.Canceled);
    }

    /// <summary>The down control's rule: let go soon after it began, it drops or slams; held, it crouches.</summary>
    void TapOrHold(ref float heldFor, bool ends)
    {
        heldFor += Time.DeltaTime;
        // The limits overlap on purpose of the order: released at 0.2 s, the hero has crouched
        // since 0.1 s and now drops; released at 0.35 s, he crouches for this last frame and does
        // not drop.
        if (ends && heldFor < TapMaxSeconds) down = true;
        else if (heldFor > HoldMinSeconds) crouch = true;
    }

    void Touched(TouchCommand command)
    {
        var index = RunTouchZones.ButtonOf(command);
        // Commands without a button give -1, and the array may be shorter than the four expected
        // places.
        if (index >= 0 && index < buttons.Length && buttons[index] != null) buttons[index].setTouched();
    }
}
