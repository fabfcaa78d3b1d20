using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Powerups;

/// <summary>Registers the power-up buttons, the tough-skin flash, the chapter cut-scene and its preview scenes.</summary>
public static class PowerupContent
{
    /// <summary>Call once at start-up; the art is taken from the context's services (none in tests).</summary>
    public static void Register(EngineContext context)
    {
        var art = context.GetService<ArtLibrary>();
        PowerupTemplates.Register(context, art);
        CutsceneTemplate.Register(context, art);
        // Made while the menu runs; a run's scene waits for it if it comes sooner.
        if (art != null) _ = Task.Run(() => CutsceneArt.Library);
        CutscenePreviewScene.Register(context);
    }
}
