using Microsoft.Xna.Framework.Graphics;
using Texture = Yorn.Engine.Texture;

namespace Yorn.Desktop;

/// <summary>
/// One GPU texture per engine texture, uploaded the first time it is drawn and again when its version
/// changes. Textures not drawn for a while (a scene left behind) are released, except those whose
/// pixels were given up after their upload (unchanging ones, when the host asks for it): those stay.
/// A texture whose pixels are still in its source is uploaded from it a strip at a time, so its pixels
/// are never all in memory at once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;
    /// <summary>The most bytes of a source's pixels read at a time for an upload.</summary>
    const int StripBytes = 256 * 1024;

    readonly GraphicsDevice device;
    readonly bool releaseUnchangingPixels;
    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> released = new();
    int frame;
    Texture? lastAsked;
    Texture2D? lastGpu;
    int lastVersion;

    Texture2D? missing;
    byte[]? strip;

    /// <param name="releaseUnchangingPixels">Keep an unchanging texture only on the GPU once uploaded: one copy instead of two.</param>
    public TextureCache(GraphicsDevice device, bool releaseUnchangingPixels = false)
    {
        this.device = device;
        this.releaseUnchangingPixels = releaseUnchangingPixels;
    }

    public int Count => entries.Count;

    /// <summary>
    /// Uploads textures before any frame draws them, while the first scene is still being made: the first
    /// frame then finds them on the GPU. Only unchanging ones, whose pixels no one but the uploader reads.
    /// </summary>
    public void Upload(IEnumerable<Texture> early)
    {
        foreach (var texture in early)
            if (texture.Unchanging && !entries.ContainsKey(texture)) Lookup(texture);
    }

    public Texture2D Get(Texture texture)
    {
        // Pictures come mostly from one atlas, so most calls ask for the texture the last call did.
        if (ReferenceEquals(texture, lastAsked) && texture.Version == lastVersion) return lastGpu!;
        var gpu = Lookup(texture);
        lastAsked = texture;
        lastVersion = texture.Version;
        lastGpu = gpu;
        return gpu;
    }

    Texture2D Lookup(Texture texture)
    {
        if (entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version) entry.Gpu.SetData(texture.Pixels);
            entries[texture] = entry with { Version = texture.Version, LastUsed = frame };
            return entry.Gpu;
        }
        if (!texture.HasPixels && texture.Source == null) return Missing(texture);
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        if (texture.HasPixels) gpu.SetData(texture.Pixels);
        else if (!TryUploadFromSource(gpu, texture, texture.Source!))
        {
            gpu.Dispose();
            return Missing(texture);
        }
        bool kept = (releaseUnchangingPixels && texture.Unchanging) || !texture.HasPixels;
        if (kept) texture.ReleasePixels();
        entries[texture] = new Entry(gpu, texture.Version, frame, kept);
        return gpu;
    }

    bool TryUploadFromSource(Texture2D gpu, Texture texture, Yorn.Engine.ITexturePixelSource source)
    {
        int rowBytes = texture.Width * 4;
        int rows = Math.Clamp(StripBytes / rowBytes, 1, texture.Height);
        if (strip == null || strip.Length < rows * rowBytes) strip = new byte[rows * rowBytes];
        try
        {
            for (int y = 0; y < texture.Height; y += rows)
            {
                int count = Math.Min(rows, texture.Height - y);
                source.ReadRows(y, strip.AsSpan(0, count * rowBytes));
                gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, texture.Width, count), strip, 0, count * rowBytes);
            }
            return true;
        }
        catch (IOException e)
        {
            Yorn.Engine.Log.Error($"Texture \"{texture.Name}\" could not be read ({e.Message}); it is drawn blank");
            return false;
        }
    }

    /// <summary>A texture whose pixels another cache took: drawn as nothing rather than failing the frame.</summary>
    Texture2D Missing(Texture texture)
    {
        if (missing == null)
        {
            Yorn.Engine.Log.Error($"Texture \"{texture.Name}\" has no pixels left to upload; it is drawn blank");
            missing = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
            missing.SetData(new byte[4]);
        }
        return missing;
    }

    /// <summary>Call once a drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        lastAsked = null; // so next frame's first call marks it used again
        lastGpu = null;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (texture, entry) in entries)
            if (!entry.Kept && frame - entry.LastUsed > UnusedFramesBeforeRelease) released.Add(texture);
        foreach (var texture in released)
        {
            entries[texture].Gpu.Dispose();
            entries.Remove(texture);
        }
        released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
        missing?.Dispose();
        missing = null;
        strip = null;
        lastAsked = null;
        lastGpu = null;
    }

    /// <param name="Kept">Its pixels were given up, so it is never released.</param>
    readonly record struct Entry(Texture2D Gpu, int Version, int LastUsed, bool Kept = false);
}
