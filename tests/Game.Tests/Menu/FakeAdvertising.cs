/*
 * Records what the game asks of its advertising, and answers a full-screen request at once, so a
 * caller waiting for the ad to close carries on within the same call.
 */
using Yorn.Game.Startup;

namespace Yorn.Game.Tests.Menu;

/// <summary>An advertising service the test answers for: it reports ready only when told to.</summary>
public sealed class FakeAdvertising : IAdvertisingService
{
    public Action? AfterInit;
    public float MaxWaitTime;
    public int FullScreenRequests;
    public int ConsentResets;

    public void SplashScreenInit(Action afterInit, float maxWaitTime, bool showIntersitialAfterInit, float minTimeBeetweenFullScreens, bool designedForFamilies)
    {
        AfterInit = afterInit;
        MaxWaitTime = maxWaitTime;
    }

    /// <summary>
    /// Does nothing until SplashScreenInit has stored a callback; the callback is kept, so a second
    /// report runs it again.
    /// </summary>
    public void ReportReady() => AfterInit?.Invoke();

    public void InitForFamilies(float minTimeBeetweenFullScreens) { }

    public void TryShowFullScreenAd(Action? onClosedOrNotLoaded, bool forceShow = false)
    {
        FullScreenRequests++;
        onClosedOrNotLoaded?.Invoke();
    }

    public void ResetAdsPreferences() => ConsentResets++;
}
