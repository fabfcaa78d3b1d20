using System.Buffers;

namespace Yorn.Engine;

/// <summary>
/// A band of a picture's columns, from <see cref="FirstColumn"/> up to <see cref="EndColumn"/>: outside
/// rows <see cref="FirstDrawnRow"/> to <see cref="EndDrawnRow"/> it is wholly transparent, so drawing it
/// changes nothing, and from row <see cref="OpaqueFromRow"/> to <see cref="OpaqueToRow"/> it is wholly
/// opaque, so it may be drawn without blending. The rows keep a texel to spare on every side, so
/// filtering never reaches a texel of the other kind. Rows are counted from the picture's top; an empty
/// range (from equal to to) means no such rows.
/// </summary>
public readonly record struct OpacityBand(int FirstColumn, int EndColumn, int FirstDrawnRow, int OpaqueFromRow, int OpaqueToRow, int EndDrawnRow)
{
    public bool HasOpaqueRows => OpaqueFromRow < OpaqueToRow;
}

/// <summary>
/// Where a picture is see-through, band by band of columns, read from its pixels while it still has
/// them: a backdrop strip is transparent above its skyline and solid below it, and the skyline wanders,
/// so narrow bands draw far fewer blended pixels than one cut across the whole picture.
/// </summary>
public sealed class OpacityProfile
{
    const byte Solid = 255;
    /// <summary>
    /// Texels a band's pieces must save, each, to stay apart from their neighbour: setting up a quad costs
    /// a software rasteriser about as long as shading a couple of thousand pixels.
    /// </summary>
    public const int PieceWorthTexels = 2500;

    readonly OpacityBand[] bands;

    /// <summary>A profile known already (a captured frame's); <see cref="Scan"/> reads one from pixels.</summary>
    public OpacityProfile(OpacityBand[] bands, int width, int height)
    {
        this.bands = bands;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Left to right, covering every column; neighbours that came out alike are joined.</summary>
    public ReadOnlySpan<OpacityBand> Bands => bands;

    /// <summary>Whether any part may be skipped or drawn without blending.</summary>
    public bool HasUse
    {
        get
        {
            foreach (var band in bands)
                if (band.FirstDrawnRow > 0 || band.EndDrawnRow < Height || band.HasOpaqueRows) return true;
            return false;
        }
    }

    /// <summary>Kept with the pixels it was read from, so it need not be read again from them.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(Width);
        writer.Write(Height);
        writer.Write(bands.Length);
        foreach (var band in bands)
        {
            writer.Write(band.FirstColumn);
            writer.Write(band.EndColumn);
            writer.Write(band.FirstDrawnRow);
            writer.Write(band.OpaqueFromRow);
            writer.Write(band.OpaqueToRow);
            writer.Write(band.EndDrawnRow);
        }
    }

