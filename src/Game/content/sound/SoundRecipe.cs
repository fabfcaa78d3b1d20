namespace Yorn.Game.Content.Sound;

public enum SoundKind { Effect, Loop, Music }

/// <summary>
/// How one named sound is made: an effect (tones mixed once), a seamless effect loop of
/// <see cref="LoopSeconds"/>, or a music loop played by the sequencer. <see cref="Level"/> scales the
/// peak it is mixed to (steady loops and footsteps sit lower than hits).
/// </summary>
public sealed record SoundRecipe(string Name, SoundKind Kind, Tone[] Tones, float LoopSeconds = 0, Song? Song = null, float Level = 1)
{
    public static SoundRecipe Effect(string name, params Tone[] tones) => new(name, SoundKind.Effect, tones);
    public static SoundRecipe Loop(string name, float seconds, params Tone[] tones) => new(name, SoundKind.Loop, tones, seconds);
    public static SoundRecipe Music(string name, Song song) => new(name, SoundKind.Music, [], Song: song);
}
