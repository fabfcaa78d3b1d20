using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Run;
using Yorn.Game.Run.Cutscenes;

namespace Yorn.Game.Content.Powerups;

/// <summary>
/// "CutscenePreview" + chapter (1 to 4): the chapter's run scenery under a camera framed as in a run,
/// the screen fader, and the chapter's cut-scene started at once; a click or touch ends it.
/// </summary>
public static class CutscenePreviewScene
{
    public const string NamePrefix = "CutscenePreview";
    const float CameraSize = 5.12f, CameraZ = -100f, InterfaceDepth = 10f;

    public static void Register(EngineContext context)
    {
        for (int chapter = 1; chapter <= CutsceneTemplate.ChapterCount; chapter++)
        {
            int shown = chapter;
            context.Scenes.Register(NamePrefix + shown, _ => Build(context, shown));
        }
    }

    static void Build(EngineContext context, int chapter)
    {
        ScreenFaderTemplate.PlaceInScene();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0f, 0f, CameraZ);

        var backdrop = RunnerGameController.BackgroundPathPrefix + CutsceneTemplate.ChapterName(chapter);
        if (context.Templates.IsRegistered(backdrop) && context.Templates.Load(backdrop) is { } scenery)
            GameObject.Instantiate(scenery, scenery.Transform.Position + camera.Transform.Position with { Z = 0f }).Transform.SetParent(camera.Transform, worldPositionStays: true);

        var gui = new GameObject("GUI");
        gui.Transform.SetParent(camera.Transform);
        gui.Transform.LocalPosition = new Vector3(0f, 0f, InterfaceDepth);
        PowerupScene.PlaceCutscene(gui.Transform).GameObject.AddComponent<StartCutscene>().chapter = chapter;
    }
}

/// <summary>Starts its object's cut-scene once the scene has begun.</summary>
public class StartCutscene : Component
{
    public int chapter = 1;

    protected override void Start() => GetComponent<Cutscene>()?.ShowCutscene(chapter);
}
