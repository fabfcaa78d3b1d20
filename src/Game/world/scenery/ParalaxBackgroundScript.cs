using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// One backdrop layer: it slides at its own speed against the camera and stays within one tile by
/// jumping a whole tile back whenever it leaves it, which the seamless strips hide. Things standing on
/// the layer hear of each jump so they can keep their place in the world.
/// </summary>
public sealed class ParalaxBackgroundScript : Component
{
    public float speed = 2f;
    public float tileWidth = Constants.backgroundTileWidth;
    public float lastCameraX;

    [NonCopied] Transform? cameraTransform;
    [NonCopied] Transform? _transform;

    /// <summary>Raised with the layer's jump (+ or − one tile) after it wrapped.</summary>
    public event Action<float>? onResetView;

    protected override void Awake() => _transform = Transform;

    protected override void Start() => lastCameraX = CameraTracking.CameraX(ref cameraTransform);

    protected override void Update()
    {
        CameraTracking.RelativeMove(_transform!, speed, ref lastCameraX, ref cameraTransform);
        // A camera jump (a new attempt) can carry the layer several tiles: wrap tile by tile.
        while (_transform!.LocalPosition.X <= -tileWidth) Jump(tileWidth);
        while (_transform.LocalPosition.X > 0f) Jump(-tileWidth);
    }

    void Jump(float xMove)
    {
        var p = _transform!.LocalPosition;
        _transform.LocalPosition = p with { X = p.X + xMove };
        onResetView?.Invoke(xMove);
    }
}
