using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Run;

/// <summary>A run played on a pad pauses on Start, and a pad that comes or goes stops the run for the player.</summary>
public sealed class RunPadTests
{
    [Fact]
    public void Start_pauses_and_resumes_like_the_back_key()
    {
        using var game = new RunGame();
        game.Step(5);
        game.Feed(input => input.PressPadButton(PadLayout.Pause));
        game.Feed(input => input.ReleasePadButton(PadLayout.Pause));
        Assert.True(game.Shown("PauseDialog"));
        game.Feed(input => input.PressPadButton(PadLayout.Pause));
        game.Feed(input => input.ReleasePadButton(PadLayout.Pause));
        Assert.False(game.Shown("PauseDialog"));
    }

    [Theory]
    [InlineData(1, 0)]   // pulled out
    [InlineData(0, 1)]   // plugged in
    public void A_pad_plugged_in_or_out_mid_run_pauses_it(int atStart, int later)
    {
        using var game = new RunGame();
        game.Feed(input => input.SetPadCount(atStart));
        game.Step(5);
        Assert.False(game.Shown("PauseDialog"));   // the pads found at start-up are no change

        game.Feed(input => input.SetPadCount(later));

        Assert.True(game.Shown("PauseDialog"));
        Assert.Equal(0f, Time.TimeScale);
    }
}
