namespace Yorn.Game.Store;

/// <summary>
/// The names the store finds its objects, templates and buttons by. The scene content uses the same
/// constants, so a renamed object cannot silently lose its behaviour.
/// </summary>
public static class StoreNames
{
    // ---- scene objects ----
    public const string StoreList = "StoreList";
    public const string MeatList = "MeatList";
    public const string SocialList = "SocialList";
    public const string Gui = "GUI";
    public const string StoreButton = "GUI/storeButton";
    public const string MeatButton = "GUI/meatButton";
    public const string SocialButton = "GUI/socialButton";
    public const string AdButton = "adButton";
    public const string BackButton = "BackButton";
    public const string Indicator = "LoadingIndicator";
    public const string Notice = "StoreNotice";
    public const string NoticeText = "Text";
    /// <summary>The bool of a list's animation: true slides it in, false out.</summary>
    public const string ShowParameter = "show";

    // ---- templates ----
    public const string StoreRowTemplate = "Shop/StoreRow";
    public const string PackRowTemplate = "Shop/StorePackRow";
    public const string DiamondRowTemplate = "Shop/DiamondStoreRow";
    public const string SocialRowTemplate = "Shop/SocialRow";
    /// <summary>What a copy of the meat tab's row is called in the scene.</summary>
    public const string DiamondRowCopy = "DiamondStoreRow(Clone)";

    // ---- children of a row ----
    public const string Title = "Canvas/Title";
    public const string PriceButton = "Canvas/buy_meats";
    public const string Price = "Canvas/buy_meats/price";
    public const string Bought = "Canvas/BOUGHT";
    public const string Description = "Canvas/Description";
    public const string Picture = "pack_store_meat";
    public const string Count = "pack_store_meat/Canvas/count";
    public const string Pack = "pack";
    public const string ContentText = "Canvas/Text";
    public const string SocialButtonText = "Canvas/Text";
    public const string SocialBuy = "buy_on";
    public const string SocialReceived = "received";

    // ---- pack contents, under "pack" ----
    public const string PackMeat = "meat";
    public const string PackImmortality = "immortality";
    public const string PackLife = "life";
    public const string PackReborn = "reborn";
    public const string PackToughSkin = "tough_skin";
    public const string PackSlowMotion = "slow_motion";
    public const string PackDoubleJump = "double_jump";

    // ---- operations sent by buttons ----
    public const string StorePressed = "StorePressed";
    public const string MeatPressed = "MeatPressed";
    public const string SocialPressed = "SocialPressed";
    public const string ViewAdPressed = "ViewAdPressed";
    public const string BackPressed = "BackPressed";
    public const string PaymentDiamonds = "paymentDiamonds";
    public const string PaymentMeats = "paymentMeats";
    public const string ButtonTriger = "buttonTriger";
}
