using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Hero;

public enum FollowModes
{
    standard = 0,
    chasing = 1,
    escaping = 2,
}

public enum FollowTarget
{
    HERO = 0,
    ENEMY = 1,
    NONE = 2,
}

/// <summary>
/// The runner scene's camera: follows the hero (or the chasing enemy) a look-ahead to the right that
/// depends on the mode, frames him so the ground stays in view, and trails him smoothly.
/// </summary>
public class Camera2DFollow : Component, IRunCamera, IViewStretch
{
    public const float CameraZ = -100f;
    /// <summary>The smallest size; narrow screens get more, so at least 18 units are always seen across.</summary>
    public const float MinCameraSize = 5.12f;
    const float MinVisibleHalfWidth = 9f;
    /// <summary>The target sits this far right of the left screen edge at a look-ahead of zero.</summary>
    const float LeftEdgeMargin = 2f;
    const float MinYBelowSize = 3.7f;
    const float StandardLookAhead = 2.5f, ChasingLookAhead = 3.5f, EscapingLookAhead = -4.5f;
    /// <summary>Look-ahead units per second while it moves to a new mode.</summary>
    const float LookAheadChangeSpeed = 10f;
    const float SmoothTimeX = 0.5f, SmoothTimeY = 0.2f;
    // Vertical framing: the ground level the framing is built around, the band inside which the
    // camera only leans toward the target, and the lift above a high target.
    const float FramingGroundY = -2.5f;
    const float FramingBand = 7.5f;
    const float FramingBase = 0.25f;
    const float HighTargetY = 3f;
    const float HighTargetLift = 1f;
    const float FarTargetDrop = 5.8f;

    public FollowModes followMode = FollowModes.standard;
    public float maxY = 25f;
    public float minY = -0.5f;
    public Transform? target;
    public float positionZ;
    public Vector3 lastTargetPosition;
    public Vector3 currentVelocity;
    public float shake, shakeAmount = 0.7f, decreaseFactor = 1f;
    public float followTranslateVector = StandardLookAhead;
    public float baseCameraSize = MinCameraSize;

    public float ViewStretch => MathF.Max(1f, baseCameraSize / MinCameraSize);
    public Vector3 newPos, targetPos, aheadTargetPos;
    public float orthographicSize;
    public float halfScreenMove;
    [NonCopied] Camera? cameraComponent;
    /// <summary>The screen shape the view was last sized for, and the scene's lowest height before sizing.</summary>
    [NonCopied] float fittedAspect;
    [NonCopied] float authoredMinY;
    [NonCopied] Routine? lookAheadChange;
    /// <summary>The jitter added last frame, taken off again before smoothing so a shake never drifts the camera.</summary>
    Vector3 shakeOffset;

    public static float LookAheadOf(FollowModes mode) => mode switch
    {
        FollowModes.chasing => ChasingLookAhead,
        FollowModes.escaping => EscapingLookAhead,
        _ => StandardLookAhead,
    };

    protected override void Awake()
    {
        cameraComponent = GetComponent<Camera>();
        authoredMinY = minY;
        FitToScreen(cameraComponent?.Aspect ?? (float)InputState.DefaultScreenWidth / InputState.DefaultScreenHeight);
    }

    /// <summary>
    /// Sizes the view for the screen's shape. Also run when the window changes shape (or first appears
    /// after a run scene was built for the default shape); a zoom in progress keeps its share of the size.
    /// </summary>
    void FitToScreen(float aspect)
    {
        float previousBase = baseCameraSize;
        bool fitted = fittedAspect > 0f;
        fittedAspect = aspect;
        orthographicSize = MathF.Max(MinCameraSize, MinVisibleHalfWidth / aspect);
        if (cameraComponent != null)
            cameraComponent.OrthographicSize = fitted && previousBase > 0f
                ? cameraComponent.OrthographicSize * orthographicSize / previousBase
                : orthographicSize;
        baseCameraSize = orthographicSize;
        halfScreenMove = aspect * orthographicSize - LeftEdgeMargin;
        minY = orthographicSize - MinYBelowSize + authoredMinY;
    }

