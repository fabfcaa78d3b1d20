using System.Numerics;

namespace Yorn.Engine;

/// <summary>How the lines of a text line up with each other.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>Which point of the text block sits on the object's position.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One laid-out line: characters [Start, Start + Length) of the text, its box's top-left corner in local units, its width.</summary>
public readonly record struct TextLine(int Start, int Length, Vector2 LocalTopLeft, float Width);

/// <summary>
/// Text drawn in world space with the game's one font. Size: <see cref="FontSize"/> is the number the
/// content writes (key-cap captions use 45, descriptions 6) and <see cref="CharacterSize"/> the world units
/// one size step is worth, so one line is FontSize × CharacterSize × line height (in ems) units tall before
/// the transform scales it. Lines are split at "\n", lined up by <see cref="Alignment"/>, and the block is
/// placed on the object by <see cref="Anchor"/>.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public const float DefaultFontSize = 10f;
    public const float DefaultCharacterSize = 0.1f;

    string text = "";
    float fontSize = DefaultFontSize;
    float characterSize = DefaultCharacterSize;
    float lineSpacing = 1f;
    TextAlignment alignment = TextAlignment.Center;
    TextAnchor anchor = TextAnchor.MiddleCenter;

    [NonCopied] readonly List<TextLine> lines = new();
    [NonCopied] bool layoutDirty = true;
    [NonCopied] IFontMetrics? laidOutWith;
    [NonCopied] Vector2 blockMin, blockMax;

    public string Text { get => text; set => Set(ref text, value ?? ""); }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public float CharacterSize { get => characterSize; set => Set(ref characterSize, value); }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public TextAlignment Alignment { get => alignment; set => Set(ref alignment, value); }
    public TextAnchor Anchor { get => anchor; set => Set(ref anchor, value); }

    /// <summary>World units per em before the transform's scale: the height the backend draws a glyph box at.</summary>
    public float EmSize => fontSize * characterSize;

    public int LineCount
    {
        get
        {
            Layout();
            return lines.Count;
        }
    }

    public TextLine GetLine(int index)
    {
        Layout();
        return lines[index];
    }

    public ReadOnlySpan<char> GetLineText(int index)
    {
        var line = GetLine(index);
        return text.AsSpan(line.Start, line.Length);
    }

    internal override bool HasContent => text.Length > 0;

    protected override bool TryGetLocalRect(out Vector2 min, out Vector2 max)
    {
        Layout();
        min = blockMin;
        max = blockMax;
        return text.Length > 0;
    }

    /// <summary>
    /// In view when its block, grown by an em on every side, reaches into the view: glyphs drawn at the
    /// font's own sizes may lean a little past the measured block, and a text cut at the screen edge looks broken.
    /// </summary>
    internal override bool PrepareToDraw(in WorldRect view, out float z)
    {
        var world = WorldMatrix;
        z = world.M43;
        if (!HasContent) return false;
        Layout();
        var margin = new Vector2(MathF.Abs(EmSize));
        return view.Overlaps(WorldRect.Of(Bounds.OfLocalRect(blockMin - margin, blockMax + margin, world)));
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutDirty = true;
    }

    IFontMetrics Metrics => GameObject.Context.Rendering.FontMetrics;

    void Layout()
    {
        var metrics = Metrics;
        if (!layoutDirty && laidOutWith == metrics) return;
        layoutDirty = false;
        laidOutWith = metrics;

        var em = EmSize;
        var lineHeight = metrics.LineHeight * em * lineSpacing;
        lines.Clear();
        var blockWidth = 0f;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var length = (end < 0 ? text.Length : end) - start;
            if (length > 0 && text[start + length - 1] == '\r') length--;
            var width = metrics.MeasureWidth(text.AsSpan(start, length)) * em;
            blockWidth = MathF.Max(blockWidth, width);
            lines.Add(new TextLine(start, length, Vector2.Zero, width));
            if (end < 0) break;
            start = end + 1;
        }

        var blockHeight = lines.Count * lineHeight;
        var left = Column(anchor) switch { 0 => 0f, 1 => -blockWidth / 2f, _ => -blockWidth };
        var top = Row(anchor) switch { 0 => 0f, 1 => blockHeight / 2f, _ => blockHeight };
        blockMin = new Vector2(left, top - blockHeight);
        blockMax = new Vector2(left + blockWidth, top);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = alignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Center => left + (blockWidth - line.Width) / 2f,
                _ => left + blockWidth - line.Width,
            };
            lines[i] = line with { LocalTopLeft = new Vector2(x, top - i * lineHeight) };
        }
    }

    static int Column(TextAnchor a) => (int)a % 3;
    static int Row(TextAnchor a) => (int)a / 3;
}
