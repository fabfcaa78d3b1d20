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
    /// <summary>Edges this close (world units, far below a pixel) count as touching when covers are joined.</summary>
    const float JoinTolerance = 1e-4f;

    List<DrawQuad<TTexture>> quads = new();
    List<DrawQuad<TTexture>> spare = new();
    readonly List<WorldRect> covers = new();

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
            PremultipliedColor.Pack(renderer.FinalColor), sprite.UvMin, sprite.UvMax, sprite.OpaqueFromV));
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
    /// Rewrites the list so it draws the same picture of <paramref name="view"/> with fewer blended
    /// pixels: a picture with an opaque part, drawn with a whole tint alpha, becomes an opaque body and a
    /// blended rest; walking from the front, every opaque upright quad covers what lies behind it, and
    /// an upright quad behind covers is cut to what still shows (its texture coordinates cut alike, so
    /// each pixel it still draws samples what it did), or left out when nothing of it shows.
    /// </summary>
    public void HideCovered(in WorldRect view)
    {
        covers.Clear();
        spare.Clear();
        var all = CollectionsMarshal.AsSpan(quads);
        for (var i = all.Length - 1; i >= 0; i--)
        {
            var quad = all[i];
            if (SplitOpaqueBody(ref quad, out var body))
            {
                Keep(ref quad, view);
                Keep(ref body, view);
            }
            else Keep(ref quad, view);
        }
        spare.Reverse();
        (quads, spare) = (spare, quads);
    }

    /// <summary>Adds <paramref name="quad"/> to the new list unless covers hide it, cut to what shows, and lets it cover in turn.</summary>
    void Keep(ref DrawQuad<TTexture> quad, in WorldRect view)
    {
        if (!view.Overlaps(quad.Rect) || !CutToWhatShows(ref quad, view)) return;
        spare.Add(quad);
        if (quad.Blend == QuadBlend.Opaque && quad.IsUpright) AddCover(quad.Rect, view);
    }

    /// <summary>
    /// Splits off the part of the picture known to be opaque when the tint keeps it so: true with
    /// <paramref name="body"/> set when both parts remain; a wholly opaque quad just turns opaque.
    /// </summary>
    static bool SplitOpaqueBody(ref DrawQuad<TTexture> quad, out DrawQuad<TTexture> body)
    {
        body = default;
        if (quad.Blend == QuadBlend.Opaque || quad.OpaqueFromV >= quad.UvMax.Y || !PremultipliedColor.IsOpaque(quad.Tint)) return false;
        var t = (quad.OpaqueFromV - quad.UvMin.Y) / (quad.UvMax.Y - quad.UvMin.Y);
        if (t <= 0f)
        {
            quad.Blend = QuadBlend.Opaque;
            return false;
        }
        body = quad;
        body.Blend = QuadBlend.Opaque;
        body.TopLeft = quad.BottomLeft = Vector3.Lerp(quad.TopLeft, quad.BottomLeft, t);
        body.TopRight = quad.BottomRight = Vector3.Lerp(quad.TopRight, quad.BottomRight, t);
        body.UvMin.Y = quad.UvMax.Y = quad.OpaqueFromV;
        return true;
    }

    /// <summary>False when covers hide all of the quad within the view; otherwise cuts an upright one to its uncovered rows.</summary>
    bool CutToWhatShows(ref DrawQuad<TTexture> quad, in WorldRect view)
    {
        var cut = true;
        while (cut)
        {
            cut = false;
            var rect = quad.Rect;
            var left = MathF.Max(rect.Min.X, view.Min.X);
            var right = MathF.Min(rect.Max.X, view.Max.X);
            var bottom = MathF.Max(rect.Min.Y, view.Min.Y);
            var top = MathF.Min(rect.Max.Y, view.Max.Y);
            foreach (var cover in CollectionsMarshal.AsSpan(covers))
            {
                if (cover.Min.X > left || cover.Max.X < right) continue;
                var fromBelow = cover.Min.Y <= bottom;
                var fromAbove = cover.Max.Y >= top;
                if (fromBelow && fromAbove) return false;
                if (!quad.IsUpright) continue;
                if (fromBelow && cover.Max.Y > bottom) cut = MoveEdge(ref quad, rect.Min.Y, cover.Max.Y);
                else if (fromAbove && cover.Min.Y < top) cut = MoveEdge(ref quad, rect.Max.Y, cover.Min.Y);
                if (cut) break;
            }
        }
        return true;
    }

    /// <summary>Moves the upright quad's edge that lies at height <paramref name="from"/> to <paramref name="to"/>, its texture rows with it.</summary>
    static bool MoveEdge(ref DrawQuad<TTexture> quad, float from, float to)
    {
        var topY = quad.TopLeft.Y;
        var bottomY = quad.BottomLeft.Y;
        var v = quad.UvMin.Y + (quad.UvMax.Y - quad.UvMin.Y) * (to - topY) / (bottomY - topY);
        if (from == bottomY)
        {
            quad.BottomLeft.Y = quad.BottomRight.Y = to;
            quad.UvMax.Y = v;
        }
        else
        {
            quad.TopLeft.Y = quad.TopRight.Y = to;
            quad.UvMin.Y = v;
        }
        return true;
    }

    /// <summary>Adds an opaque rectangle (its part across the view) to the covers, joined to one it continues sideways.</summary>
    void AddCover(WorldRect rect, in WorldRect view)
    {
        var added = new WorldRect(new Vector2(MathF.Max(rect.Min.X, view.Min.X), rect.Min.Y), new Vector2(MathF.Min(rect.Max.X, view.Max.X), rect.Max.Y));
        var joined = true;
        while (joined)
        {
            joined = false;
            for (var i = 0; i < covers.Count; i++)
            {
                var other = covers[i];
                if (MathF.Abs(other.Min.Y - added.Min.Y) > JoinTolerance || MathF.Abs(other.Max.Y - added.Max.Y) > JoinTolerance) continue;
                if (added.Min.X > other.Max.X + JoinTolerance || added.Max.X < other.Min.X - JoinTolerance) continue;
                // The joined cover claims only the height both cover.
                added = new WorldRect(
                    new Vector2(MathF.Min(added.Min.X, other.Min.X), MathF.Max(added.Min.Y, other.Min.Y)),
                    new Vector2(MathF.Max(added.Max.X, other.Max.X), MathF.Min(added.Max.Y, other.Max.Y)));
                covers.RemoveAt(i);
                joined = true;
                break;
            }
        }
        covers.Add(added);
    }
}
