using Yorn.Engine;

namespace Yorn.Game.Content.Store;

/// <summary>Registers the store scene and its row templates.</summary>
public static class StoreContent
{
    public static void Register(EngineContext context)
    {
        StoreTemplates.Register(context.Templates);
        context.Scenes.Register(Constants.GAME_SCENE_STORE, _ => ShopScene.Build());
    }
}
