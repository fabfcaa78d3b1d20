using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.World;
using Yorn.Game.Menu.Scenery;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The main menu's backdrop: the first chapter's sky, far hills, middle hills and near ground as
/// planes that drift behind the walking hero ("Plan_3" far to "Plan_1" near, where he walks on an
/// invisible floor), and the menu hero's template "HeroStates/HeroMainMenu".
/// </summary>
public static class MenuScenery
{
    public const string Chapter = "Algieria";
    const float Tile = Constants.backgroundTileWidth;
    const float SkyBottom = -3.5f;
    static readonly Vector2 SkyScale = new(160f, 3.4f);
    /// <summary>Strip bottoms; the near strip's ground line lies 3.85 above its bottom, on the hero's walking line.</summary>
    const float FarY = -2.35f, MidY = -3.35f, NearY = BackgroundMenuController.GroundY - 3.85f;
    /// <summary>How far each plane moves for a unit the hero walks: far hills hardly, the ground under him most.</summary>
    const float FarDrift = 0.03f, MidDrift = 0.07f, NearDrift = 0.14f;
    const float HeroScale = 1.4f;
    const float FloorDepth = 1f, FloorWidth = 400f;
    const int SkyOrder = 0, FarOrder = 40, MidOrder = 50, NearOrder = 70;

    public static void Register(TemplateStore templates)
    {
        templates.Register(BackgroundMenuController.HeroTemplatePath, MenuHero);
        // Each form's body, for the menu hero of the highest form reached.
        for (int form = 1; form <= HeroArt.FormCount; form++)
        {
            int body = form;
            templates.Register(MainMenuCharacter2DController.BodyTemplatePath + body, () => HeroBodyTemplate.Build(MenuKit.Art, body));
        }
    }

    public static GameObject Build()
    {
        var root = new GameObject("MenuBackground");
        root.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var strips = $"Backdrop/{Chapter}/";
        var sky = Piece(root.Transform, "Sky", new Vector3(0f, SkyBottom, 0f), strips + "Sky", SkyOrder);
        sky.Transform.LocalScale = new Vector3(SkyScale, 1f);
        var far = Plane(root.Transform, "Plan_3", FarY, strips + "Far", FarOrder);
        var mid = Plane(root.Transform, "Plan_2", MidY, strips + "Mid", MidOrder);
        var near = Plane(root.Transform, "Plan_0", NearY, strips + "Near", NearOrder);
        var heroPlane = MenuKit.Group(BackgroundMenuController.HeroPlaneName, root.Transform);
        var floor = UiWidgets.Piece("Floor", new Vector3(0f, BackgroundMenuController.GroundY - FloorDepth / 2f, 0f), heroPlane.Transform, 1f);
        floor.Layer = GameLayers.GroundLayer;
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(FloorWidth, FloorDepth);

        var controller = root.AddComponent<BackgroundMenuController>();
        controller.parallaxPlanes = [far, mid, near];
        controller.parallaxFactors = [FarDrift, MidDrift, NearDrift];
        return root;
    }

    /// <summary>Three tiles side by side, so the widest view stays covered however far the plane drifts.</summary>
    static Transform Plane(Transform root, string name, float y, string sprite, int order)
    {
        var plane = MenuKit.Group(name, root, new Vector3(0f, y, 0f));
        foreach (var x in new[] { -1.5f * Tile, -0.5f * Tile, 0.5f * Tile })
            Piece(plane.Transform, name + "Strip", new Vector3(x, 0f, 0f), sprite, order);
        return plane.Transform;
    }

    static GameObject Piece(Transform parent, string name, Vector3 at, string sprite, int order)
    {
        var piece = UiWidgets.Piece(name, at, parent, 1f);
        var picture = piece.AddComponent<SpriteRenderer>();
        picture.Sprite = MenuKit.Art?.Get(sprite);
        picture.SortingLayerName = GameLayers.Background;
        picture.SortingOrder = order;
        return piece;
    }

    /// <summary>The menu hero: the hero's body and weight, moved by his own controller instead of the player.</summary>
    static GameObject MenuHero()
    {
        var root = new GameObject("HeroMainMenu") { Layer = GameLayers.HeroLayer };
        root.Transform.LocalScale = new Vector3(HeroScale, HeroScale, 1f);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = WorldTuning.HeroMass;
        body.GravityScale = WorldTuning.HeroGravityScale;
        body.FreezeRotation = true;
        var movement = root.AddComponent<MainMenuCharacter2DController>();
        movement.airControl = true;
        movement.whatIsGround = 1 << GameLayers.GroundLayer;
        return root;
    }
}
