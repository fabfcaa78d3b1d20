using Yorn.Engine;

namespace Yorn.Game.Run.Hud;

/// <summary>
/// Under the run bar at the start of every chase and escape attempt: how the bar fills there (only
/// faster than a run on the ground, so in the air), which a player who simply runs would not guess.
/// </summary>
public class RunBarHint : Component
{
    public const string Text = "KEEP HOPPING! THE BAR FILLS IN THE AIR";
    /// <summary>Metres of an attempt the hint stays up for: the run-in and the first few jumps.</summary>
    const float ShownForDistance = 50f;

    [NonCopied] TextRenderer? label;

    protected override void Awake() => label = GetComponentInChildren<TextRenderer>(includeInactive: true);

    protected override void Update()
    {
        if (label == null) return;
        var hero = GameManagerScript.Instance?.heroGameState;
        bool shown = Model.GAME_STATE is GameStates.State_Chase or GameStates.State_Escape
                     && hero is { currentState: HeroStates.alive }
                     && hero.currentDistance < ShownForDistance;
        if (label.Enabled != shown) label.Enabled = shown;
    }
}
