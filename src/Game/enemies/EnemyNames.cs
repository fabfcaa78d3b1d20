namespace Yorn.Game.Enemies;

/// <summary>The names the enemies' state machines are built with and the enemy code sets and tests.</summary>
public static class EnemyAnimator
{
    public const string Ground = "Ground";
    public const string Stop = "Stop";
    public const string VSpeed = "vSpeed";
    public const string Speed = "Speed";
    public const string Attack = "Attack";
    public const string Roar = "Roar";
    public const string Death = "Death";
    /// <summary>The chasing enemy knocked over at the end of a VS fight.</summary>
    public const string Defeat = "Defeat";
}

/// <summary>Tags and object names the enemies look for.</summary>
public static class EnemyTags
{
    public const string Hero = "Hero";
    public const string HeroHead = "HeroHead";
    public const string JumpTrigger = "JumpTrigger";
    public const string Ptero = "Ptero";
    public const string GroundCheck = "GroundCheck";
    public const string EnemiesRoot = "EnemiesRoot";
    public const string Gui = "GUI";
    public const string PauseDialog = "PauseDialog";
}
