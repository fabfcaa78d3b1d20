using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.World;

namespace Yorn.Game.Content.World;

/// <summary>
/// The three platform pieces, pooled under the names pattern blocks give their children. Each piece
/// recycles itself behind the camera; its picture is a child so it can be lifted onto the collider top.
/// </summary>
public static class PlatformPieces
{
    public const string Left = SpawnerManager.LeftBlockName;
    public const string Middle = "PlatformMiddleBlock";
    public const string Right = "PlatformRightBlock";
    public const string Folder = "Platforms/";
    public const string PictureName = "Picture";
    /// <summary>The chapter-one look: grass on earth.</summary>
    public const string ArtSet = "Platform/Grass/";

    public static string NameOf(SpawnedElementType kind) => kind switch
    {
        SpawnedElementType.Left => Left,
        SpawnedElementType.Right => Right,
        _ => Middle,
    };

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        PoolTemplates.Register(context, Folder + Left, () => Build(Left, art?.Get(ArtSet + "Left"), edge: true, left: true));
        PoolTemplates.Register(context, Folder + Middle, () => Build(Middle, art?.Get(ArtSet + "Middle"), edge: false, left: false));
        PoolTemplates.Register(context, Folder + Right, () => Build(Right, art?.Get(ArtSet + "Right"), edge: true, left: false));
    }

    static GameObject Build(string name, Sprite? sprite, bool edge, bool left)
    {
        var root = new GameObject(name) { Layer = GameLayers.GroundLayer };
        root.AddComponent<RecyclerScript>();
        var picture = new GameObject(PictureName);
        picture.Transform.SetParent(root.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.Platforms;
        root.AddComponent<PlatformSurfaceFit>().picture = picture.Transform;
        if (edge)
        {
            var look = root.AddComponent<PlatformEdgeScript>();
            look.left = left;
            look.Sprites = new[] { sprite };
            look.spriteRenderer = renderer;
            look.SpriteTransform = picture.Transform;
        }
        return root;
    }
}
