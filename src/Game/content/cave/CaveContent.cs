using Yorn.Engine;

namespace Yorn.Game.Content.Cave;

/// <summary>Registers the hero's cave: its scene and its templates.</summary>
public static class CaveContent
{
    public static void Register(EngineContext context)
    {
        CaveTemplates.Register(context.Templates);
        context.Scenes.Register(CaveScene.Name, _ => CaveScene.Build());
        CavePreviewScenes.Register(context);
    }
}
