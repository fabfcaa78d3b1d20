using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Yorn.Engine;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Yorn.Desktop;

/// <summary>
/// Draws text renderers with the game's TrueType font (DejaVu Sans Bold), rasterised at about the size
/// the text has on screen so it stays crisp, and gives the engine the same font's measures for layout.
/// With no font on the machine it falls back to the built-in block font.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    public static readonly string[] FontCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    /// <summary>Rasterised sizes snap to multiples of this many pixels, so the glyph cache stays small.</summary>
    const int PixelSizeStep = 4;
    const int MinPixelSize = 8;
    const int MaxPixelSize = 160;

    readonly FontSystem? fonts;
    readonly BlockFont? blockFont;
    readonly GlyphQuads glyphs;
    readonly Func<XnaVector3, XnaVector3> placeGlyph;

    // Where the glyphs of the line being drawn go: font pixels → local units → world.
    Matrix4x4 lineToWorld;

    public TextDrawer(GraphicsDevice device, GlyphQuads glyphs, string? fontPath = null)
    {
        this.glyphs = glyphs;
        placeGlyph = PlaceGlyph;
        var path = fontPath ?? FontCandidates.FirstOrDefault(File.Exists);
        if (path != null)
        {
            try
            {
                fonts = new FontSystem();
                fonts.AddFont(File.ReadAllBytes(path));
                Metrics = new TrueTypeFontMetrics(fonts.GetFont(TrueTypeFontMetrics.MeasureSize));
                return;
            }
            catch (Exception e)
            {
                Log.Warning($"Could not load the font \"{path}\" ({e.Message}); using the block font.");
                fonts?.Dispose();
                fonts = null;
            }
        }
        else Log.Warning("No TrueType font found (install fonts-dejavu-core); using the block font.");
        blockFont = new BlockFont(device);
        Metrics = BlockFont.Metrics;
    }

    public IFontMetrics Metrics { get; }

    public void Draw(TextRenderer text, float pixelsPerUnit)
    {
        var world = text.WorldMatrix;
        var scale = MathF.Sqrt(MathF.Abs(world.M11 * world.M22 - world.M12 * world.M21));
        var pixelSize = SnapPixelSize(text.EmSize * scale * pixelsPerUnit);
        var unitsPerPixel = text.EmSize / pixelSize;
        var colour = Xna.Premultiplied(text.FinalColor);
        var font = fonts?.GetFont(pixelSize);

        for (var i = 0; i < text.LineCount; i++)
        {
            var line = text.GetLine(i);
            if (line.Length == 0) continue;
            lineToWorld = Matrix4x4.CreateScale(unitsPerPixel, -unitsPerPixel, 1f)
                * Matrix4x4.CreateTranslation(line.LocalTopLeft.X, line.LocalTopLeft.Y, 0f) * world;
            if (font != null)
            {
                glyphs.GlyphTransform = placeGlyph;
                font.DrawText(glyphs, new StringSegment(text.Text, line.Start, line.Length), XnaVector2.Zero, colour);
                glyphs.GlyphTransform = null;
            }
            else blockFont!.Draw(glyphs, text.GetLineText(i), pixelSize, lineToWorld, colour);
        }
    }

    /// <summary>Text in screen pixels (y down) from its top-left corner.</summary>
    public void DrawScreenLine(string line, float pixelSize, Vector2 topLeft, Microsoft.Xna.Framework.Color colour)
    {
        lineToWorld = Matrix4x4.CreateTranslation(topLeft.X, topLeft.Y, 0f);
        if (fonts != null)
        {
            glyphs.GlyphTransform = placeGlyph;
            fonts.GetFont(pixelSize).DrawText(glyphs, line, XnaVector2.Zero, colour);
            glyphs.GlyphTransform = null;
        }
        else blockFont!.Draw(glyphs, line, pixelSize, lineToWorld, colour);
    }

    static float SnapPixelSize(float onScreen) =>
        Math.Clamp(MathF.Round(onScreen / PixelSizeStep) * PixelSizeStep, MinPixelSize, MaxPixelSize);

    XnaVector3 PlaceGlyph(XnaVector3 p)
    {
        var w = Vector3.Transform(new Vector3(p.X, p.Y, 0f), lineToWorld);
        return new XnaVector3(w.X, w.Y, w.Z);
    }

    public void Dispose()
    {
        fonts?.Dispose();
        blockFont?.Dispose();
    }
}
