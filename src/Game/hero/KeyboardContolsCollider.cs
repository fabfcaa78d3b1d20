using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>A key slot of the controls dialog: clicking it highlights it and makes it wait for the key to bind.</summary>
public class KeyboardContolsCollider : Component
{
    [NonCopied] public IControlsSwitchDialog? controlsSwitchDialog;
    /// <summary>The bound action, a <see cref="ControlsNames"/> value.</summary>
    public int controlArrayPosition;

    protected override void OnEnable() =>
        controlsSwitchDialog = GetComponentInParent<IControlsSwitchDialog>() ?? GameObject.FindObjectOfType<IControlsSwitchDialog>();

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
