/*
 * Registers the run extras and the world content in both orders on a bare engine context, and
 * checks that the meat and collection templates end up with the real pickup components.
 */
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.Pickups;
using Yorn.Game.Content.World;
using Yorn.Game.Hero.Pickups;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Pickups;

public sealed class PickupRegistrationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_real_pickups_replace_the_world_stand_ins_whichever_registers_first(bool worldFirst)
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        context.Templates.DataFolder = CoreGame.ShippedDataFolder;
        GameLayers.Apply(context);
        // Just one of the two conditions holds, so the world content is registered once, either
        // before or after the extras.
        if (worldFirst) WorldContent.Register(context);
        RunExtrasContent.Register(context);
        if (!worldFirst) WorldContent.Register(context);

        Assert.NotNull(context.Pool.GetTemplate(PickupTemplates.Meat)!.GetComponent<BoneCollectScript>());
        Assert.NotNull(context.Pool.GetTemplate(CollectionCollect.PoolName)!.GetComponent<CollectionCollect>());
        // The template store is asked by path as well, since Load is a separate way to the meat
        // besides the pool.
        Assert.NotNull(context.Templates.Load(PickupTemplates.Folder + PickupTemplates.Meat)!.GetComponent<BoneCollectScript>());
    }
}
