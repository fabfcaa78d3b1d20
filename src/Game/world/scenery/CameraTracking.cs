using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// How scenery and obstacles follow the main camera: its placement, found again whenever the cached one
/// is gone, and the relative move by which a piece of scenery slides at its own speed.
/// </summary>
public static class CameraTracking
{
    public static Transform? Refresh(ref Transform? cached)
    {
        if (cached == null || !EngineObject.Exists(cached.GameObject)) cached = Camera.Main?.Transform;
        return cached;
    }

    /// <summary>How far <paramref name="x"/> lies ahead of the camera; +∞ without a camera, so nothing arms.</summary>
    public static float AheadOfCamera(float x, ref Transform? cached) =>
        Refresh(ref cached) is { } camera ? x - camera.Position.X : float.PositiveInfinity;

    /// <summary>
    /// Moves <paramref name="target"/> along local x by (last camera x − camera x) × speed, so a positive
    /// speed slides it against the camera's motion, and returns that move. Without a camera nothing moves.
    /// </summary>
    public static float RelativeMove(Transform target, float speed, ref float lastCameraX, ref Transform? cached)
    {
        if (Refresh(ref cached) is not { } camera) return 0f;
        var cameraX = camera.Position.X;
        var move = (lastCameraX - cameraX) * speed;
        lastCameraX = cameraX;
        if (move != 0f) target.LocalPosition += new System.Numerics.Vector3(move, 0f, 0f);
        return move;
    }

    /// <summary>The camera's x now, for a mover's first frame.</summary>
    public static float CameraX(ref Transform? cached) => Refresh(ref cached)?.Position.X ?? 0f;
}
