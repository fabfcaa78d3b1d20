/*
 * Runs a small game, made of a camera scene and the real manager, on a store that cannot be
 * written or that holds a bad record. The tests step it frame by frame and read the notice on the
 * manager's SaveNotices component. Game sets up the context, Titles advances the frames and lists
 * the titles seen, and Text reads whatever is shown at that moment.
 */
using Yorn.Engine;
using Yorn.Game.Content.Saves;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Saves;

/// <summary>The player hears about his saves once per game: a failing save anywhere, a repaired record on the main menu.</summary>
public sealed class SaveNoticesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "yorn-notices-" + Guid.NewGuid().ToString("N"));

    public SaveNoticesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static EngineContext Game(PreferencesStore store, string scene)
    {
        var context = new EngineContext(new EngineOptions { Prefs = store, Clock = new ManualClock() });
        // The manager and notice templates have to be registered before the manager is
        // instantiated below. Both scenes are registered so that a test can start in one and move
        // to the other.
        CoreGame.RegisterShippedTemplates(context);
        SaveNoticeTemplate.Register(context, art: null);
        foreach (var name in new[] { Constants.GAME_SCENE_MAINMENU, Constants.GAME_SCENE_RUN })
            context.Scenes.Register(name, _ => new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 5f);
        context.Scenes.LoadNow(scene);
        GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!);
        return context;
    }

    static List<string> Titles(EngineContext context, int frames)
    {
        var titles = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            context.Tick(1f / 60f);
            var shown = Text(context, SaveNotices.TitleName);
            // A title is added when it differs from the last one, so 30 frames of one notice give
            // one entry, and frames with no notice add nothing.
            if (shown != null && (titles.Count == 0 || titles[^1] != shown)) titles.Add(shown);
        }
        return titles;
    }

    /// <summary>The text of that name on the notice shown now, or null.</summary>
    static string? Text(EngineContext context, string name) =>
        GameManagerScript.Instance!.GetComponent<SaveNotices>()!.Shown?.Transform.Find(name)?.GameObject.GetComponent<TextRenderer>()?.Text;

    [Fact]
    public void A_failing_save_is_told_once_with_the_folder_however_often_it_fails()
    {
        var notAFolder = Path.Combine(folder, "occupied");
        // A file at this path keeps the store from making its folder there, so each save fails
        // without any change to permissions.
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        using var quiet = Log.Capture();
        var context = Game(PreferencesStore.Open(notAFolder), Constants.GAME_SCENE_RUN);

        var first = Titles(context, 30);
        var message = Text(context, SaveNotices.MessageName)!;
        GameManagerScript.Instance!.SaveGame();
        // 1200 frames of a sixtieth of a second are 20 seconds of play, enough for the first
        // notice to go away.
        var later = Titles(context, 60 * 20);

        Assert.Equal(new[] { SaveNotices.SaveFailedTitle }, first);
        Assert.StartsWith("Yorn cannot write to its save folder:\n", message);
        Assert.EndsWith(Path.GetFileName(notAFolder), message);
        // The first notice may still be up when this stretch begins, so one title is allowed.
        Assert.Empty(later.Skip(1));
        Assert.Null(Text(context, SaveNotices.TitleName));
    }

    [Fact]
    public void A_repaired_record_is_told_on_the_main_menu_with_the_kept_copy()
    {
        var store = PreferencesStore.Open(folder);
        // The text "abc" is no number, so loading has to repair the record and keep the old text.
        store.SetString(GameManagerScript.HERO_KEY, "<HeroGameState><DiamondsCount>abc</DiamondsCount></HeroGameState>");
        store.Save();
        using var quiet = Log.Capture();
        var context = Game(PreferencesStore.Open(folder), Constants.GAME_SCENE_RUN);

        // The notice is held back during the run and must appear after the main menu loads.
        Assert.Empty(Titles(context, 30));
        context.Scenes.LoadNow(Constants.GAME_SCENE_MAINMENU);
        Assert.Equal(new[] { SaveNotices.RepairedTitle }, Titles(context, 30));
        var message = Text(context, SaveNotices.MessageName)!;
        Assert.Contains(context.Prefs.KeptCopyNames[0], message);
        Assert.True(File.Exists(Path.Combine(folder, context.Prefs.KeptCopyNames[0])));
    }
}
