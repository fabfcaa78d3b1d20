using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// A list or tab button: when the pointer comes down on it, it sends <see cref="MethodToCall"/> to
/// <see cref="trigger"/>, unless it is disabled. Its picture follows its state; with a mouse, a button in
/// its normal state shows <see cref="hoverIcon"/> while the mouse is over it.
/// </summary>
public class GUIManager : Component
{
    public enum BUTTON_STATE { NORMAL = 0, HOVER = 1, ENABLE = 2, DISABLE = 3, SELECTED = 4 }

    public string MethodToCall = "";
    public GameObject? trigger;
    public Sprite? defaultIcon;
    public Sprite? hoverIcon;
    public Sprite? enabledIcon;
    public Sprite? disableIcon;

    BUTTON_STATE buttonState;
    [NonCopied] Collider2D? area;
    [NonCopied] bool hovered;

    public BUTTON_STATE state
    {
        get => buttonState;
        set
        {
            buttonState = value;
            refresIcon();
        }
    }

    protected override void Start() => refresIcon();

    public void callFunc()
    {
        if (trigger == null || !EngineObject.Exists(trigger))
        {
            Log.Warning($"The button \"{Name}\" has no object to send \"{MethodToCall}\" to.");
            return;
        }
        trigger.SendMessage(MethodToCall);
    }

    public void refresIcon()
    {
        var icon = buttonState switch
        {
            BUTTON_STATE.HOVER => hoverIcon,
            BUTTON_STATE.NORMAL when hovered && hoverIcon != null => hoverIcon,
            BUTTON_STATE.ENABLE => enabledIcon,
            BUTTON_STATE.DISABLE or BUTTON_STATE.SELECTED => disableIcon,
            _ => defaultIcon,
        };
        if (icon == null) return;
        GameObject.GetOrAddComponent<SpriteRenderer>().Sprite = icon;
    }

    protected override void Update()
    {
        area ??= PointerTarget.FindCollider(GameObject);
        if (!Input.TouchSupported) Hover(PointerTarget.Hits(area, Finger.ToWorld(new System.Numerics.Vector3(Input.MousePosition, 0f))));
        if (Finger.state != Finger.State.BEGAN) return;
        if (PointerTarget.Hits(area, Finger.realPosition) && buttonState != BUTTON_STATE.DISABLE) callFunc();
    }

    void Hover(bool over)
    {
        if (over == hovered) return;
        hovered = over;
        refresIcon();
    }
}

/// <summary>A category tab: the chosen one stands out, bigger and tilted.</summary>
public class GUIManagerToCategories : GUIManager
{
    const float SelectedScale = 1.2f;
    const float SelectedTurn = 11f;

    public void RefreshItem()
    {
        refresIcon();
        bool selected = state == BUTTON_STATE.SELECTED;
        float scale = selected ? SelectedScale : 1f;
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, selected ? SelectedTurn : 0f);
    }
}
