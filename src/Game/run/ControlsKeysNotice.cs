using Yorn.Engine;
using Yorn.Game.Menu;

namespace Yorn.Game.Run;

/// <summary>
/// The run's controls dialog while the controls cannot be chosen yet: its text tells the keys the
/// player has now, read from the settings each time the dialog opens.
/// </summary>
public class ControlsKeysNotice : Component
{
    public const string MessageName = "Message";

    protected override void OnEnable()
    {
        if (Transform.Find(MessageName)?.GameObject.GetComponent<TextRenderer>() is not { } message)
        {
            Log.Warning($"\"{Name}\" has no text \"{MessageName}\" to tell the keys in.");
            return;
        }
        message.Text = ComingSoonTexts.Controls(GameManagerScript.Instance?.settings ?? new Settings());
    }
}
