using Yorn.Game.Hero;

namespace Yorn.Game.Content.World;

/// <summary>
/// Heights of the world and the jump they are built around. The hero's body template takes its mass
/// and gravity scale from here; the jump impulse and the run speed are the hero movement's own.
/// </summary>
public static class WorldTuning
{
    /// <summary>Ground spawner: below −2, so its platforms get the deep collider and the hero cannot drop through them.</summary>
    public const float DownSpawnerY = -2.75f;
    /// <summary>Raised spawner: its platform tops (0.45) are 2.95 above the ground's, well inside one jump's 4.2.</summary>
    public const float MiddleSpawnerY = 0.5f;

    /// <summary>85 ÷ 5 = 17 units/s take-off, just under the 18 at which rising speed is damped.</summary>
    public const float HeroMass = 5f;
    /// <summary>33.3 units/s² of gravity: a 4.3 unit high jump lasting one second, about 8 to 10 units long.</summary>
    public const float HeroGravityScale = 3.4f;
    public const float JumpImpulse = PlatformerCharacter2D.JUMP_FORCE;
    public const float Gravity = 9.81f;
    public const float RunSpeed = PlatformerCharacter2D.MAX_SPEED;

    public static float TakeOffSpeed => JumpImpulse / HeroMass;
    public static float HeroGravity => Gravity * HeroGravityScale;
    public static float JumpHeight => TakeOffSpeed * TakeOffSpeed / (2f * HeroGravity);
    public static float JumpTime => 2f * TakeOffSpeed / HeroGravity;
}
