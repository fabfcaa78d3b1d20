using System.Diagnostics;
using Yorn.Engine;
using Yorn.Game.Content.Sound;

namespace Yorn.Content.Bench;

/// <summary>Times the sound library's start-up, writes every clip as a WAV and prints what can be measured without ears.</summary>
static class SoundReport
{
    public static int Run(string folder)
    {
        var watch = Stopwatch.StartNew();
        var library = SoundLibrary.Create();
        double effectsMs = watch.Elapsed.TotalMilliseconds;
        library.WhenMusicReady.Wait();
        double allMs = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"sound: effects ready in {effectsMs:F0} ms (constructor returns), music ready after {allMs:F0} ms");

        Directory.CreateDirectory(folder);
        Console.WriteLine($"{"name",-20} {"kind",-6} {"seconds",8} {"peak",6} {"rms",6} {"seam",7} {"bend",7}");
        foreach (var name in library.Names.Order(StringComparer.Ordinal))
        {
            var clip = library.Get(name);
            var s = clip.Samples;
            float peak = s.Max(MathF.Abs);
            float rms = MathF.Sqrt(s.Sum(x => x * x) / s.Length);
            float seam = SeamBend(s);
            string kind = library.IsMusic(name) ? "music" : "effect";
            Console.WriteLine($"{name,-20} {kind,-6} {clip.Length,8:F3} {peak,6:F3} {rms,6:F3} {seam,7:F4} {TypicalBend(s),7:F4}");
            WriteWav(Path.Combine(folder, name + ".wav"), clip);
        }
        return 0;
    }

    /// <summary>How far the first sample strays from where the last two were heading: a click shows as a big bend.</summary>
    public static float SeamBend(float[] s) => MathF.Abs(s[0] - (2 * s[^1] - s[^2]));

    /// <summary>The same bend measured through the clip (root mean square), for comparison.</summary>
    public static float TypicalBend(float[] s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length - 1; i++) { double d = s[i + 1] - 2 * s[i] + s[i - 1]; sum += d * d; }
        return (float)Math.Sqrt(sum / (s.Length - 2));
    }

    static void WriteWav(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)clip.Channels); w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2); w.Write((short)(clip.Channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (float x in clip.Samples) w.Write((short)Math.Clamp(MathF.Round(x * 32767f), -32768, 32767));
    }
}
