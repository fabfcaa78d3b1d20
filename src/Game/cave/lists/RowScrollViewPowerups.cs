/*
 * Fills one row of the cave's power-up list and carries out its purchase and info actions. Start
 * copies the public fields into the row's widgets, so they have to be set before it runs, and
 * checkIsUnlocked then chooses between the buy button and the "bought" sign. A purchase pays
 * first, records the ownership next and refreshes the display last, because the display reads
 * ownership back through CaveManager.
 */
using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>A power-up row: its picture, name and diamond price, or "bought" once the power-up is owned for good.</summary>
public class RowScrollViewPowerups : CaveRow
{
    public const string TemplatePath = "CaveScene/Powerups/PowerupsListRow";
    public const string CompositePath = "CaveScene/Powerups/MultipackPowerupsPrefab";
    public const string PictureName = "powerupsObject";
    public const string NameTextName = "CanvasText/NameText";
    public const string BoughtName = "boughtText";

    public string NameText = "";
    /// <summary>The price in diamonds (the name stayed from when power-ups cost meat).</summary>
    public int CostMeat;
    public int rowIndex;
    public int id;
    public string purchaseID = "";
    public Sprite? PowerupSprite;

    protected override void Start()
    {
        SetText(NameTextName, NameText);
        if (PowerupSprite != null) SetPicture(PictureName, PowerupSprite);
        SetText(BuyText, string.Format("{0:n0}", CostMeat));
        checkIsUnlocked();
    }

    public bool IsOwned => Hero is { } hero && CaveManager.IsOwned(purchaseID, hero);

    /// <summary>An owned power-up shows "bought" instead of its buy button.</summary>
    public void checkIsUnlocked()
    {
        Log.Info("checkIsUnlocked: " + NameText);
        bool owned = IsOwned;
        ShowPart(BuyButton, !owned);
        // Switches the first child only; a row that lacks this object, or whose object has no
        // children, is left alone.
        if (Transform.Find(BoughtName) is { ChildCount: > 0 } bought) bought.GetChild(0).GameObject.SetActive(owned);
    }

    public override void StartBuyingForMeats()
    {
        if (IsOwned || Cave is not { } cave) return;
        if (!cave.buyForDiamonds(CostMeat))
        {
            cave.NoDiamonds();
            return;
        }
        Play(SoundNames.PoofSparks);
        cave.BuyPowerup(purchaseID);
        // After the multipack, the rows under the same parent ask IsOwned again, this one
        // included; another purchase refreshes this row alone.
        if (purchaseID == CaveCatalogue.MultipackKey)
            foreach (var row in Transform.Parent?.GameObject.GetComponentsInChildren<RowScrollViewPowerups>() ?? [])
                row.checkIsUnlocked();
        else checkIsUnlocked();
    }

    public override void ShowInfo(int index)
    {
        var powerups = Catalogue.PowerupsList;
        // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends of the range.
        if ((uint)id >= (uint)powerups.Count || FreshPopup() is not { } popup) return;
        popup.iconSprite = Cave?.powerupsIconSprites.ElementAtOrDefault(id);
        popup.titleText = powerups[id].name;
        popup.descriptionText = powerups[id].description;
        if (purchaseID == CaveCatalogue.MultipackKey) popup.ShowComposite(CompositePath);
        OpenPopup(popup, PopupWindow.TextSize);
    }
}
