using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// One pointer for the whole interface: the first finger on a touch screen, otherwise the left mouse
/// button. Each read of <see cref="state"/> with a mouse compares against the position of the previous
/// read, so a component should read it once per frame.
/// </summary>
public static class Finger
{
    public enum State { BEGAN = 0, MOVED = 1, ENDED = 2, STATIONARY = 3, CANCELED = 4 }

    /// <summary>Below this squared distance in pixels a held mouse counts as not moved.</summary>
    const float StillDistanceSquared = 1e-10f;

    /// <summary>The mouse position of the last read that saw the button down, up or held; once per game.</summary>
    public static Vector3 lastPosition
    {
        get => PerGame<FingerMemory>.Current.lastPosition;
        set => PerGame<FingerMemory>.Current.lastPosition = value;
    }

    sealed class FingerMemory
    {
        public Vector3 lastPosition;
    }

    public static State state => Input.TouchSupported ? TouchState() : MouseState();

    /// <summary>Screen pixels from the bottom left: the first touch (the origin without one) or the mouse.</summary>
    public static Vector3 position
    {
        get
        {
            if (!Input.TouchSupported) return new Vector3(Input.MousePosition, 0f);
            return Input.TouchCount > 0 ? new Vector3(Input.GetTouch(0).Position, 0f) : Vector3.Zero;
        }
    }

    /// <summary><see cref="position"/> in the world as the main camera sees it; the pixel itself without a camera.</summary>
    public static Vector3 realPosition => ToWorld(position);

    public static Vector3 ToWorld(Vector3 pixel) => Camera.Main is { } camera ? camera.ScreenToWorldPoint(pixel) : pixel;

    static State TouchState()
    {
        if (Input.TouchCount == 0) return State.ENDED;
        return Input.GetTouch(0).Phase switch
        {
            TouchPhase.Began => State.BEGAN,
            TouchPhase.Moved => State.MOVED,
            TouchPhase.Stationary => State.STATIONARY,
            TouchPhase.Canceled => State.CANCELED,
            _ => State.ENDED,
        };
    }

    static State MouseState()
    {
        var mouse = new Vector3(Input.MousePosition, 0f);
        State result;
        if (Input.GetMouseButtonDown(0)) result = State.BEGAN;
        else if (Input.GetMouseButton(0)) result = Vector3.DistanceSquared(mouse, lastPosition) < StillDistanceSquared ? State.STATIONARY : State.MOVED;
        else if (Input.GetMouseButtonUp(0)) result = State.CANCELED;
        else return State.ENDED;
        lastPosition = mouse;
        return result;
    }
}
