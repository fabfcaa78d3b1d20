using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// Keeps an object at a margin from a screen edge (or the centre) whatever the screen's aspect: the
/// picture's edge, not its pivot, sits at the margin. It places the object at the end of its first
/// frame and again after any frame in which an edge, a margin or the camera changed, so a menu that
/// animates a margin slides the object at once. Without <see cref="enabledWhilePlaying"/> it places
/// once and then switches itself off.
/// </summary>
public class ScreenRelativePosition : Component
{
    /// <summary>Places the object's y.</summary>
    public enum HorizontalEdge { CENTER = 0, TOP = 1, BOTTOM = 2, NONE = 3 }

    /// <summary>Places the object's x.</summary>
    public enum VerticalEdge { CENTER = 0, LEFT = 1, RIGHT = 2, NONE = 3 }

    public HorizontalEdge horizontalEdge = HorizontalEdge.NONE;
    public float horizontalMargin;
    public VerticalEdge verticalEdge = VerticalEdge.NONE;
    public float verticalMargin;
    public bool enabledWhilePlaying;
    /// <summary>Whose bounds are kept inside the margins; the object's own renderer when empty.</summary>
    public Renderer? renderer;

    [NonCopied] bool placed;
    [NonCopied] Placement last;

    /// <summary>Everything a placement depends on, to tell when it must be made again.</summary>
    readonly record struct Placement(HorizontalEdge Horizontal, float HorizontalMargin, VerticalEdge Vertical, float VerticalMargin,
        Vector2 Camera, float Size, float Aspect);

    protected override void LateUpdate()
    {
        if (!placed || isDirty()) RefreshPosition();
        if (!enabledWhilePlaying) Enabled = false;
    }

    public bool isDirty() => Camera.Main is { } camera && Current(camera) != last;

    public void RefreshPosition()
    {
        if (Camera.Main is not { } camera)
        {
            Log.Warning($"\"{Name}\" cannot be placed on the screen without a camera.");
            return;
        }
        var now = Current(camera);
        var position = Transform.Position;
        var bounds = Measure(position);
        float size = now.Size, halfWidth = now.Aspect * now.Size;
        float? y = horizontalEdge switch
        {
            HorizontalEdge.CENTER => horizontalMargin,
            HorizontalEdge.BOTTOM => horizontalMargin - size + (position.Y - bounds.Min.Y),
            HorizontalEdge.TOP => size - horizontalMargin - (bounds.Max.Y - position.Y),
            _ => null,
        };
        float? x = verticalEdge switch
        {
            VerticalEdge.CENTER => verticalMargin,
            VerticalEdge.LEFT => verticalMargin - halfWidth + (position.X - bounds.Min.X),
            VerticalEdge.RIGHT => halfWidth - verticalMargin - (bounds.Max.X - position.X),
            _ => null,
        };
        var target = new Vector3(x + now.Camera.X ?? position.X, y + now.Camera.Y ?? position.Y, position.Z);
        if (target != position) Transform.Position = target;
        last = now;
        placed = true;
    }

    Placement Current(Camera camera)
    {
        var at = camera.Transform.Position;
        return new Placement(horizontalEdge, horizontalMargin, verticalEdge, verticalMargin, new Vector2(at.X, at.Y), camera.OrthographicSize, camera.Aspect);
    }

    Bounds Measure(Vector3 position)
    {
        var measured = renderer != null && EngineObject.Exists(renderer) ? renderer : GetComponent<Renderer>();
        return measured?.Bounds ?? new Bounds(position, Vector3.Zero);
    }
}
