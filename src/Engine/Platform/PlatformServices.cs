using System.Net.NetworkInformation;

namespace Yorn.Engine;

public enum ScreenSleep { SystemSetting, NeverSleep }

/// <summary>
/// What the device offers the game besides input, drawing and sound: touch, connectivity, links, screen
/// settings, quitting and analytics. <c>new PlatformServices()</c> is the headless one: it records
/// requests and launches nothing; <see cref="ForDesktop"/> opens links and writes analytics to disk.
/// </summary>
public sealed class PlatformServices
{
    public const int PlatformDefaultFrameRate = 60;

    readonly Action<string>? urlOpener;
    Func<bool>? reachabilityProbe;
    bool reachable;

    public PlatformServices() : this(null, null, AnalyticsLog.InMemory()) { }

    internal PlatformServices(Action<string>? urlOpener, Func<bool>? reachabilityProbe, AnalyticsLog analytics)
    {
        this.urlOpener = urlOpener;
        this.reachabilityProbe = reachabilityProbe;
        Analytics = analytics;
    }

    /// <summary>Opens links in the system browser, asks the OS about networks, logs analytics in the data folder.</summary>
    public static PlatformServices ForDesktop(string dataFolder) =>
        new(BrowserLauncher.Open, NetworkInterface.GetIsNetworkAvailable, AnalyticsLog.InFolder(dataFolder));

    /// <summary>False on desktop; tests set it to drive the touch-screen paths.</summary>
    public bool TouchSupported { get; set; }

    /// <summary>Whether the device can vibrate: false on desktop, so the game offers no vibration switch there.</summary>
    public bool CanVibrate { get; set; }

    /// <summary>Whether any network is up. Setting it pins the answer (tests); no call ever sends traffic.</summary>
    public bool InternetReachable
    {
        get => reachabilityProbe?.Invoke() ?? reachable;
        set
        {
            reachable = value;
            reachabilityProbe = null;
        }
    }

    /// <summary>Frames per second the loop aims for; −1 or 0 asks for the platform default.</summary>
    public int TargetFrameRate { get; set; } = PlatformDefaultFrameRate;

    public int EffectiveFrameRate => TargetFrameRate > 0 ? TargetFrameRate : PlatformDefaultFrameRate;

    /// <summary>Recorded only: a desktop screen does not sleep on a game's behalf.</summary>
    public ScreenSleep ScreenSleep { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>Global texture resolution step: 0 full, 1 half. Recorded; drawing may ignore it.</summary>
    public int TextureQuality { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the loop stops at the end of the frame in which it becomes true.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The last link the game asked to open, whether or not it could be opened.</summary>
    public string? LastUrl { get; private set; }

    public AnalyticsLog Analytics { get; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an http or https link in the browser; anything else is logged and ignored.</summary>
    public void OpenUrl(string url)
    {
        LastUrl = url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening \"{url}\": only http and https links can be opened.");
            return;
        }
        urlOpener?.Invoke(uri.AbsoluteUri);
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        Analytics.Write(name, parameters);
}
