/*
 * Checks two small display components in scenes built by hand: a bar that trembles near its full
 * value, and a key slot that reports a click to its dialog. Private fakes take the place of the
 * bar and the dialog; one supplies the value, the other records its calls in order. Game builds
 * the engine and Step runs it.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Tests.Hero;

public sealed class DisplayShakerTests
{
    const float Frame = 1f / 60f;

    sealed class FakeBar : Component, IBar
    {
        public float CurrentValue { get; set; }
        public float MaxValue { get; set; } = 100f;
    }

    sealed class FakeControlsDialog : Component, IControlsSwitchDialog
    {
        public readonly List<string> Calls = new();
        public void ClearColliders() => Calls.Add("Clear");
        public void ActiveColliders(GameObject slot, int position) => Calls.Add($"Active {slot.Name} {position}");
    }

    static (EngineContext, ManualClock) Game()
    {
        var clock = new ManualClock();
        return (new EngineContext(new EngineOptions { Clock = clock, Seed = 1 }), clock);
    }

    static void Step(EngineContext context, ManualClock clock, float seconds)
    {
        // With seconds equal to Frame the loop runs once, as t is then no longer below it.
        for (var t = 0f; t < seconds; t += Frame)
        {
            clock.Advance(Frame);
            context.Tick(Frame);
        }
    }

    /// <summary>
    /// With a maximum of 100 the value is also the percentage; 95 itself still rests.
    /// </summary>
    [Theory]
    [InlineData(90f, false)]
    [InlineData(95f, false)]
    [InlineData(99f, true)]
    public void A_bar_trembles_only_above_95(float value, bool trembles)
    {
        var (context, clock) = Game();
        var obj = new GameObject("RageBar");
        obj.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        obj.AddComponent<FakeBar>().CurrentValue = value;
        obj.AddComponent<ObjectLevelShaker>();
        var controller = obj.AddComponent<BarShakeController>();
        controller.ShakeActive(true);

        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            Step(context, clock, Frame);
            moved |= obj.Transform.LocalPosition != new Vector3(3f, 4f, 0f);
        }
        Assert.Equal(trembles, moved);

        controller.ShakeActive(false);
        // No frame runs between the stop and this check, so ShakeActive(false) itself has to put
        // back the exact position.
        Assert.Equal(new Vector3(3f, 4f, 0f), obj.Transform.LocalPosition);
        Assert.False(controller.isShakeActive);
    }

    [Fact]
    public void A_key_slot_hands_itself_to_the_controls_dialog_when_clicked()
    {
        var (context, clock) = Game();
        var dialog = new GameObject("ControlsSwitchDialog").AddComponent<FakeControlsDialog>();
        var slot = new GameObject("KeyJump");
        slot.Transform.SetParent(dialog.Transform);
        slot.Transform.Position = new Vector3(2f, 1f, 0f);
        slot.AddComponent<BoxCollider2D>();
        var highlight = slot.AddComponent<SpriteRenderer>();
        // Off at first, so that only the click can explain the highlight at the end.
        highlight.Enabled = false;
        slot.AddComponent<KeyboardContolsCollider>().controlArrayPosition = (int)ControlsNames.Attack;
        Step(context, clock, Frame);

        context.Physics.DispatchPointerDown(new Vector2(2f, 1f));
        // Clearing has to come first, and the list compares order as well as content.
        Assert.Equal(new[] { "Clear", $"Active KeyJump {(int)ControlsNames.Attack}" }, dialog.Calls);
        Assert.True(highlight.Enabled);
    }
}
