/*
 * Checks PlatformServices, which stands between the game and the browser, network, frame rate and
 * analytics, together with the AnalyticsLog it writes to. Delegates passed to the constructor take
 * the place of the real browser and network probe, so the tests can see what would be opened.
 * Analytics are tested both in memory, through Recorded, and as a file in a temporary folder.
 */
using System.Text.Json;

namespace Yorn.Engine.Tests.Services;

public class PlatformServicesTests
{
    /// <summary>
    /// Only http and https addresses reach the opener. Others, including one that looks like a
    /// command line option, are still stored in LastUrl.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/yorn?ref=menu", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.example.yorn", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_links_are_handed_to_the_browser_but_every_request_is_recorded(string url, bool opens)
    {
        var opened = new List<string>();
        var platform = new PlatformServices(opened.Add, null, AnalyticsLog.InMemory());
        using var log = Log.Capture();

        platform.OpenUrl(url);

        Assert.Equal(url, platform.LastUrl);
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // A refused address leaves at least one log line, an opened one leaves none.
        Assert.Equal(opens, log.Lines.Count == 0);
    }

    [Fact]
    public void Headless_services_start_offline_without_touch_at_the_default_frame_rate()
    {
        var platform = new PlatformServices();
        Assert.False(platform.TouchSupported);
        Assert.False(platform.InternetReachable);
        Assert.Equal(PlatformServices.PlatformDefaultFrameRate, platform.TargetFrameRate);

        platform.TargetFrameRate = -1;
        // A target of -1 means no choice of rate, so the effective rate falls back to the platform
        // default.
        Assert.Equal(PlatformServices.PlatformDefaultFrameRate, platform.EffectiveFrameRate);

        // Quit only records the request; the process goes on, and it is for the caller to act on
        // the flag.
        platform.Quit();
        Assert.True(platform.QuitRequested);
    }

    /// <summary>
    /// The probe keeps answering true, so the false read afterwards can only come from the assigned
    /// value.
    /// </summary>
    [Fact]
    public void Setting_reachability_overrides_the_probe()
    {
        var platform = new PlatformServices(null, () => true, AnalyticsLog.InMemory());
        Assert.True(platform.InternetReachable);
        platform.InternetReachable = false;
        Assert.False(platform.InternetReachable);
    }

    [Fact]
    public void In_memory_analytics_keep_a_copy_of_each_event()
    {
        var platform = new PlatformServices();
        var values = new Dictionary<string, string> { ["GUICave"] = "abilities_btn" };

        platform.LogEvent("Button", values);
        // Callers may reuse their dictionary, so a later change must not reach the recorded event.
        values["GUICave"] = "changed later";
        platform.LogEvent("Started");

        Assert.Equal(new[] { "Button", "Started" }, platform.Analytics.Recorded.Select(e => e.Name));
        Assert.Equal("abilities_btn", platform.Analytics.Recorded[0].Parameters["GUICave"]);
        // An event logged without parameters records an empty set, not null.
        Assert.Empty(platform.Analytics.Recorded[1].Parameters);
    }

    /// <summary>
    /// The quotes in the value would break the line if written unescaped. Values stay JSON strings,
    /// even "2", since GetString throws on a number.
    /// </summary>
    [Fact]
    public void File_analytics_append_one_json_line_per_event()
    {
        using var folder = new TemporaryFolder();
        var platform = PlatformServices.ForDesktop(folder.Path);

        platform.LogEvent("Achievement", new Dictionary<string, string> { ["Unlocked"] = "Meat \"Eater\"", ["rank"] = "2" });
        platform.LogEvent("Button", new Dictionary<string, string> { ["GUICave"] = "collection_btn" });

        var lines = File.ReadAllLines(folder.File(AnalyticsLog.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Achievement", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("Meat \"Eater\"", first.RootElement.GetProperty("params").GetProperty("Unlocked").GetString());
        Assert.Equal("2", first.RootElement.GetProperty("params").GetProperty("rank").GetString());
        Assert.True(DateTime.TryParse(first.RootElement.GetProperty("time").GetString(), out _));
        // With a file as destination, events are not also collected in memory.
        Assert.Empty(platform.Analytics.Recorded);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_logged_not_thrown()
    {
        using var folder = new TemporaryFolder();
        var notAFolder = folder.File("occupied");
        // A plain file sits where the folder should be, so nothing can be created beneath it and
        // the write has to fail.
        File.WriteAllText(notAFolder, "");
        var analytics = AnalyticsLog.InFolder(notAFolder);
        using var log = Log.Capture();

        analytics.Write("Button");

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Button\""));
    }

    /// <summary>
    /// Uncut, 2500 writes of ten million characters would come to 25 billion. Cutting the value
    /// keeps each line small, and the many writes push the log past its limit so that it rolls
    /// over.
    /// </summary>
    [Fact]
    public void The_analytics_file_is_capped_keeps_one_older_file_and_cuts_huge_values()
    {
        using var folder = new TemporaryFolder();
        var analytics = AnalyticsLog.InFolder(folder.Path);
        var big = new Dictionary<string, string> { ["value"] = new string('x', 10_000_000) };

        for (int i = 0; i < 2500; i++) analytics.Write("Button", big);

        Assert.InRange(new FileInfo(folder.File(AnalyticsLog.FileName)).Length, 1, AnalyticsLog.MaxFileBytes);
        // FileInfo.Length throws when the file is missing, so this also proves that a rollover
        // took place.
        Assert.InRange(new FileInfo(folder.File(AnalyticsLog.FileName + AnalyticsLog.OlderSuffix)).Length, 1, AnalyticsLog.MaxFileBytes);
        // Exactly two names remain, so older content is dropped and not spread over further files.
        Assert.Equal(new[] { AnalyticsLog.FileName, AnalyticsLog.FileName + AnalyticsLog.OlderSuffix }, folder.FileNames());
    }

    /// <summary>
    /// Analytics are written during play, so a lasting failure must not fill the log: ten failed
    /// writes leave one line.
    /// </summary>
    [Fact]
    public void An_analytics_file_that_keeps_failing_is_logged_once()
    {
        using var folder = new TemporaryFolder();
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "");
        var analytics = AnalyticsLog.InFolder(notAFolder);
        using var log = Log.Capture();

        for (int i = 0; i < 10; i++) analytics.Write("Button");

        Assert.Single(log.Lines);
    }
}
