/*
 * Registers two factories with the template store, one for the game manager with its authored
 * level table and one for the achievement catalogue. Both fill their object through ReadData and
 * fall back to an empty record when it gives null. GameManagerScript.LoadAchivements reads the
 * catalogue only when no achievement list is stored.
 */
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>Registers the templates of the core services, filled from the shipped data files.</summary>
public static class CoreTemplates
{
    public const string LevelTablePath = "levels/GameLevels";
    public const string AchievementCataloguePath = "achievements/achievement_data_source";

    public static void Register(TemplateStore templates)
    {
        templates.Register(GameManagerScript.PREFAB_PATH, () =>
        {
            var manager = new GameObject(GameManagerScript.PREFAB_PATH).AddComponent<GameManagerScript>();
            manager.GameObject.AddComponent<UI.FocusNavigator>();
            // GameManagerScript.LoadLevels fits a stored table to this one or plays on a copy of
            // it. The fallback has a null level array, for which GetCurrentLevel returns null.
            manager.gameLevels = ReadData<GameLevels>(templates, LevelTablePath) ?? new GameLevels();
            return manager.GameObject;
        });

        templates.Register(GameManagerScript.ACHIEVEMENT_CATALOGUE_PATH, () =>
        {
            var data = new GameObject("achievement_data_source").AddComponent<AchievementData>();
            // Entries marked DisabledInApp stay in here; LoadAchivements drops them when it builds
            // the player's list.
            data.structure = ReadData<List<Achievement>>(templates, AchievementCataloguePath) ?? new List<Achievement>();
            return data.GameObject;
        });
    }

    /// <summary>A shipped record; a missing or broken file is logged and gives null.</summary>
    static T? ReadData<T>(TemplateStore templates, string path) where T : class
    {
        string? text = templates.LoadText(path);
        if (text == null) return null;
        try
        {
            return SerializationExtensions.XmlDeserializeFromString<T>(text);
        }
        catch (Exception e)
        {
            Log.Error($"Data file \"{path}\" could not be read: {e.Message} {e.InnerException?.Message}");
            return null;
        }
    }
}
