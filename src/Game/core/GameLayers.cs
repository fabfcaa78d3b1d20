using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// The game's drawing layers (back to front) and physics layers with who touches whom. Content names
/// layers through these constants so a layer is never misspelt.
/// </summary>
public static class GameLayers
{
    // ---- drawing, back to front ----
    public const string Background = "Background";
    public const string Scenery = "Scenery";
    public const string Platforms = "Platforms";
    public const string Ornaments = "Ornaments";
    public const string Pickups = "Pickups";
    public const string Enemies = "Enemies";
    public const string Hero = "Hero";
    public const string Effects = "Effects";
    public const string Foreground = "Foreground";
    public const string UI = "UI";
    /// <summary>Above every dialog: the screen fader's cover.</summary>
    public const string Overlay = "Overlay";

    static readonly string[] drawingOrder =
        { Background, Scenery, Platforms, Ornaments, Pickups, Enemies, Hero, Effects, Foreground, UI, Overlay };

    // ---- physics ----
    public const int DefaultLayer = 0;
    /// <summary>Button and widget colliders: only ever found by point queries.</summary>
    public const int UiLayer = 5;
    /// <summary>Platforms: the hero's ground probe looks here, so no triggers on it.</summary>
    public const int GroundLayer = 8;
    public const int HeroLayer = 9;
    public const int PickupLayer = 10;
    public const int EnemyLayer = 11;
    /// <summary>Pattern triggers and nests that react to the hero and nothing else.</summary>
    public const int HeroOnlyLayer = 12;
    public const int ObstacleLayer = 13;
    /// <summary>Falling ornaments and props: they rest on the ground and touch nothing else.</summary>
    public const int SceneryLayer = 14;

    static readonly (int Layer, string Name)[] physicsNames =
    {
        (UiLayer, "UI"), (GroundLayer, "Ground"), (HeroLayer, "Hero"), (PickupLayer, "Pickups"),
        (EnemyLayer, "Enemies"), (HeroOnlyLayer, "HeroOnly"), (ObstacleLayer, "Obstacles"), (SceneryLayer, "Scenery"),
    };

    public static int GroundMask => 1 << GroundLayer;

    public static void Apply(EngineContext context)
    {
        context.Rendering.SortingLayers.Define(drawingOrder);

        var physics = context.Physics;
        foreach (var (layer, name) in physicsNames) physics.LayerNames.Set(layer, name);
        for (var other = 0; other < LayerCollisionMatrix.LayerCount; other++)
        {
            physics.SetLayerCollision(UiLayer, other, false);
            physics.SetLayerCollision(HeroOnlyLayer, other, other == HeroLayer);
            physics.SetLayerCollision(SceneryLayer, other, other == GroundLayer);
        }
        physics.SetLayerCollision(PickupLayer, GroundLayer, false);
        physics.SetLayerCollision(PickupLayer, PickupLayer, false);
    }
}
