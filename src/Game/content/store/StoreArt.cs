using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Store;

/// <summary>
/// The store's own pictures, "Store/…": the trader's hut behind everything (hide walls, poles, shelves
/// of bones and pots, a straw roof), the beam the lists slide under, the hide cards of the rows, the
/// leather tabs, the owned stamp and the goods that have no picture elsewhere (a skipped level, more
/// life points, a pile of diamonds).
/// </summary>
public static class StoreArt
{
    public const string Hut = "Store/Hut";
    public const string Beam = "Store/Beam";
    public const string Card = "Store/Card";
    public const string Tab = "Store/Tab";
    public const string TabChosen = "Store/TabChosen";
    public const string Stamp = "Store/Stamp";
    public const string SkipLevel = "Store/SkipLevel";
    public const string MoreLife = "Store/MoreLife";
    public const string DiamondPile = "Store/DiamondPile";
    public const string Bone = "Store/Bone";
    public const string Counter = "Store/Counter";

    const int HutWidth = 1024, HutHeight = 576;
    const int CardWidth = 1160, CardHeight = 200;
    const int BeamWidth = 1400, BeamHeight = 150;
    const int TabWidth = 300, TabHeight = 110;
    const int GoodsSize = 120;
    /// <summary>The goods are drawn in a 120-unit square, into pictures this many pixels wide, as big as the power-up symbols.</summary>
    const int SmallGoodsSize = 76;
    const int CounterWidth = 1400, CounterHeight = 120;
    /// <summary>The hut is drawn at the backdrop's density, with an outline as thin as a sprite's of 160 px.</summary>
    const float HutOutlineReference = 160f;

