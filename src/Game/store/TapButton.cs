using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Store;

/// <summary>
/// A button on a row of a drag list: it sends its operation only for a tap, a press that is let go over
/// it without having moved, so dragging the list by a price never buys. Shows its pressed picture while held.
/// </summary>
public sealed class TapButton : GUIManager
{
    /// <summary>A pointer that moved farther than this, in world units, is dragging, not tapping.</summary>
    const float TapSlop = 0.25f;

    public Sprite? pressedIcon;

    [NonCopied] Collider2D? area;
    [NonCopied] bool armed;
    [NonCopied] Vector3 downAt;

    protected override void Update()
    {
        var state = Finger.state;
        var pointer = Finger.realPosition;
        area ??= PointerTarget.FindCollider(GameObject);
        if (state == Finger.State.BEGAN)
        {
            armed = PointerTarget.Hits(area, pointer) && this.state != BUTTON_STATE.DISABLE;
            downAt = pointer;
            if (armed) ShowPressed(true);
            return;
        }
        if (!armed) return;
        bool held = state is Finger.State.MOVED or Finger.State.STATIONARY;
        if (Vector2.Distance(new Vector2(pointer.X, pointer.Y), new Vector2(downAt.X, downAt.Y)) > TapSlop && (held || !Input.TouchSupported))
        {
            Disarm();
            return;
        }
        if (held) return;
        // On a touch screen the finger's last place is that of the frame it lifts; after that there is none.
        bool over = PointerTarget.Hits(area, Input.TouchSupported ? downAt : pointer);
        Disarm();
        if (over) callFunc();
    }

    void Disarm()
    {
        armed = false;
        ShowPressed(false);
    }

    void ShowPressed(bool pressed)
    {
        if (pressedIcon == null) return;
        if (pressed) GameObject.GetOrAddComponent<SpriteRenderer>().Sprite = pressedIcon;
        else refresIcon();
    }
}
