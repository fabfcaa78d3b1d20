using Yorn.Game.Store;

namespace Yorn.Game.Menu;

/// <summary>
/// The store pages the menu opens: the game's own (to rate it) and the maker's two other games. They are
/// product settings kept with the other links; an empty one means this build has no such page, and the
/// button that would open it is not shown.
/// </summary>
public static class MenuLinks
{
    public static string GamePage => ProductLinks.Current.GameStorePage;
    public static string OtherGamePage => ProductLinks.Current.OtherGameStorePage;
    public static string SecondOtherGamePage => ProductLinks.Current.MakerStorePage;
}
