using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Hero;

/// <summary>
/// A key slot of the controls dialog: clicking it (or pressing it with the focus, from the keyboard or a
/// pad) highlights it and makes it wait for the key to bind.
/// </summary>
public class KeyboardContolsCollider : Component, IFocusTarget
{
    [NonCopied] public IControlsSwitchDialog? controlsSwitchDialog;
    /// <summary>The bound action, a <see cref="ControlsNames"/> value.</summary>
    public int controlArrayPosition;

    protected override void OnEnable() =>
        controlsSwitchDialog = GetComponentInParent<IControlsSwitchDialog>() ?? GameObject.FindObjectOfType<IControlsSwitchDialog>();

    public bool FocusLive(GUIController active) => controlsSwitchDialog != null && ReferenceEquals(active, controlsSwitchDialog);

    public Bounds? FocusArea => PointerTarget.FindCollider(GameObject) is { Enabled: true } area ? area.Bounds : null;

    public void PressFromFocus() => OnMouseDown();

    protected override void OnMouseDown()
    {
        if (controlsSwitchDialog == null)
        {
            Log.Warning($"{GameObject.Name}: no controls dialog to bind a key with.");
            return;
        }
        controlsSwitchDialog.ClearColliders();
        if (GetComponent<SpriteRenderer>() is { } highlight) highlight.Enabled = true;
        controlsSwitchDialog.ActiveColliders(GameObject, controlArrayPosition);
    }
}
