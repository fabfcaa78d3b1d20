/*
 * Checks the game manager's life from start to scene change: loading and saving its four records,
 * staying the only instance, following the camera, and working out level, chapter and hero form.
 * The order inside a test matters. An engine context comes first, then any templates, stored
 * records or platform settings, and only then the manager, which reads them as it starts. Tests
 * about stored data compare the text in Prefs, while those about levels use a CoreGame with a
 * table of 36 levels unless they ask for another size.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>
    /// The keys under which the manager stores its state. They must match its own exactly,
    /// including the angle brackets in the last one.
    /// </summary>
    static readonly string[] RecordKeys = { "Settings", "GameLevels", "HeroGameState", "List<Achievement>" };

    [Fact]
    public void A_first_start_logs_the_missing_records_and_stores_all_four()
    {
        var context = new EngineContext();
        // The manager prefab is one of these templates, so they must be registered before
        // Resources.Load asks for it.
        CoreGame.RegisterShippedTemplates(context);
        using var log = Log.Capture();

        var manager = GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;

        Assert.Same(manager, GameManagerScript.Instance);
        foreach (var key in RecordKeys)
        {
            Assert.True(log.Contains(LogLevel.Info, key + " not loaded From Player Prefs"), key);
            Assert.True(Prefs.HasKey(key), key);
        }
        Assert.True(log.Contains(LogLevel.Info, "HeroGameState not loaded"));
        // Missing records are normal on a first start, so they may be reported as information but
        // not as warnings or errors.
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info && line.Message.Contains("not loaded"));
        // The stored hero is the default one except for its life points, which starting up has
        // raised from 0 to 3.
        Assert.Equal(RecordXmlTests.DefaultHeroXml.Replace("<currentLifePoints>0<", "<currentLifePoints>3<"), Prefs.GetString("HeroGameState"));
        Assert.Equal(36, manager.gameLevels.gameLevelsArray?.Length);
        Assert.NotEmpty(manager.AchievementsData!.structure);
    }

    [Fact]
    public void A_second_start_from_the_same_file_reads_the_records_back_and_resets_only_the_run()
    {
        // A unique folder keeps this run's file apart from those of other runs; the finally block
        // deletes it.
        string folder = Path.Combine(Path.GetTempPath(), "yorn-core-" + Guid.NewGuid().ToString("N"));
        try
        {
            var context = new EngineContext(new EngineOptions { Prefs = PreferencesStore.Open(folder) });
            CoreGame.RegisterShippedTemplates(context);
            var first = GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;
            // Nothing has called SaveGame yet, so starting up must itself have written the file.
            Assert.True(File.Exists(Path.Combine(folder, PreferencesStore.FileName)));
            first.heroGameState.totalMeatsCollected = 77;
            first.heroGameState.currentState = HeroStates.dead;
            first.heroGameState.rageBarValue = 55f;
            first.gameLevels.gameLevelsArray![4].LevelStatus = LevelStatuses.Completed;
            first.settings.MusicVolume = 0.25f;
            // With one entry gone the list differs from the shipped catalogue, so refilling it
            // from there on the second start would be noticed.
            first.AchievementsData!.structure.RemoveAt(0);
            first.SaveGame();
            // Must be read now: once the second context exists, Prefs reads from that one, and its
            // manager writes the hero record again.
            var stored = RecordKeys.ToDictionary(k => k, k => Prefs.GetString(k));

            // Opens the same folder afresh, so what the second manager knows has to come from the
            // file and not from memory.
            var again = new EngineContext(new EngineOptions { Prefs = PreferencesStore.Open(folder) });
            CoreGame.RegisterShippedTemplates(again);
            var second = GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!).GetComponent<GameManagerScript>()!;

            Assert.Equal(HeroStates.alive, second.heroGameState.currentState);
            Assert.Equal(77, second.heroGameState.totalMeatsCollected);
            Assert.Equal(LevelStatuses.Completed, second.gameLevels.gameLevelsArray![4].LevelStatus);
            Assert.Equal(first.AchievementsData.structure, second.AchievementsData!.structure);
            foreach (var key in new[] { "Settings", "GameLevels", "List<Achievement>" })
                Assert.Equal(stored[key], Prefs.GetString(key));
            // Comparing the whole text with just two values replaced proves that the dead state
            // and the rage bar are reset and the rest of the hero, such as the 77 meats, is kept.
            Assert.Equal(
                stored["HeroGameState"].Replace("<currentState>dead<", "<currentState>alive<").Replace("<rageBarValue>55<", "<rageBarValue>0<"),
                Prefs.GetString("HeroGameState"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_cut_stored_hero_keeps_what_was_before_the_cut_and_is_replaced_whole()
    {
        var context = new EngineContext();
        var stored = SerializationExtensions.XmlSerializeToString(new HeroGameState { bestEndlessDistance = 321, magnetLevel = 4 });
        // The text breaks off inside the closing tag of magnetLevel, just after its value, so the
        // 4 is the last thing that can still be read.
        var cut = stored[..stored.IndexOf("<magnetLevel>4</", StringComparison.Ordinal)] + "<magnetLevel>4</magn";
        Prefs.SetString("HeroGameState", cut);
        using var log = Log.Capture();

        var manager = new GameObject("GameManager").AddComponent<GameManagerScript>();

        Assert.False(log.Contains(LogLevel.Warning, "HeroGameState not loaded"));
        // 321 and 4 were read before the cut. initialLifePoints was not set in this test, so its 3
        // is the default.
        Assert.Equal((321f, 4, 3), (manager.heroGameState.bestEndlessDistance, manager.heroGameState.magnetLevel, manager.heroGameState.initialLifePoints));
        // Starting up writes a complete record over the broken one.
        Assert.EndsWith("</HeroGameState>", Prefs.GetString("HeroGameState"));
        // The broken text is kept aside word for word, so overwriting the record does not lose it.
        Assert.Equal(cut, context.Prefs.KeptRecords["HeroGameState"]);
    }

    [Fact]
    public void Playing_changes_a_copy_of_the_authored_level_table()
    {
        var context = new EngineContext();
        CoreGame.RegisterShippedTemplates(context);
        var template = Resources.Load(GameManagerScript.PREFAB_PATH)!;
        var manager = GameObject.Instantiate(template).GetComponent<GameManagerScript>()!;
        Assert.NotNull(manager.gameLevels.gameLevelsArray);

        manager.gameLevels.gameLevelsArray[0].LevelStatus = LevelStatuses.Completed;

        // The template still shows level 1 as merely unlocked. If both shared one array, progress
        // would leak into the next manager made from the template.
        Assert.Equal(LevelStatuses.Unlocked, template.GetComponent<GameManagerScript>()!.gameLevels.gameLevelsArray![0].LevelStatus);
    }

    [Theory]
    [InlineData(false, ControlsModes.Standard, ControlsModes.Keyboard)]
    [InlineData(false, ControlsModes.ScreenClick, ControlsModes.Keyboard)]
    [InlineData(true, ControlsModes.ScreenClick, ControlsModes.ScreenClick)]
    public void Without_a_touch_screen_the_keyboard_scheme_is_forced(bool touch, ControlsModes stored, ControlsModes loaded)
    {
        var context = new EngineContext();
        // Both the platform flag and the stored settings must be in place before the manager is
        // added, because it picks the scheme while loading.
        context.Platform.TouchSupported = touch;
        new Settings { controlsMode = stored }.SaveToPlayerPrefs("Settings");

        var manager = new GameObject("GameManager").AddComponent<GameManagerScript>();

        Assert.Equal(loaded, manager.settings.controlsMode);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_leaves_the_records_alone()
    {
        using var game = new CoreGame();
        // Changed in memory only and not saved. The stored text would differ if the second manager
        // caused a save of this hero or of one of its own.
        game.Hero.totalScore = 5f;
        string stored = Prefs.GetString("HeroGameState");

        var intruder = new GameObject("GameManager").AddComponent<GameManagerScript>();
        // Runs one frame, so a removal that waits for the end of the frame has also happened.
        game.Context.Tick(0.02f);

        Assert.Same(game.Manager, GameManagerScript.Instance);
        Assert.True(intruder.IsDestroyed);
        Assert.Equal(stored, Prefs.GetString("HeroGameState"));
    }

    [Fact]
    public void The_manager_survives_scene_changes()
    {
        using var game = new CoreGame();
        game.Context.Scenes.Register("Other", _ => { });

        // Loading a scene clears away ordinary objects, so the manager has to be marked as one
        // that stays.
        game.Context.Scenes.LoadNow("Other");

        Assert.Same(game.Manager, GameManagerScript.Instance);
        Assert.False(game.Manager.IsDestroyed);
    }

    [Fact]
    public void The_manager_follows_the_main_camera_and_finds_the_next_one()
    {
        using var game = new CoreGame();
        var first = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        first.Transform.Position = new System.Numerics.Vector3(3f, 4f, -100f);

        game.Context.Tick(0.02f);
        Assert.Equal(first.Transform.Position, game.Manager.Transform.Position);

        GameObject.Destroy(first.GameObject);
        // A frame without any camera: the manager must get through it and be ready to look again.
        game.Context.Tick(0.02f);
        var second = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        second.Transform.Position = new System.Numerics.Vector3(-7f, 1f, -100f);
        game.Context.Tick(0.02f);

        // The manager must have dropped the destroyed camera's transform and looked up the new one
        // by itself, as nothing here tells it about the change.
        Assert.Same(second.Transform, game.Manager.CameraMainTransform);
        Assert.Equal(second.Transform.Position, game.Manager.Transform.Position);
    }

    [Fact]
    public void The_catalogue_is_copied_without_its_disabled_entries()
    {
        var context = new EngineContext();
        // Registers a small catalogue in place of the shipped one, with the middle entry disabled.
        // It must be there before the manager starts, which is when the copy is made.
        context.Templates.Register(GameManagerScript.ACHIEVEMENT_CATALOGUE_PATH, () =>
        {
            var data = new GameObject("achievement_data_source").AddComponent<AchievementData>();
            data.structure = new List<Achievement>
            {
                new() { ID = 1, rank = 1 },
                new() { ID = 2, rank = 1, DisabledInApp = true },
                new() { ID = 3, rank = 2 },
            };
            return data.GameObject;
        });

        var manager = new GameObject("GameManager").AddComponent<GameManagerScript>();

        Assert.Equal(new[] { 1, 3 }, manager.AchievementsData!.structure.Select(a => a.ID));
        // The disabled entry is left out before saving, so it is missing from the stored record as
        // well as from memory.
        Assert.DoesNotContain("<ID>2</ID>", Prefs.GetString("List<Achievement>"));
    }

    [Fact]
    public void A_stored_achievement_list_is_used_as_it_is()
    {
        var context = new EngineContext();
        CoreGame.RegisterShippedTemplates(context);
        // Saved before the manager starts. The shipped catalogue is registered too, so finding
        // just this one entry shows that a stored list is not merged with it.
        new List<Achievement> { new() { ID = 99, Obtained = true, goal_count = 10 } }.SaveToPlayerPrefs("List<Achievement>");

        var manager = new GameObject("GameManager").AddComponent<GameManagerScript>();

        Assert.Equal(new Achievement { ID = 99, Obtained = true, goal_count = 10 }, Assert.Single(manager.AchievementsData!.structure));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(-2)]
    public void A_level_number_outside_the_table_falls_back_to_level_1(int number)
    {
        using var game = new CoreGame();
        GameManagerScript.CurrentLevelNumber = number;

        Assert.Equal(1, game.Manager.GetCurrentLevel()!.LevelNumber);
        // GetCurrentLevel also writes the corrected number back, so later readers of the static
        // value see 1 and not the bad number.
        Assert.Equal(1, GameManagerScript.CurrentLevelNumber);
    }

    [Fact]
    public void An_empty_level_table_has_no_current_level()
    {
        using var game = new CoreGame(levelCount: 0);
        GameManagerScript.CurrentLevelNumber = 3;

        Assert.Null(game.Manager.GetCurrentLevel());
        // With no level 1 to fall back to, the number is left as it was.
        Assert.Equal(3, GameManagerScript.CurrentLevelNumber);
    }

    [Theory]
    [InlineData(0, GameManagerScript.ChapterName.Algieria)]
    [InlineData(9, GameManagerScript.ChapterName.Algieria)]
    [InlineData(10, GameManagerScript.ChapterName.Chad)]
    [InlineData(18, GameManagerScript.ChapterName.Chad)]
    [InlineData(27, GameManagerScript.ChapterName.Nigeria)]
    [InlineData(28, GameManagerScript.ChapterName.Sahara)]
    [InlineData(36, GameManagerScript.ChapterName.Sahara)]
    [InlineData(37, GameManagerScript.ChapterName.Algieria)]
    public void Chapters_are_stages_of_nine_levels(int level, GameManagerScript.ChapterName chapter)
    {
        using var game = new CoreGame();
        GameManagerScript.CurrentLevelNumber = level;

        // Nine levels share a chapter, so 9 is the last of the first and 10 opens the second.
        // Numbers outside the 36 levels, 0 and 37 here, give the first chapter.
        Assert.Equal(chapter, game.Manager.GetCurrentChapter());
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(8, 8, 1)]
    [InlineData(9, 9, 2)]
    [InlineData(35, 35, 4)]
    [InlineData(36, 36, 5)]
    public void The_hero_form_grows_with_every_stage_opened(int openLevels, int maxUnlocked, int heroForm)
    {
        using var game = new CoreGame();
        // Opens the first openLevels levels and locks the rest, replacing the table's default in
        // which level 1 is open.
        foreach (var level in game.Manager.gameLevels.gameLevelsArray!)
            level.LevelStatus = level.LevelNumber <= openLevels ? LevelStatuses.Completed : LevelStatuses.Locked;

        Assert.Equal(maxUnlocked, game.Manager.MaxUnlockedLevelNo());
        // The form is the highest open level divided by nine, rounded down, plus one: 8 gives 1, 9
        // gives 2, 35 gives 4 and 36 gives 5.
        Assert.Equal(heroForm, game.Manager.MaxUnlockedHeroState());
    }

    [Fact]
    public void The_last_open_level_counts_even_behind_a_locked_one()
    {
        using var game = new CoreGame();
        // Index 19 is level 20. Levels 2 to 19 stay locked, so a search that stopped at the first
        // locked level would answer 1.
        game.Manager.gameLevels.gameLevelsArray![19].LevelStatus = LevelStatuses.Unlocked;

        Assert.Equal(20, game.Manager.MaxUnlockedLevelNo());
    }

    [Fact]
    public void Bonus_events_also_count_as_a_power_up()
    {
        var raised = new List<string>();
        // The handlers are held in variables because unsubscribing needs the same delegate again;
        // a lambda written anew would not match.
        MissionAction magnet = () => raised.Add("magnet"), powerUp = () => raised.Add("power-up"), eat = () => raised.Add("eat");
        GameManagerScript.OnMagnet += magnet;
        GameManagerScript.OnPowerUp += powerUp;
        GameManagerScript.OnEatSmallVrok += eat;
        try
        {
            GameManagerScript.EventMagnet();
            // Nothing here listens for this bonus itself, so it shows up only as a power-up.
            GameManagerScript.EventFearlessKiller();
            GameManagerScript.EventEatSmallVrok();
        }
        finally
        {
            // Done in a finally block so that a failing call does not leave these handlers
            // attached for other tests.
            GameManagerScript.OnMagnet -= magnet;
            GameManagerScript.OnPowerUp -= powerUp;
            GameManagerScript.OnEatSmallVrok -= eat;
        }

        // The order counts as well: the magnet event is raised before its power-up, and eating a
        // small Vrok raises no power-up.
        Assert.Equal(new[] { "magnet", "power-up", "power-up", "eat" }, raised);
    }
}
