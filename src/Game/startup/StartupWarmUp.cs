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
    /// <returns>The main atlas's pages, once read: a window may upload them while the game sets up.</returns>
    public static Task<IReadOnlyList<Engine.Texture>> Start()
    {
        var art = Task.Run(() => YornGame.Art.Textures);
        Type[] records = [typeof(Settings), typeof(GameLevels), typeof(HeroGameState), typeof(List<Achievement>),
            typeof(MissionsData.MissionContainer), typeof(CaveCatalogue)];
        foreach (var record in records) _ = Task.Run(() => new XmlSerializer(record));
        return art;
    }
}
