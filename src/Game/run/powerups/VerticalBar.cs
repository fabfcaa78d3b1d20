using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run.Hud;

namespace Yorn.Game.Run.Powerups;

/// <summary>
/// A charge bar drawn by cutting its picture to the filled share, growing up from its bottom edge. Its
/// picture is re-anchored at the bottom centre once, so a shorter cut keeps its place on screen.
/// </summary>
public sealed class VerticalBar
{
    static readonly Vector2 BottomCentre = new(0.5f, 0f);

    readonly SpriteRenderer? renderer;
    readonly Sprite? full;
    readonly BarCuts? cuts;

    public VerticalBar(Transform owner, string childName)
    {
        renderer = owner.Find(childName)?.GameObject.GetComponent<SpriteRenderer>();
        full = renderer?.Sprite;
        if (renderer == null)
        {
            Log.Warning($"\"{owner.Name}\" has no child \"{childName}\" with a picture; its bar is not drawn.");
            return;
        }
        if (full == null) return;
        var lift = (BottomCentre - full.Pivot) * full.WorldSize * new Vector2(renderer.Transform.LocalScale.X, renderer.Transform.LocalScale.Y);
        var picture = full;
        // Texture rows run from the top, so the bottom of the picture is the end of its rectangle.
        cuts = new BarCuts(full.Rect.Height, height => picture.Cut(picture.Rect with { Y = picture.Rect.Y + picture.Rect.Height - height, Height = height }, BottomCentre));
        renderer.Sprite = cuts.For(full.Rect.Height);
        renderer.Transform.LocalPosition += new Vector3(lift, 0f);
    }

    /// <summary>Shows <paramref name="share"/> (clamped to 0..1) of the bar's full height.</summary>
    public void Draw(float share)
    {
        if (renderer == null || full == null) return;
        share = float.IsNaN(share) ? 0f : Math.Clamp(share, 0f, 1f);
        var rect = full.Rect;
        renderer.Sprite = cuts?.For((int)MathF.Round(rect.Height * share));
    }

    public Color Color
    {
        get => renderer?.Color ?? Color.White;
        set { if (renderer != null) renderer.Color = value; }
    }
}
