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
    /// <summary>The ground looks, in the order a scenery's <see cref="GroundLook.look"/> counts them; grass is the default.</summary>
    public static readonly string[] Looks = ["Grass", "Sand"];

    public static int LookOf(string name) => Math.Max(0, Array.IndexOf(Looks, name));

    public static string NameOf(SpawnedElementType kind) => kind switch
    {
        SpawnedElementType.Left => Left,
        SpawnedElementType.Right => Right,
        _ => Middle,
    };

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        PoolTemplates.Register(context, Folder + Left, () => Build(Left, Pictures(art, "Left"), edge: true, left: true));
        PoolTemplates.Register(context, Folder + Middle, () => Build(Middle, Pictures(art, "Middle"), edge: false, left: false));
        PoolTemplates.Register(context, Folder + Right, () => Build(Right, Pictures(art, "Right"), edge: true, left: false));
    }

    /// <summary>The piece in every ground look.</summary>
    static Sprite?[] Pictures(ArtLibrary? art, string piece) => Looks.Select(look => art?.Get($"Platform/{look}/{piece}")).ToArray();

    static GameObject Build(string name, Sprite?[] looks, bool edge, bool left)
    {
        var sprite = looks[0];
        var root = new GameObject(name) { Layer = GameLayers.GroundLayer };
        root.AddComponent<RecyclerScript>();
        var picture = new GameObject(PictureName);
        picture.Transform.SetParent(root.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayers.Platforms;
        root.AddComponent<PlatformSurfaceFit>().picture = picture.Transform;
        var chapterLook = root.AddComponent<PlatformLook>();
        chapterLook.looks = looks;
        chapterLook.spriteRenderer = renderer;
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
