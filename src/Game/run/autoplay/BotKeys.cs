using Yorn.Engine;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// The keys the bot works, looked up in the player's bindings like the run controls do. Held keys stay
/// down while wanted; a tap goes down in one frame and up in the next, so every tap is a fresh press.
/// </summary>
public sealed class BotKeys
{
    readonly HashSet<KeyCode> held = new();
    readonly List<KeyCode> letGo = new();
    readonly HashSet<KeyCode> wanted = new();

    public static KeyCode Bound(ControlsNames control) => PlayerBindings.Current.GetControlKeyCode(control);

    /// <summary>Asks for <paramref name="control"/> to be down this frame.</summary>
    public void Hold(ControlsNames control) => wanted.Add(Bound(control));

    /// <summary>Asks for a fresh press; false when the key is still down from the last frame and must come up first.</summary>
    public bool Tap(ControlsNames control) => Tap(Bound(control));

    public bool Tap(KeyCode key)
    {
        if (held.Contains(key)) return false;
        wanted.Add(key);
        return true;
    }

    /// <summary>Presses what is wanted and not down, lets go of what is down and not wanted, and starts afresh.</summary>
    public void Apply(InputState input)
    {
        letGo.Clear();
        foreach (var key in held)
            if (!wanted.Contains(key)) letGo.Add(key);
        foreach (var key in letGo)
        {
            input.ReleaseKey(key);
            held.Remove(key);
        }
        foreach (var key in wanted)
        {
            if (!held.Add(key)) continue;
            input.PressKey(key);
        }
        wanted.Clear();
    }

    /// <summary>Lets go of everything at once (the bot pauses, or hands the keys back).</summary>
    public void ReleaseAll(InputState input)
    {
        wanted.Clear();
        Apply(input);
    }
}
