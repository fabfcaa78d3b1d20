using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Ads;

/// <summary>
/// The advertising service: full-screen advertisements between screens and rewarded ones, all of them
/// the game's own store items played by <see cref="HouseAdScreen"/>. One object for the whole process,
/// kept across scene changes. Full-screen advertisements wait for the start-up call and keep their
/// minimum interval; <see cref="HouseAdsSettings"/> switches what is available. Every handler runs on
/// the main thread, and a request that cannot be served answers on the next frame, after its caller has
/// finished what it was doing.
/// </summary>
public class AdsManager : Component
{
    public const string ObjectName = "AdsManager";
    public const string ScreenTemplatePath = "Ads/HouseAd";
    public const float DefaultMaxWaitTime = 7f;
    public const float DefaultMinTimeBetweenFullScreens = 45f;
    /// <summary>The house advertisements are ready this long after start-up.</summary>
    const float LoadSeconds = 0.5f;

    public float minTimeBeetweenFullScreens = DefaultMinTimeBetweenFullScreens;
    public bool designedForFamilies;
    public bool isInitialized;

    [NonCopied] double lastFullScreenClosed = double.NegativeInfinity;
    [NonCopied] HouseAdScreen? screen;

    /// <summary>The service of the running game, made on first use.</summary>
    public static AdsManager Instance
    {
        get
        {
            var state = AdsState.Current;
            if (state.adsManager == null || state.adsManager.IsDestroyed)
                state.adsManager = new GameObject(ObjectName).AddComponent<AdsManager>();
            return state.adsManager;
        }
    }

    public static HouseAdsMode Mode => HouseAdsSettings.Mode;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    HouseAdScreen Screen => screen ??= MakeScreen();

    HouseAdScreen MakeScreen()
    {
        var template = Resources.Load(ScreenTemplatePath);
        var made = template != null ? GameObject.Instantiate(template, Transform) : null;
        if (made?.GetComponent<HouseAdScreen>() is { } found) return found;
        Log.Error($"\"{ScreenTemplatePath}\" has no {nameof(HouseAdScreen)}; advertisements play unseen.");
        var bare = new GameObject("HouseAd");
        bare.Transform.SetParent(Transform);
        return bare.AddComponent<HouseAdScreen>();
    }

    /// <summary>True while an advertisement covers the screen.</summary>
    public bool IsShowing => screen != null && screen.IsShowing;

    /// <summary>Starts the service; <paramref name="afterInit"/> runs once it is ready, at the latest after <paramref name="maxWaitTime"/>.</summary>
    public void SplashScreenInit(Action? afterInit, float maxWaitTime = DefaultMaxWaitTime, bool showIntersitialAfterInit = true,
        float minTimeBeetweenFullScreens = DefaultMinTimeBetweenFullScreens, bool designedForFamilies = false)
    {
        this.minTimeBeetweenFullScreens = minTimeBeetweenFullScreens;
        this.designedForFamilies = designedForFamilies;
        StartRoutine(Initialise(afterInit, maxWaitTime, showIntersitialAfterInit));
    }

    IEnumerator Initialise(Action? afterInit, float maxWaitTime, bool showIntersitialAfterInit)
    {
        yield return new WaitForSecondsRealtime(Math.Min(LoadSeconds, Math.Max(0f, maxWaitTime)));
        isInitialized = true;
        Run(afterInit);
        if (showIntersitialAfterInit) TryShowFullScreenAd();
    }

    /// <summary>Keeps at least this many seconds between two full-screen advertisements.</summary>
    public void InitForFamilies(float minTimeBeetweenFullScreens = DefaultMinTimeBetweenFullScreens) =>
        this.minTimeBeetweenFullScreens = minTimeBeetweenFullScreens;

    /// <summary>
    /// Shows a full-screen advertisement if one is loaded and the minimum time has passed since the last;
    /// the handler runs once, when it closes, or at once when none is shown.
    /// </summary>
    public void TryShowFullScreenAd(Action? onClosedOrNotLoaded = null, bool forceShow = false)
    {
        if (!CanShowFullScreen(forceShow))
        {
            Run(onClosedOrNotLoaded);
            return;
        }
        Screen.Show(HouseAdScreen.Kind.FullScreen, _ =>
        {
            lastFullScreenClosed = Time.UnscaledTime;
            Run(onClosedOrNotLoaded);
        });
    }

    bool CanShowFullScreen(bool forceShow) =>
        isInitialized && Mode == HouseAdsMode.On && !IsShowing
        && (forceShow || Time.UnscaledTime - lastFullScreenClosed >= minTimeBeetweenFullScreens);

    /// <summary>Whether <see cref="ShowRewardAd"/> can show an advertisement now.</summary>
    public bool IsRewardAdLoaded() => Mode != HouseAdsMode.Off && !IsShowing;

    /// <summary>
    /// A rewarded advertisement. Exactly one handler runs: <paramref name="completedRewardAction"/> with
    /// true when it was watched to its end and false when it was closed early, or
    /// <paramref name="failedAction"/> when none could be shown or it broke off.
    /// </summary>
    public void ShowRewardAd(Action<bool> completedRewardAction, Action failedAction)
    {
        if (!IsRewardAdLoaded())
        {
            StartRoutine(NextFrame(failedAction));
            return;
        }
        if (Mode == HouseAdsMode.Fail)
            Screen.Show(HouseAdScreen.Kind.Failure, _ => Run(failedAction));
        else
            Screen.Show(HouseAdScreen.Kind.Rewarded, watched => Run(() => completedRewardAction(watched)));
    }

    IEnumerator NextFrame(Action handler)
    {
        yield return null;
        Run(handler);
    }

    /// <summary>The house advertisements ask for no consent, so there is nothing to ask again.</summary>
    public void ResetAdsPreferences() => Log.Info("Advertising consent reset: the game's own advertisements need none.");

    static void Run(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"An advertisement handler failed: {e}");
        }
    }
}
