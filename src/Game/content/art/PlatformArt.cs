using System.Numerics;
using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Platform pieces: "Platform/{Grass|Sand}/{Left|Middle|Right}". Drawn in light, nearly neutral tones
/// because each block is tinted by its level's colour list. The pivot is on the walking surface at the
/// piece's centre; the middle piece tiles seamlessly with itself and with both edges.
/// </summary>
public static class PlatformArt
{
    /// <summary>0.72 units: the edge pieces.</summary>
    const int EdgeWidth = 72;
    /// <summary>1.525 units rounded up to whole pixels, so neighbours overlap by a hair instead of leaving a gap.</summary>
    const int MiddleWidth = 153;
    const int PieceHeight = 130;
    /// <summary>Walking surface, pixels from the top; the lip's tufts rise above it.</summary>
    const float Surface = 14;
    const float BodyBottom = PieceHeight - 8;
    const float EndRadius = 34;
    const int Scallops = 4;

    static readonly Color Earth = Color.FromHex("#E9DFCC");
    static readonly Color Stone = Color.FromHex("#D6CAB3");

    sealed record Lip(string Name, Color Colour, float Depth, bool Tufts);

    static readonly Lip[] Lips =
    [
        new("Grass", Color.FromHex("#D2E8A4"), 16, true),
        new("Sand", Color.FromHex("#F6E7C1"), 10, false),
    ];

    enum Piece { Left, Middle, Right }

    public static IEnumerable<Drawing> Drawings =>
        from lip in Lips
        from piece in new[] { Piece.Left, Piece.Middle, Piece.Right }
        let width = piece == Piece.Middle ? MiddleWidth : EdgeWidth
        select new Drawing($"Platform/{lip.Name}/{piece}", width, PieceHeight,
            new Vector2(0.5f, 1f - Surface / PieceHeight), s => DrawPiece(s, piece, lip, width))
        {
            // The solid earth under the lip hides the scenery behind the ground: drawn without blending.
            OpacityBandColumns = width,
        };

    static void DrawPiece(Sketch s, Piece piece, Lip lip, float width)
    {
        if (piece == Piece.Middle) DrawMiddle(s, lip, width);
        else DrawEdge(s, lip, width, left: piece == Piece.Left);
    }

    static void DrawMiddle(Sketch s, Lip lip, float w)
    {
        using var body = Paths.Rect(-60, Surface, w + 120, BodyBottom - Surface);
        s.Shape(body, Earth, () => { Strata(s, lip); Stones(s, 14, w - 14); }, shadeSize: PieceHeight);
        using var lipPath = LipPath(lip, -MiddleWidth, w + MiddleWidth, 0);
        s.Shape(lipPath, lip.Colour, shadeSize: PieceHeight);
        if (lip.Tufts) Tufts(s, lip, 0, w);
        else Grains(s, 0, w);
    }

    /// <summary>An end piece: rounded on its outer side, meeting the middle piece on the other.</summary>
    static void DrawEdge(Sketch s, Lip lip, float w, bool left)
    {
        // The shapes run well past the joint side so its outline and shading stay off the piece.
        using var body = left ? Paths.RoundRect(5, Surface, w + 60, BodyBottom - Surface, EndRadius)
                              : Paths.RoundRect(-60, Surface, w + 55, BodyBottom - Surface, EndRadius);
        s.Shape(body, Earth, () => { Strata(s, lip); Stones(s, left ? 22 : 8, left ? w - 8 : w - 22); }, shadeSize: PieceHeight);
        // Scallops are laid from the joint with the middle piece outward, so they continue its pattern.
        using var lipPath = left ? LipPath(lip, 3, w + MiddleWidth, w) : LipPath(lip, -MiddleWidth, w - 3, 0);
        s.Shape(lipPath, lip.Colour, shadeSize: PieceHeight);
        if (lip.Tufts) Tufts(s, lip, left ? 14 : 0, left ? w : w - 14);
        else Grains(s, left ? 14 : 0, left ? w : w - 14);
    }

