namespace Yorn.Game.Run;

// The operation names the run calls on objects it reaches through a SceneLink; they are the names the
// hero, the camera and the HUD give these operations.

/// <summary>The hero's contact component (placing, death, resurrection), input component and body.</summary>
public static class HeroOps
{
    public const string RestartCharacter = "RestartCharacter";
    public const string ResurrectCharacter = "ResurrectCharacter";
    public const string Death = "Death";
    public const string EndChase = "EndChase";
    public const string TurnOn = "TurnOn";
    public const string TurnOff = "TurnOff";
    public const string LoadHeroState = "LoadHeroState";
}

/// <summary>The main camera's follow component, its targets and modes.</summary>
public static class CameraOps
{
    public const string FollowComponent = "Camera2DFollow";
    public const string SetFollowTarget = "SetFollowTarget";
    public const string SetFollowMode = "setFollowMode";
    public const string ReturnToFollowMode = "returnToFollowMode";
    public const string SetBaseCameraSize = "SetBaseCameraSize";

    public const string TargetHero = "HERO";
    public const string TargetEnemy = "ENEMY";
    public const string TargetNone = "NONE";

    public const string Standard = "standard";
    public const string Chasing = "chasing";
    public const string Escaping = "escaping";
}

/// <summary>The HUD on the "UI" object.</summary>
public static class HudOps
{
    public const string ActiveUI = "ActiveUI";
    public const string RestartUI = "RestartUI";
    public const string RefreshView = "RefreshView";
    public const string ResetLifePoint = "ResetLifePoint";
}
