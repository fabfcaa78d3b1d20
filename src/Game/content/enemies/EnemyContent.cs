using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;

namespace Yorn.Game.Content.Enemies;

/// <summary>
/// Every enemy template, registered as a resource under "Enemies/" and with the pool under its own
/// name, so patterns and levels place them by that name; and the enemies' look-around scene.
/// </summary>
public static class EnemyContent
{
    public const string Folder = "Enemies/";

    /// <summary>
    /// Call once at start-up, after the layers are set, the art is on the context and the pickups are
    /// registered (an eaten runner leaves their meat burst), and before the world's levels are read
    /// (they name their chasing enemy by its pool name). Without art the enemies have no pictures.
    /// </summary>
    public static void Register(EngineContext context)
    {
        var art = context.GetService<ArtLibrary>();
        RegisterPooled(context, ChaserTemplate.Name, () => ChaserTemplate.Build(art));
        RunnerTemplates.Register(context, art);
        PteroTemplates.Register(context, art);
        WaspNestTemplate.Register(context, art);
        EnemyTestScene.Register(context);
    }

    internal static void RegisterPooled(EngineContext context, string name, Func<GameObject> builder) =>
        PoolTemplates.Register(context, Folder + name, builder);
}
