/*
 * Tests the eruption cycle of geysers by sampling one on every frame and then measuring time
 * spans. Watch steps the game and records whether the jet and the collider are active, and Spells
 * turns those samples into on and off times for one flag. The tests compare the gaps between these
 * times with the constants of GeiserScript, so they check timing and order rather than internal
 * state. The tutorial template must erupt once after the camera comes near, while the other
 * templates must keep repeating.
 */
using Yorn.Engine;
using Yorn.Game.Content.Obstacles;
using Yorn.Game.World.Obstacles;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Obstacles;

public sealed class GeiserTests
{
    /// <summary>What a geyser showed, frame by frame: game time, jet shown, collider live.</summary>
    static List<(float Time, bool Jet, bool Hurts)> Watch(ObstacleGame game, GeiserScript geiser, float seconds)
    {
        var frames = new List<(float, bool, bool)>();
        for (var i = 0; i < (int)(seconds / ObstacleGame.Frame); i++)
        {
            game.Step();
            // Sampled after the step, so each time belongs to the state that frame ended with, and
            // a change is seen up to one frame late.
            frames.Add((Time.GameTime, geiser.jet!.GameObject.ActiveSelf, geiser.colider!.ActiveSelf));
        }
        return frames;
    }

    /// <summary>The times a flag switched on and off.</summary>
    static List<(float On, float Off)> Spells(List<(float Time, bool Jet, bool Hurts)> frames, Func<(float Time, bool Jet, bool Hurts), bool> flag)
    {
        // A spell is added only when its flag goes off again. One still on at the last frame is
        // dropped, so callers must watch long enough to see the end.
        var spells = new List<(float, float)>();
        float? on = null;
        foreach (var f in frames)
        {
            if (flag(f) && on == null) on = f.Time;
            else if (!flag(f) && on is { } start)
            {
                spells.Add((start, f.Time));
                on = null;
            }
        }
        return spells;
    }

    /// <summary>
    /// In seconds, a little over two frames of 1/60 s, since both ends of a measured span are
    /// rounded to a frame.
    /// </summary>
    const float Tolerance = 0.04f;

    [Fact]
    public void A_tutorial_geyser_erupts_once_0_3_s_after_coming_within_20_and_hurts_only_while_the_jet_stands()
    {
        using var game = new ObstacleGame();
        var geiser = game.Spawn(ObstacleTemplates.GeiserTutorial, 25f, 0f).GetComponent<GeiserScript>()!;
        // The camera starts at x 0, 25 away from the geyser, so two seconds must pass without a
        // jet.
        Assert.Empty(Spells(Watch(game, geiser, 2f), f => f.Jet));

        // Leaves the camera one unit inside the start distance.
        game.MoveCamera(25f - GeiserScript.StartDistance + 1f);
        var armed = Time.GameTime;
        var frames = Watch(game, geiser, 8f);

        var jet = Assert.Single(Spells(frames, f => f.Jet));
        var hurt = Assert.Single(Spells(frames, f => f.Hurts));
        // Armed at the next check (within 0.5 s), then the fixed tutorial pause.
        Assert.InRange(jet.On - armed, GeiserScript.TutorialPause - Tolerance, GeiserScript.StartCheckInterval + GeiserScript.TutorialPause + Tolerance);
        Assert.Equal(GeiserScript.WarningTime, hurt.On - jet.On, Tolerance);
        Assert.Equal(geiser.JetDuration, hurt.Off - hurt.On, Tolerance);
        Assert.Equal(GeiserScript.SettleTime, jet.Off - hurt.Off, Tolerance);
    }

    [Theory]
    [InlineData(ObstacleTemplates.Geiser, "Geiser")]
    [InlineData(ObstacleTemplates.LavaGeiser, "LavaGeiser")]
    public void A_geyser_keeps_erupting_with_a_pause_of_0_3_to_1_s_after_each_rest(string template, string hurtingTag)
    {
        using var game = new ObstacleGame();
        var geiser = game.Spawn(template, 5f, 0f).GetComponent<GeiserScript>()!;
        var frames = Watch(game, geiser, 20f);

        var jets = Spells(frames, f => f.Jet);
        Assert.True(jets.Count >= 5);
        // The gap between jets holds the settling time as well as the random pause, so both limits
        // include SettleTime.
        for (var i = 1; i < jets.Count; i++)
            Assert.InRange(jets[i].On - jets[i - 1].Off, GeiserScript.SettleTime + GeiserScript.MinPause - Tolerance,
                GeiserScript.SettleTime + GeiserScript.MaxPause + Tolerance);
        Assert.All(Spells(frames, f => f.Hurts), h => Assert.Equal(geiser.JetDuration, h.Off - h.On, Tolerance));
        Assert.Equal(hurtingTag, geiser.colider!.Tag);
    }
}
