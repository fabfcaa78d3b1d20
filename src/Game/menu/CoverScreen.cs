/*
 * Scales and centres the sprite over the main camera's view in LateUpdate, working only when the
 * camera's aspect or size differs from the last fit.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>Keeps a backdrop picture covering the whole view, centred on the camera, whatever the screen's shape.</summary>
public class CoverScreen : Component
{
    /// <summary>
    /// No camera has a negative aspect, so the first update with a camera and a sprite does the
    /// fit.
    /// </summary>
    [NonCopied] float coveredAspect = -1f;
    [NonCopied] float coveredSize = -1f;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) return;
        if (camera.Aspect == coveredAspect && camera.OrthographicSize == coveredSize) return;
        coveredAspect = camera.Aspect;
        coveredSize = camera.OrthographicSize;
        var view = camera.ViewBounds.Size;
        var picture = sprite.WorldSize;
        // The larger ratio covers both sides: a 20 by 10 view over a 10 by 10 picture gives 2, and
        // the extra height overflows.
        float scale = MathF.Max(view.X / picture.X, view.Y / picture.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var centre = camera.Transform.Position;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
    }
}
