using System.Numerics;

namespace Yorn.Game.Hero;

/// <summary>What a touch at some place of the screen asks of the hero.</summary>
public enum TouchCommand
{
    None,
    Jump,
    /// <summary>A tap drops through or slams down; a hold crouches.</summary>
    Down,
    Slow,
    Attack,
}

/// <summary>
/// The screen areas of the two touch schemes. Sizes are in pixels from the bottom left; a control
/// button's zone is as wide as <see cref="Constants.GameButtonClickableHeight"/> of the screen height.
/// </summary>
public readonly record struct RunTouchZones(float Width, float Height)
{
    // The top right corner holds the pause button: no touch there moves the hero.
    const float CornerFromTop = 0.87f;
    const float CornerWidthInHeights = 0.6f;
    // The screen-click scheme: above this share of the height a touch jumps; below the lower one sit slow and attack.
    const float JumpAbove = 0.4f;
    const float ButtonsBelow = 0.26f;

    public float ButtonWidth => Constants.GameButtonClickableHeight * Height;

    /// <summary>The on-screen button a command lights up, in the order jump, down, slow, attack.</summary>
    public static int ButtonOf(TouchCommand command) => command switch
    {
        TouchCommand.Jump => 0,
        TouchCommand.Down => 1,
        TouchCommand.Slow => 2,
        TouchCommand.Attack => 3,
        _ => -1,
    };

    public TouchCommand Classify(ControlsModes mode, Vector2 at) =>
        mode == ControlsModes.ScreenClick ? ScreenClick(at) : Standard(at);

    bool InCorner(Vector2 at) => at.Y >= CornerFromTop * Height && at.X >= Width - CornerWidthInHeights * Height;

    /// <summary>Buttons along the bottom: jump and down at the left edge, slow and attack at the right.</summary>
    TouchCommand Standard(Vector2 at)
    {
        var b = ButtonWidth;
        if (InCorner(at)) return TouchCommand.None;
        if (at.X < b) return TouchCommand.Jump;
        if (at.X < 2f * b) return TouchCommand.Down;
        if (at.X > Width - b) return TouchCommand.Attack;
        if (at.X > Width - 2f * b) return TouchCommand.Slow;
        return TouchCommand.None;
    }

    /// <summary>The upper screen jumps, the lower one drops and crouches, with slow and attack in the lower right.</summary>
    TouchCommand ScreenClick(Vector2 at)
    {
        var b = ButtonWidth;
        if (at.Y > JumpAbove * Height) return InCorner(at) ? TouchCommand.None : TouchCommand.Jump;
        if (at.Y < ButtonsBelow * Height)
        {
            if (at.X > Width - b) return TouchCommand.Attack;
            if (at.X > Width - 2f * b) return TouchCommand.Slow;
        }
        return TouchCommand.Down;
    }
}
