/*
 * Checks how the voice mixer turns a list of voices into interleaved stereo samples and 16-bit
 * PCM. The small factories build clips at the mixer's own output rate, so at pitch 1 one clip
 * frame fills one output frame and expected values can be read straight off the clip. The mixer
 * keeps a cursor for a voice id between calls, which is why tests about position reuse one mixer
 * and the others make a fresh one. Streamed clips are fed by a source the test can hold shut.
 */
using Yorn.Engine;

namespace Yorn.Desktop.Tests;

public class VoiceMixerTests
{
    /// <summary>
    /// Frames per mixed buffer. The buffer holds twice as many floats, left at even indexes and
    /// right at odd ones.
    /// </summary>
    const int Frames = 100;

    static AudioClip Constant(float value, int frames, int channels = 1) =>
        new("c", Enumerable.Repeat(value, frames * channels).ToArray(), channels, VoiceMixer.OutputRate);

    static AudioVoice Voice(int id, AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false, float time = 0f, bool paused = false) =>
        new(id, null!, clip, volume, pitch, loop, time, paused, IsOneShot: false);

    static float[] Mix(VoiceMixer mixer, params AudioVoice[] voices)
    {
        var buffer = new float[Frames * 2];
        mixer.Mix(voices, buffer);
        return buffer;
    }

    [Fact]
    public void Voices_add_up_at_their_volumes_on_both_channels()
    {
        var mixer = new VoiceMixer();
        var output = Mix(mixer, Voice(1, Constant(0.5f, 1000), volume: 0.5f), Voice(2, Constant(0.2f, 1000)));
        Assert.All(output, s => Assert.Equal(0.45f, s, 0.0001f));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides()
    {
        var samples = new float[2000];
        for (var i = 0; i < samples.Length; i += 2) (samples[i], samples[i + 1]) = (0.1f, -0.3f);
        var output = Mix(new VoiceMixer(), Voice(1, new AudioClip("s", samples, 2, VoiceMixer.OutputRate)));
        Assert.Equal(0.1f, output[0], 0.0001f);
        Assert.Equal(-0.3f, output[1], 0.0001f);
    }

    [Theory]
    [InlineData(1f, 60)]  // a 60-frame clip fills 60 frames, then silence
    [InlineData(2f, 30)]  // twice the pitch, half the frames
    [InlineData(0.5f, 100)]
    public void A_clip_that_is_not_looped_lasts_its_length_divided_by_pitch(float pitch, int soundingFrames)
    {
        // The clip's value is 1, so a left sample above 0.5 means the frame sounded. 60 frames
        // last 60 / 2 = 30 at double pitch; at half pitch they would last 120, but the buffer ends
        // at 100.
        var output = Mix(new VoiceMixer(), Voice(1, Constant(1f, 60), pitch: pitch));
        var sounding = Enumerable.Range(0, Frames).Count(i => output[2 * i] > 0.5f);
        Assert.Equal(soundingFrames, sounding);
    }

    [Fact]
    public void A_looped_clip_wraps_and_keeps_sounding()
    {
        var output = Mix(new VoiceMixer(), Voice(1, Constant(1f, 30), loop: true));
        Assert.All(output, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void The_cursor_carries_over_between_buffers_holds_while_paused_and_restarts_with_a_new_id()
    {
        // Sample i holds i / 1000, so the first value of a buffer tells which frame the cursor
        // stood on.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), 1, VoiceMixer.OutputRate);
        var mixer = new VoiceMixer();
        Mix(mixer, Voice(1, ramp));
        Assert.Equal(0.1f, Mix(mixer, Voice(1, ramp))[0], 0.0001f);
        // The cursor stands at 200 here. The paused buffer is silent and must not move it, so the
        // next one opens with 0.2.
        Assert.All(Mix(mixer, Voice(1, ramp, paused: true)), s => Assert.Equal(0f, s));
        Assert.Equal(0.2f, Mix(mixer, Voice(1, ramp))[0], 0.0001f);
        // A new id starts from the voice's own time in seconds: 500 / OutputRate is frame 500,
        // which reads 0.5.
        Assert.Equal(0.5f, Mix(mixer, Voice(2, ramp, time: 500f / VoiceMixer.OutputRate))[0], 0.0001f);
        Assert.Equal(1, mixer.ActiveCursors); // voice 1 is gone, so is its cursor
    }

    [Fact]
    public void Pcm_is_little_endian_and_clipped_at_full_scale()
    {
        var bytes = new byte[8];
        // Full scale is 32767 in both directions, so -2 becomes -32767 and not -32768, and 0.5
        // gives 16383 after the fraction is dropped.
        VoiceMixer.ToPcm16(new[] { 0f, 2f, -2f, 0.5f }, bytes);
        var shorts = Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 2 * i)).ToArray();
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue / 2 }, shorts);
    }

    /// <summary>
    /// Serves samples from an array but blocks in Read until the gate is set. A manual-reset gate
    /// stays open, so later reads pass straight through.
    /// </summary>
    sealed class GatedSource(float[] samples) : IClipSource
    {
        public ManualResetEventSlim Gate { get; } = new();

        public bool Read(int firstSample, Span<float> destination)
        {
            Gate.Wait();
            samples.AsSpan(firstSample, destination.Length).CopyTo(destination);
            return true;
        }
    }

    [Fact]
    public void A_streamed_clip_still_being_read_keeps_its_place_in_silence_and_sounds_from_there_once_read()
    {
        var ramp = Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray();
        var source = new GatedSource(ramp);
        var clip = AudioClip.Streamed("ramp", ramp.Length, source, sampleRate: VoiceMixer.OutputRate);
        var mixer = new VoiceMixer();

        // With the gate shut no sample can have arrived, and Mix must return silence instead of
        // waiting for the read, or the test would hang here.
        Assert.All(Mix(mixer, Voice(1, clip)), s => Assert.Equal(0f, s));
        source.Gate.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.HasFrame(0), 5000));
        var output = Mix(mixer, Voice(1, clip));

        Assert.Equal(ramp[Frames], output[0], 0.0001f); // the second buffer: the first went by in silence
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.73f)]
    public void A_streamed_clip_once_read_mixes_sample_for_sample_as_the_same_clip_held_whole(float pitch)
    {
        var samples = Enumerable.Range(0, 3 * AudioClip.ChunkFrames).Select(i => MathF.Sin(i * 0.01f) * 0.8f).ToArray();
        var source = new GatedSource(samples);
        source.Gate.Set();
        var streamed = AudioClip.Streamed("s", samples.Length, source, sampleRate: VoiceMixer.OutputRate);
        var whole = new AudioClip("w", samples, 1, VoiceMixer.OutputRate);
        // All three pieces have to be in before mixing starts, because a missing one would be
        // mixed as silence and break the exact comparison below.
        streamed.Want(0); // a clip of three pieces: all of them
        Assert.True(SpinWait.SpinUntil(() => Enumerable.Range(0, 3).All(c => streamed.HasFrame(c * AudioClip.ChunkFrames)), 5000));

        // Each clip gets its own mixer, as both voices use id 1 and would otherwise share a
        // cursor. At pitch 1 the loop mixes four thirds of the clip's length, enough to wrap once.
        var (a, b) = (new VoiceMixer(), new VoiceMixer());
        // Past the end and round again, across every seam between pieces.
        for (int buffer = 0; buffer < 4 * samples.Length / Frames / 3; buffer++)
            Assert.Equal(Mix(a, Voice(1, whole, pitch: pitch, loop: true)), Mix(b, Voice(1, streamed, pitch: pitch, loop: true)));
    }
}
