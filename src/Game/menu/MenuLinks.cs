namespace Yorn.Game.Menu;

/// <summary>The store pages the menu opens: the game's own (to rate it) and the maker's two other games.</summary>
public static class MenuLinks
{
    public const string GamePage = "https://play.google.com/store/apps/details?id=com.tarvelo.yorn";
    public const string OtherGamePage = "https://play.google.com/store/apps/details?id=com.tarvelo.vrok";
    public const string SecondOtherGamePage = "https://play.google.com/store/apps/developer?id=Tarvelo";
}
