/*
 * Averages per-frame rates over a window of unscaled time and shows the result as coloured text in
 * a draggable box. Update gathers the samples, refreshes Text and TextColor when the window runs
 * out, then lets the mouse move boxPosition. LateUpdate copies all three to the TextRenderer and
 * the transform, so a drag shows in the same frame.
 */
using System.Globalization;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// Development overlay: the frame rate averaged over half a second, in a small box near the top-left
/// corner of the screen that can be dragged away. Green is smooth, red is slow, yellow is unplayable.
/// </summary>
public class HUDFPS : Component
{
    const float UpdateInterval = 0.5f;
    const float SmoothFps = 30f;
    const float UnplayableFps = 10f;
    /// <summary>The box, in screen pixels from the top-left corner.</summary>
    static readonly Vector2 BoxSize = new(75f, 50f);
    static readonly Color Slow = Color.Red;
    static readonly Color Smooth = new(0f, 1f, 0f, 1f);
    static readonly Color Unplayable = new(1f, 0.92f, 0.016f, 1f);

    public Vector2 boxPosition = new(10f, 10f);

    [NonCopied] float accum;
    [NonCopied] int frames;
    [NonCopied] float timeLeft = UpdateInterval;
    [NonCopied] Vector2? dragFrom;

    public string Text { get; private set; } = "";
    public Color TextColor { get; private set; } = Smooth;

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        // A zero-length frame adds nothing to the sum, which avoids dividing by zero, but it still
        // counts as a frame.
        if (dt > 0f) accum += Time.TimeScale / dt;
        frames++;
        timeLeft -= dt;
        if (timeLeft <= 0f)
        {
            float fps = frames > 0 ? accum / frames : 0f;
            Text = fps.ToString("F1", CultureInfo.InvariantCulture) + " FPS";
            // Exactly 30 is smooth and exactly 10 is unplayable; 10.1 is slow.
            TextColor = fps >= SmoothFps ? Smooth : fps > UnplayableFps ? Slow : Unplayable;
            timeLeft = UpdateInterval;
            accum = 0f;
            frames = 0;
        }
        Drag();
    }

    protected override void LateUpdate()
    {
        if (GetComponent<TextRenderer>() is not { } label || Camera.Main is not { } camera) return;
        label.Text = Text;
        label.Color = TextColor;
        // The box is measured down from the top but screen points go up from the bottom, so y is
        // flipped: at height 600 the default box is centred on (47.5, 565).
        var centre = new Vector3(boxPosition.X + BoxSize.X / 2f, Input.ScreenHeight - boxPosition.Y - BoxSize.Y / 2f, 0f);
        var world = camera.ScreenToWorldPoint(centre);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }

    void Drag()
    {
        if (!Input.GetMouseButton(0))
        {
            dragFrom = null;
            return;
        }
        var mouse = new Vector2(Input.MousePosition.X, Input.ScreenHeight - Input.MousePosition.Y);
        if (dragFrom is { } from) boxPosition += mouse - from;
        else if (!InBox(mouse)) return;
        // The box is tested only until a drag starts, so a quick mouse that leaves it keeps
        // dragging.
        dragFrom = mouse;
    }

    bool InBox(Vector2 topLeftPixel) =>
        topLeftPixel.X >= boxPosition.X && topLeftPixel.X <= boxPosition.X + BoxSize.X &&
        topLeftPixel.Y >= boxPosition.Y && topLeftPixel.Y <= boxPosition.Y + BoxSize.Y;
}
