using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Menu.Controls;

namespace Yorn.Game.Run;

/// <summary>
/// The first level opens with "Jump: ↑" (the key bound now, the pad's button when a pad was used last,
/// or the touch button) on the screen until
/// the player first jumps; a player who has never seen the controls learns the one that matters first.
/// </summary>
public class FirstJumpPrompt : Component
{
    public const int TeachingLevel = 1;
    public const string TouchText = "Jump: tap the ↑ button";
    public const string ScreenClickText = "Jump: tap high on the screen";

    [NonCopied] TextRenderer[] texts = [];
    [NonCopied] bool jumped;

    protected override void Start()
    {
        texts = GetComponentsInChildren<TextRenderer>(includeInactive: true).ToArray();
        if (GameManagerScript.CurrentLevelNumber != TeachingLevel || Model.GAME_STATE == GameStates.State_Endless) Hide();
    }

    protected override void Update()
    {
        if (jumped) return;
        var settings = GameManagerScript.Instance?.settings ?? new Settings();
        if (Time.TimeScale > 0f && Pressed(settings))
        {
            Hide();
            return;
        }
        string line = Text(settings, Input.TouchSupported, LastInputDevice.PadLast);
        // Out of the way of the pause and outcome dialogs, which hold the game still.
        bool running = Time.TimeScale > 0f && GameManagerScript.Instance?.heroGameState.currentState != HeroStates.dead;
        foreach (var text in texts)
        {
            text.Text = line;
            text.Enabled = running;
        }
    }

    /// <summary>What the prompt says on this device with these settings.</summary>
    public static string Text(Settings settings, bool touch, bool pad = false) => !touch
        ? "Jump: " + KeyNames.Of(pad ? PadButtons.Key(settings.GetControlPadButton(ControlsNames.Jump)) : settings.GetControlKeyCode(ControlsNames.Jump))
        : settings.controlsMode == ControlsModes.ScreenClick ? ScreenClickText : TouchText;

    static bool Pressed(Settings settings)
    {
        if (!Input.TouchSupported) return settings.GetKeyDown(ControlsNames.Jump) || PadLayout.Pressed(ControlsNames.Jump);
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }

    void Hide()
    {
        jumped = true;
        GameObject.SetActive(false);
    }
}
