using System.Buffers;
using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// A picture whose every row is a single colour, told by the few rows between which its colours run in
/// straight lines (within <see cref="LevelsOff"/> of every row's own colour). A software rasteriser
/// shades a quad from its corner colours several times faster than it samples a texture, so such a
/// picture (a sky) is drawn as a few quads shaded from stop to stop instead of from its texels.
/// </summary>
public sealed class RowGradient
{
    /// <summary>How far, in levels of 255 per channel, the straight line between two stops may stray from a row between them.</summary>
    public const int LevelsOff = 1;
    /// <summary>More stops than any page has rows is not a gradient that was read from one.</summary>
    const int MaxStops = 1 << 16;

    readonly float[] stopV;
    readonly uint[] stopColour;

    /// <param name="stopV">Texture coordinates down the page of each stop's texel centre, rising.</param>
    /// <param name="stopColour">Each stop's premultiplied colour, packed as <see cref="PremultipliedColor.Pack"/> does.</param>
    public RowGradient(float[] stopV, uint[] stopColour)
    {
        if (stopV.Length == 0 || stopV.Length != stopColour.Length) throw new ArgumentException("A gradient needs one colour for each of its stops, and at least one stop");
        this.stopV = stopV;
        this.stopColour = stopColour;
    }

    /// <summary>Texture coordinates down the page where the stops lie, rising.</summary>
    public ReadOnlySpan<float> StopV => stopV;

    /// <summary>The colour at texture coordinate <paramref name="v"/> down the page: the stops' own beyond the first and last.</summary>
    public uint ColourAt(float v)
    {
        if (v <= stopV[0]) return stopColour[0];
        for (var i = 1; i < stopV.Length; i++)
            if (v <= stopV[i]) return Lerp(stopColour[i - 1], stopColour[i], (v - stopV[i - 1]) / (stopV[i] - stopV[i - 1]));
        return stopColour[^1];
    }

    /// <summary>Keeps the gradient (with its atlas), to be read back by <see cref="Read"/>.</summary>
    public void Write(BinaryWriter writer)
    {
        writer.Write(stopV.Length);
        for (var i = 0; i < stopV.Length; i++)
        {
            writer.Write(stopV[i]);
            writer.Write(stopColour[i]);
        }
    }

    /// <summary>A gradient as <see cref="Write"/> kept it; stops that do not rise down the page are refused.</summary>
    /// <exception cref="InvalidDataException">The kept gradient is not one <see cref="Scan"/> could have read.</exception>
    public static RowGradient Read(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count <= 0 || count > MaxStops) throw new InvalidDataException($"a gradient of {count} stops");
        var v = new float[count];
        var colours = new uint[count];
        for (var i = 0; i < count; i++)
        {
            v[i] = reader.ReadSingle();
            colours[i] = reader.ReadUInt32();
            if (!(v[i] is >= 0f and <= 1f) || i > 0 && !(v[i] > v[i - 1])) throw new InvalidDataException("a gradient's stops do not rise down the page");
        }
        return new RowGradient(v, colours);
    }

    /// <summary>
    /// Reads the rows of <paramref name="sprite"/>'s pixels; null unless every row is one colour all
    /// across. Needs the pixels, like <see cref="OpacityProfile.Scan"/>.
    /// </summary>
    public static RowGradient? Scan(Sprite sprite)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return null;
        var rowBytes = texture.Width * 4;
        var rowColours = new uint[rect.Height];
        var row = ArrayPool<byte>.Shared.Rent(rowBytes);
        try
        {
            for (var y = 0; y < rect.Height; y++)
            {
                texture.ReadRows(rect.Y + y, row.AsSpan(0, rowBytes));
                var pixels = MemoryMarshal.Cast<byte, uint>(row.AsSpan(rect.X * 4, rect.Width * 4));
                foreach (var pixel in pixels)
                    if (pixel != pixels[0]) return null;
                rowColours[y] = pixels[0];
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
        }
        var stops = Stops(rowColours);
        return new RowGradient(
            stops.Select(y => (rect.Y + y + 0.5f) / texture.Height).ToArray(),
            stops.Select(y => rowColours[y]).ToArray());
    }

    /// <summary>The rows to keep as stops, first and last included: each reaches as far down as the straight line to it still fits every row on the way.</summary>
    static List<int> Stops(uint[] rows)
    {
        var stops = new List<int> { 0 };
        var from = 0;
        while (from < rows.Length - 1)
        {
            var to = from + 1;
            while (to + 1 < rows.Length && Fits(rows, from, to + 1)) to++;
            stops.Add(to);
            from = to;
        }
        return stops;
    }

    static bool Fits(uint[] rows, int from, int to)
    {
        for (var y = from + 1; y < to; y++)
        {
            var line = Lerp(rows[from], rows[to], (y - from) / (float)(to - from));
            for (var shift = 0; shift < 32; shift += 8)
                if (Math.Abs((int)(line >> shift & 0xFF) - (int)(rows[y] >> shift & 0xFF)) > LevelsOff) return false;
        }
        return true;
    }

    /// <summary>Channel by channel from <paramref name="a"/> to <paramref name="b"/>, rounded to the nearest level.</summary>
    static uint Lerp(uint a, uint b, float t)
    {
        uint mixed = 0;
        for (var shift = 0; shift < 32; shift += 8)
        {
            float from = a >> shift & 0xFF, to = b >> shift & 0xFF;
            mixed |= (uint)MathF.Round(from + (to - from) * t) << shift;
        }
        return mixed;
    }
}
