using Yorn.Engine;
using Yorn.Game.Content.Sound;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Content;

/// <summary>Sound tests that read the log, which is process-wide, so they run alone.</summary>
public class SoundLibraryLogTests
{
    [Fact]
    public void AnUnknownNamePlaysSilenceAndWarnsOnce()
    {
        var library = new SoundLibrary([SoundRecipe.Effect("Tick", new Tone(Wave.Sine, 440, 440, Envelope.Hit(0.05f)))]);
        using var log = Log.Capture();
        var first = library.Get("NoSuchSound");
        library.Get("NoSuchSound");
        Assert.All(first.Samples, s => Assert.Equal(0f, s));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("NoSuchSound")));
        Assert.Same(first, library.Get(null));
    }

    [Fact]
    public async Task MusicForLaterComesAtOnceAndFillsInWhenRendered()
    {
        var song = new Song(120, 2, new Track("marimba", "A4 . C5 . E5 . . . G4 . . . . . . ."));
        var built = new SoundLibrary([SoundRecipe.Music("Later", song)]);
        var later = built.Get("Later");
        Assert.Equal(song.LengthSamples, later.Samples.Length);

        await built.WhenMusicReady;
        var rendered = built.Get("Later").Samples;
        for (int wait = 0; wait < 100 && !later.Samples.SequenceEqual(rendered); wait++) await Task.Delay(20);
        Assert.Equal(rendered, later.Samples);
        // Each game gets a clip of its own (its mixer keeps which pieces it holds), over the same samples.
        Assert.NotSame(built.Get("Later"), built.Get("Later"));
        Assert.Equal(rendered, built.Get("Later").Samples);
    }

    [Fact]
    public async Task ABrokenRecipeIsReportedAndPlaysSilenceWhileTheRestStillPlay()
    {
        var built = new SoundLibrary(
        [
            SoundRecipe.Effect("Good", new Tone(Wave.Sine, 440, 440, Envelope.Hit(0.1f))),
            SoundRecipe.Music("BadSong", new Song(120, 1, new Track("marimba", "Q9"))),
            SoundRecipe.Music("NoBand", new Song(120, 1, new Track("kazoo", "x"))),
        ]);
        await built.WhenMusicReady;
        // Captured only now: the await may go on on another thread, and a capture sees its own thread's lines.
        using var log = Log.Capture();
        Assert.True(built.Get("Good").Samples.Max() > 0.5f);
        Assert.All(built.Get("BadSong").Samples, x => Assert.Equal(0f, x));
        Assert.All(built.Get("NoBand").Samples, x => Assert.Equal(0f, x));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"BadSong\""));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"NoBand\""));
    }
}
