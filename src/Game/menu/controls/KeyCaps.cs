using Yorn.Engine;

namespace Yorn.Game.Menu.Controls;

/// <summary>Which of the four key pictures a key is drawn on.</summary>
public enum KeyCapShape { Small, Medium, Space }

/// <summary>
/// How one key is drawn as a key cap: the picture, its caption and caption size, the turn of the arrow
/// drawn on it (arrow keys only), how far the cap sits right of the hint's own place, and how far the
/// hint itself moves right (the long space bar).
/// </summary>
public readonly record struct KeyCap(KeyCapShape Shape, string Caption, float FontSize, float? ArrowAngle = null,
    float CapShiftRight = 0f, float HintShiftRight = 0f)
{
    public string TemplatePath => Shape switch
    {
        KeyCapShape.Medium => KeyCaps.MediumKeyPath,
        KeyCapShape.Space => KeyCaps.SpaceKeyPath,
        _ => KeyCaps.SmallKeyPath,
    };
}

/// <summary>The key-cap table: every key the player can bind, as the hints and the controls dialog draw it.</summary>
public static class KeyCaps
{
    public const string SmallKeyPath = "Keys/SmallKey";
    public const string MediumKeyPath = "Keys/MediumKey";
    public const string SpaceKeyPath = "Keys/SpaceKey";
    public const string ArrowPath = "Keys/Arrow";
    /// <summary>The caption text under each key template.</summary>
    public const string CaptionName = "Caption";

    /// <summary>The table's caption sizes are in tenths of the game's text size.</summary>
    public const float CaptionScale = 10f;
    public const float LargeCaption = 45f;
    public const float MiddleCaption = 33f;
    public const float SmallCaption = 25f;
    /// <summary>The space bar is long: the hint moves right so the bar stays centred on its spot.</summary>
    public const float SpaceHintShift = 0.66f;
    /// <summary>The wider modifier caps move right to keep their left edge where a small cap's would be.</summary>
    public const float ModifierCapShift = 0.15f;
    /// <summary>The arrow sits a little above the cap's centre, on its top face.</summary>
    public const float ArrowRaise = 0.05f;
    public const float RightArrowAngle = 0f, DownArrowAngle = -90f, LeftArrowAngle = 180f, UpArrowAngle = 90f;
    const string KeypadPrefix = "Keypad";

    public static KeyCap For(KeyCode key)
    {
        if (PadButtons.TryGet(key, out var button)) return PadCaps.For(button);
        if (key is >= KeyCode.A and <= KeyCode.Z or >= KeyCode.F1 and <= KeyCode.F9)
            return Small(key.ToString(), LargeCaption);
        if (key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9)
            return Small(((int)(key - KeyCode.Alpha0)).ToString(), LargeCaption);
        if (key is >= KeyCode.F10 and <= KeyCode.F15 or KeyCode.End)
            return Small(key.ToString(), MiddleCaption);
        if (key is >= KeyCode.Keypad0 and <= KeyCode.KeypadEquals)
            return Small("Num" + key.ToString()[KeypadPrefix.Length..], SmallCaption);
        return key switch
        {
            KeyCode.Clear or KeyCode.Pause or KeyCode.Delete or KeyCode.Insert or KeyCode.Home or KeyCode.PageUp or KeyCode.PageDown
                or KeyCode.Numlock or KeyCode.CapsLock or KeyCode.ScrollLock or KeyCode.Break => Small(key.ToString(), SmallCaption),
            KeyCode.Backspace => Medium("BackSpace"),
            KeyCode.Tab => Medium("Tab"),
            KeyCode.Return => Medium("Return"),
            KeyCode.Escape => Small("Esc", MiddleCaption),
            KeyCode.Comma => Small(",", LargeCaption),
            KeyCode.Minus => Small("-", LargeCaption),
            KeyCode.Period => Small(".", LargeCaption),
            KeyCode.Slash => Small("/", LargeCaption),
            KeyCode.Semicolon => Small(";", LargeCaption),
            KeyCode.Equals => Small("=", LargeCaption),
            KeyCode.RightBracket => Small("]", LargeCaption),
            KeyCode.LeftBracket => Small("[", LargeCaption),
            KeyCode.Backslash => Small("\\", LargeCaption),
            KeyCode.BackQuote => Small("`", LargeCaption),
            KeyCode.Space => new KeyCap(KeyCapShape.Space, "", LargeCaption, HintShiftRight: SpaceHintShift),
            KeyCode.LeftControl => Modifier("LCtrl"),
            KeyCode.RightControl => Modifier("RCtrl"),
            KeyCode.LeftAlt => Modifier("LAlt"),
            KeyCode.RightAlt => Modifier("RAlt"),
            KeyCode.RightArrow => Arrow(RightArrowAngle),
            KeyCode.DownArrow => Arrow(DownArrowAngle),
            KeyCode.LeftArrow => Arrow(LeftArrowAngle),
            KeyCode.UpArrow => Arrow(UpArrowAngle),
            // An up arrow on a key that is not one would send the player to the wrong key: any other key
            // shows its own name.
            _ => Medium(key.ToString(), SmallCaption),
        };
    }

    static KeyCap Small(string caption, float size) => new(KeyCapShape.Small, caption, size);
    static KeyCap Medium(string caption, float size = MiddleCaption) => new(KeyCapShape.Medium, caption, size);
    static KeyCap Modifier(string caption) => new(KeyCapShape.Medium, caption, MiddleCaption, CapShiftRight: ModifierCapShift);
    static KeyCap Arrow(float angle) => new(KeyCapShape.Small, "", LargeCaption, angle);
}
