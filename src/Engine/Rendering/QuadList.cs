using System.Numerics;
using System.Runtime.InteropServices;

namespace Yorn.Engine;

/// <summary>
/// A frame's textured quads in draw order, back to front, for a backend to send to the GPU as they
/// stand (<typeparamref name="TTexture"/> is whatever the backend binds). <see cref="HideCovered"/> then
/// saves the rasteriser work that would never show: the opaque part of a picture is drawn without
/// blending, and whatever lies behind opaque upright quads is cut away or left out. Reused frame after
/// frame, it allocates nothing once it has grown to a frame's size.
/// </summary>
public sealed class QuadList<TTexture> where TTexture : class
{
    readonly List<DrawQuad<TTexture>> quads = new();
    readonly List<DrawQuad<TTexture>> spare = new();
    readonly List<DrawQuad<TTexture>> shown = new();
    readonly CoverSet<TTexture> covers = new();
    readonly RunOrder<TTexture> runOrder = new();

    public int Count => quads.Count;

    public ReadOnlySpan<DrawQuad<TTexture>> Quads => CollectionsMarshal.AsSpan(quads);

    public void Clear() => quads.Clear();

    public void Add(in DrawQuad<TTexture> quad) => quads.Add(quad);

    /// <summary>A sprite where the draw list placed it this frame, tinted by its final colour.</summary>
    public void AddSprite(SpriteRendererBase renderer, TTexture texture)
    {
        var sprite = renderer.Sprite!;
        ref readonly var at = ref renderer.DrawnQuad;
        quads.Add(new DrawQuad<TTexture>(texture, at.TopLeft, at.TopRight, at.BottomLeft, at.BottomRight,
            PremultipliedColor.Pack(renderer.FinalColor), sprite.UvMin, sprite.UvMax, sprite.Opacity) { Gradient = sprite.Gradient });
    }

