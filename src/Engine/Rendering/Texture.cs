using System.Numerics;

namespace Yorn.Engine;

/// <summary>
/// Pixels in memory (RGBA, 8 bits a channel, premultiplied alpha, top row first). The backend uploads
/// them once; headless runs only read their sizes. An <see cref="Unchanging"/> texture's pixels may be
/// given up once the backend holds them for good, so they are not kept twice.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    byte[]? pixels;

    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"Texture \"{Name}\" has given its pixels to the GPU.");

    /// <summary>False once <see cref="ReleasePixels"/> has let them go.</summary>
    public bool HasPixels => pixels != null;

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
    /// the drawing can skip the one and draw the other without blending. Needs the pixels: call it before
    /// the backend may take them.
    /// </summary>
    public void FindOpacity(int columnsPerBand)
    {
        var profile = OpacityProfile.Scan(this, Math.Max(1, columnsPerBand));
        Opacity = profile.HasUse ? profile : null;
    }

    /// <summary>A new sprite on the same texture, e.g. a bar cut to its current fill.</summary>
    public Sprite Cut(PixelRect rect, Vector2 pivot) => new(Name, Texture, rect, pivot, PixelsPerUnit);
}
