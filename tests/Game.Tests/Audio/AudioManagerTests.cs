/*
 * Drives the audio manager through the game manager's play, pause and stop calls and checks what
 * its channels then hold or sound. Every test builds its own AudioGame, whose constructor loads
 * the sounds, so a test can play at once. Results are read from two sides: the channel's own state
 * (Volume, Pitch, Clip, IsPlaying) and the engine's voices, through VoicesOf. Where time matters,
 * Run advances the manual clock and ticks the context in frames of 0.05 s, and the clips last one
 * second, so a longer Run outlasts a clip that does not loop.
 */
using Yorn.Engine;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Audio;

public class AudioManagerTests
{
    [Theory]
    [InlineData(0.7f, 0.15f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.4f)]
    public void The_seven_channels_open_in_order_at_the_settings_volumes(float effects, float music)
    {
        var game = new AudioGame(effects, music);
        var audio = game.Audio;

        // The comparison covers order and number alike, so one more AudioSource on the manager's
        // object, or two opened the other way round, fails here.
        var channels = game.Manager.GameObject.GetComponents<AudioSource>();
        Assert.Equal(
            new[] { audio.effectsChannel, audio.musicChannel, audio.morvaneChannel, audio.stoneEffectChannel, audio.enemyChannel, audio.immortalEffectChannel, audio.pauseGameChannel },
            channels);
        // Stops at the fifth channel: the immortality channel takes its volume when its loop
        // starts, as the slider test shows, and the pause channel's volume is not checked here.
        Assert.Equal(new[] { effects, music, effects, effects, effects }, channels.Take(5).Select(c => c.Volume));
        // The single true is the pause channel, which has to sound while AudioListener.Pause holds
        // the rest.
        Assert.Equal(new[] { false, false, false, false, false, false, true }, channels.Select(c => c.IgnoreListenerPause));
        Assert.True(game.Manager.soundsLoaded);
    }

    [Fact]
    public void Every_sound_name_has_a_clip_and_only_the_two_themes_are_music()
    {
        var audio = new AudioGame().Audio;

        // Order() sorts by enum value, so the expected pair is listed lower value first; the
        // table's own order plays no part.
        Assert.Equal(new[] { SoundNames.RunnerSceneMusic, SoundNames.MenuMusic }, audio.audioMusicsTable.Keys.Order());
        // All names less the two themes. Together with the line above, this makes the two tables
        // hold as many entries as the enum has values.
        Assert.Equal(Enum.GetValues<SoundNames>().Length - 2, audio.audioEffectsTable.Count);
        Assert.Equal("Fanfar", audio.audioEffectsTable[SoundNames.Fanfar].Name);
    }

    [Fact]
    public void A_sound_without_a_clip_is_logged_once_and_plays_nothing()
    {
        // Capturing starts before the game is built, so messages logged while the sounds load are
        // caught too.
        using var log = Log.Capture();
        var game = new AudioGame(clips: name => name == SoundNames.Fanfar ? null : AudioGame.Clip(name.ToString()));

        game.Manager.PlaySoundEffect(SoundNames.Fanfar);
        game.Manager.PlaySoundEffect(SoundNames.Fanfar);

        Assert.Empty(game.VoicesOf(game.Audio.effectsChannel));
        Assert.True(log.Contains(LogLevel.Warning, "Sound Fanfar in \"Audio/Sounds\" has no clip."));
        // Two plays, one line: Assert.Single fails on a second copy, so a sound missing from the
        // table cannot flood the log.
        Assert.Single(log.Lines, l => l.Message == "Sound Fanfar is not in the effects table of \"Audio/Sounds\".");
    }

