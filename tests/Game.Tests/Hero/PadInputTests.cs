using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

/// <summary>The run on a game pad: the standard layout reaches the same commands as the keys.</summary>
public sealed class PadInputTests
{
    [Theory]
    [InlineData(PadButton.A, "jump")]
    [InlineData(PadButton.DPadUp, "jump")]
    [InlineData(PadButton.X, "attack")]
    [InlineData(PadButton.B, "attack")]
    [InlineData(PadButton.LeftTrigger, "slow")]
    [InlineData(PadButton.LeftShoulder, "slow")]
    [InlineData(PadButton.RightShoulder, "timeSlow")]
    [InlineData(PadButton.Y, "")]          // indestructibility is the power-up button's to read
    [InlineData(PadButton.DPadDown, "")]   // down waits to see a tap or a hold
    [InlineData(PadButton.Back, "")]
    public void Pad_buttons_map_to_run_commands(PadButton button, string command)
    {
        using var game = new HeroGame();
        game.Keys.PressPad(button, game.NextFrame);
        game.Step();
        Assert.Equal(command == "timeSlow" ? "" : command, Commands(game.Control));
        Assert.Equal(command == "timeSlow" ? new[] { "ButtonTimeSlowClick" } : Array.Empty<string>(), game.Run.Calls);
    }

    [Theory]
    [InlineData(5, new[] { 5 }, new int[0])]                       // a tap slams as it is let go
    [InlineData(24, new int[0], new[] { 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24 })] // a hold crouches from 0.1 s
    public void The_d_pad_down_taps_to_slam_and_holds_to_crouch(int releasedAfter, int[] downFrames, int[] crouchFrames)
    {
        using var game = new HeroGame();
        game.Keys.PressPad(PadLayout.Down, game.NextFrame).ReleasePad(PadLayout.Down, game.NextFrame + releasedAfter);
        var downs = new List<int>();
        var crouches = new List<int>();
        for (var i = 0; i < releasedAfter + 3; i++)
        {
            game.Step();
            if (game.Control.down) downs.Add(i);
            if (game.Control.crouch) crouches.Add(i);
        }
        Assert.Equal(downFrames, downs);
        Assert.Equal(crouchFrames, crouches);
    }

    static string Commands(Platformer2DUserControl c) => string.Join(",", new[]
    {
        c.jump ? "jump" : null, c.down ? "down" : null, c.moveSpeed < 1f ? "slow" : null, c.crouch ? "crouch" : null, c.attack ? "attack" : null,
    }.Where(s => s != null));
}
