/*
 * Gives contact handling and the state machine one shared spelling for parameters, layers and
 * states, as constants with no behaviour of their own.
 */
namespace Yorn.Game.Hero;

/// <summary>The names the hero's state machine is built with and the hero code sets and tests.</summary>
public static class HeroAnimator
{
    public const string Speed = "Speed";
    public const string VSpeed = "vSpeed";
    /// <summary>
    /// Set false when a geyser pushes the hero up.
    /// </summary>
    public const string Ground = "Ground";
    public const string Crouch = "Crouch";
    public const string Death = "Death";
    public const string Jump = "Jump";
    public const string Attack = "Attack";
    public const string Hit2 = "Hit2";
    public const string Pat = "Pat";
    public const string Hit1 = "Hit1";

    public const int BaseLayer = 0;
    public const int AttackLayer = 1;

    public const string IdleState = "Idle";
    public const string IdleAttackState = "IdleAttack";
    public const string RunTreeState = "Run Tree";
    public const string JumpLandState = "JumpLand";
    /// <summary>
    /// While the base layer is in this state, touching a "Ptero" object causes no hit.
    /// </summary>
    public const string CrouchRunState = "CrouchRun";
}
