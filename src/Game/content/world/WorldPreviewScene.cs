using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>
/// "WorldPreview": a level laid as in a run, with no hero: the camera glides right at the run speed, so
/// a designer can watch the patterns come in with their real pieces, tints and pickups.
/// The level is the chosen one (the manager's current level number), or level 1.
/// </summary>
public static class WorldPreviewScene
{
    public const string Name = "WorldPreview";
    const float CameraY = 0f;
    const float CameraZ = -100f;

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    static void Build(EngineContext context)
    {
        new GameObject(PlatformSpawnerScript.PlatformsRootName);
        new GameObject(PlatformSpawnerScript.EnemiesRootName);
        // Stands where the hero would, so the level does not bring its own.
        new GameObject("PreviewHero") { Tag = SpawnerManager.HeroTag };
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#7EC8E3");
        camera.Transform.Position = new Vector3(Constants.heroStandardInitialPosition.X, CameraY, CameraZ);
        PreviewParts.Glide(camera);

        var number = Math.Max(1, GameManagerScript.CurrentLevelNumber);
        var template = context.Templates.Load(Constants.LoadLevelsPath + number) ?? context.Templates.Load(Constants.LoadLevelsPath + 0);
        if (template == null) return;
        PreviewParts.StartLevel(GameObject.Instantiate(template, Vector3.Zero));
    }
}
