using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>Run dialogs keep their size on the screen whatever the window's shape and the camera's zoom.</summary>
public sealed class DialogFitTests
{
    [Theory]
    [InlineData(1280, 720, 5.12f, 4.86f, 1f)] // the shape the dialogs are laid out for
    [InlineData(1680, 720, 5.12f, 4.86f, 1f)] // 21:9 shows more at the sides only
    [InlineData(960, 720, 6.75f, 4.86f, 1.318f)] // 4:3 shows more above and below: the dialog grows with the height
    [InlineData(960, 720, 6.75f, 7.74f, 1.105f)] // ... as far as the width leaves room for the wide offer
    [InlineData(1280, 720, 3.5f, 4.86f, 0.684f)] // the VS zoom would blow the dialog up
    public void A_dialog_grows_with_the_view_as_far_as_its_width_allows(int width, int height, float cameraSize, float halfWidth, float scale)
    {
        using var game = new RunGame();
        game.Context.Input.SetScreenSize(width, height);
        Camera.Main!.OrthographicSize = cameraSize;
        var dialog = new GameObject("Dialog");
        dialog.AddComponent<DialogFit>().halfWidth = halfWidth;
        game.Step();

        Assert.Equal(scale, dialog.Transform.LocalScale.X, 3);
        Assert.Equal(dialog.Transform.LocalScale.X, dialog.Transform.LocalScale.Y);
    }
}
