/*
 * Enlarges a button while touches keep arriving and restores it when they stop. There is no
 * release call: setTouched has to be repeated during a touch, each call renews timeTouched, and
 * Update resets the button once that time is too old.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Hero;

public enum TouchPhases
{
    inactive = 0,
    started = 1,
    active = 2,
}

/// <summary>An on-screen control button that swells while touched and settles 0.05 s after the last touch.</summary>
public class ButtonRunnerTouchEffect : Component
{
    const float ReleaseDelay = 0.05f;

    public TouchPhases phase = TouchPhases.inactive;
    public Sprite? offSprite;
    public SpriteRenderer? spriteRenderer;
    public float timeTouched;
    public Vector3 initScale = Vector3.One;
    public float scaleFactor = 1.05f;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        offSprite = spriteRenderer?.Sprite;
        // The size Update returns to, so it must be read before any touch enlarges the button.
        initScale = Transform.LocalScale;
        phase = TouchPhases.inactive;
    }

    public void setTouched()
    {
        timeTouched = Time.GameTime;
        // Only the first touch scales; otherwise repeated calls would compound 1.05 to 1.1025 and
        // beyond.
        if (phase != TouchPhases.inactive) return;
        phase = TouchPhases.started;
        Transform.LocalScale *= scaleFactor;
    }

    protected override void Update()
    {
        if (phase == TouchPhases.started) phase = TouchPhases.active;
        if (phase == TouchPhases.active && Time.GameTime - timeTouched > ReleaseDelay)
        {
            Transform.LocalEulerAngles = Vector3.Zero;
            Transform.LocalScale = initScale;
            phase = TouchPhases.inactive;
        }
    }
}
