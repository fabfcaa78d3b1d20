namespace Yorn.Engine;

/// <summary>
/// A channel that plays one clip of its own plus any number of one-shots on top. Playback runs in real
/// time × <see cref="Pitch"/>, so slowing game time does not slow sound unless the game lowers the pitch.
/// The source is heard only while it runs: disabling it or its object stops everything on it.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0f;
    public const float MaxPitch = 3f;

    AudioClip? clip;
    float volume = 1f;
    float pitch = 1f;

    public bool Loop;
    public bool Mute;
    /// <summary>Keeps playing while the listener's global pause is on (the pause menu's own sounds).</summary>
    public bool IgnoreListenerPause;
    /// <summary>Starts the clip whenever the source starts running.</summary>
    public bool PlayOnAwake;

    [NonCopied] internal bool MainPlaying;
    [NonCopied] internal bool SourcePaused;
    [NonCopied] internal double MainTime;
    [NonCopied] internal int MainVoiceId;
    [NonCopied] internal int OneShotCount;

    /// <summary>The source's own clip. Changing it stops what the old clip was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>0..1; heard at once, on the clip and the one-shots alike.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and tone): 1 normal, 0.5 half speed. No reverse playback.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>The clip itself or a one-shot is sounding and the source is not paused.</summary>
    public bool IsPlaying => (MainPlaying || OneShotCount > 0) && !SourcePaused;

    /// <summary>Position in the clip in seconds; setting it jumps there.</summary>
    public float Time
    {
        get => (float)MainTime;
        set
        {
            MainTime = clip == null ? 0 : Math.Clamp(value, 0f, clip.Length);
            if (MainPlaying) MainVoiceId = Mixer.NextVoiceId();
        }
    }

    AudioMixer Mixer => Context.Audio;

    public void Play()
    {
        if (!CanSound("play")) return;
        if (clip == null)
        {
            Log.Warning($"{this}: Play() with no clip.");
            return;
        }
        MainPlaying = true;
        SourcePaused = false;
        MainTime = 0;
        MainVoiceId = Mixer.NextVoiceId();
    }

    /// <summary>Plays a clip over whatever the source is playing, at its volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanSound("play a one-shot")) return;
        if (oneShot == null)
        {
            Log.Warning($"{this}: PlayOneShot() with no clip.");
            return;
        }
        Mixer.AddOneShot(this, oneShot, Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the clip and cuts every one-shot still sounding on this source.</summary>
    public void Stop()
    {
        StopMain();
        SourcePaused = false;
        if (OneShotCount > 0) Mixer.CutOneShots(this);
    }

    public void Pause() => SourcePaused = true;
    public void UnPause() => SourcePaused = false;

    protected internal override void OnEnable()
    {
        Mixer.Add(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Mixer.Remove(this);
    }

    void StopMain()
    {
        MainPlaying = false;
        MainTime = 0;
    }

    bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this}: cannot {what} on a disabled audio source.");
        return false;
    }
}
