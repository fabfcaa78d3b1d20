namespace Yorn.Game.Enemies;

/// <summary>What the chasing enemy and its VS fight ask of the run controller; the controller implements it.</summary>
public interface IVsFightRun
{
    /// <summary>Eases the time scale to <paramref name="value"/> on real time.</summary>
    void setTimeSpeed(float value);

    /// <summary>Eases the camera's size to <paramref name="value"/> on real time.</summary>
    void CameraZoom(float value);

    /// <summary>The fight's slow motion begins.</summary>
    void startSlowMotionVS();

    /// <summary>The fight proper: the game stops and the fighters animate on real time.</summary>
    void InitVS();

    /// <summary>The fight was won: the win dialog with this many teeth.</summary>
    void LevelWin(int progress);
}
