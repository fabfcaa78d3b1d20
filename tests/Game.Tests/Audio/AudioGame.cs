using Yorn.Engine;
using Yorn.Game.Content.Core;

namespace Yorn.Game.Tests.Audio;

/// <summary>A headless game whose manager loaded its sounds at start-up from one-second silent clips.</summary>
public sealed class AudioGame
{
    public const int ClipRate = 100;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }
    public AudioManager Audio => Manager.Audio;
    public Settings Settings => Manager.settings;

    /// <param name="beforeStart">Runs after the content is registered and before the manager starts, e.g. to replace a template.</param>
    public AudioGame(float effectsVolume = 0.7f, float musicVolume = 0.15f, Func<SoundNames, AudioClip?>? clips = null, Action<EngineContext>? beforeStart = null)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1 });
        CoreContent.Register(Context, clips ?? (name => Clip(name.ToString())));
        beforeStart?.Invoke(Context);
        Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        Settings.EffectsVolume = effectsVolume;
        Settings.MusicVolume = musicVolume;
        Manager.Audio.SetSounds();
    }

    public static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(seconds * ClipRate)], 1, ClipRate);

    /// <summary>Frames of real time; the time scale does not matter to sound.</summary>
    public void Run(float seconds, float frame = 0.05f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += frame)
        {
            Clock.Advance(frame);
            Context.Tick(frame);
        }
    }

    /// <summary>What the channel is heard playing, one entry per clip sounding on it.</summary>
    public List<AudioVoice> VoicesOf(AudioSource? channel) => Context.Audio.Voices.Where(v => v.Source == channel).ToList();
}
