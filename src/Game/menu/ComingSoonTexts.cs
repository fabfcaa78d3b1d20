/*
 * Supplies the messages for the coming-soon notice: a fixed text chosen by scene name, or a list
 * of the current keys built from the player's settings.
 */
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>What the "coming soon" notice says for each feature this build does not have yet.</summary>
public static class ComingSoonTexts
{
    public const string Store = "The store is still being stocked.\nCome back soon!";
    public const string Scores = "The score tables are being carved.\nCome back soon!";
    public const string Run = "The trail is not ready yet.\nCome back soon!";
    public const string Cave = "Yorn's cave is being dug out.\nCome back soon!";
    const string Anything = "This part of the game is coming soon!";

    /// <summary>
    /// A scene name without a text of its own gets the general message.
    /// </summary>
    public static string ForScene(string scene) => scene switch
    {
        Constants.GAME_SCENE_STORE => Store,
        Constants.GAME_SCENE_SCORES => Scores,
        Constants.GAME_SCENE_RUN => Run,
        Constants.GAME_SCENE_CAVE => Cave,
        _ => Anything,
    };

    /// <summary>Until the controls can be chosen, the notice tells the keys the player has now.</summary>
    public static string Controls(Settings settings)
    {
        // Each key is read from the settings at the call, so the text shows the bindings of that
        // moment.
        string Key(ControlsNames control) => KeyName(settings.GetControlKeyCode(control));
        return "Choosing the controls is coming soon.\n"
            + $"Jump: {Key(ControlsNames.Jump)}   Slam: {Key(ControlsNames.Down)}\n"
            + $"Crouch: {Key(ControlsNames.Crouch)}   Attack: {Key(ControlsNames.Attack)}\n"
            + $"Slow down: {Key(ControlsNames.Slow)}\n"
            + $"Indestructible: {Key(ControlsNames.Indestructibility)}   Time slow: {Key(ControlsNames.TimeSlow)}";
    }

    /// <summary>
    /// Turns a key code into readable text: the slash key shows its sign, a name such as LeftArrow
    /// becomes "Left Arrow", and names without "Arrow" stay as they are.
    /// </summary>
    static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Slash => "/",
        _ => key.ToString().Replace("Arrow", " Arrow"),
    };
}
