/*
 * Checks the choice of the next button by FocusStep on bare coordinates, then the whole path from
 * key to menu through FocusNavigator. The menu test loads the main menu, shows the ring with a
 * first arrow, steers to the play button, presses it with Return and finally moves the mouse. Tap
 * and Towards do the steering: one plays a key, the other picks the arrow.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

/// <summary>The keyboard and pad focus: where an arrow leads, and a menu walked and pressed without the mouse.</summary>
public sealed class FocusTests
{
    public static TheoryData<string, float, float, float[], int> Layouts => new()
    {
        // layout, arrow (x, y), button centres (x, y pairs) with the focus on the first, expected index
        { "a column, down", 0f, -1f, new[] { 0f, 0f, 0f, -2f, 0f, -4f }, 1 },
        { "a column, up from the top", 0f, 1f, new[] { 0f, 0f, 0f, -2f, 0f, -4f }, -1 },
        { "a row, right", 1f, 0f, new[] { 0f, 0f, 4f, 0f, 2f, 0f }, 2 },
        { "a row, left from the left end", -1f, 0f, new[] { 0f, 0f, 4f, 0f, 2f, 0f }, -1 },
        { "straight on beats nearer but off to the side", 1f, 0f, new[] { 0f, 0f, 1f, 2f, 3f, 0f }, 2 },
        { "a grid, down goes to the one below, not the diagonal", 0f, -1f, new[] { 0f, 0f, 2f, -2f, 0f, -2.2f }, 2 },
        { "a button level with the focus is beside, not below", 0f, -1f, new[] { 0f, 0f, 3f, 0f }, -1 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void An_arrow_leads_to_the_nearest_button_that_way(string layout, float dx, float dy, float[] xy, int expected)
    {
        // The flat array is read in pairs, so six numbers make three centres. The focused button
        // is itself in the list at index 0 and must not be chosen; -1 means that nothing lies that
        // way.
        var centres = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();
        Assert.True(expected == FocusStep.Next(centres[0], new Vector2(dx, dy), centres), layout);
    }

    [Fact]
    public void The_main_menu_is_walked_and_pressed_with_the_keys_alone_and_the_mouse_hides_the_ring()
    {
        using var game = new MenuGame(wholeGame: true);
        game.Context.Scenes.LoadNow(Constants.GAME_SCENE_MAINMENU);
        game.Seconds(3f);
        var focus = FocusNavigator.Current!;
        Assert.False(focus.RingShown);

        Tap(game, KeyCode.DownArrow);
        Assert.True(focus.RingShown);
        Assert.IsType<ButtonClick>(focus.Focused);

        var play = game.Button("PlayButton");
        // The direction is worked out again after each tap, since the focus may not have landed
        // where the arrow pointed. Twelve tries bound the walk, so a button that cannot be reached
        // fails the assertion below instead of looping forever.
        for (var tries = 0; tries < 12 && focus.Focused?.GameObject != play; tries++)
            Tap(game, Towards(focus.Focused!.Transform.Position, play.Transform.Position));
        Assert.Same(play, focus.Focused?.GameObject);

        Tap(game, KeyCode.Return);
        game.Seconds(2f);
        Assert.Equal(guiStates.playMenu, game.Menu.currentState);

        game.Script.MoveMouse(new Vector2(10f, 10f), game.Context.Input.Frame + 1);
        game.Step(2);
        Assert.False(focus.RingShown);
    }

    static void Tap(MenuGame game, KeyCode key)
    {
        // The current frame has already been played, so the key is set for the next one. Three
        // steps then cover that frame and two more for the menu to react.
        game.Script.Tap(key, game.Context.Input.Frame + 1);
        game.Step(3);
    }

    internal static KeyCode Towards(Vector3 from, Vector3 to)
    {
        var d = to - from;
        // The longer axis wins and a tie goes to the vertical: a target at (3, -2) from the focus
        // gives the right arrow, one at (2, 2) the up arrow.
        return MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? (d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow)
            : (d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
    }
}
