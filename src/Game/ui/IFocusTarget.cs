using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// Something the focus ring may rest on that is not a toolkit button: a row's button of a drag list, where
/// the list itself tells a tap from a drag. A focused press is never a drag, so it goes straight here.
/// </summary>
public interface IFocusTarget
{
    /// <summary>Whether the focus may go here while <paramref name="active"/> takes the presses.</summary>
    bool FocusLive(GUIController active);

    /// <summary>What the ring goes around, or null when nothing of it is drawn.</summary>
    Bounds? FocusArea { get; }

    void PressFromFocus();
}
