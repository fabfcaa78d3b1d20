namespace Yorn.Game.World;

/// <summary>Physics layers of the world's pieces.</summary>
public static class WorldLayers
{
    /// <summary>Platforms: what the hero and the runners stand on. No trigger lives here.</summary>
    public const int Ground = 8;
    public const string GroundName = "Ground";
    /// <summary>Pattern trigger zones; the collision matrix lets only the hero reach them.</summary>
    public const int PatternTriggers = 9;
    public const string PatternTriggersName = "PatternTriggers";
    /// <summary>The hero's colliders; the one layer pattern triggers react to.</summary>
    public const int Hero = 10;
    public const string HeroName = "Hero";

    /// <summary>Names the layers and lets pattern triggers meet the hero and nothing else.</summary>
    public static void Configure(Yorn.Engine.PhysicsWorld physics)
    {
        physics.LayerNames.Set(Ground, GroundName);
        physics.LayerNames.Set(PatternTriggers, PatternTriggersName);
        physics.LayerNames.Set(Hero, HeroName);
        for (var layer = 0; layer < Yorn.Engine.LayerCollisionMatrix.LayerCount; layer++)
            physics.SetLayerCollision(PatternTriggers, layer, layer == Hero);
    }
}
