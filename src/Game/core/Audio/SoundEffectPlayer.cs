/*
 * Keeps the object's own audio source at the effects volume by polling: OnEnable starts a routine
 * that reapplies it, and OnDisable stops it.
 */
using System.Collections;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>An object with its own audio source (among its children) that keeps it at the effects volume.</summary>
public class SoundEffectPlayer : Component
{
    const float RefreshSeconds = 0.5f;
    static readonly WaitForSecondsRealtime RefreshSecondsWait = new(RefreshSeconds);

    public AudioSource? audioSource;

    protected override void Awake() => audioSource ??= GetComponentInChildren<AudioSource>(includeInactive: true);

    protected override void OnEnable() => StartRoutine(KeepEffectsVolume());

    protected override void OnDisable() => StopAllRoutines();

    public void PlaySoundEffect(SoundNames name) => GameManagerScript.Instance?.PlaySoundEffect(name);

    IEnumerator KeepEffectsVolume()
    {
        var wait = RefreshSecondsWait;
        while (true)
        {
            // Runs before the first wait, so a new volume never waits for the first interval.
            // Without a source or manager it does nothing, and the next round tries again.
            OwnSourceVolume.Apply(audioSource);
            yield return wait;
        }
    }
}
