/*
 * Checks that the run bar hint is visible one second into a chase or an escape, stays hidden in
 * the standard mode, and is gone once the hero has passed a distance of 60.
 */
using Yorn.Engine;
using Yorn.Game.Run.Hud;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.Hud;

public sealed class RunBarHintTests
{
    [Theory]
    [InlineData(GameStates.State_Chase, true)]
    [InlineData(GameStates.State_Escape, true)]
    [InlineData(GameStates.State_Standard, false)]
    public void Chases_and_escapes_open_with_how_the_run_bar_fills_until_the_hero_is_well_on_his_way(GameStates mode, bool told)
    {
        using var game = new RunGame(level: 14, mode: mode, realHero: true);
        var hint = GameObject.FindObjectOfType<RunBarHint>()!.GetComponentInChildren<TextRenderer>(includeInactive: true)!;
        game.StepSeconds(1f);
        Assert.Equal(told, hint.Enabled);

        game.StepUntil(() => game.Hero.currentDistance > 60f, 30f);
        Assert.False(hint.Enabled);
    }
}
