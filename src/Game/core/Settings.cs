using Yorn.Engine;

namespace Yorn.Game;

public enum ControlsModes
{
    /// <summary>On-screen buttons.</summary>
    Standard = 0,
    /// <summary>Touches on screen areas.</summary>
    ScreenClick = 1,
    Keyboard = 2,
}

/// <summary>The run controls, in the order of the key lists.</summary>
public enum ControlsNames
{
    Jump = 0,
    Down = 1,
    Slow = 2,
    Crouch = 3,
    Attack = 4,
    Indestructibility = 5,
    TimeSlow = 6,
}

public enum SettingsPositions
{
    MusicVolume = 0,
    EffectsVolume = 1,
    VibrationsEnabled = 2,
    CameraShakeEnabled = 3,
    None = 4,
}

public enum Languages
{
    English = 0,
}

/// <summary>The player's preferences: volumes, switches, the control scheme and the keyboard and pad bindings.</summary>
public class Settings
{
    public float MusicVolume = 0.15f;
    public float EffectsVolume = 0.7f;
    /// <summary>Only shown and changed by the settings screen.</summary>
    public bool VibrationsEnabled;
    public bool CameraShakeEnabled = true;
    public ControlsModes controlsMode = ControlsModes.Standard;
    public bool isAdsButtonTutorialShow;

    // Private, so never saved: a new record always starts from the keys the game ships with.
    readonly KeyCode[] defaultKeyCodes =
    {
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.C, KeyCode.Space, KeyCode.Z, KeyCode.Slash,
    };

    KeyCode[]? controlsKeyCodes;

    // The pad's standard layout; crouching also holds the d-pad down (the down button's hold).
    readonly PadButton[] defaultPadButtons =
    {
        PadButton.A, PadButton.DPadDown, PadButton.LeftTrigger, PadButton.RightTrigger, PadButton.X, PadButton.Y, PadButton.RightShoulder,
    };

    /// <summary>The player's bindings, one per control; any control a stored list lacks gets its default key.</summary>
    public KeyCode[] ControlsKeyCodes
    {
        get
        {
            if (controlsKeyCodes == null || controlsKeyCodes.Length < defaultKeyCodes.Length)
                controlsKeyCodes = CompletedWithDefaults(controlsKeyCodes);
            return controlsKeyCodes;
        }
        set => controlsKeyCodes = value;
    }

    /// <summary>
    /// The pad buttons the player bound, one per control, or null while he keeps the standard layout. Null
    /// is never written, so a record of a player who never rebound the pad reads and writes as it did
    /// before pads could be bound. Stored after every older element, so an older record still loads.
    /// </summary>
    public PadButton[]? PadControls { get; set; }

    public KeyCode GetControlKeyCode(ControlsNames name) => ControlsKeyCodes[(int)name];

    /// <summary>The pad button bound to the control; any control a stored list lacks gets its standard button.</summary>
    public PadButton GetControlPadButton(ControlsNames name) =>
        PadControls is { } bound && (int)name < bound.Length ? bound[(int)name] : defaultPadButtons[(int)name];

    /// <summary>Binds a new pad button to one control; from then on the record stores the whole pad list.</summary>
    public void SetControlPadButton(ControlsNames name, PadButton button)
    {
        var buttons = (PadButton[])defaultPadButtons.Clone();
        PadControls?.AsSpan(0, Math.Min(PadControls.Length, buttons.Length)).CopyTo(buttons);
        buttons[(int)name] = button;
        PadControls = buttons;
    }

    /// <summary>Whether any control has this pad button.</summary>
    public bool PadButtonBound(PadButton button)
    {
        // Read every frame by the run's pad layout: a loop over the list, not over a fresh array of names.
        for (var i = 0; i < defaultPadButtons.Length; i++)
            if (GetControlPadButton((ControlsNames)i) == button) return true;
        return false;
    }

    /// <summary>Binds a new key to one control; the defaults stay as they are.</summary>
    public void SetControlKeyCode(ControlsNames name, KeyCode key) => ControlsKeyCodes[(int)name] = key;

    /// <summary>Keys and pad buttons back to the ones the game ships with.</summary>
    public void resetControls()
    {
        controlsKeyCodes = (KeyCode[])defaultKeyCodes.Clone();
        PadControls = null;
    }

    public bool GetKeyDown(ControlsNames name) => Input.GetKeyDown(GetControlKeyCode(name));
    public bool GetKeyUp(ControlsNames name) => Input.GetKeyUp(GetControlKeyCode(name));
    public bool GetKey(ControlsNames name) => Input.GetKey(GetControlKeyCode(name));

    KeyCode[] CompletedWithDefaults(KeyCode[]? stored)
    {
        var keys = (KeyCode[])defaultKeyCodes.Clone();
        stored?.CopyTo(keys, 0);
        return keys;
    }
}
