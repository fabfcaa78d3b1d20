using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>Meat, diamonds and the bonus medallions.</summary>
public static class PickupArt
{
    static readonly Color Meat = Color.FromHex("#C8553D");
    static readonly Color Bone = Color.FromHex("#F5EBDC");

    public static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred("Pickup/Meat", 64, 64, DrawMeat),
    ];

    static void DrawMeat(Sketch s)
    {
        // Bone end sticking out lower-left, meat ball upper-right.
        using var knob1 = Paths.Circle(11, 47, 7);
        using var knob2 = Paths.Circle(17, 55, 7);
        using var shaft = Paths.Turned(Paths.RoundRect(12, 44, 26, 9, 4), -45, 25, 48);
        using var bone = Paths.Union(knob1, knob2, shaft);
        s.Shape(bone, Bone);
        using var meat = Paths.Blob(26, 40, 22, 26, 30, 12, 46, 8, 57, 18, 56, 34, 44, 44);
        s.Shape(meat, Meat, () =>
        {
            using var fat = Paths.Curve(30, 18, 38, 13, 46, 14);
            s.Stroke(fat, Meat.Lighter(0.55f), s.Outline * 0.8f);
        });
    }
}
