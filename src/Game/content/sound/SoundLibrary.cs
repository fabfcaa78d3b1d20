using Yorn.Engine;

namespace Yorn.Game.Content.Sound;

/// <summary>
/// One clip per sound name, synthesised at start-up. Effects are rendered at once (they are short);
/// music is streamed (see <see cref="MusicTrack"/>): its clip is there at once and its samples come when
/// it is played. Unknown names log once and get a short silence.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Effects peak a little under the music so nothing clips when both play.</summary>
    public const float EffectPeak = 0.85f;
    public const float MusicPeak = 0.9f;
    /// <summary>Overhang rendered past a loop's end and cross-faded into its start.</summary>
    const float LoopFadeSeconds = 0.08f;
    /// <summary>Breath after the last tone of an effect.</summary>
    const float EffectTailSeconds = 0.01f;

    readonly Dictionary<string, AudioClip> effects = new(StringComparer.Ordinal);
    readonly Dictionary<string, MusicTrack> music = new(StringComparer.Ordinal);
    /// <summary>Sounds already reported; one library serves every game in the process, so it is locked.</summary>
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly AudioClip silence = new("Silence", new float[Synth.SampleRate / 20]);

    /// <param name="cacheFolder">Where rendered clips are kept between runs; null renders every one.</param>
    public SoundLibrary(IEnumerable<SoundRecipe> recipes, string? cacheFolder = null)
    {
        var list = new List<SoundRecipe>();
        foreach (var recipe in recipes)
        {
            if (list.Any(r => r.Name == recipe.Name)) { Log.Error($"Sound \"{recipe.Name}\" is defined twice; the first one is kept"); continue; }
            list.Add(recipe);
        }
        foreach (var recipe in list.Where(r => r.Kind == SoundKind.Music))
            music[recipe.Name] = new MusicTrack(recipe, cacheFolder, Render);
        var rendered = list.Where(r => r.Kind != SoundKind.Music).AsParallel().AsOrdered().Select(r => TryRender(r, cacheFolder)).ToList();
        foreach (var (name, clip, error) in rendered)
        {
            if (clip != null) effects[name] = clip;
            else Log.Error($"Sound \"{name}\" could not be made ({error}); playing silence");
        }
        WhenMusicReady = Task.WhenAll(music.Values.Select(track => track.Prepared));
    }

    /// <summary>The game's whole catalogue.</summary>
    public static SoundLibrary Create() => new(SoundCatalogue.All, Cache.ContentCache.Folder);

    /// <summary>Completes when every music clip has been rendered (into the cache, when there is one).</summary>
    public Task WhenMusicReady { get; }

    public IEnumerable<string> Names => effects.Keys.Concat(music.Keys);

    public bool IsMusic(string? name) => name != null && music.ContainsKey(name);

    /// <summary>
    /// The clip of that name, or a short silence. A music clip comes at once, streamed, a new one at each
    /// call (a game asks once, as its sound template is built); one whose render is known to have failed
    /// stays silent and is reported here once.
    /// </summary>
    public AudioClip Get(string? name)
    {
        name ??= "";
        if (effects.TryGetValue(name, out var clip)) return clip;
        if (music.TryGetValue(name, out var track))
        {
            if (track.Prepared.IsCompleted && track.Error is { } error && FirstReport(name))
                Log.Error($"Sound \"{name}\" could not be made ({error}); playing silence");
            return track.NewClip();
        }
        if (FirstReport(name)) Log.Warning($"Sound \"{name}\" not found; playing silence");
        return silence;
    }

    bool FirstReport(string name)
    {
        lock (reportedMissing) return reportedMissing.Add(name);
    }

    /// <summary>A finished render: the clip, or why there is none. Background tasks never log; the main thread does.</summary>
    readonly record struct Rendered(string Name, AudioClip? Clip, string? Error);

    static Rendered TryRender(SoundRecipe recipe, string? cacheFolder)
    {
        try { return new(recipe.Name, Cache.ClipCache.Render(cacheFolder, recipe, Render), null); }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            return new(recipe.Name, null, e.Message);
        }
    }

    /// <summary>Renders one recipe to a mono 44.1 kHz clip.</summary>
    public static AudioClip Render(SoundRecipe recipe)
    {
        uint seed = StableHash(recipe.Name);
        float[] samples;
        switch (recipe.Kind)
        {
            case SoundKind.Music:
                samples = Sequencer.Render(recipe.Song!, seed);
                Synth.Normalise(samples, MusicPeak);
                break;
            case SoundKind.Loop:
                int length = (int)Math.Round(recipe.LoopSeconds * Synth.SampleRate);
                var overhang = new float[length + (int)(LoopFadeSeconds * Synth.SampleRate)];
                RenderTones(recipe.Tones, overhang, seed);
                samples = Synth.FoldIntoLoop(overhang, length);
                Synth.Normalise(samples, EffectPeak * recipe.Level);
                break;
            default:
                float end = recipe.Tones.Max(t => t.End) + EffectTailSeconds;
                samples = new float[(int)MathF.Ceiling(end * Synth.SampleRate)];
                RenderTones(recipe.Tones, samples, seed);
                Synth.Normalise(samples, EffectPeak * recipe.Level);
                break;
        }
        return new AudioClip(recipe.Name, samples, 1, Synth.SampleRate);
    }

    static void RenderTones(Tone[] tones, float[] buffer, uint seed)
    {
        for (int i = 0; i < tones.Length; i++) Synth.Render(tones[i], buffer, seed + (uint)i * 0x9E3779B9u);
    }

    /// <summary>FNV-1a: the same seed for a name on every run and machine (string hashes are randomised per process).</summary>
    static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }
}
