using Yorn.Engine;
using Yorn.Game.Content.Sound;

namespace Yorn.Game.Content.Core;

/// <summary>
/// Registers the templates of the game's sound, screen fading, loading screen and missions. The records' templates
/// are registered beside these by <see cref="CoreTemplates"/>.
/// </summary>
public static class CoreContent
{
    static readonly Lazy<SoundLibrary> library = new(SoundLibrary.Create);

    /// <param name="clips">The clip of each sound name; by default our synthesised ones, made when the sound template is first loaded.</param>
    public static void Register(EngineContext context, Func<SoundNames, AudioClip?>? clips = null)
    {
        // Our own music has a run variation per chapter; clips given by a caller have none.
        Func<GameManagerScript.ChapterName, AudioClip?>? chapterMusic = null;
        if (clips == null)
        {
            // No scene waits for music: it starts silent and its music begins when the render is done.
            chapterMusic = chapter => library.Value.Get(SoundCatalogue.RunMusicName(chapter.ToString()));
            // The first scene's game manager waits for every clip; rendering them while the rest of the
            // game registers brings the first frame about half a second sooner.
            _ = Task.Run(() => library.Value);
        }
        clips ??= name => library.Value.Get(name.ToString());
        var templates = context.Templates;
        templates.Register(AudioManager.SOUNDS_PATH, () => SoundsTemplate.Build(clips, chapterMusic));
        templates.Register(ScreenFaderController.OBJECT_NAME, ScreenFaderTemplate.Build);
        LoadingTips.Register(templates);
        Missions.MissionTemplates.Register(context, context.GetService<Art.ArtLibrary>());
    }
}