    protected override void Start()
    {
        if (target == null) SetFollowTarget(FollowTarget.HERO);
        if (target != null) lastTargetPosition = target.Position;
        positionZ = Transform.Position.Z;
        Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void LateUpdate()
    {
        if (cameraComponent != null && cameraComponent.Aspect != fittedAspect) FitToScreen(cameraComponent.Aspect);
        // A target gone, or at no usable place, leaves the camera heading where it last was.
        if (target != null && EngineObject.Exists(target.GameObject) && IsFinite(target.Position)) targetPos = target.Position;
        else targetPos = lastTargetPosition;
        aheadTargetPos = AheadOf(targetPos);

        var dt = Time.DeltaTime;
        var position = Transform.Position - shakeOffset;
        var vx = currentVelocity.X;
        var vy = currentVelocity.Y;
        var x = MathUtil.SmoothDamp(position.X, aheadTargetPos.X, ref vx, SmoothTimeX, dt);
        var y = Math.Clamp(MathUtil.SmoothDamp(position.Y, aheadTargetPos.Y, ref vy, SmoothTimeY, dt), minY, maxY);
        if (float.IsNaN(x) || float.IsNaN(y))
        {
            // Show the goal itself and start the smoothing over.
            x = aheadTargetPos.X;
            y = aheadTargetPos.Y;
            vx = vy = 0f;
        }
        currentVelocity = new Vector3(vx, vy, 0f);
        newPos = new Vector3(x, y, CameraZ);
        shakeOffset = ShakeOffset(dt);
        Transform.Position = newPos + shakeOffset;
        lastTargetPosition = targetPos;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Where the camera heads for a target at <paramref name="p"/>: ahead in x, framed in y.</summary>
    public Vector3 AheadOf(Vector3 p)
    {
        var a = MathF.Abs(p.Y - FramingGroundY);
        var b = 2f * a / FramingBand + FramingBase;
        if (p.Y > HighTargetY) b += HighTargetLift;
        var y = a > FramingBand ? p.Y + b - FarTargetDrop : b;
        return new Vector3(p.X + followTranslateVector + halfScreenMove, y, CameraZ);
    }

    // ---- target and mode ---------------------------------------------------------------------------------
    public void SetFollowTarget(FollowTarget newTarget)
    {
        switch (newTarget)
        {
            case FollowTarget.HERO:
                target = GameObject.FindObjectOfType<Platformer2DUserControl>()?.Transform;
                break;
            case FollowTarget.ENEMY:
                target = (GameObject.FindObjectOfType<IChasingEnemy>() as Component)?.Transform;
                break;
            default:
                target = null;
                return;
        }
        followMode = FollowModes.standard;
        MoveLookAheadTo(StandardLookAhead);
    }

    public void DelayCameraFollowTarget(float delay, FollowTarget newTarget) => StartRoutine(DelayFollowTarget(delay, newTarget));

    public IEnumerator DelayFollowTarget(float wait, FollowTarget newTarget)
    {
        yield return new WaitForSeconds(wait);
        SetFollowTarget(newTarget);
    }

    public void setFollowMode(FollowModes mode)
    {
        followMode = mode;
        SetLookAhead(LookAheadOf(mode));
    }

    public void returnToFollowMode(FollowModes mode)
    {
        followMode = mode;
        MoveLookAheadTo(LookAheadOf(mode));
    }

    /// <summary>The hero died: he is left behind toward the screen's middle.</summary>
    public void OnDead() => SetLookAhead(EscapingLookAhead);

    public void SetBaseCameraSize()
    {
        if (cameraComponent != null) cameraComponent.OrthographicSize = baseCameraSize;
    }

    void SetLookAhead(float value)
    {
        StopRoutine(lookAheadChange);
        followTranslateVector = value;
    }

    void MoveLookAheadTo(float goal)
    {
        StopRoutine(lookAheadChange);
        lookAheadChange = GameObject.ActiveInHierarchy ? StartRoutine(ChangeLookAhead(goal)) : null;
        if (lookAheadChange == null) followTranslateVector = goal;
    }

    IEnumerator ChangeLookAhead(float goal)
    {
        while (followTranslateVector != goal)
        {
            followTranslateVector = MathUtil.MoveTowards(followTranslateVector, goal, LookAheadChangeSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    // ---- shake -------------------------------------------------------------------------------------------
    /// <summary>Jitters the camera: (how long, how far, how fast it wears off); only if the player allows it.</summary>
    public void Shake(IReadOnlyList<float> values)
    {
        if (values.Count < 3)
        {
            Log.Warning($"Camera shake needs 3 values, got {values.Count}.");
            return;
        }
        shake = values[0];
        shakeAmount = values[1];
        decreaseFactor = values[2];
    }

    Vector3 ShakeOffset(float dt)
    {
        if (shake <= 0f) return Vector3.Zero;
        shake = MathF.Max(0f, shake - dt * decreaseFactor);
        if (!CameraShakeAllowed) return Vector3.Zero;
        var jitter = Rng.InsideUnitSphere * shakeAmount;
        return new Vector3(jitter.X, jitter.Y, 0f);
    }

    internal static bool CameraShakeAllowed => GameManagerScript.Instance?.settings.CameraShakeEnabled ?? true;
}