    /// <summary>A profile as <see cref="Write"/> kept it; one that could not have been read from pixels is refused.</summary>
    /// <exception cref="InvalidDataException">The bands do not cover the picture's columns in order, or a row is outside the picture.</exception>
    public static OpacityProfile Read(BinaryReader reader)
    {
        int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
        if (width <= 0 || height <= 0 || count <= 0 || count > width) throw new InvalidDataException("a see-through profile has no size or too many bands");
        var bands = new OpacityBand[count];
        for (int i = 0, column = 0; i < count; i++)
        {
            var band = new OpacityBand(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            bool inside = band.FirstColumn == column && band.EndColumn > column && band.EndColumn <= width
                && Row(band.FirstDrawnRow, height) && Row(band.OpaqueFromRow, height) && Row(band.OpaqueToRow, height) && Row(band.EndDrawnRow, height);
            if (!inside) throw new InvalidDataException("a see-through profile's bands are out of order or outside the picture");
            bands[i] = band;
            column = band.EndColumn;
        }
        if (bands[^1].EndColumn != width) throw new InvalidDataException("a see-through profile's bands stop short");
        return new OpacityProfile(bands, width, height);
    }

    static bool Row(int row, int height) => (uint)row <= (uint)height;

    /// <summary>Reads the profile of <paramref name="sprite"/>'s pixels in bands <paramref name="columnsPerBand"/> wide.</summary>
    const int RowsReadAtOnce = 64;

    public static OpacityProfile Scan(Sprite sprite, int columnsPerBand)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        int width = rect.Width, height = rect.Height;
        // Per column: the first and last rows with anything drawn, and its longest run of solid rows.
        var firstSeen = new int[width];
        var lastSeen = new int[width];
        var runStart = new int[width];
        var bestStart = new int[width];
        var bestEnd = new int[width];
        Array.Fill(firstSeen, height);
        Array.Fill(lastSeen, -1);
        // A few rows at a time: a page read from its cache file is never held whole for this.
        int rowBytes = texture.Width * 4, rowsAtOnce = Math.Min(height, RowsReadAtOnce);
        // One buffer lent for every scan of the start-up, not a large array made per picture.
        var rows = ArrayPool<byte>.Shared.Rent(rowsAtOnce * rowBytes);
        try
        {
            for (var y = 0; y < height; y++)
            {
                int inChunk = y % rowsAtOnce;
                if (inChunk == 0) texture.ReadRows(rect.Y + y, rows.AsSpan(0, Math.Min(rowsAtOnce, height - y) * rowBytes));
                var row = inChunk * rowBytes + rect.X * 4;
                for (var x = 0; x < width; x++)
                {
                    var alpha = rows[row + x * 4 + 3];
                    if (alpha != 0)
                    {
                        if (firstSeen[x] == height) firstSeen[x] = y;
                        lastSeen[x] = y;
                    }
                    if (alpha != Solid) runStart[x] = y + 1;
                    else if (y + 1 - runStart[x] > bestEnd[x] - bestStart[x]) (bestStart[x], bestEnd[x]) = (runStart[x], y + 1);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
        }

        var bands = new List<OpacityBand>();
        for (var first = 0; first < width; first += columnsPerBand)
        {
            var end = Math.Min(width, first + columnsPerBand);
            int seenFrom = height, seenTo = -1, solidFrom = 0, solidTo = height;
            // A column to either side too: filtering at the band's edges reads them.
            for (var x = Math.Max(0, first - 1); x <= Math.Min(width - 1, end); x++)
            {
                seenFrom = Math.Min(seenFrom, firstSeen[x]);
                seenTo = Math.Max(seenTo, lastSeen[x]);
                solidFrom = Math.Max(solidFrom, bestStart[x]);
                solidTo = Math.Min(solidTo, bestEnd[x]);
            }
            bands.Add(Band(first, end, height, seenFrom, seenTo, solidFrom, solidTo));
        }
        return new OpacityProfile([.. Coarsened(Joined(bands), height)], width, height);
    }

    /// <summary>
    /// A band's ranges from what its columns hold: filtering reads a row either way too, so the last
    /// skipped row on each side and the rows around the opaque ones must be of their kind as well (the
    /// picture's own edges are repeated outward, so they need no spare row).
    /// </summary>
    static OpacityBand Band(int first, int end, int height, int seenFrom, int seenTo, int solidFrom, int solidTo)
    {
        if (seenTo < 0) return new OpacityBand(first, end, height, height, height, height);
        var drawnFrom = Math.Max(0, seenFrom - 1);
        var drawnTo = Math.Min(height, seenTo + 2);
        var opaqueFrom = solidFrom == 0 ? 0 : solidFrom + 1;
        var opaqueTo = solidTo == height ? height : solidTo - 1;
        if (opaqueFrom >= opaqueTo) opaqueFrom = opaqueTo = drawnTo;
        return new OpacityBand(first, end, drawnFrom, opaqueFrom, opaqueTo, drawnTo);
    }

    /// <summary>
    /// Joins neighbouring bands, cheapest first, while what joining them costs is less than their own
    /// pieces are worth. The cost is the texels drawn more, plus the texels blended more: an opaque texel
    /// also hides whatever lies behind it, so losing one costs about one more shaded behind.
    /// </summary>
    static List<OpacityBand> Coarsened(List<OpacityBand> bands, int height)
    {
        while (bands.Count > 1)
        {
            int best = -1;
            long bestCost = long.MaxValue;
            for (var i = 0; i + 1 < bands.Count; i++)
            {
                var merged = Merge(bands[i], bands[i + 1], height);
                var cost = Cost(merged) - Cost(bands[i]) - Cost(bands[i + 1]);
                var piecesSaved = Pieces(bands[i]) + Pieces(bands[i + 1]) - Pieces(merged);
                if (cost - (long)piecesSaved * PieceWorthTexels < bestCost)
                {
                    bestCost = cost - (long)piecesSaved * PieceWorthTexels;
                    best = i;
                }
            }
            if (bestCost > 0) break;
            bands[best] = Merge(bands[best], bands[best + 1], height);
            bands.RemoveAt(best + 1);
        }
        return bands;
    }

    static OpacityBand Merge(OpacityBand a, OpacityBand b, int height)
    {
        var drawnFrom = Math.Min(a.FirstDrawnRow, b.FirstDrawnRow);
        var drawnTo = Math.Max(a.EndDrawnRow, b.EndDrawnRow);
        if (drawnFrom >= drawnTo) return new OpacityBand(a.FirstColumn, b.EndColumn, height, height, height, height);
        var opaqueFrom = Math.Max(a.OpaqueFromRow, b.OpaqueFromRow);
        var opaqueTo = Math.Min(a.OpaqueToRow, b.OpaqueToRow);
        if (!a.HasOpaqueRows || !b.HasOpaqueRows || opaqueFrom >= opaqueTo) opaqueFrom = opaqueTo = drawnTo;
        return new OpacityBand(a.FirstColumn, b.EndColumn, drawnFrom, opaqueFrom, opaqueTo, drawnTo);
    }

    /// <summary>Texels the band draws, blended or not, plus those it blends.</summary>
    static long Cost(OpacityBand band)
    {
        var drawnRows = band.EndDrawnRow - band.FirstDrawnRow;
        var blendedRows = drawnRows - (band.OpaqueToRow - band.OpaqueFromRow);
        return (long)(band.EndColumn - band.FirstColumn) * (drawnRows + blendedRows);
    }

    static int Pieces(OpacityBand band) =>
        band.FirstDrawnRow >= band.EndDrawnRow ? 0
        : !band.HasOpaqueRows ? 1
        : 1 + (band.FirstDrawnRow < band.OpaqueFromRow ? 1 : 0) + (band.OpaqueToRow < band.EndDrawnRow ? 1 : 0);

    static List<OpacityBand> Joined(List<OpacityBand> bands)
    {
        var joined = new List<OpacityBand>();
        foreach (var band in bands)
        {
            if (joined.Count > 0 && joined[^1] is var last && last with { EndColumn = band.EndColumn, FirstColumn = band.FirstColumn } == band)
                joined[^1] = last with { EndColumn = band.EndColumn };
            else joined.Add(band);
        }
        return joined;
    }
}
