using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.Powerups;
using Yorn.Game.Content.UI;
using Yorn.Game.Store;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Store;

/// <summary>
/// The store's row templates: "Shop/StoreRow" and "Shop/DiamondStoreRow" (one kind of goods, paid with
/// diamonds or with meat), "Shop/StorePackRow" (the power multipack) and "Shop/SocialRow" (a social
/// task). Each is a hide card with its picture on the left, its words in the middle and its price
/// button or mark on the right, under the child paths the rows look up.
/// </summary>
public static class StoreTemplates
{
    /// <summary>The card is this wide and tall in world units; its words keep clear of the picture and the price.</summary>
    public const float CardWidth = 11.6f, CardHeight = 2.0f;
    const float PictureX = -4.75f;
    /// <summary>The goods' pictures are drawn for buttons; on a card they stand this much bigger.</summary>
    const float PictureSize = 1.7f;
    const float WordsX = -3.75f;
    const float WordsWidth = 5.55f;
    const float PriceX = 3.9f;
    const float TitleY = 0.42f, DescriptionY = -0.38f;
    const float TitleSize = 5.2f, DescriptionSize = 3.3f, PriceSize = 5.2f, CountSize = 4.2f;
    const float PriceButtonScale = 0.82f;
    /// <summary>A social button's word fits inside its slab.</summary>
    const float SocialLabelWidth = 2.2f;
    const float PriceIconX = -0.82f, PriceTextX = -0.38f;
    /// <summary>From the price's start to the slab's right bevel.</summary>
    const float PriceWidth = 1.8f;
    const float StampScale = 0.62f;
    /// <summary>The mark's word starts right of its stamp.</summary>
    const float MarkWordX = -0.55f, MarkWordSize = 4.4f;
    const float PackY = -0.32f, PackPictureScale = 0.95f;
    const float PackTitleX = -5.2f, PackTitleY = 0.55f;
    static readonly Color OwnedGreen = Color.FromHex("#3E6B2C");
    const int CardOrder = 1, PictureOrder = 3, WordsOrder = 4, ButtonOrder = 5, ButtonWordsOrder = 6;

    public static void Register(TemplateStore templates)
    {
        templates.Register(StoreNames.StoreRowTemplate, () => SingleRow("StoreRow", StoreNames.PaymentDiamonds, "Pickup/Diamond"));
        templates.Register(StoreNames.DiamondRowTemplate, () => SingleRow("DiamondStoreRow", StoreNames.PaymentMeats, "Pickup/Meat"));
        templates.Register(StoreNames.PackRowTemplate, PackRow);
        templates.Register(StoreNames.SocialRowTemplate, SocialRow);
    }

    static ArtLibrary? Art => MenuKit.Art;

    static Sprite? Goods(string name) =>
        StoreArt.Library.TryGet(name, out var own) ? own : PowerupArt.Library.TryGet(name, out var powerUp) ? powerUp : Art?.Get(name);

    static GameObject SingleRow(string name, string payment, string currencyIcon)
    {
        var row = Card(name);
        var canvas = Canvas(row);
        Picture(row.Transform);
        Words(canvas, "Title", TitleY, TitleSize, 1);
        Words(canvas, "Description", DescriptionY, DescriptionSize, 2);
        PriceButton(canvas, row, payment, currencyIcon);
        BoughtMark(canvas, "BOUGHT", "BOUGHT");
        var single = row.AddComponent<SingleStoreRow>();
        single.meatSprite = Goods("Pickup/Meat");
        single.immortalitySprite = Goods(PowerupArt.Immortality);
        single.lifeSprite = Goods("UI/Heart");
        single.powetSprite = Goods(PowerupArt.Stone);
        single.rebornSprite = Goods("UI/Heart");
        single.skipLevelSprite = Goods(StoreArt.SkipLevel);
        single.machineSprite = Goods(StoreArt.Bone);
        single.additionalLifeSprite = Goods(StoreArt.MoreLife);
        single.doubleJumpSprite = Goods(PowerupArt.DoubleJump);
        single.slowMontionSprite = Goods(PowerupArt.TimeSlow);
        single.toughSkinSprite = Goods(PowerupArt.ToughSkin);
        single.diamondSprite = Goods(StoreArt.DiamondPile);
        single.pictureSize = PictureSize;
        return row;
    }

