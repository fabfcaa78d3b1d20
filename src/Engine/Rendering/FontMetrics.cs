namespace Yorn.Engine;

/// <summary>
/// How big text is, in ems (1 em = the text's font size in world units). Layout and bounds come from
/// here, so the backend installs the real font's measures (<see cref="RenderWorld.FontMetrics"/>) and
/// what is measured is what is drawn; headless runs keep the fixed-advance default.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight { get; }

    /// <summary>Advance width of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> line);
}

/// <summary>Every character advances the same amount: deterministic, close enough to a bold sans face.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public const float DefaultAdvance = 0.6f;
    public const float DefaultLineHeight = 1f;

    public static readonly FixedAdvanceFontMetrics Instance = new();

    public FixedAdvanceFontMetrics(float advance = DefaultAdvance, float lineHeight = DefaultLineHeight)
    {
        Advance = advance;
        LineHeight = lineHeight;
    }

    public float Advance { get; }
    public float LineHeight { get; }

    public float MeasureWidth(ReadOnlySpan<char> line) => line.Length * Advance;
}
