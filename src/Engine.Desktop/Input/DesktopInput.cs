using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// The window's keyboard, text, mouse, touch screen and first game pad as an input source. Key and text events arrive
/// between frames; they are kept in arrival order and handed over when the next frame begins, so a key
/// pressed and released between two frames still counts.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    readonly GameWindow window;
    readonly PointerAdapter pointer = new();
    readonly PadInput pad = new();
    readonly List<Event> pending = new();
    bool released;

    public DesktopInput(GameWindow window, bool emulateTouch)
    {
        this.window = window;
        pointer.EmulateTouch = emulateTouch;
        window.KeyDown += (_, e) => Queue(new Event(EventKind.Down, KeyMap.ToKeyCode(e.Key), '\0'));
        window.KeyUp += (_, e) => Queue(new Event(EventKind.Up, KeyMap.ToKeyCode(e.Key), '\0'));
        window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character)) Queue(new Event(EventKind.Text, KeyCode.None, e.Character));
        };
    }

    /// <summary>Height of the drawing area, to turn window y (down) into screen y (up).</summary>
    public int ScreenHeight { get; set; } = InputState.DefaultScreenHeight;

    /// <summary>The window lost focus: everything held is let go at the next frame.</summary>
    public void ReleaseAll() => released = true;

    public void Poll(InputState input)
    {
        foreach (var e in pending)
        {
            switch (e.Kind)
            {
                case EventKind.Down: input.PressKey(e.Key); break;
                case EventKind.Up: input.ReleaseKey(e.Key); break;
                default: input.EnterText(e.Character); break;
            }
        }
        pending.Clear();

        if (released)
        {
            released = false;
            foreach (var (_, code) in KeyMap.All) input.ReleaseKey(code);
            pointer.Release(input);
            pad.Release(input);
            return;
        }

        var mouse = Mouse.GetState(window);
        pointer.Feed(input, new MouseSnapshot(mouse.X, mouse.Y,
            mouse.LeftButton == ButtonState.Pressed, mouse.RightButton == ButtonState.Pressed, mouse.MiddleButton == ButtonState.Pressed, mouse.ScrollWheelValue), ScreenHeight);
        FeedTouches(input);
        pad.Poll(input);
    }

    /// <summary>Real fingers, when the machine has a touch screen; their ids start above the mouse's.</summary>
    void FeedTouches(InputState input)
    {
        if (!TouchPanel.GetCapabilities().IsConnected) return;
        foreach (var touch in TouchPanel.GetState())
        {
            var id = touch.Id + 1;
            var position = new System.Numerics.Vector2(touch.Position.X, ScreenHeight - touch.Position.Y);
            switch (touch.State)
            {
                case TouchLocationState.Pressed: input.BeginTouch(id, position); break;
                case TouchLocationState.Moved: input.MoveTouch(id, position); break;
                case TouchLocationState.Released: input.EndTouch(id, position); break;
                case TouchLocationState.Invalid: input.CancelTouch(id); break;
            }
        }
    }

    void Queue(Event e)
    {
        if (e.Kind == EventKind.Text || e.Key != KeyCode.None) pending.Add(e);
    }

    enum EventKind { Down, Up, Text }

    readonly record struct Event(EventKind Kind, KeyCode Key, char Character);
}
