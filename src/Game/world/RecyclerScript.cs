using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// Sends a spawned object back to the pool after a while or once it is far enough behind (or above or
/// below) the camera, and takes off the collider a platform piece was given for its whole platform.
/// </summary>
public sealed class RecyclerScript : Component
{
    /// <summary>A fresh object is never recycled sooner, so one spawned just off screen survives a camera jump.</summary>
    public const float DistanceGraceTime = 2f;
    public const float DistanceCheckInterval = 0.5f;
    /// <summary>How far behind the camera an object may fall before it goes.</summary>
    public const float DistanceBehindCamera = Constants.DestroyBoundaryX;
    /// <summary>How far above or below the camera an object may be.</summary>
    public const float MaxDistanceY = Constants.MaxY;

    public float RecycleTime = 5f;
    public RecycleType recycleType = RecycleType.Distance;
    public bool destroyCollider;
    [NonCopied] public Transform? cameraTransform;

    // Checked in Update rather than by a routine per copy: every laid piece has a recycler, and a routine
    // started on each spawn would make garbage with every pattern laid. Between its times the recycler
    // sleeps, so the many laid pieces cost a frame nothing, yet each wakes at its own place in the frame.
    [NonCopied] float recycleAt = float.PositiveInfinity, distanceCheckAt = float.PositiveInfinity, extraDistance;

    protected override void OnEnable()
    {
        var now = Time.GameTime;
        recycleAt = recycleType is RecycleType.Time_ or RecycleType.TimeOrDistance ? now + RecycleTime : float.PositiveInfinity;
        distanceCheckAt = recycleType is RecycleType.Distance or RecycleType.TimeOrDistance ? now + DistanceGraceTime : float.PositiveInfinity;
        extraDistance = 0f;
        SleepTillDue();
    }

    protected override void Update()
    {
        var now = Time.GameTime;
        if (now >= recycleAt)
        {
            StopRules();
            RecycleIfActive();
        }
        else if (now >= distanceCheckAt)
        {
            if (IsNearCamera(extraDistance)) distanceCheckAt = now + DistanceCheckInterval;
            else
            {
                StopRules();
                RecycleIfActive();
            }
        }
        SleepTillDue();
    }

    void SleepTillDue() => SleepUntil(MathF.Min(recycleAt, distanceCheckAt));

    void StopRules() => recycleAt = distanceCheckAt = float.PositiveInfinity;

    protected override void OnDisable()
    {
        if (!destroyCollider) return;
        destroyCollider = false;
        // Off at once (the pool may hand this piece out again before the end of the frame), and kept for
        // the next platform this piece starts (PlatformCollider).
        if (GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
    }

    /// <summary>This piece carries its platform's collider: it stays until the platform's far end is behind the camera.</summary>
    public void PlatformColliderRecycler(float distance)
    {
        recycleAt = float.PositiveInfinity;
        distanceCheckAt = Time.GameTime + DistanceGraceTime;
        extraDistance = distance;
        destroyCollider = true;
        SleepTillDue();
    }

    bool IsNearCamera(float extraDistance)
    {
        if (!EngineObject.Exists(cameraTransform?.GameObject)) cameraTransform = Camera.Main?.Transform;
        // Without a camera there is nothing to be behind.
        if (cameraTransform == null) return true;
        var camera = cameraTransform.Position;
        var here = Transform.Position;
        return here.X > camera.X - DistanceBehindCamera - extraDistance && MathF.Abs(camera.Y - here.Y) < MaxDistanceY;
    }

    void RecycleIfActive()
    {
        if (GameObject.ActiveInHierarchy) Pool.Recycle(GameObject);
    }
}
