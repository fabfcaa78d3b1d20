using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Menu.Controls;

/// <summary>Which binding a key cap shows.</summary>
public enum CapDevice
{
    /// <summary>The pad button when a pad was the last thing pressed, else the key (the hints).</summary>
    LastUsed,
    Keyboard,
    Pad,
}

/// <summary>
/// Draws the key cap of a control's current key or pad button where a hint or the controls dialog shows
/// it; on a touch device the object shows its own picture (the touch gesture) instead. The cap is made
/// again whenever the object is enabled, the binding changes or the player picks up the other device,
/// so a hint follows a rebinding and the pad in his hands.
/// </summary>
public class TutorialControlsLoader : Component
{
    public ControlsNames controlName;
    public CapDevice device = CapDevice.LastUsed;

    [NonCopied] GameObject? cap;
    [NonCopied] KeyCode capKey = KeyCode.None;
    [NonCopied] Vector3? restPosition;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (device == CapDevice.LastUsed && !Input.TouchSupported && CurrentKey() != capKey) Refresh();
    }

    /// <summary>Shows the cap of the key bound now (or the touch picture); does nothing when that is already shown.</summary>
    public void Refresh()
    {
        var own = GetComponent<SpriteRenderer>();
        if (Input.TouchSupported)
        {
            if (own != null) own.Enabled = true;
            RemoveCap();
            return;
        }
        if (own != null) own.Enabled = false;
        var key = CurrentKey();
        if (cap != null && EngineObject.Exists(cap) && key == capKey) return;
        RemoveCap();
        ShowCap(key);
    }

    KeyCode CurrentKey()
    {
        var bindings = PlayerBindings.Current;
        bool pad = device == CapDevice.Pad || (device == CapDevice.LastUsed && LastInputDevice.PadLast);
        return pad ? PadButtons.Key(bindings.GetControlPadButton(controlName)) : bindings.GetControlKeyCode(controlName);
    }

    void ShowCap(KeyCode key)
    {
        var look = KeyCaps.For(key);
        restPosition ??= Transform.LocalPosition;
        Transform.LocalPosition = restPosition.Value + new Vector3(look.HintShiftRight, 0f, 0f);
        if (Resources.Load(look.TemplatePath) is not { } template)
        {
            Log.Warning($"No key template \"{look.TemplatePath}\" for the hint of {controlName}.");
            return;
        }
        cap = GameObject.Instantiate(template, Transform);
        cap.Transform.LocalPosition = new Vector3(look.CapShiftRight, 0f, 0f);
        capKey = key;
        if (cap.Transform.Find(KeyCaps.CaptionName)?.GameObject.GetComponent<TextRenderer>() is { } caption)
        {
            caption.Text = look.Caption;
            caption.FontSize = look.FontSize / KeyCaps.CaptionScale;
        }
        if (look.ArrowAngle is float angle && Resources.Load(KeyCaps.ArrowPath) is { } arrowTemplate)
        {
            var arrow = GameObject.Instantiate(arrowTemplate, cap.Transform);
            arrow.Transform.LocalPosition = new Vector3(0f, KeyCaps.ArrowRaise, 0f);
            arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    void RemoveCap()
    {
        if (cap != null && EngineObject.Exists(cap))
        {
            // Off at once: the new cap is drawn this frame, the old one must not be drawn with it.
            cap.SetActive(false);
            GameObject.Destroy(cap);
        }
        cap = null;
        capKey = KeyCode.None;
    }
}
