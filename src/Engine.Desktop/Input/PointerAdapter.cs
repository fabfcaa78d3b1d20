using System.Numerics;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>The mouse as the window reports it: pixels from the top-left corner, three buttons, the wheel's running total.</summary>
public readonly record struct MouseSnapshot(int X, int Y, bool Left, bool Right, bool Middle, int Wheel = 0);

/// <summary>
/// Turns the window's mouse into the engine's mouse (buttons and a position with the origin at the
/// bottom left) and, when the game is told it runs on a touch screen, also into the first finger:
/// pressing begins a touch, dragging moves it, releasing ends it.
/// </summary>
public sealed class PointerAdapter
{
    public const int MouseFingerId = 0;
    /// <summary>What the window counts for one notch of the wheel.</summary>
    const float WheelUnitsPerNotch = 120f;

    MouseSnapshot previous;
    bool touching;

    /// <summary>Also report the left button as a touch (the --touch flag).</summary>
    public bool EmulateTouch { get; set; }

    public void Feed(InputState input, MouseSnapshot mouse, int screenHeight)
    {
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.MoveMouse(position);
        Button(input, 0, previous.Left, mouse.Left);
        Button(input, 1, previous.Right, mouse.Right);
        Button(input, 2, previous.Middle, mouse.Middle);
        if (mouse.Wheel != previous.Wheel) input.ScrollMouse((mouse.Wheel - previous.Wheel) / WheelUnitsPerNotch);

        if (EmulateTouch)
        {
            if (mouse.Left && !touching) input.BeginTouch(MouseFingerId, position);
            else if (mouse.Left) input.MoveTouch(MouseFingerId, position);
            else if (touching) input.EndTouch(MouseFingerId, position);
            touching = mouse.Left;
        }
        previous = mouse;
    }

    /// <summary>The window lost the pointer: a finger still down is cancelled, buttons are let go.</summary>
    public void Release(InputState input)
    {
        if (touching) input.CancelTouch(MouseFingerId);
        touching = false;
        Button(input, 0, previous.Left, false);
        Button(input, 1, previous.Right, false);
        Button(input, 2, previous.Middle, false);
        previous = previous with { Left = false, Right = false, Middle = false };
    }

    static void Button(InputState input, int button, bool wasDown, bool isDown)
    {
        if (isDown && !wasDown) input.PressMouseButton(button);
        else if (!isDown && wasDown) input.ReleaseMouseButton(button);
    }
}
