/*
 * Checks the rendered sound catalogue: each clip's format, loudness, length and edges, and the
 * musical rules behind the songs. The BuiltSound fixture renders the catalogue once and waits for
 * the music, and the tests then read clips by name. Other tests go back to the recipes in
 * SoundCatalogue to compare a clip with its song, or look at notes, tones and envelopes without
 * rendering anything.
 */
using Yorn.Engine;
using Yorn.Game.Content.Sound;

namespace Yorn.Game.Tests.Content;

/// <summary>The whole catalogue rendered once, music included, as start-up does.</summary>
public sealed class BuiltSound
{
    public SoundLibrary Library { get; }

    public BuiltSound()
    {
        Library = SoundLibrary.Create();
        // Music is rendered in the background and its clips are filled in later, so reading them
        // before this would find silence. It blocks because a constructor cannot await.
        Library.WhenMusicReady.Wait();
    }
}

public class SoundLibraryTests(BuiltSound sound) : IClassFixture<BuiltSound>
{
    readonly SoundLibrary library = sound.Library;

    /// <summary>The run music's variations of the chapters after the first.</summary>
    static readonly string[] ChapterMusic = Enum.GetNames<GameManagerScript.ChapterName>().Skip(1).Select(SoundCatalogue.RunMusicName).ToArray();

    /// <summary>Every name the game plays a sound by, and the chapters' run music.</summary>
    public static TheoryData<string> GameSoundNames => new(Enum.GetNames<SoundNames>().Concat(ChapterMusic));

    /// <summary>
    /// Names listed here are held to the joining rule, all others to silent ends. Static fields are
    /// set in the order they are written, so this must stay below ChapterMusic, which would
    /// otherwise still be null.
    /// </summary>
    static readonly HashSet<string> Loops = ["RunnerSceneMusic", "MenuMusic", "RollingStone", "indestructibleLoop", .. ChapterMusic];

