namespace Yorn.Game.Content.Sound;

/// <summary>
/// One line of a song: an instrument and its steps, one token a step ("x" a hit, "X" an accent, a
/// note name such as "A4", "." silence, "-" holds the previous note). "|" marks bars for the reader.
/// A line shorter than its section repeats.
/// </summary>
public sealed record Track(string Instrument, string Steps, float Volume = 1)
{
    public string[] Tokens => Steps.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>A stretch of whole bars with its own lines: an intro, a verse, a bridge, a break.</summary>
public sealed record Section(int Bars, params Track[] Tracks);

/// <summary>A loop of sections played one after another at one tempo, sixteen steps a bar.</summary>
public sealed record Song(float Bpm, params Section[] Sections)
{
    public const int StepsPerBar = 16;

    /// <summary>A song of one section.</summary>
    public Song(float bpm, int bars, params Track[] tracks) : this(bpm, new Section(bars, tracks)) { }

    public int Bars => Sections.Sum(s => s.Bars);
    public float StepSeconds => 60f / Bpm / 4f;
    public int LengthSamples => (int)Math.Round(Bars * StepsPerBar * StepSeconds * Synth.SampleRate);
}

/// <summary>Plays a song into one buffer; notes ringing past the end wrap to the start so the loop is seamless.</summary>
public static class Sequencer
{
    const float AccentVelocity = 1f, HitVelocity = 0.7f, NoteVelocity = 0.8f;

    public static float[] Render(Song song, uint seed)
    {
        var buffer = new float[song.LengthSamples];
        uint voice = seed;
        int firstStep = 0;
        foreach (var section in song.Sections)
        {
            foreach (var track in section.Tracks) Play(track, section.Bars * Song.StepsPerBar, firstStep, song.StepSeconds, buffer, ref voice);
            firstStep += section.Bars * Song.StepsPerBar;
        }
        return buffer;
    }

    static void Play(Track track, int sectionSteps, int firstStep, float stepSeconds, float[] buffer, ref uint voice)
    {
        if (!Instruments.ByName.TryGetValue(track.Instrument, out var instrument))
            throw new ArgumentException($"No instrument \"{track.Instrument}\"");
        var steps = track.Tokens;
        for (int step = 0; step < sectionSteps; step++)
        {
            string token = steps[step % steps.Length];
            if (token is "." or "-") continue;
            int held = 1;
            while (step + held < sectionSteps && steps[(step + held) % steps.Length] == "-") held++;
            bool isHit = token is "x" or "X";
            float velocity = (token == "X" ? AccentVelocity : isHit ? HitVelocity : NoteVelocity) * track.Volume;
            float hz = isHit ? 0 : Notes.Hz(token);
            float at = (firstStep + step) * stepSeconds;
            foreach (var tone in instrument(hz, velocity, held * stepSeconds))
                Synth.Render(tone with { At = at + tone.At }, buffer, voice += 0x9E3779B9u, wrap: true);
        }
    }
}
