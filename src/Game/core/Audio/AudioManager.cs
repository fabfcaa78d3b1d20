using System.Collections;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// The game's seven audio channels and its two sound tables, on the game manager's object. Every sound
/// is played by name; the volumes come from the settings record.
/// </summary>
public sealed class AudioManager : Component
{
    public const string SOUNDS_PATH = "Audio/Sounds";

    /// <summary>The rolling-stone loop fades out this fast (volume per real second) ...</summary>
    const float StoneFadeRate = 0.1f;
    /// <summary>... and stops once it is this quiet.</summary>
    const float StoneFadeFloor = 0.1f;
    const float PlaylistCheckSeconds = 0.2f;
    static readonly WaitForSecondsRealtime PlaylistCheckSecondsWait = new(PlaylistCheckSeconds);
    const float NormalTempo = 1f;

    public readonly Dictionary<SoundNames, AudioClip> audioEffectsTable = new();
    public readonly Dictionary<SoundNames, AudioClip> audioMusicsTable = new();
    /// <summary>The run music as each chapter plays it, where the sound template has a variation.</summary>
    public readonly Dictionary<GameManagerScript.ChapterName, AudioClip> runMusicByChapter = new();

    public AudioSource? effectsChannel;
    public AudioSource? musicChannel;
    public AudioSource? morvaneChannel;
    public AudioSource? stoneEffectChannel;
    public AudioSource? enemyChannel;
    public AudioSource? immortalEffectChannel;
    /// <summary>Plays while everything else is paused.</summary>
    public AudioSource? pauseGameChannel;

    /// <summary>The volumes last applied to the channels.</summary>
    public float currentEffectsVolume;
    public float currentMusicVolume;

    public int currentPlayingClipNo;
    /// <summary>Stones rolling right now; the loop sounds while it is above 0.</summary>
    public int stoneNumber;
    public bool isFadeOutStoneAudio;

    [NonCopied] Routine? playlist;
    [NonCopied] readonly HashSet<SoundNames> reportedMissing = new();
    [NonCopied] readonly Settings fallbackSettings = new();

    GameManagerScript? Manager => GetComponent<GameManagerScript>();

    Settings Settings => Manager?.settings ?? fallbackSettings;

    // ---- loading -------------------------------------------------------------------------------------

    /// <summary>Fills the tables from a copy of the sound template and opens the channels; once only.</summary>
    public void LoadSounds()
    {
        if (effectsChannel != null) return;
        if (Manager is { } manager) manager.soundsLoaded = true;
        if (Resources.Load(SOUNDS_PATH) is { } template) GameObject.Instantiate(template, Transform);
        else Log.Error($"No sound template \"{SOUNDS_PATH}\"; the game stays silent.");

        // The order is part of the object's layout: effects, music, hero, rolling stone, enemy,
        // indestructibility, pause.
        effectsChannel = AddChannel();
        musicChannel = AddChannel();
        morvaneChannel = AddChannel();
        stoneEffectChannel = AddChannel();
        enemyChannel = AddChannel();
        immortalEffectChannel = AddChannel();
        pauseGameChannel = AddChannel();
        pauseGameChannel.IgnoreListenerPause = true;

        foreach (var sound in GameObject.GetComponentsInChildren<Sound>(includeInactive: true))
        {
            if (sound.AudioClip == null)
            {
                Log.Warning($"Sound {sound.Name} in \"{SOUNDS_PATH}\" has no clip.");
                continue;
            }
            var table = sound.SoundType == SoundTypes.Effect ? audioEffectsTable : audioMusicsTable;
            if (!table.TryAdd(sound.Name, sound.AudioClip))
                Log.Error($"Sound {sound.Name} is listed twice in \"{SOUNDS_PATH}\"; keeping the first clip.");
        }
        foreach (var variation in GameObject.GetComponentsInChildren<ChapterMusic>(includeInactive: true))
            if (variation.AudioClip != null) runMusicByChapter[variation.Chapter] = variation.AudioClip;
        SetSounds();
    }

    // A new channel starts silent, matching the "last applied" volumes of 0, so the first SetSounds applies the settings.
    AudioSource AddChannel()
    {
        var channel = GameObject.AddComponent<AudioSource>();
        channel.Volume = 0f;
        return channel;
    }

