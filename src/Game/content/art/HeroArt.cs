/*
 * Builds the part drawings and the skeleton layout of a character that grows through numbered
 * forms. A form number becomes one Form record, from which sizes, colours and optional features
 * are derived. Sheet then lists the parts with their parents, joints and sorting orders, and gives
 * each a callback that paints it from that same record. Pictures and layout both come out of
 * Sheet, so a change there reaches both. Nothing is cached here: each read of either builds new
 * sheets.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// The hero's five forms, hatchling to young adult, as cut-out rigs. Sprites are named
/// "Hero/{form}/{part}" with parts Body, Head, Jaw, LegBack, LegFront, ArmBack, ArmFront, Tail;
/// <see cref="Rig"/> says where each part hangs.
/// </summary>
public static class HeroArt
{
    /// <summary>
    /// Forms run from 1 to this number. Form.T divides by one less than it, so it must stay above
    /// 1.
    /// </summary>
    public const int FormCount = 5;

    /// <summary>Standing height in design units (feet to the top of the head), what the outline is measured on.</summary>
    const float DesignHeight = 100f;
    /// <summary>Pixels per design unit of the hatchling and of the young adult; forms between grow evenly.</summary>
    const float HatchlingScale = 1.15f, AdultScale = 1.7f;

    static readonly Color YoungBody = Color.FromHex("#3FA37A");
    static readonly Color AdultBody = Color.FromHex("#2C7A5E");
    static readonly Color Belly = Color.FromHex("#F3E6C0");
    static readonly Color Spot = Color.FromHex("#F0883A");
    static readonly Color EyeWhite = Color.FromHex("#FFFDF4");
    static readonly Color Pupil = Color.FromHex("#2A1A10");
    static readonly Color Horn = Color.FromHex("#F5EBDC");
    static readonly Color MouthInside = Color.FromHex("#8E2F2A");
    static readonly Color Tongue = Color.FromHex("#E0707A");

    /// <summary>
    /// Yields the parts of form 1 first and form 5 last. The query is lazy, so enumerating it twice
    /// builds the sheets twice.
    /// </summary>
    public static IEnumerable<Drawing> Drawings => Enumerable.Range(1, FormCount).SelectMany(f => Sheet(f).Drawings);

    /// <summary>The rig of form 1..5: parts, parents, joint positions in world units and sorting orders.</summary>
    public static IReadOnlyList<RigPart> Rig(int form) => Sheet(Math.Clamp(form, 1, FormCount)).Parts;

    /// <summary>
    /// Holds the form number and computes the rest on demand. Number is expected in 1..FormCount,
    /// which keeps T within 0..1: Rig clamps its argument, and Drawings counts only through that
    /// range.
    /// </summary>
    sealed record Form(int Number)
    {
        /// <summary>
        /// Growth from 0 to 1: form 1 gives 0, form 3 gives 2 / 4 = 0.5 and form 5 gives 1. The
        /// cast to float prevents integer division, which would give 0 for forms 1 to 4.
        /// </summary>
        public float T => (Number - 1) / (float)(FormCount - 1);
        /// <summary>
        /// Form 3 gets 1.15 + 0.55 * 0.5 = 1.425 pixels per unit.
        /// </summary>
        public float Scale => HatchlingScale + (AdultScale - HatchlingScale) * T;
        /// <summary>
        /// Shrinks as the body grows, from 1.3 to 1, so the young forms have proportionally larger
        /// heads.
        /// </summary>
        public float HeadScale => 1.3f - 0.3f * T;
        public float LegLength => 17f + 9f * T;
        public float JawSize => 1f + 0.35f * T;
        public Color Skin => Color.Lerp(YoungBody, AdultBody, T);
        /// <summary>
        /// Used for the back leg and back arm, so the limbs on the far side stand apart from the
        /// near ones.
        /// </summary>
        public Color FarSkin => Skin.Darker(0.22f);
        public bool NoseHorn => Number >= 3;
        public bool BrowHorns => Number >= 4;
        public bool BackPlates => Number >= 2;
        /// <summary>
        /// From 3 to 7. The painters halve it with integer division: the upper lip gets half plus
        /// one (2 to 4 teeth) and the jaw gets half (1 to 3).
        /// </summary>
        public int TeethCount => 2 + Number;
    }

    static RigSheet Sheet(int number)
    {
        // One record is captured by all the callbacks below, so the parts of a sheet agree on
        // growth.
        var f = new Form(number);
        var sheet = new RigSheet($"Hero/{number}/", f.Scale, DesignHeight);
        // Body first: the joints of everything else are in its space (hip at 0,0, y down).
        sheet.Add("Body", null, Vector2.Zero, 0, -30, -48, 28, 12, s => DrawBody(s, f));
        // After the joint come the sorting order and then the left, top, right and bottom of the
        // area the painter draws in. Enlarge that box when a painter's shapes grow. The tail's
        // points span x -40 to 6 and y -10 to 8, inside -44..8 and -16..14.
        sheet.Add("Tail", "Body", new Vector2(-18, -10), -1, -44, -16, 8, 14, s => DrawTail(s, f));
        // The box follows the leg's length: the foot ends at LegLength + 2, and the box leaves 4
        // more units below it.
        sheet.Add("LegBack", "Body", new Vector2(-7, -2), -2, -12, -10, 20, f.LegLength + 6, s => DrawLeg(s, f, f.FarSkin));
        sheet.Add("ArmBack", "Body", new Vector2(10, -25), -1, -6, -6, 16, 18, s => DrawArm(s, f.FarSkin));
        sheet.Add("LegFront", "Body", new Vector2(4, 0), 1, -12, -10, 20, f.LegLength + 6, s => DrawLeg(s, f, f.Skin));
        // Head and Jaw take the same HeadScale. Giving them different values would pull the teeth
        // and lips out of line.
        sheet.Add("Head", "Body", new Vector2(10, -36), 3, -20, -44, 44, 10, s => DrawHead(s, f), f.HeadScale);
        // The jaw hangs from Head, not Body, so it follows the head. Its order 2 puts it just
        // under the head's 3, and the upper lip overlaps it.
        sheet.Add("Jaw", "Head", new Vector2(2, -4), 2, -8, -18, 40, 14, s => DrawJaw(s, f), f.HeadScale);
        sheet.Add("ArmFront", "Body", new Vector2(16, -24), 4, -6, -6, 16, 18, s => DrawArm(s, f.Skin));
        return sheet;
    }

    static void DrawBody(Sketch s, Form f)
    {
        using var body = Paths.Blob(-20, -4, -4, 6, 14, 2, 21, -12, 19, -28, 15, -40, 4, -44, -8, -36, -18, -24, -24, -12);
        s.Shape(body, f.Skin, () =>
        {
            using var belly = Paths.Ellipse(16, -15, 12, 23);
            s.Fill(belly, Belly);
            Spots(s, f, (-12, -26, 4f), (-4, -36, 3f), (-16, -14, 3.2f), (-6, -18, 2.4f));
        });
        // The plates climb the back from (-18, -26) to (2, -42). Form 2 has 2 + 2 / 2 = 3 and form
        // 5 has 2 + 5 / 2 = 4. Since this runs only from form 2 on, count - 1 is at least 2 and
        // the division below is never by zero.
        if (f.BackPlates)
        {
            int count = 2 + f.Number / 2;
            for (int i = 0; i < count; i++)
            {
                float u = i / (float)(count - 1);
                float x = -18 + 20 * u, y = -26 - 16 * u;
                float size = 4.5f + 1.5f * f.T;
                using var plate = Paths.Polygon(x - size, y + 1, x - size * 0.3f, y - size * 1.6f, x + size * 0.8f, y - size * 0.2f);
                s.Shape(plate, Spot, shaded: false);
            }
        }
    }

    static void DrawTail(Sketch s, Form f)
    {
        using var tail = Paths.Blob(6, -8, -8, -10, -22, -6, -36, 2, -40, 6, -30, 8, -14, 8, 6, 8);
        s.Shape(tail, f.Skin, () =>
        {
            using var under = Paths.Ellipse(-14, 10, 22, 5);
            s.Fill(under, Belly);
            Spots(s, f, (-10, -5, 3f), (-22, -1, 2.4f));
        });
    }

    /// <summary>
    /// Draws downward from the hip joint at the origin. Thigh and claw sizes are fixed; only the
    /// shin and the foot move with LegLength, so longer legs do not get thicker.
    /// </summary>
    static void DrawLeg(Sketch s, Form f, Color skin)
    {
        float l = f.LegLength;
        using var thigh = Paths.Ellipse(3, 3, 10.5f, 11);
        using var shin = Paths.RoundRect(-2.5f, 4, 10.5f, l - 4, 5);
        using var foot = Paths.Blob(-5, l - 4, 6, l - 7, 15, l - 2, 16, l + 2, -5, l + 2);
        // Joined into one path before shaping, so no outline crosses the knee or ankle.
        using var leg = Paths.Union(thigh, shin, foot);
        s.Shape(leg, skin);
        for (int i = 0; i < 3; i++)
        {
            float x = 7 + i * 3.4f;
            using var claw = Paths.Ellipse(x, l + 1.2f, 1.6f, 1.3f);
            s.Fill(claw, Horn);
        }
    }

    static void DrawArm(Sketch s, Color skin)
    {
        using var upper = Paths.Blob(-3, -3, 4, -4, 9, 4, 12, 10, 8, 13, 2, 6);
        s.Shape(upper, skin);
        using var c1 = Paths.Polygon(10, 10, 14.5f, 13, 10.5f, 13.5f);
        using var c2 = Paths.Polygon(8, 12, 10.5f, 16, 7, 14.5f);
        foreach (var claw in new[] { c1, c2 })
        {
            s.Fill(claw, Horn);
            s.Line(claw, 0.4f);
        }
    }

    /// <summary>
    /// Order matters: the horns come first so that the head covers their roots, then teeth,
    /// nostril, eye and mouth go on top of the skin.
    /// </summary>
    static void DrawHead(Sketch s, Form f)
    {
        // Pushes the snout forward with the jaw. The tip's x goes from 32 + 4 = 36 in form 1 to 32
        // + 5.4 = 37.4 in form 5.
        float j = f.JawSize;
        // Inside of the mouth hangs from the head behind the jaw, so an open jaw never shows a hole.
        if (f.NoseHorn)
        {
            float size = 4 + 3 * f.T;
            using var horn = Paths.Blob(24, -25, 27 + size * 0.3f, -27 - size * 1.8f, 31, -24);
            s.Shape(horn, Horn);
        }
        if (f.BrowHorns)
        {
            float size = 6 + 4 * f.T;
            using var horn = Paths.Blob(-4, -30, -10 - size, -36 - size * 0.6f, 2, -35);
            s.Shape(horn, Horn);
        }
        using var head = Paths.Blob(-14, -6, -13, -24, -2, -34, 14, -34, 28, -26, 30 + 4 * j, -14, 32 + 4 * j, -6, 18, -3, 2, -1, -8, 3);
        s.Shape(head, f.Skin, () =>
        {
            using var cheek = Paths.Ellipse(-2, 4, 13, 7);
            s.Fill(cheek, Belly);
            Spots(s, f, (-6, -26, 3.2f), (2, -30, 2.4f), (-11, -17, 2.6f));
            using var blush = Paths.Ellipse(15, -8, 4, 2.4f);
            s.Soft(blush, Color.FromHex("#F08A7A").WithAlpha(0.6f), 2);
        });
        // Upper teeth along the lip.
        for (int i = 0; i < f.TeethCount / 2 + 1; i++)
        {
            float x = 20 + i * 4.5f * j;
            using var tooth = Paths.Polygon(x - 1.8f, -4.5f, x + 1.8f, -4.5f, x, -0.5f + f.T);
            s.Fill(tooth, EyeWhite);
        }
        using var nostril = Paths.Ellipse(28 + 4 * j, -18, 1.4f, 1f);
        s.Fill(nostril, ArtStyle.Outline);
        // The eye shrinks from 10 to 8.5 units with age, on top of the falling HeadScale, so young
        // forms look more wide-eyed.
        DrawEye(s, 10, -20, 10f - 1.5f * f.T);
        // A smile at the corner of the mouth; older forms also get a confident brow.
        using var smile = Paths.Curve(-1, -7, 2, -3.5f, 6.5f, -3);
        s.Line(smile, 0.7f);
        if (f.Number >= 3)
        {
            using var brow = Paths.Curve(2, -31 + f.T * 2, 10, -33 + f.T * 2, 18, -30 + f.T * 3);
            s.Line(brow, 0.8f);
        }
    }

    /// <summary>
    /// Offsets and radii are fractions of size, so the eye keeps its look at any size. The pupil
    /// sits right of centre, towards the snout.
    /// </summary>
    static void DrawEye(Sketch s, float cx, float cy, float size)
    {
        using var white = Paths.Ellipse(cx, cy, size * 0.85f, size);
        s.Shape(white, EyeWhite, shaded: false);
        using var pupil = Paths.Ellipse(cx + size * 0.22f, cy + size * 0.05f, size * 0.52f, size * 0.66f);
        s.Fill(pupil, Pupil);
        using var glint = Paths.Circle(cx + size * 0.05f, cy - size * 0.3f, size * 0.22f);
        s.Fill(glint, EyeWhite);
        using var glint2 = Paths.Circle(cx + size * 0.45f, cy + size * 0.3f, size * 0.1f);
        s.Fill(glint2, EyeWhite);
    }

    static void DrawJaw(Sketch s, Form f)
    {
        float j = f.JawSize;
        float tip = 26 + 6 * j;
        // The mouth lining is part of the jaw's sprite and is painted first, so the tongue, jaw
        // and teeth cover its lower edge.
        using var inside = Paths.Polygon(-4, -2, 4, -14, tip - 2, -10, tip, -1);
        s.Fill(inside, MouthInside);
        using var tongue = Paths.Ellipse(12 + 2 * j, -2.5f, 9, 3);
        s.Fill(tongue, Tongue);
        using var jaw = Paths.Blob(-6, -2, 8, -1, tip - 4, -1.5f, tip, 1, tip - 4, 5 + j, 10, 8 + j, -4, 5);
        s.Shape(jaw, f.Skin, () =>
        {
            using var under = Paths.Ellipse(10, 9 + j, 20, 5 + j);
            s.Fill(under, Belly);
        });
        for (int i = 0; i < f.TeethCount / 2; i++)
        {
            // Spacing widens with the jaw: form 5 puts its three teeth at x 16, 22.75 and 29.5.
            // They point up, the upper ones down.
            float x = 16 + i * 5f * j;
            using var tooth = Paths.Polygon(x - 1.6f, -1, x + 1.6f, -1, x, -4.5f - f.T);
            s.Fill(tooth, EyeWhite);
        }
    }

    /// <summary>
    /// Turns each centre and radius into a slightly wide oval: a radius of 4 becomes 5.8 by 5. The
    /// colour moves from the plain spot tone in form 1 to the darkened one in form 5.
    /// </summary>
    static void Spots(Sketch s, Form f, params (float X, float Y, float R)[] spots)
    {
        var colour = Color.Lerp(Spot, Spot.Darker(0.2f), f.T);
        foreach (var (x, y, r) in spots)
        {
            using var spot = Paths.Ellipse(x, y, r * 1.45f, r * 1.25f);
            s.Fill(spot, colour);
        }
    }
}
