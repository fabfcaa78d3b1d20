namespace Yorn.Game.Store;

/// <summary>What a store row shows: the picture of its goods and how big it is drawn.</summary>
public enum BUY_ITEM
{
    MEAT = 0,
    IMMORTALITY = 1,
    LIFE = 2,
    POWER = 3,
    REBORN = 4,
    LEVEL = 5,
    MACHINE = 6,
    ADDITIONALLIFE = 7,
    DOUBLE_JUMP = 8,
    SLOW_MOTION = 9,
    TOUGH_SKIN = 10,
    DIAMONDS = 11,
}

public static class BuyItemPictures
{
    const float MeatScale = 0.75f;
    const float PowerUpScale = 0.6f;
    const float DiamondsScale = 0.75f;

    /// <summary>The scale of the row's picture on x and y: power-up symbols are drawn bigger than the goods.</summary>
    public static float PictureScale(this BUY_ITEM kind) => kind switch
    {
        BUY_ITEM.MEAT => MeatScale,
        BUY_ITEM.DOUBLE_JUMP or BUY_ITEM.SLOW_MOTION or BUY_ITEM.TOUGH_SKIN => PowerUpScale,
        BUY_ITEM.DIAMONDS => DiamondsScale,
        _ => 1f,
    };
}
