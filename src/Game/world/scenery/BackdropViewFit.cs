using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// Grows a chapter backdrop that rides with the run camera when the screen's shape makes the view
/// taller than the 16:9 one it is drawn for (4:3 shows a third more height), so sky and ground still
/// reach the view's edges. It follows the camera's unzoomed size: a zoom in a fight still zooms the backdrop.
/// </summary>
public class BackdropViewFit : Component
{
    [NonCopied] Vector3 builtScale, builtPosition;
    [NonCopied] Transform? builtParent;
    [NonCopied] IViewStretch? follow;
    [NonCopied] float fittedFactor = 1f;

    protected override void LateUpdate()
    {
        // Under the camera the backdrop is placed once; what it was given then is its 16:9 layout.
        if (Transform.Parent is not { } parent) return;
        if (builtParent != parent)
        {
            builtParent = parent;
            follow = parent.GameObject.GetComponent<IViewStretch>();
            builtScale = Transform.LocalScale;
            builtPosition = Transform.LocalPosition;
            fittedFactor = 1f;
        }
        if (follow == null) return;
        float factor = follow.ViewStretch;
        if (factor == fittedFactor) return;
        fittedFactor = factor;
        Transform.LocalScale = new Vector3(builtScale.X * factor, builtScale.Y * factor, builtScale.Z);
        Transform.LocalPosition = new Vector3(builtPosition.X * factor, builtPosition.Y * factor, builtPosition.Z);
    }
}
