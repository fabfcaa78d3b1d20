namespace Yorn.Game.Content.Art;

/// <summary>Every drawing of the game, gathered from the themed catalogues.</summary>
public static class ArtCatalogue
{
    public static IReadOnlyList<Drawing> All { get; } =
    [
        .. HeroArt.Drawings,
        .. PickupArt.Drawings,
        .. PlatformArt.Drawings,
        .. UiArt.Drawings,
        .. BackdropArt.Drawings,
        .. SceneryArt.Drawings,
        .. EnemyArt.Drawings,
        .. ObstacleArt.Drawings,
        .. FxArt.Drawings,
        .. CollectionArt.Drawings,
        .. WorldExtrasArt.Drawings,
    ];

    /// <summary>
    /// Which atlas sheet a sprite goes on, by name prefix (first match): the backdrop, the interface and
    /// everything in the world are drawn in their own passes, so each pass reads few textures; the menu's
    /// picture is only shown in the menu, and a level shows one chapter's strips, so each chapter's are
    /// on a sheet of their own and the others' pages are never uploaded.
    /// </summary>
    static readonly (string Prefix, string Sheet)[] Sheets =
    [
        ("Backdrop/Menu", "Menu"),
        .. ArtStyle.Chapters.Select(palette => ($"Backdrop/{palette.Chapter}/", "Backdrop" + palette.Chapter)),
        ("Backdrop/", "Backdrop"),
        ("Scenery/Palm", AtlasBuilder.DefaultSheet),
        ("Scenery/", "Backdrop"),
        ("UI/", "UI"),
    ];

    public static string SheetOf(string spriteName) =>
        Sheets.FirstOrDefault(s => spriteName.StartsWith(s.Prefix, StringComparison.Ordinal)).Sheet ?? AtlasBuilder.DefaultSheet;
}
