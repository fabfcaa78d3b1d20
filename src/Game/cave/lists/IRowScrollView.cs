namespace Yorn.Game.Cave;

/// <summary>A row of the cave's lists: its info button opens the pop-up, its buy button buys.</summary>
public interface IRowScrollView
{
    /// <summary>Opens the info pop-up for the row at child position <paramref name="index"/> of its list.</summary>
    void ShowInfo(int index);

    /// <summary>The row's buy button was tapped.</summary>
    void StartBuyingForMeats();
}
