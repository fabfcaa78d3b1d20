/*
 * Maps a panel position to a field of the game manager's settings record, for volumes and for
 * on/off switches. The getters return false when there is no manager or the position is of another
 * kind, so a caller can keep its own value, as Slider does in Start. In those cases the setters do
 * nothing.
 */
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>The settings record fields the settings panel's widgets edit, by their place in the panel.</summary>
static class SettingsBinding
{
    static Settings? Record => GameManagerScript.Instance?.settings;

    public static bool TryGetVolume(SettingsPositions position, out float volume)
    {
        volume = 0f;
        if (Record is not { } settings) return false;
        switch (position)
        {
            case SettingsPositions.MusicVolume: volume = settings.MusicVolume; return true;
            case SettingsPositions.EffectsVolume: volume = settings.EffectsVolume; return true;
            default: return false;
        }
    }

    /// <summary>Writes the volume and lets the audio channels take it at once.</summary>
    public static void SetVolume(SettingsPositions position, float volume)
    {
        if (GameManagerScript.Instance is not { } manager) return;
        switch (position)
        {
            case SettingsPositions.MusicVolume: manager.settings.MusicVolume = volume; break;
            case SettingsPositions.EffectsVolume: manager.settings.EffectsVolume = volume; break;
            // Returning here keeps SetSounds from running for a position without a volume; a
            // touchable slider left at None arrives here on each pressed frame.
            default: return;
        }
        manager.SetSounds();
    }

    public static bool TryGetSwitch(SettingsPositions position, out bool on)
    {
        on = false;
        if (Record is not { } settings) return false;
        switch (position)
        {
            case SettingsPositions.VibrationsEnabled: on = settings.VibrationsEnabled; return true;
            case SettingsPositions.CameraShakeEnabled: on = settings.CameraShakeEnabled; return true;
            default: return false;
        }
    }

    public static void SetSwitch(SettingsPositions position, bool on)
    {
        if (Record is not { } settings) return;
        // Only the record is written; no call follows to apply the switch, unlike in SetVolume.
        if (position == SettingsPositions.VibrationsEnabled) settings.VibrationsEnabled = on;
        else if (position == SettingsPositions.CameraShakeEnabled) settings.CameraShakeEnabled = on;
    }
}
