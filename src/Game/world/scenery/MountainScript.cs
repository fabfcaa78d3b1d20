/*
 * Slides a mountain with the camera's motion and recycles it once it is out of range. Update
 * shifts its local x through CameraTracking, which also keeps lastCameraX current. A routine begun
 * in Start checks that same x at intervals, moves the mountain and picks a new tint.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>A far mountain that drifts past and comes back ahead in another light once it has gone.</summary>
public sealed class MountainScript : Component
{
    public const float ResetCheckInterval = 0.3f;
    static readonly WaitForSeconds ResetCheckIntervalWait = new(ResetCheckInterval);

    public float speed = 2f;
    public float tileWidth = Constants.backgroundTileWidth;
    public float lastCameraX;
    /// <summary>Cleared whenever the mountain comes back ahead.</summary>
    public bool started;
    /// <summary>The object whose sprite takes the tint.</summary>
    public GameObject? Mountain;
    public Color[] colors =
    {
        Rgb(255, 191, 251), Rgb(255, 213, 120), Rgb(161, 161, 211), Rgb(255, 255, 255), Rgb(161, 161, 211), Rgb(200, 200, 200),
    };

    [NonCopied] Transform? cameraTransform;

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void Start()
    {
        // Seeded before the first move: left at 0 with the camera at x 50 and speed 2, the first
        // Update would throw the mountain 100 units back.
        lastCameraX = CameraTracking.CameraX(ref cameraTransform);
        StartRoutine(ResetWhenGone());
    }

    protected override void Update() => CameraTracking.RelativeMove(Transform, speed, ref lastCameraX, ref cameraTransform);

    IEnumerator ResetWhenGone()
    {
        while (true)
        {
            yield return ResetCheckIntervalWait;
            var x = Transform.LocalPosition.X;
            // The new x, between one and two tiles, lies inside this kept range, so the next check
            // leaves it alone.
            if (x > -tileWidth && x <= 2f * tileWidth) continue;
            Transform.LocalPosition = new Vector3(Rng.Range(tileWidth, 2f * tileWidth), 0f, 0f);
            if (colors.Length > 0 && Mountain?.GetComponentInChildren<SpriteRenderer>() is { } sprite) sprite.Color = Rng.Pick(colors);
            started = false;
        }
    }
}
