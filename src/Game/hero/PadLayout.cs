using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>
/// The run's controls on a game pad, as the player bound them (the settings' pad buttons): by default A
/// jumps, the d-pad down slams on a tap and crouches while held (the same rule as the touch scheme's
/// down area), X attacks, the left trigger slows, the right trigger crouches, Y makes the hero
/// indestructible, the right shoulder slows time. The standard layout's second buttons (the d-pad up
/// jumps, B attacks, the left shoulder slows) serve too while no control is bound to them. Start pauses,
/// always.
/// </summary>
public static class PadLayout
{
    public const PadButton Pause = PadButton.Start;

    static Settings Bindings => PlayerBindings.Current;

    /// <summary>The button whose tap slams and whose hold crouches.</summary>
    public static PadButton Down => Bindings.GetControlPadButton(ControlsNames.Down);

    /// <summary>The standard layout's second button of a control, if it has one.</summary>
    static PadButton? Second(ControlsNames control) => control switch
    {
        ControlsNames.Jump => PadButton.DPadUp,
        ControlsNames.Attack => PadButton.B,
        ControlsNames.Slow => PadButton.LeftShoulder,
        _ => null,
    };

    /// <summary>Whether the pad button stands for the control (the down button's tap and hold are read apart).</summary>
    public static bool Serves(ControlsNames control, PadButton button) => Serves(Bindings, control, button);

    public static bool Serves(Settings bindings, ControlsNames control, PadButton button) =>
        control != ControlsNames.Down
        && (bindings.GetControlPadButton(control) == button || (Second(control) == button && !bindings.PadButtonBound(button)));

    // The button's state first: it is one look-up, the bindings are several, and the run asks every frame.
    public static bool Pressed(ControlsNames control)
    {
        foreach (var button in PadButtons.All)
            if (Input.GetPadButtonDown(button) && Serves(control, button)) return true;
        return false;
    }

    public static bool Held(ControlsNames control)
    {
        foreach (var button in PadButtons.All)
            if (Input.GetPadButton(button) && Serves(control, button)) return true;
        return false;
    }
}
