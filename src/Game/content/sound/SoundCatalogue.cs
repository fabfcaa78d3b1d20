/*
 * Describes sounds as data, tones for effects and loops and songs for music, without rendering a
 * sample. Small builders return groups of tones with their start times, and the list of recipes
 * combines them, sometimes shifting a whole group later. SoundLibrary.Create passes that list to
 * the library, which turns effects and loops into clips while it is constructed and leaves music
 * to background tasks. A recipe's name is both the key the library looks it up by and the source
 * of the seed its tones are rendered with, so renaming one changes its seed as well as breaking
 * callers that ask for the old name.
 */
using static Yorn.Game.Content.Sound.Envelope;
using static Yorn.Game.Content.Sound.Filter;

namespace Yorn.Game.Content.Sound;

/// <summary>
/// Every sound of the game by its name, as a recipe. Effects are short and percussive and pitched
/// to A minor pentatonic (A C D E G); the music is a hand-drum groove with a marimba or flute lead for
/// runs, one variation per chapter, and a slower flute tune for the menus and the cave.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Runs while the recipe list is being built, not when a sound is rendered. A misspelt note
    /// here therefore throws a FormatException out of the static initialiser, which reaches the
    /// caller as a TypeInitializationException and leaves no catalogue at all, whereas a bad note
    /// in a song's steps is met only in the sequencer and silences that one track. The result is
    /// plain hertz, so callers scale it: N("A5") * 2 is an octave up, and N("A5") * 1.004f is about
    /// 883.5 Hz, which beats some 3.5 times a second against 880.
    /// </summary>
    static float N(string note) => Notes.Hz(note);

    /// <summary>The clip name of the run music in a chapter; the first chapter's is the sound name itself.</summary>
    public static string RunMusicName(string chapter) =>
        chapter == Music.ChapterStyles[0].Chapter ? nameof(SoundNames.RunnerSceneMusic) : nameof(SoundNames.RunnerSceneMusic) + chapter;

    /// <summary>A short bite: two bursts of band noise and a wet drop, pitched by <paramref name="centre"/>.</summary>
    static Tone[] Bite(float centre, float drop) =>
    [
        new(Wave.Noise, 0, 0, Hit(0.045f), 0.9f, Filter: Band(centre, q: 2)),
        new(Wave.Noise, 0, 0, Hit(0.05f), 0.7f, At: 0.055f, Filter: Band(centre * 0.7f, q: 2)),
        new(Wave.Sine, drop, drop * 0.5f, Hit(0.09f), 0.5f, At: 0.01f),
    ];

    /// <summary>A footstep: a soft low thump with a touch of grit.</summary>
    static Tone[] Step(float body, float grit, float gritHz) =>
    [
        new(Wave.Sine, body, body * 0.6f, Hit(0.07f), 0.8f),
        new(Wave.Noise, 0, 0, Hit(0.05f), grit, Filter: Low(gritHz)),
    ];

    /// <summary>A squelch in mud: low drop, muffled noise and a bubble.</summary>
    static Tone[] Squelch(float pitch) =>
    [
        new(Wave.Noise, 0, 0, Hit(0.12f, 0.01f), 0.8f, Filter: Low(900, 250)),
        new(Wave.Sine, pitch, pitch * 0.45f, Hit(0.1f), 0.6f),
        new(Wave.Sine, pitch * 2.5f, pitch * 4f, Hit(0.05f), 0.35f, At: 0.06f),
    ];

    /// <summary>A snap of the jaws, then a short growl.</summary>
    static Tone[] Attack(float growl, float snap) =>
    [
        new(Wave.Noise, 0, 0, Hit(0.035f), 0.9f, Filter: Band(snap, q: 2)),
        new(Wave.Sine, 420, 200, Hit(0.05f), 0.5f),
        new(Wave.Saw, growl, growl * 0.85f, new Envelope(0.02f, 0.08f, 0.5f, 0.12f, 0.08f), 0.45f, At: 0.02f,
            Filter: Low(900), VibratoHz: 28, VibratoDepth: 0.05f),
    ];

    /// <summary>Meat eaten: a crunchy bite topped by a bright chime on <paramref name="note"/>.</summary>
    static Tone[] Munch(string note) =>
    [
        .. Bite(1900, 260),
        new(Wave.Sine, N(note), N(note), Hit(0.35f, 0.003f), 0.45f, At: 0.03f),
        new(Wave.Sine, N(note) * 4, N(note) * 4, Hit(0.08f), 0.12f, At: 0.03f),
    ];

    /// <summary>Rising sparkle of chimes on the given notes, <paramref name="gap"/> seconds apart.</summary>
    static IEnumerable<Tone> Chimes(float gap, float gain, params string[] notes) => notes.SelectMany((note, i) => new Tone[]
    {
        new(Wave.Sine, N(note), N(note), Hit(0.3f, 0.003f), gain, At: i * gap),
        new(Wave.Triangle, N(note) * 2, N(note) * 2, Hit(0.08f), gain * 0.2f, At: i * gap),
    });

    /// <summary>
    /// Built once, on first use of the class, and shared afterwards. Names must be unique, since
    /// the library keeps the first and logs the rest. Level is set through "with" because the
    /// factories do not take it; it multiplies the effect peak, so 0.6 gives 0.85 * 0.6 = 0.51, and
    /// music ignores it. A two-second loop is rendered for 2 + 0.08 = 2.08 seconds, which the 2.1
    /// given to Swell exceeds, so raise both together. In GeiserFlush the bubble at index 5 starts
    /// at 0.41 s with 380 + 60 * 1 = 440 and 900 + 80 * 2 = 1060 Hz.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        .. Music.ChapterStyles.Select(style => SoundRecipe.Music(RunMusicName(style.Chapter), Music.Run(style))),
        SoundRecipe.Music("MenuMusic", Music.Menu),
        SoundRecipe.Loop("RollingStone", 2f,
            new(Wave.Noise, 0, 0, Swell(0.01f, 2.1f, 0.01f), 1f, Filter: Low(140)),
            new(Wave.Sine, 46, 46, Swell(0.01f, 2.1f, 0.01f), 0.5f, VibratoHz: 3, VibratoDepth: 0.08f),
            new(Wave.Noise, 0, 0, Hit(0.06f), 0.35f, At: 0.00f, Filter: Band(420)),
            new(Wave.Noise, 0, 0, Hit(0.06f), 0.3f, At: 0.52f, Filter: Band(360)),
            new(Wave.Noise, 0, 0, Hit(0.06f), 0.35f, At: 1.01f, Filter: Band(450)),
            new(Wave.Noise, 0, 0, Hit(0.06f), 0.3f, At: 1.49f, Filter: Band(380))) with { Level = 0.6f },
        SoundRecipe.Effect("VrokHit1",
            new(Wave.Sine, 170, 60, Hit(0.2f), 1f),
            new(Wave.Noise, 0, 0, Hit(0.06f), 0.4f, Filter: Low(1200)),
            new(Wave.Sine, N("E6"), N("A6"), new Envelope(0.005f, 0.05f, 0.5f, 0.05f, 0.06f), 0.35f, At: 0.05f, VibratoHz: 30, VibratoDepth: 0.05f)),
        SoundRecipe.Effect("StoneHit",
            new(Wave.Sine, 130, 40, Hit(0.3f), 1f),
            new(Wave.Noise, 0, 0, Hit(0.15f), 0.6f, Filter: Low(1400, 300)),
            new(Wave.Noise, 0, 0, Hit(0.035f), 0.5f, Filter: Band(2600, q: 2))),
        SoundRecipe.Effect("StoneImpact",
            new(Wave.Sine, 90, 34, Hit(0.42f), 1f),
            new(Wave.Noise, 0, 0, Hit(0.08f), 0.7f, Filter: Band(800)),
            new(Wave.Noise, 0, 0, Hit(0.07f), 0.55f, At: 0.045f, Filter: Band(1500)),
            new(Wave.Noise, 0, 0, Hit(0.1f), 0.5f, At: 0.1f, Filter: Band(600)),
            new(Wave.Noise, 0, 0, Hit(0.25f, 0.02f), 0.3f, At: 0.05f, Filter: Low(500))),
        SoundRecipe.Effect("MorvaneRun", Step(120, 0.35f, 700)) with { Level = 0.6f },
        SoundRecipe.Effect("MorvaneWalk", Step(100, 0.25f, 500)) with { Level = 0.5f },
        SoundRecipe.Effect("MorvanePad", Step(85, 0.3f, 400)) with { Level = 0.6f },
        SoundRecipe.Effect("MorvaneSandWalk",
            new(Wave.Noise, 0, 0, Hit(0.08f, 0.006f), 0.7f, Filter: Band(3500, q: 0.8f)),
            new(Wave.Noise, 0, 0, Hit(0.06f), 0.5f, Filter: Low(500))) with { Level = 0.55f },
        SoundRecipe.Effect("MorvaneJump",
            new(Wave.Noise, 0, 0, new Envelope(0.03f, 0.25f), 0.8f, Filter: Band(500, 2600, 1.5f)),
            new(Wave.Triangle, N("A4"), N("E5"), Hit(0.14f, 0.005f), 0.35f)),
        SoundRecipe.Effect("MorvaneLanded",
            new(Wave.Sine, 140, 50, Hit(0.17f), 1f),
            new(Wave.Noise, 0, 0, Hit(0.14f, 0.005f), 0.5f, Filter: Low(900, 200))),
        SoundRecipe.Effect("MorvaneCrouch",
            new Tone(Wave.Noise, 0, 0, new Envelope(0.02f, 0.2f), 0.8f, Filter: Band(2200, 600, 1.2f))),
        SoundRecipe.Effect("MorvaneAttack1", Attack(N("A2"), 2600)),
        SoundRecipe.Effect("MorvaneAttack2", Attack(N("C3"), 2900)),
        SoundRecipe.Effect("MorvaneAttack3", Attack(N("E3"), 2300)),
        SoundRecipe.Effect("Blood1", Bite(1500, 300)),
        SoundRecipe.Effect("Blood2", Bite(1800, 260)),
        SoundRecipe.Effect("Blood3", Bite(1300, 340)),
        SoundRecipe.Effect("Blood4", Bite(2100, 220)),
        SoundRecipe.Effect("StarEat1", Munch("A5")),
        SoundRecipe.Effect("StarEat2", Munch("C6")),
        SoundRecipe.Effect("StarEat3", Munch("E6")),
        SoundRecipe.Effect("BaloonHit",
            new(Wave.Noise, 0, 0, Hit(0.03f), 0.9f, Filter: High(1500)),
            new(Wave.Sine, 700, 280, Hit(0.07f), 0.6f),
            new(Wave.Sine, N("E6"), N("E6"), Hit(0.3f, 0.004f), 0.3f, At: 0.02f)),
        SoundRecipe.Effect("GeiserFlush",
            [
                new Tone(Wave.Noise, 0, 0, new Envelope(0.12f, 0.2f, 0.7f, 0.5f, 0.5f), 0.8f, Filter: Band(500, 1600, 0.9f)),
                .. new[] { 0.02f, 0.09f, 0.15f, 0.24f, 0.3f, 0.41f, 0.5f, 0.62f }.Select((at, i) =>
                    new Tone(Wave.Sine, 380 + 60 * (i % 4), 900 + 80 * (i % 3), Hit(0.04f, 0.003f), 0.35f, At: at)),
            ]),
        SoundRecipe.Effect("GeiserFire",
            [
                new Tone(Wave.Noise, 0, 0, new Envelope(0.15f, 0.2f, 0.75f, 0.55f, 0.6f), 1f, Filter: Low(350, 1000)),
                new Tone(Wave.Saw, 55, 48, new Envelope(0.15f, 0.2f, 0.75f, 0.55f, 0.6f), 0.4f, Filter: Low(220)),
                .. new[] { 0.1f, 0.23f, 0.37f, 0.55f, 0.7f, 0.9f }.Select(at =>
                    new Tone(Wave.Noise, 0, 0, Hit(0.02f), 0.35f, At: at, Filter: High(3000))),
            ]),
        SoundRecipe.Effect("VrokSwampStep_1", Squelch(200)),
        SoundRecipe.Effect("VrokSwampStep_2", Squelch(240)),
        SoundRecipe.Effect("PteroStart",
            new(Wave.Saw, 620, 1250, new Envelope(0.02f, 0.1f, 0.6f, 0.22f, 0.15f), 0.6f, Filter: Band(1500, q: 1), VibratoHz: 13, VibratoDepth: 0.04f),
            new(Wave.Noise, 0, 0, Hit(0.08f, 0.01f), 0.4f, Filter: Low(450)),
            new(Wave.Noise, 0, 0, Hit(0.08f, 0.01f), 0.35f, At: 0.17f, Filter: Low(450))),
        SoundRecipe.Loop("indestructibleLoop", 2f,
            new(Wave.Sine, N("A5"), N("A5"), Swell(0.01f, 2.1f, 0.01f), 0.5f),
            new(Wave.Sine, N("A5") * 1.004f, N("A5") * 1.004f, Swell(0.01f, 2.1f, 0.01f), 0.5f),
            new(Wave.Triangle, N("E6"), N("E6"), Swell(0.01f, 2.1f, 0.01f), 0.18f, VibratoHz: 6, VibratoDepth: 0.004f),
            new(Wave.Sine, N("A6"), N("A6"), Swell(0.01f, 2.1f, 0.01f), 0.12f, VibratoHz: 4.5f, VibratoDepth: 0.005f)) with { Level = 0.5f },
        SoundRecipe.Effect("toughSkin",
            new(Wave.Sine, N("E5"), N("E5"), Hit(0.5f), 0.8f),
            new(Wave.Sine, N("E5") * 2.76f, N("E5") * 2.76f, Hit(0.3f), 0.35f),
            new(Wave.Sine, N("E5") * 5.4f, N("E5") * 5.4f, Hit(0.15f), 0.18f),
            new(Wave.Noise, 0, 0, Hit(0.02f), 0.5f, Filter: High(2500))),
        SoundRecipe.Effect("BoneTunnel",
            new(Wave.Noise, 0, 0, Hit(0.03f), 0.9f, Filter: Band(1200, q: 3)),
            new(Wave.Noise, 0, 0, Hit(0.03f), 0.7f, At: 0.035f, Filter: Band(1500, q: 3)),
            new(Wave.Noise, 0, 0, Hit(0.04f), 0.6f, At: 0.075f, Filter: Band(1000, q: 3)),
            new(Wave.Sine, 260, 120, Hit(0.1f), 0.6f),
            new(Wave.Triangle, N("A3"), N("A3"), Hit(0.2f), 0.3f)),
        SoundRecipe.Effect("StoneTableStrike",
            new(Wave.Sine, 95, 60, Hit(0.35f), 1f),
            new(Wave.Noise, 0, 0, Hit(0.12f), 0.6f, Filter: Band(700, q: 1.5f)),
            new(Wave.Sine, N("E4"), N("E4"), Hit(0.28f), 0.3f)),
        SoundRecipe.Effect("BtnClickSound",
            new(Wave.Sine, N("A5"), N("A5") * 0.9f, Hit(0.05f), 0.8f),
            new(Wave.Noise, 0, 0, Hit(0.012f), 0.4f, Filter: Band(3000))) with { Level = 0.7f },
        SoundRecipe.Effect("BtnClickDisable",
            new(Wave.Sine, N("A3"), N("A3") * 0.85f, Hit(0.07f), 0.8f),
            new(Wave.Noise, 0, 0, Hit(0.02f), 0.3f, Filter: Low(800))) with { Level = 0.7f },
        SoundRecipe.Effect("PoofSparks",
            [
                .. Chimes(0.06f, 0.4f, "E6", "G6", "A6", "C7"),
                new Tone(Wave.Noise, 0, 0, new Envelope(0.02f, 0.35f), 0.2f, Filter: High(4000)),
            ]),
        SoundRecipe.Effect("Poof",
            new Tone(Wave.Noise, 0, 0, new Envelope(0.01f, 0.25f), 0.8f, Filter: Low(1300, 300))),
        SoundRecipe.Effect("Fanfar",
            [
                .. new[] { ("A4", 0f), ("C5", 0.11f), ("E5", 0.22f) }.SelectMany(n => Horn(n.Item1, n.Item2, 0.08f)),
                .. Horn("A5", 0.33f, 0.55f),
                .. Horn("E5", 0.33f, 0.55f, 0.5f),
                .. Chimes(0.05f, 0.25f, "A6", "C7", "E7").Select(t => t with { At = t.At + 0.35f }),
                new Tone(Wave.Sine, 110, 52, Hit(0.3f), 0.7f, At: 0.33f, Glide: 0.07f),
            ]),
        SoundRecipe.Effect("GhostDead",
            new(Wave.Triangle, N("E5"), N("A3"), new Envelope(0.01f, 0.1f, 0.7f, 0.4f, 0.2f), 0.8f, VibratoHz: 7, VibratoDepth: 0.03f),
            new(Wave.Noise, 0, 0, new Envelope(0.05f, 0.5f), 0.15f, Filter: Band(1200, 400))),
        SoundRecipe.Effect("HippRoar",
            new(Wave.Saw, 88, 70, new Envelope(0.08f, 0.2f, 0.8f, 0.8f, 0.45f), 0.8f, Filter: Low(500, 1100, 1.2f), VibratoHz: 6, VibratoDepth: 0.05f),
            new(Wave.Saw, 132, 104, new Envelope(0.08f, 0.2f, 0.8f, 0.8f, 0.45f), 0.4f, Filter: Low(700), VibratoHz: 6.5f, VibratoDepth: 0.05f),
            new(Wave.Noise, 0, 0, new Envelope(0.08f, 0.2f, 0.8f, 0.8f, 0.45f), 0.5f, Filter: Band(500, 300, 0.8f)),
            new(Wave.Square, 44, 38, new Envelope(0.1f, 0.2f, 0.8f, 0.8f, 0.45f), 0.3f)),
    ];

    /// <summary>A bright brassy note for the fanfare.</summary>
    static Tone[] Horn(string note, float at, float hold, float gain = 1f) =>
    [
        new(Wave.Saw, N(note), N(note), new Envelope(0.01f, 0.08f, 0.7f, hold, 0.18f), 0.5f * gain, At: at, Filter: Low(2600), VibratoHz: 5, VibratoDepth: 0.004f),
        new(Wave.Sine, N(note), N(note), new Envelope(0.01f, 0.08f, 0.7f, hold, 0.18f), 0.5f * gain, At: at),
    ];
}
