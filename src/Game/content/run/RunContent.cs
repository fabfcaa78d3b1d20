using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Run;

namespace Yorn.Game.Content.Run;

/// <summary>Registers the run scene and the run's dialog templates.</summary>
public static class RunContent
{
    /// <summary>Call once at start-up, after the art is built; the art is taken from the context's services.</summary>
    public static void Register(EngineContext context)
    {
        var art = context.GetService<ArtLibrary>();
        context.Scenes.Register(RunnerScene.Name, _ => RunnerScene.Build(context, art));
        RunPreviewScenes.Register(context, art);
        context.Templates.Register(ErrorDialogScript.TEMPLATE_PATH, () => RunDialogs.ErrorDialog(art));
    }
}
