/*
 * Checks that ground pieces taken from the pool get the look that belongs to the scenery present
 * at that moment. One context goes through three states, with no scenery, with the Sahara backdrop
 * and after its destruction, and a middle piece is laid and read in each.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Scenery;
using Yorn.Game.Content.World;

namespace Yorn.Game.Tests.Scenery;

public sealed class GroundLookTests
{
    static readonly Lazy<ArtLibrary> platformArt = new(() => new AtlasBuilder().Build(PlatformArt.Drawings));

    static string LaidLook(EngineContext context)
    {
        // The piece is recycled after its sprite name is read, so a later call may get the same
        // object back and must still see the current look.
        var piece = context.Pool.Spawn(PlatformPieces.Middle, Vector3.Zero)!;
        var look = piece.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name;
        context.Pool.Recycle(piece);
        return look;
    }

    [Fact]
    public void Platform_pieces_take_the_ground_look_of_the_scenery_on_screen_and_grass_once_it_is_gone()
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        GameLayers.Apply(context);
        PlatformPieces.Register(context, platformArt.Value);
        BackdropTemplates.Register(context, art: null);
        Assert.Equal("Platform/Grass/Middle", LaidLook(context));

        var sahara = GameObject.Instantiate(context.Templates.Load(BackdropTemplates.PathPrefix + "Sahara")!);
        Assert.Equal("Platform/Sand/Middle", LaidLook(context));

        GameObject.Destroy(sahara);
        // The look is read again after a tick has followed the destruction.
        context.Tick(1f / 60f);
        Assert.Equal("Platform/Grass/Middle", LaidLook(context));
    }
}
