namespace Yorn.Engine;

/// <summary>
/// Every running audio source of one game, the listener's global pause and master volume, and the list
/// of voices the sound backend mixes. Positions advance by real time × pitch once a frame; a clip that is
/// not looped ends when its time is up, whether or not any speaker played it. Streamed clips are asked
/// for their samples when they start sounding and let go when nothing sounds them any more.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Room made up front for what a busy run sounds at once, so play does not grow the lists.</summary>
    const int ExpectedSources = 128, ExpectedOneShots = 32;

    readonly EngineContext context;
    readonly List<AudioSource> sources = new(ExpectedSources);
    readonly List<OneShot> oneShots = new(ExpectedOneShots);
    readonly List<AudioVoice> voices = new(ExpectedSources);
    readonly List<AudioClip> streamedInUse = new();
    int lastVoiceId;
    float masterVolume = 1f;

    internal AudioMixer(EngineContext context) => this.context = context;

    /// <summary>The global pause: every source stops advancing except those that ignore it.</summary>
    public bool Paused { get; set; }

    /// <summary>The window is in the background: nothing advances, not even sources that ignore the global pause.</summary>
    public bool HostPaused { get; set; }

    /// <summary>0..1, applied to every voice.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// What is sounding right now, one entry per clip (a source's own clip first, then its one-shots),
    /// with the volume and pitch it is heard at. Built on demand into one reused list.
    /// </summary>
    public IReadOnlyList<AudioVoice> Voices
    {
        get
        {
            voices.Clear();
            foreach (var source in sources)
            {
                if (source.MainPlaying)
                    voices.Add(VoiceOf(source, source.MainVoiceId, source.Clip!, 1f, source.MainTime, source.Loop, oneShot: false));
                if (source.OneShotCount == 0) continue;
                foreach (var shot in oneShots)
                    if (shot.Source == source)
                        voices.Add(VoiceOf(source, shot.Id, shot.Clip, shot.VolumeScale, shot.Time, loop: false, oneShot: true));
            }
            return voices;
        }
    }

    internal void Update(float unscaledDelta)
    {
        if (HostPaused || unscaledDelta <= 0f) return;
        foreach (var source in sources)
        {
            if (!source.MainPlaying || !Advances(source)) continue;
            var length = source.Clip!.Length;
            source.MainTime += unscaledDelta * source.Pitch;
            if (source.MainTime < length) continue;
            if (source.Loop && length > 0f) source.MainTime %= length;
            else
            {
                source.MainPlaying = false;
                source.MainTime = 0;
            }
        }

        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (Advances(shot.Source)) shot.Time += unscaledDelta * shot.Source.Pitch;
            if (shot.Time >= shot.Clip.Length)
            {
                shot.Source.OneShotCount--;
                continue;
            }
            oneShots[kept++] = shot;
        }
        oneShots.RemoveRange(kept, oneShots.Count - kept);
        KeepStreamedClips();
    }

    /// <summary>
    /// Every frame, even paused: each streamed clip sounding keeps the pieces around where it sounds (a
    /// paused source keeps its place), and a clip nothing sounds any more gives all its samples up.
    /// </summary>
    void KeepStreamedClips()
    {
        foreach (var source in sources)
            if (source.MainPlaying && source.Clip is { IsStreamed: true } clip) Use(clip, source.MainTime);
        foreach (var shot in oneShots)
            if (shot.Clip.IsStreamed) Use(shot.Clip, shot.Time);
        for (var i = streamedInUse.Count - 1; i >= 0; i--)
        {
            var clip = streamedInUse[i];
            if (Sounds(clip)) clip.DropUnwanted();
            else
            {
                clip.Unload();
                streamedInUse.RemoveAt(i);
            }
        }
    }

    void Use(AudioClip clip, double seconds)
    {
        clip.Want((int)(seconds * clip.SampleRate));
        if (!streamedInUse.Contains(clip)) streamedInUse.Add(clip);
    }

    bool Sounds(AudioClip clip)
    {
        foreach (var source in sources)
            if (source.MainPlaying && ReferenceEquals(source.Clip, clip)) return true;
        foreach (var shot in oneShots)
            if (ReferenceEquals(shot.Clip, clip)) return true;
        return false;
    }

    bool Advances(AudioSource source) => !source.SourcePaused && (!Paused || source.IgnoreListenerPause);

    AudioVoice VoiceOf(AudioSource source, int id, AudioClip clip, float volumeScale, double time, bool loop, bool oneShot) => new(
        id, source, clip,
        source.Mute ? 0f : source.Volume * volumeScale * masterVolume,
        source.Pitch, loop, (float)time, Paused: HostPaused || !Advances(source), oneShot);

    internal int NextVoiceId() => ++lastVoiceId;

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void AddOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        oneShots.Add(new OneShot { Source = source, Clip = clip, VolumeScale = volumeScale, Id = NextVoiceId() });
        source.OneShotCount++;
    }

    internal void CutOneShots(AudioSource source)
    {
        var kept = 0;
        for (var i = 0; i < oneShots.Count; i++)
            if (oneShots[i].Source != source) oneShots[kept++] = oneShots[i];
        oneShots.RemoveRange(kept, oneShots.Count - kept);
        source.OneShotCount = 0;
    }

    struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public float VolumeScale;
        public double Time;
        public int Id;
    }
}

/// <summary>
/// One clip sounding on one source. <see cref="Id"/> changes whenever playback restarts or jumps, so a
/// backend that keeps its own play cursor knows to pick up from <see cref="Time"/> again.
/// </summary>
public readonly record struct AudioVoice(
    int Id, AudioSource Source, AudioClip Clip, float Volume, float Pitch, bool Loop, float Time, bool Paused, bool IsOneShot);

/// <summary>The current game's listener: the global pause and master volume.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => EngineContext.Current.Audio.Paused;
        set => EngineContext.Current.Audio.Paused = value;
    }

    public static float Volume
    {
        get => EngineContext.Current.Audio.MasterVolume;
        set => EngineContext.Current.Audio.MasterVolume = value;
    }
}
