/*
 * Lets callers use audio operations directly on a GameManagerScript, without knowing the
 * AudioManager component that carries them out. Each method passes its arguments on unchanged
 * through the Audio property and keeps no state of its own.
 */
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// All sound goes through the game manager: these are its audio operations, carried out by the
/// <see cref="AudioManager"/> on its object.
/// </summary>
public static class GameManagerAudio
{
    /// <summary>
    /// The receiver must not be null, since its GameObject is read on each call.
    /// GameManagerScript.Instance can be null, so code starting from it uses a null check, as
    /// SoundEffectPlayer does.
    /// </summary>
    extension(GameManagerScript manager)
    {
        // Looked up on each access instead of cached; the first access adds the component if the
        // object has none, so even a query such as GetClip can change the object.
        public AudioManager Audio => manager.GameObject.GetOrAddComponent<AudioManager>();

        // GameManagerScript.LoadGame calls this last, when the settings record has already been
        // loaded.
        public void LoadSounds() => manager.Audio.LoadSounds();
        public void SetSounds() => manager.Audio.SetSounds();

        public void PlaySoundEffect(SoundNames name) => manager.Audio.PlaySoundEffect(name);
        public void PlayMorvaneSound(SoundNames name) => manager.Audio.PlayMorvaneSound(name);
        public void PlayHitStoneSound(SoundNames name) => manager.Audio.PlayHitStoneSound(name);
        public void PlayEnemySound(SoundNames name) => manager.Audio.PlayEnemySound(name);
        public void PlayStoneImpactSound() => manager.Audio.PlayStoneImpactSound();
        public void PlayStoneSound(bool isPlay, bool isFade) => manager.Audio.PlayStoneSound(isPlay, isFade);
        public void PlayImmortalityLoop(bool on) => manager.Audio.PlayImmortalityLoop(on);
        public void PlayPauseSoundEffect(SoundNames name) => manager.Audio.PlayPauseSoundEffect(name);
        public void StopPauseSoundEffect() => manager.Audio.StopPauseSoundEffect();
        // May return null, so check the clip before using it.
        public AudioClip? GetClip(SoundNames name) => manager.Audio.GetClip(name);

        public void PlayMusic(SoundNames name, bool loop) => manager.Audio.PlayMusic(name, loop);
        public void PlayRandomStartMusic(SoundNames name) => manager.Audio.PlayRandomStartMusic(name);
        public void PlayInTimeMusic(SoundNames name) => manager.Audio.PlayInTimeMusic(name);
        public void PlayMusicPlaylist(IReadOnlyList<SoundNames> list, int startFrom) => manager.Audio.PlayMusicPlaylist(list, startFrom);
        public void StopMusic() => manager.Audio.StopMusic();

        public void PauseAllSounds() => manager.Audio.PauseAllSounds();
        public void ResumeAllSounds() => manager.Audio.ResumeAllSounds();
        public void ResumeOnlyMusic() => manager.Audio.ResumeOnlyMusic();
        public void SetMusicTempo(float tempo) => manager.Audio.SetMusicTempo(tempo);

        /// <summary>A new run: clears the rolling-stone count.</summary>
        public void ResetGame() => manager.Audio.ResetGame();
    }
}