    static readonly Color Hide = Color.FromHex("#D9B07A");
    static readonly Color DarkHide = Color.FromHex("#B98A52");
    static readonly Color Wood = Color.FromHex("#8A5A2E");
    static readonly Color Straw = Color.FromHex("#E0B25A");
    static readonly Color Earth = Color.FromHex("#7A4E28");
    static readonly Color BoneWhite = Color.FromHex("#F5EBDC");
    static readonly Color Leaf = Color.FromHex("#5E9E3A");
    static readonly Color Gold = Color.FromHex("#F2C14E");
    static readonly Color Crystal = Color.FromHex("#5FD3F3");
    static readonly Color Clay = Color.FromHex("#C8553D");
    static readonly Color HeartRed = Color.FromHex("#E0483A");

    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build("Store", new AtlasBuilder(), Drawings, _ => "Store"));

    /// <summary>Built once per process, the first time the store needs it.</summary>
    public static ArtLibrary Library => library.Value;

    public static IEnumerable<Drawing> Drawings =>
    [
        new Drawing(Hut, HutWidth, HutHeight, new Vector2(0.5f, 0.5f), DrawHut, ArtStyle.BackdropPixelsPerUnit, HutOutlineReference),
        Drawing.Centred(Beam, BeamWidth, BeamHeight, DrawBeam),
        Drawing.Centred(Card, CardWidth, CardHeight, DrawCard),
        Drawing.Centred(Tab, TabWidth, TabHeight, s => DrawTab(s, chosen: false)),
        Drawing.Centred(TabChosen, TabWidth, TabHeight, s => DrawTab(s, chosen: true)),
        Drawing.Centred(Stamp, GoodsSize, GoodsSize, DrawStamp),
        Drawing.Centred(SkipLevel, SmallGoodsSize, SmallGoodsSize, s => Small(s, DrawSkipLevel)),
        Drawing.Centred(MoreLife, SmallGoodsSize, SmallGoodsSize, s => Small(s, DrawMoreLife)),
        Drawing.Centred(DiamondPile, SmallGoodsSize, SmallGoodsSize, s => Small(s, DrawDiamondPile)),
        Drawing.Centred(Counter, CounterWidth, CounterHeight, DrawCounter),
        Drawing.Centred(Bone, GoodsSize, GoodsSize / 2, DrawBone),
    ];

    /// <summary>Inside the trader's hut: stitched hide walls, two poles, shelves of goods, a straw roof and an earth floor.</summary>
    static void DrawHut(Sketch s)
    {
        float w = s.Width, h = s.Height;
        using (var wall = Paths.Rect(0, 0, w, h))
            s.VerticalGradient(wall, Color.FromHex("#C99A5E"), Color.FromHex("#A87646"));
        // Hide panels, each a little different, sewn together.
        for (int i = 0; i < 6; i++)
        {
            float x = 60 + i * 160;
            using var panel = Paths.RoundRect(x, 70, 140, 330, 26);
            s.Shape(panel, Color.Lerp(Hide, DarkHide, (i % 3) * 0.3f), shaded: false);
            using var seam = Paths.Polyline(x + 70, 90, x + 70, 380);
            s.Stroke(seam, DarkHide.Darker(0.3f), 2);
        }
        s.Glow(w * 0.22f, h * 0.2f, 260, Color.FromHex("#FFE7A8").WithAlpha(0.55f));
        Shelf(s, 90, 210, 280);
        Shelf(s, w - 370, 250, 280);
        using (var floor = Paths.Rect(0, h - 110, w, 110))
            s.VerticalGradient(floor, Earth, Earth.Darker(0.3f));
        foreach (float x in new[] { 36f, w - 36f })
        {
            using var pole = Paths.RoundRect(x - 22, 30, 44, h - 30, 14);
            s.Shape(pole, Wood);
        }
        using var roof = Paths.Blob(0, 0, w, 0, w, 70, w * 0.75f, 92, w * 0.5f, 78, w * 0.25f, 94, 0, 72);
        s.Shape(roof, Straw, () =>
        {
            for (float x = 10; x < w; x += 26)
            {
                using var straw = Paths.Polyline(x, 0, x + 8, 86);
                s.Stroke(straw, Straw.Darker(0.25f), 2);
            }
        });
    }

    /// <summary>A plank on two pegs with bones, pots and a bundle of leaves on it.</summary>
    static void Shelf(Sketch s, float x, float y, float width)
    {
        using (var pot = Paths.Blob(x + 30, y, x + 70, y, x + 80, y - 40, x + 62, y - 70, x + 38, y - 70, x + 20, y - 40))
            s.Shape(pot, Clay);
        using (var jar = Paths.RoundRect(x + 100, y - 52, 44, 52, 14)) s.Shape(jar, Clay.Lighter(0.3f));
        using (var bone = BonePath(x + 160, y - 18, 100, 24)) s.Shape(bone, BoneWhite);
        using (var leaves = Paths.Blob(x + 250, y, x + 236, y - 50, x + 262, y - 80, x + 276, y - 40, x + 270, y)) s.Shape(leaves, Leaf);
        using var plank = Paths.RoundRect(x, y, width, 16, 6);
        s.Shape(plank, Wood.Lighter(0.15f));
    }

    /// <summary>A bone lying along x from (<paramref name="x"/>, <paramref name="cy"/>), knobbed at both ends.</summary>
    static SkiaSharp.SKPath BonePath(float x, float cy, float length, float thickness)
    {
        float r = thickness * 0.55f;
        return Paths.Union(
            Paths.RoundRect(x + r, cy - thickness * 0.3f, length - 2 * r, thickness * 0.6f, thickness * 0.3f),
            Paths.Circle(x + r, cy - r * 0.6f, r), Paths.Circle(x + r, cy + r * 0.6f, r),
            Paths.Circle(x + length - r, cy - r * 0.6f, r), Paths.Circle(x + length - r, cy + r * 0.6f, r));
    }

    /// <summary>The beam over the stall: a log with a fringe of hide strips hanging from it.</summary>
    static void DrawBeam(Sketch s)
    {
        float w = s.Width;
        using (var band = Paths.Rect(10, 40, w - 20, 70)) s.Fill(band, DarkHide.Darker(0.2f));
        for (float x = 14; x < w - 14; x += 44)
        {
            using var strip = Paths.Blob(x, 60, x + 34, 60, x + 30, 128, x + 17, 142, x + 4, 128);
            s.Shape(strip, Color.Lerp(Hide, DarkHide, (x / 44) % 2 * 0.5f), shaded: false);
        }
        using var log = Paths.RoundRect(6, 8, w - 12, 66, 30);
        s.Shape(log, Wood, () =>
        {
            for (float x = 80; x < w; x += 170)
            {
                using var grain = Paths.Curve(x, 24, x + 60, 30, x + 120, 22);
                s.Stroke(grain, Wood.Darker(0.3f), 3);
            }
        });
    }

    /// <summary>A stretched hide with stitching round its edge: the card of one row.</summary>
    static void DrawCard(Sketch s)
    {
        float m = 6;
        using var hide = Paths.Blob(m + 30, m, s.Width / 2, m + 8, s.Width - m - 30, m, s.Width - m, s.Height / 2,
            s.Width - m - 30, s.Height - m, s.Width / 2, s.Height - m - 8, m + 30, s.Height - m, m, s.Height / 2);
        s.Shape(hide, Hide, () =>
        {
            for (float x = 50; x < s.Width - 50; x += 36)
            {
                using var top = Paths.Polyline(x, 22, x + 16, 22);
                s.Stroke(top, DarkHide.Darker(0.2f), 4);
                using var bottom = Paths.Polyline(x, s.Height - 22, x + 16, s.Height - 22);
                s.Stroke(bottom, DarkHide.Darker(0.2f), 4);
            }
        });
    }

    /// <summary>A leather tab; the chosen one is paler, with a gold rim.</summary>
    static void DrawTab(Sketch s, bool chosen)
    {
        float m = 8;
        using var flap = Paths.RoundRect(m, m, s.Width - 2 * m, s.Height - 2 * m, 30);
        s.Shape(flap, chosen ? Hide.Lighter(0.3f) : DarkHide.Darker(0.15f));
        if (chosen)
        {
            using var rim = Paths.RoundRect(m + 6, m + 6, s.Width - 2 * m - 12, s.Height - 2 * m - 12, 24);
            s.Stroke(rim, Gold, 6);
        }
    }

    /// <summary>The owned stamp: a green leaf disc with a bone-white tick.</summary>
    static void DrawStamp(Sketch s)
    {
        float c = s.Width / 2;
        using var disc = Paths.Circle(c, c, c - 8);
        s.Shape(disc, Leaf);
        using var tick = Paths.Polyline(c - 30, c + 2, c - 8, c + 26, c + 32, c - 24);
        s.Stroke(tick, BoneWhite, 14);
    }

    static void Small(Sketch s, Action<Sketch> draw)
    {
        s.Scale(SmallGoodsSize / (float)GoodsSize);
        draw(s);
    }

    /// <summary>The stall's counter under the tabs: one long plank, so nothing of the lists shows between the tabs.</summary>
    static void DrawCounter(Sketch s)
    {
        using var plank = Paths.RoundRect(4, 6, s.Width - 8, s.Height - 12, 22);
        s.Shape(plank, Wood.Lighter(0.1f), () =>
        {
            for (float y = 34; y < s.Height - 20; y += 30)
            {
                using var grain = Paths.Curve(20, y, s.Width / 3, y + 6, 2 * s.Width / 3, y - 5, s.Width - 20, y + 2);
                s.Stroke(grain, Wood.Darker(0.25f), 3);
            }
        });
    }

    /// <summary>A skipped level: a stone tile with two arrows running over it.</summary>
    static void DrawSkipLevel(Sketch s)
    {
        using var tile = Paths.RoundRect(10, 14, GoodsSize - 20, GoodsSize - 28, 20);
        s.Shape(tile, Color.FromHex("#B9A98F"));
        for (int i = 0; i < 2; i++)
        {
            float x = 26 + i * 34;
            using var arrow = Paths.Polygon(x, 34, x + 38, 60, x, 86);
            s.Shape(arrow, Gold);
        }
    }

    /// <summary>More life points for good: a heart with a plus.</summary>
    static void DrawMoreLife(Sketch s)
    {
        float c = GoodsSize / 2f;
        using var heart = Paths.Blob(c, 30, c + 22, 12, c + 48, 22, c + 50, 50, c, 104, c - 50, 50, c - 48, 22, c - 22, 12);
        s.Shape(heart, HeartRed);
        using var across = Paths.Polyline(c - 18, 56, c + 18, 56);
        s.Stroke(across, BoneWhite, 12);
        using var down = Paths.Polyline(c, 38, c, 74);
        s.Stroke(down, BoneWhite, 12);
    }

    /// <summary>A heap of cyan crystals.</summary>
    static void DrawDiamondPile(Sketch s)
    {
        (float X, float Y, float R)[] crystals = [(36, 78, 26), (84, 78, 26), (60, 48, 30)];
        foreach (var (x, y, r) in crystals)
        {
            using var gem = Paths.Polygon(x, y - r, x + r * 0.8f, y - r * 0.2f, x, y + r, x - r * 0.8f, y - r * 0.2f);
            s.Shape(gem, Crystal, () =>
            {
                using var facet = Paths.Polyline(x - r * 0.8f, y - r * 0.2f, x + r * 0.8f, y - r * 0.2f);
                s.Stroke(facet, Crystal.Lighter(0.5f), 3);
            });
        }
    }

    static void DrawBone(Sketch s)
    {
        using var bone = BonePath(8, s.Height / 2, s.Width - 16, s.Height * 0.45f);
        s.Shape(bone, BoneWhite);
    }
}
