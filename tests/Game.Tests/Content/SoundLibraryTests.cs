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
        Library.WhenMusicReady.Wait();
    }
}

public class SoundLibraryTests(BuiltSound sound) : IClassFixture<BuiltSound>
{
    readonly SoundLibrary library = sound.Library;

    /// <summary>Every name the game plays a sound by.</summary>
    public static TheoryData<string> GameSoundNames => new(Enum.GetNames<SoundNames>());

    static readonly HashSet<string> Loops = ["RunnerSceneMusic", "MenuMusic", "RollingStone", "indestructibleLoop"];

    [Theory]
    [MemberData(nameof(GameSoundNames))]
    public void EverySoundHasASaneClip(string name)
    {
        var clip = library.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));

        float peak = clip.Samples.Max(MathF.Abs);
        float limit = library.IsMusic(name) ? SoundLibrary.MusicPeak : SoundLibrary.EffectPeak;
        Assert.InRange(peak, 0.2f, limit + 1e-4f);
        if (library.IsMusic(name)) Assert.InRange(clip.Length, 8f, 40f);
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
            double typical = Math.Sqrt(Enumerable.Range(1, s.Length - 2).Average(i => Math.Pow(s[i + 1] - 2 * s[i] + s[i - 1], 2)));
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
    public void EnvelopesStartAndEndAtZero()
    {
        foreach (var e in new[] { Envelope.Hit(0.1f), Envelope.Swell(0.05f, 0.3f, 0.2f), new Envelope(0, 0.1f, 0.5f, 0.2f, 0.1f) })
        {
            Assert.Equal(0f, e.At(0));
            Assert.Equal(0f, e.At(e.Length), 3);
            Assert.InRange(e.At(e.Length * 0.3f), 0.01f, 1f);
        }
    }
}