    [Theory]
    [MemberData(nameof(GameSoundNames))]
    public void EverySoundHasASaneClip(string name)
    {
        var clip = library.Get(name);
        // Unknown names share one silent clip, so the name shows that this is the sound that was
        // asked for.
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));

        float peak = clip.Samples.Max(MathF.Abs);
        float limit = library.IsMusic(name) ? SoundLibrary.MusicPeak : SoundLibrary.EffectPeak;
        // The lower bound catches a recipe that failed to render, because such a sound plays as
        // silence with a peak of 0.
        Assert.InRange(peak, 0.2f, limit + 1e-4f);
        // A loop shorter than this is heard repeating within the first level.
        if (library.IsMusic(name)) Assert.InRange(clip.Length, 45f, 90f);
        else Assert.InRange(clip.Length, 0.03f, 3f);
    }

    [Fact]
    public void EffectsSitUnderTheMusicsPeak() => Assert.True(SoundLibrary.EffectPeak < SoundLibrary.MusicPeak && SoundLibrary.MusicPeak <= 0.9f);

    [Theory]
    [MemberData(nameof(GameSoundNames))]
    public void OneShotsStartAndEndInSilenceAndLoopsJoinWithoutAClick(string name)
    {
        var s = library.Get(name).Samples;
        if (Loops.Contains(name))
        {
            // Played round, the last two samples predict the first: a click is a sharp bend there.
            float seam = MathF.Abs(s[0] - (2 * s[^1] - s[^2]));
            // The usual bend is the root mean square of the second difference across the clip. The
            // range starts at 1 and stops one short of the last sample, so i - 1 and i + 1 stay
            // inside.
            double typical = Math.Sqrt(Enumerable.Range(1, s.Length - 2).Average(i => Math.Pow(s[i + 1] - 2 * s[i] + s[i - 1], 2)));
            // If the clip ends 0.10, 0.12, a first sample of 0.14 gives a bend of 0. The added
            // 0.002 leaves room for very smooth sounds.
            Assert.True(seam <= 4 * typical + 0.002, $"{name}: bend {seam:F4} at the seam against {typical:F4} inside");
        }
        else
        {
            Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        }
    }

    [Fact]
    public void MusicLoopsAreWholeBars()
    {
        foreach (var recipe in SoundCatalogue.All.Where(r => r.Kind == SoundKind.Music))
        {
            var song = recipe.Song!;
            // A bar is four beats, so at 120 beats a minute it lasts 2 seconds, and a 60 second
            // clip holds 30 bars.
            double bars = library.Get(recipe.Name).Length / (4 * 60.0 / song.Bpm);
            Assert.Equal(song.Bars, bars, 3);
        }
    }

    [Fact]
    public void RenderingIsTheSameEveryTime()
    {
        foreach (var name in new[] { "StoneImpact", "RollingStone", "Fanfar" })
        {
            var recipe = SoundCatalogue.All.Single(r => r.Name == name);
            // Renders the recipe afresh and compares sample for sample, so noise in a sound must
            // come from a repeatable source.
            Assert.Equal(SoundLibrary.Render(recipe).Samples, library.Get(name).Samples);
        }
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C5", 523.25f)]
    [InlineData("E5", 659.26f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Bb2", 116.54f)]
    public void NoteNamesGiveTheirPitch(string note, float hz) => Assert.Equal(hz, Notes.Hz(note), 0.02f);

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("Ax")]
    public void BadNoteNamesAreRejected(string note) => Assert.Throws<FormatException>(() => Notes.Hz(note));

    [Fact]
    public void MusicLinesAreWholeBarsThatFitTheirSection()
    {
        foreach (var recipe in SoundCatalogue.All.Where(r => r.Kind == SoundKind.Music))
            foreach (var section in recipe.Song!.Sections)
                foreach (var track in section.Tracks)
                {
                    int steps = track.Tokens.Length;
                    // A line repeats until its section ends, so its length must divide the
                    // section's: two bars fit an eight-bar section four times, while three bars
                    // would be cut off.
                    Assert.True(steps % Song.StepsPerBar == 0 && section.Bars * Song.StepsPerBar % steps == 0,
                        $"{recipe.Name}: a {track.Instrument} line of {steps} steps in {section.Bars} bars");
                }
    }

    [Fact]
    public void EachChapterRunsToItsOwnVariationOfTheRunMusic()
    {
        var clips = Enum.GetNames<GameManagerScript.ChapterName>().Select(c => library.Get(SoundCatalogue.RunMusicName(c))).ToList();
        // The first chapter uses the plain run music, which is why ChapterMusic skips it.
        Assert.Equal(nameof(SoundNames.RunnerSceneMusic), clips[0].Name);
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        Assert.All(clips, c => Assert.True(c.Length >= 45f, $"{c.Name} lasts {c.Length:F1} s"));
        Assert.Equal(clips.Count, clips.Select(c => c.Samples.Length).Distinct().Count()); // each its own tempo
    }

    [Fact]
    public void EveryToneRisesFromSilenceWithoutACorner()
    {
        // Instruments are functions that make tones for a note, so one note at 440 Hz is asked of
        // each.
        var tones = SoundCatalogue.All.SelectMany(r => r.Tones)
            .Concat(Instruments.ByName.Values.SelectMany(play => play(440f, 1f, 0.5f)));
        const float sample = 1f / Synth.SampleRate;
        foreach (var tone in tones)
        {
            var e = tone.Envelope;
            Assert.Equal(0f, e.At(0));
            // A straight ramp over the shortest attack would already stand at 1/88 after one sample.
            Assert.True(e.At(sample) < 0.001f, $"{tone.Wave} at {tone.FromHz} Hz starts at {e.At(sample):F4}");
        }
    }

    [Fact]
    public void EnvelopesStartAndEndAtZero()
    {
        foreach (var e in new[] { Envelope.Hit(0.1f), Envelope.Swell(0.05f, 0.3f, 0.2f), new Envelope(0, 0.1f, 0.5f, 0.2f, 0.1f) })
        {
            Assert.Equal(0f, e.At(0));
            // The end is compared to three decimals only, while the start must be exactly zero.
            Assert.Equal(0f, e.At(e.Length), 3);
            // A point well inside must be audible, or an envelope that is zero throughout would
            // pass.
            Assert.InRange(e.At(e.Length * 0.3f), 0.01f, 1f);
        }
    }
}
