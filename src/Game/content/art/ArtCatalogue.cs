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
    ];
}
