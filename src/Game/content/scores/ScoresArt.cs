/*
 * Draws the scores screen's stone tablet, slabs, bones, medallions and badges in code, and hands
 * them out as one art library. Drawings pairs each sprite name with a pixel size and a drawing
 * routine. The first read of Library passes that list to the atlas cache under the key "Scores",
 * and later reads return the same library. The routines keep no state: each works from its
 * sketch's size, with y growing downward, and paints back to front, so the order of the calls
 * decides what covers what.
 */
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Scores;

/// <summary>
/// The pictures only the scores scene uses, "Scores/…": the carved stone tablet with its sunken table,
/// the row slabs, bone medals in bronze, silver and gold with the empty carved bone, an icon per
/// achievement category, and the prize and "complete" badges.
/// </summary>
public static class ScoresArt
{
    public const string Tablet = "Scores/Tablet";
    public const string RowSlab = "Scores/RowSlab";
    public const string ScoreSlab = "Scores/ScoreSlab";
    /// <summary>
    /// Takes a rank counted from 1, so MedalColours[i] goes with sprite i + 1: Medal1 is bronze and
    /// Medal3 gold.
    /// </summary>
    public const string MedalPrefix = "Scores/Medal";
    public const string EmptyMedal = "Scores/MedalEmpty";
    /// <summary>
    /// Takes the Category member's own name, as in "Scores/Icon/MEAT", so renaming a member renames
    /// its sprite.
    /// </summary>
    public const string IconPrefix = "Scores/Icon/";
    public const string PrizeBadge = "Scores/BadgePrize";
    public const string DoneBadge = "Scores/BadgeDone";

    /// <summary>The tablet in pixels; the sunken table lies between the carved header and footer.</summary>
    public const int TabletWidth = 1640, TabletHeight = 1240;
    public const int HeaderPixels = 265, FooterPixels = 85;
    const int TroughInset = 70;
    const float LineReference = 300f;

    static readonly Color Stone = Color.FromHex("#B3A184");
    static readonly Color Trough = Color.FromHex("#7D6B55");
    static readonly Color Groove = Color.FromHex("#8C7B62");
    static readonly Color RowStone = Color.FromHex("#8E7B60");
    /// <summary>
    /// These three must stay above MedalColours: static fields are set in text order, and the array
    /// would otherwise pick up colours not yet set.
    /// </summary>
    static readonly Color Bronze = Color.FromHex("#C98A4B");
    static readonly Color Silver = Color.FromHex("#CBD3D8");
    static readonly Color Gold = Color.FromHex("#F2C14E");
    static readonly Color Ember = Color.FromHex("#E8843C");

