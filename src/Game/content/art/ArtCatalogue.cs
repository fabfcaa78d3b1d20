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
    /// everything in the world are drawn in their own passes, so each pass reads one texture; the menu's
    /// picture is only shown in the menu.
    /// </summary>
    static readonly (string Prefix, string Sheet)[] Sheets =
    [
        ("Backdrop/Menu", "Menu"),
        ("Backdrop/", "Backdrop"),
        ("Scenery/Palm", AtlasBuilder.DefaultSheet),
        ("Scenery/", "Backdrop"),
        ("UI/", "UI"),
    ];

    public static string SheetOf(string spriteName) =>
        Sheets.FirstOrDefault(s => spriteName.StartsWith(s.Prefix, StringComparison.Ordinal)).Sheet ?? AtlasBuilder.DefaultSheet;
}
