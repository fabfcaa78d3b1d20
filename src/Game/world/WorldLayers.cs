using Yorn.Engine;
using Yorn.Game.Content;

namespace Yorn.Game.World;

/// <summary>The physics layers the world's pieces use: the game's own, under the names the world code reads.</summary>
public static class WorldLayers
{
    /// <summary>Platforms: what the hero and the runners stand on. No trigger lives here.</summary>
    public const int Ground = GameLayers.GroundLayer;
    /// <summary>Pattern trigger zones; the collision matrix lets only the hero reach them.</summary>
    public const int PatternTriggers = GameLayers.HeroOnlyLayer;
    /// <summary>The hero's colliders.</summary>
    public const int Hero = GameLayers.HeroLayer;
    public const int Pickups = GameLayers.PickupLayer;

    /// <summary>
    /// The world's part of the game's layer set-up, for scenes made without the game's start-up; it
    /// agrees with <see cref="GameLayers.Apply"/>, which the start-up runs.
    /// </summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.LayerNames.Set(Ground, "Ground");
        physics.LayerNames.Set(PatternTriggers, "HeroOnly");
        physics.LayerNames.Set(Hero, "Hero");
        for (var layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
            physics.SetLayerCollision(PatternTriggers, layer, layer == Hero);
    }
}
