/*
 * Lists small one-off pictures as centred Drawings with inline callbacks, plus the "UI/Attention"
 * badge, which is kept here although it is no particle. Each access to Drawings builds the whole
 * list anew; painting waits until a callback receives its Sketch. Within a callback, later calls
 * lie over earlier ones, so glows and bodies come before cores and glints.
 */
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>Particle pictures, all centred: "FX/Dust", "FX/Spark", "FX/Splat", "FX/Bubble", "FX/Ember", "FX/Shine".</summary>
public static class FxArt
{
    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred("FX/Dust", 48, 48, s =>
        {
            using var puff = Paths.Union(Paths.Circle(20, 26, 14), Paths.Circle(30, 22, 12), Paths.Circle(26, 32, 11));
            s.Shape(puff, Color.FromHex("#EADBC0"), outlineColour: Color.FromHex("#B9A383"));
        }),
        Drawing.Centred("FX/Spark", 40, 40, s =>
        {
            // The radius of 19 around 20, 20 stops 1 pixel short of the border, so the glow isn't
            // cut off. Ember and Shine keep the same margin; enlarge the picture along with the
            // glow.
            s.Glow(20, 20, 19, Color.FromHex("#FFE680").WithAlpha(0.6f));
            using var star = Paths.Polygon(20, 3, 24, 16, 37, 20, 24, 24, 20, 37, 16, 24, 3, 20, 16, 16);
            s.Fill(star, Color.FromHex("#FFF6C8"));
        }),
        Drawing.Centred("FX/Splat", 40, 40, s =>
        {
            using var splat = Paths.Blob(8, 22, 12, 10, 22, 6, 32, 12, 34, 24, 26, 32, 14, 32);
            s.Shape(splat, Color.FromHex("#C8403A"));
        }),
        Drawing.Centred("FX/Bubble", 32, 32, s =>
        {
            using var bubble = Paths.Circle(16, 16, 12);
            s.Shape(bubble, Color.FromHex("#A9C46A").WithAlpha(0.8f), shaded: false);
            using var glint = Paths.Circle(12, 12, 3);
            s.Fill(glint, Color.White);
        }),
        Drawing.Centred("FX/Ember", 32, 32, s =>
        {
            s.Glow(16, 16, 15, Color.FromHex("#FF8A2A").WithAlpha(0.7f));
            using var core = Paths.Circle(16, 16, 6);
            s.Fill(core, Color.FromHex("#FFD45A"));
        }),
        Drawing.Centred("FX/Shine", 64, 64, s => s.Glow(32, 32, 31, Color.White.WithAlpha(0.85f))),
        Drawing.Centred("UI/Attention", 48, 48, s =>
        {
            using var badge = Paths.Circle(24, 24, 19);
            s.Shape(badge, Symbols.HeartRed);
            // The exclamation mark's bar ends at y 26 and its dot starts at 29.6, which leaves a
            // gap to keep if the stroke width of 5 changes.
            using var bar = Paths.Polyline(24, 14, 24, 26);
            Symbols.BoldMark(s, bar, ArtStyle.Cream, 5);
            using var dot = Paths.Circle(24, 33, 3.4f);
            s.Fill(dot, ArtStyle.Cream);
        }),
    ];
}
