namespace Yorn.Game;

public enum GameStates
{
    State_Standard = 0,
    State_VS = 1,
    State_Chase = 2,
    State_Escape = 3,
    State_Inactive = 4,
    State_Endless = 5,
}

/// <summary>The mode of the run in progress, shared by the hero state, the HUD, the hero and the enemies.</summary>
public static class Model
{
    /// <summary>Once per game, in its <see cref="GameSession"/>.</summary>
    public static GameStates GAME_STATE
    {
        get => GameSession.Current.gameState;
        set => GameSession.Current.gameState = value;
    }
}
