using System.Xml.Serialization;
using Yorn.Game.Cave;
using Yorn.Game.Content.Menu.Extras;
using Yorn.Game.Content.Scenery;
using Yorn.Game.Missions;

namespace Yorn.Game.Startup;

/// <summary>
/// Work the game's first scene waits for that needs nothing of a game: started on the thread pool first
/// thing in the program, so that by the time the game is registered and its first scene is built, it is
/// done or under way. The main atlas is read; the serializers of the records the game manager loads and
/// saves at once are made (each one generates code the first time, tens of milliseconds).
/// </summary>
public static class StartupWarmUp
{
    /// <summary>The menus' backdrop, on a page of its own, which a run does not show.</summary>
    const string MenuPicture = "Backdrop/Menu";
    /// <summary>A strip of every chapter's backdrop: each chapter's strips are on pages of their own.</summary>
    const string ChapterStrip = "Far";

    /// <returns>
    /// The main atlas's pages the first scene shows, once read: a window may upload them while the game
    /// sets up. A page once uploaded stays, so the pages of the chapters the first scene does not show
    /// are left to be uploaded if they are ever drawn: a level shows its own chapter, the
    /// menus theirs, the endless run one picked as it starts. A run leaves out the menus' picture too.
    /// </returns>
    public static Task<IReadOnlyList<Engine.Texture>> Start(GameLaunch launch)
    {
        bool run = launch.Scene == null && (launch.Level != null || launch.Endless);
        string? shown = !run ? MenuScenery.Chapter : launch.Level is { } level ? BackdropTemplates.ChapterOf(level) : null;
        var art = Task.Run(() =>
        {
            var library = YornGame.Art;
            var hidden = BackdropTemplates.ChapterNames.Where(chapter => chapter != shown)
                .Select(chapter => library.Get($"Backdrop/{chapter}/{ChapterStrip}").Texture).ToHashSet();
            if (run) hidden.Add(library.Get(MenuPicture).Texture);
            return (IReadOnlyList<Engine.Texture>)library.Textures.Where(page => !hidden.Contains(page)).ToList();
        });
        Type[] records = [typeof(Settings), typeof(GameLevels), typeof(HeroGameState), typeof(List<Achievement>),
            typeof(MissionsData.MissionContainer), typeof(CaveCatalogue)];
        foreach (var record in records) _ = Task.Run(() => new XmlSerializer(record));
        return art;
    }
}
