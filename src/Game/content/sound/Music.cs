/*
 * Holds the game's songs as text patterns and assembles them into sections of parallel tracks. Run
 * builds a chapter's song when called: it takes a RunStyle, moves the shared tunes by the style's
 * octave, and combines them with common drums and bass into five sections. Menu is a fixed song,
 * built once with the class. Bars are separated by a bar sign and hold sixteen steps, and the
 * patterns here are one, two, four or eight bars long. A changed pattern should keep its length,
 * or it drifts against the other tracks of its section.
 */
using System.Text.RegularExpressions;

namespace Yorn.Game.Content.Sound;

/// <summary>
/// The songs, written as step patterns (sixteen steps a bar, see <see cref="Track"/>), in A minor
/// pentatonic. Each is a loop of sections of about a minute, so a level does not hear the same bars
/// over and over; each chapter's run music is a variation of one tune (tempo, lead, drums).
/// </summary>
public static partial class Music
{
    /// <summary>How a chapter plays the run tune.</summary>
    public sealed record RunStyle(string Chapter, float Bpm, string Lead, string Second, int LeadOctave, Track ExtraDrum);

    /// <summary>
    /// Lead and Second name instruments from Instruments.ByName, and marimba and flute trade places
    /// between chapters. The extra drum may be one the groove already has, which gives two tracks
    /// of the same instrument. Sahara is the slowest and has its melodies an octave lower.
    /// </summary>
    public static readonly IReadOnlyList<RunStyle> ChapterStyles =
    [
        new("Algieria", 120, "marimba", "flute", 0, new Track("slap", ". . x . . . . x . . . . . . . x", 0.6f)),
        new("Chad", 116, "flute", "marimba", 0, new Track("slap", ". . . . X . . . . . . . X . . x", 0.7f)),
        new("Nigeria", 124, "marimba", "flute", 0, new Track("tone-drum", ". x . . x . . x . . x . x . x .", 0.5f)),
        new("Sahara", 112, "flute", "marimba", -1, new Track("bass-drum", ". . . . . . . . . . x . . . . .", 0.8f)),
    ];

    /// <summary>
    /// Eight bars, the full length of the verse and the reprise. The last bar holds a single A4,
    /// which leaves room before the next section.
    /// </summary>
    const string MainTune =
        "A4 . C5 . E5 . . D5 . . C5 . A4 . . . | G4 . A4 . C5 . . . D5 . E5 . . . . . | " +
        "E5 . G5 . E5 . D5 . C5 . . A4 . C5 . . | D5 . . . E5 . D5 . C5 . A4 . . . . . | " +
        "A5 . . G5 . . E5 . . G5 . . A5 . . . | G5 . E5 . D5 . E5 . . . C5 . D5 . . . | " +
        "E5 . . D5 . C5 . A4 . . C5 . D5 . E5 . | A4 . . . . . . . . . . . . . . .";

    const string BridgeTune =
        "C5 . . D5 . . E5 . G5 . . E5 . D5 . . | E5 - - - . . D5 . C5 . A4 . . . . . | " +
        "A4 . C5 . D5 . . . E5 . D5 . C5 . . . | D5 - - - . . . . . . . . E5 . G5 . | " +
        "A5 . . . G5 . . . E5 . . . D5 . . . | E5 . D5 . C5 . . . A4 . C5 . D5 . . . | " +
        "C5 . . . D5 . . . E5 . . . G5 . E5 . | A5 - - - - - - - . . . . . . . .";

    /// <summary>
    /// Four bars, half the length of MainTune, with two long notes to a bar so that it sits under
    /// the busier lead.
    /// </summary>
    const string CounterLine =
        "A4 - - - - - - - C5 - - - - - - - | D5 - - - - - - - E5 - - - - - - - | " +
        "G5 - - - - - - - E5 - - - - - - - | D5 - - - - - - - C5 - - - - - - -";

    const string BreakAnswer =
        "E5 . . . . . . . D5 . . . . . . . | C5 . . . . . . . A4 . . . . . . . | " +
        "E5 . . . . . . . G5 . . . . . . . | A5 . . . . . . . . . . . . . . .";

