using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Scenery;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>
/// "WorldPreview": a level laid as in a run under its chapter's backdrop, with no hero: the camera
/// glides right at the run speed, so a designer can watch the patterns come in with their real pieces,
/// tints, pickups and scenery. "WorldPreview" + n shows level n; plain "WorldPreview" the chosen level
/// (the manager's current level number), or level 1.
/// </summary>
public static class WorldPreviewScene
{
    public const string Name = "WorldPreview";

    public static void Register(EngineContext context, IEnumerable<int> levels)
    {
        context.Scenes.Register(Name, _ => Build(context, Math.Max(1, GameManagerScript.CurrentLevelNumber)));
        foreach (var level in levels)
            context.Scenes.Register(Name + level, _ => Build(context, level));
    }

    static void Build(EngineContext context, int number)
    {
        new GameObject(PlatformSpawnerScript.PlatformsRootName);
        new GameObject(PlatformSpawnerScript.EnemiesRootName);
        // Stands where the hero would, so the level does not bring its own.
        new GameObject("PreviewHero") { Tag = SpawnerManager.HeroTag };
        var camera = PreviewParts.RunCamera(Constants.heroStandardInitialPosition.X);
        PreviewParts.Backdrop(context, camera, BackdropTemplates.ChapterOf(number));

        var template = context.Templates.Load(Constants.LoadLevelsPath + number) ?? context.Templates.Load(Constants.LoadLevelsPath + 0);
        if (template == null) return;
        PreviewParts.StartLevel(GameObject.Instantiate(template, Vector3.Zero));
    }
}
