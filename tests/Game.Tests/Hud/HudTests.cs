/*
 * Tests the in-run display: the meat count, the hearts, the endless distance and the bar each mode
 * shows. Most tests call Restart, change a value on the hero, step a few frames so that the
 * display polls it, and then read the texts, clips or active states under game.Ui. They work on
 * the game field, which is disposed after the test and which the mode test swaps for a game in
 * another mode.
 */
using Yorn.Engine;
using Yorn.Game.Content.Hud;
using Yorn.Game.Run.Hud;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Pickups;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Hud;

public sealed class HudTests : IDisposable
{
    RunExtrasGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the game field when a test replaces the game.
    /// </summary>
    UIScript Hud => game.Ui.GetComponent<UIScript>()!;

    /// <summary>The run starts an attempt: the display restarts and has drawn itself once.</summary>
    void Restart(int lifePoints = 3)
    {
        // The life points are set before the restart, so that the hearts it brings up match them;
        // the 0.1 s afterwards covers at least one 50 ms poll.
        game.Hero.currentLifePoints = lifePoints;
        Hud.RestartUI();
        game.StepSeconds(0.1f);
    }

    /// <summary>
    /// The expected values follow from rounding half the distance to a whole number, ties to even,
    /// and doubling it: 125 gives 62.5, then 62, then 124, while 127 gives 63.5, then 64, then 128.
    /// </summary>
    [Theory]
    [InlineData(123.4f, 124)]
    [InlineData(123.5f, 124)]
    [InlineData(125.0f, 124)]
    [InlineData(127.0f, 128)]
    [InlineData(1f, 0)]
    [InlineData(3f, 4)]
    public void Endless_distance_is_shown_in_steps_of_two_with_halves_to_the_even_step(float distance, int shown) =>
        Assert.Equal(shown, UIScript.DistanceShown(distance));

    [Fact]
    public void The_display_polls_every_50_ms_of_game_time_and_stands_still_at_time_scale_0()
    {
        Restart();
        var counter = MeatCount();
        Assert.Equal("0", counter.Text);

        game.Hero.levelMeatsCollected = 7;
        game.Step(4);
        Assert.Equal("7", counter.Text);

        game.Context.Time.TimeScale = 0f;
        game.Hero.levelMeatsCollected = 8;
        // A whole second of frames passes with game time stopped, so no poll falls due and the 8
        // stays unseen until the scale is back at 1.
        game.StepSeconds(1f);
        Assert.Equal("7", counter.Text);

        game.Context.Time.TimeScale = 1f;
        game.Step(4);
        Assert.Equal("8", counter.Text);
    }

    /// <summary>The meat count is the first text of the display, in the counter the meat flies to.</summary>
    TextRenderer MeatCount()
    {
        // Takes the first text in the hierarchy, hidden ones included; the check on its parent's
        // name fails if another text ever comes before it.
        var text = game.Ui.GetComponentInChildren<TextRenderer>(includeInactive: true)!;
        Assert.Equal(HudTemplate.MeatCounterName, text.Transform.Parent!.GameObject.Name);
        return text;
    }

    /// <summary>
    /// Hidden hearts are included, so the array has the full heart count and an index means the
    /// same heart throughout a test.
    /// </summary>
    HeartLifePoint[] Hearts() => game.Ui.GetComponentsInChildren<HeartLifePoint>(includeInactive: true).ToArray();

    /// <summary>
    /// Null stands for a hidden heart, which lets one comparison cover both visibility and clip.
    /// </summary>
    static string? Playing(HeartLifePoint heart) => heart.GameObject.ActiveSelf ? heart.anim!.Current?.Name : null;

    [Fact]
    public void Losing_a_life_point_breaks_only_the_last_whole_heart_and_gaining_one_brings_a_heart_back()
    {
        Restart(3);
        var hearts = Hearts();
        Assert.Equal(HudTemplate.HeartCount, hearts.Length);
        Assert.Equal(3, hearts.Count(h => h.GameObject.ActiveSelf));

        game.Hero.AddLifePoint(-1);
        game.Step(4);
        Assert.Equal([HeartLifePoint.IdleClip, HeartLifePoint.IdleClip, HeartLifePoint.BreakClip], hearts.Take(3).Select(Playing));
        // A lost heart is no longer active at once, but its object stays visible to play the
        // break.
        Assert.False(hearts[2].isActive);
        Assert.True(hearts[2].GameObject.ActiveSelf);

        // Going from two points to four must restore the breaking heart and also show a fourth
        // that was hidden.
        game.Hero.AddLifePoint(+2);
        game.Step(4);
        Assert.Equal(Enumerable.Repeat(HeartLifePoint.IdleClip, 4), hearts.Take(4).Select(Playing));
        Assert.All(hearts.Skip(4), h => Assert.False(h.GameObject.ActiveSelf));
    }

    [Fact]
    public void After_hiding_every_heart_the_next_restart_shows_exactly_the_life_points()
    {
        Restart(3);
        game.Hero.AddLifePoint(-1);
        game.Step(4);

        Hud.ResetLifePoint();
        Assert.All(Hearts(), h => Assert.False(h.GameObject.ActiveSelf));

        game.Hero.currentLifePoints = 5;
        Restart(5);
        // The two counts together show that no broken heart is left visible beside the five whole
        // ones.
        Assert.Equal(5, Hearts().Count(h => h.GameObject.ActiveSelf && h.isActive));
        Assert.Equal(5, Hearts().Count(h => h.GameObject.ActiveSelf));
    }

    public static TheoryData<GameStates, bool, bool, bool, float?> Modes => new()
    {
        // mode, rage bar shown, run bar shown, distance shown, start mark x
        { GameStates.State_Standard, true, false, false, null },
        { GameStates.State_Endless, false, false, true, null },
        { GameStates.State_Chase, false, true, false, 4.77f },
        { GameStates.State_Escape, false, true, false, -4.77f },
        { GameStates.State_VS, false, true, false, null },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_shows_its_own_bar(GameStates mode, bool rage, bool run, bool distance, float? startMark)
    {
        // The default game is closed before one in the wanted mode takes its place; the class's
        // Dispose then closes the new one.
        game.Dispose();
        game = new RunExtrasGame(mode);
        game.Hero.runBarValue = 42f;
        Restart();

        Assert.Equal(rage, game.Ui.GetComponentInChildren<BarScript>(includeInactive: true)!.GameObject.ActiveInHierarchy);
        var slider = game.Ui.GetComponentInChildren<Slider>(includeInactive: true)!;
        Assert.Equal(run, slider.GameObject.ActiveInHierarchy);
        Assert.Equal(distance, Part(UIScript.DistanceObjectName).GameObject.ActiveInHierarchy);
        if (run) Assert.Equal(42f, slider.GetCurrentValue());
        if (startMark is { } x) Assert.Equal(x, slider.Transform.Find(UIScript.RunBarStartName)!.LocalPosition.X);
    }

    Transform Part(string name) => Descendants(game.Ui.Transform).First(t => t.GameObject.Name == name);

    /// <summary>
    /// Walks depth first with each child ahead of its own children, and leaves out the starting
    /// transform itself.
    /// </summary>
    static IEnumerable<Transform> Descendants(Transform parent) =>
        parent.Children.SelectMany(child => Descendants(child).Prepend(child));
}
