namespace Yorn.Engine;

/// <summary>
/// PCM samples in -1..1, interleaved when stereo. A streamed clip (long music) is read from its
/// <see cref="IClipSource"/> a piece at a time while it is played: the <see cref="AudioMixer"/> asks for
/// the pieces around where each source plays it and lets the others go, and a piece not there yet
/// sounds as silence. Its pieces' buffers are used again, so a steady play makes no garbage.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Frames in a piece of a streamed clip: about three quarters of a second at 44.1 kHz.</summary>
    public const int ChunkFrames = 1 << 15;

    readonly IClipSource? source;
    readonly object gate = new();
    readonly float[]?[] chunks = [];
    readonly bool[] loading = [];
    readonly ChunkRead?[] reads = [];
    readonly bool[] wanted = [];
    readonly Stack<float[]> spare = new();
    /// <summary>
    /// Buffers a clip has while it plays, made all at once when it starts to: the three pieces around each
    /// of two play positions. When reads lag (a busy thread pool) a piece waits for a buffer to come back,
    /// so however the reads go, playing makes no garbage.
    /// </summary>
    const int Buffers = 6;
    bool buffersMade;
    float[]? samples;

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
        : this(name, samples.Length / CheckedChannels(channels), channels, sampleRate, null)
    {
        this.samples = samples;
    }

    /// <summary>A streamed clip of <paramref name="frameCount"/> frames read from <paramref name="source"/>.</summary>
    public static AudioClip Streamed(string name, int frameCount, IClipSource source, int channels = 1, int sampleRate = 44100) =>
        new(name, frameCount, channels, sampleRate, source);

    AudioClip(string name, int frameCount, int channels, int sampleRate, IClipSource? source)
    {
        CheckedChannels(channels);
        Name = name;
        FrameCount = frameCount;
        Channels = channels;
        SampleRate = sampleRate;
        this.source = source;
        if (source == null) return;
        int count = (frameCount + ChunkFrames - 1) / ChunkFrames;
        chunks = new float[count][];
        loading = new bool[count];
        wanted = new bool[count];
        reads = new ChunkRead[count];
    }

    public float Length => FrameCount / (float)SampleRate;

    public bool IsStreamed => source != null;

    /// <summary>
    /// Every sample. A streamed clip reads them all now (the caller waits) and keeps them until
    /// <see cref="Unload"/>: for tools and tests; the sound output reads <see cref="SampleOrSilence"/>.
    /// </summary>
    public float[] Samples
    {
        get
        {
            if (Volatile.Read(ref samples) is { } kept) return kept;
            var all = new float[FrameCount * Channels];
            if (!source!.Read(0, all)) Array.Clear(all);
            Volatile.Write(ref samples, all);
            return all;
        }
    }

    /// <summary>Sample <paramref name="index"/> (interleaved) of a streamed clip, or silence while its piece is still being read (asked for now).</summary>
    public float SampleOrSilence(int index)
    {
        if (Volatile.Read(ref samples) is { } all) return all[index];
        int chunk = index / (ChunkFrames * Channels);
        if (Volatile.Read(ref chunks[chunk]) is { } piece) return piece[index - chunk * ChunkFrames * Channels];
        StartLoading(chunk);
        return 0f;
    }

    /// <summary>The piece holding <paramref name="frame"/> is there to be played.</summary>
    public bool HasFrame(int frame) => samples != null || Volatile.Read(ref chunks[frame / ChunkFrames]) != null;

    /// <summary>A source plays at <paramref name="frame"/>: keep its piece and the ones either side (a loop's round the end), reading those not there.</summary>
    public void Want(int frame)
    {
        if (source == null || chunks.Length == 0) return;
        if (!buffersMade) MakeBuffers();
        int chunk = Math.Clamp(frame / ChunkFrames, 0, chunks.Length - 1);
        for (int step = -1; step <= 1; step++)
        {
            int near = (chunk + step + chunks.Length) % chunks.Length;
            wanted[near] = true;
            StartLoading(near);
        }
    }

    /// <summary>Lets go of the pieces no <see cref="Want"/> asked for since the last call (their buffers are kept for the next pieces).</summary>
    public void DropUnwanted()
    {
        if (source == null) return;
        lock (gate)
        {
            for (int i = 0; i < chunks.Length; i++)
            {
                if (!wanted[i]) Release(i);
                wanted[i] = false;
            }
        }
    }

    /// <summary>Lets every sample of a streamed clip go, buffers and all; the next play reads them again. Other clips keep theirs.</summary>
    public void Unload()
    {
        if (source == null) return;
        lock (gate)
        {
            for (int i = 0; i < chunks.Length; i++) Release(i);
            spare.Clear();
            buffersMade = false;
            samples = null;
        }
    }

    void Release(int chunk)
    {
        loading[chunk] = false; // a read in flight hands its buffer back
        if (chunks[chunk] is { } piece) spare.Push(piece);
        Volatile.Write(ref chunks[chunk], null);
    }

    void MakeBuffers()
    {
        lock (gate)
        {
            for (int i = spare.Count; i < Buffers; i++) spare.Push(new float[ChunkFrames * Channels]);
            // Each piece's read is made with the buffers too, not at the piece's first turn in play.
            for (int chunk = 0; chunk < reads.Length; chunk++) reads[chunk] ??= new ChunkRead(this, chunk);
            buffersMade = true;
        }
    }

    void StartLoading(int chunk)
    {
        ChunkRead read;
        lock (gate)
        {
            if (chunks[chunk] != null || loading[chunk] || !source!.Ready) return;
            if (!buffersMade) MakeBuffers();
            if (spare.Count == 0) return;
            loading[chunk] = true;
            read = reads[chunk] ??= new ChunkRead(this, chunk);
            if (read.InFlight) return; // the read under way is wanted again
            read.InFlight = true;
            read.Buffer = spare.Pop();
        }
        ThreadPool.UnsafeQueueUserWorkItem(read, preferLocal: false);
    }

    void Load(ChunkRead read)
    {
        var buffer = read.Buffer!;
        int first = read.Chunk * ChunkFrames * Channels;
        var piece = buffer.AsSpan(0, Math.Min(buffer.Length, FrameCount * Channels - first));
        if (!source!.Read(first, piece)) piece.Clear();
        lock (gate)
        {
            read.InFlight = false;
            read.Buffer = null;
            if (!loading[read.Chunk])
            {
                spare.Push(buffer);
                return;
            }
            loading[read.Chunk] = false;
            Volatile.Write(ref chunks[read.Chunk], buffer);
        }
    }

    /// <summary>One piece's read, queued on the thread pool; kept, so reading a piece again makes no garbage.</summary>
    sealed class ChunkRead(AudioClip clip, int chunk) : IThreadPoolWorkItem
    {
        public int Chunk { get; } = chunk;
        public bool InFlight;
        public float[]? Buffer;

        public void Execute() => clip.Load(this);
    }

    static int CheckedChannels(int channels) =>
        channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels));
}

/// <summary>Where a streamed clip's samples are kept (a cache file), read a piece at a time from any thread.</summary>
public interface IClipSource
{
    /// <summary>Fills <paramref name="destination"/> with the interleaved samples from <paramref name="firstSample"/> on; false when they cannot be read.</summary>
    bool Read(int firstSample, Span<float> destination);

    /// <summary>
    /// Whether a read would be answered now. Until then no piece is asked for: a read queued early would
    /// hold a worker and a buffer while the samples are still being made, and a new buffer for every piece.
    /// </summary>
    bool Ready => true;
}
