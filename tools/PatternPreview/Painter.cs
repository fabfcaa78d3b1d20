/*
 * Draws a strip of patterns as a PNG, cut into rows of equal length stacked from top to bottom.
 * Paint sizes the image and calls PaintRow for each row, which walks the whole strip again and
 * leaves it to clipping to drop what lies outside. PaintRow's local function P turns world units
 * into row pixels and is handed to the helpers, so they work in world coordinates. Platforms are
 * laid with PlatformBlockGenerator and the surface offsets of PlatformSurfaceFit. Later items
 * paint over earlier ones, so the order of drawing matters.
 */
using System.Numerics;
using SkiaSharp;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Content.World;
using Yorn.Game.World;

namespace Yorn.Tools.PatternPreview;

/// <summary>Paints a strip in rows: platforms in their block colours, colliders, objects, triggers and jump reach.</summary>
public sealed class Painter
{
    const float PixelsPerUnit = 32f;
    /// <summary>
    /// World length of one row; at 32 pixels a unit it makes the image 2048 pixels wide.
    /// </summary>
    const float RowUnits = 64f;
    /// <summary>
    /// World heights at a row's top and bottom rim: 13 units, or 416 pixels. Anything higher or
    /// lower is clipped.
    /// </summary>
    const float TopY = 8f, BottomY = -5f;
    const float PieceDepth = 1.1f;
    const float MeatRadius = 0.3f;
    /// <summary>
    /// Seconds between two points of a jump curve.
    /// </summary>
    const float JumpStep = 0.02f;
    /// <summary>The hero's ground speed; a jump carries at least this far.</summary>
    const float JumpSpeedX = WorldTuning.RunSpeed;
    const float E = PlatformBlockGenerator.outsideElementsWidth;
    const float M = PlatformBlockGenerator.middleElementWidth;

    static readonly SKColor Sky = new(0xF4, 0xEE, 0xDC);
    static readonly SKColor[] BlockTints =
    {
        new(174, 131, 44), new(190, 137, 25), new(98, 114, 45), new(114, 114, 103), new(188, 98, 14), new(224, 129, 49),
    };
    static readonly SKColor Outline = new(0x3B, 0x24, 0x12);
    static readonly SKColor ColliderColour = new(0xD0, 0x20, 0x20);
    static readonly SKColor MeatColour = new(0xC8, 0x55, 0x3D);
    static readonly SKColor TriggerColour = new(0x20, 0x70, 0xD0);
    static readonly SKColor ObjectColour = new(0x80, 0x40, 0xB0);
    static readonly SKColor JumpColour = new(0x30, 0x90, 0x50);
    static readonly SKColor GuideColour = new(0xB8, 0xB0, 0x98);

