using Yorn.Engine;

namespace Yorn.Game.Content.Scores;

/// <summary>Registers the scores scene and its row templates, the main menu's notice row among them.</summary>
public static class ScoresContent
{
    public static void Register(EngineContext context)
    {
        ScoresTemplates.Register(context.Templates);
        context.Scenes.Register(ScoresScene.Name, _ => ScoresScene.Build());
        ScoresPreviewScenes.Register(context);
    }
}
