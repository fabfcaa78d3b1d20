/*
 * Defines four enemies as sets of jointed parts, each part added to a RigSheet with its name,
 * parent, offset, depth number, bounds and drawing callback. Sheet picks the builder for a
 * creature; Drawings takes the pictures from the result and Rig takes the parts, so both come from
 * the same Add calls and stay in step. Each part is drawn around its own 0, 0, which is its joint,
 * with y growing downwards. Far and near limbs share a drawing method and differ in the colour
 * passed in. Sheets are not kept: each request builds them again.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Enemies as cut-out rigs, all facing right (flip the renderer for those that come from the right):
/// "Enemy/Chaser/…" (Body, Head, Jaw, LegBack, LegFront, ArmBack, ArmFront, Tail), "Enemy/Runner/…"
/// (Body, LegBack, LegFront), "Enemy/Ptero/…" and "Enemy/Wasp/…" (Body, WingBack, WingFront).
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// Drives both Drawings and the check in Rig. A new creature needs its name here and its own
    /// case in Sheet; with the name alone it would get the Wasp's sheet, and the Wasp's pictures
    /// would be listed twice.
    /// </summary>
    public static readonly IReadOnlyList<string> Creatures = ["Chaser", "Runner", "Ptero", "Wasp"];

    /// <summary>
    /// Far limbs and back plates are darkened from this colour where they are drawn, so changing it
    /// recolours them too.
    /// </summary>
    static readonly Color ChaserSkin = Color.FromHex("#8A7462");
    static readonly Color ChaserBelly = Color.FromHex("#BCA78C");
    static readonly Color Mouth = Color.FromHex("#B3262B");
    /// <summary>
    /// Also used for the claws of the Chaser and the Ptero.
    /// </summary>
    static readonly Color Horn = Color.FromHex("#EFE3CC");
    static readonly Color RunnerSkin = Color.FromHex("#E8A062");
    static readonly Color RunnerBelly = Color.FromHex("#F6DDB0");
    static readonly Color PteroSkin = Color.FromHex("#7E6C8E");
    /// <summary>
    /// The Ptero's belly is a lighter tone of this, so it follows any change here.
    /// </summary>
    static readonly Color PteroWing = Color.FromHex("#9C86A8");
    static readonly Color WaspYellow = Color.FromHex("#F2C230");
    static readonly Color WaspBlack = Color.FromHex("#2E2418");
    static readonly Color WaspWing = Color.FromHex("#E4F4FF").WithAlpha(0.7f);
    /// <summary>
    /// Also fills the Chaser's upper and lower teeth and the glints of the Runner and Wasp, while
    /// the eyes of the Chaser and Ptero have a yellow of their own.
    /// </summary>
    static readonly Color EyeWhite = Color.FromHex("#FFFDF4");
    static readonly Color AngryIris = Color.FromHex("#E0442E");

    public static IEnumerable<Drawing> Drawings => Creatures.SelectMany(c => Sheet(c).Drawings);

    /// <summary>The rig of one creature (see <see cref="Creatures"/>); unknown names give an empty rig.</summary>
    public static IReadOnlyList<RigPart> Rig(string creature) => Creatures.Contains(creature) ? Sheet(creature).Parts : [];

    /// <summary>
    /// The last case catches any other name and returns the Wasp, so callers must pass a name from
    /// Creatures. Rig checks that first, which is how an unknown name ends as an empty list.
    /// </summary>
    static RigSheet Sheet(string creature) => creature switch
    {
        "Chaser" => Chaser(),
        "Runner" => Runner(),
        "Ptero" => Ptero(),
        _ => Wasp(),
    };

    static RigSheet Chaser()
    {
        var sheet = new RigSheet("Enemy/Chaser/", 3.1f, 100);
        // The body is the root: no parent and depth 0. Far limbs get numbers below that and near
        // ones above. The four numbers before the callback must enclose what it draws; here the
        // highest back plate reaches y -60, exactly the upper one.
        sheet.Add("Body", null, Vector2.Zero, 0, -40, -60, 44, 16, DrawChaserBody);
        sheet.Add("Tail", "Body", new Vector2(-30, -18), -1, -56, -20, 10, 22, s =>
        {
            using var tail = Paths.Blob(8, -16, -20, -14, -44, -2, -54, 10, -36, 12, -14, 14, 8, 14);
            s.Shape(tail, ChaserSkin, () => { using var u = Paths.Ellipse(-18, 16, 30, 6); s.Fill(u, ChaserBelly); });
        });
        sheet.Add("LegBack", "Body", new Vector2(-14, -2), -2, -18, -14, 26, 36, s => DrawChaserLeg(s, ChaserSkin.Darker(0.22f)));
        sheet.Add("ArmBack", "Body", new Vector2(24, -30), -1, -6, -6, 18, 18, s => DrawChaserArm(s, ChaserSkin.Darker(0.22f)));
        sheet.Add("LegFront", "Body", new Vector2(6, 0), 1, -18, -14, 26, 36, s => DrawChaserLeg(s, ChaserSkin));
        sheet.Add("Head", "Body", new Vector2(30, -42), 3, -12, -60, 62, 8, DrawChaserHead);
        // Hangs from the head, not the body, so it goes where the head goes. Its offset of 4
        // matters for the bite: lower teeth start at x 20 here and upper teeth at 24 in the head,
        // so both rows share the same columns. Its depth is one below the head's, which puts the
        // head in front.
        sheet.Add("Jaw", "Head", new Vector2(4, -6), 2, -8, -16, 56, 16, DrawChaserJaw);
        sheet.Add("ArmFront", "Body", new Vector2(30, -28), 4, -6, -6, 18, 18, s => DrawChaserArm(s, ChaserSkin));
        return sheet;
    }

    static void DrawChaserBody(Sketch s)
    {
        for (int i = 0; i < 4; i++)
        {
            // Plates climb along the back, each 14 further right and 4 higher: the first peaks at
            // -30, -48 and the fourth at 12, -60. They are drawn before the body so that it hides
            // their bases.
            float x = -30 + i * 14, y = -38 - i * 4;
            using var plate = Paths.Polygon(x - 7, y + 6, x, y - 10, x + 7, y + 6);
            s.Shape(plate, ChaserSkin.Darker(0.3f), shaded: false);
        }
        using var body = Paths.Blob(-34, -8, -28, -34, -8, -50, 16, -54, 34, -44, 40, -22, 26, 4, 0, 10, -24, 6);
        s.Shape(body, ChaserSkin, () =>
        {
            using var belly = Paths.Ellipse(22, -12, 18, 22);
            s.Fill(belly, ChaserBelly);
            using var scar = Paths.Polyline(-16, -30, -8, -24, -14, -18);
            s.Stroke(scar, ChaserSkin.Darker(0.35f), s.Outline * 0.6f);
        });
    }

    static void DrawChaserLeg(Sketch s, Color skin)
    {
        using var thigh = Paths.Ellipse(2, 4, 15, 16);
        using var shin = Paths.RoundRect(-9, 8, 20, 22, 8);
        using var foot = Paths.Blob(-12, 26, 6, 23, 22, 28, 23, 33, -12, 33);
        // Merged before drawing, so the outline runs around the whole leg and not across knee and
        // ankle. The thigh surrounds 0, 0, the hip joint.
        using var leg = Paths.Union(thigh, shin, foot);
        s.Shape(leg, skin);
        for (int i = 0; i < 3; i++)
        {
            // Claws sit at x 8, 13 and 18, short of the foot's front edge at 23, and are filled
            // after the leg so they lie on top.
            using var claw = Paths.Ellipse(8 + i * 5, 31.5f, 2.4f, 1.8f);
            s.Fill(claw, Horn);
        }
    }

    static void DrawChaserArm(Sketch s, Color skin)
    {
        using var arm = Paths.Blob(-3, -3, 6, -4, 12, 6, 14, 12, 8, 14, 2, 6);
        s.Shape(arm, skin);
        using var claw = Paths.Polygon(11, 11, 16, 15, 11, 16);
        s.Fill(claw, Horn);
    }

    static void DrawChaserHead(Sketch s)
    {
        // Both horns come before the head, which then covers their roots.
        using var browHorn = Paths.Blob(6, -34, -8, -56, 18, -38);
        s.Shape(browHorn, Horn);
        using var noseHorn = Paths.Blob(38, -30, 50, -54, 52, -28);
        s.Shape(noseHorn, Horn);
        using var head = Paths.Blob(-8, -8, -6, -30, 14, -40, 40, -34, 56, -22, 58, -8, 36, -4, 6, 2);
        s.Shape(head, ChaserSkin, () =>
        {
            using var bumps = Paths.Ellipse(4, -30, 6, 4);
            s.Fill(bumps, ChaserSkin.Darker(0.15f));
        });
        for (int i = 0; i < 5; i++)
        {
            float x = 24 + i * 6.5f;
            // Upper teeth point down from y -5 to 1, at x 24 to 50 in steps of 6.5. Keep the step
            // equal to the one in DrawChaserJaw, or the two rows drift apart.
            using var tooth = Paths.Polygon(x - 2.2f, -5, x + 2.2f, -5, x, 1);
            s.Fill(tooth, EyeWhite);
        }
        using var eye = Paths.Ellipse(24, -22, 6, 5);
        s.Shape(eye, Color.FromHex("#FFE7A0"), shaded: false);
        using var pupil = Paths.Ellipse(25.5f, -21.5f, 2.4f, 3.4f);
        s.Fill(pupil, AngryIris);
        // Slopes down towards the snout and cuts across the top of the eye, which gives the angry
        // look. It has to follow the eye and pupil to lie over them.
        using var brow = Paths.Polyline(14, -30, 32, -24);
        s.Line(brow, 1.3f);
        using var nostril = Paths.Ellipse(52, -17, 2, 1.4f);
        s.Fill(nostril, ArtStyle.Outline);
    }

    static void DrawChaserJaw(Sketch s)
    {
        // The red of the mouth goes first, rising behind the jaw to y -14; the jaw then covers its
        // lower edge and the teeth stand in front of it.
        using var inside = Paths.Polygon(-4, -2, 4, -14, 48, -10, 50, -1);
        s.Fill(inside, Mouth);
        using var jaw = Paths.Blob(-6, -2, 20, -1, 50, -2, 52, 5, 30, 12, 4, 11, -6, 5);
        s.Shape(jaw, ChaserSkin, () => { using var u = Paths.Ellipse(20, 13, 26, 6); s.Fill(u, ChaserBelly); });
        for (int i = 0; i < 5; i++)
        {
            float x = 20 + i * 6.5f;
            using var tooth = Paths.Polygon(x - 2, -1, x + 2, -1, x, -6);
            s.Fill(tooth, EyeWhite);
        }
    }

    static RigSheet Runner()
    {
        var sheet = new RigSheet("Enemy/Runner/", 1.0f, 80);
        sheet.Add("Body", null, Vector2.Zero, 0, -44, -70, 46, 8, s =>
        {
            // Goes first so that the body hides where the tail joins.
            using var tail = Paths.Blob(-30, -22, -42, -30, -40, -14);
            s.Shape(tail, RunnerSkin);
            using var body = Paths.Blob(-32, -14, -26, -46, 0, -62, 28, -54, 40, -30, 32, -4, 0, 4, -22, 2);
            s.Shape(body, RunnerSkin, () =>
            {
                using var belly = Paths.Ellipse(14, -16, 20, 17);
                s.Fill(belly, RunnerBelly);
                using var blush = Paths.Ellipse(26, -30, 5, 3);
                s.Soft(blush, Color.FromHex("#F07C6A").WithAlpha(0.7f), 3);
            });
            using var eye = Paths.Circle(20, -42, 6);
            s.Shape(eye, EyeWhite, shaded: false);
            // Set 2 right of the eye's centre so the Runner looks ahead; its right edge at 25.2
            // stays inside the eye, which ends at 26.
            using var pupil = Paths.Circle(22, -41, 3.2f);
            s.Fill(pupil, ArtStyle.Outline);
            using var glint = Paths.Circle(21, -43, 1.2f);
            s.Fill(glint, EyeWhite);
            using var smile = Paths.Curve(28, -26, 33, -24, 37, -28);
            s.Line(smile, 0.7f);
        });
        sheet.Add("LegBack", "Body", new Vector2(-8, 0), -1, -10, -6, 14, 22, s => DrawStubbyLeg(s, RunnerSkin.Darker(0.22f)));
        sheet.Add("LegFront", "Body", new Vector2(8, 0), 1, -10, -6, 14, 22, s => DrawStubbyLeg(s, RunnerSkin));
        return sheet;
    }

    static void DrawStubbyLeg(Sketch s, Color skin)
    {
        // The foot is centred 2 ahead of the leg, so it reaches x 11 in front but only -7 behind.
        // Its lowest point, 21.5, just fits the bound of 22 given in Runner.
        using var leg = Paths.Union(Paths.RoundRect(-6, -4, 12, 20, 6), Paths.Ellipse(2, 17, 9, 4.5f));
        s.Shape(leg, skin);
    }

    static RigSheet Ptero()
    {
        var sheet = new RigSheet("Enemy/Ptero/", 1.2f, 80);
        sheet.Add("Body", null, Vector2.Zero, 0, -32, -36, 70, 16, s =>
        {
            // Drawn under the body so that the head covers the crest's base.
            using var crest = Paths.Polygon(22, -17, 2, -32, 30, -24);
            s.Shape(crest, Color.FromHex("#C04A3A"));
            using var body = Paths.Blob(-28, 2, -12, -6, 4, -8, 14, -12, 22, -20, 32, -21, 66, -12, 36, -8, 22, -4, 10, 4, -8, 7);
            s.Shape(body, PteroSkin, () =>
            {
                using var belly = Paths.Ellipse(2, 6, 14, 5);
                s.Fill(belly, PteroWing.Lighter(0.35f));
            });
            using var eye = Paths.Circle(30, -16, 3.2f);
            s.Shape(eye, Color.FromHex("#FFE7A0"), shaded: false);
            using var pupil = Paths.Ellipse(31, -16, 1.3f, 2.2f);
            s.Fill(pupil, AngryIris);
            using var brow = Paths.Polyline(25, -21, 34, -18);
            s.Line(brow, 0.9f);
            using var feet = Paths.Polyline(-8, 7, -12, 13, -6, 13);
            s.Line(feet, 0.9f);
        });
        // The far wing is raised a little more than the near one, so both read at rest.
        sheet.Add("WingBack", "Body", new Vector2(-2, -7), -1, -72, -72, 12, 14, s => s.Transformed(0, 0, -16, () => DrawWing(s, PteroWing.Darker(0.25f))));
        sheet.Add("WingFront", "Body", new Vector2(2, -6), 1, -62, -62, 10, 12, s => DrawWing(s, PteroWing));
        return sheet;
    }

    /// <summary>A membrane wing from the shoulder (the pivot): a bony leading edge out to the tip, a curved trailing edge back.</summary>
    static void DrawWing(Sketch s, Color colour)
    {
        // The points -12, -22 (the bend) and -56, -48 (the tip) come back in the arm line below,
        // and the vein and claw start at the bend. Move them together or the bones leave the
        // membrane's edge.
        using var wing = Paths.Svg("M 3 2 L -12 -22 L -56 -48 Q -42 -16 -28 -9 Q -16 -3 -12 8 Z");
        s.Shape(wing, colour, () =>
        {
            using var arm = Paths.Polyline(2, 0, -12, -22, -56, -48);
            s.Stroke(arm, colour.Darker(0.35f), s.Outline * 1.2f);
            using var vein = Paths.Curve(-12, -22, -22, -20, -30, -18);
            s.Stroke(vein, colour.Darker(0.2f), s.Outline * 0.4f);
        });
        using var claw = Paths.Polygon(-12, -22, -6, -28, -10, -21);
        s.Fill(claw, Horn);
    }

    static RigSheet Wasp()
    {
        var sheet = new RigSheet("Enemy/Wasp/", 1f, 60);
        sheet.Add("Body", null, Vector2.Zero, 0, -46, -26, 34, 20, s =>
        {
            // Comes before the abdomen, whose rear end at x -35 covers its base.
            using var stinger = Paths.Polygon(-34, 4, -46, 12, -32, 12);
            s.Shape(stinger, Color.FromHex("#6E1E1A"), shaded: false);
            using var abdomen = Paths.Ellipse(-18, 4, 17, 12);
            s.Shape(abdomen, WaspYellow, () =>
            {
                for (int i = 0; i < 3; i++)
                {
                    // Stripes start at x -30, -21 and -12, with 4.5 of black and 4.5 of yellow in
                    // turn. They run from y -10 to 20, beyond the abdomen's -8 to 16, so each
                    // crosses it from edge to edge.
                    using var stripe = Paths.Rect(-30 + i * 9, -10, 4.5f, 30);
                    s.Fill(stripe, WaspBlack);
                }
            });
            using var thorax = Paths.Ellipse(2, -2, 9, 9);
            s.Shape(thorax, WaspBlack.Lighter(0.15f));
            using var head = Paths.Circle(18, -4, 10);
            s.Shape(head, WaspYellow);
            using var eye = Paths.Ellipse(22, -6, 5, 6);
            s.Fill(eye, WaspBlack);
            using var glint = Paths.Circle(21, -8, 1.6f);
            s.Fill(glint, EyeWhite);
            using var antenna = Paths.Curve(14, -13, 16, -22, 22, -24);
            s.Line(antenna, 0.6f);
            // Two separate strokes in one path, so a single Line call draws both legs.
            using var legs = Paths.Svg("M 0 6 L -3 16 M 5 6 L 6 16");
            s.Line(legs, 0.6f);
        });
        sheet.Add("WingBack", "Body", new Vector2(0, -12), -1, -30, -34, 8, 6, s => DrawWaspWing(s, WaspWing.Darker(0.15f)));
        // Offset by 3, 1 from the far wing so that the two don't coincide at rest.
        sheet.Add("WingFront", "Body", new Vector2(3, -11), 1, -30, -34, 8, 6, s => DrawWaspWing(s, WaspWing));
        return sheet;
    }

    static void DrawWaspWing(Sketch s, Color colour)
    {
        // The ellipse lies up and behind the joint and is turned about 0, 0, not its own middle,
        // so its near end stays by the joint.
        using var wing = Paths.Turned(Paths.Ellipse(-11, -13, 14, 7.5f), 30, 0, 0);
        s.Shape(wing, colour, shaded: false, outlineColour: ArtStyle.Outline.WithAlpha(0.8f));
    }
}
