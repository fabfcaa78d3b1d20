using FontStashSharp;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>A TrueType font's own measures in ems, so layout in the engine matches the drawing.</summary>
public sealed class TrueTypeFontMetrics(SpriteFontBase font) : IFontMetrics
{
    /// <summary>The pixel size the font is measured at; ems are pixels over this.</summary>
    public const float MeasureSize = 64f;

    public float LineHeight { get; } = font.LineHeight / MeasureSize;

    public float MeasureWidth(ReadOnlySpan<char> line) =>
        line.IsEmpty ? 0f : font.MeasureString(line.ToString()).X / MeasureSize;

    /// <summary>The measures of the font the game draws with, read without a window; null when none is installed.</summary>
    public static IFontMetrics? OfInstalledFont()
    {
        var path = TextDrawer.FontCandidates.FirstOrDefault(File.Exists);
        if (path == null) return null;
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(path));
        return new TrueTypeFontMetrics(fonts.GetFont(MeasureSize));
    }
}
