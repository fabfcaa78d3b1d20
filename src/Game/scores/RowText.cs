using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>Writes a row's texts by their child paths; a row without that part is left as it is.</summary>
public static class RowText
{
    public static void Write(Transform row, string path, string text)
    {
        if (row.Find(path)?.GameObject.GetComponent<TextRenderer>() is { } label) label.Text = text;
    }
}