    /// <summary>
    /// Shared by the verse, bridge, break and reprise; the break takes a quieter copy.
    /// </summary>
    static readonly Track Shaker = new("shaker", "X x x x X x x x X x x x X x x x", 0.8f);

    static readonly Track MainBass = new("bass",
        "A2 - - . . . A2 . . . E2 - . G2 - . | A2 - - . . . A2 . . . C3 - . D3 - . | " +
        "C3 - - . . . C3 . . . G2 - . A2 - . | D3 - - . . . E3 . . . E2 - . G2 - .", 0.9f);

    /// <summary>The run in one chapter's style: intro, tune, bridge, break and the tune again with a counter line; about a minute.</summary>
    public static Song Run(RunStyle style)
    {
        // Despite its name this also shifts the second instrument's lines, so both voices move
        // together. With an octave of -1, A4 becomes A3. Bass and drums are not shifted.
        string Lead(string tune) => Octave(tune, style.LeadOctave);
        var intro = new Section(2,
            new Track("bass-drum", "X . . . . . x . . . x . . . . . | X . . . . . x . . . x . . x . ."),
            new Track("shaker", "x . x . x . x . x . x . x . x .", 0.6f),
            new Track("bass", "A2 - - - - - - - . . . . . . . . | A2 - - - - - - - E2 - - - G2 - - -", 0.8f));
        // Common to the verse and the reprise, so a change here is heard in both. The bridge has
        // its own drums and bass and shares just the shaker and the extra drum.
        Track[] groove =
        [
            new("bass-drum", "X . . . . . x . . . x . . . . . | X . . . . . x . . . x . . x . ."),
            new("tone-drum", ". . . . x . . . . . . . x . x . | . . . . x . . . . . . . x . . x", 0.8f),
            Shaker, style.ExtraDrum, MainBass,
        ];
        var verse = new Section(8, [.. groove, new Track(style.Lead, Lead(MainTune), 0.75f)]);
        var bridge = new Section(8,
            new Track("bass-drum", "X . . . x . . . X . . . x . . x"),
            new Track("tone-drum", ". . x . . . x . . . x . . x x .", 0.7f),
            new Track("slap", ". . . . X . . . . . . . X . . .", 0.5f),
            Shaker, style.ExtraDrum,
            new Track("bass", "C3 - - . . . C3 . . . G2 - . C3 - . | D3 - - . . . D3 . . . A2 - . D3 - . | " +
                "E3 - - . . . E3 . . . D3 - . C3 - . | A2 - - . . . A2 . . . E2 - . G2 - .", 0.9f),
            new Track(style.Lead, Lead(BridgeTune), 0.75f));
        // The drum is silent for three and a half bars, then its fill leads into the reprise. That
        // pattern must stay as long as the section for the fill to land at the end. The with
        // expression copies the shaker, leaving the shared track at 0.8.
        var pause = new Section(4,
            new Track("bass-drum", "X . . . . . . . X . . . . . . ."),
            Shaker with { Volume = 0.6f },
            new Track("tone-drum", ". . . . . . . . . . . . . . . . | . . . . . . . . . . . . . . . . | " +
                ". . . . . . . . . . . . . . . . | . . . . . . . . x . x . x x x x", 0.7f),
            new Track("bass", "A2 - - - - - - - - - - - - - - - | G2 - - - - - - - E2 - - - - - - -", 0.8f),
            new Track(style.Second, Lead(BreakAnswer), 0.55f));
        // The lead drops from 0.75 to 0.7 to make room for the counter line at 0.4.
        var reprise = new Section(8, [.. groove, new Track(style.Lead, Lead(MainTune), 0.7f), new Track(style.Second, Lead(CounterLine), 0.4f)]);
        // The sections add up to 2 + 8 + 8 + 4 + 8 = 30 bars, or 120 beats at four to a bar: 60 s
        // at 120 bpm and about 64 s at 112.
        return new Song(style.Bpm, intro, verse, bridge, pause, reprise);
    }

