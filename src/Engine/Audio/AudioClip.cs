namespace Yorn.Engine;

/// <summary>
/// PCM samples in -1..1, interleaved when stereo. A streamed clip (long music) holds its samples only
/// while it is played: they are loaded in the background when a source starts it, and let go when no
/// source plays it any more (see <see cref="AudioMixer"/>); until they are there it sounds as silence.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]?>? load;
    readonly object gate = new();
    float[]? samples;
    Task? loading;

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
        : this(name, samples.Length / CheckedChannels(channels), channels, sampleRate, null)
    {
        this.samples = samples;
    }

    /// <summary>A streamed clip of <paramref name="frameCount"/> frames; <paramref name="load"/> gives its samples (null: it cannot, the clip stays silent).</summary>
    public static AudioClip Streamed(string name, int frameCount, Func<float[]?> load, int channels = 1, int sampleRate = 44100) =>
        new(name, frameCount, channels, sampleRate, load);

    AudioClip(string name, int frameCount, int channels, int sampleRate, Func<float[]?>? load)
    {
        CheckedChannels(channels);
        Name = name;
        FrameCount = frameCount;
        Channels = channels;
        SampleRate = sampleRate;
        this.load = load;
    }

    public float Length => FrameCount / (float)SampleRate;

    public bool IsStreamed => load != null;

    /// <summary>The samples are in memory (always, for a clip that is not streamed).</summary>
    public bool IsLoaded => Volatile.Read(ref samples) != null;

    /// <summary>The samples; a streamed clip's are loaded now if they are not there yet (the caller waits).</summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref samples) is { } kept) return kept;
            StartLoading().Wait();
            return Volatile.Read(ref samples) ?? Silence();
        }
    }

    /// <summary>
    /// The samples if they are there, else null after asking for them in the background: for the sound
    /// output, which must never wait.
    /// </summary>
    public float[]? SamplesIfLoaded()
    {
        if (Volatile.Read(ref samples) is { } kept) return kept;
        StartLoading();
        return null;
    }

    /// <summary>
    /// Lets a streamed clip's samples go; the next play loads them again. False while a load is still
    /// under way (ask again later); other clips keep theirs.
    /// </summary>
    public bool Unload()
    {
        if (load == null) return true;
        lock (gate)
        {
            if (loading is { IsCompleted: false }) return false;
            samples = null;
            loading = null;
            return true;
        }
    }

    Task StartLoading()
    {
        lock (gate)
        {
            if (samples != null) return Task.CompletedTask;
            return loading ??= Task.Run(() =>
            {
                var loaded = load!();
                Volatile.Write(ref samples, loaded?.Length == FrameCount * Channels ? loaded : Silence());
            });
        }
    }

    float[] Silence() => new float[FrameCount * Channels];

    static int CheckedChannels(int channels) =>
        channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
}
