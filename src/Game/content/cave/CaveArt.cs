/*
 * Draws the cave's pictures in code and packs them into one atlas, which Library builds on first
 * use and then shares for the whole process. Drawings lists what goes in, each entry pairing a
 * name and size with the method that paints it, and begins with Icons, some of which are borrowed
 * from the pickup and power-up art under new names. The painters work in pixels with y growing
 * downward, and what is painted later covers what came before, so the order of calls inside them
 * matters. Several take their measures from the width alone and need a square picture.
 */
using System.Numerics;
using SkiaSharp;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Powerups;

namespace Yorn.Game.Content.Cave;

/// <summary>
/// The cave's pictures, built into their own atlas the first time the cave opens: the warm rock
/// interior with its lit trophy wall and straw nest, the torch and its light, the list slabs, the tab
/// buttons (each also lit and pressed) and the icons of the rows, named as the cave's catalogue names
/// them ("meat_magnes", "tough_skin" …). Bonus and power-up icons reuse the run's own drawings.
/// </summary>
public static class CaveArt
{
    /// <summary>
    /// The names the pictures carry in the atlas. Drawings uses these same constants, so a changed
    /// text stays in step as long as other code uses the constant too.
    /// </summary>
    public const string Backdrop = "Cave/Backdrop", Wall = "Cave/TrophyWall", Nest = "Cave/Nest", Torch = "Cave/Torch", Glow = "Cave/Glow";
    public const string Row = "Cave/Row", Header = "Cave/Header", Roar = "Cave/Roar", RoarOff = "Cave/RoarOff", Full = "Cave/Full", Tick = "Cave/Tick";
    /// <summary>
    /// The text of BuyHover differs from its constant: a search for the picture needs
    /// "ButtonHover".
    /// </summary>
    public const string BuyHover = "Cave/ButtonHover", Spark = "Cave/Spark", Shield = "Cave/Shield", Loading = "Cave/Loading";
    public const string TabPrefix = "Cave/Tab/";
    /// <summary>
    /// Each entry is both the tail of a picture name and a case in DrawTab. "Home" gives
    /// "Cave/Tab/Home", "Cave/Tab/HomeHover" and "Cave/Tab/HomeOn". An entry without a case there
    /// comes out as a bare stone disc.
    /// </summary>
    public static readonly IReadOnlyList<string> Tabs = ["Abilities", "Collection", "GetFree", "Home"];
    /// <summary>The Extra Power icon is drawn five times larger in the world; its row shows it at a fifth.</summary>
    const float VsSpeedPixelsPerUnit = ArtStyle.PixelsPerUnit / 5f;
    /// <summary>
    /// Side in pixels of the square icons and tabs. OnStone also uses IconSize to bring larger or
    /// smaller stones to the same size in the world.
    /// </summary>
    const int IconSize = 96, TabSize = 128;

    /// <summary>
    /// Shared palette. Painters derive their shades from it with Lighter and Darker, so one changed
    /// value moves several pictures: DeepRock colours the walls, roof, stalactites, claw marks and
    /// niches.
    /// </summary>
    static readonly Color Ochre = Color.FromHex("#B8793A");
    static readonly Color DeepRock = Color.FromHex("#5A3418");
    static readonly Color Straw = Color.FromHex("#E8C36A");
    static readonly Color TorchLight = Color.FromHex("#FFC36B");
    static readonly Color Stone = Color.FromHex("#B9A98F");
    static readonly Color GoldRim = Color.FromHex("#F2C14E");

