using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>The sound template: one child per sound name, carrying its clip and whether it is music.</summary>
static class SoundsTemplate
{
    static readonly SoundNames[] MusicNames = [SoundNames.RunnerSceneMusic, SoundNames.MenuMusic];

    public static bool IsMusic(SoundNames name) => Array.IndexOf(MusicNames, name) >= 0;

    public static GameObject Build(Func<SoundNames, AudioClip?> clips)
    {
        var root = new GameObject("Sounds");
        foreach (var name in Enum.GetValues<SoundNames>())
        {
            var entry = new GameObject(name.ToString());
            entry.Transform.SetParent(root.Transform);
            var sound = entry.AddComponent<Game.Sound>();
            sound.Name = name;
            sound.SoundType = IsMusic(name) ? SoundTypes.Music : SoundTypes.Effect;
            sound.AudioClip = clips(name);
        }
        return root;
    }
}
