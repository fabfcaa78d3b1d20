using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Scenery;

namespace Yorn.Game.Content.Obstacles;

/// <summary>
/// The world's obstacles, hazards, ornaments and the four chapter backdrops, registered once at start-up
/// after the game's layers and art are on the context (without art they have no pictures, as in tests).
/// </summary>
public static class WorldExtrasContent
{
    public static void Register(EngineContext context)
    {
        var art = context.GetService<ArtLibrary>();
        ObstacleTemplates.Register(context, art);
        HazardTemplates.Register(context, art);
        OrnamentTemplates.Register(context, art);
        BackdropTemplates.Register(context, art);
        WorldExtrasPreviewScene.Register(context);
    }
}
