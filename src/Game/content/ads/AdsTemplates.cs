/*
 * Builds two overlay object trees in code and registers them, together with the advertising
 * service, on the engine context. Register hands over builder callbacks under the paths that
 * AdsManager and RewardAds define, and both callbacks capture the same art library, which may be
 * null. The builders name the children by constants of HouseAdScreen, RewardAds and
 * RewardInfoScript, so renaming one means going through those classes. OnTop gives the renderers
 * their layer and order, which decides what covers what.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Ads;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Powerups;
using Yorn.Game.Content.UI;
using Yorn.Game.Run;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Ads;

/// <summary>
/// Advertising content: the overlay "Ads/HouseAd" that plays the game's own store items, the holder
/// "Ads/RewardAds" with its free-diamond pop-up "RewardInfo", and the run's advertising service.
/// Both pieces live across scenes, so they draw on the overlay layer in front of any camera.
/// </summary>
public static class AdsTemplates
{
    /// <summary>Above every dialog, below the screen fader's cover.</summary>
    const int OverlayOrder = 30000;
    const float BackdropAlpha = 0.8f;
    const float CardScale = 1.2f;
    const float TitleSize = 7f, LineSize = 3.4f, CountdownSize = 5f, PrizeTextSize = 8f;
    const float PictureScale = 1.6f, CloseScale = 0.7f, PrizeScale = 2f, StoreButtonScale = 0.62f, StoreLabelSize = 3.6f;
    /// <summary>The same deep orange as the run's dialog titles.</summary>
    static readonly Color TitleColour = Color.FromHex("#A8461B");

    /// <summary>
    /// Title, text and sprite name of each advert. BuildHouseAd resolves the names into a second
    /// array in this same order, so adverts[i] belongs with advertSprites[i].
    /// </summary>
    static readonly HouseAdvert[] Adverts =
    [
        new("DOUBLE JUMP", "JUMP AGAIN IN MID-AIR!\nFOR GOOD: 75 DIAMONDS", PowerupArt.DoubleJump),
        new("TOUGH SKIN", "SHRUG OFF THE ODD HIT\nFOR GOOD: 70 DIAMONDS", PowerupArt.ToughSkin),
        new("TIME SLOW", "TEN SLOW SECONDS TO THINK\nFOR GOOD: 50 DIAMONDS", PowerupArt.TimeSlow),
        new("EXTRA LIFE", "GET BACK UP WHERE YOU FELL\nIN THE STORE NOW", "UI/Heart"),
        new("DIAMONDS", "TRADE MEAT FOR DIAMONDS\nIN THE STORE NOW", "Pickup/Diamond"),
    ];

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        context.Templates.Register(AdsManager.ScreenTemplatePath, () => BuildHouseAd(art));
        context.Templates.Register(RewardAds.PREFAB_PATH, () => BuildRewardAds(art));
        context.SetService<IRunAdvertising>(new RunAdvertisingService());
    }

    /// <summary>
    /// Draw order inside the advert: backdrop 0, card 1, picture 2, texts 3, buttons 4 and the
    /// store button's label 5. A new piece needs a number that fits between these, or it vanishes
    /// behind the card.
    /// </summary>
    public static GameObject BuildHouseAd(ArtLibrary? art)
    {
        var root = UiWidgets.Piece("HouseAd", Vector3.Zero, null, 1f);
        root.AddComponent<FollowMainCamera>();
        var backdrop = UiWidgets.Piece(HouseAdScreen.BackdropName, Vector3.Zero, root.Transform, 1f);
        var cover = backdrop.AddComponent<SpriteRenderer>();
        cover.Sprite = WhiteSprite.Unit;
        cover.Color = Color.Black.WithAlpha(BackdropAlpha);
        OnTop(cover, 0);
        OnTop(UiWidgets.Picture(UiWidgets.Piece("Card", Vector3.Zero, root.Transform, CardScale), art, "UI/Panel", 0), 1);
        OnTop(UiWidgets.Text(HouseAdScreen.TitleName, "", root.Transform, new Vector3(0f, 1.9f, 0f), TitleSize, TitleColour), 3);
        OnTop(UiWidgets.Picture(UiWidgets.Piece(HouseAdScreen.PictureName, new Vector3(-2.6f, -0.1f, 0f), root.Transform, PictureScale), art, "Pickup/Diamond", 0), 2);
        // Anchored at its left edge, so the lines grow rightwards from x = -1.5 and stay clear of
        // the picture centred at -2.6, whatever their length.
        OnTop(UiWidgets.Text(HouseAdScreen.TextName, "", root.Transform, new Vector3(-1.5f, -0.1f, 0f), LineSize, UiWidgets.TextDark,
            TextAnchor.MiddleLeft, TextAlignment.Left), 3);
        OnTop(UiWidgets.Text(HouseAdScreen.CountdownName, "", root.Transform, new Vector3(0f, -1.95f, 0f), CountdownSize, UiWidgets.TextDark), 3);
        var close = UiWidgets.IconButton(HouseAdScreen.CloseButtonName, "Close", art, new Vector3(3.9f, 2.5f, 0f), CloseScale, root.Transform);
        OnTop(close.GetComponent<SpriteRenderer>()!, 4);
        var store = UiWidgets.StoneButton(HouseAdScreen.StoreButtonName, "TO THE STORE", art, new Vector3(2.75f, -1.95f, 0f), StoreButtonScale, root.Transform, StoreLabelSize);
        OnTop(store.GetComponent<SpriteRenderer>()!, 4);
        OnTop(store.GetComponentInChildren<TextRenderer>()!, 5);
        var screen = root.AddComponent<HouseAdScreen>();
        // The buttons exist before the screen component does, so their click target can only be
        // filled in here. Both report to the same HouseAdScreen.
        close.GetComponent<ButtonClick>()!.guiController = screen;
        store.GetComponent<ButtonClick>()!.guiController = screen;
        screen.adverts = Adverts;
        screen.advertSprites = Adverts.Select(a => AdvertSprite(art, a.Sprite)).ToArray();
        return root;
    }

    /// <summary>The power-ups are drawn on a sheet of their own; everything else is in the game's art.</summary>
    static Sprite? AdvertSprite(ArtLibrary? art, string name) =>
        art == null ? null : PowerupArt.Library.TryGet(name, out var powerUp) ? powerUp : art.Get(name);

    /// <summary>The holder with its free-diamond pop-up: a big diamond and "+1", fading by itself.</summary>
    public static GameObject BuildRewardAds(ArtLibrary? art)
    {
        var root = new GameObject("RewardAds");
        var info = UiWidgets.Piece(RewardAds.RewardInfoName, Vector3.Zero, root.Transform, 1f);
        // The pop-up follows the camera, not the root, so the RewardAds holder itself stays where
        // it was put.
        info.AddComponent<FollowMainCamera>();
        var prize = UiWidgets.Piece(RewardInfoScript.PrizeName, Vector3.Zero, info.Transform, 1f);
        // Orders 10 to 12 lie above the advert's 0 to 5, so the prize shows in front if both are
        // visible.
        OnTop(UiWidgets.Picture(UiWidgets.Piece("Crystal", Vector3.Zero, prize.Transform, PrizeScale), art, "Pickup/Diamond", 0), 10);
        // The dark copy sits 0.04 right of and 0.06 below the "+1" that follows, one order lower,
        // and so reads as its shadow.
        OnTop(UiWidgets.Text("NoTextShadow", "+1", prize.Transform, new Vector3(0.04f, -1.06f, 0f), PrizeTextSize, UiWidgets.TextDark), 11);
        OnTop(UiWidgets.Text("NoTitleText", "+1", prize.Transform, new Vector3(0f, -1f, 0f), PrizeTextSize), 12);
        info.AddComponent<RewardInfoScript>();
        root.AddComponent<RewardAds>();
        return root;
    }

    /// <summary>
    /// Orders are relative to OverlayOrder: 12 becomes 30012. Returning the renderer with its own
    /// type lets a call wrap the expression that creates it.
    /// </summary>
    static T OnTop<T>(T renderer, int order) where T : Renderer
    {
        renderer.SortingLayerName = GameLayers.Overlay;
        renderer.SortingOrder = OverlayOrder + order;
        return renderer;
    }
}
