using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// The drawing vocabulary every picture is made with. Coordinates are the drawing's pixels, y down,
/// unless <see cref="Scale"/> changed the unit. <see cref="Shape"/> is the house style in one call:
/// flat fill, details clipped inside, one soft shade lower-right, one highlight upper-left, then the
/// warm outline on top.
/// </summary>
public sealed class Sketch
{
    readonly SKCanvas canvas;
    readonly float outlinePixels;
    float unit = 1f;

    public float Width { get; }
    public float Height { get; }

    internal Sketch(SKCanvas canvas, float width, float height, float outlinePixels)
    {
        this.canvas = canvas;
        Width = width;
        Height = height;
        this.outlinePixels = outlinePixels;
    }

    /// <summary>The outline width in the current unit.</summary>
    public float Outline => outlinePixels / unit;

    /// <summary>Draws in a scaled and moved unit (design units), e.g. a creature authored 100 units tall.</summary>
    public void Scale(float scale, float originX = 0, float originY = 0)
    {
        canvas.ResetMatrix();
        canvas.Translate(originX, originY);
        canvas.Scale(scale);
        unit = scale;
    }

    /// <summary>Draws <paramref name="draw"/> moved and turned (degrees) about the current origin.</summary>
    public void Transformed(float dx, float dy, float degrees, Action draw)
    {
        canvas.Save();
        canvas.Translate(dx, dy);
        if (degrees != 0) canvas.RotateDegrees(degrees);
        draw();
        canvas.Restore();
    }

    /// <summary>The house style: fill, details, shade, highlight, outline.</summary>
    /// <param name="shadeSize">The size shade and highlight are measured on; tiles that must meet pass one value for all their pieces.</param>
    /// <param name="outlineColour">Far scenery passes a hazier line so it sits back.</param>
    public void Shape(SKPath path, Color fill, Action? inside = null, bool outline = true, bool shaded = true, float? shadeSize = null,
        Color? outlineColour = null)
    {
        Fill(path, fill);
        if (inside != null || shaded)
        {
            canvas.Save();
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            inside?.Invoke();
            if (shaded) ShadeAndHighlight(path, fill, shadeSize);
            canvas.Restore();
        }
        if (outline) Stroke(path, outlineColour ?? ArtStyle.Outline, Outline);
    }

    /// <summary>A flat patch with no outline: spots, pupils, bevels, markings.</summary>
    public void Fill(SKPath path, Color color)
    {
        using var paint = NewPaint(color);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft-edged patch, e.g. a glow or a blush; <paramref name="blur"/> in current units.</summary>
    public void Soft(SKPath path, Color color, float blur)
    {
        using var paint = NewPaint(color);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.01f, blur * 0.5f), false);
        paint.MaskFilter = mask;
        canvas.DrawPath(path, paint);
    }

    /// <summary>A round-capped line in the outline colour, a share of the outline width thick.</summary>
    public void Line(SKPath path, float widthShare = 1f) => Stroke(path, ArtStyle.Outline, Outline * widthShare);

    public void Stroke(SKPath path, Color color, float width)
    {
        using var paint = NewPaint(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, paint);
    }

    /// <summary>A vertical gradient through evenly spaced colours, top to bottom of <paramref name="path"/>'s bounds.</summary>
    public void VerticalGradient(SKPath path, params Color[] colours)
    {
        var b = path.Bounds;
        using var paint = NewPaint(Color.White);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            colours.Select(c => c.ToSk()).ToArray(), SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawPath(path, paint);
    }

    /// <summary>A radial glow fading from <paramref name="centre"/> colour to transparent.</summary>
    public void Glow(float cx, float cy, float radius, Color centre)
    {
        using var paint = NewPaint(Color.White);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [centre.ToSk(), centre.WithAlpha(0).ToSk()], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(cx, cy, radius, paint);
    }

    void ShadeAndHighlight(SKPath path, Color fill, float? shadeSize)
    {
        var b = path.Bounds;
        float size = shadeSize ?? MathF.Max(b.Width, b.Height);
        float reach = size * ArtStyle.ShadeReach;
        using (var lit = Paths.Moved(path, -reach, -reach))
        using (var shade = path.Op(lit, SKPathOp.Difference))
            if (shade != null) Soft(shade, ArtStyle.Shade(fill), reach * ArtStyle.Softness);

        // The highlight sits just inside the outline so the line does not swallow it.
        float inset = Outline * 0.9f;
        float hReach = MathF.Max(size * ArtStyle.HighlightReach, Outline * 0.8f);
        using var outer = Paths.Moved(path, inset, inset);
        using var inner = Paths.Moved(path, inset + hReach, inset + hReach);
        using var band = outer.Op(inner, SKPathOp.Difference);
        if (band != null) Soft(band, ArtStyle.Highlight(fill), hReach * ArtStyle.Softness);
    }

    static SKPaint NewPaint(Color color) => new() { Color = color.ToSk(), IsAntialias = true, Style = SKPaintStyle.Fill };
}
