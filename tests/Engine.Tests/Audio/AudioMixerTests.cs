/*
 * Plays clips in a headless game and checks which voices the mixer lists, where they stand and how
 * loud they are. Each test that needs a source builds a TestGame first, because a new GameObject
 * is never told which game it belongs to, and then advances time with Step. Sources change state
 * through calls such as Play, Stop and Pause, and the result is read back from the source or from
 * the mixer's Voices. The streamed tests at the end swap the sample array for small IClipSource
 * classes that count, delay, block or refuse reads.
 */
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Audio;

/// <summary>
/// Shares its collection with NamedCallTests, which also counts allocated bytes; xUnit does not run
/// the tests of one collection at the same time.
/// </summary>
[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class AudioMixerTests
{
    /// <summary>
    /// A thousand samples a second keeps the sums short: 0.25 s is 250 samples, and 300 samples
    /// last 0.3 s.
    /// </summary>
    const int Rate = 1000;

    /// <summary>
    /// The samples are all zero, which is enough because these tests look at positions and volumes,
    /// not at sound. The cast drops any fraction of a sample.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);

    /// <summary>
    /// Sets the clip without starting it, so a test still has to call Play. With no clip given the
    /// source can play one-shots only.
    /// </summary>
    static AudioSource NewSource(string name = "Channel", AudioClip? clip = null)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    static AudioMixer Mixer(TestGame game) => game.Context.Audio;

    /// <summary>
    /// The time needed is seconds divided by pitch: 0.5 s at pitch 0.5 takes 1 s, or 60 frames. The
    /// two frame counts lie one frame to either side of that end, so float rounding in the 1/60 s
    /// steps cannot decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 29, 31)]  // 0.5 s at normal speed: 30 frames
    [InlineData(0.5f, 0.5f, 59, 61)] // half speed takes twice as long
    [InlineData(2f, 1f, 29, 31)]
    public void A_clip_that_is_not_looped_ends_after_its_length_in_real_time_times_pitch(float pitch, float seconds, int stillPlayingAt, int stoppedAt)
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("beep", seconds));
        source.Pitch = pitch;
        game.Context.Time.TimeScale = 0f; // game time stands still; sound does not
        source.Play();

        game.Step(stillPlayingAt);
        Assert.True(source.IsPlaying);
        // Steps only the remainder, 31 - 29 = 2 frames, so that the total since Play is stoppedAt.
        game.Step(stoppedAt - stillPlayingAt);
        Assert.False(source.IsPlaying);
        Assert.Empty(Mixer(game).Voices);
    }

    [Fact]
    public void A_looped_clip_wraps_around_and_keeps_playing()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("music", 0.5f));
        source.Loop = true;
        source.Play();

        game.Step(45); // 0.75 s
        Assert.True(source.IsPlaying);
        // 45 frames are 0.75 s; taking off one full pass of 0.5 s leaves 0.25 s into the second
        // pass.
        Assert.Equal(0.25f, source.Time, 0.01f);
        var voice = Assert.Single(Mixer(game).Voices);
        Assert.True(voice.Loop);
        Assert.Equal(0.25f, voice.Time, 0.01f);
    }

    [Fact]
    public void Stop_cuts_the_one_shots_of_its_own_source_only()
    {
        var game = new TestGame();
        var effects = NewSource("Effects", Clip("loop", 2f));
        var hero = NewSource("Hero");
        effects.Play();
        effects.PlayOneShot(Clip("jump", 1f));
        effects.PlayOneShot(Clip("land", 1f));
        hero.PlayOneShot(Clip("hit", 1f));
        game.Step();
        // Two one-shots and the looping clip's own voice belong to effects, and one one-shot to
        // hero, which has no clip of its own. All last at least 1 s, so none can run out during
        // the single frame.
        Assert.Equal(4, Mixer(game).Voices.Count);

        effects.Stop();

        Assert.False(effects.IsPlaying);
        var left = Assert.Single(Mixer(game).Voices);
        Assert.Same(hero, left.Source);
        Assert.Equal("hit", left.Clip.Name);
        Assert.True(left.IsOneShot);
    }

    /// <summary>
    /// With no clip on the source, IsPlaying can only come from the one-shot. Its 0.25 s are 15
    /// frames, and the sixteenth leaves room for rounding.
    /// </summary>
    [Fact]
    public void One_shots_end_by_themselves_and_keep_the_source_playing_until_then()
    {
        var game = new TestGame();
        var source = NewSource();
        source.PlayOneShot(Clip("click", 0.25f));
        Assert.True(source.IsPlaying);
        game.Step(16);
        Assert.False(source.IsPlaying);
        Assert.Empty(Mixer(game).Voices);
    }

    /// <summary>
    /// The 5 s clips outlast the 60 frames of the test, so a voice that stands still is held and
    /// not finished. The jump one-shot follows the setting of music, the source that played it.
    /// </summary>
    [Fact]
    public void The_global_pause_holds_every_source_but_those_that_ignore_it()
    {
        var game = new TestGame();
        var music = NewSource("Music", Clip("music", 5f));
        var pauseChannel = NewSource("Pause", Clip("fanfare", 5f));
        pauseChannel.IgnoreListenerPause = true;
        music.Play();
        pauseChannel.Play();
        music.PlayOneShot(Clip("jump", 5f));

        AudioListener.Pause = true;
        game.Step(30);

        // Exactly zero, because the pause was set before the first step and music never moved.
        Assert.Equal(0f, music.Time);
        Assert.Equal(0.5f, pauseChannel.Time, 0.01f);
        var voices = Mixer(game).Voices;
        Assert.All(voices.Where(v => v.Source == music), v => Assert.True(v.Paused));
        Assert.False(voices.Single(v => v.Source == pauseChannel).Paused);
        Assert.Equal(0f, voices.Single(v => v.IsOneShot).Time);

        AudioListener.Pause = false;
        game.Step(30);
        // Half a second after the pause ends music stands at 0.5 s, not 1 s: it goes on from where
        // it was held and does not catch up.
        Assert.Equal(0.5f, music.Time, 0.01f);
        Assert.All(Mixer(game).Voices, v => Assert.False(v.Paused));
    }

    [Fact]
    public void A_paused_window_holds_even_the_sources_that_ignore_the_global_pause()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("fanfare", 5f));
        source.IgnoreListenerPause = true;
        source.Play();
        // HostPaused sits on the mixer and outranks IgnoreListenerPause, which only exempts a
        // source from AudioListener.Pause. The voice stays listed, marked as paused.
        Mixer(game).HostPaused = true;
        game.Step(30);
        Assert.Equal(0f, source.Time);
        Assert.True(Assert.Single(Mixer(game).Voices).Paused);
    }

    [Fact]
    public void Pause_and_unpause_hold_one_source_and_its_one_shots()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("music", 5f));
        source.Play();
        source.PlayOneShot(Clip("jump", 5f));
        game.Step(6);
        source.Pause();
        // A paused source reports that it is not playing although both of its voices are still in
        // the list.
        Assert.False(source.IsPlaying);
        game.Step(30);
        // Six frames are 0.1 s. Had the 30 paused frames counted, the position would be 0.6 s.
        Assert.Equal(0.1f, source.Time, 0.01f);
        Assert.All(Mixer(game).Voices, v => Assert.Equal(0.1f, v.Time, 0.01f));
        source.UnPause();
        Assert.True(source.IsPlaying);
        game.Step(6);
        Assert.Equal(0.2f, source.Time, 0.01f);
    }

    [Fact]
    public void Volume_pitch_mute_and_master_volume_are_heard_at_once()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("stone", 5f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("hit", 5f), 0.5f);
        game.Step();

        source.Volume = 0.6f;
        source.Pitch = 0.5f;
        AudioListener.Volume = 0.5f;
        // No step lies between the setters and this read, so the new values must show in Voices
        // without waiting for a frame.
        var voices = Mixer(game).Voices;
        // Source volume times listener volume: 0.6 * 0.5 = 0.3. The one-shot also carries its own
        // scale of 0.5, which gives 0.15. The indexes rely on the source's own clip being listed
        // before its one-shot.
        Assert.Equal(0.3f, voices[0].Volume, 0.0001f);
        Assert.Equal(0.15f, voices[1].Volume, 0.0001f);
        Assert.All(voices, v => Assert.Equal(0.5f, v.Pitch));

        source.Mute = true;
        // Muting brings the volume to zero but keeps the voices in the list.
        Assert.All(Mixer(game).Voices, v => Assert.Equal(0f, v.Volume));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Volume_is_kept_within_zero_and_one(float set, float expected)
    {
        // The game is not used by name, but it has to exist before NewSource creates an object.
        _ = new TestGame();
        var source = NewSource();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    /// <summary>
    /// The voices go and the source leaves Sources inside SetActive, with no step between.
    /// Activating the object registers the source again, but the clip has to be played anew.
    /// </summary>
    [Fact]
    public void Deactivating_the_object_stops_everything_and_reactivating_does_not_resume()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("music", 5f));
        source.Play();
        source.PlayOneShot(Clip("jump", 1f));

        source.GameObject.SetActive(false);
        Assert.Empty(Mixer(game).Voices);
        Assert.DoesNotContain(source, Mixer(game).Sources);

        source.GameObject.SetActive(true);
        Assert.Contains(source, Mixer(game).Sources);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_of_a_copy()
    {
        var game = new TestGame();
        var clip = Clip("music", 5f);
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Speaker");
            var s = root.AddComponent<AudioSource>();
            s.Clip = clip;
            s.PlayOnAwake = true;
            return root;
        });
        var copy = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        // No step has run, so the clip was started inside Instantiate. The single voice below also
        // shows that the template itself plays nothing and that the copy refers to the same clip
        // object.
        Assert.True(copy.IsPlaying);
        Assert.Same(clip, Assert.Single(Mixer(game).Voices).Clip);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("walk", 5f));
        source.Play();
        source.Clip = Clip("roll", 5f);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal("roll", Assert.Single(Mixer(game).Voices).Clip.Name);
    }

    /// <summary>
    /// An unchanged Id means that the voice has only moved on with time. Setting Time or calling
    /// Play again breaks that run and gives a new Id, even though source and clip are the same.
    /// </summary>
    [Fact]
    public void Restarting_or_jumping_gives_the_voice_a_new_identity()
    {
        var game = new TestGame();
        var source = NewSource(clip: Clip("music", 5f));
        source.Play();
        var first = Mixer(game).Voices[0].Id;
        game.Step();
        Assert.Equal(first, Mixer(game).Voices[0].Id);

        source.Time = 2f;
        var jumped = Mixer(game).Voices[0];
        Assert.NotEqual(first, jumped.Id);
        Assert.Equal(2f, jumped.Time);

        source.Play();
        Assert.NotEqual(jumped.Id, Mixer(game).Voices[0].Id);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_a_disabled_source_is_logged_and_ignored()
    {
        var game = new TestGame();
        var source = NewSource("Speaker");
        using var log = Log.Capture();

        source.Play();
        source.PlayOneShot(null);
        source.Clip = Clip("beep", 1f);
        source.Enabled = false;
        source.Play();

        Assert.Empty(Mixer(game).Voices);
        // One warning each for Play without a clip, PlayOneShot with null, and Play on the
        // disabled source. Setting Clip and Enabled in between must add none.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Sixteen voices run for 100 frames, about 1.67 s. The 1 s loops therefore wrap inside the
    /// measured stretch, while the 10 s one-shots do not end in it.
    /// </summary>
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var game = new TestGame();
        var mixer = Mixer(game);
        for (var i = 0; i < 8; i++)
        {
            var source = NewSource("S" + i, Clip("loop", 1f));
            source.Loop = true;
            source.Play();
            source.PlayOneShot(Clip("shot", 10f));
        }
        // One uncounted round lets first-use allocations happen before the measurement. Update is
        // called directly, so the rest of the game's tick is not counted.
        mixer.Update(TestGame.Frame);
        _ = mixer.Voices;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            mixer.Update(TestGame.Frame);
            _ = mixer.Voices;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Fills each piece it is asked for with one value, so a sample that equals it proves a
    /// finished read. The counter is interlocked because reads may run on another thread than the
    /// test.
    /// </summary>
    sealed class SteadySource(float value) : IClipSource
    {
        public int Reads;

        public bool Read(int firstSample, Span<float> destination)
        {
            Interlocked.Increment(ref Reads);
            destination.Fill(value);
            return true;
        }
    }

    [Fact]
    public void A_streamed_clip_is_read_around_where_a_source_plays_it_and_let_go_once_none_does()
    {
        var game = new TestGame();
        var stream = new SteadySource(0.5f);
        // Five pieces, so that around piece 0 a loop needs pieces 0, 1 and, by wrapping back, 4,
        // while piece 2 stays out of reach.
        var music = AudioClip.Streamed("music", 5 * AudioClip.ChunkFrames, stream, sampleRate: Rate);
        var source = NewSource(clip: music);
        source.Loop = true;

        game.Step(3);
        Assert.Equal(0, stream.Reads); // nothing plays it yet
        source.Play();
        game.Step(1);
        // Reads finish in their own time, so the test waits up to 5 s; SpinUntil returns false on
        // a timeout and the assertion fails.
        Assert.True(SpinWait.SpinUntil(() => music.HasFrame(0) && music.HasFrame(AudioClip.ChunkFrames) && music.HasFrame(4 * AudioClip.ChunkFrames), 5000));
        Assert.Equal(0.5f, music.SampleOrSilence(0));
        Assert.False(music.HasFrame(2 * AudioClip.ChunkFrames)); // only the pieces around the play position
        Assert.True(music.HasFrame(4 * AudioClip.ChunkFrames));  // and, for a loop, the one before it

        source.Pause();
        game.Step(2);
        Assert.True(music.HasFrame(0)); // paused, it keeps its place and its samples
        source.Stop();
        // The samples are checked after one more step, which gives the mixer a frame in which to
        // notice that nothing plays the clip.
        game.Step(1);
        Assert.False(music.HasFrame(0));
    }

    /// <summary>
    /// Ready follows Made, which the test switches by hand. The field is volatile so that a reader
    /// on another thread sees the change.
    /// </summary>
    sealed class LateSource : IClipSource
    {
        public volatile bool Made;
        public int Reads;
        public bool Ready => Made;

        public bool Read(int firstSample, Span<float> destination)
        {
            Interlocked.Increment(ref Reads);
            destination.Fill(0.25f);
            return true;
        }
    }

    [Fact]
    public void A_streamed_clip_whose_samples_are_still_being_made_is_silent_and_asks_for_no_piece_until_they_are()
    {
        var game = new TestGame();
        var late = new LateSource();
        var music = AudioClip.Streamed("music", 5 * AudioClip.ChunkFrames, late, sampleRate: Rate);
        var source = NewSource(clip: music);
        source.Loop = true;
        source.Play();
        game.Step(2);

        // Two frames have already run, so only the repeated waiting is counted: 120 whole game
        // ticks that may neither allocate nor call Read.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, late.Reads);
        Assert.Equal(0f, music.SampleOrSilence(0));

        late.Made = true;
        game.Step(1);
        Assert.True(SpinWait.SpinUntil(() => music.HasFrame(0), 5000));
        Assert.Equal(0.25f, music.SampleOrSilence(0));
    }

    /// <summary>
    /// Blocks each read until Go is set, so every piece that was asked for stays outstanding.
    /// </summary>
    sealed class StuckSource : IClipSource
    {
        public readonly ManualResetEventSlim Go = new();

        public bool Read(int firstSample, Span<float> destination)
        {
            Go.Wait();
            return true;
        }
    }

    [Fact]
    public void A_streamed_clip_whose_reads_lag_makes_a_few_buffers_and_no_more()
    {
        var game = new TestGame();
        var stuck = new StuckSource();
        var music = AudioClip.Streamed("music", 40 * AudioClip.ChunkFrames, stuck, sampleRate: Rate);
        var source = NewSource(clip: music);
        source.Play();
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            // Twenty pieces played through while not one read comes back.
            for (var piece = 0; piece < 20; piece++) game.Step(1, AudioClip.ChunkFrames / (float)Rate);
        }
        finally
        {
            // Runs even when a step throws; otherwise a blocked read would wait for ever.
            stuck.Go.Set();
        }
        // The limit is the size of seven pieces of float samples. A new buffer for each of the
        // twenty pieces played would go far beyond it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 7L * AudioClip.ChunkFrames * sizeof(float));
    }

    sealed class BrokenSource : IClipSource
    {
        public bool Read(int firstSample, Span<float> destination) => false;
    }

    /// <summary>
    /// Needs no game, since the clip is asked for its samples directly. Its length comes from the
    /// declared 300 frames, 300 / 1000 = 0.3 s, and not from what could be read.
    /// </summary>
    [Fact]
    public void A_streamed_clip_that_cannot_be_read_plays_as_silence_of_its_length()
    {
        var broken = AudioClip.Streamed("broken", 300, new BrokenSource(), sampleRate: Rate);

        Assert.Equal(0.3f, broken.Length, 0.0001f);
        Assert.Equal(300, broken.Samples.Length);
        Assert.All(broken.Samples, s => Assert.Equal(0f, s));
    }
}
