using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Pixels in memory (RGBA, 8 bits a channel, premultiplied alpha, top row first). The backend uploads
/// them once; headless runs only read their sizes. An <see cref="Unchanging"/> texture's pixels may be
/// given up once the backend holds them for good, so they are not kept twice; or never be in memory at
/// all, read from a <see cref="Source"/> (a cache file) row by row as the backend uploads them.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    byte[]? pixels;

    /// <summary>The pixels; a texture with a <see cref="Source"/> reads them from it now and keeps them.</summary>
    public byte[] Pixels => pixels ?? (Source != null ? pixels = ReadAll(Source) : throw new InvalidOperationException($"Texture \"{Name}\" has given its pixels to the GPU."));

    /// <summary>The pixels are in memory: false once <see cref="ReleasePixels"/> has let them go, or before a source's are read.</summary>
    public bool HasPixels => pixels != null;

    /// <summary>Where an unchanging texture's pixels are read from when they are not in memory.</summary>
    public ITexturePixelSource? Source { get; }

    /// <summary>Content that never changes once made (an atlas page): the backend may keep only its own copy.</summary>
    public bool Unchanging { get; init; }

    /// <summary>Bumped when the pixels change so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    /// <summary>An unchanging texture whose pixels stay in <paramref name="source"/> until they are asked for.</summary>
    public Texture(string name, int width, int height, ITexturePixelSource source)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Source = source;
        Unchanging = true;
    }

    byte[] ReadAll(ITexturePixelSource source)
    {
        var all = new byte[Width * Height * 4];
        source.ReadRows(0, all);
        return all;
    }

    /// <summary>Copies whole rows from row <paramref name="firstRow"/> down, from memory or the source, without keeping them.</summary>
    public void ReadRows(int firstRow, Span<byte> rows)
    {
        if (pixels != null) pixels.AsSpan(firstRow * Width * 4, rows.Length).CopyTo(rows);
        else if (Source != null) Source.ReadRows(firstRow, rows);
        else throw new InvalidOperationException($"Texture \"{Name}\" has given its pixels to the GPU.");
    }

    public void MarkChanged()
    {
        if (Unchanging) throw new InvalidOperationException($"Texture \"{Name}\" is unchanging.");
        Version++;
    }

    /// <summary>Called by a backend that holds the pixels itself and will never need them again.</summary>
    public void ReleasePixels()
    {
        if (!Unchanging) throw new InvalidOperationException($"Texture \"{Name}\" may change; its pixels are kept.");
        pixels = null;
    }
}

/// <summary>An unchanging texture's pixels kept outside memory, read a few rows at a time.</summary>
public interface ITexturePixelSource
{
    /// <summary>Fills <paramref name="rows"/> (a whole number of rows) from row <paramref name="firstRow"/> down.</summary>
    void ReadRows(int firstRow, Span<byte> rows);
}

/// <summary>A pixel rectangle, origin top-left of the texture.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// A picture cut from a texture. The pivot is normalised (0,0 = bottom-left, 0.5,0.5 = centre);
/// size in world units is pixels ÷ <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        // Worked out once: every drawn frame asks for them for every picture on screen.
        WorldSize = new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);
        UvMin = new((float)rect.X / texture.Width, (float)rect.Y / texture.Height);
        UvMax = new((float)(rect.X + rect.Width) / texture.Width, (float)(rect.Y + rect.Height) / texture.Height);
    }

    public Vector2 WorldSize { get; }

    /// <summary>Texture coordinate of the picture's top-left corner (0..1, origin top-left, as the pixels are stored).</summary>
    public Vector2 UvMin { get; }

    /// <summary>Texture coordinate of the picture's bottom-right corner.</summary>
    public Vector2 UvMax { get; }

    /// <summary>Where the picture is see-through, when it was read (<see cref="FindOpacity"/>); null draws it all blended.</summary>
    public OpacityProfile? Opacity { get; private set; }

    /// <summary>
    /// Reads from the pixels where the picture is transparent and where opaque, in bands of columns, so
    /// the drawing can skip the one and draw the other without blending. Needs the pixels, in memory or in
    /// the source they stay in: call it before the backend may take them.
    /// </summary>
    public void FindOpacity(int columnsPerBand)
    {
        var profile = OpacityProfile.Scan(this, Math.Max(1, columnsPerBand));
        Opacity = profile.HasUse ? profile : null;
    }

    /// <summary>Takes a profile read from these pixels before (kept with their atlas).</summary>
    public void UseOpacity(OpacityProfile profile) => Opacity = profile.HasUse ? profile : null;

    /// <summary>When every row of the picture is one colour, its colours down the rows (<see cref="FindGradient"/>); null draws it from its texels.</summary>
    public RowGradient? Gradient { get; private set; }

    /// <summary>Reads whether the picture is a gradient down its rows, so it can be drawn without its texture. Needs the pixels, as <see cref="FindOpacity"/> does.</summary>
    public void FindGradient() => Gradient = RowGradient.Scan(this);

    /// <summary>Takes a gradient read from these pixels before (kept with their atlas).</summary>
    public void UseGradient(RowGradient gradient) => Gradient = gradient;

    /// <summary>A new sprite on the same texture, e.g. a bar cut to its current fill.</summary>
    public Sprite Cut(PixelRect rect, Vector2 pivot) => new(Name, Texture, rect, pivot, PixelsPerUnit);
}
