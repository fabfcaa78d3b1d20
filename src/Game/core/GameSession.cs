namespace Yorn.Game;

/// <summary>
/// What one game knows about the run it plays, reached under the names the classes give it:
/// <see cref="Model.GAME_STATE"/>, <see cref="GameManagerScript.CurrentLevelNumber"/>,
/// <see cref="GameManagerScript.isResumedOrResurrect"/>, <see cref="GameManagerScript.isStoreLoaded"/>
/// and <see cref="Constants.BONE_COLLECT_VALUE"/>.
/// </summary>
public sealed class GameSession
{
    public static GameSession Current => PerGame<GameSession>.Current;

    public GameStates gameState = GameStates.State_Standard;
    public int currentLevelNumber;
    public bool isResumedOrResurrect;
    public bool isStoreLoaded;
    public float boneCollectValue = Constants.DefaultBoneCollectValue;
}
