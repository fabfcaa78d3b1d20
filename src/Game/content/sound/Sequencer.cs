namespace Yorn.Game.Content.Sound;

/// <summary>
/// One line of a song: an instrument and its steps, one token a step ("x" a hit, "X" an accent, a
/// note name such as "A4", "." silence, "-" holds the previous note). "|" marks bars for the reader.
/// A line shorter than the song repeats.
/// </summary>
public sealed record Track(string Instrument, string Steps, float Volume = 1);

/// <summary>A loop of whole bars at a tempo, sixteen steps a bar.</summary>
public sealed record Song(float Bpm, int Bars, params Track[] Tracks)
{
    public const int StepsPerBar = 16;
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
        int totalSteps = song.Bars * Song.StepsPerBar;
        uint voice = seed;
        foreach (var track in song.Tracks)
        {
            if (!Instruments.ByName.TryGetValue(track.Instrument, out var instrument))
                throw new ArgumentException($"No instrument \"{track.Instrument}\"");
            var steps = track.Steps.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
            for (int step = 0; step < totalSteps; step++)
            {
                string token = steps[step % steps.Length];
                if (token is "." or "-") continue;
                int held = 1;
                while (step + held < totalSteps && steps[(step + held) % steps.Length] == "-") held++;
                bool isHit = token is "x" or "X";
                float velocity = (token == "X" ? AccentVelocity : isHit ? HitVelocity : NoteVelocity) * track.Volume;
                float hz = isHit ? 0 : Notes.Hz(token);
                float at = step * song.StepSeconds;
                foreach (var tone in instrument(hz, velocity, held * song.StepSeconds))
                    Synth.Render(tone with { At = at + tone.At }, buffer, voice += 0x9E3779B9u, wrap: true);
            }
        }
        return buffer;
    }
}
