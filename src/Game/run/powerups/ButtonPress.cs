using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// Reads the pointer over one in-run button: on a touch screen any finger that comes down on it presses
/// it (the player may hold a control button with the other hand); with a mouse the press is the release
/// over it.
/// </summary>
public sealed class ButtonPress(GameObject owner)
{
    Collider2D? area;

    /// <summary>Whether the button was pressed this frame, and whether a pointer is holding it down.</summary>
    public (bool Clicked, bool Held) Read()
    {
        area ??= PointerTarget.FindCollider(owner);
        if (Input.TouchSupported)
        {
            bool clicked = false, held = false;
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var touch = Input.GetTouch(i);
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled || !Over(touch.Position)) continue;
                held = true;
                clicked |= touch.Phase == TouchPhase.Began;
            }
            return (clicked, held);
        }
        bool over = Over(Input.MousePosition);
        return (over && Input.GetMouseButtonUp(0), over && Input.GetMouseButton(0));
    }

    bool Over(System.Numerics.Vector2 pixel) =>
        PointerTarget.Hits(area, Finger.ToWorld(new System.Numerics.Vector3(pixel, 0f)));
}
