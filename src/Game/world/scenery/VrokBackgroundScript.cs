/*
 * Slides a creature with the camera's motion and recycles it when it is far off on either side.
 * Start records the camera's x, from which Update measures each move, and begins the routine that
 * checks the resulting local x at intervals. Update keeps the latest move in x_move.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>A big creature wandering in the distance; once it has drifted two tiles off it comes back ahead, resized.</summary>
public sealed class VrokBackgroundScript : Component
{
    public const float ResetCheckInterval = 0.3f;
    static readonly WaitForSeconds ResetCheckIntervalWait = new(ResetCheckInterval);
    /// <summary>The height it walks at, on the far ground.</summary>
    public const float GroundY = -2.7f;

    public float tileWidth = Constants.backgroundTileWidth;
    public float speed = 2f;
    public float minScale = 0.8f;
    public float maxScale = 1.3f;
    public float lastCameraX;
    public float x_move;

    [NonCopied] Transform? cameraTransform;

    protected override void Start()
    {
        lastCameraX = CameraTracking.CameraX(ref cameraTransform);
        StartRoutine(ResetWhenGone());
    }

    protected override void Update() => x_move = CameraTracking.RelativeMove(Transform, speed, ref lastCameraX, ref cameraTransform);

    IEnumerator ResetWhenGone()
    {
        while (true)
        {
            yield return ResetCheckIntervalWait;
            // Both sides count here: at -2.1 or +2.1 tiles it is brought back, between one and two
            // tiles ahead and so within the limit for the next check.
            if (MathF.Abs(Transform.LocalPosition.X) <= 2f * tileWidth) continue;
            Transform.LocalPosition = new Vector3(Rng.Range(tileWidth, 2f * tileWidth), GroundY, 0f);
            var s = Rng.Range(minScale, maxScale);
            Transform.LocalScale = new Vector3(s, s, 1f);
            Transform.LocalEulerAngles = new Vector3(0f, Rng.Value < 0.5f ? 0f : 180f, 0f);
        }
    }
}