    /// <summary>Menus and the cave: 90 bpm, soft drums, marimba arpeggios and a flute, in two sections and a tag; about 48 s.</summary>
    public static readonly Song Menu = new(90,
        new Section(8,
            new Track("bass-drum", "x . . . . . . . x . . . . . . .", 0.7f),
            new Track("tone-drum", ". . . . . . x . . . . . x . . .", 0.5f),
            new Track("shaker", ". . x . . . x . . . x . . . x .", 0.5f),
            new Track("bass", "A2 - - - - - - - - - - - . . . . | C3 - - - - - - - - - - - . . . . | D3 - - - - - - - - - - - . . . . | E2 - - - - - - - - - - - G2 - - .", 0.7f),
            new Track("marimba",
                "A3 . C4 . E4 . A4 . E4 . C4 . . . . . | C4 . E4 . G4 . C5 . G4 . E4 . . . . . | " +
                "D4 . G4 . A4 . D5 . A4 . G4 . . . . . | E4 . G4 . A4 . E5 . D5 . C5 . . . . .", 0.45f),
            new Track("flute",
                "E5 - - - - - D5 - C5 - - - A4 - - - | C5 - - - D5 - - - E5 - - - - - - - | " +
                "G5 - - - E5 - - - D5 - - - C5 - D5 - | E5 - - - - - - - - - - - . . . . | " +
                "A5 - - - G5 - - - E5 - - - D5 - - - | C5 - - - D5 - E5 - - - - - . . . . | " +
                "D5 - - - C5 - - - A4 - - - C5 - - - | A4 - - - - - - - - - - - . . . .", 0.6f)),
        new Section(8,
            new Track("bass-drum", "x . . . . . . . x . . . x . . .", 0.7f),
            new Track("tone-drum", ". . . . . . x . . . . . x . x .", 0.5f),
            new Track("shaker", ". . x . . . x . . . x . . . x .", 0.5f),
            new Track("bass", "C3 - - - - - - - - - - - . . . . | G2 - - - - - - - - - - - . . . . | A2 - - - - - - - - - - - . . . . | E2 - - - - - - - - - - - D3 - - .", 0.7f),
            new Track("marimba",
                "C4 . E4 . G4 . C5 . G4 . E4 . . . . . | G3 . C4 . D4 . G4 . D4 . C4 . . . . . | " +
                "A3 . C4 . E4 . A4 . E4 . C4 . . . . . | E4 . G4 . A4 . D5 . C5 . A4 . . . . .", 0.45f),
            new Track("flute",
                "G5 - - - - - E5 - D5 - - - C5 - - - | D5 - - - E5 - - - G5 - - - - - - - | " +
                "A5 - - - G5 - - - E5 - - - D5 - E5 - | C5 - - - - - - - - - - - . . . . | " +
                "E5 - - - D5 - - - C5 - - - A4 - - - | C5 - - - D5 - - - E5 - - - G5 - - - | " +
                "A5 - - - - - - - G5 - - - E5 - - - | A5 - - - - - - - - - - - . . . .", 0.6f)),
        new Section(2,
            new Track("shaker", ". . x . . . x . . . x . . . x .", 0.35f),
            new Track("bass", "A2 - - - - - - - - - - - - - - -", 0.6f),
            new Track("marimba", "A3 . C4 . E4 . A4 . . . . . . . . . | E4 . . . C4 . . . A3 - - - - - - -", 0.45f)));

    /// <summary>Moves every note of a line by whole octaves.</summary>
    static string Octave(string steps, int shift) =>
        shift == 0 ? steps : NotePattern().Replace(steps, m => m.Groups[1].Value + (int.Parse(m.Groups[2].Value) + shift));

    /// <summary>
    /// Splits a note into its name with an optional sharp or flat, which is kept, and a single
    /// octave digit, which is shifted: C#5 gives C# and 5. Rests, holds and bar signs do not match
    /// and pass through unchanged. Shifted octaves must stay within 0 to 9, since this pattern
    /// reads just one digit.
    /// </summary>
    [GeneratedRegex(@"([A-G][#b]?)(\d)")]
    private static partial Regex NotePattern();
}
