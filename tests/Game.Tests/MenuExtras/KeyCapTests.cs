/*
 * Pins down how a key is shown to the player in two places: as a drawn cap and as a word in a line
 * of text. KeyCaps.For turns a KeyCode into a KeyCap holding shape, caption, caption size, arrow
 * turn and two shifts, and the shape then selects the template path. KeyNames.Of gives the text
 * form on its own terms, so a key may read differently there than on its cap.
 */
using Xunit;
using Yorn.Engine;
using Yorn.Game.Menu.Controls;

namespace Yorn.Game.Tests.MenuExtras;

public class KeyCapTests
{
    /// <summary>
    /// On small caps the caption shrinks with its length: up to two characters take 45, three take
    /// 33 and longer ones 25. Medium caps do not follow length alone, as BackSpace has 33 and
    /// LeftShift, equally long, has 25. A null arrow turn means no arrow, while 0 is the arrow
    /// pointing right; the other turns count counterclockwise in degrees.
    /// </summary>
    public static TheoryData<KeyCode, KeyCapShape, string, float, float?, float, float> Table => new()
    {
        // key, picture, caption, caption size, arrow turn, cap shift right, hint shift right
        { KeyCode.A, KeyCapShape.Small, "A", 45f, null, 0f, 0f },
        { KeyCode.Z, KeyCapShape.Small, "Z", 45f, null, 0f, 0f },
        { KeyCode.F9, KeyCapShape.Small, "F9", 45f, null, 0f, 0f },
        { KeyCode.Alpha7, KeyCapShape.Small, "7", 45f, null, 0f, 0f },
        { KeyCode.F10, KeyCapShape.Small, "F10", 33f, null, 0f, 0f },
        { KeyCode.End, KeyCapShape.Small, "End", 33f, null, 0f, 0f },
        { KeyCode.PageDown, KeyCapShape.Small, "PageDown", 25f, null, 0f, 0f },
        { KeyCode.ScrollLock, KeyCapShape.Small, "ScrollLock", 25f, null, 0f, 0f },
        { KeyCode.Keypad4, KeyCapShape.Small, "Num4", 25f, null, 0f, 0f },
        { KeyCode.KeypadEnter, KeyCapShape.Small, "NumEnter", 25f, null, 0f, 0f },
        { KeyCode.Backspace, KeyCapShape.Medium, "BackSpace", 33f, null, 0f, 0f },
        { KeyCode.Return, KeyCapShape.Medium, "Return", 33f, null, 0f, 0f },
        { KeyCode.Escape, KeyCapShape.Small, "Esc", 33f, null, 0f, 0f },
        { KeyCode.Slash, KeyCapShape.Small, "/", 45f, null, 0f, 0f },
        { KeyCode.RightBracket, KeyCapShape.Small, "]", 45f, null, 0f, 0f },
        { KeyCode.LeftBracket, KeyCapShape.Small, "[", 45f, null, 0f, 0f },
        { KeyCode.Backslash, KeyCapShape.Small, "\\", 45f, null, 0f, 0f },
        { KeyCode.BackQuote, KeyCapShape.Small, "`", 45f, null, 0f, 0f },
        { KeyCode.Space, KeyCapShape.Space, "", 45f, null, 0f, 0.66f },
        { KeyCode.LeftControl, KeyCapShape.Medium, "LCtrl", 33f, null, 0.15f, 0f },
        { KeyCode.RightAlt, KeyCapShape.Medium, "RAlt", 33f, null, 0.15f, 0f },
        { KeyCode.RightArrow, KeyCapShape.Small, "", 45f, 0f, 0f, 0f },
        { KeyCode.DownArrow, KeyCapShape.Small, "", 45f, -90f, 0f, 0f },
        { KeyCode.LeftArrow, KeyCapShape.Small, "", 45f, 180f, 0f, 0f },
        { KeyCode.UpArrow, KeyCapShape.Small, "", 45f, 90f, 0f, 0f },
        // Not an arrow: shows its own name rather than an arrow that would send the player to another key.
        { KeyCode.LeftShift, KeyCapShape.Medium, "LeftShift", 25f, null, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_key_is_drawn_as_the_table_says(KeyCode key, KeyCapShape shape, string caption, float size, float? arrow, float capShift, float hintShift)
    {
        // One comparison covers all six values, which works because two KeyCap instances with the
        // same content are equal.
        Assert.Equal(new KeyCap(shape, caption, size, arrow, capShift, hintShift), KeyCaps.For(key));
    }

    /// <summary>
    /// Caption and size are the same in each row, so the shape alone can account for the different
    /// paths.
    /// </summary>
    [Theory]
    [InlineData(KeyCapShape.Small, KeyCaps.SmallKeyPath)]
    [InlineData(KeyCapShape.Medium, KeyCaps.MediumKeyPath)]
    [InlineData(KeyCapShape.Space, KeyCaps.SpaceKeyPath)]
    public void Each_picture_comes_from_its_template(KeyCapShape shape, string path) =>
        Assert.Equal(path, new KeyCap(shape, "", 45f).TemplatePath);

    /// <summary>
    /// Three of these differ from the cap on purpose: Space has an empty caption there, LeftControl
    /// is shortened to LCtrl, and an arrow is a turned picture without a caption. Text has no
    /// picture to lean on, so the name must say it all.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow, "↑")]
    [InlineData(KeyCode.Space, "Space")]
    [InlineData(KeyCode.Slash, "/")]
    [InlineData(KeyCode.Alpha3, "3")]
    [InlineData(KeyCode.Keypad0, "Num0")]
    [InlineData(KeyCode.LeftControl, "Left Ctrl")]
    public void A_key_reads_in_a_line_of_text_as_the_player_sees_it(KeyCode key, string name) => Assert.Equal(name, KeyNames.Of(key));
}