    static GameObject PackRow()
    {
        var row = Card("StorePackRow");
        var canvas = Canvas(row);
        var title = UiWidgets.Text("Title", "", canvas, new Vector3(PackTitleX, PackTitleY, 0f), TitleSize, UiWidgets.TextDark,
            TextAnchor.MiddleLeft, TextAlignment.Left);
        title.SortingOrder = WordsOrder;
        Fit(title, WordsWidth, 1);
        var pack = UiWidgets.Piece(StoreNames.Pack, new Vector3(0f, PackY, 0f), row.Transform, 1f);
        (string Name, string Sprite)[] contents =
        [
            (StoreNames.PackMeat, "Pickup/Meat"), (StoreNames.PackImmortality, PowerupArt.Immortality), (StoreNames.PackLife, "UI/Heart"),
            (StoreNames.PackReborn, "UI/Heart"), (StoreNames.PackToughSkin, PowerupArt.ToughSkin), (StoreNames.PackSlowMotion, PowerupArt.TimeSlow),
            (StoreNames.PackDoubleJump, PowerupArt.DoubleJump),
        ];
        foreach (var (contentName, sprite) in contents)
        {
            var content = UiWidgets.Piece(contentName, Vector3.Zero, pack.Transform, 1f);
            var picture = UiWidgets.Piece("Picture", Vector3.Zero, content.Transform, PackPictureScale);
            UiWidgets.Picture(picture, null, "", PictureOrder).Sprite = Goods(sprite);
            var contentCanvas = UiWidgets.Piece("Canvas", Vector3.Zero, content.Transform, 1f);
            UiWidgets.Text("Text", "", contentCanvas.Transform, new Vector3(0.5f, -0.32f, 0f), CountSize, UiWidgets.TextDark).SortingOrder = WordsOrder;
        }
        PriceButton(canvas, row, StoreNames.PaymentDiamonds, "Pickup/Diamond");
        BoughtMark(canvas, "BOUGHT", "BOUGHT");
        row.AddComponent<PackStoreRow>();
        return row;
    }

    static GameObject SocialRow()
    {
        var row = Card("SocialRow");
        var canvas = Canvas(row);
        var picture = Picture(row.Transform);
        picture.GetComponent<SpriteRenderer>()!.Sprite = Goods("Pickup/Diamond");
        picture.Transform.LocalScale = new Vector3(PictureSize, PictureSize, 1f);
        Words(canvas, "Description", 0f, TitleSize * 0.9f, 2);
        var button = Button(row.Transform, StoreNames.SocialBuy, row, StoreNames.ButtonTriger);
        button.Transform.LocalPosition = new Vector3(PriceX, 0f, 0f);
        var label = UiWidgets.Text("Text", "", canvas, new Vector3(PriceX, 0.04f, 0f), PriceSize, UiWidgets.TextDark);
        label.SortingOrder = ButtonWordsOrder;
        Fit(label, SocialLabelWidth, 1);
        BoughtMark(row.Transform, StoreNames.SocialReceived, "RECEIVED");
        row.AddComponent<SocialRow>();
        return row;
    }

    /// <summary>The row's root: the hide card, which is also what the list measures the row by.</summary>
    static GameObject Card(string name)
    {
        var row = UiWidgets.Piece(name, Vector3.Zero, null, 1f);
        UiWidgets.Picture(row, null, "", CardOrder).Sprite = Goods(StoreArt.Card);
        return row;
    }

    static Transform Canvas(GameObject row) => UiWidgets.Piece("Canvas", Vector3.Zero, row.Transform, 1f).Transform;

