/*
 * Registers the world content with a catalogue read ahead set as a service, once for the context's
 * data folder and once for another, and compares the result with a direct read. The service has to
 * be set before Register, which looks for it.
 */
using Yorn.Engine;
using Yorn.Game.Content;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.World;

/// <summary>The world read ahead at start-up serves the registration only when it was read from the game's own data folder.</summary>
public sealed class WorldCatalogueAheadTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_registration_takes_a_catalogue_read_ahead_from_its_folder_and_reads_its_own_otherwise(bool sameFolder)
    {
        var context = new EngineContext(new EngineOptions { Clock = new ManualClock() });
        context.Templates.DataFolder = CoreGame.ShippedDataFolder;
        GameLayers.Apply(context);
        // A fresh GUID gives a folder that does not exist.
        var elsewhere = Path.Combine(Path.GetTempPath(), "yorn-no-world-" + Guid.NewGuid().ToString("N"));
        var ahead = new WorldCatalogueAhead(sameFolder ? CoreGame.ShippedDataFolder : elsewhere);
        context.SetService(ahead);

        using var log = Log.Capture();
        var catalogue = WorldContent.Register(context);

        Assert.Equal(WorldCatalogue.Read(CoreGame.ShippedDataFolder).Levels.Keys.Order(), catalogue.Levels.Keys.Order());
        Assert.True(context.Templates.IsRegistered("Levels/Level1"));
        // Level names match in both cases, so only object identity shows that the catalogue read
        // ahead was used.
        if (sameFolder) Assert.Same(ahead.Take(), catalogue);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
