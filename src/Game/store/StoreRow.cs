using System.Globalization;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Store;

/// <summary>
/// A row of the store: its goods' title, a price button that pays with the row's currency, and the
/// bought mark. A paid purchase is announced to the till, which has the store grant it.
/// </summary>
public abstract class StoreRow : Component
{
    /// <summary>What is missing, and in which currency.</summary>
    public const string ShortfallFormat = "You need {0} more {1} for this.";

    public string payID = "";

    [NonCopied] public GUIManager? buyButtonDiamond;
    [NonCopied] public GameObject? boughtItem;
    [NonCopied] TextRenderer? titleText, priceText;
    string title = "", price = "0";
    bool bought;

    protected override void Awake() => FindParts();

    protected virtual void FindParts()
    {
        titleText = Part<TextRenderer>(StoreNames.Title);
        priceText = Part<TextRenderer>(StoreNames.Price);
        buyButtonDiamond = Part<GUIManager>(StoreNames.PriceButton);
        boughtItem = Transform.Find(StoreNames.Bought)?.GameObject;
        boughtItem?.SetActive(bought);
    }

    protected T? Part<T>(string path) where T : class
    {
        var found = Transform.Find(path)?.GameObject.GetComponent<T>();
        if (found == null) Log.Warning($"The store row \"{Name}\" has no \"{path}\".");
        return found;
    }

    public string itemTitle
    {
        get => title;
        set
        {
            title = value;
            Show(titleText, value);
        }
    }

    /// <summary>The price in the row's currency; nothing to pay, or goods already owned, show no price button.</summary>
    public string itemPriceDiamonds
    {
        get => price;
        set
        {
            price = value;
            Show(priceText, value);
            ShowPriceButton();
        }
    }

    public bool itemBought
    {
        get => bought;
        set
        {
            bought = value;
            boughtItem?.SetActive(value);
            ShowPriceButton();
        }
    }

    public int Price => int.TryParse(price, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    void ShowPriceButton() => buyButtonDiamond?.GameObject.SetActive(Price > 0 && !bought);

    protected static void Show(TextRenderer? text, string value)
    {
        if (text == null) return;
        if (text.GameObject.GetComponent<TextFit>() is { } fit) fit.Show(value);
        else text.Text = value;
    }

    /// <summary>The price button of the store tab: pays in diamonds.</summary>
    public void paymentDiamonds() => Pay(hero => hero.BuyForDiamonds(Price), NotEnoughDiamonds);

    /// <summary>The price button of the meat tab: pays in meat, through the hero's spending so missions hear of it.</summary>
    public void paymentMeats() => Pay(hero => hero.BuyForTheMeats(Price), NotEnoughMeat);

    void Pay(Func<HeroGameState, bool> take, Action tooPoor)
    {
        if (GameManagerScript.Instance is not { } manager || bought || Price <= 0) return;
        var till = InsideBiller.Current;
        if (!till.IsOpen)
        {
            Log.Warning($"No store is open to grant \"{payID}\"; nothing is taken.");
            return;
        }
        if (StoreData.Refusal(payID, manager) is { } why)
        {
            StoreNotice.InScene()?.Say(why);
            manager.PlaySoundEffect(SoundNames.BtnClickDisable);
            return;
        }
        if (!take(manager.heroGameState))
        {
            tooPoor();
            return;
        }
        manager.PlaySoundEffect(SoundNames.BtnClickSound);
        till.Buy(payID);
    }

    // The hero has raised its failed-purchase event already; the currency bar shakes its diamonds for it.
    void NotEnoughDiamonds()
    {
        Log.Info("Not Enough Diamonds");
        TellShortfall(GameManagerScript.Instance?.heroGameState.DiamondsCount ?? 0, "diamonds");
    }

    void NotEnoughMeat()
    {
        CurrencyBar()?.TooFewMeat();
        TellShortfall(GameManagerScript.Instance?.heroGameState.CurrentMeatsCollected ?? 0, "meat");
    }

    /// <summary>Besides the shaking number, the player reads how much is missing.</summary>
    void TellShortfall(int owned, string currency) =>
        StoreNotice.InScene()?.Say(string.Format(CultureInfo.InvariantCulture, ShortfallFormat, Price - owned, currency));

    static PointsManager? CurrencyBar() => GameObject.Find(PointsManager.OBJECT_NAME)?.GetComponent<PointsManager>();
}
