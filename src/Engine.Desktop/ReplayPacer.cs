using Microsoft.Xna.Framework.Input;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// Plays a replay in the window at its recorded pace, with the controls of a video: Space or P pauses,
/// 1, 2 and 4 set the speed, the right arrow steps one frame while paused. The player's own keys go to
/// these controls only; the game hears the recorded ones.
/// </summary>
public sealed class ReplayPacer
{
    static readonly (Keys Key, int Speed)[] Speeds = [(Keys.D1, 1), (Keys.D2, 2), (Keys.D4, 4), (Keys.NumPad1, 1), (Keys.NumPad2, 2), (Keys.NumPad4, 4)];

    readonly IReadOnlyList<ReplayFrame> frames;
    KeyboardState before;
    int speed = 1;
    bool paused;

    public ReplayPacer(IReadOnlyList<ReplayFrame> frames) => this.frames = frames;

    /// <summary>The next recorded frame to play.</summary>
    public int Next { get; private set; }

    public bool Ended => Next >= frames.Count;

    /// <summary>What the corner of the screen says: that this is a replay, and its speed.</summary>
    public string Mark => Ended ? "REPLAY - ended" : paused ? "REPLAY - paused (Space plays, Right steps)" : speed == 1 ? "REPLAY" : $"REPLAY x{speed}";

    /// <summary>How many recorded frames to play in this window frame, reading the controls first.</summary>
    public int FramesNow(KeyboardState keys)
    {
        bool Pressed(Keys key) => keys.IsKeyDown(key) && !before.IsKeyDown(key);
        if (Pressed(Keys.Space) || Pressed(Keys.P)) paused = !paused;
        foreach (var (key, value) in Speeds)
            if (Pressed(key)) (speed, paused) = (value, false);
        bool step = paused && Pressed(Keys.Right);
        before = keys;
        int wanted = step ? 1 : paused ? 0 : speed;
        return Math.Min(wanted, frames.Count - Next);
    }

    /// <summary>The recorded real time of the next frame; the frame is then taken.</summary>
    public float TakeDelta() => frames[Next++].Delta;
}
