/*
 * Turns a key code into the short text the controls dialog writes in its key lists, passing pad
 * buttons on to PadCaps and holding no state.
 */
using Yorn.Engine;

namespace Yorn.Game.Menu.Controls;

/// <summary>A key as the player reads it in a line of text: "↑", "Space", "C", "/".</summary>
public static class KeyNames
{
    /// <summary>
    /// Only its length is used, to cut the front off an enum name: KeypadEquals loses six
    /// characters and reads "NumEquals".
    /// </summary>
    const string KeypadPrefix = "Keypad";

    /// <summary>
    /// Pad codes are tested first, so they never reach the key switch. A digit is its distance from
    /// Alpha0, so Alpha0 + 7 gives "7". A key with no arm of its own shows its enum name.
    /// </summary>
    public static string Of(KeyCode key) => PadButtons.TryGet(key, out var button) ? PadCaps.Name(button) : key switch
    {
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.None => "?",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.KeypadEquals => "Num" + key.ToString()[KeypadPrefix.Length..],
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.BackQuote => "`",
        _ => key.ToString(),
    };
}
