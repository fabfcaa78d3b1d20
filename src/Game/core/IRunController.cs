namespace Yorn.Game;

/// <summary>What the hero state tells the run controller of the current scene.</summary>
public interface IRunController
{
    /// <summary>The rage bar or the run bar reached 100.</summary>
    void RunBarFilledUp();

    /// <summary>The run bar fell to 0 in a chase or an escape.</summary>
    void ChasingEnd();

    /// <summary>The tough skin absorbed a hit.</summary>
    void ToughSkinEffect();

    void GameOver(float delay, bool isBlood);
}
