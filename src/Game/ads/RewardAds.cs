using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>A menu controller that greets the free-diamond button with its tutorial hint.</summary>
public interface IFreeDiamondTutorial
{
    void ShowTutorialGetFree();
}

/// <summary>
/// The holder of rewarded advertisements, alive across scene changes: it shows the free-diamond button
/// when an advertisement is ready and the wait since the last offer is over, pays one diamond for a
/// watched one, and passes the outcome of any other rewarded advertisement to whoever asked for it.
/// </summary>
public class RewardAds : Component
{
    public const string PREFAB_PATH = "Ads/RewardAds";
    public const string RewardInfoName = "RewardInfo";
    const string RunnerScene = Constants.GAME_SCENE_RUN;
    const int DiamondReward = 1;

    /// <summary>Minutes between two free-diamond offers.</summary>
    public double adMinuteInterval = 5;
    /// <summary>Earliest time of the next free-diamond offer; in memory only, so a restarted game offers at once.</summary>
    public static DateTime nextAdShowTime
    {
        get => State.nextAdShowTime;
        set => State.nextAdShowTime = value;
    }
    /// <summary>The free-diamond button of the current scene, set by the scene's controller.</summary>
    [NonCopied] public GameObject? iconObject;
    public bool isDiamondReward;

    [NonCopied] GameObject? rewardInfo;
    [NonCopied] Routine? buttonRoutine;

    // Once per game, in its AdsState.
    static AdsState State => AdsState.Current;

    public static event Action? OnReciveDiamond { add => State.OnReciveDiamond += value; remove => State.OnReciveDiamond -= value; }
    public static event Action? OnReciveDiamondFailed { add => State.OnReciveDiamondFailed += value; remove => State.OnReciveDiamondFailed -= value; }
    public static event Action? OnOtherAdSuccess { add => State.OnOtherAdSuccess += value; remove => State.OnOtherAdSuccess -= value; }
    public static event Action? OnOtherAdFailure { add => State.OnOtherAdFailure += value; remove => State.OnOtherAdFailure -= value; }

    /// <summary>The one holder, made from "Ads/RewardAds" when there is none.</summary>
    public static RewardAds instance
    {
        get
        {
            var state = State;
            if (!IsLive(state.rewardAds)) state.rewardAds = Create();
            return state.rewardAds!;
        }
    }

    static bool IsLive(RewardAds? holder) => holder != null && !holder.IsDestroyed;

    static RewardAds Create()
    {
        var template = Resources.Load(PREFAB_PATH);
        if (template != null && GameObject.Instantiate(template).GetComponent<RewardAds>() is { } made) return made;
        Log.Error($"\"{PREFAB_PATH}\" has no {nameof(RewardAds)}; the holder is made bare.");
        return new GameObject(nameof(RewardAds)).AddComponent<RewardAds>();
    }

    protected override void Awake()
    {
        rewardInfo = Transform.Find(RewardInfoName)?.GameObject;
        rewardInfo?.SetActive(false);
        var state = State;
        if (IsLive(state.rewardAds) && state.rewardAds != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        state.rewardAds = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Scenes.ActiveName != RunnerScene) setIconActive(AdsManager.Instance.IsRewardAdLoaded());
    }

    /// <summary>Outside the run, with an advertisement ready: shows the button once its waiting time is over.</summary>
    public void CheckIsMenuAdsReady()
    {
        if (Scenes.ActiveName == RunnerScene || !AdsManager.Instance.IsRewardAdLoaded()) return;
        if (buttonRoutine != null) StopRoutine(buttonRoutine);
        buttonRoutine = StartRoutine(ShowButtonWhenDue());
    }

    IEnumerator ShowButtonWhenDue()
    {
        var wait = Math.Max(0.0, (nextAdShowTime - Platform.LocalNow).TotalMinutes) * 60.0;
        yield return new WaitForSecondsRealtime((float)wait);
        setIconActive(true);
    }

    /// <summary>A rewarded advertisement that pays one diamond.</summary>
    public void ShowForDiamond() => Request(diamond: true);

    /// <summary>A rewarded advertisement for another reward: the caller listens to <see cref="OnOtherAdSuccess"/> and <see cref="OnOtherAdFailure"/>.</summary>
    public void Show() => Request(diamond: false);

    void Request(bool diamond)
    {
        isDiamondReward = diamond;
        AdsManager.Instance.ShowRewardAd(watched => { if (watched) Success(diamond); else Failure(diamond); }, () => Failure(diamond));
    }

    void Success(bool diamond)
    {
        Log.Info($"{Name} adShownSuccess: ");
        if (!diamond)
        {
            State.OnOtherAdSuccess?.Invoke();
            return;
        }
        nextAdShowTime = Platform.LocalNow.AddMinutes(adMinuteInterval);
        PayDiamond();
        setIconActive(false);
        State.OnReciveDiamond?.Invoke();
    }

    void PayDiamond()
    {
        try
        {
            var manager = GameManagerScript.Instance ?? throw new InvalidOperationException("no game manager");
            manager.heroGameState.AddDiamonds(DiamondReward);
            manager.SaveHero();
            rewardInfo?.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Error($"Brak Game Managera ({e.Message})");
        }
    }

    void Failure(bool diamond)
    {
        if (!diamond)
        {
            State.OnOtherAdFailure?.Invoke();
            return;
        }
        nextAdShowTime = Platform.LocalNow.AddMinutes(adMinuteInterval);
        setIconActive(false);
        State.OnReciveDiamondFailed?.Invoke();
    }

    /// <summary>Shows or hides the free-diamond button; never in the run.</summary>
    public void setIconActive(bool state)
    {
        try
        {
            if (state && Scenes.ActiveName == RunnerScene) return;
            if (iconObject != null) iconObject.SetActive(state);
            if (state && GUIController.getInstance() is IFreeDiamondTutorial menu) menu.ShowTutorialGetFree();
        }
        catch (Exception e)
        {
            Log.Warning($"Brak ikony do otwarcia reklamy ({e.Message})");
        }
    }
}
