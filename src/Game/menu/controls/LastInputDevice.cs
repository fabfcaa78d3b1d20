using Yorn.Engine;

namespace Yorn.Game.Menu.Controls;

/// <summary>
/// Whether the player last pressed a pad button or a key (or the mouse, or a finger), so the hints show
/// the button of the device in his hands. One per game, watching everything its input reports.
/// </summary>
public sealed class LastInputDevice
{
    public LastInputDevice(InputState input) => input.Observer += Note;

    public bool PadUsedLast { get; private set; }

    /// <summary>True when the game has a watcher and the last press was on a pad.</summary>
    public static bool PadLast => EngineContext.HasCurrent && EngineContext.Current.GetService<LastInputDevice>() is { PadUsedLast: true };

    public static void Watch(EngineContext context) => context.SetService(new LastInputDevice(context.Input));

    void Note(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PressKey:
                PadUsedLast = PadButtons.TryGet((KeyCode)e.Number, out _);
                break;
            case InputEventKind.PressMouse or InputEventKind.BeginTouch:
                PadUsedLast = false;
                break;
            // The pad was pulled out: the keyboard is what is left.
            case InputEventKind.PadCount when e.Number == 0:
                PadUsedLast = false;
                break;
        }
    }
}
