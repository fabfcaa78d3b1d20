using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Input written down in advance, frame by frame, for tests and the autoplayer. Frames count from the
/// first poll after the script is attached: the first frame is 0. Steps scheduled for a frame that has
/// already passed run in the next frame.
/// <code>
/// var script = ScriptedInput.AttachTo(input).Press(KeyCode.Space, 10).Release(KeyCode.Space, 12).TapScreen(new(100, 50), 3);
/// </code>
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<(int Frame, InputEvent Change)> steps = new();
    int next;

    /// <summary>The frame last polled; -1 before the first.</summary>
    public int Frame { get; private set; } = -1;

    /// <summary>True once every scheduled step has been reported.</summary>
    public bool Finished => next == steps.Count;

    public static ScriptedInput AttachTo(InputState input)
    {
        var script = new ScriptedInput();
        input.Source = script;
        return script;
    }

    public ScriptedInput Press(KeyCode key, int frame) => Add(frame, new(InputEventKind.PressKey, (int)key));
    public ScriptedInput Release(KeyCode key, int frame) => Add(frame, new(InputEventKind.ReleaseKey, (int)key));

    /// <summary>Down in <paramref name="frame"/>, up in the next.</summary>
    public ScriptedInput Tap(KeyCode key, int frame) => Press(key, frame).Release(key, frame + 1);

    public ScriptedInput Type(char character, int frame) => Add(frame, new(InputEventKind.EnterText, Character: character));

    public ScriptedInput MoveMouse(Vector2 pixel, int frame) => Add(frame, new(InputEventKind.MoveMouse, Position: pixel));
    public ScriptedInput ScrollMouse(float notches, int frame) => Add(frame, new(InputEventKind.ScrollMouse, Amount: notches));
    public ScriptedInput PressMouse(int button, int frame) => Add(frame, new(InputEventKind.PressMouse, button));
    public ScriptedInput ReleaseMouse(int button, int frame) => Add(frame, new(InputEventKind.ReleaseMouse, button));

    /// <summary>Moves the mouse to <paramref name="pixel"/> and presses in <paramref name="frame"/>, releases in the next.</summary>
    public ScriptedInput Click(Vector2 pixel, int frame, int button = 0) =>
        MoveMouse(pixel, frame).PressMouse(button, frame).ReleaseMouse(button, frame + 1);

    public ScriptedInput BeginTouch(int fingerId, Vector2 pixel, int frame) => Add(frame, new(InputEventKind.BeginTouch, fingerId, pixel));
    public ScriptedInput MoveTouch(int fingerId, Vector2 pixel, int frame) => Add(frame, new(InputEventKind.MoveTouch, fingerId, pixel));
    public ScriptedInput EndTouch(int fingerId, Vector2 pixel, int frame) => Add(frame, new(InputEventKind.EndTouch, fingerId, pixel));
    public ScriptedInput CancelTouch(int fingerId, int frame) => Add(frame, new(InputEventKind.CancelTouch, fingerId));

    /// <summary>A finger down at <paramref name="pixel"/> in <paramref name="frame"/> and lifted in the next.</summary>
    public ScriptedInput TapScreen(Vector2 pixel, int frame, int fingerId = 0) =>
        BeginTouch(fingerId, pixel, frame).EndTouch(fingerId, pixel, frame + 1);

    public ScriptedInput PressPad(PadButton button, int frame) => Press(PadButtons.Key(button), frame);
    public ScriptedInput ReleasePad(PadButton button, int frame) => Release(PadButtons.Key(button), frame);

    /// <summary>From <paramref name="frame"/> on, this many pads are plugged in.</summary>
    public ScriptedInput PlugPads(int count, int frame) => Add(frame, new(InputEventKind.PadCount, count));

    public void Poll(InputState input)
    {
        Frame++;
        while (next < steps.Count && steps[next].Frame <= Frame)
            steps[next++].Change.ApplyTo(input);
    }

    ScriptedInput Add(int frame, InputEvent change)
    {
        // Keep steps in frame order, same-frame steps in the order written, and never behind the cursor.
        int index = steps.Count;
        while (index > next && steps[index - 1].Frame > frame) index--;
        steps.Insert(index, (frame, change));
        return this;
    }
}
