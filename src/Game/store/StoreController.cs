using System.Collections;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.UI;

namespace Yorn.Game.Store;

/// <summary>
/// The store scene: three lists that slide in under their tabs (goods for diamonds, diamonds for meat,
/// the social prizes), the free-diamond advertisement, the back way to the main menu, and the granting
/// of every paid purchase with the bought marks that follow from it.
/// </summary>
public sealed class StoreController : GUIController, IStoreMeatTab
{
    /// <summary>After a watched free-diamond advertisement the last tab comes back after this many seconds.</summary>
    const float TabReturnSeconds = 1.2f;

    [NonCopied] public StoreList? store;
    [NonCopied] public MeatList? meat;
    [NonCopied] public SocialList? social;
    [NonCopied] public Animator? storeAnimator, meatAnimator, socialAnimator;
    [NonCopied] public GUIManager? storeButton, meatButton, socialButton;
    /// <summary>The last tab opened, by its operation's name.</summary>
    public string handler = StoreNames.StorePressed;
    public bool isGUIActive = true;
    [NonCopied] public LoadingIndicator? indicator;
    [NonCopied] public RewardAds? ads;
    [NonCopied] public GameObject? adsButton;

    [NonCopied] ScreenFaderController? screenFader;
    [NonCopied] StoreNotice? notice;
    [NonCopied] bool waitingForAd;

    static GameManagerScript? Manager => GameManagerScript.Instance;

    protected override void Awake()
    {
        Instance = this;
        EnsureGameManager();
        store = Find<StoreList>(StoreNames.StoreList);
        meat = Find<MeatList>(StoreNames.MeatList);
        social = Find<SocialList>(StoreNames.SocialList);
        storeAnimator = store?.GetComponent<Animator>();
        meatAnimator = meat?.GetComponent<Animator>();
        socialAnimator = social?.GetComponent<Animator>();
        storeButton = Find<GUIManager>(StoreNames.StoreButton);
        meatButton = Find<GUIManager>(StoreNames.MeatButton);
        socialButton = Find<GUIManager>(StoreNames.SocialButton);
        indicator = GameObject.FindObjectOfType<LoadingIndicator>();
        notice = StoreNotice.InScene();
        screenFader = GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>();
        adsButton = GameObject.Find(StoreNames.Gui)?.Transform.Find(StoreNames.AdButton)?.GameObject;
        adsButton?.SetActive(false);
        ads = RewardAds.instance;
        ads.iconObject = adsButton;
        ads.CheckIsMenuAdsReady();
    }

    static T? Find<T>(string path) where T : class
    {
        var found = GameObject.Find(path)?.GetComponent<T>();
        if (found == null) Log.Warning($"The store has no \"{path}\" with a {typeof(T).Name}.");
        return found;
    }

    protected override void Start()
    {
        screenFader?.clearFade();
        RefreshShop();
        Open(handler, click: false);
        InsideBiller.Current.OnPurchased = InsideBillerPurchased;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var till = InsideBiller.Current;
        if (till.OnPurchased == InsideBillerPurchased) till.OnPurchased = null;
        StopWaitingForAd();
    }

    protected override void Update()
    {
        if (isGUIActive && Input.BackPressed) BackPressed();
    }

    /// <summary>The store's buttons send their operations straight to it; no button reports a name.</summary>
    public override void ButtonClick(string name) { }

    public void RefreshShop()
    {
        if (indicator != null) indicator.enabled = true;
        store?.triggerShop();
        meat?.triggerShop();
        if (indicator != null) indicator.enabled = false;
    }

    public void StorePressed() => Open(StoreNames.StorePressed);
    public void MeatPressed() => Open(StoreNames.MeatPressed);
    public void SocialPressed() => Open(StoreNames.SocialPressed);

    /// <param name="click">A tab the player chose clicks; one the store opens by itself does not.</param>
    void Open(string tab, bool click = true)
    {
        Slide(storeAnimator, tab == StoreNames.StorePressed);
        Slide(meatAnimator, tab == StoreNames.MeatPressed);
        Slide(socialAnimator, tab == StoreNames.SocialPressed);
        Mark(storeButton, tab == StoreNames.StorePressed);
        Mark(meatButton, tab == StoreNames.MeatPressed);
        Mark(socialButton, tab == StoreNames.SocialPressed);
        if (click) Manager?.PlaySoundEffect(SoundNames.BtnClickSound);
        handler = tab;
    }

    static void Slide(Animator? list, bool show) => list?.SetBool(StoreNames.ShowParameter, show);

    static void Mark(GUIManager? tab, bool chosen)
    {
        if (tab != null) tab.state = chosen ? GUIManager.BUTTON_STATE.HOVER : GUIManager.BUTTON_STATE.NORMAL;
    }

    /// <summary>The free-diamond button: the lists make room for the advertisement.</summary>
    public void ViewAdPressed()
    {
        Slide(storeAnimator, false);
        Slide(meatAnimator, false);
        Slide(socialAnimator, false);
        if (!waitingForAd)
        {
            waitingForAd = true;
            RewardAds.OnReciveDiamond += RewardAdsSuccess;
            RewardAds.OnReciveDiamondFailed += RewardAdsFailed;
        }
        (ads ?? RewardAds.instance).ShowForDiamond();
    }

    void RewardAdsSuccess()
    {
        StopWaitingForAd();
        StartRoutine(ReopenLastTab());
    }

    /// <summary>A skipped or broken advertisement pays nothing; the lists stay away until a tab is chosen.</summary>
    void RewardAdsFailed() => StopWaitingForAd();

    void StopWaitingForAd()
    {
        if (!waitingForAd) return;
        waitingForAd = false;
        RewardAds.OnReciveDiamond -= RewardAdsSuccess;
        RewardAds.OnReciveDiamondFailed -= RewardAdsFailed;
    }

    IEnumerator ReopenLastTab()
    {
        yield return new WaitForSecondsRealtime(TabReturnSeconds);
        Open(handler, click: false);
    }

    public void BackPressed()
    {
        if (!isGUIActive) return;
        isGUIActive = false;
        if (screenFader != null) screenFader.goToNextScene(Constants.GAME_SCENE_MAINMENU);
        else Scenes.Load(Constants.GAME_SCENE_MAINMENU);
        Manager?.PlaySoundEffect(SoundNames.BtnClickSound);
    }

    /// <summary>A paid purchase: granted and saved with its payment, then every row of permanent goods shows whether they are owned.</summary>
    public void InsideBillerPurchased(InsideBillerItem item)
    {
        if (StoreData.Done(item.id) is { } note) notice?.Say(note);
        if (!InsideBiller.IsConsumable(item.id) || Manager is not { } manager || store == null) return;
        foreach (var row in store.Rows)
            if (InsideBiller.IsConsumable(row.payID)) row.itemBought = StoreData.IsOwned(row.payID, manager.heroGameState);
    }
}
