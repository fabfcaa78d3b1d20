using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>
/// Keeps a screen-wide piece that lives across scene changes in front of whichever camera is the main
/// one, scaled with the camera so it looks the same on every screen.
/// </summary>
public class FollowMainCamera : Component
{
    /// <summary>The piece is laid out for a camera of this orthographic size.</summary>
    public const float DesignCameraSize = 5.12f;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        var scale = camera.OrthographicSize / DesignCameraSize;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
