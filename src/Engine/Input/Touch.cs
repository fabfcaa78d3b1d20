using System.Numerics;

namespace Yorn.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame. Positions are pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>
/// A key press as the rebinding screen sees it. Typed text arrives as events of its own that carry
/// <see cref="KeyCode.None"/> and the character.
/// </summary>
public readonly record struct KeyEvent(KeyCode KeyCode, char Character);

/// <summary>Whatever reports device events into the input state at the start of each frame: a backend, a script, a bot.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}
