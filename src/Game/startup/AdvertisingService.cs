using Yorn.Engine;

namespace Yorn.Game.Startup;

/// <summary>
/// The calls the splash and the main menu make on the advertising service. The running game may put its
/// service on the engine context (<c>context.SetService&lt;IAdvertisingService&gt;(…)</c>); without one,
/// <see cref="NoAdvertising"/> answers at once so every screen still moves on.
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

/// <summary>A game without advertisements: ready at once, never shows one.</summary>
public sealed class NoAdvertising : IAdvertisingService
{
    public static readonly NoAdvertising Instance = new();

    public void SplashScreenInit(Action afterInit, float maxWaitTime, bool showIntersitialAfterInit, float minTimeBeetweenFullScreens, bool designedForFamilies) => afterInit();
    public void InitForFamilies(float minTimeBeetweenFullScreens) { }
    public void TryShowFullScreenAd(Action? onClosedOrNotLoaded, bool forceShow = false) => onClosedOrNotLoaded?.Invoke();
    public void ResetAdsPreferences() => Log.Info("No advertising service: nothing to reset.");
}

/// <summary>The running game's advertising service.</summary>
public static class Advertising
{
    public static IAdvertisingService Service =>
        EngineContext.HasCurrent && EngineContext.Current.GetService<IAdvertisingService>() is { } service ? service : NoAdvertising.Instance;
}
