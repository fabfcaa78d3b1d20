using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Run.Hud;

/// <summary>
/// Keeps a piece of the run's interface the same size on the screen while the run camera zooms in (the
/// VS fight): the camera then shows less of the world, so the piece shrinks with the view instead of
/// growing past the screen's edges. At the camera's own size the piece keeps the scale it was built with.
/// </summary>
public class HoldScreenSizeWhileZooming : Component
{
    [NonCopied] Vector3 builtScale;
    [NonCopied] float heldFactor = 1f;
    [NonCopied] Camera2DFollow? follow;

    protected override void Awake() => builtScale = Transform.LocalScale;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        if (follow == null || follow.GameObject != camera.GameObject) follow = camera.GetComponent<Camera2DFollow>();
        if (follow == null || !(follow.baseCameraSize > 0f) || !(camera.OrthographicSize > 0f)) return;
        float factor = camera.OrthographicSize / follow.baseCameraSize;
        if (factor == heldFactor) return;
        heldFactor = factor;
        Transform.LocalScale = new Vector3(builtScale.X * factor, builtScale.Y * factor, builtScale.Z);
    }
}
