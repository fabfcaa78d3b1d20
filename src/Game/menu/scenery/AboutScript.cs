using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Menu.Scenery;

/// <summary>
/// The about panel's credits: two texts that follow each other up the screen for ever, at 5 units a
/// second. While a finger or the mouse button is down the scroll pauses, and over the panel the texts
/// follow the pointer up and down.
/// </summary>
public class AboutScript : Component
{
    public const string FirstTextName = "AboutText", SecondTextName = "AboutText2";

    public ScreenRelativePosition? aboutPosition, aboutPosition2;
    /// <summary>Where a text starts, measured from the screen's bottom: a little below it.</summary>
    public float outMargin = -5f;
    /// <summary>World units per second.</summary>
    public float scrollSpeed = 5f;
    public float aboutSize;
    public float lastMouseTouchY;
    public bool reset;

    [NonCopied] Collider2D? panel;
    [NonCopied] bool pressing;

    protected override void Start()
    {
        aboutPosition = Transform.Find(FirstTextName)?.GameObject.GetComponent<ScreenRelativePosition>();
        aboutPosition2 = Transform.Find(SecondTextName)?.GameObject.GetComponent<ScreenRelativePosition>();
        panel = PointerTarget.FindCollider(GameObject);
        if (aboutPosition == null || aboutPosition2 == null)
        {
            Log.Warning($"\"{Name}\" needs the texts \"{FirstTextName}\" and \"{SecondTextName}\" with screen anchors to scroll.");
            Enabled = false;
            return;
        }
        float textHeight = aboutPosition.GetComponent<Renderer>()?.Bounds.Size.Y ?? 0f;
        aboutSize = textHeight + 2f * (Camera.Main?.OrthographicSize ?? 0f);
        aboutPosition.enabledWhilePlaying = true;
        aboutPosition2.enabledWhilePlaying = true;
        Restart();
    }

    protected override void OnEnable()
    {
        if (aboutPosition != null) Restart();
    }

    void Restart()
    {
        aboutPosition!.horizontalMargin = outMargin;
        aboutPosition2!.horizontalMargin = outMargin - aboutSize;
        pressing = false;
    }

    protected override void Update()
    {
        if (aboutPosition == null || aboutPosition2 == null) return;
        if (PointerTarget.TryGetPressingPointer(out var pointer))
        {
            if (!pressing) lastMouseTouchY = pointer.Y;
            pressing = true;
            if (PointerTarget.Hits(panel, pointer)) Scroll(pointer.Y - lastMouseTouchY);
            lastMouseTouchY = pointer.Y;
            return;
        }
        pressing = false;
        Scroll(scrollSpeed * Time.DeltaTime);
        if (aboutPosition2.horizontalMargin > outMargin + aboutSize) aboutPosition2.horizontalMargin = outMargin - aboutSize;
        else if (aboutPosition.horizontalMargin > outMargin + aboutSize) aboutPosition.horizontalMargin = outMargin - aboutSize;
    }

    void Scroll(float by)
    {
        aboutPosition!.horizontalMargin += by;
        aboutPosition2!.horizontalMargin += by;
    }
}
