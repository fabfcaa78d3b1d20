/*
 * Checks what the art library does with bad input: names that were not drawn, a drawing wider than
 * a page, a name used twice and a drawing that throws. Each test builds a small library of its own
 * and reads captured log lines, because Get still returns a usable sprite and the log is where the
 * cause shows.
 */
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Content;

/// <summary>Art tests that read the log, which is process-wide, so they run alone.</summary>
public class ArtLibraryLogTests
{
    [Fact]
    public void AnUnknownNameShowsThePlaceholderAndWarnsOnce()
    {
        var library = new AtlasBuilder(pageSize: 256).Build([Drawing.Centred("Dot", 8, 8, s => { })]);
        using var log = Log.Capture();
        var first = library.Get("Nope/NotDrawn");
        var second = library.Get("Nope/NotDrawn");
        Assert.Same(library.Placeholder, first);
        Assert.Same(first, second);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Nope/NotDrawn")));
        // Get has handed out the placeholder twice by now, yet TryGet still answers false: the
        // fallback must not be stored under the unknown name.
        Assert.False(library.TryGet("Nope/NotDrawn", out _));
        Assert.Same(library.Placeholder, library.Get(null));
    }

    [Fact]
    public void DrawingsThatDoNotFitOrFailAreReportedAndTheRestStillBuild()
    {
        using var log = Log.Capture();
        // "Huge" is 300 wide on a 256 page, so no arrangement can fit it. The capture is opened
        // first because the reports are written while building.
        var built = new AtlasBuilder(pageSize: 256).Build(
        [
            Drawing.Centred("Small", 32, 32, s => { using var c = Paths.Circle(16, 16, 12); s.Shape(c, Color.White); }),
            Drawing.Centred("Huge", 300, 40, s => { }),
            Drawing.Centred("Small", 32, 32, s => { }),
            Drawing.Centred("Broken", 32, 32, s => throw new InvalidOperationException("bad path")),
        ]);
        Assert.True(built.TryGet("Small", out _));
        Assert.False(built.TryGet("Huge", out _));
        Assert.Same(built.Placeholder, built.Get("Broken"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Broken\" failed"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Huge\""));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Small\" is defined twice"));
    }
}
