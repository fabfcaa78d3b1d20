using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>
/// Keeps a row's text inside its box: long text is broken between words onto the lines the box has,
/// and only if it still does not fit is it drawn smaller. Measured with the font the game draws with.
/// </summary>
public sealed class TextFit : Component
{
    const float ShrinkStep = 0.94f;
    const int MaxShrinks = 20;

    /// <summary>The box, in the text's local units, and the size the text is drawn at when it fits.</summary>
    public float maxWidth = 10f;
    public int maxLines = 1;
    public float fullSize;

    public void Show(string text)
    {
        if (GetComponent<TextRenderer>() is not { } label) return;
        if (fullSize <= 0f) fullSize = label.FontSize;
        var metrics = Context.Rendering.FontMetrics;
        float size = fullSize;
        for (int i = 0; i <= MaxShrinks; i++, size *= ShrinkStep)
        {
            var lines = Wrap(text, metrics, size * label.CharacterSize);
            if (lines.Count <= maxLines || i == MaxShrinks)
            {
                label.FontSize = size;
                label.Text = string.Join('\n', lines);
                return;
            }
        }
    }

    /// <summary>Greedy breaking between words; a word longer than the box gets a line of its own (and the size shrinks).</summary>
    List<string> Wrap(string text, IFontMetrics metrics, float em)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && metrics.MeasureWidth(longer) * em > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = longer;
                // One word wider than the box cannot be broken: counting it as an extra line makes the text shrink.
                if (metrics.MeasureWidth(line) * em > maxWidth) lines.Add("");
            }
            lines.Add(line);
        }
        return lines;
    }
}
