using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The pictures of the controls dialog and the hints, "Keys/…" and "Touch/…": three key caps (small,
/// wide, space bar) in cream stone with a dark front lip, the arrow carved on arrow keys, the gold rim
/// of the key slot being rebound, a finger tap and the two touch schemes' screens.
/// </summary>
public static class ControlsArt
{
    public const string SmallCap = "Keys/SmallCap", MediumCap = "Keys/MediumCap", SpaceCap = "Keys/SpaceCap";
    public const string ArrowSign = "Keys/ArrowSign", SlotRim = "Keys/SlotRim";
    public const string Finger = "Touch/Finger", HoldFinger = "Touch/HoldFinger";
    public const string Screen = "Touch/Screen", Zone = "Touch/Zone";
    public const int ScreenWidth = 800, ScreenHeight = 450, ZoneSize = 100;
    public const int CapHeight = 90, SmallWidth = 90, MediumWidth = 160, SpaceWidth = 280;
    const float Corner = 16;
    static readonly Color Face = Color.FromHex("#F3E6C0");
    static readonly Color Gold = Color.FromHex("#F2C14E");
    static readonly Color Skin = Color.FromHex("#F0C8A0");

    static readonly Lazy<ArtLibrary> library = new(() => Cache.AtlasCache.Build("Controls", new AtlasBuilder(), Drawings));

    /// <summary>Built once per process, the first time a key is drawn.</summary>
    public static ArtLibrary Library => library.Value;

    public static Sprite? Get(bool withArt, string name) => withArt ? Library.Get(name) : null;

    static IEnumerable<Drawing> Drawings =>
    [
        Drawing.Centred(SmallCap, SmallWidth, CapHeight, DrawCap),
        Drawing.Centred(MediumCap, MediumWidth, CapHeight, DrawCap),
        Drawing.Centred(SpaceCap, SpaceWidth, CapHeight, DrawCap),
        Drawing.Centred(ArrowSign, 48, 48, DrawArrow),
        Drawing.Centred(SlotRim, 720, 80, DrawRim),
        Drawing.Centred(Finger, 80, 110, s => DrawFinger(s, hold: false)),
        Drawing.Centred(HoldFinger, 80, 110, s => DrawFinger(s, hold: true)),
        Drawing.Centred(Screen, ScreenWidth, ScreenHeight, DrawScreen),
        Drawing.Centred(Zone, ZoneSize, ZoneSize, DrawZone),
    ];

    /// <summary>A key seen from the front: the top face over a darker lip, as if it could be pressed.</summary>
    static void DrawCap(Sketch s)
    {
        float m = 5, lip = 12;
        using var body = Paths.RoundRect(m, m, s.Width - 2 * m, s.Height - 2 * m, Corner);
        s.Shape(body, Face.Darker(0.35f), shaded: false);
        using var top = Paths.RoundRect(m + 5, m + 3, s.Width - 2 * m - 10, s.Height - 2 * m - lip - 3, Corner * 0.8f);
        s.Shape(top, Face, outline: false);
    }

    /// <summary>Points right; the cap turns it for the other arrows.</summary>
    static void DrawArrow(Sketch s)
    {
        using var arrow = Paths.Polygon(6, 18, 26, 18, 26, 6, 44, 24, 26, 42, 26, 30, 6, 30);
        s.Shape(arrow, ArtStyle.Outline, outline: false, shaded: false);
    }

    static void DrawRim(Sketch s)
    {
        using var rim = Paths.RoundRect(6, 6, s.Width - 12, s.Height - 12, 24);
        s.Fill(rim, Gold.WithAlpha(0.28f));
        s.Stroke(rim, Gold, 7);
    }

    /// <summary>A phone lying on its side: dark bezel round a glass that shows a bit of sky and ground.</summary>
    static void DrawScreen(Sketch s)
    {
        using var bezel = Paths.RoundRect(6, 6, s.Width - 12, s.Height - 12, 40);
        s.Shape(bezel, Color.FromHex("#2E2A26"), shaded: false);
        using var glass = Paths.RoundRect(30, 24, s.Width - 60, s.Height - 48, 18);
        s.VerticalGradient(glass, Color.FromHex("#7EC8E3"), Color.FromHex("#F6E3B4"));
        using var ground = Paths.Rect(30, s.Height * 0.7f, s.Width - 60, s.Height * 0.3f - 24);
        s.Fill(ground, Color.FromHex("#A8742F"));
    }

    /// <summary>A pale patch that marks a touch area; stretched and tinted where it is used.</summary>
    static void DrawZone(Sketch s)
    {
        using var zone = Paths.RoundRect(4, 4, s.Width - 8, s.Height - 8, 14);
        s.Fill(zone, Color.White.WithAlpha(0.35f));
        s.Stroke(zone, Color.White.WithAlpha(0.9f), 4);
    }

    /// <summary>A fingertip pointing down with a ring where it taps (two rings when held).</summary>
    static void DrawFinger(Sketch s, bool hold)
    {
        using var ring = Paths.Ellipse(40, 94, 30, 10);
        s.Stroke(ring, Gold, 5);
        if (hold)
        {
            using var outer = Paths.Ellipse(40, 94, 38, 14);
            s.Stroke(outer, Gold.WithAlpha(0.6f), 4);
        }
        using var finger = Paths.RoundRect(26, 8, 28, 86, 14);
        s.Shape(finger, Skin);
        using var nail = Paths.RoundRect(31, 64, 18, 20, 8);
        s.Fill(nail, Skin.Lighter(0.45f));
    }
}
