using Yorn.Engine;
using Yorn.Game.Ads;

namespace Yorn.Game.Startup;

/// <summary>
/// The calls the splash and the main menu make on the advertising service: the game's own
/// (<see cref="HouseAdvertising"/>), unless another is put on the engine context
/// (<c>context.SetService&lt;IAdvertisingService&gt;(…)</c>), as tests do to decide when it is ready.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Starts the service; <paramref name="afterInit"/> runs when it is ready, at the latest after <paramref name="maxWaitTime"/> seconds.</summary>
    void SplashScreenInit(Action afterInit, float maxWaitTime, bool showIntersitialAfterInit, float minTimeBeetweenFullScreens, bool designedForFamilies);

    void InitForFamilies(float minTimeBeetweenFullScreens);

    /// <summary>Shows a full-screen advertisement if one is loaded; the handler runs once, when it closes or at once when none is shown.</summary>
    void TryShowFullScreenAd(Action? onClosedOrNotLoaded, bool forceShow = false);

    void ResetAdsPreferences();
}

/// <summary>The game's own advertising service.</summary>
public sealed class HouseAdvertising : IAdvertisingService
{
    public static readonly HouseAdvertising Instance = new();

    public void SplashScreenInit(Action afterInit, float maxWaitTime, bool showIntersitialAfterInit, float minTimeBeetweenFullScreens, bool designedForFamilies) =>
        AdsManager.Instance.SplashScreenInit(afterInit, maxWaitTime, showIntersitialAfterInit, minTimeBeetweenFullScreens, designedForFamilies);

    public void InitForFamilies(float minTimeBeetweenFullScreens) => AdsManager.Instance.InitForFamilies(minTimeBeetweenFullScreens);
    public void TryShowFullScreenAd(Action? onClosedOrNotLoaded, bool forceShow = false) => AdsManager.Instance.TryShowFullScreenAd(onClosedOrNotLoaded, forceShow);
    public void ResetAdsPreferences() => AdsManager.Instance.ResetAdsPreferences();
}

/// <summary>The running game's advertising service.</summary>
public static class Advertising
{
    public static IAdvertisingService Service =>
        EngineContext.HasCurrent && EngineContext.Current.GetService<IAdvertisingService>() is { } service ? service : HouseAdvertising.Instance;
}
