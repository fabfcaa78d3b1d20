using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// A vertical list dragged with one finger or the mouse. Rows hang downward under the list object from
/// <see cref="zeroPosition"/>; while the pointer is pressed over the list the list follows it one to one,
/// and otherwise it springs back inside its top and bottom limits. The mouse wheel over the list scrolls
/// it too. A list with <see cref="glide"/> keeps moving after a flick and slows down, faster past an
/// end. Lists derive from <see cref="UIScrollView{T}"/>, one per row kind.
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
    /// <summary>World units one notch of the mouse wheel moves the list.</summary>
    const float WheelStep = 0.8f;
    // A glide keeps this share of its speed each sixtieth of a second, less past an end; below the stop speed it ends.
    const float GlideKeep = 0.99f;
    const float GlideKeepPastEnd = 0.9f;
    const float GlideStopSpeed = 1f;
    const float GlideFrame = 1f / 60f;
    /// <summary>How much of each drag frame's speed the flick speed takes on, so one jerky frame does not decide it.</summary>
    const float FlickBlend = 0.5f;

    public Vector2 zeroPosition;
    public Vector2 margin;
    public List<GameObject> items = new();
    public Vector2 lastItemBounds;
    public float boxColliderHeight;
    public float ended = NotMade;
    public float smoothTime = DefaultSmoothTime;
    public float yVelocity;
    public Vector2 startPosition;
    /// <summary>Keep moving after the finger lets go of a drag, slowing down.</summary>
    public bool glide;
    /// <summary>Vertical speed of the list in world units a second: the drag's while dragging, the glide's after.</summary>
    public float glideSpeed;

    /// <summary>Told true when a row removal starts and false once the list has been laid out again.</summary>
    [NonCopied] public List<Action<bool>> loadAction = new();

    [NonCopied] bool dragging;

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
        area.Size = new Vector2(TouchAreaWidth, boxColliderHeight);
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
        var area = GetComponent<Collider2D>();
        // A mouse resting over the list is not a finger on it: only a pressed pointer holds the list.
        if (!pressed || !PointerTarget.Hits(area, pointer))
        {
            dragging = false;
            if (!Input.TouchSupported && Input.MouseScrollDelta != 0f && PointerTarget.Hits(area, pointer)) Wheel(Input.MouseScrollDelta);
            if (!Glide()) SpringBack();
            return;
        }
        if (state == Finger.State.BEGAN)
        {
            startPosition = new Vector2(pointer.X, pointer.Y);
            dragging = true;
            yVelocity = glideSpeed = 0f;
            StopAllRoutines();
            return;
        }
        // A finger that came down elsewhere, or left the list and came back, has no start on it to measure from.
        if (!dragging) return;
        float moved = pointer.Y - startPosition.Y;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y + moved, 0f);
        startPosition = new Vector2(pointer.X, pointer.Y);
        if (Time.UnscaledDeltaTime > 0f) glideSpeed = MathUtil.Lerp(glideSpeed, moved / Time.UnscaledDeltaTime, FlickBlend);
    }

    /// <summary>Wheel away from the player shows the rows above, as a drag downward would.</summary>
    void Wheel(float notches)
    {
        glideSpeed = 0f;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Y = local.Y - notches * WheelStep };
    }

    /// <summary>One frame of the glide after a flick; false when there is none.</summary>
    bool Glide()
    {
        if (!glide || MathF.Abs(glideSpeed) <= GlideStopSpeed)
        {
            glideSpeed = 0f;
            return false;
        }
        float dt = Time.DeltaTime;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Y = local.Y + glideSpeed * dt };
        float keep = PastEnd(local.Y) ? GlideKeepPastEnd : GlideKeep;
        glideSpeed *= MathF.Pow(keep, dt / GlideFrame);
        yVelocity = 0f;
        return true;
    }

    bool PastEnd(float y) => y < zeroPosition.Y || (ended != NotMade && y > BottomLimit);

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
