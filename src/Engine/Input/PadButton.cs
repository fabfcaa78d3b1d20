namespace Yorn.Engine;

/// <summary>
/// The buttons of a standard game pad (the Xbox layout). They sit in the key table as the first pad's
/// joystick buttons, so "held", "pressed" and "released" work for them as for keys, and a pad button can
/// be bound wherever a key can. The d-pad and the triggers count as buttons.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftTrigger, RightTrigger,
}

public static class PadButtons
{
    public static readonly PadButton[] All = Enum.GetValues<PadButton>();

    public static KeyCode Key(PadButton button) => KeyCode.JoystickButton0 + (int)button;

    /// <summary>The pad button a key code stands for, when it is one.</summary>
    public static bool TryGet(KeyCode key, out PadButton button)
    {
        int index = key - KeyCode.JoystickButton0;
        button = (PadButton)index;
        return index >= 0 && index < All.Length;
    }
}
