using System.Globalization;
using System.Numerics;

namespace Yorn.Engine;

public enum InputEventKind : byte
{
    PressKey, ReleaseKey, EnterText, MoveMouse, ScrollMouse, PressMouse, ReleaseMouse,
    BeginTouch, MoveTouch, EndTouch, CancelTouch, PadCount, ScreenSize,
    /// <summary>The window lost (1) or regained (0) the player's attention.</summary>
    Attention,
}

/// <summary>
/// One thing a device reported to the <see cref="InputState"/>: a key, a mouse move or button, a wheel
/// turn, a finger, the pads plugged in, the screen's size, the window's focus. Scripted input and replays hand the same
/// events back, and a replay file holds them as short words ("K+273", "M 640 360").
/// </summary>
/// <param name="Number">The key code, mouse button, finger id, pad count or screen width.</param>
/// <param name="Position">The pixel of a mouse or finger; for the screen size, its height in X.</param>
public readonly record struct InputEvent(InputEventKind Kind, int Number = 0, Vector2 Position = default, float Amount = 0f, char Character = '\0')
{
    public void ApplyTo(InputState input)
    {
        switch (Kind)
        {
            case InputEventKind.PressKey: input.PressKey((KeyCode)Number); break;
            case InputEventKind.ReleaseKey: input.ReleaseKey((KeyCode)Number); break;
            case InputEventKind.EnterText: input.EnterText(Character); break;
            case InputEventKind.MoveMouse: input.MoveMouse(Position); break;
            case InputEventKind.ScrollMouse: input.ScrollMouse(Amount); break;
            case InputEventKind.PressMouse: input.PressMouseButton(Number); break;
            case InputEventKind.ReleaseMouse: input.ReleaseMouseButton(Number); break;
            case InputEventKind.BeginTouch: input.BeginTouch(Number, Position); break;
            case InputEventKind.MoveTouch: input.MoveTouch(Number, Position); break;
            case InputEventKind.EndTouch: input.EndTouch(Number, Position); break;
            case InputEventKind.CancelTouch: input.CancelTouch(Number); break;
            case InputEventKind.PadCount: input.SetPadCount(Number); break;
            case InputEventKind.ScreenSize: input.SetScreenSize(Number, (int)Position.X); break;
            case InputEventKind.Attention: input.SetAway(Number != 0); break;
        }
    }

    static readonly string[] Codes = ["K+", "K-", "T", "M", "W", "B+", "B-", "F+", "F~", "F-", "Fx", "P", "S", "A"];

    /// <summary>Longer than any word <see cref="Encode"/> makes: a code, a number and two floats written out in full.</summary>
    public const int MaxWordLength = 96;

    /// <summary>The event as one word with its values, no spaces inside: "K+273", "M640,360", "T65".</summary>
    public string Encode()
    {
        Span<char> word = stackalloc char[MaxWordLength];
        TryFormat(word, out var length);
        return new string(word[..length]);
    }

    /// <summary>Writes the word of <see cref="Encode"/> into <paramref name="into"/> without making a string; false when it does not fit.</summary>
    public bool TryFormat(Span<char> into, out int written)
    {
        var word = new SpanWriter(into);
        word.Append(Codes[(int)Kind]);
        switch (Kind)
        {
            case InputEventKind.EnterText: word.Append((int)Character); break;
            case InputEventKind.MoveMouse: AppendXy(ref word); break;
            case InputEventKind.ScrollMouse: word.Append(Amount); break;
            case InputEventKind.BeginTouch or InputEventKind.MoveTouch or InputEventKind.EndTouch:
                word.Append(Number);
                word.Append(':');
                AppendXy(ref word);
                break;
            case InputEventKind.ScreenSize:
                word.Append(Number);
                word.Append('x');
                word.Append((int)Position.X);
                break;
            default: word.Append(Number); break;
        }
        written = word.Length;
        return word.Fits;
    }

    void AppendXy(ref SpanWriter word)
    {
        word.Append(Position.X);
        word.Append(',');
        word.Append(Position.Y);
    }

    /// <summary>Reads a word written by <see cref="Encode"/>; false for anything else.</summary>
    public static bool TryDecode(string word, out InputEvent e)
    {
        e = default;
        for (var kind = 0; kind < Codes.Length; kind++)
        {
            // No code is the start of another, so the first that fits is the one.
            var code = Codes[kind];
            if (!word.StartsWith(code, StringComparison.Ordinal)) continue;
            var rest = word[code.Length..];
            var k = (InputEventKind)kind;
            switch (k)
            {
                case InputEventKind.EnterText:
                    if (!Int(rest, out var ch) || ch is < 0 or > char.MaxValue) return false;
                    e = new InputEvent(k, Character: (char)ch);
                    return true;
                case InputEventKind.MoveMouse:
                    if (!Point(rest, out var at)) return false;
                    e = new InputEvent(k, Position: at);
                    return true;
                case InputEventKind.ScrollMouse:
                    if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var notches)) return false;
                    e = new InputEvent(k, Amount: notches);
                    return true;
                case InputEventKind.BeginTouch or InputEventKind.MoveTouch or InputEventKind.EndTouch:
                    var colon = rest.IndexOf(':');
                    if (colon < 0 || !Int(rest[..colon], out var finger) || !Point(rest[(colon + 1)..], out var touchAt)) return false;
                    e = new InputEvent(k, finger, touchAt);
                    return true;
                case InputEventKind.ScreenSize:
                    var x = rest.IndexOf('x');
                    if (x < 0 || !Int(rest[..x], out var w) || !Int(rest[(x + 1)..], out var h)) return false;
                    e = new InputEvent(k, w, new Vector2(h, 0f));
                    return true;
                default:
                    if (!Int(rest, out var n)) return false;
                    e = new InputEvent(k, n);
                    return true;
            }
        }
        return false;
    }

    static bool Int(string s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    static bool Point(string s, out Vector2 at)
    {
        at = default;
        var comma = s.IndexOf(',');
        if (comma < 0) return false;
        if (!float.TryParse(s[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(s[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) return false;
        at = new Vector2(x, y);
        return true;
    }
}
