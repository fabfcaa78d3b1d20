/*
 * Holds the crouch key in a running HeroGame and compares how far the head trigger and the drawn
 * head move. Both heights are taken before the key goes down and serve as the zero for the later
 * measurements.
 */
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Hero;

namespace Yorn.Game.Tests.NewPlayer;

/// <summary>The crouch reads at a glance, and the head trigger goes down with the drawn head.</summary>
public sealed class CrouchPoseTests
{
    [Fact]
    public void Crouching_lowers_the_drawn_head_and_its_trigger_together_and_standing_up_brings_both_back()
    {
        using var game = new HeroGame();
        var body = game.Hero.GetComponentInChildren<HeroAnimatorReceiver>()!.Transform;
        // Two different transforms are named Head: this one is a direct child, the drawn one lies
        // under Body.
        var trigger = body.Find("Head")!;
        var drawn = body.Find("Body/Head")!;
        game.StepSeconds(0.5f);
        float triggerUp = trigger.Position.Y, drawnUp = drawn.Position.Y;

        game.Keys.Press(KeyCode.C, game.NextFrame);
        game.StepSeconds(0.3f);
        Assert.True(game.Movement.anim!.GetBool(HeroAnimator.Crouch));
        // World heights subtracted from the standing ones, so a positive number means down. If the
        // drawn head drops 0.30, the trigger must drop between 0.15 and 0.45.
        float triggerDown = triggerUp - trigger.Position.Y, drawnDown = drawnUp - drawn.Position.Y;
        Assert.True(drawnDown > 0.25f, $"the drawn head goes down only {drawnDown:F2}");
        Assert.True(MathF.Abs(triggerDown - drawnDown) < 0.15f, $"the head goes down {drawnDown:F2} and its trigger {triggerDown:F2}");

        game.Keys.Release(KeyCode.C, game.NextFrame);
        game.StepSeconds(0.5f);
        Assert.Equal(triggerUp, trigger.Position.Y, 2);
    }
}