    /// <summary>
    /// Drawings is read inside the lambda, not when the class is set up, so MedalColours further
    /// down is already filled by then. Lazy runs the build for one thread while others wait, and a
    /// build that throws gives the same exception on every later read.
    /// </summary>
    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build("Scores", new AtlasBuilder(), Drawings));

    /// <summary>Built once per process, the first time the scores scene or the menu's notice needs it.</summary>
    public static ArtLibrary Library => library.Value;

    /// <summary>The medal colours by rank, bronze first.</summary>
    public static readonly Color[] MedalColours = [Bronze, Silver, Gold];

    /// <summary>
    /// The list is made anew on each read. Medals and icons are generated from MedalColours and the
    /// Category values, so a new entry in either gets its sprite without a change here.
    /// </summary>
    public static IEnumerable<Drawing> Drawings =>
    [
        new(Tablet, TabletWidth, TabletHeight, new(0.5f, 0.5f), DrawTablet, OutlineReference: LineReference),
        new(RowSlab, 1420, 220, new(0.5f, 0.5f), s => DrawSlab(s, 24), OutlineReference: LineReference),
        new(ScoreSlab, 1420, 100, new(0.5f, 0.5f), s => DrawSlab(s, 18), OutlineReference: LineReference),
        .. MedalColours.Select((colour, i) => new Drawing(MedalPrefix + (i + 1), 112, 60, new(0.5f, 0.5f), s => DrawBone(s, colour, lit: true))),
        new(EmptyMedal, 112, 60, new(0.5f, 0.5f), s => DrawBone(s, Trough.Darker(0.35f), lit: false)),
        .. Enum.GetValues<Category>().Select(c => Drawing.Centred(IconPrefix + c, 150, 150, s => DrawIcon(s, c))),
        new(PrizeBadge, 300, 90, new(0.5f, 0.5f), s => DrawBadge(s, Ember, Gold), OutlineReference: LineReference * 0.4f),
        new(DoneBadge, 300, 90, new(0.5f, 0.5f), s => DrawBadge(s, Color.FromHex("#5E9E3A"), Gold), OutlineReference: LineReference * 0.4f),
    ];

    /// <summary>A slab wider than any 16:9 screen is tall, its table sunk in the middle and a carved groove round the edge.</summary>
    static void DrawTablet(Sketch s)
    {
        using var slab = Paths.RoundRect(6, 6, s.Width - 12, s.Height - 12, 60);
        s.Shape(slab, Stone, () =>
        {
            using var groove = Paths.RoundRect(28, 28, s.Width - 56, s.Height - 56, 44);
            s.Stroke(groove, Groove, 5);
            // The header and footer heights come off the full height: 1240 - 265 - 85 leaves a
            // table 890 pixels tall, from y 265 to 1155, and the insets leave it 1500 wide.
            // Changing either height moves the table's edge, and the lip below follows it.
            using var trough = Paths.RoundRect(TroughInset, HeaderPixels, s.Width - 2 * TroughInset, s.Height - HeaderPixels - FooterPixels, 26);
            s.Fill(trough, Trough);
            s.Stroke(trough, Trough.Darker(0.3f), 6);
            // Light from the upper left catches the trough's lower-right lip.
            using var lip = Paths.Polyline(TroughInset + 20, s.Height - FooterPixels + 3, s.Width - TroughInset - 3, s.Height - FooterPixels + 3,
                s.Width - TroughInset + 3, HeaderPixels + 20);
            s.Stroke(lip, Stone.Lighter(0.35f), 4);
            Chips(s);
        }, shadeSize: 300);
    }

    /// <summary>A few chisel marks, so the stone reads as carved by hand.</summary>
    static void Chips(Sketch s)
    {
        (float X, float Y)[] marks = [(120, 120), (1480, 150), (240, 1190), (1390, 1185), (820, 60)];
        foreach (var (x, y) in marks)
        {
            // Marks are fixed pixels for a 1640 × 1240 tablet. They all fall in the header or
            // footer band, clear of the table, and need moving if the tablet's size or those bands
            // change.
            using var chip = Paths.Polyline(x, y, x + 14, y + 8, x + 10, y + 18);
            s.Stroke(chip, Groove, 3);
        }
    }

    static void DrawSlab(Sketch s, float corner)
    {
        using var slab = Paths.RoundRect(4, 4, s.Width - 8, s.Height - 8, corner);
        s.Shape(slab, RowStone, () =>
        {
            // The bevel lies 6 pixels inside the slab's edge, so its radius is 6 smaller to keep
            // the corners concentric: 24 becomes 18. The corner passed in must therefore be larger
            // than 6.
            using var bevel = Paths.RoundRect(10, 10, s.Width - 20, s.Height - 20, corner - 6);
            s.Stroke(bevel, RowStone.Lighter(0.3f), 2);
        }, shadeSize: 120);
    }

    /// <summary>A bone with two knobs at each end; an unwon one is a dark carving in the stone.</summary>
    static void DrawBone(Sketch s, Color colour, bool lit)
    {
        // Everything but the length follows the height: at 112 × 60 the knob radius r is 13.2, and
        // a wider sketch only lengthens the shaft.
        float h = s.Height, w = s.Width, r = h * 0.22f;
        // The shaft starts at 1.4r, inside the knobs, which reach from 0.25r to 2.25r, so the
        // union below closes into one outline with no seam.
        using var shaft = Paths.RoundRect(r * 1.4f, h / 2 - r * 0.75f, w - r * 2.8f, r * 1.5f, r * 0.5f);
        using var knobs = Paths.Union(Paths.Circle(r * 1.25f, h / 2 - r * 0.8f, r), Paths.Circle(r * 1.25f, h / 2 + r * 0.8f, r),
            Paths.Circle(w - r * 1.25f, h / 2 - r * 0.8f, r), Paths.Circle(w - r * 1.25f, h / 2 + r * 0.8f, r));
        using var bone = Paths.Union(shaft, knobs);
        if (lit) s.Shape(bone, colour, () =>
        {
            using var shine = Paths.Polyline(r * 2.2f, h / 2 - r * 0.35f, w - r * 2.2f, h / 2 - r * 0.35f);
            s.Stroke(shine, colour.Lighter(0.55f), 3);
        });
        else s.Shape(bone, colour, outline: false, shaded: false);
    }

    /// <summary>A round carved medallion with the category's sign.</summary>
    static void DrawIcon(Sketch s, Category category)
    {
        // The centre c serves for both x and y, so the sketch has to be square. At 150 pixels c is
        // 75 and r is 67, and most signs get a unit u of 0.55r, about 37.
        float c = s.Width / 2, r = c - 8;
        using var disc = Paths.Circle(c, c, r);
        s.Shape(disc, Trough.Lighter(0.15f), () =>
        {
            using var ring = Paths.Circle(c, c, r - 9);
            s.Stroke(ring, Stone, 4);
        });
        switch (category)
        {
            case Category.MEAT: Drumstick(s, c, r * 0.55f); break;
            case Category.SOCIAL: Friends(s, c, r * 0.55f); break;
            case Category.TIME: Hourglass(s, c, r * 0.55f); break;
            case Category.VS: Symbols.Skull(s, c, c, r * 1.05f); break;
            // Any category without a case of its own gets the flag, so a new one still has a
            // complete medallion.
            default: Flag(s, c, r * 0.55f); break;
        }
    }

    static void Drumstick(Sketch s, float c, float u)
    {
        using var stick = Paths.RoundRect(c - u * 0.15f, c - u * 0.1f, u * 0.3f, u * 1.1f, u * 0.1f);
        using var knob = Paths.Union(Paths.Circle(c - u * 0.2f, c + u * 1.05f, u * 0.22f), Paths.Circle(c + u * 0.2f, c + u * 1.05f, u * 0.22f));
        using var bone = Paths.Union(stick, knob);
        // The bone goes down before the meat, which then hides the stick's upper end.
        s.Shape(bone, Symbols.BoneWhite);
        using var meat = Paths.Ellipse(c, c - u * 0.35f, u * 0.75f, u * 0.7f);
        s.Shape(meat, Color.FromHex("#C8553D"));
    }

    static void Friends(Sketch s, float c, float u)
    {
        foreach (float dx in new[] { -0.45f, 0.45f })
        {
            using var body = Paths.Ellipse(c + dx * u, c + u * 0.75f, u * 0.48f, u * 0.42f);
            using var head = Paths.Circle(c + dx * u, c - u * 0.1f, u * 0.36f);
            using var figure = Paths.Union(body, head);
            s.Shape(figure, Color.FromHex("#3FA37A"));
        }
    }

    static void Hourglass(Sketch s, float c, float u)
    {
        // The outline pinches to 0.1u either side of the centre; the points must keep going round
        // in this order or the sides cross.
        using var glass = Paths.Polygon(c - u * 0.7f, c - u, c + u * 0.7f, c - u, c + u * 0.1f, c, c + u * 0.7f, c + u, c - u * 0.7f, c + u, c - u * 0.1f, c);
        s.Shape(glass, Color.FromHex("#DDF3FF"), () =>
        {
            using var sand = Paths.Polygon(c - u * 0.5f, c + u * 0.95f, c + u * 0.5f, c + u * 0.95f, c, c + u * 0.35f);
            s.Fill(sand, Gold);
        });
        // The caps come last because they cover the glass's flat ends at c ± u and the base of the
        // sand at c + 0.95u.
        using var caps = Paths.Union(Paths.RoundRect(c - u * 0.85f, c - u * 1.15f, u * 1.7f, u * 0.25f, u * 0.1f),
            Paths.RoundRect(c - u * 0.85f, c + u * 0.9f, u * 1.7f, u * 0.25f, u * 0.1f));
        s.Shape(caps, Color.FromHex("#8A5A33"));
    }

    static void Flag(Sketch s, float c, float u)
    {
        using var pole = Paths.RoundRect(c - u * 0.7f, c - u * 1.1f, u * 0.18f, u * 2.2f, u * 0.08f);
        s.Shape(pole, Color.FromHex("#8A5A33"));
        // The cloth begins at c - 0.52u, exactly the pole's right edge (-0.7u + 0.18u), so moving
        // or widening the pole means shifting both of those points.
        using var cloth = Paths.Polygon(c - u * 0.52f, c - u * 1.05f, c + u * 0.9f, c - u * 0.65f, c - u * 0.52f, c - u * 0.2f);
        s.Shape(cloth, Ember);
    }

    static void DrawBadge(Sketch s, Color fill, Color rim)
    {
        using var plaque = Paths.RoundRect(4, 4, s.Width - 8, s.Height - 8, 30);
        s.Shape(plaque, fill, () =>
        {
            // The rim sits 5 pixels inside the plaque, with the radius cut from 30 to 25 to match.
            // No lettering is drawn here.
            using var edge = Paths.RoundRect(9, 9, s.Width - 18, s.Height - 18, 25);
            s.Stroke(edge, rim, 5);
        });
    }
}