    /// <summary>Applies volumes that changed in the settings; the indestructibility and pause channels take theirs when they start.</summary>
    public void SetSounds()
    {
        if (effectsChannel == null) return;
        var settings = Settings;
        if (settings.EffectsVolume != currentEffectsVolume)
        {
            currentEffectsVolume = settings.EffectsVolume;
            foreach (var channel in EffectChannels) channel!.Volume = currentEffectsVolume;
            foreach (var player in GameObject.FindObjectsOfType<Volume3DSoundEffect>()) player.UpdateSoundVolume();
        }
        if (settings.MusicVolume != currentMusicVolume)
        {
            currentMusicVolume = settings.MusicVolume;
            musicChannel!.Volume = currentMusicVolume;
        }
    }

    AudioSource?[] EffectChannels => [effectsChannel, morvaneChannel, stoneEffectChannel, enemyChannel];

    public float EffectsVolume => Settings.EffectsVolume;

    // ---- effects -------------------------------------------------------------------------------------

    public void PlaySoundEffect(SoundNames name)
    {
        EnsureLoaded();
        PlayOneShot(effectsChannel, name);
    }

    public void PlayMorvaneSound(SoundNames name) => PlayOneShot(morvaneChannel, name);
    public void PlayHitStoneSound(SoundNames name) => PlayOneShot(morvaneChannel, name);
    public void PlayEnemySound(SoundNames name) => PlayOneShot(enemyChannel, name);
    public void PlayStoneImpactSound() => PlayOneShot(effectsChannel, SoundNames.StoneImpact);
    public void PlayPauseSoundEffect(SoundNames name) => PlayOneShot(pauseGameChannel, name);
    public void StopPauseSoundEffect() => pauseGameChannel?.Stop();

    /// <summary>The effect clip of <paramref name="name"/>, for sources that play it themselves.</summary>
    public AudioClip? GetClip(SoundNames name)
    {
        if (morvaneChannel != null) morvaneChannel.Volume = EffectsVolume;
        return Effect(name);
    }

    public void PlayImmortalityLoop(bool on)
    {
        if (immortalEffectChannel == null) return;
        if (on) PlayLoop(immortalEffectChannel, SoundNames.indestructibleLoop);
        else immortalEffectChannel.Stop();
    }

    void PlayOneShot(AudioSource? channel, SoundNames name)
    {
        if (channel == null || Effect(name) is not { } clip) return;
        channel.Volume = EffectsVolume;
        channel.PlayOneShot(clip);
    }

    void PlayLoop(AudioSource channel, SoundNames name)
    {
        channel.Volume = EffectsVolume;
        if (Effect(name) is not { } clip) return;
        channel.Loop = true;
        channel.Clip = clip;
        channel.Play();
    }

    AudioClip? Effect(SoundNames name) => Find(audioEffectsTable, name);

    AudioClip? Find(Dictionary<SoundNames, AudioClip> table, SoundNames name)
    {
        if (table.TryGetValue(name, out var clip)) return clip;
        if (effectsChannel != null && reportedMissing.Add(name))
            Log.Warning($"Sound {name} is not in the {(table == audioEffectsTable ? "effects" : "music")} table of \"{SOUNDS_PATH}\".");
        return null;
    }

    // ---- rolling stone -------------------------------------------------------------------------------

    /// <summary>One stone starts (<paramref name="isPlay"/>) or stops rolling; the loop ends, at once or fading, with the last one.</summary>
    public void PlayStoneSound(bool isPlay, bool isFade)
    {
        if (stoneEffectChannel == null) return;
        if (isPlay)
        {
            isFadeOutStoneAudio = false;
            stoneNumber++;
        }
        else if (stoneNumber > 0) stoneNumber--;

        if (stoneNumber > 0)
        {
            // Also when the loop is still sounding: a stone starting during a fade-out brings it back up.
            if (stoneEffectChannel.IsPlaying) stoneEffectChannel.Volume = EffectsVolume;
            else PlayLoop(stoneEffectChannel, SoundNames.RollingStone);
        }
        else if (isFade) isFadeOutStoneAudio = true;
        else stoneEffectChannel.Stop();
    }

