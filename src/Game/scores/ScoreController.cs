using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>The scores scene's start: the game manager exists before anything reads the records, and the achievements table is shown.</summary>
public class ScoreController : GUIController
{
    public GameObject? achievementsObj;

    protected override void Awake() => EnsureGameManager();

    protected override void Start() => achievementsObj?.SetActive(true);
}