    public void Paint(Strip strip, string outFile)
    {
        // A strip of 130 units needs three rows; an empty one still gets one, since an image needs
        // some height.
        var rows = Math.Max(1, (int)MathF.Ceiling((strip.EndX - strip.StartX) / RowUnits));
        var rowHeight = (int)((TopY - BottomY) * PixelsPerUnit);
        var width = (int)(RowUnits * PixelsPerUnit);
        using var surface = SKSurface.Create(new SKImageInfo(width, rows * rowHeight));
        var canvas = surface.Canvas;
        canvas.Clear(Sky);
        for (var row = 0; row < rows; row++)
        {
            canvas.Save();
            // Moving the origin before clipping lets the clip and all of PaintRow count from the
            // row's own top left corner.
            canvas.Translate(0, row * rowHeight);
            canvas.ClipRect(new SKRect(0, 0, width, rowHeight));
            var left = strip.StartX + row * RowUnits;
            PaintRow(canvas, strip, left);
            canvas.Restore();
            // Drawn after Restore, so it uses image coordinates and is not cut by the row's clip.
            using var separator = Stroke(Outline, 2);
            canvas.DrawLine(0, (row + 1) * rowHeight, width, (row + 1) * rowHeight, separator);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // Create overwrites an existing file of that name.
        using var file = File.Create(outFile);
        png.SaveTo(file);
    }

    void PaintRow(SKCanvas canvas, Strip strip, float left)
    {
        // Pixels grow downwards while world heights grow upwards, so y is taken from TopY. A point
        // 2 units right of the row's start at height 6 lands on pixel (64, 64).
        SKPoint P(float x, float y) => new((x - left) * PixelsPerUnit, (TopY - y) * PixelsPerUnit);

        using (var guide = Stroke(GuideColour, 1, dashed: true))
        using (var font = new SKFont { Size = 11 })
        using (var text = Fill(GuideColour))
        {
            foreach (var y in new[] { WorldTuning.DownSpawnerY, WorldTuning.MiddleSpawnerY })
                canvas.DrawLine(P(left, y), P(left + RowUnits, y), guide);
            // Starts at the first multiple of ten inside the row: 50 for a row beginning at 44.
            for (var x = MathF.Ceiling(left / 10f) * 10f; x < left + RowUnits; x += 10f)
                canvas.DrawText($"{x:0}", P(x, BottomY + 0.2f).X + 2, P(x, BottomY + 0.2f).Y, SKTextAlign.Left, font, text);
        }

        // The ground before the first pattern has a left edge only, because the pattern continues
        // it on the right.
        var leadIn = PlatformBlockGenerator.LayPieces(strip.LeadIn, edgeElements.left, 0f);
        PaintBlock(canvas, P, Vector2.Zero, new Vector2(0f, WorldTuning.DownSpawnerY), leadIn, BlockTints[0]);

        // Counts blocks across patterns, not objects. It starts again for each row, but each row
        // walks the same blocks, so a block split between two rows keeps its tint. The seventh
        // block returns to the first tint.
        var colour = 0;
        foreach (var placed in strip.Patterns)
        {
            using (var boundary = Stroke(Outline, 1, dashed: true))
            using (var font = new SKFont { Size = 13, Embolden = true })
            using (var text = Fill(Outline))
            {
                canvas.DrawLine(P(placed.Origin.X, TopY), P(placed.Origin.X, BottomY), boundary);
                canvas.DrawText(placed.Path, P(placed.Origin.X, TopY - 0.4f).X + 4, P(0, TopY - 0.5f).Y, SKTextAlign.Left, font, text);
            }
            foreach (var child in placed.Data.Children)
            {
                if (child is BlockData block)
                {
                    var tint = BlockTints[colour++ % BlockTints.Length];
                    var pieces = PlatformBlockGenerator.LayPieces(block.length, block.PlatfromEdgesType, block.translateY);
                    PaintBlock(canvas, P, placed.Origin, block.Position, pieces, tint);
                    // The collider is placed from the first piece, so the block must have at least
                    // one; the reader turns away lengths below 1.
                    PaintCollider(canvas, P, placed.Origin + block.Position, block, pieces[0].Position);
                    // A block open to the right is continued by other ground, so only one with a
                    // right edge, its last piece, is a place to jump from.
                    if (PlatformBlockGenerator.HasRightEdge(block.PlatfromEdgesType))
                        PaintJump(canvas, P, placed.Origin + block.Position, pieces[^1].Position);
                }
                else if (child is ObjectData single) PaintObject(canvas, P, placed.Origin + single.Position, single.Name);
            }
        }
    }

    /// <summary>
    /// Piece positions are centres along x, relative to the block. Only the X of origin is added;
    /// heights come from the block and the piece.
    /// </summary>
    static void PaintBlock(SKCanvas canvas, Func<float, float, SKPoint> P, Vector2 origin, Vector2 blockPosition,
        List<(SpawnedElementType Kind, Vector3 Position)> pieces, SKColor tint)
    {
        using var fill = Fill(tint);
        using var edgeFill = Fill(Shade(tint, 0.8f));
        using var line = Stroke(Outline, 1.5f);
        foreach (var (kind, local) in pieces)
        {
            var x = origin.X + blockPosition.X + local.X;
            var y = blockPosition.Y + local.Y;
            // Ground and raised pieces have their surface at different offsets, chosen by height.
            var top = y + (y < SpawnerManager.DownPlatformMaxY ? PlatformSurfaceFit.GroundSurface : PlatformSurfaceFit.RaisedSurface);
            var w = kind == SpawnedElementType.Middle ? M : E;
            var a = P(x - w / 2f, top);
            var b = P(x + w / 2f, top - PieceDepth);
            var rect = new SKRect(a.X, a.Y, b.X, b.Y);
            // Middle pieces keep square corners so they join without gaps; edge pieces are rounded
            // and darker to mark the platform's ends.
            var radius = kind == SpawnedElementType.Middle ? 0f : 6f;
            canvas.DrawRoundRect(rect, radius, radius, kind == SpawnedElementType.Middle ? fill : edgeFill);
            canvas.DrawRoundRect(rect, radius, radius, line);
        }
    }

    /// <summary>
    /// Draws the outline ColliderFor gives for the block. The base height passed in is 1.5 for
    /// ground and 0.9 for raised platforms, and the offset returned counts from the first piece's
    /// position.
    /// </summary>
    static void PaintCollider(SKCanvas canvas, Func<float, float, SKPoint> P, Vector2 blockWorld, BlockData block, Vector3 firstPiece)
    {
        var pieceY = blockWorld.Y + firstPiece.Y;
        var deep = pieceY < SpawnerManager.DownPlatformMaxY;
        var (size, offset) = PlatformBlockGenerator.ColliderFor(block.length, block.PlatfromEdgesType,
            deep ? new Vector2(0f, 1.5f) : new Vector2(0f, 0.9f), new Vector2(0f, -0.5f));
        var centre = new Vector2(blockWorld.X + firstPiece.X, pieceY) + offset;
        var a = P(centre.X - size.X / 2f, centre.Y + size.Y / 2f);
        var b = P(centre.X + size.X / 2f, centre.Y - size.Y / 2f);
        using var line = Stroke(ColliderColour, 1.5f);
        canvas.DrawRect(new SKRect(a.X, a.Y, b.X, b.Y), line);
    }

    /// <summary>The path of a single jump taken at the very end of a platform.</summary>
    static void PaintJump(SKCanvas canvas, Func<float, float, SKPoint> P, Vector2 blockWorld, Vector3 rightEdge)
    {
        var y0 = blockWorld.Y + rightEdge.Y;
        var top = y0 + (y0 < SpawnerManager.DownPlatformMaxY ? PlatformSurfaceFit.GroundSurface : PlatformSurfaceFit.RaisedSurface);
        // The edge piece's position is its centre, so half its width leads to the rim where the
        // hero leaves the platform.
        var x0 = blockWorld.X + rightEdge.X + E / 2f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(P(x0, top));
        // The curve's start is already set by MoveTo, so stepping begins one step in. It ends
        // after twice JumpTime or at the height limit inside the loop, whichever comes first.
        for (var t = JumpStep; t < 2f * WorldTuning.JumpTime; t += JumpStep)
        {
            // Height under constant gravity: with a take-off speed of 10 and a gravity of 20, half
            // a second gives 5 - 2.5, so 2.5 units above the surface.
            var y = top + WorldTuning.TakeOffSpeed * t - 0.5f * WorldTuning.HeroGravity * t * t;
            // Below the ground there is nothing left to land on, so the curve is cut one unit
            // under ground spawner height.
            if (y < WorldTuning.DownSpawnerY - 1f) break;
            builder.LineTo(P(x0 + JumpSpeedX * t, y));
        }
        using var path = builder.Detach();
        using var line = Stroke(JumpColour, 1.5f, dashed: true);
        canvas.DrawPath(path, line);
    }

    /// <summary>
    /// Meat becomes a dot without a name and a trigger a line over the full row height; both return
    /// early. Anything else falls through to a named square 0.7 units wide.
    /// </summary>
    static void PaintObject(SKCanvas canvas, Func<float, float, SKPoint> P, Vector2 at, string name)
    {
        var p = P(at.X, at.Y);
        if (name == PickupTemplates.Meat)
        {
            using var meat = Fill(MeatColour);
            canvas.DrawCircle(p, MeatRadius * PixelsPerUnit, meat);
            return;
        }
        using var font = new SKFont { Size = 11 };
        if (TriggerTemplates.Names.Contains(name))
        {
            using var zone = Stroke(TriggerColour, 2, dashed: true);
            canvas.DrawLine(P(at.X, TopY), P(at.X, BottomY), zone);
            using var label = Fill(TriggerColour);
            // Drops the shared prefix to save room: PatternTriggerStartCollect is shown as
            // StartCollect.
            canvas.DrawText(name.Replace("PatternTrigger", ""), p.X + 3, P(0, TopY - 1f).Y, SKTextAlign.Left, font, label);
            return;
        }
        using var fill = Fill(ObjectColour);
        var half = 0.35f * PixelsPerUnit;
        canvas.DrawRect(new SKRect(p.X - half, p.Y - half, p.X + half, p.Y + half), fill);
        using var text = Fill(ObjectColour);
        canvas.DrawText(name, p.X + half + 2, p.Y, SKTextAlign.Left, font, text);
    }

    /// <summary>
    /// Scales each channel and cuts off the fraction, so 174 at 0.8 becomes 139. The factor must
    /// stay between 0 and 1 for the result to fit a byte.
    /// </summary>
    static SKColor Shade(SKColor c, float f) => new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f));

    /// <summary>
    /// Returns a new paint that the caller must dispose, as Stroke does.
    /// </summary>
    static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Width and dash lengths are in pixels: 6 drawn, 4 left out. Without a path effect the line is
    /// solid.
    /// </summary>
    static SKPaint Stroke(SKColor c, float width, bool dashed = false) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        PathEffect = dashed ? SKPathEffect.CreateDash(new[] { 6f, 4f }, 0) : null,
    };
}