    /// <summary>A new run: no stone is rolling.</summary>
    public void ResetGame()
    {
        stoneNumber = 0;
        isFadeOutStoneAudio = false;
        stoneEffectChannel?.Stop();
    }

    protected override void Update()
    {
        if (isFadeOutStoneAudio) FadeStone();
    }

    void FadeStone()
    {
        var channel = stoneEffectChannel!;
        if (channel.IsPlaying && channel.Volume > StoneFadeFloor)
        {
            channel.Volume -= StoneFadeRate * Time.UnscaledDeltaTime;
            return;
        }
        channel.Stop();
        isFadeOutStoneAudio = false;
    }

    // ---- music ---------------------------------------------------------------------------------------

    /// <summary>The music clip from its start.</summary>
    public void PlayMusic(SoundNames name, bool loop)
    {
        EnsureLoaded();
        StopPlaylist();
        PlayMusicClip(name, loop);
    }

    public void PlayRandomStartMusic(SoundNames name) => PlayMusic(name, loop: true);
    public void PlayInTimeMusic(SoundNames name) => PlayMusic(name, loop: true);

    /// <summary>Plays the clips one after another, each once, from <paramref name="startFrom"/> (0 when past the end), round and round.</summary>
    public void PlayMusicPlaylist(IReadOnlyList<SoundNames> list, int startFrom)
    {
        EnsureLoaded();
        StopPlaylist();
        if (musicChannel!.IsPlaying) musicChannel.Stop();
        if (list.Count == 0)
        {
            Log.Warning("An empty music playlist; the music stops.");
            return;
        }
        var clips = list.ToArray();
        currentPlayingClipNo = startFrom >= 0 && startFrom < clips.Length ? startFrom : 0;
        PlayMusicClip(clips[currentPlayingClipNo], loop: false);
        playlist = StartRoutine(FollowPlaylist(clips));
    }

    IEnumerator FollowPlaylist(SoundNames[] clips)
    {
        var check = PlaylistCheckSecondsWait;
        while (true)
        {
            yield return check;
            if (musicChannel!.IsPlaying) continue;
            currentPlayingClipNo = (currentPlayingClipNo + 1) % clips.Length;
            PlayMusicClip(clips[currentPlayingClipNo], loop: false);
        }
    }

    public void StopMusic()
    {
        StopPlaylist();
        musicChannel?.Stop();
    }

    void StopPlaylist()
    {
        StopRoutine(playlist);
        playlist = null;
    }

    void PlayMusicClip(SoundNames name, bool loop)
    {
        if (Find(audioMusicsTable, name) is not { } clip) return;
        if (name == SoundNames.RunnerSceneMusic && Manager is { } manager
            && runMusicByChapter.TryGetValue(manager.GetCurrentChapter(), out var chapterClip))
            clip = chapterClip;
        var channel = musicChannel!;
        channel.Volume = Settings.MusicVolume;
        channel.Loop = loop;
        channel.Clip = clip;
        channel.Play();
    }

    // ---- pause and tempo -----------------------------------------------------------------------------

    /// <summary>Pauses every channel but the pause channel.</summary>
    public void PauseAllSounds() => Context.Audio.Paused = true;

    public void ResumeAllSounds()
    {
        SetMusicTempo(NormalTempo);
        Context.Audio.Paused = false;
    }

    /// <summary>Resumes with the effects that were cut off by the pause silenced.</summary>
    public void ResumeOnlyMusic()
    {
        SetMusicTempo(NormalTempo);
        effectsChannel?.Stop();
        morvaneChannel?.Stop();
        Context.Audio.Paused = false;
    }

    /// <summary>Playback speed of the music and of the effects that belong to the run (0.5 in time slow).</summary>
    public void SetMusicTempo(float tempo)
    {
        EnsureLoaded();
        foreach (var channel in new[] { musicChannel, effectsChannel, morvaneChannel, stoneEffectChannel })
            channel!.Pitch = tempo;
    }

    void EnsureLoaded()
    {
        if (effectsChannel == null) LoadSounds();
    }
}
