using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run.Hud;

namespace Yorn.Game.Cave;

/// <summary>
/// An ability row: its icon, name and level ("LVL n"), the level bar, and the buy button with the meat
/// price of the next level, or "MAX" at the top. Buying spends the meat, raises the ability in the hero
/// state (saved at once) and fills the bar up to the new level.
/// </summary>
public class RowScrollViewAbilities : CaveRow
{
    public const string TemplatePath = "CaveScene/Abilities/AbilitiesListRow";
    public const string LevelName = "CanvasText/LevelName";
    public const string NameTextName = "CanvasText/NameText";
    public const string RoarName = "abilitiesObject";
    public const string IconName = "abilities_icon";
    public const string BarName = "LoadingBar";
    public const string FullIconName = "fullIcon";
    public const string BuyTrigger = "buy";
    public const string MaxText = "MAX";
    public const string LevelPrefix = "LVL ";
    public const int FearlessKillerPosition = CaveCatalogue.FearlessKillerRow + 1;
    const float BarStep = 1f;
    const float BarStepSeconds = 0.01f;

    public string NameText = "";
    public string LevelText = "";
    public int CostMeat;
    public float levelBarValue;
    public float actualLevel;
    /// <summary>1 to 5: the row's place under the list's header, its table row plus one.</summary>
    public int rowIndex;
    public bool reachedMax;
    public Sprite? RoarSprite, AbilitiesSprite;

    [NonCopied] BarScript? bar;

    int TableRow => rowIndex - 1;

    protected override void Start()
    {
        bar = Transform.Find(BarName)?.GameObject.GetComponent<BarScript>();
        if (bar != null) bar.CurrentValue = levelBarValue;
        actualLevel = levelBarValue / CaveCatalogue.LevelBarShare;
        Refresh();
        SetPicture(RoarName, RoarSprite);
        SetPicture(IconName, AbilitiesSprite);
        if (rowIndex == CaveCatalogue.AbilityCount) Cave?.markManageAbilities();
    }

    /// <summary>Shows the row's level, name and price, or the maximum.</summary>
    void Refresh()
    {
        SetText(LevelName, LevelText);
        SetText(NameTextName, NameText);
        reachedMax = CaveCatalogue.IsMax((int)actualLevel);
        if (reachedMax) CostMeat = 0;
        SetText(BuyText, reachedMax ? MaxText : string.Format("{0:n0}", CostMeat));
        ShowPart(BuyButton, !reachedMax);
        ShowPart(FullIconName, reachedMax);
    }

    public override void StartBuyingForMeats()
    {
        Log.Info("StartBuyingForMeats");
        if (reachedMax || Cave is not { } cave) return;
        if (!cave.buyForMeats(CostMeat))
        {
            cave.noMoney();
            return;
        }
        Play(SoundNames.PoofSparks);
        actualLevel += 1f;
        StopAllRoutines();
        StartRoutine(FillBar(actualLevel * CaveCatalogue.LevelBarShare));
        GetComponent<Animator>()?.SetTrigger(BuyTrigger);
        cave.IncreaseLevel(TableRow);
        int level = (int)actualLevel;
        LevelText = LevelPrefix + level;
        CostMeat = cave.catalogue.PriceOf(level);
        levelBarValue = CaveCatalogue.BarValue(level);
        Refresh();
        cave.markManageAbilities();
    }

    IEnumerator FillBar(float goal)
    {
        if (bar == null) yield break;
        var wait = new WaitForSeconds(BarStepSeconds);
        while (bar.CurrentValue < goal)
        {
            bar.CurrentValue = MathF.Min(goal, bar.CurrentValue + BarStep);
            yield return wait;
        }
    }

    public override void ShowInfo(int index)
    {
        var abilities = Catalogue.AbilitesList;
        int row = index - 1;
        if ((uint)row >= (uint)abilities.Count || FreshPopup() is not { } popup) return;
        popup.iconSprite = Cave?.abilitiesIconSprites.ElementAtOrDefault(row);
        popup.titleText = abilities[row].name;
        popup.descriptionText = abilities[row].description;
        bool fearless = index == FearlessKillerPosition;
        OpenPopup(popup, fearless ? PopupWindow.LongTextSize : PopupWindow.TextSize);
        popup.ShowEatButton(fearless);
    }
}
