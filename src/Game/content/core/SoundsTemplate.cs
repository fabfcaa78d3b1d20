/*
 * Builds a "Sounds" root with a child for each sound name, its clip fetched through the caller's
 * function, preceded by a child per chapter when chapter music is supplied.
 */
using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>The sound template: one child per sound name, carrying its clip and whether it is music.</summary>
static class SoundsTemplate
{
    static readonly SoundNames[] MusicNames = [SoundNames.RunnerSceneMusic, SoundNames.MenuMusic];

    /// <summary>
    /// IndexOf gives -1 for a name that is not listed, so a sound is an effect unless it is added
    /// to the array above.
    /// </summary>
    public static bool IsMusic(SoundNames name) => Array.IndexOf(MusicNames, name) >= 0;

    /// <param name="chapterMusic">Each chapter's variation of the run music, if there are any.</param>
    public static GameObject Build(Func<SoundNames, AudioClip?> clips, Func<GameManagerScript.ChapterName, AudioClip?>? chapterMusic = null)
    {
        var root = new GameObject("Sounds");
        if (chapterMusic != null)
            foreach (var chapter in Enum.GetValues<GameManagerScript.ChapterName>())
            {
                // The chapter's name is appended to keep this child distinct from the plain
                // RunnerSceneMusic one, which the second loop makes in either case.
                var entry = new GameObject(nameof(SoundNames.RunnerSceneMusic) + chapter);
                entry.Transform.SetParent(root.Transform);
                var variation = entry.AddComponent<ChapterMusic>();
                variation.Chapter = chapter;
                variation.AudioClip = chapterMusic(chapter);
            }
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
