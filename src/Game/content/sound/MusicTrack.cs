using Yorn.Engine;
using Yorn.Game.Content.Cache;

namespace Yorn.Game.Content.Sound;

/// <summary>
/// One music loop as the game holds it: a streamed clip, whose samples are read from the content cache
/// when a source plays it and let go when none does, so a level holds its own music only, not every
/// chapter's. At start-up a background task renders it into the cache if the cache does not have it.
/// Without a cache folder (tests, tools) that render is kept in memory instead and every play takes it.
/// </summary>
sealed class MusicTrack
{
    readonly SoundRecipe recipe;
    readonly string? cacheFolder;
    readonly Func<SoundRecipe, AudioClip> render;
    float[]? kept;

    public MusicTrack(SoundRecipe recipe, string? cacheFolder, Func<SoundRecipe, AudioClip> render)
    {
        this.recipe = recipe;
        this.cacheFolder = cacheFolder;
        this.render = render;
        Clip = AudioClip.Streamed(recipe.Name, recipe.Song!.LengthSamples, Load, sampleRate: Synth.SampleRate);
        Prepared = Task.Run(Prepare);
    }

    public AudioClip Clip { get; }

    /// <summary>Done once the track is in the cache (or in memory), or known to be broken.</summary>
    public Task Prepared { get; }

    /// <summary>Why the track could not be made, once <see cref="Prepared"/> is done; null when it plays.</summary>
    public string? Error { get; private set; }

    void Prepare()
    {
        if (cacheFolder != null && ClipCache.IsKept(cacheFolder, recipe)) return;
        var made = TryRender(() => render(recipe));
        if (made == null) return;
        if (cacheFolder == null) kept = made.Samples;
        else ClipCache.Keep(cacheFolder, recipe, made);
    }

    float[]? Load()
    {
        Prepared.Wait();
        if (Error != null) return null;
        if (cacheFolder == null) return kept;
        return TryRender(() => ClipCache.Render(cacheFolder, recipe, render))?.Samples;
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
