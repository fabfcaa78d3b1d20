using Yorn.Engine;

namespace Yorn.Game;

/// <summary>An object's own audio source set to the effects volume when enabled and whenever the volume changes.</summary>
public class Volume3DSoundEffect : Component
{
    protected override void OnEnable() => UpdateSoundVolume();

    public void UpdateSoundVolume() => OwnSourceVolume.Apply(GetComponent<AudioSource>());
}

/// <summary>Gives a scene object's own audio source the player's effects volume.</summary>
static class OwnSourceVolume
{
    public static void Apply(AudioSource? source)
    {
        if (source != null && GameManagerScript.Instance is { } manager) source.Volume = manager.settings.EffectsVolume;
    }
}
