namespace Yorn.Game.Content.Sound;

public enum Wave { Sine, Triangle, Square, Saw, Noise }

public enum FilterKind { None, LowPass, HighPass, BandPass }

/// <summary>
/// Attack, decay to the sustain level, hold at it, release to silence (seconds). Every envelope starts
/// and ends at zero, so no tone ever starts or stops with a click; the attack rises on a half cosine,
/// from zero with no slope, so even the quickest one has no corner at the onset to crackle.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0, float Hold = 0, float Release = 0)
{
    /// <summary>Shortest attack we allow: anything quicker clicks.</summary>
    public const float MinAttack = 0.002f;

    public float Length => MathF.Max(Attack, MinAttack) + Decay + Hold + Release;

    /// <summary>A percussive hit: instant rise, decay to nothing.</summary>
    public static Envelope Hit(float decay, float attack = MinAttack) => new(attack, decay);

    /// <summary>Rise, stay at full level, fall: pads, loops and held notes.</summary>
    public static Envelope Swell(float attack, float hold, float release) => new(attack, 0, 1, hold, release);

    public float At(float t)
    {
        float a = MathF.Max(Attack, MinAttack);
        if (t < 0) return 0;
        if (t < a) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / a);
        t -= a;
        if (t < Decay) { float u = 1 - t / Decay; return Sustain + (1 - Sustain) * u * u; }
        t -= Decay;
        if (t < Hold) return Sustain;
        t -= Hold;
        if (Release <= 0 || t >= Release) return 0;
        float r = 1 - t / Release;
        return Sustain * r * r;
    }
}

/// <summary>A filter whose cutoff glides from <see cref="FromHz"/> to <see cref="ToHz"/> over the tone.</summary>
public readonly record struct Filter(FilterKind Kind, float FromHz, float ToHz, float Q = 0.707f)
{
    public static Filter Low(float hz, float toHz = 0, float q = 0.707f) => new(FilterKind.LowPass, hz, toHz > 0 ? toHz : hz, q);
    public static Filter High(float hz, float toHz = 0, float q = 0.707f) => new(FilterKind.HighPass, hz, toHz > 0 ? toHz : hz, q);
    public static Filter Band(float hz, float toHz = 0, float q = 1.5f) => new(FilterKind.BandPass, hz, toHz > 0 ? toHz : hz, q);
}

/// <summary>
/// One voice: an oscillator (or noise) whose pitch glides exponentially from <see cref="FromHz"/> to
/// <see cref="ToHz"/> over <see cref="Glide"/> seconds (the whole tone when 0), shaped by an envelope and
/// a filter, starting <see cref="At"/> seconds into the sound.
/// </summary>
public sealed record Tone(Wave Wave, float FromHz, float ToHz, Envelope Envelope, float Gain = 1, float At = 0,
    Filter Filter = default, float VibratoHz = 0, float VibratoDepth = 0, float Glide = 0)
{
    public float End => At + Envelope.Length;
}

/// <summary>Renders tones into sample buffers. Pure functions of their inputs, so safe on any thread.</summary>
public static class Synth
{
    public const int SampleRate = 44100;
    /// <summary>Filter coefficients are refreshed this often (samples) while a cutoff glides.</summary>
    const int FilterUpdate = 16;

    /// <summary>
    /// Adds <paramref name="tone"/> into <paramref name="buffer"/>. With <paramref name="wrap"/> the
    /// part that runs past the end comes back in at the start, which is how loops stay seamless.
    /// </summary>
    public static void Render(Tone tone, float[] buffer, uint seed, bool wrap = false)
    {
        int start = (int)MathF.Round(tone.At * SampleRate);
        int count = (int)MathF.Ceiling(tone.Envelope.Length * SampleRate);
        double phase = 0;
        uint noise = seed | 1;
        var filter = new SvfState();
        bool gliding = tone.Filter.Kind != FilterKind.None && tone.Filter.FromHz != tone.Filter.ToHz;
        if (tone.Filter.Kind != FilterKind.None) filter.Tune(tone.Filter.FromHz, tone.Filter.Q);
        float glide = tone.Glide > 0 ? tone.Glide : tone.Envelope.Length;
        float ratio = tone.ToHz / MathF.Max(tone.FromHz, 1e-3f);
        float filterRatio = tone.Filter.Kind == FilterKind.None ? 1 : tone.Filter.ToHz / tone.Filter.FromHz;

        for (int i = 0; i < count; i++)
        {
            int index = start + i;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            float t = i / (float)SampleRate;
            // Most tones hold their pitch; only the gliding ones pay for the power.
            float freq = ratio == 1f ? tone.FromHz : tone.FromHz * MathF.Pow(ratio, MathF.Min(t / glide, 1f));
            if (tone.VibratoDepth > 0) freq *= 1 + tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoHz * t);
            phase += freq / SampleRate;
            phase -= Math.Floor(phase);
            float x = Oscillate(tone.Wave, (float)phase, ref noise);
            if (tone.Filter.Kind != FilterKind.None)
            {
                if (gliding && i % FilterUpdate == 0)
                    filter.Tune(tone.Filter.FromHz * MathF.Pow(filterRatio, t / tone.Envelope.Length), tone.Filter.Q);
                x = filter.Process(x, tone.Filter.Kind);
            }
            buffer[index] += x * tone.Gain * tone.Envelope.At(t);
        }
    }

    static float Oscillate(Wave wave, float phase, ref uint noise)
    {
        switch (wave)
        {
            case Wave.Sine: return MathF.Sin(2 * MathF.PI * phase);
            case Wave.Triangle: return 4 * MathF.Abs(phase - 0.5f) - 1;
            // A softened square: the hard edges of a naive one alias into a whistle.
            case Wave.Square: return MathF.Tanh(4 * MathF.Sin(2 * MathF.PI * phase));
            case Wave.Saw: return 2 * phase - 1;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise & 0xFFFFFF) / (float)0x800000 - 1;
        }
    }

    /// <summary>Scales <paramref name="samples"/> so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>
    /// Makes a loop of <paramref name="length"/> samples from a longer render: the overhang is
    /// cross-faded into the start, so the last sample leads straight into the first.
    /// </summary>
    public static float[] FoldIntoLoop(float[] rendered, int length)
    {
        int fade = Math.Min(rendered.Length - length, length);
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            loop[i] = rendered[i] * w + rendered[length + i] * (1 - w);
        }
        return loop;
    }

    /// <summary>A topology-preserving state-variable filter (stable while its cutoff moves).</summary>
    struct SvfState
    {
        float ic1, ic2, a1, a2, a3, k;

        public void Tune(float cutoff, float q)
        {
            cutoff = Math.Clamp(cutoff, 10f, SampleRate * 0.45f);
            float g = MathF.Tan(MathF.PI * cutoff / SampleRate);
            k = 1 / MathF.Max(q, 0.1f);
            a1 = 1 / (1 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public float Process(float x, FilterKind kind)
        {
            float v3 = x - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            return kind switch
            {
                FilterKind.LowPass => v2,
                FilterKind.BandPass => v1,
                _ => x - k * v1 - v2,
            };
        }
    }
}
