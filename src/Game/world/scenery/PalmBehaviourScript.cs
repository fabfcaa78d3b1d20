using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// A palm on a backdrop layer: it keeps its place in the world when the layer wraps, and once it has
/// fallen well behind the camera it comes back ahead, at a new size and maybe mirrored.
/// </summary>
public sealed class PalmBehaviourScript : Component
{
    public const float ResetCheckInterval = 0.5f;
    static readonly WaitForSeconds ResetCheckIntervalWait = new(ResetCheckInterval);
    /// <summary>Ahead of the camera by more than this many tiles, a palm is brought back near its start.</summary>
    public const float FarAheadTiles = 4f;
    public const float ReturnMinTiles = 1f, ReturnMaxTiles = 3f;

    public float tileWidth = Constants.backgroundTileWidth;
    public float minScale = 0.8f;
    public float maxScale = 1.3f;
    /// <summary>At or below 0 the palm's foot stays on the ground when it is rescaled.</summary>
    public float maxRandomY;
    public Vector3 startPosition;
    /// <summary>The palm's height at scale 1.</summary>
    public float initSize;
    /// <summary>The height correction applied for the current scale.</summary>
    public float lastMove;

    [NonCopied] Transform? cameraTransform;
    [NonCopied] Transform? _transform;
    [NonCopied] ParalaxBackgroundScript? layer;

    protected override void Start()
    {
        _transform = Transform;
        startPosition = _transform.Position;
        initSize = MeasureHeight();
        StartRoutine(ResetWhenGone());
        layer = Transform.Parent?.GameObject.GetComponentInParent<ParalaxBackgroundScript>();
        if (layer != null) layer.onResetView += OnParentResetView;
    }

    protected override void OnDestroy()
    {
        if (layer != null) layer.onResetView -= OnParentResetView;
    }

    /// <summary>The layer jumped by <paramref name="xMove"/>: step back by as much to stay put in the world.</summary>
    public void OnParentResetView(float xMove)
    {
        var p = Transform.Position;
        Transform.Position = p with { X = p.X - xMove };
    }

    /// <summary>The height of everything the palm draws (trunk and crown together).</summary>
    float MeasureHeight()
    {
        var renderers = GameObject.GetComponentsInChildren<SpriteRenderer>();
        if (renderers.Count == 0) return 0f;
        var bottom = renderers.Min(r => r.Bounds.Min.Y);
        var top = renderers.Max(r => r.Bounds.Max.Y);
        return top - bottom;
    }

    IEnumerator ResetWhenGone()
    {
        while (true)
        {
            yield return ResetCheckIntervalWait;
            if (CameraTracking.Refresh(ref cameraTransform) is not { } camera) continue;
            var cameraX = camera.Position.X;
            var x = _transform!.Position.X;
            if (x < cameraX - tileWidth) BringAhead(cameraX);
            else if (x > cameraX + FarAheadTiles * tileWidth) SetWorldX(startPosition.X + ReturnDistance());
        }
    }

    void BringAhead(float cameraX)
    {
        var r = Rng.Range(minScale, maxScale);
        _transform!.LocalScale = new Vector3(r, r, 1f);
        if (Rng.Value < 0.5f)
        {
            var e = _transform.LocalEulerAngles;
            _transform.LocalEulerAngles = e with { Y = (e.Y + 180f) % 360f };
        }
        if (maxRandomY <= 0f)
        {
            // Scaled about its middle, the palm's foot would lift or sink by half the change in height.
            var a = (initSize - r * initSize) / 2f;
            var p = _transform.Position;
            _transform.Position = p with { Y = p.Y + lastMove - a };
            lastMove = a;
        }
        SetWorldX(cameraX + ReturnDistance());
    }

    float ReturnDistance() => Rng.Range(ReturnMinTiles * tileWidth, ReturnMaxTiles * tileWidth);

    void SetWorldX(float x)
    {
        var p = _transform!.Position;
        _transform.Position = p with { X = x };
    }
}