    [Fact]
    public void A_name_listed_twice_in_the_template_keeps_its_first_clip()
    {
        using var log = Log.Capture();
        // beforeStart runs once the core content is registered, so this template takes the place
        // of the stock one at the same path before the manager loads from it.
        var game = new AudioGame(beforeStart: context => context.Templates.Register(AudioManager.SOUNDS_PATH, () =>
        {
            var root = new GameObject("Sounds");
            foreach (var clip in new[] { "first", "second" })
            {
                // Both components sit on one root under the same name, so their order of adding
                // decides which is first.
                var sound = root.AddComponent<Sound>();
                sound.Name = SoundNames.Poof;
                sound.AudioClip = AudioGame.Clip(clip);
            }
            return root;
        }));

        Assert.Equal("first", game.Audio.audioEffectsTable[SoundNames.Poof].Name);
        Assert.True(log.Contains(LogLevel.Error, "Sound Poof is listed twice in \"Audio/Sounds\"; keeping the first clip."));
    }

    [Fact]
    public void The_sounds_are_ready_from_start_up_so_music_and_effects_play_at_once()
    {
        var game = new AudioGame();

        game.Manager.PlayMusic(SoundNames.MenuMusic, loop: true);
        game.Manager.PlaySoundEffect(SoundNames.BtnClickSound);

        Assert.True(game.Manager.soundsLoaded);
        Assert.Equal("MenuMusic", game.Audio.musicChannel!.Clip!.Name);
        Assert.True(game.Audio.musicChannel.IsPlaying);
        Assert.Single(game.VoicesOf(game.Audio.effectsChannel));
    }

