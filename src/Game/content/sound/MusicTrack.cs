using System.Runtime.InteropServices;
using Yorn.Engine;
using Yorn.Game.Content.Cache;

namespace Yorn.Game.Content.Sound;

/// <summary>
/// One music loop as the game holds it: a streamed clip, read from the content cache a piece at a time
/// while a source plays it, so a level holds a second or two of its own music, not every chapter's
/// loops. At start-up a background task renders it into the cache if the cache does not have it.
/// Without a cache folder (tests, tools) that render is kept in memory instead and played from there.
/// </summary>
sealed class MusicTrack : IClipSource
{
    readonly SoundRecipe recipe;
    readonly string? cacheFolder;
    readonly Func<SoundRecipe, AudioClip> render;
    readonly Lazy<Func<int, Span<float>, bool>?> reader;
    float[]? kept;

    public MusicTrack(SoundRecipe recipe, string? cacheFolder, Func<SoundRecipe, AudioClip> render)
    {
        this.recipe = recipe;
        this.cacheFolder = cacheFolder;
        this.render = render;
        reader = new(OpenReader);
        frameCount = recipe.Song!.LengthSamples;
        Prepared = Task.Run(Prepare);
    }

    readonly int frameCount;

    /// <summary>
    /// A clip of this track for one game. The samples are the track's, shared; which pieces are held is the
    /// clip's, kept by the game's mixer as it plays, so games side by side never take pieces from each other.
    /// </summary>
    public AudioClip NewClip() => AudioClip.Streamed(recipe.Name, frameCount, this, sampleRate: Synth.SampleRate);

    /// <summary>Done once the track is in the cache (or in memory), or known to be broken.</summary>
    public Task Prepared { get; }

    /// <summary>Why the track could not be made, once <see cref="Prepared"/> is done; null when it plays.</summary>
    public string? Error { get; private set; }

    public bool Ready => Prepared.IsCompleted;

    public bool Read(int firstSample, Span<float> destination) => reader.Value?.Invoke(firstSample, destination) ?? false;

    void Prepare()
    {
        if (cacheFolder != null && ClipCache.IsKept(cacheFolder, recipe)) return;
        var made = TryRender(() => render(recipe));
        if (made == null) return;
        if (cacheFolder == null) kept = made.Samples;
        else ClipCache.Keep(cacheFolder, recipe, made);
    }

    /// <summary>From the cache file, checked once as it is opened; from a render held in memory when the cache cannot keep it.</summary>
    Func<int, Span<float>, bool>? OpenReader()
    {
        Prepared.Wait();
        if (Error != null) return null;
        if (cacheFolder != null && ClipCache.OpenSamples(cacheFolder, recipe, frameCount) is { } part)
            return (first, destination) => TryRead(part, first, destination);
        var samples = kept ?? TryRender(() => ClipCache.Render(cacheFolder, recipe, render))?.Samples;
        if (samples == null || samples.Length != frameCount) return null;
        return (first, destination) =>
        {
            samples.AsSpan(first, destination.Length).CopyTo(destination);
            return true;
        };
    }

    static bool TryRead(FilePart part, int first, Span<float> destination)
    {
        try
        {
            part.Read((long)first * sizeof(float), MemoryMarshal.AsBytes(destination));
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    AudioClip? TryRender(Func<AudioClip> make)
    {
        try { return make(); }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            Error = e.Message;
            return null;
        }
    }
}
