/*
 * Checks where ScreenRelativePosition puts an object relative to the camera's view, for several
 * screen shapes and for a moving camera. Place builds a picture with the component, and a game
 * step applies the placement. The horizontal edge is the top or bottom one and its margin runs
 * along Y; the vertical edge is left or right and its margin runs along X.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;
using H = Yorn.Game.UI.ScreenRelativePosition.HorizontalEdge;
using V = Yorn.Game.UI.ScreenRelativePosition.VerticalEdge;

namespace Yorn.Game.Tests.UI;

public class ScreenRelativePositionTests
{
    const float Size = 5f;
    const float Margin = 0.3f;

    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 },  // 16:9
        { 1024, 768 },  // 4:3
        { 2520, 1080 }, // 21:9
    };

    static ScreenRelativePosition Place(H horizontal, V vertical, Vector2? pivot = null, Vector3? at = null)
    {
        var obj = UiGame.Picture("Panel", 2f, 1f, at ?? new Vector3(0.4f, -0.7f, 3f), pivot);
        var placement = obj.AddComponent<ScreenRelativePosition>();
        placement.horizontalEdge = horizontal;
        placement.horizontalMargin = Margin;
        placement.verticalEdge = vertical;
        placement.verticalMargin = Margin;
        return placement;
    }

    static Bounds BoundsOf(Component c) => c.GetComponent<SpriteRenderer>()!.Bounds;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Pictures_keep_their_margin_from_every_edge(int width, int height)
    {
        using var game = new UiGame(width, height);
        // The view reaches Size units above and below the camera, and the screen's shape gives the
        // width: 1280 by 720 makes a half width of about 8.89.
        float halfWidth = (float)width / height * Size;
        // The camera is off the origin, so a placement measured from the world's centre would
        // fail.
        game.Camera.Transform.Position = new Vector3(2f, 1f, -100f);
        // An off-centre pivot shows that the picture's edge, not its pivot, keeps the margin.
        var topLeft = Place(H.TOP, V.LEFT, pivot: new Vector2(0f, 1f));
        var bottomRight = Place(H.BOTTOM, V.RIGHT);
        var centre = Place(H.CENTER, V.CENTER);
        var untouched = Place(H.NONE, V.NONE);
        game.Step();

        Assert.Equal(2f - halfWidth + Margin, BoundsOf(topLeft).Min.X, 3);
        Assert.Equal(1f + Size - Margin, BoundsOf(topLeft).Max.Y, 3);
        Assert.Equal(2f + halfWidth - Margin, BoundsOf(bottomRight).Max.X, 3);
        Assert.Equal(1f - Size + Margin, BoundsOf(bottomRight).Min.Y, 3);
        // CENTER adds the margins to the camera's position, giving (2.3, 1.3), and the depth of 3
        // is kept. NONE leaves the object where it was.
        Assert.Equal(new Vector3(2f + Margin, 1f + Margin, 3f), centre.Transform.Position);
        Assert.Equal(new Vector3(0.4f, -0.7f, 3f), untouched.Transform.Position);
    }

    [Fact]
    public void A_changed_margin_moves_the_object_in_the_same_frame_only_while_it_is_kept_on()
    {
        using var game = new UiGame();
        var following = Place(H.CENTER, V.CENTER);
        following.enabledWhilePlaying = true;
        var once = Place(H.CENTER, V.CENTER);
        game.Step();
        // Without enabledWhilePlaying the component places its object once and then turns itself
        // off, so the later margin and camera changes no longer reach it.
        Assert.False(once.Enabled);

        following.verticalMargin = once.verticalMargin = -4f;
        game.Step();
        // The vertical margin shows up in X. The object that is kept on goes to -4, the other
        // stays at 0.3.
        Assert.Equal(-4f, following.Transform.Position.X, 4);
        Assert.Equal(Margin, once.Transform.Position.X, 4);
    }

    [Fact]
    public void A_camera_that_moves_carries_the_kept_objects_along()
    {
        using var game = new UiGame();
        var placement = Place(H.TOP, V.LEFT);
        placement.enabledWhilePlaying = true;
        game.Step();
        var before = placement.Transform.Position;
        game.Camera.Transform.Position += new Vector3(10f, -2f, 0f);
        game.Step();
        Assert.Equal(before + new Vector3(10f, -2f, 0f), placement.Transform.Position);
    }
}
