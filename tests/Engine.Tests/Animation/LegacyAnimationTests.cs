/*
 * Covers the simple clip player, which plays one clip at a time by name without a state machine.
 * Heart builds an object with a looping pulse and a clamped break clip, and the tests step it and
 * read scale, rotation and logged events. The alias ClipSet is needed because the plain name
 * Animation would mean this namespace and not the engine's class.
 */
using Yorn.Engine.Tests.Core;

namespace Yorn.Engine.Tests.Animation;

using ClipSet = Yorn.Engine.Animation;

public class LegacyAnimationTests
{
    /// <summary>
    /// The pulse scales x from 1 to 1.2 and back. This clip keys only scale and the other only
    /// rotation, so each one's effect can be told apart.
    /// </summary>
    static readonly AnimationClip Idle = AnimationClip.Create("HearLifePointIdle", 1f)
        .ScaleX("", (0f, 1f), (0.5f, 1.2f), (1f, 1f)).Event(0.5f, "Step").Build();
    static readonly AnimationClip Break = AnimationClip.Create("HearLifePointBreak", 0.5f, AnimationWrapMode.ClampForever)
        .RotationZ("", (0f, 0f), (0.5f, 45f)).Event(0.5f, "Land").Build();

    static (TestGame Game, ClipSet Clips, EventLog Log) Heart(bool playAutomatically = true)
    {
        var game = new TestGame();
        var heart = new GameObject("Heart");
        var log = heart.AddComponent<EventLog>();
        // The set is filled before it is added to the object, so the automatic start finds its
        // clips. The first clip added serves as the default.
        var clips = new ClipSet { PlayAutomatically = playAutomatically };
        clips.AddClip(Idle);
        clips.AddClip(Break);
        heart.AddComponent(clips);
        return (game, clips, log);
    }

    [Fact]
    public void The_default_clip_plays_on_its_own_and_loops()
    {
        var (game, clips, log) = Heart();
        Assert.True(clips.IsPlaying("HearLifePointIdle"));
        // 1.3 s is 0.3 into the second pass: 1 + 0.2 × 0.3 / 0.5 = 1.12. The event at 0.5 has
        // passed once, and 1.8 s brings the second.
        game.StepTenths(13);
        Assert.Equal(1.12f, clips.Transform.LocalScale.X, 3);
        Assert.Equal(new[] { "Step" }, log.Calls);
        game.StepTenths(5);
        Assert.Equal(new[] { "Step", "Step" }, log.Calls);
        Assert.True(clips.IsPlaying());
    }

    [Fact]
    public void A_clamped_clip_ends_in_its_last_pose_and_stays_there()
    {
        var (game, clips, log) = Heart();
        game.StepTenths(2); // mid-pulse
        Assert.True(clips.Play("HearLifePointBreak"));
        game.StepTenths(3);
        Assert.True(clips.IsPlaying("HearLifePointBreak"));
        Assert.False(clips.IsPlaying("HearLifePointIdle"));
        Assert.Equal(1f, clips.Transform.LocalScale.X); // the idle pulse is handed back
        // Now 1.3 s into a 0.5 s clip. It counts as no longer playing, yet stays the current clip
        // with its last pose held, and its end event has fired once.
        game.StepTenths(10);
        Assert.Equal(45f, clips.Transform.LocalEulerAngles.Z, 3);
        Assert.False(clips.IsPlaying());
        Assert.Same(Break, clips.Current);
        Assert.Equal(new[] { "Land" }, log.Calls);
    }

    [Fact]
    public void Stop_freezes_the_pose_and_play_starts_over()
    {
        var (game, clips, _) = Heart(playAutomatically: false);
        Assert.False(clips.IsPlaying());
        clips.Play("HearLifePointBreak");
        // 0.2 of 0.5 s gives 45 × 0.4 = 18 degrees, which must survive the stop.
        game.StepTenths(2);
        clips.Stop();
        game.StepTenths(5);
        Assert.False(clips.IsPlaying());
        Assert.Equal(18f, clips.Transform.LocalEulerAngles.Z, 3);

        clips.Play("HearLifePointBreak");
        // One step from the start gives 9 degrees; had playback resumed at 0.2 s, it would be 27.
        game.StepTenths();
        Assert.Equal(9f, clips.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void An_unknown_clip_warns_and_leaves_the_current_one_playing()
    {
        var (_, clips, _) = Heart();
        using var capture = Log.Capture();
        // The name asked for has a "t" that the real clip name lacks, so the lookup has to fail.
        Assert.False(clips.Play("HeartLifePointIdle"));
        Assert.True(clips.IsPlaying("HearLifePointIdle"));
        Assert.Equal(new[] { "Animation on \"Heart\" has no clip \"HeartLifePointIdle\"." }, capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Unscaled_clips_play_at_time_scale_zero()
    {
        var (game, clips, _) = Heart(playAutomatically: false);
        game.Context.Time.TimeScale = 0f;
        clips.Play("HearLifePointBreak");
        game.StepTenths(2);
        Assert.Equal(0f, clips.Transform.LocalEulerAngles.Z, 3);
        // Switched while the clip is playing. The two steps that passed at scale zero are not made
        // up for, so the angle is 18 and not 36.
        clips.UseUnscaledTime = true;
        game.StepTenths(2);
        Assert.Equal(18f, clips.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_copy_of_a_template_brings_its_clips()
    {
        var (game, clips, _) = Heart(playAutomatically: false);
        var template = game.Context.Templates.Build(() =>
        {
            var heart = new GameObject("HeartTemplate");
            // Play is not called on the copy: it must start by itself with the clip set here,
            // while the set already in the scene stays stopped.
            var authored = new ClipSet { Clip = Break };
            authored.AddClip(Break);
            heart.AddComponent(authored);
            return heart;
        });
        var copy = GameObject.Instantiate(template).GetComponent<ClipSet>()!;
        Assert.True(copy.IsPlaying("HearLifePointBreak"));
        Assert.False(clips.IsPlaying());
    }
}
