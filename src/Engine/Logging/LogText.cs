using System.Globalization;

namespace Yorn.Engine;

/// <summary>Keeps a log line readable when it quotes text from outside (a saved value may be megabytes).</summary>
public static class LogText
{
    public const int ExcerptLength = 120;

    /// <summary>The text itself when short, else its start and its length.</summary>
    public static string Excerpt(string text) =>
        text.Length <= ExcerptLength
            ? text
            : text[..ExcerptLength] + "… (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
}
