namespace Yorn.Game;

/// <summary>
/// The events the mission tracker listens to, once per game. They are reached under the class names
/// that raise them (<c>HeroGameState.OnSpendMeat</c>, <c>GameManagerScript.OnEatSmallVrok</c> …), whose
/// accessors lead here: a listener stays subscribed when the hero's record is read again from the save
/// (which makes a new <see cref="HeroGameState"/>), and two games in one process never hear each other.
/// </summary>
public sealed class MissionEvents
{
    public static MissionEvents Current => PerGame<MissionEvents>.Current;

    // Raised by the game manager.
    public MissionAction? OnEatSmallVrok;
    public MissionAction? OnMagnet;
    public MissionAction? OnScoreBooster;
    public MissionAction? OnFearlessKiller;
    public MissionAction? OnUnbeatableSprinter;
    public MissionAction? OnPowerUp;
    public MissionAction? OnRestartGame;

    // Raised by the hero's state.
    public MissionIntAction? OnClickedMeatCollect;
    public MissionIntAction? OnSpendMeat;
    public MissionFloatAction? OnScore;
    public MissionAction? OnUseExtraLife;
    public MissionAction? OnIndestructibility;
    public MissionAction? OnDeath;
    public MissionAction? OnCollision;
    public MissionAction? OnLifePointsChange;
    public MissionAction? OnSlotMachine;
    public MissionAction? OnVSPower;
    public MissionAction? OnVSWin;
}
