/*
 * Moves a pair of lianas through CameraTracking each frame and puts them back ahead when they
 * leave a fixed range. Start must run first: it stores the transform, the lianas' starting
 * positions and the camera's x, which Update and the reset routine rely on. The routine polls at
 * intervals, and both it and Start use Shuffle to vary the pair.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World.Scenery;

namespace Yorn.Game.World.Obstacles;

/// <summary>
/// A pair of hanging lianas that sweep past in front of the play, faster than the camera, and come
/// back shuffled a few tiles ahead once they have gone by.
/// </summary>
public sealed class LianeScript : Component
{
    public const float Height = 7f;
    public const float ResetCheckInterval = 0.3f;
    static readonly WaitForSeconds ResetCheckIntervalWait = new(ResetCheckInterval);
    /// <summary>Reset once this many tiles ahead (or one behind)...</summary>
    public const float FarAheadTiles = 5f;
    /// <summary>...to somewhere between these many tiles ahead.</summary>
    public const float ReturnMinTiles = 2f, ReturnMaxTiles = 4f;
    public const float ShuffleMinX = -1f, ShuffleMaxX = 2f, ShuffleMinY = -1f, ShuffleMaxY = 5f;

    public float speed = 2f;
    public float tileWidth = Constants.backgroundTileWidth;
    public GameObject? liane1, liane2;
    public Vector3 liane1Start, liane2Start;
    public float lastCameraX;
    public float x_move;

    [NonCopied] Transform? cameraTransform;
    [NonCopied] Transform? _transform;

    protected override void Start()
    {
        _transform = Transform;
        _transform.LocalPosition = new Vector3(Rng.Range(0f, tileWidth), Height, 0f);
        // Taken before the first Shuffle, so these hold the unshuffled positions. A missing liane
        // gives zero, which Place then leaves unused.
        liane1Start = liane1?.Transform.LocalPosition ?? Vector3.Zero;
        liane2Start = liane2?.Transform.LocalPosition ?? Vector3.Zero;
        lastCameraX = CameraTracking.CameraX(ref cameraTransform);
        Shuffle();
        StartRoutine(ResetWhenGone());
    }

    protected override void Update() => x_move = CameraTracking.RelativeMove(_transform!, speed, ref lastCameraX, ref cameraTransform);

    IEnumerator ResetWhenGone()
    {
        while (true)
        {
            yield return ResetCheckIntervalWait;
            var x = _transform!.LocalPosition.X;
            // With a tileWidth of 10 the pair is left alone while x is above -10 and at most 50;
            // otherwise it returns to between 20 and 40, inside that range, so it is not reset
            // again at once.
            if (x > -tileWidth && x <= FarAheadTiles * tileWidth) continue;
            _transform.LocalPosition = new Vector3(Rng.Range(ReturnMinTiles, ReturnMaxTiles) * tileWidth, Height, 0f);
            _transform.LocalEulerAngles = new Vector3(0f, Rng.Value < 0.5f ? 0f : 180f, 0f);
            Shuffle();
        }
    }

    void Shuffle()
    {
        Place(liane1, liane1Start);
        Place(liane2, liane2Start);
    }

    static void Place(GameObject? liane, Vector3 start)
    {
        if (liane == null) return;
        // Offsets from the stored start, not the current position, so repeated shuffles do not add
        // up to a drift.
        liane.Transform.LocalPosition = start + new Vector3(Rng.Range(ShuffleMinX, ShuffleMaxX), Rng.Range(ShuffleMinY, ShuffleMaxY), 0f);
        liane.Transform.LocalEulerAngles = new Vector3(0f, 0f, Rng.Value < 0.5f ? 90f : -90f);
    }
}
