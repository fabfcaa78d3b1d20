/*
 * Fills and runs the power-up dialog from the hero's state. Enabling it fetches the current hero
 * state and calls generateProposition, which picks the panels, places them and sets their buttons.
 * Each purchase changes the state through the State and Count references, saves the hero and calls
 * generateProposition again, so the panels follow what is owned. The advertisement way is
 * asynchronous: a handler waits on the events of RunAdvertising.Current and takes itself off when
 * it runs, and disabling the dialog removes whatever still waits.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// The offer before a run: a panel for each power-up whose level is open and which is not owned for
/// good, with its uses left or the ways to buy one use (an advertisement or 2 diamonds) and to buy it
/// for good with diamonds.
/// </summary>
public class PowerUpBuyDialogController : Component
{
    public enum PowerUp { DoubleJump, ToughSkin, TimeSlow }

    public const string PointsPanelName = "PointsFieldsManager";
    public const string BuySingleForAdsName = "BuySingleForAds";
    public const string BuySingleForDiamondsName = "BuySingleForDiamonds";
    public const string FreeYetName = "FreeYet";
    public const string UsesLeftPath = "FreeYet/GuiText/UsesLeft";

    public const int ToughSkinPrice = 70, TimeSlowPrice = 50, DoubleJumpPrice = 75;
    public const int SingleUsePrice = 2;
    const float PanelY = 1.3f;
    const float PanelSpacing = 5f;

    public GameObject? jumpPanel, skinPanel, timePanel;
    public GameObject? backButton;
    public GameObject? pointsPanels;
    /// <summary>
    /// Results of the last generateProposition; they keep their old values when it returns early
    /// for want of a hero state.
    /// </summary>
    public bool jumpPanelEnable, skinPanelEnable, timePanelEnable;
    public int amountOfActive;
    [NonCopied] public GameManagerScript? gameManager;
    [NonCopied] public HeroGameState? heroGameState;

    protected override void OnEnable()
    {
        pointsPanels ??= Transform.Find(PointsPanelName)?.GameObject;
        pointsPanels?.SetActive(true);
        gameManager = GameManagerScript.Instance;
        heroGameState = gameManager?.heroGameState;
        // May run before the expiry below, because the panels depend only on the unlimited state
        // and the counts, and expiry touches neither.
        generateProposition();
        if (heroGameState is not { } state) return;
        ExpireUsedUp(ref state.doubleJumpState, state.doubleJumpCount);
        ExpireUsedUp(ref state.toughSkinState, state.toughSkinCount);
        ExpireUsedUp(ref state.timeSlowState, state.timeSlowCount);
    }

    /// <summary>
    /// Takes the state by reference so that the hero's own field changes. Limited with 0 uses
    /// becomes off; limited with 2 uses stays, and so does unlimited at any count.
    /// </summary>
    static void ExpireUsedUp(ref PowerUpState state, int count)
    {
        if (state == PowerUpState.limited && count <= 0) state = PowerUpState.off;
    }

    protected override void OnDisable() => AddFailed();

    /// <summary>The back key may close the offer at any moment.</summary>
    public RunnerGameController.guiStates GetCurrentState() => RunnerGameController.guiStates.none;

    /// <summary>
    /// Must run after every change of a state or count, or the panels show old offers. The
    /// conditions match those of PowerUpOffer.Applies, so change both together.
    /// </summary>
    public void generateProposition()
    {
        if (heroGameState is not { } state) return;
        jumpPanelEnable = RunnerGameController.IsOpen(RunnerGameController.DoubleJumpLevel) && state.doubleJumpState != PowerUpState.unlimited;
        skinPanelEnable = RunnerGameController.IsOpen(RunnerGameController.ToughSkinLevel) && state.toughSkinState != PowerUpState.unlimited;
        timePanelEnable = RunnerGameController.IsOpen(RunnerGameController.TimeSlowLevel) && state.timeSlowState != PowerUpState.unlimited;
        amountOfActive = (jumpPanelEnable ? 1 : 0) + (skinPanelEnable ? 1 : 0) + (timePanelEnable ? 1 : 0);
        jumpPanel?.SetActive(jumpPanelEnable);
        skinPanel?.SetActive(skinPanelEnable);
        timePanel?.SetActive(timePanelEnable);

        // Also reached from a purchase: buying the last offered power-up for good leaves no panel,
        // and the dialog then leaves as if its back button had been clicked.
        if (amountOfActive == 0)
        {
            GUIController.getInstance()?.ButtonClick("backFromPowerUps");
            return;
        }

        // Left to right: skin, jump, time, centred on the dialog.
        float x = -(amountOfActive - 1) * PanelSpacing / 2f;
        // The array's order is the order on screen, and only enabled panels advance x. With three
        // panels x runs -5, 0, 5; with two, -2.5 and 2.5; a single one sits at 0.
        foreach (var (panel, enabled, power) in new[] { (skinPanel, skinPanelEnable, PowerUp.ToughSkin), (jumpPanel, jumpPanelEnable, PowerUp.DoubleJump), (timePanel, timePanelEnable, PowerUp.TimeSlow) })
        {
            if (!enabled || panel == null) continue;
            panel.Transform.LocalPosition = new Vector3(x, PanelY, panel.Transform.LocalPosition.Z);
            x += PanelSpacing;
            FillPanel(panel, Count(state, power));
        }
    }

    /// <summary>
    /// With uses left, neither single-use button shows, so another use is offered only when the
    /// count is back at 0. Otherwise exactly one shows: the advertisement if one is loaded at this
    /// moment, else diamonds.
    /// </summary>
    static void FillPanel(GameObject panel, int count)
    {
        bool free = count != 0;
        bool adReady = RunAdvertising.Current.IsRewardAdLoaded;
        Show(panel, FreeYetName, free);
        Show(panel, BuySingleForAdsName, !free && adReady);
        Show(panel, BuySingleForDiamondsName, !free && !adReady);
        if (free && panel.Transform.Find(UsesLeftPath)?.GameObject.GetComponent<TextRenderer>() is { } uses)
            uses.Text = count + (count == 1 ? " USE LEFT" : " USES LEFT");
    }

    static void Show(GameObject panel, string path, bool shown) => panel.Transform.Find(path)?.GameObject.SetActive(shown);

    // ---- buying for good --------------------------------------------------------------------------
    public void BuyForDiamondsToughSkinClick() => BuyForGood(PowerUp.ToughSkin, ToughSkinPrice);
    public void BuyForDiamondsTimeSlowClick() => BuyForGood(PowerUp.TimeSlow, TimeSlowPrice);
    public void BuyForDiamondsDoubleJumpClick() => BuyForGood(PowerUp.DoubleJump, DoubleJumpPrice);

    void BuyForGood(PowerUp power, int price)
    {
        if (heroGameState is not { } state) return;
        if (!state.BuyForDiamonds(price))
        {
            Log.Info("Not Enough Diamonds");
            return;
        }
        // Assigns through the returned reference, straight into the hero's field. The use count is
        // left as it was.
        State(state, power) = PowerUpState.unlimited;
        gameManager?.SaveHero();
        generateProposition();
    }

    // ---- one use ----------------------------------------------------------------------------------
    public void BuyForDiamondsSingleToughSkinClick() => BuySingle(PowerUp.ToughSkin);
    public void BuyForDiamondsSingleTimeSlowClick() => BuySingle(PowerUp.TimeSlow);
    public void BuyForDiamondsSingleDoubleJumpClick() => BuySingle(PowerUp.DoubleJump);

    void BuySingle(PowerUp power)
    {
        if (heroGameState is not { } state) return;
        if (!state.BuyForDiamonds(SingleUsePrice))
        {
            Log.Info("Not Enough Diamonds");
            return;
        }
        AddSingle(power);
    }

    public void WatchAdForToughSkinClick() => WatchAdFor(AddSingleToughSkin);
    public void WatchAdForTimeSlowClick() => WatchAdFor(AddSingleTimeSlow);
    public void WatchAdForDoubleJumpClick() => WatchAdFor(AddSingleDoubleJump);

    /// <summary>
    /// Subscribes before Show, so an outcome raised during that call is not missed.
    /// </summary>
    void WatchAdFor(Action addHandler)
    {
        var ads = RunAdvertising.Current;
        ads.OnOtherAdSuccess += addHandler;
        ads.OnOtherAdFailure += AddFailed;
        ads.Show();
    }

    /// <summary>
    /// A named method rather than a lambda, because removing a handler needs an equal delegate, and
    /// two delegates of one method on one object are equal.
    /// </summary>
    public void AddSingleToughSkin() => AddSingleForAd(AddSingleToughSkin, PowerUp.ToughSkin);
    public void AddSingleTimeSlow() => AddSingleForAd(AddSingleTimeSlow, PowerUp.TimeSlow);
    public void AddSingleDoubleJump() => AddSingleForAd(AddSingleDoubleJump, PowerUp.DoubleJump);

    /// <summary>
    /// Unsubscribes first, so that a later advertisement's success does not grant this use again.
    /// </summary>
    void AddSingleForAd(Action self, PowerUp power)
    {
        RunAdvertising.Current.OnOtherAdSuccess -= self;
        RunAdvertising.Current.OnOtherAdFailure -= AddFailed;
        AddSingle(power);
    }

    void AddSingle(PowerUp power)
    {
        if (heroGameState is not { } state) return;
        State(state, power) = PowerUpState.limited;
        // From off with 0 uses this gives limited with 1, and the panel then reads "1 USE LEFT".
        Count(state, power)++;
        gameManager?.SaveHero();
        generateProposition();
    }

    /// <summary>Leaves no handler of this dialog on the advertisement events.</summary>
    public void AddFailed()
    {
        // Removing a handler that was not added does nothing, so this may run at any time, as
        // OnDisable does without knowing whether an advertisement was asked for.
        var ads = RunAdvertising.Current;
        foreach (var handler in new Action[] { AddSingleToughSkin, AddSingleTimeSlow, AddSingleDoubleJump, AddFailed })
        {
            ads.OnOtherAdSuccess -= handler;
            ads.OnOtherAdFailure -= handler;
        }
    }

    /// <summary>
    /// Returns a reference to the field, not a copy, so callers can assign to it. A new PowerUp
    /// value needs its own case here and in Count, or it falls to the time-slow fields.
    /// </summary>
    static ref PowerUpState State(HeroGameState state, PowerUp power)
    {
        switch (power)
        {
            case PowerUp.DoubleJump: return ref state.doubleJumpState;
            case PowerUp.ToughSkin: return ref state.toughSkinState;
            default: return ref state.timeSlowState;
        }
    }

    static ref int Count(HeroGameState state, PowerUp power)
    {
        switch (power)
        {
            case PowerUp.DoubleJump: return ref state.doubleJumpCount;
            case PowerUp.ToughSkin: return ref state.toughSkinCount;
            default: return ref state.timeSlowCount;
        }
    }
}
