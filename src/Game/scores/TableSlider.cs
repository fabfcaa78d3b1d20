using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Scores;

/// <summary>
/// Scrolls the shown table: a finger (or the held mouse) drags it, let go it glides on and slows by 2.5 %
/// a frame, and it stops dead at either end, where pushing further only bounces the panel. The mouse
/// wheel, or Page Up and Page Down, scroll it like a drag. A touch or click that ends where it began
/// claims the prize under it; one that moved on the way is a drag and claims nothing. The ends are the
/// table's own: its first row in its resting place, and its last row as high as the table lets it rise.
/// </summary>
public class TableSlider : Component
{
    public const string UpParameter = "up";
    public const string DownParameter = "down";
    public const int BOUNCER_UP = 0;
    public const int BOUNCER_DOWN = 1;
    const float GlideKeep = 0.975f;
    const float BounceSeconds = 0.2f;
    /// <summary>A touch that strays this far (pixels) from where it began is a drag.</summary>
    const float TapTolerance = 1f;
    /// <summary>World units one notch of the wheel scrolls: a little under half a row.</summary>
    const float WheelStep = 1.1f;
    const float EndTolerance = 0.001f;
    /// <summary>Notches of the wheel one press of Page Up or Page Down stands for: about a row.</summary>
    const float PageNotches = 2f;

    public AchievementsTableGenerator? achievements;
    public TableAnimator? achievementsAnimator;
    /// <summary>The other table the scene may show in place of the achievements.</summary>
    public HighscoreTableGenerator? highscores;
    public Animator? bouncer;
    /// <summary>A drag must start within this distance left or right of the slider's centre.</summary>
    public float dragHalfWidth = 4f;
    public float SpeedY;
    public float lastY;
    public Vector3 slideStartPosition;

    [NonCopied] readonly Dictionary<int, Tap> touches = new();
    [NonCopied] Tap mouseTap;
    [NonCopied] bool dragging;
    [NonCopied] bool bouncing;
    [NonCopied] TableGenerator? table;

    /// <summary>A touch or press on its way: where it began and whether it has strayed into a drag.</summary>
    record struct Tap(Vector2 Start, bool Strayed);

    protected override void Awake()
    {
        bouncer ??= GetComponent<Animator>();
        SpeedY = 0f;
        lastY = 0f;
    }

    protected override void Update()
    {
        var shown = ShownTable();
        if (shown?.firstRow == null) return;
        if (shown != table)
        {
            table = shown;
            SpeedY = 0f;
            lastY = Y;
        }
        var state = Finger.state;
        bool touching = state is Finger.State.BEGAN or Finger.State.MOVED or Finger.State.STATIONARY;
        if (state == Finger.State.ENDED) Glide();
        Drag(state);
        Wheel();
        // While held, the table carries on at the speed the finger last moved it.
        if (touching) SpeedY = Y - lastY;
        Taps();
        lastY = Y;
    }

    TableGenerator? ShownTable()
    {
        if (achievements is { IsActiveAndEnabled: true }) return achievements;
        return highscores is { IsActiveAndEnabled: true } ? highscores : null;
    }

    float Y => table!.Transform.LocalPosition.Y;

    /// <summary>The table rests here with its first row at the top.</summary>
    static float TopEnd => 0f;

    /// <summary>The table scrolled up until its last row stands at the table's <see cref="TableGenerator.lowestRowHeight"/>.</summary>
    float BottomEnd => MathF.Max(TopEnd, table!.lowestRowHeight - (table.lastRow?.Transform.LocalPosition.Y ?? 0f));

    bool AtBottomEnd => Y >= BottomEnd - EndTolerance;
    bool AtTopEnd => Y <= TopEnd + EndTolerance;

    void MoveTo(float y)
    {
        var at = table!.Transform.LocalPosition;
        table.Transform.LocalPosition = new Vector3(at.X, Math.Clamp(y, TopEnd, BottomEnd), at.Z);
    }

