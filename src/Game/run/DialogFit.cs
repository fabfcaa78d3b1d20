using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// Keeps a dialog under the run camera as big on the screen as it was laid out for a 16:9 view. The
/// camera shows more on narrow screens (4:3) and less while it zooms in (the VS fight), so the dialog
/// grows and shrinks with the view's height, as far as the view's width leaves room for it.
/// </summary>
public class DialogFit : Component
{
    /// <summary>The orthographic size the dialogs are laid out for.</summary>
    public const float DesignCameraSize = 5.12f;
    /// <summary>At most this share of the view's width is the dialog's.</summary>
    const float WidthShare = 0.95f;

    /// <summary>Half the dialog's width at scale 1, in world units.</summary>
    public float halfWidth = 5f;

    [NonCopied] float fittedSize = -1f, fittedAspect = -1f, fittedHalfWidth = -1f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (Camera.Main is not { } camera || camera.OrthographicSize <= 0f || halfWidth <= 0f) return;
        if (camera.OrthographicSize == fittedSize && camera.Aspect == fittedAspect && halfWidth == fittedHalfWidth) return;
        fittedSize = camera.OrthographicSize;
        fittedAspect = camera.Aspect;
        fittedHalfWidth = halfWidth;
        float scale = MathF.Min(fittedSize / DesignCameraSize, WidthShare * fittedAspect * fittedSize / halfWidth);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
