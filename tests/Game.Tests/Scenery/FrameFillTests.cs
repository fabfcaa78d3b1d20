using Yorn.Engine;
using Yorn.Game.Run.Autoplay;
using Yorn.Game.Startup;

namespace Yorn.Game.Tests.Scenery;

/// <summary>
/// A run frame of the whole game, art and all, blends little more than a screen of pixels once covered
/// pixels are hidden: the backdrop's solid ground and sky go unblended and what they hide is not drawn.
/// Areas, not times, so the figure holds on any machine; bench/Render.Bench prints it with the times.
/// Texts are left out (their glyphs are laid out by the window's font): a few hundredths of a screen.
/// </summary>
public sealed class FrameFillTests
{
    const int Frames = 400;
    const float FrameTime = 1f / 60f;
    /// <summary>Before covered pixels were hidden, these frames blended 2.7 to 2.8 screens.</summary>
    const double MostBlendedScreens = 1.3;

    [Theory]
    [InlineData(19, false)]
    [InlineData(0, true)]
    public void A_run_frame_blends_at_most_a_screen_and_a_third(int level, bool endless)
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = 1 });
        context.Input.SetScreenSize(1280, 720);
        var game = new YornGame(new GameLaunch { Level = endless ? null : level, Endless = endless, Autoplay = true, Seed = 1 });
        game.Register(context);
        context.Scenes.LoadNow(game.FirstScene());
        AutoplayKeeper.Start(context);
        for (var i = 0; i < Frames; i++)
        {
            clock.Advance(FrameTime);
            context.Tick(FrameTime);
        }

        var (before, after) = FrameQuads(context);
        var fill = FillCount.Of(after.Quads, context.Rendering.MainCamera!.VisibleRect);

        Assert.True(FillCount.Of(before.Quads, context.Rendering.MainCamera!.VisibleRect).BlendedScreens > 2, "the scene shows its backdrop");
        Assert.True(fill.BlendedScreens <= MostBlendedScreens, $"{fill.BlendedScreens:0.00} screens blended");
        // Every pixel is painted about once by an opaque picture, none twice.
        Assert.InRange(fill.OpaqueScreens, 0.9, 1.05);
        context.Close();
    }

    /// <summary>The frame's quads as the window makes them from the draw list, before and after hiding what covers hide.</summary>
    static (QuadList<Texture> Before, QuadList<Texture> After) FrameQuads(EngineContext context)
    {
        var camera = context.Rendering.MainCamera!;
        var view = camera.VisibleRect;
        var softDot = new Texture("SoftDot", 4, 4);
        var (before, after) = (new QuadList<Texture>(), new QuadList<Texture>());
        foreach (var list in new[] { before, after })
            foreach (var renderer in context.Rendering.BuildDrawList(view))
            {
                if (renderer is SpriteRendererBase sprite) list.AddSprite(sprite, sprite.Sprite!.Texture);
                else if (renderer is ParticleSystemRenderer particles) list.AddParticles(particles, particles.Sprite?.Texture ?? softDot, view);
            }
        after.HideCovered(view);
        return (before, after);
    }
}
