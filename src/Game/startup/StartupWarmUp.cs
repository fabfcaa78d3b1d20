using System.Xml.Serialization;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Menu.Extras;
using Yorn.Game.Content.Scenery;
using Yorn.Game.Content.World;
using Yorn.Game.Missions;

namespace Yorn.Game.Startup;

/// <summary>
/// Work the game's first scene waits for that needs nothing of a game: started on the thread pool first
/// thing in the program, so that by the time the game is registered and its first scene is built, it is
/// done or under way. The world catalogue (every level and pattern file) is read; for a window, the
/// main atlas too, and the serializers of the records the game manager loads and saves at once are made
/// (each one generates code the first time, tens of milliseconds).
/// </summary>
public sealed class StartupWarmUp
{
    /// <summary>The menus' backdrop, on a page of its own, which a run does not show.</summary>
    const string MenuPicture = "Backdrop/Menu";
    /// <summary>A strip of every chapter's backdrop: each chapter's strips are on pages of their own.</summary>
    const string ChapterStrip = "Far";

    StartupWarmUp(WorldCatalogueAhead world, Task<IReadOnlyList<Engine.Texture>>? earlyTextures)
    {
        World = world;
        EarlyTextures = earlyTextures;
    }

    /// <summary>For the game's context, before the game registers: its world's registration takes it.</summary>
    public WorldCatalogueAhead World { get; }

    /// <summary>
    /// The main atlas's pages the first scene shows, once read (null without a window): a window may
    /// upload them while the game sets up. A page once uploaded stays, so the pages of the chapters the
    /// first scene does not show are left to be uploaded if they are ever drawn: a level shows its own
    /// chapter, the menus theirs, the endless run one picked as it starts. A run leaves out the menus'
    /// picture too.
    /// </summary>
    public Task<IReadOnlyList<Engine.Texture>>? EarlyTextures { get; }

    public static StartupWarmUp Start(GameLaunch launch, bool window)
    {
        var world = new WorldCatalogueAhead(TemplateStore.ShippedDataFolder);
        if (!window) return new StartupWarmUp(world, null);
        var art = Task.Run(() => FirstPages(launch));
        Type[] records = [typeof(Settings), typeof(GameLevels), typeof(HeroGameState), typeof(List<Achievement>),
            typeof(MissionsData.MissionContainer), typeof(CaveCatalogue)];
        foreach (var record in records) _ = Task.Run(() => new XmlSerializer(record));
        return new StartupWarmUp(world, art);
    }

    static IReadOnlyList<Engine.Texture> FirstPages(GameLaunch launch)
    {
        bool run = launch.Scene == null && (launch.Level != null || launch.Endless);
        string? shown = !run ? MenuScenery.Chapter : launch.Level is { } level ? BackdropTemplates.ChapterOf(level) : null;
        var library = YornGame.Art;
        var hidden = BackdropTemplates.ChapterNames.Where(chapter => chapter != shown)
            .Select(chapter => library.Get($"Backdrop/{chapter}/{ChapterStrip}").Texture).ToHashSet();
        if (run) hidden.Add(library.Get(MenuPicture).Texture);
        return library.Textures.Where(page => !hidden.Contains(page)).ToList();
    }
}
