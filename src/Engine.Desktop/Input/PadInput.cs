using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// The first game pad as buttons of the input model: the left stick leans like the d-pad, a trigger
/// pulled past half way is a press. Also reports how many pads are plugged in, so a run can pause when
/// one comes or goes.
/// </summary>
public sealed class PadInput
{
    /// <summary>How far a trigger or the stick must go to count as pressed.</summary>
    const float PressThreshold = 0.5f;
    const int PadsLookedAt = 4;

    readonly bool[] down = new bool[PadButtons.All.Length];

    public void Poll(InputState input)
    {
        input.SetPadCount(CountConnected());
        var pad = GamePad.GetState(PlayerIndex.One);
        foreach (var button in PadButtons.All)
        {
            bool pressed = pad.IsConnected && IsDown(pad, button);
            if (pressed == down[(int)button]) continue;
            down[(int)button] = pressed;
            if (pressed) input.PressPadButton(button);
            else input.ReleasePadButton(button);
        }
    }

    /// <summary>Lets go of every button, as when the window loses focus.</summary>
    public void Release(InputState input)
    {
        foreach (var button in PadButtons.All)
        {
            if (!down[(int)button]) continue;
            down[(int)button] = false;
            input.ReleasePadButton(button);
        }
    }

    /// <summary>
    /// A pad's state says whether it is plugged in as its capabilities do, without the names the capabilities
    /// carry: asked of four pads every frame, those would be garbage.
    /// </summary>
    static int CountConnected()
    {
        int count = 0;
        for (var i = 0; i < PadsLookedAt; i++)
            if (GamePad.GetState(i).IsConnected) count++;
        return count;
    }

    static bool IsDown(GamePadState pad, PadButton button) => button switch
    {
        PadButton.A => pad.Buttons.A == ButtonState.Pressed,
        PadButton.B => pad.Buttons.B == ButtonState.Pressed,
        PadButton.X => pad.Buttons.X == ButtonState.Pressed,
        PadButton.Y => pad.Buttons.Y == ButtonState.Pressed,
        PadButton.LeftShoulder => pad.Buttons.LeftShoulder == ButtonState.Pressed,
        PadButton.RightShoulder => pad.Buttons.RightShoulder == ButtonState.Pressed,
        PadButton.Back => pad.Buttons.Back == ButtonState.Pressed,
        PadButton.Start => pad.Buttons.Start == ButtonState.Pressed,
        PadButton.LeftStick => pad.Buttons.LeftStick == ButtonState.Pressed,
        PadButton.RightStick => pad.Buttons.RightStick == ButtonState.Pressed,
        PadButton.DPadUp => pad.DPad.Up == ButtonState.Pressed || pad.ThumbSticks.Left.Y > PressThreshold,
        PadButton.DPadDown => pad.DPad.Down == ButtonState.Pressed || pad.ThumbSticks.Left.Y < -PressThreshold,
        PadButton.DPadLeft => pad.DPad.Left == ButtonState.Pressed || pad.ThumbSticks.Left.X < -PressThreshold,
        PadButton.DPadRight => pad.DPad.Right == ButtonState.Pressed || pad.ThumbSticks.Left.X > PressThreshold,
        PadButton.LeftTrigger => pad.Triggers.Left > PressThreshold,
        PadButton.RightTrigger => pad.Triggers.Right > PressThreshold,
        _ => false,
    };
}
