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
        clips ??= name => library.Value.Get(name.ToString());
        var templates = context.Templates;
        templates.Register(AudioManager.SOUNDS_PATH, () => SoundsTemplate.Build(clips));
        templates.Register(ScreenFaderController.OBJECT_NAME, ScreenFaderTemplate.Build);
        LoadingTips.Register(templates);
        Missions.MissionTemplates.Register(context, context.GetService<Art.ArtLibrary>());
    }
}
