using Yorn.Engine;
using Yorn.Game.Store;

namespace Yorn.Game.Cave;

/// <summary>A get-free row: a social page of the maker and its diamond, with a done mark once it has paid.</summary>
public class RowScrollViewGetFree : CaveRow
{
    public const string TemplatePath = "CaveScene/GetFree/CaveGetFreeRow";
    public const string DescriptionName = "Canvas/Description";
    public const string ButtonTextName = "Canvas/Text";
    public const string RewardName = "pack_store_meat/Canvas/count";
    public const string ReceivedName = "received";

    public string itemDescription = "";
    public string itemButton = "";
    public string itemReward = "";
    public bool received;
    [NonCopied] public CaveGetFree? entry;
    public string link = "";

    protected override void Start()
    {
        SetText(DescriptionName, itemDescription);
        SetText(ButtonTextName, itemButton);
        SetText(RewardName, itemReward);
        ShowReceived();
    }

    void ShowReceived()
    {
        ShowPart(ReceivedName, received);
        ShowPart(BuyButton, !received);
        ShowPart(ButtonTextName, !received);
    }

    /// <summary>Opens the page and pays its diamond, once: the flag lives in the hero state, so it stays paid.</summary>
    public override void StartBuyingForMeats()
    {
        if (received || entry == null || Hero is not { } hero) return;
        received = true;
        ShowReceived();
        ProductLinks.Open(link);
        if (!hero.IsReceived(entry.prize)) hero.reciveSocialPrize((int)entry.prize);
    }

    public override void ShowInfo(int index) { }
}
