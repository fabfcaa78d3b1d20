/*
 * Checks the layout, dragging, spring-back and row removal of UIScrollView, through a TestList
 * whose rows are plain pictures. MakeList sets the layout values, adds the rows and then creates
 * the touch area. Scrolling moves the list's own transform upwards from 0, and ended is the
 * furthest it may go: the height of the rows less the camera's orthographic size. Tests either
 * script a drag or put the list out of bounds, then step the game and read its position.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

/// <summary>
/// The scroll view is generic, and a component has to be added as a closed type, so this fixes the
/// row type.
/// </summary>
public sealed class TestList : UIScrollView<SpriteRenderer>;

public class UIScrollViewTests
{
    const float RowHeight = 1f;
    const float Gap = 0.2f;
    static readonly Vector2 Zero = new(0f, 0f);
    /// <summary>Half the list's smoothing time, in frames.</summary>
    const int GlideCheckFrames = 36;

    /// <summary>A list at the origin with rows one unit high and a fifth of a unit apart.</summary>
    static TestList MakeList(int rows, Vector2? zero = null)
    {
        var list = new GameObject("List").AddComponent<TestList>();
        // The start position and margins are set before the rows go in, and the touch area is made
        // last, when the rows it has to cover are known.
        list.zeroPosition = zero ?? Zero;
        list.margin = new Vector2(0.5f, Gap);
        for (int i = 0; i < rows; i++) list.addItemToList(UiGame.Picture($"Row{i}", 2f, RowHeight, new Vector3(0f, 0f, 5f)));
        list.createScrollCollider();
        return list;
    }

    [Fact]
    public void Rows_stack_down_from_the_zero_position_and_the_touch_area_covers_them()
    {
        using var game = new UiGame();
        var list = MakeList(3, zero: new Vector2(1f, 0.5f));

        var positions = list.items.Select(r => r.Transform.LocalPosition).ToArray();
        // The first row sits exactly at the zero position and later ones are also shifted by the
        // horizontal margin. With a pitch of 1.2 the rows are at y = 0.5, -0.7 and -1.9, and the
        // depth of 5 they were made with is dropped.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), positions[0]);
        Assert.Equal(new Vector3(1.5f, 0.5f - RowHeight - Gap, 0f), positions[1]);
        Assert.Equal(new Vector3(1.5f, 0.5f - 2 * (RowHeight + Gap), 0f), positions[2]);

        float height = 3 * (RowHeight + Gap);
        var area = list.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(8f, height), area.Size);
        Assert.Equal(new Vector2(0f, 2f - height / 2f), area.Offset);
        // Three rows are 3.6 high and the camera's size is 5, so ended is -1.4. A negative value
        // marks a list too short to scroll.
        Assert.Equal(height - game.Camera.OrthographicSize, list.ended, 4);
    }

    [Theory]
    [InlineData(20, 25f)]
    [InlineData(20, -3f)]
    [InlineData(2, 4f)]
    public void A_released_list_springs_back_inside_its_limits_without_overshooting(int rows, float startY)
    {
        using var game = new UiGame();
        var list = MakeList(rows);
        // A list shorter than the screen cannot scroll: it goes back to the top.
        float goal = startY < 0f || list.ended < 0f ? 0f : list.ended;
        list.Transform.LocalPosition = new Vector3(0f, startY, 0f);

        // The extremes are gathered on every frame, because an overshoot that had swung back would
        // not show in the final position.
        float lowest = float.MaxValue, highest = float.MinValue;
        float distance = MathF.Abs(startY - goal), leftAfterSmoothing = 0f;
        for (int frame = 1; frame <= 600; frame++)
        {
            game.Step();
            float y = list.Transform.LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            if (frame == GlideCheckFrames) leftAfterSmoothing = MathF.Abs(y - goal) / distance;
        }
        Assert.Equal(goal, list.Transform.LocalPosition.Y, 1);
        // It glides rather than jumps: after half the smoothing time (0.6 s) a critically damped return
        // has covered about a quarter of the way.
        Assert.InRange(leftAfterSmoothing, 0.6f, 0.9f);
        // It only ever moves toward its limit: nothing past it beyond the 0.01 dead band.
        if (startY > goal) Assert.True(lowest >= goal - 0.011f, $"went down to {lowest}");
        else Assert.True(highest <= goal + 0.011f, $"went up to {highest}");
    }

    [Fact]
    public void Dragging_moves_the_list_with_the_pointer_and_it_stays_where_it_was_left()
    {
        using var game = new UiGame();
        var list = MakeList(20);
        float y0 = 0.5f;
        game.Script.MoveMouse(game.Pixel(0f, y0), 0).PressMouse(0, 0);
        // Ten moves of 0.3 carry the pointer 3 units up, and the list must follow by the same
        // distance. The eleven steps below stop just before the release on frame 11.
        for (int frame = 1; frame <= 10; frame++) game.Script.MoveMouse(game.Pixel(0f, y0 + 0.3f * frame), frame);
        game.Script.ReleaseMouse(0, 11).MoveMouse(game.Pixel(20f, 0f), 12);
        game.Step(11);
        Assert.Equal(3f, list.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, list.Transform.Position.Z);

        // Between the limits a released list does not coast and is not pulled anywhere.
        game.Step(120);
        Assert.Equal(3f, list.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_drag_that_began_off_the_list_does_not_move_it()
    {
        using var game = new UiGame();
        var list = MakeList(20);
        // The touch area is 8 wide around the origin, so x = 6 is outside it. The pointer then
        // slides onto the list with the button still down and moves one unit up there, which must
        // not count as a drag.
        game.Script.MoveMouse(game.Pixel(6f, 0f), 0).PressMouse(0, 0)
            .MoveMouse(game.Pixel(0f, 0.5f), 1).MoveMouse(game.Pixel(0f, 1.5f), 2).ReleaseMouse(0, 3);
        game.Step(4);
        Assert.Equal(0f, list.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_mouse_resting_over_an_overscrolled_list_does_not_hold_it()
    {
        using var game = new UiGame();
        var list = MakeList(20);
        list.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        // The pointer is over the list but no button is pressed, so the spring has to bring it
        // back from -2 to 0.
        game.Script.MoveMouse(game.Pixel(0f, 0f), 0);
        game.Step(600);
        Assert.Equal(0f, list.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Removing_a_row_without_listeners_warns_and_leaves_the_gap()
    {
        using var game = new UiGame();
        var list = MakeList(3);
        var last = list.items[2].Transform.LocalPosition;
        using var log = Log.Capture();
        list.removeItemFromList(list.items[1]);
        game.Step(200);
        Assert.True(log.Contains(LogLevel.Warning, "Brak loadAction"));
        // The removed row has left the items, so index 1 is now the old third row, still in its
        // old place.
        Assert.Equal(last, list.items[1].Transform.LocalPosition);
    }

    [Fact]
    public void Removing_a_row_tells_the_listeners_and_closes_the_gap_once_the_row_is_gone()
    {
        using var game = new UiGame();
        var list = MakeList(3);
        var told = new List<bool>();
        list.loadAction.Add(told.Add);
        var secondPlace = list.items[1].Transform.LocalPosition;

        list.removeItemFromList(list.items[1]);
        Assert.Equal([true], told);
        // The listener hears true at once and false only when the row is gone. That must happen
        // after more than 60 frames but within 150, which is between 1 and 2.5 seconds.
        game.Step(60);
        Assert.Equal([true], told);
        game.Step(90);
        Assert.Equal([true, false], told);
        Assert.Equal(2, list.items.Count);
        // The old third row has moved up into the second place, and the touch area has shrunk to
        // two rows, 2.4 units.
        Assert.Equal(secondPlace, list.items[1].Transform.LocalPosition);
        Assert.Equal(2 * (RowHeight + Gap), list.GetComponent<BoxCollider2D>()!.Size.Y, 4);
    }
}
