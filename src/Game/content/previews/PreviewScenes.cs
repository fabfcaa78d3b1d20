using Yorn.Engine;

namespace Yorn.Game.Content.Previews;

/// <summary>The scenes made only to look at one piece of the game: the menu's panels and the hero's poses.</summary>
public static class PreviewScenes
{
    public static void Register(EngineContext context)
    {
        MenuPreviewScenes.Register(context);
        HeroPosePreviewScene.Register(context);
    }
}
