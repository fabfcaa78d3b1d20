using Yorn.Engine;

namespace Yorn.Desktop;

/// <summary>
/// Mixes the audio model's voices into interleaved stereo floats. Each voice keeps its own play cursor
/// here, so the sound runs smoothly sample by sample while the model moves in whole frames; a voice whose
/// id changes (restarted, jumped) picks up at the model's time again.
/// </summary>
public sealed class VoiceMixer
{
    public const int OutputRate = 44100;

    readonly Dictionary<int, Cursor> cursors = new();
    readonly List<int> finished = new();
    int generation;

    /// <summary>Voices this mixer currently follows (for tests and the overlay).</summary>
    public int ActiveCursors => cursors.Count;

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right …) with the sum of the voices.</summary>
    public void Mix(IReadOnlyList<AudioVoice> voices, Span<float> stereo)
    {
        stereo.Clear();
        generation++;
        var frames = stereo.Length / 2;
        for (var v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            var clip = voice.Clip;
            if (!cursors.TryGetValue(voice.Id, out var cursor))
                cursor = new Cursor { Position = voice.Time * clip.SampleRate };
            cursor.Generation = generation;
            if (!voice.Paused && clip.FrameCount > 0)
                cursor.Position = MixVoice(voice, cursor.Position, stereo, frames);
            cursors[voice.Id] = cursor;
        }
        ForgetVoicesNotSeen();
    }

    static double MixVoice(in AudioVoice voice, double position, Span<float> stereo, int frames)
    {
        var clip = voice.Clip;
        // A streamed clip is read a piece at a time: a piece still on its way sounds as silence, so the
        // music comes in at the right place.
        var samples = clip.IsStreamed ? null : clip.Samples;
        var length = clip.FrameCount;
        var step = voice.Pitch * clip.SampleRate / (double)OutputRate;
        var gain = voice.Volume;
        for (var i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop) return position;
                position %= length;
            }
            var index = (int)position;
            var next = index + 1 < length ? index + 1 : voice.Loop ? 0 : index;
            var t = (float)(position - index);
            if (clip.Channels == 1)
            {
                var s = Lerp(Sample(clip, samples, index), Sample(clip, samples, next), t) * gain;
                stereo[2 * i] += s;
                stereo[2 * i + 1] += s;
            }
            else
            {
                stereo[2 * i] += Lerp(Sample(clip, samples, 2 * index), Sample(clip, samples, 2 * next), t) * gain;
                stereo[2 * i + 1] += Lerp(Sample(clip, samples, 2 * index + 1), Sample(clip, samples, 2 * next + 1), t) * gain;
            }
            position += step;
        }
        return position;
    }

    static float Sample(AudioClip clip, float[]? samples, int index) => samples != null ? samples[index] : clip.SampleOrSilence(index);

    void ForgetVoicesNotSeen()
    {
        foreach (var (id, cursor) in cursors)
            if (cursor.Generation != generation) finished.Add(id);
        foreach (var id in finished) cursors.Remove(id);
        finished.Clear();
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Floats to signed 16-bit little-endian PCM, clipped at full scale.</summary>
    public static void ToPcm16(ReadOnlySpan<float> source, Span<byte> destination)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var s = (short)(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
            destination[2 * i] = (byte)s;
            destination[2 * i + 1] = (byte)(s >> 8);
        }
    }

    struct Cursor
    {
        public double Position;
        public int Generation;
    }
}