    /// <summary>
    /// Lazy runs the build once even when several threads ask together. A build that throws is
    /// remembered, and every later use throws the same exception.
    /// </summary>
    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build("Cave", new AtlasBuilder(), Drawings, _ => "Cave"));

    /// <summary>Built once per process, the first time a cave scene needs it.</summary>
    public static ArtLibrary Library => library.Value;

    /// <summary>The icons the cave's catalogue names, as they go into its sheet.</summary>
    public static IEnumerable<Drawing> Icons =>
    [
        Rename(PickupArt.Drawings, "Bonus/Magnet", "meat_magnes"),
        Rename(PickupArt.Drawings, "Bonus/ScoreBooster", "score_booster"),
        Rename(PickupArt.Drawings, "Bonus/FearlessKiller", "fearless_killer"),
        Rename(PickupArt.Drawings, "Bonus/UnbeatableSprinter", "unbeatable_sprinter"),
        Rename(PickupArt.Drawings, "Bonus/LifePoint", "item_life"),
        OnStone("tough_skin", PowerupArt.ToughSkin),
        OnStone("double_jump", PowerupArt.DoubleJump),
        OnStone("slowmotion", PowerupArt.TimeSlow),
        OnStone("item_immortality", PowerupArt.Immortality),
        Drawing.Centred("vs_speed", IconSize, IconSize, s => Medallion(s, Color.FromHex("#C8553D"), DrawFist)) with { PixelsPerUnit = VsSpeedPixelsPerUnit },
        Drawing.Centred("vs_power", IconSize, IconSize, s => Medallion(s, Color.FromHex("#7A3E1D"), DrawFangs)),
        Drawing.Centred("item_reborn", IconSize, IconSize, DrawPack),
    ];

    /// <summary>
    /// Each read makes the list afresh, Icons included. The backdrop is drawn at 0.625 of the usual
    /// density (1280 / 2048), so its 1280 pixels cover as much of the world as 2048 would. Every
    /// tab adds three pictures, one per look, with the suffixes spelled out here.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        .. Icons,
        new Drawing(Backdrop, 1280, 720, new Vector2(0.5f, 0.5f), DrawBackdrop, ArtStyle.PixelsPerUnit * 1280 / 2048f),
        Drawing.Centred(Wall, 520, 400, DrawWall),
        Drawing.Centred(Nest, 560, 150, DrawNest),
        new Drawing(Torch, 90, 260, new Vector2(0.5f, 0.1f), DrawTorch),
        Drawing.Centred(Glow, 256, 256, s => s.Glow(128, 128, 126, TorchLight.WithAlpha(0.55f))),
        Drawing.Centred(Row, 860, 150, s => DrawSlab(s, Stone, false)),
        Drawing.Centred(Header, 600, 110, s => DrawSlab(s, Ochre, false)),
        Drawing.Centred(BuyHover, 320, 116, s => DrawSlab(s, Stone, true)),
        Drawing.Centred(Roar, IconSize, IconSize, s => DrawRoar(s, Color.FromHex("#E8643C"))),
        Drawing.Centred(RoarOff, IconSize, IconSize, s => DrawRoar(s, Color.FromHex("#8E7F6C"))),
        Drawing.Centred(Full, 84, 84, DrawFull),
        Drawing.Centred(Tick, 72, 72, DrawTick),
        Drawing.Centred(Spark, 24, 24, s => { using var p = Star(12, 12, 11, 4); s.Fill(p, Color.White); }),
        Drawing.Centred(Shield, 4, 4, s => { using var r = Paths.Rect(0, 0, 4, 4); s.Fill(r, Color.Black.WithAlpha(0.35f)); }),
        Drawing.Centred(Loading, 96, 96, DrawLoading),
        .. Tabs.SelectMany(t => new[]
        {
            Drawing.Centred(TabPrefix + t, TabSize, TabSize, s => DrawTab(s, t, TabLook.Normal)),
            Drawing.Centred(TabPrefix + t + "Hover", TabSize, TabSize, s => DrawTab(s, t, TabLook.Hover)),
            Drawing.Centred(TabPrefix + t + "On", TabSize, TabSize, s => DrawTab(s, t, TabLook.On)),
        }),
    ];

    /// <summary>
    /// Copies the drawing with only its name changed, leaving the source list as it was. First
    /// throws when no drawing is called that, so a pickup picture renamed at its source breaks the
    /// reading of Icons.
    /// </summary>
    static Drawing Rename(IEnumerable<Drawing> drawings, string from, string to) => drawings.First(d => d.Name == from) with { Name = to };

    /// <summary>A power-up symbol of the run, set in a stone disc like the run's button, at the size of the other icons.</summary>
    static Drawing OnStone(string name, string symbol)
    {
        // Both lookups throw when the name is missing, as soon as Icons is read and not later
        // while painting.
        var stone = PowerupArt.Drawings.First(d => d.Name == PowerupArt.Stone);
        var mark = PowerupArt.Drawings.First(d => d.Name == symbol);
        return Drawing.Centred(name, stone.Width, stone.Height, s =>
        {
            // The stone goes first so the mark lies on it. The offset centres the mark: a stone
            // 120 wide and a mark 80 wide give (120 - 80) / 2 = 20. The density then grows with
            // the stone's width, so a stone of 192 pixels gets twice the usual density and spans
            // what 96 pixels would.
            stone.Draw(s);
            s.Transformed((stone.Width - mark.Width) / 2f, (stone.Height - mark.Height) / 2f, 0, () => mark.Draw(s));
        }) with { PixelsPerUnit = ArtStyle.PixelsPerUnit * stone.Width / IconSize };
    }

    /// <summary>
    /// Sets a symbol on a gold-rimmed disc. For a 96 pixel icon the centre is 48, the gold circle
    /// has radius 43 and the inner disc 34, leaving 9 pixels of rim. The symbol gets its centre and
    /// a reach of 38.4, slightly more than the inner disc, so it should not fill that reach on
    /// every side.
    /// </summary>
    static void Medallion(Sketch s, Color inner, Action<Sketch, float, float, float> symbol)
    {
        float c = s.Width / 2f;
        using var ring = Paths.Circle(c, c, c - 5);
        s.Shape(ring, Symbols.Gold);
        using var disc = Paths.Circle(c, c, c - 14);
        s.Shape(disc, inner, shaded: false);
        symbol(s, c, c, c * 0.8f);
    }

    static void DrawFist(Sketch s, float x, float y, float r)
    {
        // The bolt is painted before the fist, which covers the part where they overlap.
        using var bolt = Symbols.Bolt(x + r * 0.35f, y - r * 0.1f, r * 0.9f);
        s.Shape(bolt, Color.FromHex("#FFE066"), shaded: false);
        using var fist = Paths.RoundRect(x - r * 0.75f, y - r * 0.35f, r * 0.85f, r * 0.8f, r * 0.25f);
        s.Shape(fist, Color.FromHex("#3FA37A"), () =>
        {
            // Two lines, 0.28 r apart, split a fist 0.85 r wide into three nearly equal fingers.
            for (int i = 1; i < 3; i++)
            {
                using var knuckle = Paths.Polyline(x - r * 0.75f + i * r * 0.28f, y - r * 0.35f, x - r * 0.75f + i * r * 0.28f, y - r * 0.05f);
                s.Line(knuckle, 0.5f);
            }
        });
    }

    static void DrawFangs(Sketch s, float x, float y, float r)
    {
        // Two fangs mirrored about the centre. Each is 0.5 r wide at the top, so their inner edges
        // stand at 0.13 r either side and leave a gap of 0.26 r.
        foreach (float dx in new[] { -0.38f, 0.38f })
        {
            using var fang = Paths.Blob(x + (dx - 0.25f) * r, y - r * 0.55f, x + (dx + 0.25f) * r, y - r * 0.55f, x + dx * r, y + r * 0.7f);
            s.Shape(fang, Color.FromHex("#FFF8EA"));
        }
    }

    static void DrawPack(Sketch s)
    {
        // Every measure is a share of the width, heights too, so the picture must be square.
        float w = s.Width;
        using var sack = Paths.Blob(w * 0.2f, w * 0.4f, w * 0.5f, w * 0.3f, w * 0.8f, w * 0.4f, w * 0.88f, w * 0.78f, w * 0.5f, w * 0.92f, w * 0.12f, w * 0.78f);
        s.Shape(sack, Color.FromHex("#A8742F"));
        using var knot = Paths.Blob(w * 0.36f, w * 0.14f, w * 0.5f, w * 0.28f, w * 0.64f, w * 0.14f, w * 0.5f, w * 0.36f);
        s.Shape(knot, Color.FromHex("#8C5A24"));
        using var star = Star(w * 0.5f, w * 0.62f, w * 0.2f, w * 0.09f);
        s.Shape(star, Symbols.Gold);
    }

    /// <summary>
    /// Five-pointed star as a closed outline of ten corners. The caller owns the path and disposes
    /// of it.
    /// </summary>
    static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Corners step by 36 degrees and alternate between the outer and inner radius.
            // Starting at -90 degrees puts the first one at (cx, cy - outer), which is straight up
            // because y grows downward.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Paths.Polygon(xy);
    }

    /// <summary>The cave seen from inside: ochre rock lit warm in the middle, darker toward the edges, a sandy floor.</summary>
    static void DrawBackdrop(Sketch s)
    {
        float w = s.Width, h = s.Height;
        // Painted from back to front: gradient and glow, roof, side walls, stalactites, floor,
        // scratches. The big shapes run 20 to 60 pixels past the edges, so their outer outlines
        // fall outside the picture.
        using var all = Paths.Rect(0, 0, w, h);
        s.VerticalGradient(all, DeepRock.Darker(0.2f), Ochre.Darker(0.3f), DeepRock);
        s.Glow(w * 0.5f, h * 0.55f, w * 0.5f, Color.FromHex("#E0A45A").WithAlpha(0.55f));
        // Rock masses of the walls and the roof, each a shade darker the nearer it is.
        using var roof = Paths.Blob(-40, -40, w * 0.3f, h * 0.1f, w * 0.5f, h * 0.05f, w * 0.75f, h * 0.12f, w + 40, -40);
        s.Shape(roof, DeepRock.Darker(0.3f), shaded: false);
        using var left = Paths.Blob(-60, -20, w * 0.12f, h * 0.3f, w * 0.16f, h * 0.62f, w * 0.08f, h + 40, -60, h + 40);
        s.Shape(left, DeepRock, shaded: false);
        using var right = Paths.Blob(w + 60, -20, w * 0.9f, h * 0.25f, w * 0.86f, h * 0.6f, w * 0.93f, h + 40, w + 60, h + 40);
        s.Shape(right, DeepRock, shaded: false);
        // Stalactites hang from the roof.
        foreach (var (x, len) in new[] { (0.22f, 0.12f), (0.34f, 0.08f), (0.58f, 0.1f), (0.68f, 0.14f), (0.8f, 0.07f) })
        {
            // x and len are shares of the width and height. The first spike hangs at 0.22 * 1280,
            // about 282, from y 43 down to 0.18 * 720, about 130.
            using var spike = Paths.Blob(w * x - 18, h * 0.06f, w * x + 18, h * 0.06f, w * x, h * (0.06f + len));
            s.Shape(spike, DeepRock.Lighter(0.1f));
        }
        // Comes after the side walls, so it covers their feet.
        using var floor = Paths.Blob(-40, h * 0.8f, w * 0.3f, h * 0.75f, w * 0.7f, h * 0.76f, w + 40, h * 0.8f, w + 40, h + 40, -40, h + 40);
        s.Shape(floor, Ochre.Darker(0.15f), shaded: false, inside: () =>
        {
            for (int i = 0; i < 14; i++)
            {
                // The remainders scatter the pebbles without chance: three heights and four widths
                // (12 to 24) repeat out of step, while x runs evenly from 0.05 to 0.96 of the
                // width.
                using var pebble = Paths.Ellipse(w * (0.05f + i * 0.07f), h * (0.86f + (i % 3) * 0.04f), 12 + i % 4 * 4, 7);
                s.Fill(pebble, Ochre.Lighter(0.15f));
            }
        });
        // Old claw marks and a hunting scene scratched into the rock.
        foreach (float x in new[] { 0.27f, 0.7f })
            for (int i = 0; i < 3; i++)
            {
                using var claw = Paths.Curve(w * x + i * 14, h * 0.34f, w * x + i * 14 + 10, h * 0.42f, w * x + i * 14 + 6, h * 0.5f);
                s.Stroke(claw, DeepRock.WithAlpha(0.7f), 5);
            }
    }

    /// <summary>The lit shelf of nine niches where the trophies stand.</summary>
    static void DrawWall(Sketch s)
    {
        float w = s.Width, h = s.Height;
        using var slab = Paths.RoundRect(10, 10, w - 20, h - 20, 40);
        s.Shape(slab, Ochre.Lighter(0.15f), () =>
        {
            s.Glow(w * 0.5f, h * 0.45f, w * 0.6f, TorchLight.WithAlpha(0.5f));
            for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Centres of a 3 by 3 grid. On the 520 by 400 picture the columns lie at 104, 260
                // and 416 and the rows at 88, 204 and 320. Trophies placed on the wall depend on
                // these shares.
                float x = w * (0.2f + col * 0.3f), y = h * (0.22f + row * 0.29f);
                using var niche = Paths.RoundRect(x - 62, y - 48, 124, 96, 30);
                s.Shape(niche, DeepRock.Lighter(0.2f), shaded: false);
                // The ledge overlaps the niche's lower 8 pixels and sticks out 8 on each side. It
                // ends 56 below the centre and the next niche begins 68 below, so changing the
                // sizes or the row step eats into a gap of 12.
                using var ledge = Paths.RoundRect(x - 70, y + 40, 140, 16, 8);
                s.Shape(ledge, Ochre.Darker(0.2f), shaded: false);
            }
        }, shaded: false);
    }

    /// <summary>A round bed of straw on the floor, where the hero stands.</summary>
    static void DrawNest(Sketch s)
    {
        float w = s.Width, h = s.Height;
        using var bed = Paths.Ellipse(w / 2, h * 0.55f, w * 0.46f, h * 0.38f);
        s.Shape(bed, Straw.Darker(0.35f), () =>
        {
            // The fixed seed lays the same straw at every build. Each stalk takes three numbers in
            // the order x, y, angle, so one more draw from rnd in the loop changes all the stalks
            // after it.
            var rnd = new Random(7);
            for (int i = 0; i < 70; i++)
            {
                // The angle stays within 0.6 radians (about 34 degrees) of level, so the straw
                // lies flat. The stalk reaches 30 pixels each way from its middle.
                float x = (float)rnd.NextDouble() * w, y = h * (0.25f + (float)rnd.NextDouble() * 0.7f), a = (float)(rnd.NextDouble() - 0.5) * 1.2f;
                using var stalk = Paths.Polyline(x - 30 * MathF.Cos(a), y - 30 * MathF.Sin(a), x + 30 * MathF.Cos(a), y + 30 * MathF.Sin(a));
                s.Stroke(stalk, i % 3 == 0 ? Straw.Lighter(0.2f) : i % 3 == 1 ? Straw : Straw.Darker(0.55f), 5);
            }
        });
    }

    static void DrawTorch(Sketch s)
    {
        float w = s.Width, h = s.Height;
        using var stick = Paths.RoundRect(w / 2 - 10, h * 0.35f, 20, h * 0.6f, 8);
        s.Shape(stick, Color.FromHex("#7A4A22"));
        // The wrap hides the joint: on a 260 high picture it spans about y 83 to 107, over the
        // stick's top at 91, and the flame painted next reaches down to about 86.
        using var wrap = Paths.RoundRect(w / 2 - 16, h * 0.32f, 32, 24, 8);
        s.Shape(wrap, Color.FromHex("#A8742F"));
        using var flame = Paths.Blob(w / 2, 8, w * 0.8f, h * 0.2f, w * 0.7f, h * 0.33f, w * 0.3f, h * 0.33f, w * 0.2f, h * 0.2f);
        s.Shape(flame, Color.FromHex("#F28C28"), () =>
        {
            using var core = Paths.Blob(w / 2, h * 0.12f, w * 0.62f, h * 0.24f, w / 2, h * 0.32f, w * 0.38f, h * 0.24f);
            s.Fill(core, Color.FromHex("#FFE066"));
        });
    }

    /// <summary>A stone slab for a row or a header; the lit one has the gold rim of a hovered button.</summary>
    static void DrawSlab(Sketch s, Color colour, bool lit)
    {
        // The margin keeps the face off the picture's edge. Everything else follows from the
        // sketch's size, so one method serves the 860 by 150 row, the 600 by 110 header and the
        // 320 by 116 button.
        float m = 6;
        using var face = Paths.RoundRect(m, m, s.Width - 2 * m, s.Height - 2 * m, 24);
        s.Shape(face, colour, () =>
        {
            using var bevel = Paths.RoundRect(m + 6, m + 6, s.Width - 2 * m - 12, s.Height - 2 * m - 12, 20);
            s.Stroke(bevel, colour.Lighter(0.4f), 2);
        });
        if (!lit) return;
        // Goes on after the face and its bevel so neither covers it. The corner radius shrinks
        // with the inset (24, 22, 20), which keeps the curves close to parallel.
        using var rim = Paths.RoundRect(m + 2, m + 2, s.Width - 2 * m - 4, s.Height - 2 * m - 4, 22);
        s.Stroke(rim, GoldRim, 6);
    }

    /// <summary>Open jaws roaring: the mark of every ability row.</summary>
    static void DrawRoar(Sketch s, Color colour)
    {
        // Width serves for both axes, so the picture must be square. The lit and the dull version
        // differ only in the colour passed in.
        float w = s.Width;
        using var jaws = Paths.Blob(w * 0.12f, w * 0.5f, w * 0.5f, w * 0.14f, w * 0.88f, w * 0.5f, w * 0.5f, w * 0.86f);
        s.Shape(jaws, colour, () =>
        {
            using var mouth = Paths.Ellipse(w * 0.5f, w * 0.5f, w * 0.26f, w * 0.16f);
            s.Fill(mouth, ArtStyle.Outline);
            for (int i = -1; i <= 1; i++)
            {
                // Three teeth hang near the upper lip, at 0.38, 0.5 and 0.62 of the width. Their
                // half-width of 5 is in plain pixels and does not scale with the picture.
                using var tooth = Paths.Polygon(w * (0.5f + i * 0.12f) - 5, w * 0.36f, w * (0.5f + i * 0.12f) + 5, w * 0.36f, w * (0.5f + i * 0.12f), w * 0.46f);
                s.Fill(tooth, Color.White);
            }
        });
    }

    static void DrawFull(Sketch s)
    {
        // Fixed pixels for the 84 by 84 picture. The centre sits 2 below the middle because a star
        // reaches less far down than up: here from y 6 to about 75.
        using var star = Star(42, 44, 38, 17);
        s.Shape(star, Symbols.Gold);
    }

    static void DrawTick(Sketch s)
    {
        // Fixed pixels for the 72 by 72 picture, with some 14 left at the sides for the thick
        // stroke.
        using var tick = Paths.Polyline(14, 38, 30, 54, 58, 18);
        Symbols.BoldMark(s, tick, Color.FromHex("#5E9E3A"), 12);
    }

    static void DrawLoading(Sketch s)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight dots, 45 degrees apart, grow from radius 4 to 11 and from alpha 0.3 to 0.93,
            // which gives the ring a head and a tail. The largest reaches 43 from the centre,
            // inside the 48 there is. A ninth dot would push alpha to 1.02, so a new count needs a
            // new step.
            float a = i * MathF.PI / 4;
            using var dot = Paths.Circle(48 + 32 * MathF.Cos(a), 48 + 32 * MathF.Sin(a), 4 + i);
            s.Fill(dot, ArtStyle.Cream.WithAlpha(0.3f + i * 0.09f));
        }
    }

    /// <summary>
    /// Picks the look while painting only. The picture names get their suffix in Drawings, so
    /// renaming a value here does not rename a picture.
    /// </summary>
    enum TabLook { Normal, Hover, On }

    /// <summary>A round stone tab with its symbol; lit it gets the gold rim, chosen it sinks and glows.</summary>
    static void DrawTab(Sketch s, string tab, TabLook look)
    {
        // For a 128 pixel tab the centre is 64 and the radius 56. The dark disc below sits at y 67
        // and the face at 63, so 4 pixels of it show as an edge. Chosen, the face drops by 4 onto
        // the same centre and hides that edge, which makes the tab look pressed.
        float c = s.Width / 2f, r = c - 8, drop = look == TabLook.On ? 4 : 0;
        using var under = Paths.Circle(c, c + 3, r);
        s.Shape(under, Stone.Darker(0.35f), shaded: false);
        using var face = Paths.Circle(c, c - 1 + drop, r);
        s.Shape(face, look == TabLook.On ? Ochre.Lighter(0.2f) : Stone);
        if (look == TabLook.Hover)
        {
            using var rim = Paths.Circle(c, c - 1, r - 3);
            s.Stroke(rim, GoldRim, 7);
        }
        // Symbols hang on the face's centre, so they sink with it, and are measured in tenths of
        // its radius (5.6 pixels here).
        float y = c - 1 + drop, u = r / 10f;
        switch (tab)
        {
            case "Abilities":
                for (int i = -1; i <= 1; i++)
                {
                    // Three slashes, 3 u apart, each bending right in the middle and ending left
                    // of where it bends.
                    using var claw = Paths.Curve(c + i * 3 * u - 2 * u, y - 5 * u, c + i * 3 * u + u, y, c + i * 3 * u - u, y + 5 * u);
                    Symbols.BoldMark(s, claw, Color.FromHex("#C8553D"), 2.2f * u);
                }
                break;
            case "Collection":
                // The block form of using is needed because a using declaration may not stand
                // directly in a switch section.
                using (var egg = Paths.Ellipse(c, y + 0.5f * u, 4.2f * u, 5.4f * u)) s.Shape(egg, Color.FromHex("#F3E6C0"));
                using (var spot = Paths.Ellipse(c + u, y - u, 1.2f * u, u)) s.Fill(spot, Color.FromHex("#5FAE8A"));
                break;
            case "GetFree":
                // Five corners: a flat top, the widest points at 2 u above the centre, and a tip
                // 5.5 u below it.
                using (var gem = Paths.Polygon(c - 5 * u, y - 2 * u, c - 2.5f * u, y - 5 * u, c + 2.5f * u, y - 5 * u, c + 5 * u, y - 2 * u, c, y + 5.5f * u))
                    s.Shape(gem, Color.FromHex("#5FD3F3"));
                break;
            case "Home":
                using (var bed = Paths.Ellipse(c, y + 2 * u, 6 * u, 2.6f * u)) s.Shape(bed, Straw);
                // Painted after the straw, so the egg lies on it; its lower end comes to y + 2.2
                // u, about the middle of the bed.
                using (var egg = Paths.Ellipse(c, y - 1.2f * u, 2.6f * u, 3.4f * u)) s.Shape(egg, Color.FromHex("#F3E6C0"));
                break;
        }
    }
}