    [Fact]
    public void The_slider_reaches_a_rolling_stone_at_once_and_a_running_indestructibility_loop_at_its_next_start()
    {
        var game = new AudioGame(effectsVolume: 0.7f);
        // A source outside the manager's channels; its Volume3DSoundEffect is what ties it to the
        // effects volume.
        var ownSource = new GameObject("Geyser").AddComponent<AudioSource>();
        ownSource.GameObject.AddComponent<Volume3DSoundEffect>();
        game.Manager.PlayStoneSound(isPlay: true, isFade: false);
        game.Manager.PlayImmortalityLoop(true);

        game.Settings.EffectsVolume = 0.3f;
        // SetSounds carries the changed setting to the sources; both loops are already running at
        // 0.7 by then.
        game.Manager.SetSounds();

        Assert.Equal(0.3f, game.Audio.stoneEffectChannel!.Volume);
        Assert.Equal(0.3f, ownSource.Volume);
        // The immortality loop keeps 0.7 through SetSounds; only the repeated start below gives it
        // 0.3.
        Assert.Equal(0.7f, game.Audio.immortalEffectChannel!.Volume);
        game.Manager.PlayImmortalityLoop(true);
        Assert.Equal(0.3f, game.Audio.immortalEffectChannel.Volume);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Resuming_only_the_music_cuts_the_effects_and_hero_sounds_left_from_before_the_pause(bool onlyMusic, bool effectsStillSound)
    {
        // No time passes from here to the checks, so a channel found silent was cut and did not
        // simply reach the end of its clip.
        var game = new AudioGame();
        game.Manager.PlayMusic(SoundNames.RunnerSceneMusic, loop: true);
        game.Manager.PlaySoundEffect(SoundNames.Fanfar);
        game.Manager.PlayMorvaneSound(SoundNames.MorvaneJump);
        game.Manager.PlayEnemySound(SoundNames.HippRoar);
        game.Manager.PauseAllSounds();

        if (onlyMusic) game.Manager.ResumeOnlyMusic();
        else game.Manager.ResumeAllSounds();

        Assert.False(AudioListener.Pause);
        Assert.True(game.Audio.musicChannel!.IsPlaying);
        // The enemy channel goes on in both cases: resuming only the music cuts the effects and
        // hero channels but leaves this one.
        Assert.True(game.Audio.enemyChannel!.IsPlaying);
        Assert.Equal(effectsStillSound, game.Audio.effectsChannel!.IsPlaying);
        Assert.Equal(effectsStillSound, game.Audio.morvaneChannel!.IsPlaying);
    }

    [Fact]
    public void During_the_global_pause_only_the_pause_channel_goes_on()
    {
        var game = new AudioGame();
        game.Manager.PlayMusic(SoundNames.RunnerSceneMusic, loop: true);
        game.Manager.PauseAllSounds();
        game.Manager.PlayPauseSoundEffect(SoundNames.BtnClickSound);

        // Half a clip's length, so the pause sound is still alive to be inspected.
        game.Run(0.5f);

        var music = Assert.Single(game.VoicesOf(game.Audio.musicChannel));
        var pauseSound = Assert.Single(game.VoicesOf(game.Audio.pauseGameChannel));
        // A paused sound keeps its voice. Its time is 0 because the pause came before the first
        // tick, while the pause channel has moved on ten frames of 0.05 s.
        Assert.True(music.Paused);
        Assert.Equal(0f, music.Time);
        Assert.False(pauseSound.Paused);
        Assert.Equal(0.5f, pauseSound.Time, 3);

        game.Manager.StopPauseSoundEffect();
        Assert.Empty(game.VoicesOf(game.Audio.pauseGameChannel));
    }

    [Fact]
    public void Time_slow_halves_the_tempo_of_music_effects_hero_and_stone_until_the_game_resumes()
    {
        var audio = new AudioGame().Audio;
        AudioSource[] slowed = [audio.musicChannel!, audio.effectsChannel!, audio.morvaneChannel!, audio.stoneEffectChannel!];
        AudioSource[] untouched = [audio.enemyChannel!, audio.immortalEffectChannel!, audio.pauseGameChannel!];

        // Despite its name the call reaches four channels, not the music alone; the enemy,
        // immortality and pause channels stay at pitch 1.
        audio.SetMusicTempo(0.5f);
        Assert.All(slowed, c => Assert.Equal(0.5f, c.Pitch));
        Assert.All(untouched, c => Assert.Equal(1f, c.Pitch));

        // Resuming also restores the tempo, even with no pause before it.
        audio.ResumeAllSounds();
        Assert.All(slowed, c => Assert.Equal(1f, c.Pitch));
    }

    // "+" a stone starts rolling, "-" one stops, "~" one stops with a fade-out.
    [Theory]
    [InlineData("+", 1, true, false)]
    [InlineData("++-", 1, true, false)]
    [InlineData("++--", 0, false, false)]
    [InlineData("-", 0, false, false)]
    [InlineData("+--", 0, false, false)]
    [InlineData("+~", 0, true, true)]
    [InlineData("+~+", 1, true, false)]
    public void The_rolling_stone_loop_lasts_while_any_stone_rolls(string steps, int stones, bool sounding, bool fading)
    {
        var game = new AudioGame();
        // One call per character. In "+~+" the count goes 1, 0, 1: the fade leaves the loop
        // sounding with no stone left, and the next stone cancels the fade. A stop with no stone
        // rolling leaves the count at 0, as in "-" and "+--".
        foreach (var step in steps) game.Manager.PlayStoneSound(isPlay: step == '+', isFade: step == '~');

        var channel = game.Audio.stoneEffectChannel!;
        Assert.Equal(stones, game.Audio.stoneNumber);
        Assert.Equal(sounding, channel.IsPlaying);
        Assert.Equal(fading, game.Audio.isFadeOutStoneAudio);
        if (sounding) Assert.Equal(("RollingStone", true), (channel.Clip!.Name, channel.Loop));
    }

    [Fact]
    public void The_stone_loop_fades_on_real_time_and_a_new_stone_brings_it_back()
    {
        var game = new AudioGame(effectsVolume: 0.7f);
        var channel = game.Audio.stoneEffectChannel!;
        // With game time frozen, a fade that counted scaled time would not move at all.
        Time.TimeScale = 0f;
        game.Manager.PlayStoneSound(isPlay: true, isFade: false);
        game.Manager.PlayStoneSound(isPlay: false, isFade: true);

        game.Run(3f);
        // The fade takes about 0.1 a second: 0.7 - 3 × 0.1 = 0.4.
        Assert.Equal(0.4f, channel.Volume, 2);
        game.Manager.PlayStoneSound(isPlay: true, isFade: false);
        // A new stone in mid-fade brings the full volume back at once, with no fade-in.
        Assert.Equal(0.7f, channel.Volume);

        game.Manager.PlayStoneSound(isPlay: false, isFade: true);
        // At the same rate 5.9 s leaves about 0.11 and 6.1 s about 0.09, so the loop is stopped
        // near 0.1 and not at silence.
        game.Run(5.9f);
        Assert.True(channel.IsPlaying);
        game.Run(0.2f);
        Assert.False(channel.IsPlaying);
        Assert.False(game.Audio.isFadeOutStoneAudio);
    }

    [Fact]
    public void A_new_run_forgets_the_stones_that_were_rolling()
    {
        var game = new AudioGame();
        game.Manager.PlayStoneSound(isPlay: true, isFade: false);
        game.Manager.PlayStoneSound(isPlay: true, isFade: false);

        // Without the reset the count would go 2, 3, 2 and the loop would still sound after the
        // last stop.
        game.Manager.ResetGame();
        game.Manager.PlayStoneSound(isPlay: true, isFade: false);
        game.Manager.PlayStoneSound(isPlay: false, isFade: false);

        Assert.Equal(0, game.Audio.stoneNumber);
        Assert.False(game.Audio.stoneEffectChannel!.IsPlaying);
    }

    /// <summary>
    /// A start index outside the list begins at the first clip: 5 gives A, not the C that 5 mod 3 =
    /// 2 would give, and -1 gives A as well.
    /// </summary>
    [Theory]
    [InlineData(5, "A B C A B")]
    [InlineData(1, "B C A B C")]
    [InlineData(-1, "A B C A B")]
    public void A_playlist_plays_each_clip_once_and_wraps(int startFrom, string expected)
    {
        // Short clip names let the order heard be compared as one string.
        var game = new AudioGame(clips: name => name switch
        {
            SoundNames.RunnerSceneMusic => AudioGame.Clip("A"),
            SoundNames.MenuMusic => AudioGame.Clip("B"),
            SoundNames.Fanfar => AudioGame.Clip("C"),
            _ => AudioGame.Clip(name.ToString()),
        });
        // A test-only table where the fanfare counts as music.
        game.Audio.audioMusicsTable[SoundNames.Fanfar] = game.Audio.audioEffectsTable[SoundNames.Fanfar];
        var heard = new List<string>();

        game.Manager.PlayMusicPlaylist([SoundNames.RunnerSceneMusic, SoundNames.MenuMusic, SoundNames.Fanfar], startFrom);
        // A clip lasts about 20 frames, so the fifth begins after about 80; 100 leaves some slack
        // and still ends the loop if the playlist stalls.
        for (int frame = 0; frame < 100 && heard.Count < 5; frame++)
        {
            var clip = game.Audio.musicChannel!.Clip!.Name;
            // Adds a name only when the clip changes, since each is seen for many frames in a row.
            if (heard.Count == 0 || heard[^1] != clip) heard.Add(clip);
            // The playlist moves on when a clip ends, which a looping channel would never do.
            Assert.False(game.Audio.musicChannel.Loop);
            game.Run(0.05f);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void Music_played_over_a_playlist_ends_the_playlist()
    {
        var game = new AudioGame();
        game.Manager.PlayMusicPlaylist([SoundNames.RunnerSceneMusic, SoundNames.MenuMusic], 0);

        game.Manager.StopMusic();
        // Twice a clip's length, enough for a playlist still alive to have started its next clip.
        game.Run(2f);

        Assert.False(game.Audio.musicChannel!.IsPlaying);
    }

    [Fact]
    public void Effect_players_keep_their_own_sources_at_the_effects_volume()
    {
        var game = new AudioGame(effectsVolume: 0.7f);
        var owner = new GameObject("Wasp");
        var source = new GameObject("Buzz").AddComponent<AudioSource>();
        // The source must be a child before the player is added, because the volume is checked
        // right after, with no tick between.
        source.Transform.SetParent(owner.Transform);
        owner.AddComponent<SoundEffectPlayer>();
        Assert.Equal(0.7f, source.Volume);

        game.Settings.EffectsVolume = 0.2f;
        // SetSounds is not called here: the player picks up the new setting by itself within 0.6
        // s.
        game.Run(0.6f);

        Assert.Equal(0.2f, source.Volume);
    }
}
