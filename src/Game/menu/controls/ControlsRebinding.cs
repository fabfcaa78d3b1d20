using System.Collections.Immutable;
using Yorn.Engine;

namespace Yorn.Game.Menu.Controls;

/// <summary>What became of a key pressed while a control waits for one.</summary>
public enum RebindResult
{
    /// <summary>An event without a key (typed text): the control keeps waiting, nothing is said.</summary>
    Ignored,
    /// <summary>Bound to a control already (the waiting one's own included), or kept by the game: the control keeps waiting.</summary>
    InUse,
    Bound,
}

/// <summary>The rebinding rule: a key or pad button is taken only when no control has it and the game does not keep it for itself.</summary>
public static class ControlsRebinding
{
    /// <summary>Escape is the back key and F11 switches full screen; a run bound to them would fight the window.</summary>
    public static readonly ImmutableArray<KeyCode> ReservedKeys = [KeyCode.Escape, KeyCode.F11];

    public static RebindResult TryBind(Settings settings, ControlsNames control, KeyCode key)
    {
        if (key == KeyCode.None) return RebindResult.Ignored;
        // A pad button becomes the control's pad binding; the key stays.
        if (PadButtons.TryGet(key, out var button)) return TryBind(settings, control, button);
        if (Array.IndexOf(settings.ControlsKeyCodes, key) >= 0 || ReservedKeys.Contains(key)) return RebindResult.InUse;
        settings.SetControlKeyCode(control, key);
        return RebindResult.Bound;
    }

    /// <summary>B is the menus' back button and Start pauses the run: neither can be a move.</summary>
    public static readonly ImmutableArray<PadButton> ReservedPadButtons = [PadButton.B, PadButton.Start];

    /// <summary>The same rule for a pad button: taken only when no control has it and the game does not keep it.</summary>
    public static RebindResult TryBind(Settings settings, ControlsNames control, PadButton button)
    {
        if (settings.PadButtonBound(button) || ReservedPadButtons.Contains(button)) return RebindResult.InUse;
        settings.SetControlPadButton(control, button);
        return RebindResult.Bound;
    }
}
