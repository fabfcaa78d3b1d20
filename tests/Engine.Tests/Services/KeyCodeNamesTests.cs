/*
 * Checks the two-way mapping between KeyCode values and their names, and the fallback for text
 * that is no key name.
 */
namespace Yorn.Engine.Tests.Services;

public class KeyCodeNamesTests
{
    /// <summary>
    /// Saved settings depend on these pairs, so renaming or renumbering a key would break them.
    /// Each row is checked from number to name and back.
    /// </summary>
    [Theory]
    [InlineData("UpArrow", 273)]
    [InlineData("DownArrow", 274)]
    [InlineData("LeftArrow", 276)]
    [InlineData("C", 99)]
    [InlineData("Space", 32)]
    [InlineData("Z", 122)]
    [InlineData("Slash", 47)]
    [InlineData("Backspace", 8)]
    [InlineData("Clear", 12)]
    [InlineData("Escape", 27)]
    [InlineData("Alpha0", 48)]
    [InlineData("BackQuote", 96)]
    [InlineData("Delete", 127)]
    [InlineData("Keypad0", 256)]
    [InlineData("KeypadEquals", 272)]
    [InlineData("F15", 296)]
    [InlineData("Numlock", 300)]
    [InlineData("LeftAlt", 308)]
    [InlineData("Break", 318)]
    [InlineData("Mouse0", 323)]
    public void Names_and_numbers_match_the_saved_settings(string name, int code)
    {
        Assert.Equal(name, KeyCodeNames.NameOf((KeyCode)code));
        Assert.True(KeyCodeNames.TryParse(name, out var parsed));
        Assert.Equal(code, (int)parsed);
    }

    /// <summary>
    /// A name that fails to parse comes back as None, which differs from every key but None itself.
    /// </summary>
    [Fact]
    public void Every_key_name_reads_back_as_its_own_key()
    {
        foreach (var key in Enum.GetValues<KeyCode>())
            Assert.Equal(key, KeyCodeNames.Parse(KeyCodeNames.NameOf(key), KeyCode.None));
    }

    /// <summary>
    /// Matching is exact. Enum.TryParse alone would accept the number, the comma list and the
    /// leading space. Null prints as empty text in the warning.
    /// </summary>
    [Theory]
    [InlineData("upArrow")]
    [InlineData("273")]
    [InlineData("UpArrow, Space")]
    [InlineData(" Space")]
    [InlineData("")]
    [InlineData(null)]
    public void Text_that_is_not_a_key_name_gives_the_callers_fallback_and_a_warning(string? text)
    {
        using var log = Log.Capture();

        Assert.Equal(KeyCode.Space, KeyCodeNames.Parse(text, KeyCode.Space));

        Assert.Contains((LogLevel.Warning, $"Unknown key name \"{text}\", using Space."), log.Lines);
    }
}
