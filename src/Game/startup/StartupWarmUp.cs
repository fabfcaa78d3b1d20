using System.Xml.Serialization;
using Yorn.Game.Cave;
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

    /// <returns>
    /// The main atlas's pages the first scene shows, once read: a window may upload them while the game
    /// sets up. A game that starts in a run leaves out the menus' picture.
    /// </returns>
    public static Task<IReadOnlyList<Engine.Texture>> Start(GameLaunch launch)
    {
        bool run = launch.Scene == null && (launch.Level != null || launch.Endless);
        var art = Task.Run(() =>
        {
            var menuPage = YornGame.Art.Get(MenuPicture).Texture;
            return (IReadOnlyList<Engine.Texture>)YornGame.Art.Textures.Where(page => !run || page != menuPage).ToList();
        });
        Type[] records = [typeof(Settings), typeof(GameLevels), typeof(HeroGameState), typeof(List<Achievement>),
            typeof(MissionsData.MissionContainer), typeof(CaveCatalogue)];
        foreach (var record in records) _ = Task.Run(() => new XmlSerializer(record));
        return art;
    }
}
