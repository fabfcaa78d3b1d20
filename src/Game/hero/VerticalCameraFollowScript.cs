using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>Moves its object against the camera's height by a share of it, for a touch of depth.</summary>
public class VerticalCameraFollowScript : Component
{
    public float startY;
    [NonCopied] public Transform? cameraTransform;
    public float relativeDistance = 0.1f;
    Transform? _transform;

    protected override void Start()
    {
        _transform = Transform;
        startY = Transform.Position.Y;
        cameraTransform = Camera.Main?.Transform;
        if (relativeDistance == 0f) Enabled = false;
    }

    protected override void Update()
    {
        if (cameraTransform == null || _transform == null) return;
        var position = _transform.Position;
        _transform.Position = position with { Y = startY - cameraTransform.Position.Y * relativeDistance };
    }
}
