/*
 * Finds a frequency by counting semitones from A4, with the octave number changing at C, not at A.
 */
namespace Yorn.Game.Content.Sound;

/// <summary>Note names ("A4", "C#5", "Eb3") to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Notes
{
    static readonly Dictionary<char, int> Semitones = new() { ['C'] = -9, ['D'] = -7, ['E'] = -5, ['F'] = -4, ['G'] = -2, ['A'] = 0, ['B'] = 2 };

    public static float Hz(string name)
    {
        if (name.Length < 2 || !Semitones.TryGetValue(char.ToUpperInvariant(name[0]), out int semitone))
            throw new FormatException($"Not a note: \"{name}\"");
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        // A name with nothing after its accidental, such as "A#", fails here too.
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"Not a note: \"{name}\"");
        // "C5" gives -9 + 12 * (5 - 4) = 3 semitones, so 440 * 2^(3/12), about 523.3 Hz.
        return 440f * MathF.Pow(2, (semitone + 12 * (octave - 4)) / 12f);
    }
}
