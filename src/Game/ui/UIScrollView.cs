using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// A vertical list dragged with one finger or the mouse. Rows hang downward under the list object from
/// <see cref="zeroPosition"/>; while the pointer is pressed over the list the list follows it one to one,
/// and otherwise it springs back inside its top and bottom limits. Lists derive from
/// <see cref="UIScrollView{T}"/>, one per row kind.
/// </summary>
public abstract class UIScrollView : Component
{
    const float DefaultSmoothTime = 1.2f;
    /// <summary>How far past a limit the list may rest before it is pulled back.</summary>
    const float LimitTolerance = 0.01f;
    const float TouchAreaWidth = 8f;
    /// <summary>The touch area reaches this far above the first row's centre.</summary>
    const float TouchAreaTop = 2f;
    const float RemovalCheckSeconds = 2f;
    const float NotMade = -1f;
    /// <summary>A flung list keeps this share of its speed after each second of gliding ...</summary>
    const float GlideKeptPerSecond = 0.2f;
    /// <summary>... and stops below this speed, in units per second.</summary>
    const float GlideStopSpeed = 0.05f;
    /// <summary>How much of a new drag speed reading counts against the earlier ones, so one jerky frame does not fling.</summary>
    const float DragSpeedSmoothing = 0.5f;
    /// <summary>Units the list moves per notch of the mouse wheel.</summary>
    const float WheelStep = 1.2f;

    public Vector2 zeroPosition;
    public Vector2 margin;
    public List<GameObject> items = new();
    public Vector2 lastItemBounds;
    public float boxColliderHeight;
    public float ended = NotMade;
    public float smoothTime = DefaultSmoothTime;
    /// <summary>How wide the list can be touched, centred on it: as wide as its rows.</summary>
    public float touchAreaWidth = TouchAreaWidth;
    public float yVelocity;
    public Vector2 startPosition;

    /// <summary>Told true when a row removal starts and false once the list has been laid out again.</summary>
    [NonCopied] public List<Action<bool>> loadAction = new();

    [NonCopied] bool dragging;
    /// <summary>A flung list coasts on and slows down; without it a released list stays where it was left.</summary>
    public bool glides;
    /// <summary>Units per second the list moves by itself after a fling (0 when still).</summary>
    [NonCopied] public float glideVelocity;

    public void addItemToList(GameObject row)
    {
        var previous = Transform.ChildCount > 0 ? Transform.GetChild(Transform.ChildCount - 1) : null;
        Place(row, previous);
        items.Add(row);
    }

    public void removeItemFromList(GameObject row)
    {
        bool anyoneWaits = loadAction.Count > 0;
        if (anyoneWaits) Tell(true);
        items.Remove(row);
        GameObject.Destroy(row);
        if (!anyoneWaits)
        {
            Log.Warning("Brak loadAction");
            return;
        }
        StartRoutine(RebuildWhenGone(row));
    }

    public void rebuildList()
    {
        Log.Info("liczba: " + items.Count);
        lastItemBounds = Vector2.Zero;
        boxColliderHeight = 0f;
        Transform? previous = null;
        foreach (var row in items)
        {
            Place(row, previous);
            Log.Info("y:" + row.Transform.LocalPosition.Y);
            previous = row.Transform;
        }
        createScrollCollider();
        Tell(false);
    }

    public void createScrollCollider()
    {
        var area = GetComponent<BoxCollider2D>() ?? GameObject.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(touchAreaWidth, boxColliderHeight);
        area.Offset = new Vector2(0f, TouchAreaTop - boxColliderHeight / 2f);
        // A list built with its scene is measured again when it starts, once the camera runs.
        if (Camera.Main is { } camera) ended = boxColliderHeight - camera.OrthographicSize;
    }

    protected override void Start()
    {
        if (ended != NotMade || GetComponent<BoxCollider2D>() == null) return;
        createScrollCollider();
        if (ended == NotMade) Log.Warning($"The list \"{Name}\" has no camera to measure its bottom limit by.");
    }

    protected override void Update()
    {
        var state = Finger.state;
        var pointer = Finger.realPosition;
        bool pressed = state is Finger.State.BEGAN or Finger.State.MOVED or Finger.State.STATIONARY;
        // A mouse resting over the list is not a finger on it: only a pressed pointer holds the list.
        if (!pressed || !PointerTarget.Hits(GetComponent<Collider2D>(), pointer))
        {
            dragging = false;
            if (!Wheel(pointer) && !Glide()) SpringBack();
            return;
        }
        if (state == Finger.State.BEGAN)
        {
            startPosition = new Vector2(pointer.X, pointer.Y);
            dragging = true;
            yVelocity = 0f;
            glideVelocity = 0f;
            StopAllRoutines();
            return;
        }
        // A finger that came down elsewhere, or left the list and came back, has no start on it to measure from.
        if (!dragging) return;
        var position = Transform.Position;
        float moved = pointer.Y - startPosition.Y;
        Transform.Position = new Vector3(position.X, position.Y + moved, 0f);
        startPosition = new Vector2(pointer.X, pointer.Y);
        if (glides && Time.UnscaledDeltaTime > 0f)
            glideVelocity += (moved / Time.UnscaledDeltaTime - glideVelocity) * DragSpeedSmoothing;
    }

