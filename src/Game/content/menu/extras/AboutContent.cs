using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Menu;
using Yorn.Game.Menu.Scenery;
using Edge = Yorn.Game.UI.ScreenRelativePosition.VerticalEdge;
using Height = Yorn.Game.UI.ScreenRelativePosition.HorizontalEdge;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// The about panel "AboutObject": the credits scroll up the dimmed screen in two texts that follow each
/// other, over a collider that takes the whole screen so a finger can hold or drag them; the maker's
/// two game links stand at the right edge, clear of the text.
/// </summary>
public static class AboutContent
{
    const float CreditsSize = 4.6f;
    static readonly Vector2 TouchArea = new(60f, 14f);
    const float LinkScale = 0.8f, LinkLabel = 4.4f, LinkMargin = 0.5f;

    public const string Credits =
        "YORN\n" +
        "Run, little one, run!\n\n" +
        "MADE BY THE YORN STUDIO TEAM\n\n" +
        "Game design and levels\n" +
        "Code and engine\n" +
        "Pictures, drawn in code\n" +
        "Sound and music, synthesised\n" +
        "all by the Yorn studio team";

    public const string Libraries =
        "BUILT WITH\n\n" +
        ".NET and C#\n" +
        "MonoGame (DesktopGL)\n" +
        "FontStashSharp\n" +
        "SkiaSharp\n" +
        "StbImageSharp\n" +
        "DejaVu fonts\n" +
        "xUnit and BenchmarkDotNet for testing\n\n" +
        "THANK YOU FOR PLAYING!";

    public static void Build(Transform menu)
    {
        var about = MenuKit.Group(MenuNames.AboutObject, menu);
        GameLayers.DrawAsDialog(about);
        var t = about.Transform;
        about.AddComponent<BoxCollider2D>().Size = TouchArea;
        CreditText(AboutScript.FirstTextName, Credits, t);
        CreditText(AboutScript.SecondTextName, Libraries, t);
        var links = MenuKit.Group("Links", t);
        var vrok = UiWidgets.StoneButton(MenuNames.PromoAppBtnVrok, "PLAY VROK", MenuKit.Art, new Vector3(0f, 0.7f, 0f), LinkScale, links.Transform, LinkLabel);
        vrok.SetActive(Yorn.Game.Store.ProductLinks.IsSet(MenuLinks.OtherGamePage));
        UiWidgets.StoneButton(MenuNames.PromoAppBtn, "MORE GAMES", MenuKit.Art, new Vector3(0f, -0.7f, 0f), LinkScale, links.Transform, LinkLabel)
            .SetActive(Yorn.Game.Store.ProductLinks.IsSet(MenuLinks.SecondOtherGamePage));
        MenuKit.Anchor(links, Edge.RIGHT, LinkMargin, measured: vrok.GetComponent<SpriteRenderer>());
        about.AddComponent<AboutScript>();
    }

    static void CreditText(string name, string text, Transform about)
    {
        var credits = MenuKit.Title(name, text, about, Vector3.Zero, CreditsSize);
        MenuKit.Anchor(credits.GameObject, Edge.CENTER, 0f, Height.BOTTOM, -5f);
    }
}
