using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>
/// The run's controls on a standard game pad: A or the d-pad up jumps, the d-pad down slams on a tap and
/// crouches while held (the same rule as the touch scheme's down area), X or B attacks, the left trigger
/// or shoulder slows, Y makes the hero indestructible, the right shoulder slows time, Start pauses.
/// </summary>
public static class PadLayout
{
    public const PadButton Down = PadButton.DPadDown;
    public const PadButton Pause = PadButton.Start;

    /// <summary>Whether the pad button stands for the control (the down button's tap and hold are read apart).</summary>
    public static bool Serves(ControlsNames control, PadButton button) => control switch
    {
        ControlsNames.Jump => button is PadButton.A or PadButton.DPadUp,
        ControlsNames.Attack => button is PadButton.X or PadButton.B,
        ControlsNames.Slow => button is PadButton.LeftTrigger or PadButton.LeftShoulder,
        ControlsNames.Indestructibility => button is PadButton.Y,
        ControlsNames.TimeSlow => button is PadButton.RightShoulder,
        _ => false,
    };

    public static bool Pressed(ControlsNames control)
    {
        foreach (var button in PadButtons.All)
            if (Serves(control, button) && Input.GetPadButtonDown(button)) return true;
        return false;
    }

    public static bool Held(ControlsNames control)
    {
        foreach (var button in PadButtons.All)
            if (Serves(control, button) && Input.GetPadButton(button)) return true;
        return false;
    }
}
