/*
 * Drives the achievement table with scripted drags, wheel notches and keys, and reads back its
 * height, its bouncer flags and which rows are switched on. The height runs from 0 at the top of
 * the list to BottomEnd, and grows as later rows come into view. Input is queued for a coming
 * frame and takes effect only when the game is stepped, so each check follows a Drag or a Step.
 * Drag steps the game itself, while wheel and key input needs a Step after it.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Scores;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scores;

/// <summary>The achievement table of a new player (every chain at rank 1, more rows than the tablet shows) under the finger, the mouse and the wheel.</summary>
public sealed class TableSliderTests
{
    /// <summary>
    /// Drags start here and move only in y, so a positive offset pushes the table toward its last
    /// row and a negative one toward its first.
    /// </summary>
    static readonly Vector2 Middle = new(640f, 300f);

    static Animator Bouncer => GameObject.FindObjectOfType<TableSlider>()!.bouncer!;

    /// <summary>The table's height when its last row stands as high as it may go.</summary>
    static float BottomEnd(ScoresGame game) => game.Table.lowestRowHeight - game.Table.lastRow!.Transform.LocalPosition.Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flick_glides_on_slowing_by_a_fortieth_each_frame_and_stops_dead_at_the_end(bool touch)
    {
        using var game = new ScoresGame(touch: touch).Open();
        Assert.True(game.Rows.Count > 5);
        Assert.Equal(0f, game.TableY);

        game.Drag(3, Middle, Middle + new Vector2(0f, 150f));
        // The finger has already been let go inside Drag, so the heights sampled from here on come
        // from the glide alone.
        game.Step(2);
        var heights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            heights.Add(game.TableY);
            game.Step();
        }
        // Four heights give three steps, each 0.975 of the one before: a first step of 0.2 would
        // be followed by 0.195 and then about 0.1901.
        float first = heights[1] - heights[0], second = heights[2] - heights[1], third = heights[3] - heights[2];
        Assert.True(first > 0.1f, $"The table did not glide: {first}");
        Assert.Equal(first * 0.975f, second, 4);
        Assert.Equal(second * 0.975f, third, 4);

        // A hard flick past the far end stops exactly there.
        for (int flick = 0; flick < 6 && game.TableY < BottomEnd(game); flick++)
        {
            // Each flick covers 300 pixels in two frames and then has 60 frames to glide. The loop
            // ends as soon as the far end is reached, and six flicks are the limit, so a table
            // that never arrives fails the check below instead of looping on.
            game.Drag(2, Middle, Middle + new Vector2(0f, 300f));
            game.Step(60);
        }
        Assert.Equal(BottomEnd(game), game.TableY, 4);
        game.Step(10);
        Assert.Equal(BottomEnd(game), game.TableY, 4);
    }

    [Fact]
    public void Pushing_past_either_end_bounces_the_panel_instead_of_moving_the_table()
    {
        using var game = new ScoresGame().Open();

        game.Drag(6, Middle, Middle + new Vector2(0f, -120f));
        Assert.Equal(0f, game.TableY);
        Assert.True(Bouncer.GetBool(TableSlider.DownParameter));
        // The flag is a passing signal: it must be set right after the push and clear again within
        // 20 frames.
        game.Step(20);
        Assert.False(Bouncer.GetBool(TableSlider.DownParameter));

        // The table is put straight at its far end, with one frame to take that in, so the next
        // drag starts there and tests only the push beyond it.
        game.Table.Transform.LocalPosition = new Vector3(0f, BottomEnd(game), 0f);
        game.Step();
        game.Drag(6, Middle, Middle + new Vector2(0f, 120f));
        Assert.Equal(BottomEnd(game), game.TableY, 4);
        Assert.True(Bouncer.GetBool(TableSlider.UpParameter));
    }

    [Fact]
    public void The_mouse_wheel_and_the_page_keys_scroll_the_table_as_a_drag_would()
    {
        using var game = new ScoresGame().Open();

        game.Script.ScrollMouse(-2f, game.Script.Frame + 1);
        game.Step(3);
        float down = game.TableY;
        Assert.True(down > 1f, $"Two notches toward the player moved the table to {down}");

        // Two notches moved the table by down, so one notch back leaves it at down / 2.
        game.Script.ScrollMouse(1f, game.Script.Frame + 1);
        game.Step(3);
        Assert.Equal(down / 2f, game.TableY, 4);

        // From down / 2 the key brings the table to down * 1.5, so one press is worth two notches.
        game.Script.Tap(KeyCode.PageDown, game.Script.Frame + 1);
        game.Step(3);
        Assert.Equal(down * 1.5f, game.TableY, 4);

        // Five notches back are worth 2.5 times down while only 1.5 times down is left, so the
        // table has to stop at 0.
        game.Script.ScrollMouse(5f, game.Script.Frame + 1);
        game.Step(3);
        Assert.Equal(0f, game.TableY);
        game.Script.ScrollMouse(1f, game.Script.Frame + 1);
        game.Step(1);
        Assert.True(Bouncer.GetBool(TableSlider.DownParameter));
    }

    [Fact]
    public void Only_the_rows_in_view_are_switched_on_as_the_table_scrolls()
    {
        using var game = new ScoresGame().Open();
        var rows = game.Rows;
        Assert.True(rows[0].GameObject.ActiveSelf);
        Assert.False(rows[^1].GameObject.ActiveSelf);

        // Far more notches than the list needs, so the table lands on its end in one go and the
        // first and last rows swap states.
        game.Script.ScrollMouse(-100f, game.Script.Frame + 1);
        game.Step(2);

        Assert.Equal(BottomEnd(game), game.TableY, 4);
        Assert.False(rows[0].GameObject.ActiveSelf);
        Assert.True(rows[^1].GameObject.ActiveSelf);
    }
}