    /// <summary>Each live particle as an upright quad of its picture (or of <paramref name="texture"/> whole); those wholly outside the view are left out.</summary>
    public void AddParticles(ParticleSystemRenderer renderer, TTexture texture, in WorldRect view)
    {
        var system = renderer.System!;
        var sprite = renderer.Sprite;
        var uvMin = sprite?.UvMin ?? Vector2.Zero;
        var uvMax = sprite?.UvMax ?? Vector2.One;
        var aspect = sprite != null ? (float)sprite.Rect.Height / sprite.Rect.Width : 1f;
        var toWorld = system.SimulationToWorld;
        var tint = renderer.FinalColor;
        var positions = system.Positions;
        var sizes = system.Sizes;
        var colours = system.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            var centre = Vector3.Transform(positions[i], toWorld);
            var half = new Vector3(sizes[i] / 2f, sizes[i] * aspect / 2f, 0f);
            var topLeft = centre + new Vector3(-half.X, half.Y, 0f);
            var topRight = centre + new Vector3(half.X, half.Y, 0f);
            var bottomLeft = centre + new Vector3(-half.X, -half.Y, 0f);
            var bottomRight = centre + new Vector3(half.X, -half.Y, 0f);
            if (!view.Overlaps(WorldRect.Around(topLeft, topRight, bottomLeft, bottomRight))) continue;
            quads.Add(new DrawQuad<TTexture>(texture, topLeft, topRight, bottomLeft, bottomRight,
                PremultipliedColor.Pack(colours[i] * tint), uvMin, uvMax));
        }
    }

    /// <summary>
    /// Rewrites the list so it draws the same picture of <paramref name="view"/> with fewer pixels and
    /// fewer of them blended: an upright picture whose see-through parts are known loses its wholly
    /// transparent parts and draws its opaque ones without blending (when its tint's alpha is whole);
    /// then, walking from the front, every opaque upright quad covers what lies behind it, and whatever
    /// is behind covers is cut to the parts that still show (their texture coordinates cut alike, so each
    /// pixel still drawn samples what it did), or left out when nothing of it shows. Last, what is left of
    /// a gradient picture becomes untextured quads shaded from stop to stop, and quads that overlap
    /// nothing between them are brought together by texture and blending (<see cref="RunOrder{TTexture}"/>).
    /// </summary>
    /// <returns>Whether the opaque quads left cover the whole view, so that clearing it first is not needed.</returns>
    public bool HideCovered(in WorldRect view)
    {
        covers.Clear();
        spare.Clear();
        var all = CollectionsMarshal.AsSpan(quads);
        for (var i = all.Length - 1; i >= 0; i--)
        {
            ref readonly var quad = ref all[i];
            if (quad.Opacity is { } opacity && quad.IsUpright) KeepParts(quad, opacity, view);
            else covers.Cut(quad, view, spare);
        }
        shown.Clear();
        var kept = CollectionsMarshal.AsSpan(spare);
        for (var i = kept.Length - 1; i >= 0; i--)
        {
            ref readonly var quad = ref kept[i];
            if (quad.Gradient is { } gradient) AddShaded(quad, gradient);
            else shown.Add(quad);
        }
        runOrder.Order(CollectionsMarshal.AsSpan(shown), quads, CoverSet<TTexture>.Seam(view));
        return covers.HideAll(view);
    }

    /// <summary>A gradient picture's quad as one untextured quad between each two stops its rows cross, its corner colours the gradient's there times its tint.</summary>
    void AddShaded(in DrawQuad<TTexture> quad, RowGradient gradient)
    {
        float from = quad.UvMin.Y, bottom = quad.UvMax.Y;
        foreach (var stop in gradient.StopV)
        {
            if (stop <= from) continue;
            if (stop >= bottom) break;
            AddShadedPart(quad, gradient, from, stop);
            from = stop;
        }
        AddShadedPart(quad, gradient, from, bottom);
    }

    void AddShadedPart(in DrawQuad<TTexture> quad, RowGradient gradient, float fromV, float toV)
    {
        float top = quad.UvMin.Y, height = quad.UvMax.Y - top;
        var part = quad.Part(0f, 1f, (fromV - top) / height, (toV - top) / height);
        part.Untextured = true;
        part.Gradient = null;
        part.Tint = PremultipliedColor.Multiply(gradient.ColourAt(fromV), quad.Tint);
        part.BottomTint = PremultipliedColor.Multiply(gradient.ColourAt(toV), quad.Tint);
        shown.Add(part);
    }

    /// <summary>
    /// The drawn parts of a picture, band by band: opaque bodies (when the tint keeps them so) come
    /// first in the frame and the blended rest after, so each kind goes to the GPU in one run.
    /// </summary>
    void KeepParts(in DrawQuad<TTexture> quad, OpacityProfile opacity, in WorldRect view)
    {
        var opaqueTint = PremultipliedColor.IsOpaque(quad.Tint);
        // The walk goes front to back, so what is to be drawn later is kept first.
        foreach (var band in opacity.Bands)
        {
            if (!opaqueTint || !band.HasOpaqueRows) KeepRows(quad, opacity, band, band.FirstDrawnRow, band.EndDrawnRow, QuadBlend.Blended, view);
            else
            {
                KeepRows(quad, opacity, band, band.FirstDrawnRow, band.OpaqueFromRow, QuadBlend.Blended, view);
                KeepRows(quad, opacity, band, band.OpaqueToRow, band.EndDrawnRow, QuadBlend.Blended, view);
            }
        }
        if (!opaqueTint) return;
        foreach (var band in opacity.Bands)
            if (band.HasOpaqueRows) KeepRows(quad, opacity, band, band.OpaqueFromRow, band.OpaqueToRow, QuadBlend.Opaque, view);
    }

    void KeepRows(in DrawQuad<TTexture> quad, OpacityProfile opacity, in OpacityBand band, int fromRow, int toRow, QuadBlend blend, in WorldRect view)
    {
        if (fromRow >= toRow) return;
        float width = opacity.Width, height = opacity.Height;
        var part = quad.Part(band.FirstColumn / width, band.EndColumn / width, fromRow / height, toRow / height);
        part.Opacity = null;
        part.Blend = blend;
        covers.Cut(part, view, spare);
    }
}
