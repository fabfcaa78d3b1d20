/*
 * Describes the interface pictures as named drawings whose callbacks paint them when a Sketch is
 * supplied. Slabs and round buttons are built from a fixed dark under-shape and a face that moves
 * down by PressDepth, so a pressed twin has the same picture size and outer edge as its raised
 * one. Icon painters share one signature, centre and radius, which lets a table feed them all
 * through DrawRound. The bar pieces are separate pictures whose sizes must agree, because the
 * strips are meant to show through the channel cut in the frame.
 */
using SkiaSharp;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Interface pieces, all "UI/…": stone-slab buttons, round icon buttons (each with a pressed twin
/// ending in "Pressed"), the bone bar, teeth, padlock, hearts and the dialog slab.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Base colour of the slabs; the under-shape, pressed face and panel inset are darkened from
    /// it, so changing it shifts them together.
    /// </summary>
    static readonly Color Stone = Color.FromHex("#B9A98F");
    static readonly Color Bevel = Color.FromHex("#E8DCC4");
    static readonly Color Engraving = Color.FromHex("#8C7B62");
    /// <summary>How far a pressed button sinks, in pixels.</summary>
    const float PressDepth = 4;
    /// <summary>
    /// Serves as the bevel's line width and as part of its distance from the edge, so a thicker
    /// bevel also moves inward.
    /// </summary>
    const float BevelWidth = 2;
    const int IconSize = 112;

    /// <summary>
    /// An entry here yields two drawings, "UI/Icon" plus the name and the same with "Pressed". The
    /// speaker takes an extra flag, so lambdas bind it to fit the shared signature.
    /// </summary>
    static readonly (string Name, Action<Sketch, float, float, float> Icon)[] Icons =
    [
        ("Pause", DrawPause), ("Play", DrawPlay), ("Back", DrawBack), ("Close", DrawClose),
        ("Settings", DrawGear), ("Sound", (s, x, y, r) => DrawSpeaker(s, x, y, r, true)), ("SoundOff", (s, x, y, r) => DrawSpeaker(s, x, y, r, false)),
    ];

    /// <summary>
    /// Builds new Drawing objects on each read. The bar frame and both strips have their pivot at
    /// the left middle, and a strip's 440 by 36 equals the frame's channel: 560 - 2 * 60 wide and
    /// 36 high.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred("UI/Button", 320, 116, s => DrawSlab(s, pressed: false)),
        Drawing.Centred("UI/ButtonPressed", 320, 116, s => DrawSlab(s, pressed: true)),
        // Small and square slabs, so short buttons and boxes need not squash the big one.
        Drawing.Centred("UI/ButtonSmall", 124, 84, s => DrawSlab(s, pressed: false)),
        Drawing.Centred("UI/ButtonSmallPressed", 124, 84, s => DrawSlab(s, pressed: true)),
        Drawing.Centred("UI/CheckBox", 96, 96, s => DrawSlab(s, pressed: true)),
        .. Icons.SelectMany(i => new[]
        {
            Drawing.Centred($"UI/Icon{i.Name}", IconSize, IconSize, s => DrawRound(s, i.Icon, pressed: false)),
            Drawing.Centred($"UI/Icon{i.Name}Pressed", IconSize, IconSize, s => DrawRound(s, i.Icon, pressed: true)),
        }),
        new Drawing("UI/BarFrame", 560, 84, new(0f, 0.5f), DrawBarFrame),
        new Drawing("UI/BarBack", 440, 36, new(0f, 0.5f), s => DrawBarStrip(s, Color.FromHex("#5A3A24"))),
        new Drawing("UI/BarFill", 440, 36, new(0f, 0.5f), s => DrawBarStrip(s, Color.FromHex("#E8643C"))),
        Drawing.Centred("UI/ToothOn", 56, 84, s => DrawTooth(s, lit: true)),
        Drawing.Centred("UI/ToothOff", 56, 84, s => DrawTooth(s, lit: false)),
        Drawing.Centred("UI/Padlock", 84, 100, DrawPadlock),
        Drawing.Centred("UI/Heart", 64, 60, s => { using var h = Symbols.Heart(32, 31, 56); s.Shape(h, Symbols.HeartRed); }),
        Drawing.Centred("UI/HeartBroken", 64, 60, DrawBrokenHeart),
        Drawing.Centred("UI/Panel", 720, 480, DrawPanel),
        // A long low slab for counter bars along a screen edge.
        Drawing.Centred("UI/PanelWide", 720, 150, s => DrawSlab(s, pressed: false)),
        // The keyboard and pad focus: a warm gold rim laid around the focused button, one for wide
        // buttons and one for round ones, so the rim keeps its width when fitted.
        Drawing.Centred(FocusRingWide, 360, 156, s => DrawFocusRing(s, round: false)),
        Drawing.Centred(FocusRingRound, 156, 156, s => DrawFocusRing(s, round: true)),
    ];

    public const string FocusRingWide = "UI/FocusRing";
    public const string FocusRingRound = "UI/FocusRingRound";
    static readonly Color FocusGold = Color.FromHex("#F2C14E");

    static void DrawFocusRing(Sketch s, bool round)
    {
        // The widest stroke reaches 7 px beyond the rim, so a margin of 10 leaves 3 px clear. The
        // round rim takes its radius from the width alone and therefore needs a square picture.
        float m = 10f, w = s.Width - 2 * m, h = s.Height - 2 * m;
        using var rim = round ? Paths.Circle(s.Width / 2f, s.Height / 2f, w / 2f) : Paths.RoundRect(m, m, w, h, 30);
        // One path stroked three times, widest first, so each later line leaves the earlier one
        // visible on both sides: 3.5 px of glow around the gold, 2.5 px of gold around the cream.
        s.Stroke(rim, FocusGold.WithAlpha(0.35f), 14);
        s.Stroke(rim, FocusGold, 7);
        s.Stroke(rim, ArtStyle.Cream.WithAlpha(0.8f), 2);
    }

    /// <summary>A stone slab with a light bevel; pressed it sinks and loses the bevel's light.</summary>
    static void DrawSlab(Sketch s, bool pressed)
    {
        // On the 116 px high button the under-slab covers y 10 to 110. The raised face covers 6 to
        // 106 and leaves a 4 px lip below; the pressed face covers 10 to 110 and hides the lip.
        float m = 6, drop = pressed ? PressDepth : 0;
        using var under = Paths.RoundRect(m, m + PressDepth, s.Width - 2 * m, s.Height - 2 * m - PressDepth, 26);
        s.Shape(under, Stone.Darker(0.35f), shaded: false);
        using var face = Paths.RoundRect(m, m + drop, s.Width - 2 * m, s.Height - 2 * m - PressDepth, 26);
        var colour = pressed ? Stone.Darker(0.1f) : Stone;
        s.Shape(face, colour, () =>
        {
            if (!pressed) BevelLine(s, m, m + drop, s.Width - 2 * m, s.Height - 2 * m - PressDepth, 26);
            // The offset includes the drop, so the crack sinks with the face.
            Cracks(s, m + 30, m + drop + 20);
        });
    }

    /// <summary>
    /// Strokes a line just inside a rounded slab's edge. Call it from Shape's inside callback, so
    /// that the outline is laid over it afterwards.
    /// </summary>
    static void BevelLine(Sketch s, float x, float y, float w, float h, float r)
    {
        // Half the outline lies inside the edge, so this clears it and leaves a thin strip of face
        // between the two lines. Taking the inset off the radius keeps the corners parallel, which
        // requires r to be larger than the inset.
        float inset = s.Outline * 0.5f + BevelWidth;
        using var bevel = Paths.RoundRect(x + inset, y + inset, w - 2 * inset, h - 2 * inset, r - inset);
        s.Stroke(bevel, Bevel, BevelWidth);
    }

    /// <summary>
    /// Scratches a small zigzag 8 px wide and 12 px down from (x, y), its top end.
    /// </summary>
    static void Cracks(Sketch s, float x, float y)
    {
        using var crack = Paths.Polyline(x, y, x + 8, y + 6, x + 6, y + 12);
        s.Stroke(crack, Engraving, s.Outline * 0.45f);
    }

    static void DrawRound(Sketch s, Action<Sketch, float, float, float> icon, bool pressed)
    {
        // Gives c 56 and r 50. The under-circle then covers y 10 to 106 and the raised face 6 to
        // 102; pressed, the face drops by 4 and covers the under-circle exactly.
        float c = IconSize / 2f, r = c - 6, drop = pressed ? PressDepth : 0;
        using var under = Paths.Circle(c, c + PressDepth / 2, r - PressDepth / 2);
        s.Shape(under, Stone.Darker(0.35f), shaded: false);
        using var face = Paths.Circle(c, c - PressDepth / 2 + drop, r - PressDepth / 2);
        s.Shape(face, pressed ? Stone.Darker(0.1f) : Stone, () =>
        {
            if (pressed) return;
            // Uses the same inset as BevelLine. The drop is left out of the centre because a
            // pressed button has already returned.
            using var bevel = Paths.Circle(c, c - PressDepth / 2, r - PressDepth / 2 - s.Outline * 0.5f - BevelWidth);
            s.Stroke(bevel, Bevel, BevelWidth);
        });
        // Painted after the face is finished, so the icon is neither clipped nor shaded by it, and
        // its centre follows the drop. Half of r gives icons a radius of 25 inside a face of
        // radius 48.
        icon(s, c, c - PressDepth / 2 + drop, r * 0.5f);
    }

    static void DrawPause(Sketch s, float x, float y, float r)
    {
        // The bars run from -0.7r to -0.2r and from 0.2r to 0.7r, which centres the 0.4r gap on x.
        using var bars = Paths.Union(Paths.RoundRect(x - r * 0.7f, y - r * 0.8f, r * 0.5f, r * 1.6f, r * 0.15f),
            Paths.RoundRect(x + r * 0.2f, y - r * 0.8f, r * 0.5f, r * 1.6f, r * 0.15f));
        s.Shape(bars, ArtStyle.Cream, shaded: false);
    }

    static void DrawPlay(Sketch s, float x, float y, float r)
    {
        // The tip reaches further right than the base does left, but the three corners average
        // only 0.07r left of x, so the triangle looks centred.
        using var sharp = Paths.Polygon(x - r * 0.55f, y - r * 0.85f, x + r * 0.9f, y, x - r * 0.55f, y + r * 0.85f);
        s.Shape(sharp, ArtStyle.Cream, shaded: false);
    }

    static void DrawBack(Sketch s, float x, float y, float r)
    {
        // Corners go round from the tip at the left. The head is 1.6r tall and the shaft 0.7r.
        using var arrow = Paths.Polygon(x - r * 0.95f, y, x - r * 0.1f, y - r * 0.8f, x - r * 0.1f, y - r * 0.35f, x + r * 0.85f, y - r * 0.35f,
            x + r * 0.85f, y + r * 0.35f, x - r * 0.1f, y + r * 0.35f, x - r * 0.1f, y + r * 0.8f);
        s.Shape(arrow, ArtStyle.Cream, shaded: false);
    }

    static void DrawClose(Sketch s, float x, float y, float r)
    {
        using var cross = Symbols.Cross(x, y, r * 0.6f, r * 0.6f);
        // The cross is two open strokes with no area to fill, so it gets its outline from a wider
        // stroke beneath instead of from Shape.
        Symbols.BoldMark(s, cross, ArtStyle.Cream, r * 0.4f);
    }

    static void DrawGear(Sketch s, float x, float y, float r)
    {
        var teeth = new List<SKPath> { Paths.Circle(x, y, r * 0.72f) };
        for (int i = 0; i < 8; i++)
        {
            // A tooth spans 1.02r to 0.52r above the centre, sinking 0.2r into the hub so that the
            // union joins them. Eight turns of 45 degrees close the circle.
            using var tooth = Paths.RoundRect(x - r * 0.18f, y - r * 1.02f, r * 0.36f, r * 0.5f, r * 0.08f);
            // The upright tooth is disposed at the end of each round, while the turned path stays
            // in the list until the union is made.
            teeth.Add(Paths.Turned(tooth, i * 45, x, y));
        }
        using var gear = Paths.Union([.. teeth]);
        foreach (var t in teeth) t.Dispose();
        using var hole = Paths.Circle(x, y, r * 0.3f);
        // Cutting the hole out of the path lets the stone face show through and gives the hole an
        // outline too.
        using var ring = Paths.Minus(gear, hole);
        s.Shape(ring, ArtStyle.Cream, shaded: false);
    }

    static void DrawSpeaker(Sketch s, float x, float y, float r, bool on)
    {
        // The body stays left of x, leaving the right half for the waves or the cross.
        using var body = Paths.Polygon(x - r * 0.9f, y - r * 0.3f, x - r * 0.5f, y - r * 0.3f, x, y - r * 0.8f,
            x, y + r * 0.8f, x - r * 0.5f, y + r * 0.3f, x - r * 0.9f, y + r * 0.3f);
        s.Shape(body, ArtStyle.Cream, shaded: false);
        if (on)
        {
            using var wave1 = Paths.Curve(x + r * 0.3f, y - r * 0.35f, x + r * 0.45f, y, x + r * 0.3f, y + r * 0.35f);
            using var wave2 = Paths.Curve(x + r * 0.55f, y - r * 0.7f, x + r * 0.85f, y, x + r * 0.55f, y + r * 0.7f);
            Symbols.BoldMark(s, wave1, ArtStyle.Cream, r * 0.16f);
            Symbols.BoldMark(s, wave2, ArtStyle.Cream, r * 0.16f);
        }
        else
        {
            // Spans 0.29r to 0.95r right of the centre, taking the place of the waves.
            using var cross = Symbols.Cross(x + r * 0.62f, y, r * 0.33f, r * 0.35f);
            Symbols.BoldMark(s, cross, Symbols.HeartRed, r * 0.18f);
        }
    }

    /// <summary>A bone with knobbed ends and a channel through it where the bar's fill shows.</summary>
    static void DrawBarFrame(Sketch s)
    {
        float h = s.Height, w = s.Width, c = h / 2;
        using var shaft = Paths.RoundRect(34, c - 26, w - 68, 52, 20);
        // Paired knobs sit 16 px above and below the middle; with radius 22 they cover y 4 to 80
        // of the 84, leaving 4 px for the outline.
        using var k1 = Paths.Circle(30, c - 16, 22);
        using var k2 = Paths.Circle(30, c + 16, 22);
        using var k3 = Paths.Circle(w - 30, c - 16, 22);
        using var k4 = Paths.Circle(w - 30, c + 16, 22);
        using var bone = Paths.Union(shaft, k1, k2, k3, k4);
        // Covers x 60 to 500 and y 24 to 60. Change it together with the strip sizes in Drawings,
        // or the fill will no longer match the opening.
        using var channel = Paths.RoundRect(60, c - 18, w - 120, 36, 16);
        // The channel becomes a real hole, so a strip placed behind the frame is visible through
        // it.
        using var frame = Paths.Minus(bone, channel);
        s.Shape(frame, Symbols.BoneWhite);
        s.Stroke(channel, ArtStyle.Outline, s.Outline);
    }

    /// <summary>The strip inside the bone's channel (60 px in from the frame's left); the fill is cut to its value.</summary>
    static void DrawBarStrip(Sketch s, Color colour)
    {
        // The strip has square ends, no outline and bands that run its full length, so a cut at
        // any value looks the same.
        using var strip = Paths.Rect(0, 0, s.Width, s.Height);
        s.Fill(strip, colour);
        using var shine = Paths.Rect(0, s.Height * 0.15f, s.Width, s.Height * 0.2f);
        s.Fill(shine, colour.Lighter(0.35f));
        using var shadow = Paths.Rect(0, s.Height * 0.7f, s.Width, s.Height * 0.3f);
        s.Fill(shadow, colour.Darker(0.25f));
    }

    static void DrawTooth(Sketch s, bool lit)
    {
        // Both states use this one path, so switching a tooth on or off changes its colour and
        // shine but not its outline.
        using var tooth = Paths.Blob(10, 14, 28, 6, 46, 14, 44, 36, 36, 60, 28, 78, 22, 60, 13, 38);
        var colour = lit ? Color.FromHex("#FFF8EA") : Color.FromHex("#8E7F6C");
        s.Shape(tooth, colour, () =>
        {
            if (!lit) return;
            using var shine = Paths.Ellipse(20, 26, 4, 9);
            s.Fill(shine, Color.White);
        });
    }

    static void DrawPadlock(Sketch s)
    {
        // The inner shape is 11 px in from the top and sides, which sets the thickness of the
        // shackle. Its lower end is hidden by the body, which starts at y 42 and so must be drawn
        // later.
        using var shackleOuter = Paths.RoundRect(20, 8, 44, 56, 22);
        using var shackleInner = Paths.RoundRect(31, 19, 22, 45, 11);
        using var shackle = Paths.Minus(shackleOuter, shackleInner);
        s.Shape(shackle, Color.FromHex("#B8BEC6"));
        using var body = Paths.RoundRect(10, 42, 64, 50, 12);
        s.Shape(body, Symbols.Gold);
        using var keyhole = Paths.Union(Paths.Circle(42, 62, 6), Paths.Polygon(38.5f, 64, 45.5f, 64, 47, 80, 37, 80));
        s.Fill(keyhole, ArtStyle.Outline);
    }

    static void DrawBrokenHeart(Sketch s)
    {
        // Takes the same arguments as "UI/Heart", so the whole and broken hearts share size and
        // position before the halves move.
        using var heart = Symbols.Heart(32, 31, 56);
        // The first five points are the jagged break. The rest go round past the right edge, so
        // the polygon holds everything right of the break: Minus leaves the left half and Within
        // the right.
        using var crack = Paths.Polygon(32, 8, 27, 20, 36, 30, 28, 40, 33, 58, 70, 58, 70, 0, 34, 0);
        using var left = Paths.Minus(heart, crack);
        using var right = Paths.Within(heart, crack);
        var grey = Color.FromHex("#8E7F6C");
        // The turn is about the picture's top-left corner, not the heart's centre, and the shifts
        // make up for that. The centre (32, 31) lands near (32, 29) for the left half and (32, 36)
        // for the right, so the halves part without drifting sideways.
        s.Transformed(-3, 2, -6, () => s.Shape(left, grey));
        s.Transformed(3, 2, 6, () => s.Shape(right, grey));
    }

    static void DrawPanel(Sketch s)
    {
        float m = 8;
        using var slab = Paths.RoundRect(m, m, s.Width - 2 * m, s.Height - 2 * m, 40);
        // Without the fixed shade size the 704 px side would set the depth of shade and highlight,
        // and they would spread far across the panel.
        s.Shape(slab, Stone, () =>
        {
            BevelLine(s, m, m, s.Width - 2 * m, s.Height - 2 * m, 40);
            // The sunken field lies 34 px inside the slab, from (42, 42) to (678, 438).
            using var inset = Paths.RoundRect(m + 34, m + 34, s.Width - 2 * m - 68, s.Height - 2 * m - 68, 24);
            s.Fill(inset, Stone.Darker(0.12f));
            s.Stroke(inset, Engraving, s.Outline * 0.35f);
            // Drawn after the field so it stays visible on it; the second crack sits on the rim
            // above, ending at y 34.
            Cracks(s, m + 50, s.Height - 110);
            Cracks(s, s.Width - 120, m + 14);
        }, shadeSize: 200);
    }
}