    void Glide()
    {
        if ((SpeedY > 0f && AtBottomEnd) || (SpeedY < 0f && AtTopEnd)) SpeedY = 0f;
        if (SpeedY == 0f) return;
        MoveTo(Y + SpeedY);
        SpeedY *= GlideKeep;
    }

    void Drag(Finger.State state)
    {
        var finger = Finger.realPosition;
        if (state == Finger.State.BEGAN)
        {
            dragging = MathF.Abs(finger.X - Transform.Position.X) <= dragHalfWidth;
            slideStartPosition = finger;
            return;
        }
        if (state is not (Finger.State.MOVED or Finger.State.STATIONARY))
        {
            dragging = false;
            return;
        }
        if (dragging && Scroll(finger.Y - slideStartPosition.Y)) slideStartPosition = finger;
    }

    void Wheel()
    {
        // Without a mouse the page keys scroll (the arrows move the keyboard focus).
        float notches = Input.MouseScrollDelta
            + (Input.GetKeyDown(KeyCode.PageUp) ? PageNotches : 0f) - (Input.GetKeyDown(KeyCode.PageDown) ? PageNotches : 0f);
        if (notches == 0f) return;
        SpeedY = 0f;
        // Turning the wheel away from the player brings the earlier rows back down into view.
        Scroll(-notches * WheelStep);
    }

    /// <summary>Moves the table by <paramref name="dy"/>, or bounces when it already stands at that end. True when it moved.</summary>
    bool Scroll(float dy)
    {
        if (dy > 0f && AtBottomEnd) Bounce(BOUNCER_UP);
        else if (dy < 0f && AtTopEnd) Bounce(BOUNCER_DOWN);
        else
        {
            MoveTo(Y + dy);
            return true;
        }
        return false;
    }

    void Bounce(int direction)
    {
        if (bouncing || bouncer == null) return;
        StartRoutine(Bouncing(direction == BOUNCER_UP ? UpParameter : DownParameter));
    }

    IEnumerator Bouncing(string parameter)
    {
        bouncing = true;
        bouncer!.SetBool(parameter, true);
        yield return new WaitForSeconds(BounceSeconds);
        bouncer.SetBool(parameter, false);
        bouncing = false;
    }

    // ---- taps ----------------------------------------------------------------------------------------

    void Taps()
    {
        if (Input.TouchSupported) TouchTaps();
        else MouseTap();
    }

    void TouchTaps()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) touches[touch.FingerId] = new Tap(touch.Position, false);
            else if (touches.TryGetValue(touch.FingerId, out var tap))
            {
                tap = Follow(tap, touch.Position);
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    touches.Remove(touch.FingerId);
                    if (touch.Phase == TouchPhase.Ended && !tap.Strayed) Claim(touch.Position);
                }
                else touches[touch.FingerId] = tap;
            }
        }
    }

    void MouseTap()
    {
        var pixel = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) mouseTap = new Tap(pixel, false);
        else if (Input.GetMouseButton(0)) mouseTap = Follow(mouseTap, pixel);
        else if (Input.GetMouseButtonUp(0) && !Follow(mouseTap, pixel).Strayed) Claim(pixel);
    }

    static Tap Follow(Tap tap, Vector2 pixel) =>
        tap with { Strayed = tap.Strayed || Vector2.Distance(tap.Start, pixel) >= TapTolerance };

    /// <summary>The prize button under the pixel, if any, is pressed.</summary>
    void Claim(Vector2 pixel)
    {
        var world = Finger.ToWorld(new Vector3(pixel, 0f));
        foreach (var collider in Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), includeTriggers: true))
        {
            if (collider.GameObject.GetComponent<GetPrize>() is not { } prize || !prize.IsActiveAndEnabled) continue;
            prize.GetPrizeClick();
            return;
        }
    }
}