    /// <summary>The lip's shadow on the earth and a darker layer low down, both level so every piece matches.</summary>
    static void Strata(Sketch s, Lip lip)
    {
        using var shadow = Paths.Rect(-200, Surface + lip.Depth * 0.6f, 600, 12);
        s.Soft(shadow, Earth.Darker(0.18f), 8);
        using var layer = Paths.Rect(-200, BodyBottom - 34, 600, 40);
        s.Fill(layer, Earth.Darker(0.07f));
    }

    /// <summary>The lip from x0 to x1, its scallops phased so one edge falls on <paramref name="phaseX"/>.</summary>
    static SKPath LipPath(Lip lip, float x0, float x1, float phaseX)
    {
        const float scallop = MiddleWidth / (float)Scallops;
        float top = Surface - 6, middle = Surface + lip.Depth * 0.5f;
        var parts = new List<SKPath> { Paths.RoundRect(x0, top, x1 - x0, middle - top, 7) };
        for (float c = phaseX - scallop / 2; c - scallop / 2 >= x0 - scallop; c -= scallop)
            parts.Add(Paths.Ellipse(Math.Max(c, x0 + scallop / 2), middle, scallop / 2 + 0.5f, lip.Depth * 0.8f));
        for (float c = phaseX + scallop / 2; c + scallop / 2 <= x1 + scallop; c += scallop)
            parts.Add(Paths.Ellipse(Math.Min(c, x1 - scallop / 2), middle, scallop / 2 + 0.5f, lip.Depth * 0.8f));
        var lipPath = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        return lipPath;
    }

    static void Stones(Sketch s, float from, float to)
    {
        (float X, float Y, float R)[] layout = [(0.18f, 0.42f, 9), (0.55f, 0.3f, 7), (0.78f, 0.62f, 10), (0.35f, 0.75f, 8), (0.9f, 0.25f, 5)];
        foreach (var (u, v, r) in layout)
        {
            float x = from + (to - from) * u, y = Surface + 18 + (BodyBottom - Surface - 30) * v;
            if (x - r < from || x + r > to) continue;
            using var stone = Paths.Blob(x - r, y, x - r * 0.4f, y - r * 0.8f, x + r * 0.6f, y - r * 0.7f, x + r, y + r * 0.1f, x + r * 0.3f, y + r * 0.75f, x - r * 0.7f, y + r * 0.6f);
            s.Fill(stone, Stone);
            s.Line(stone, 0.45f);
        }
    }

    /// <summary>Little grass blades along the top, kept clear of the joints so tiles meet cleanly.</summary>
    static void Tufts(Sketch s, Lip lip, float from, float to)
    {
        const float spacing = 26;
        int count = Math.Max(1, (int)((to - from - 12) / spacing));
        float step = (to - from) / count;
        for (int i = 0; i < count; i++)
        {
            float x = from + step * (i + 0.5f), y = Surface - 5;
            float h = i % 2 == 0 ? 8 : 6;
            using var tuft = Paths.Polygon(x - 6, y + 2, x - 4, y - h * 0.7f, x - 1.5f, y, x, y - h, x + 2, y, x + 4.5f, y - h * 0.6f, x + 6, y + 2);
            s.Fill(tuft, lip.Colour.Darker(0.08f));
            s.Line(tuft, 0.4f);
        }
    }

    static void Grains(Sketch s, float from, float to)
    {
        var grain = Lips[1].Colour.Darker(0.15f);
        for (int i = 0; i < 9; i++)
        {
            float x = from + 6 + (to - from - 12) * ((i * 0.618f) % 1f), y = Surface - 2 + (i * 7 % 5);
            using var dot = Paths.Circle(x, y, 1.3f);
            s.Fill(dot, grain);
        }
    }
}
