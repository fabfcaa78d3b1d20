namespace Yorn.Game.Content.World;

/// <summary>
/// The world catalogue read on the thread pool while the window opens and the rest of the game
/// registers: every level and pattern file parsed takes a good part of a start (the start-up's warm-up
/// begins it). Put in the context before the game registers; the world's registration takes it if it
/// was read from the same folder.
/// </summary>
public sealed class WorldCatalogueAhead
{
    readonly Task<WorldCatalogue> reading;

    public WorldCatalogueAhead(string dataFolder)
    {
        DataFolder = dataFolder;
        reading = Task.Run(() => WorldCatalogue.Read(dataFolder));
    }

    public string DataFolder { get; }

    /// <summary>The catalogue, once read (waiting for it if need be).</summary>
    public WorldCatalogue Take() => reading.GetAwaiter().GetResult();
}
