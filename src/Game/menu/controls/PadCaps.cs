using Yorn.Engine;

namespace Yorn.Game.Menu.Controls;

/// <summary>How a pad button is drawn as a key cap and named in a line of text: the face buttons by their letters, the shoulders and triggers by their short names, the d-pad as arrows.</summary>
public static class PadCaps
{
    public static KeyCap For(PadButton button) => button switch
    {
        PadButton.A or PadButton.B or PadButton.X or PadButton.Y => new(KeyCapShape.Small, button.ToString(), KeyCaps.LargeCaption),
        PadButton.DPadUp => DPad(KeyCaps.UpArrowAngle),
        PadButton.DPadDown => DPad(KeyCaps.DownArrowAngle),
        PadButton.DPadLeft => DPad(KeyCaps.LeftArrowAngle),
        PadButton.DPadRight => DPad(KeyCaps.RightArrowAngle),
        PadButton.Start or PadButton.Back => new(KeyCapShape.Medium, button.ToString(), KeyCaps.MiddleCaption),
        _ => new(KeyCapShape.Small, Name(button), KeyCaps.MiddleCaption),
    };

    /// <summary>The d-pad's arrows sit on the wider cap, so they are not taken for the keyboard's arrow keys.</summary>
    static KeyCap DPad(float angle) => new(KeyCapShape.Medium, "", KeyCaps.LargeCaption, angle);

    public static string Name(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.DPadUp => "D-pad ↑",
        PadButton.DPadDown => "D-pad ↓",
        PadButton.DPadLeft => "D-pad ←",
        PadButton.DPadRight => "D-pad →",
        _ => button.ToString(),
    };
}
