using Microsoft.Xna.Framework.Graphics;
using Texture = Yorn.Engine.Texture;

namespace Yorn.Desktop;

/// <summary>
/// One GPU texture per engine texture, uploaded the first time it is drawn and again when its version
/// changes. Textures not drawn for a while (a scene left behind) are released.
/// </summary>
public sealed class TextureCache : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;

    readonly GraphicsDevice device;
    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> released = new();
    int frame;
    Texture? lastAsked;
    Texture2D? lastGpu;
    int lastVersion;

    public TextureCache(GraphicsDevice device) => this.device = device;

    public int Count => entries.Count;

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
            entries[texture] = new Entry(entry.Gpu, texture.Version, frame);
            return entry.Gpu;
        }
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        gpu.SetData(texture.Pixels);
        entries[texture] = new Entry(gpu, texture.Version, frame);
        return gpu;
    }

    /// <summary>Call once a drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        lastAsked = null; // so next frame's first call marks it used again
        lastGpu = null;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsed > UnusedFramesBeforeRelease) released.Add(texture);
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
        lastAsked = null;
        lastGpu = null;
    }

    readonly record struct Entry(Texture2D Gpu, int Version, int LastUsed);
}