    /// <summary>"pack_store_meat": the goods' picture with its count in the corner.</summary>
    static GameObject Picture(Transform row)
    {
        var picture = UiWidgets.Piece(StoreNames.Picture, new Vector3(PictureX, 0f, 0f), row, 1f);
        UiWidgets.Picture(picture, null, "", PictureOrder);
        var canvas = UiWidgets.Piece("Canvas", Vector3.Zero, picture.Transform, 1f);
        // Right-aligned at the picture's corner, so a long count grows away from the words beside it.
        var count = UiWidgets.Text("count", "", canvas.Transform, new Vector3(0.62f, -0.42f, 0f), CountSize / PictureSize, UiWidgets.TextCream,
            TextAnchor.MiddleRight, TextAlignment.Right);
        count.SortingOrder = ButtonWordsOrder;
        TextShadowed(count);
        return picture;
    }

    static void TextShadowed(TextRenderer text) => Yorn.Game.Menu.TextShadow.Under(text, new Vector2(0.03f, -0.04f));

    static void Words(Transform canvas, string name, float y, float size, int lines)
    {
        var text = UiWidgets.Text(name, "", canvas, new Vector3(WordsX, y, 0f), size, UiWidgets.TextDark, TextAnchor.MiddleLeft, TextAlignment.Left);
        text.SortingOrder = WordsOrder;
        Fit(text, WordsWidth, lines);
    }

    static void Fit(TextRenderer text, float width, int lines)
    {
        var fit = text.GameObject.AddComponent<TextFit>();
        fit.maxWidth = width;
        fit.maxLines = lines;
        fit.fullSize = text.FontSize;
    }

    /// <summary>"Canvas/buy_meats": a slab with the currency's icon and the "price", tapped to pay.</summary>
    static void PriceButton(Transform canvas, GameObject row, string payment, string currencyIcon)
    {
        var button = Button(canvas, "buy_meats", row, payment);
        button.Transform.LocalPosition = new Vector3(PriceX, 0f, 0f);
        var icon = UiWidgets.Piece("Icon", new Vector3(PriceIconX, 0f, 0f), button.Transform, 0.62f);
        UiWidgets.Picture(icon, Art, currencyIcon, ButtonWordsOrder);
        var price = UiWidgets.Text("price", "", button.Transform, new Vector3(PriceTextX, 0.04f, 0f), PriceSize, UiWidgets.TextDark,
            TextAnchor.MiddleLeft, TextAlignment.Left);
        price.SortingOrder = ButtonWordsOrder;
        Fit(price, PriceWidth, 1);
    }

    /// <summary>A stone slab that sends <paramref name="operation"/> to the row when tapped.</summary>
    static GameObject Button(Transform parent, string name, GameObject row, string operation)
    {
        var button = UiWidgets.Piece(name, Vector3.Zero, parent, PriceButtonScale);
        UiWidgets.Picture(button, Art, "UI/Button", ButtonOrder);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(3.2f, 1.16f);
        var tap = button.AddComponent<TapButton>();
        tap.MethodToCall = operation;
        tap.trigger = row;
        tap.defaultIcon = UiWidgets.Sprite(Art, "UI/Button");
        tap.pressedIcon = UiWidgets.Sprite(Art, "UI/ButtonPressed");
        return button;
    }

    /// <summary>The owned mark: a green stamp and its word, hidden until the row says otherwise.</summary>
    static void BoughtMark(Transform parent, string name, string word)
    {
        var mark = UiWidgets.Piece(name, new Vector3(PriceX, 0f, 0f), parent, 1f);
        var stamp = UiWidgets.Piece("Stamp", new Vector3(-1.05f, 0f, 0f), mark.Transform, StampScale);
        UiWidgets.Picture(stamp, null, "", ButtonOrder).Sprite = Goods(StoreArt.Stamp);
        var text = UiWidgets.Text("Word", word, mark.Transform, new Vector3(MarkWordX, 0f, 0f), MarkWordSize, OwnedGreen, TextAnchor.MiddleLeft, TextAlignment.Left);
        text.SortingOrder = ButtonWordsOrder;
        mark.SetActive(false);
    }
}