    /// <summary>The mouse wheel over the list scrolls it by steps, never past its limits; true when it turned.</summary>
    bool Wheel(Vector3 pointer)
    {
        float notches = Input.MouseScrollDelta;
        if (notches == 0f || !PointerTarget.Hits(GetComponent<Collider2D>(), pointer)) return false;
        glideVelocity = 0f;
        yVelocity = 0f;
        var local = Transform.LocalPosition;
        // Turning the wheel toward the player brings the lower rows up, as on any page.
        float y = Math.Clamp(local.Y - notches * WheelStep, zeroPosition.Y, MathF.Max(BottomLimit, zeroPosition.Y));
        Transform.LocalPosition = local with { Y = y };
        return true;
    }

    /// <summary>A flung list coasts and slows down; at a limit it stops and springs back. True while it coasts.</summary>
    bool Glide()
    {
        if (glideVelocity == 0f) return false;
        var local = Transform.LocalPosition;
        bool pastTop = local.Y < zeroPosition.Y, pastBottom = ended != NotMade && local.Y > BottomLimit;
        if (MathF.Abs(glideVelocity) < GlideStopSpeed || pastTop || pastBottom)
        {
            glideVelocity = 0f;
            return false;
        }
        float dt = Time.UnscaledDeltaTime;
        Transform.LocalPosition = local with { Y = local.Y + glideVelocity * dt };
        glideVelocity *= MathF.Pow(GlideKeptPerSecond, dt);
        return true;
    }

    /// <summary>Where the view keeps a row the keyboard focus is on: this far inside its top and bottom.</summary>
    const float ShownRowMargin = 1.2f;

    /// <summary>Moves the list so the world point (a focused row) lies inside the view, within the list's limits.</summary>
    public void ScrollToShow(Vector2 point)
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.ViewBounds;
        float shift = 0f;
        if (point.Y > view.Max.Y - ShownRowMargin) shift = view.Max.Y - ShownRowMargin - point.Y;
        else if (point.Y < view.Min.Y + ShownRowMargin) shift = view.Min.Y + ShownRowMargin - point.Y;
        if (shift == 0f) return;
        var local = Transform.LocalPosition;
        float y = Math.Clamp(local.Y + shift, zeroPosition.Y, BottomLimit);
        Transform.LocalPosition = local with { Y = y };
        yVelocity = 0f;
    }

    void SpringBack()
    {
        var local = Transform.LocalPosition;
        float goal;
        if (local.Y <= zeroPosition.Y + LimitTolerance) goal = zeroPosition.Y;
        else if (GetComponent<BoxCollider2D>() != null && ended != NotMade && local.Y >= BottomLimit + LimitTolerance) goal = BottomLimit;
        else return;
        float y = MathUtil.SmoothDamp(local.Y, goal, ref yVelocity, smoothTime, Time.DeltaTime);
        Transform.LocalPosition = local with { Y = y };
    }

    /// <summary>A list shorter than the screen has no room to scroll: its bottom limit is its top.</summary>
    float BottomLimit => MathF.Max(ended, zeroPosition.Y);

    /// <summary>Puts the row under the previous one (or at the top) and grows the list by it.</summary>
    void Place(GameObject row, Transform? previous)
    {
        var size = SizeOf(row);
        Vector2 at = previous == null
            ? zeroPosition
            : new Vector2(zeroPosition.X + margin.X, previous.LocalPosition.Y - lastItemBounds.Y / 2f - size.Y / 2f - margin.Y);
        lastItemBounds = size;
        boxColliderHeight += size.Y + margin.Y;
        row.Transform.SetParent(Transform);
        row.Transform.LocalPosition = new Vector3(at, 0f);
    }

    static Vector2 SizeOf(GameObject row)
    {
        var renderer = row.GetComponent<Renderer>() ?? row.GetComponentInChildren<Renderer>();
        if (renderer == null)
        {
            Log.Warning($"The row \"{row.Name}\" has no picture to measure; it takes no room in the list.");
            return Vector2.Zero;
        }
        var size = renderer.Bounds.Size;
        return new Vector2(size.X, size.Y);
    }

    IEnumerator RebuildWhenGone(GameObject row)
    {
        var wait = new WaitForSeconds(RemovalCheckSeconds);
        do yield return wait;
        while (EngineObject.Exists(row));
        rebuildList();
    }

    void Tell(bool loading)
    {
        foreach (var action in loadAction.ToArray()) action(loading);
    }
}

/// <summary>A drag list whose rows carry a <typeparamref name="T"/>.</summary>
public abstract class UIScrollView<T> : UIScrollView where T : Component
{
    /// <summary>The row components, in list order (rows without one are skipped).</summary>
    public IEnumerable<T> Rows => items.Select(item => item.GetComponent<T>()).OfType<T>();
}
