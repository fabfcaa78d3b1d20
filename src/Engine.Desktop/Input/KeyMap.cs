/*
 * Builds one table of key pairs as the class initialises and answers lookups in both directions
 * from two dictionaries made from it. DesktopInput turns window key events into key codes through
 * ToKeyCode, and walks All to let go of the mapped keys after focus is lost. Nothing here changes
 * the tables once they are built, and a key missing from them gives None instead of an exception.
 */
using Yorn.Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Yorn.Desktop;

/// <summary>
/// The keyboard's keys under the engine's key codes, one to one. Keys with no key code (media keys,
/// browser keys) are ignored; keypad Enter arrives as Return because the window system does not tell them apart.
/// </summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above the two dictionaries: static fields are initialised in the order they are
    /// written, and both read this one.
    /// </summary>
    static readonly (Keys Key, KeyCode Code)[] Pairs = BuildPairs();
    /// <summary>
    /// ToDictionary throws on a repeated key, so a window key listed twice here, or a key code
    /// listed twice below, would make the whole class fail to initialise.
    /// </summary>
    static readonly Dictionary<Keys, KeyCode> ToCode = Pairs.ToDictionary(p => p.Key, p => p.Code);
    static readonly Dictionary<KeyCode, Keys> ToKey = Pairs.ToDictionary(p => p.Code, p => p.Key);

    public static IReadOnlyList<(Keys Key, KeyCode Code)> All => Pairs;

    /// <summary>
    /// DesktopInput.Queue drops a key event whose code is None, so an unmapped key stops there.
    /// </summary>
    public static KeyCode ToKeyCode(Keys key) => ToCode.GetValueOrDefault(key, KeyCode.None);

    public static Keys ToKeys(KeyCode code) => ToKey.GetValueOrDefault(code, Keys.None);

    static (Keys, KeyCode)[] BuildPairs()
    {
        var pairs = new List<(Keys, KeyCode)>
        {
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab), (Keys.OemClear, KeyCode.Clear),
            (Keys.Enter, KeyCode.Return), (Keys.Pause, KeyCode.Pause), (Keys.Escape, KeyCode.Escape),
            (Keys.Space, KeyCode.Space), (Keys.Delete, KeyCode.Delete), (Keys.Insert, KeyCode.Insert),
            (Keys.Home, KeyCode.Home), (Keys.End, KeyCode.End), (Keys.PageUp, KeyCode.PageUp), (Keys.PageDown, KeyCode.PageDown),
            (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow), (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow),
            (Keys.OemComma, KeyCode.Comma), (Keys.OemMinus, KeyCode.Minus), (Keys.OemPeriod, KeyCode.Period),
            (Keys.OemQuestion, KeyCode.Slash), (Keys.OemSemicolon, KeyCode.Semicolon), (Keys.OemPlus, KeyCode.Equals),
            (Keys.OemOpenBrackets, KeyCode.LeftBracket), (Keys.OemCloseBrackets, KeyCode.RightBracket),
            (Keys.OemPipe, KeyCode.Backslash), (Keys.OemTilde, KeyCode.BackQuote), (Keys.OemQuotes, KeyCode.Quote),
            (Keys.Multiply, KeyCode.KeypadMultiply), (Keys.Add, KeyCode.KeypadPlus), (Keys.Subtract, KeyCode.KeypadMinus),
            (Keys.Decimal, KeyCode.KeypadPeriod), (Keys.Divide, KeyCode.KeypadDivide),
            (Keys.NumLock, KeyCode.Numlock), (Keys.CapsLock, KeyCode.CapsLock), (Keys.Scroll, KeyCode.ScrollLock),
            (Keys.LeftShift, KeyCode.LeftShift), (Keys.RightShift, KeyCode.RightShift),
            (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt),
            (Keys.LeftWindows, KeyCode.LeftWindows), (Keys.RightWindows, KeyCode.RightWindows),
            (Keys.Apps, KeyCode.Menu), (Keys.Help, KeyCode.Help), (Keys.PrintScreen, KeyCode.Print),
        };
        // Adding i to an enum value needs both enums to number the run without gaps: i = 25 pairs
        // Keys.Z with KeyCode.Z.
        for (var i = 0; i < 26; i++) pairs.Add((Keys.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
            pairs.Add((Keys.NumPad0 + i, KeyCode.Keypad0 + i));
        }
        // Ends at i = 14, which pairs F15 with F15.
        for (var i = 0; i < 15; i++) pairs.Add((Keys.F1 + i, KeyCode.F1 + i));
        return pairs.ToArray();
    }
}
