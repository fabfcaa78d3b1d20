namespace Yorn.Game.Content.Sound;

/// <summary>The songs, written as step patterns (sixteen steps a bar, see <see cref="Track"/>).</summary>
public static class Music
{
    /// <summary>The run: 120 bpm, eight bars, hand drums under a marimba tune in A minor pentatonic.</summary>
    public static readonly Song Run = new(120, 8,
        new Track("bass-drum", "X . . . . . x . . . x . . . . . | X . . . . . x . . . x . . x . ."),
        new Track("tone-drum", ". . . . x . . . . . . . x . x . | . . . . x . . . . . . . x . . x", 0.8f),
        new Track("slap", ". . x . . . . x . . . . . . . x", 0.6f),
        new Track("shaker", "X x x x X x x x X x x x X x x x", 0.8f),
        new Track("bass",
            "A2 - - . . . A2 . . . E2 - . G2 - . | A2 - - . . . A2 . . . C3 - . D3 - . | " +
            "C3 - - . . . C3 . . . G2 - . A2 - . | D3 - - . . . E3 . . . E2 - . G2 - .", 0.9f),
        new Track("marimba",
            "A4 . C5 . E5 . . D5 . . C5 . A4 . . . | G4 . A4 . C5 . . . D5 . E5 . . . . . | " +
            "E5 . G5 . E5 . D5 . C5 . . A4 . C5 . . | D5 . . . E5 . D5 . C5 . A4 . . . . . | " +
            "A5 . . G5 . . E5 . . G5 . . A5 . . . | G5 . E5 . D5 . E5 . . . C5 . D5 . . . | " +
            "E5 . . D5 . C5 . A4 . . C5 . D5 . E5 . | A4 . . . . . . . . . . . . . . .", 0.75f));

    /// <summary>Menus and the cave: 90 bpm, eight bars, soft drums, marimba arpeggios and a flute.</summary>
    public static readonly Song Menu = new(90, 8,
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
            "D5 - - - C5 - - - A4 - - - C5 - - - | A4 - - - - - - - - - - - . . . .", 0.6f));
}
