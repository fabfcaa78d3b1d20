/*
 * Plays levels in a headless WorldGame and checks what the spawner manager lays, waits for and
 * logs. A test gets its manager either from Level, which builds one from hand-written LevelData,
 * or from WorldGame.LoadLevel, which copies a shipped level. Tests that lay ground call ResetLevel
 * first and then step frames, because patterns are laid over many frames and platformIsSpawning
 * tells when one is still under way. Results are read from the manager's fields and from the
 * active pieces under the platforms root.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.World;
using Yorn.Game.Tests.Core;
using Yorn.Game.World;

namespace Yorn.Game.Tests.World;

/// <summary>How the spawner manager starts a level, picks patterns and ends the level.</summary>
public sealed class SpawnerManagerTests
{
    const float Precision = 1e-3f;
    const float M = Constants.MiddlePlatformWidth;
    const float E = Constants.OutsidePlatformWidth;
    const string ChaserName = "TestChaser";

    /// <summary>
    /// Three patterns are few enough for an immediate repeat; the repeat test appends a fourth to
    /// bar it.
    /// </summary>
    static readonly string[] EasyPatterns = { "Patterns/Algieria/Meadow01", "Patterns/Algieria/Meadow02", "Patterns/Algieria/Meadow03" };

    /// <summary>The end of a starting platform of that many middle pieces, laid from −20.</summary>
    static float StartPlatformEnd(int length) => PlatformSpawnerScript.RestartX + 2 * E + length * M;

    /// <summary>
    /// Builds a template from the data and returns the manager of a copy placed at the origin.
    /// ResetLevel is left to the caller, so fields can still be changed first. The fixed numbers
    /// are a pattern width of 20, groups of exactly one pattern, hero state 1 and a bone value of
    /// 5.
    /// </summary>
    static SpawnerManager Level(WorldGame game, GameStates state, int levelNo = 1, string? chaser = null, string[]? patterns = null, string? bonus = null)
    {
        var data = new LevelData("test", levelNo, state, 20f, 1, 1, 1, 5f, bonus, chaser, patterns ?? EasyPatterns);
        var template = game.Context.Templates.Build(() => WorldTemplates.BuildLevel(game.Context, data));
        return GameObject.Instantiate(template, Vector3.Zero).GetComponent<SpawnerManager>()!;
    }

    /// <summary>
    /// Puts a chaser template in the pool under ChaserName, the name the level data gives; the test
    /// calls this before Level. The component returned belongs to the template, while the test
    /// reads the calls from manager.chasingEnemy.
    /// </summary>
    static TestChaser RegisterChaser(WorldGame game)
    {
        var template = game.Context.Templates.Build(() => new GameObject(ChaserName).AddComponent<TestChaser>().GameObject);
        game.Context.Pool.Register(template);
        return template.GetComponent<TestChaser>()!;
    }

    /// <summary>
    /// Each row gives the mode, level number, resurrection flag, expected number of middle pieces
    /// and expected chaser calls. Chase gives 30 pieces at level 5 but 50 at level 45, and a
    /// resurrected escape gets the 40 of a standard level. An empty last value means the chaser
    /// must not be called.
    /// </summary>
    [Theory]
    [InlineData(GameStates.State_Standard, 1, false, 40, "")]
    [InlineData(GameStates.State_Endless, 1, false, 40, "")]
    [InlineData(GameStates.State_Chase, 5, false, 30, "ResetState True")]
    [InlineData(GameStates.State_Chase, 45, false, 50, "ResetState True")]
    [InlineData(GameStates.State_Escape, 5, false, 30, "ResetState False")]
    [InlineData(GameStates.State_Escape, 5, true, 40, "")]
    public void The_starting_platform_and_the_chaser_depend_on_the_mode(GameStates state, int levelNumber, bool resurrected, int length, string chaserCall)
    {
        using var game = new WorldGame();
        RegisterChaser(game);
        // Both values are static and belong to the engine context, so they are set after WorldGame
        // exists and before ResetLevel.
        GameManagerScript.CurrentLevelNumber = levelNumber;
        GameManagerScript.isResumedOrResurrect = resurrected;
        var manager = Level(game, state, levelNumber, ChaserName);

        manager.ResetLevel();

        // The first pattern takes the place of the starting platform's right edge.
        Assert.Equal(StartPlatformEnd(length), manager.startPatternX, Precision);
        // The left edge plus the middle pieces, so 41 for a length of 40; the right edge is not
        // laid. Cutting one middle width before the join keeps the first pattern's pieces out of
        // the count.
        Assert.Equal(length + 1, game.LivePieces().Count(p => p.Transform.Position.X < manager.startPatternX - M));
        var chaser = manager.chasingEnemy!.GetComponent<TestChaser>()!;
        Assert.Equal(chaserCall, string.Join(",", chaser.Calls));
        // An escape starts with the chaser gone: at once at creation, and again on a resurrection.
        Assert.Equal(state != GameStates.State_Escape, manager.chasingEnemy.ActiveSelf);
    }

    [Fact]
    public void A_VS_level_places_its_first_pattern_at_the_spawners_end_without_a_starting_platform()
    {
        using var game = new WorldGame();
        var manager = Level(game, GameStates.State_VS);

        manager.ResetLevel();
        game.Step(2);

        Assert.Equal(0f, manager.startPatternX);
        // One middle width of slack leaves room for the pattern's own first piece at the join.
        Assert.DoesNotContain(game.LivePieces(), p => p.Transform.Position.X < -M);
    }

    [Fact]
    public void With_four_patterns_none_comes_back_within_three_picks_with_three_one_may_repeat_at_once()
    {
        using var game = new WorldGame();
        var four = Level(game, GameStates.State_Standard, patterns: EasyPatterns.Append("Patterns/Algieria/Meadow04").ToArray());
        var three = Level(game, GameStates.State_Standard);

        // ToList fixes the draws; a lazy sequence would call ChoosePattern again at each
        // enumeration.
        var picks = Enumerable.Range(0, 300).Select(_ => four.ChoosePattern()!).ToList();
        // Any three picks in a row must differ, so after A and B only C or D may follow.
        for (var i = 2; i < picks.Count; i++) Assert.Equal(3, new[] { picks[i], picks[i - 1], picks[i - 2] }.Distinct().Count());
        Assert.Equal(4, picks.Distinct().Count());

        var threePicks = Enumerable.Range(0, 300).Select(_ => three.ChoosePattern()!).ToList();
        // Indexes run from 1 to 299, so each pick has one before it. One equal pair is enough, and
        // the fixed seed of WorldGame keeps the draws repeatable.
        Assert.Contains(Enumerable.Range(1, 299), i => threePicks[i] == threePicks[i - 1]);
    }

    [Fact]
    public void A_level_with_no_pattern_to_draw_logs_instead_of_drawing_forever()
    {
        using var game = new WorldGame();
        var manager = Level(game, GameStates.State_Standard);
        // Four entries make a set long enough for the no-repeat rule, yet none can be drawn. The
        // pick must end with null and an error.
        manager.patternsArray = new GameObject?[] { null, null, null, null };
        using var log = Log.Capture();

        Assert.Null(manager.ChoosePattern());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.EndsWith("has no pattern to place"));
    }

    [Fact]
    public void After_the_end_platform_no_pattern_is_placed_whatever_the_camera_does()
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level1");
        manager.ResetLevel();
        game.RunSpeed = 8f;
        // Ten seconds at speed 8 carry the runner 80 units, so patterns are laid before the end
        // platform is asked for.
        game.StepSeconds(10f);
        game.StepSeconds(0.5f);
        while (manager.platformIsSpawning) game.Step();

        var start = manager.SpawnEndPlatfrom();
        // Counted before stepping on, while the new pieces are still live; the margin takes in a
        // piece centred just before the start.
        var endPieces = game.LivePieces().Count(p => p.Transform.Position.X >= start - M);
        var spawnedAfter = 0;
        // 1800 frames are 30 seconds, or 240 units of running past the end.
        for (var i = 0; i < 60 * 30; i++)
        {
            game.Step();
            if (manager.platformIsSpawning) spawnedAfter++;
        }

        Assert.Equal(0, spawnedAfter);
        // An infinite start can never be reached by the camera, which is what keeps further
        // patterns away.
        Assert.True(float.IsPositiveInfinity(manager.startPatternX));
        // The middle pieces plus one edge at either side are the least that must be there.
        Assert.True(endPieces >= SpawnerManager.EndPlatformLength + 2, $"{endPieces} pieces from {start}");
    }

    [Fact]
    public void An_end_platform_laid_where_the_ground_s_last_piece_has_gone_starts_at_the_pattern_s_end()
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level1");
        manager.ResetLevel();
        game.RunSpeed = 8f;
        game.StepSeconds(10f);
        while (manager.platformIsSpawning) game.Step();
        // The ground spawner claims to be laying past the pattern, but the piece it would continue is gone.
        var down = manager.platforms[0]!;
        // Moves only the spawner's own position, two middle widths past the pattern; no piece is
        // laid there to continue from.
        down.restartSpawning(manager.patternEndX + 2f * M, SpawnedElementType.Middle);

        var start = manager.SpawnEndPlatfrom();

        // The start falls back to half a middle piece before the pattern's end. The 3 counts
        // decimal places here, unlike the Precision tolerance used elsewhere.
        Assert.Equal(manager.patternEndX - M / 2f, start, 3);
    }

    [Fact]
    public void A_pattern_attaching_to_the_raised_spawner_starts_the_ground_with_a_left_edge_in_the_grounds_colour()
    {
        using var game = new WorldGame();
        var manager = Level(game, GameStates.State_VS);
        manager.ResetLevel();
        game.StepSeconds(1f);
        // The first pattern is laid over many frames; a pattern asked for before it is done waits its turn.
        for (int frame = 0; frame < 600 && manager.platformIsSpawning; frame++) game.Step();
        var down = manager.platforms[0]!;
        var middle = manager.platforms[1]!;
        // The raised spawner ends at 60 and the ground at 50, so the pattern must attach at 60.
        down.platformEndX = 50f;
        middle.platformEndX = 60f;
        // An unusual colour, so a match shows that the edge took it from the ground spawner.
        down.LastColor = new Color(0.1f, 0.2f, 0.3f);

        manager.SpawnPattern(game.Context.Templates.Load(EasyPatterns[0]));

        Assert.Equal(60f, manager.startPatternX);
        // The edge's centre lies one middle piece and half an edge piece before the pattern's
        // start at 60, at ground height.
        var expected = new Vector3(60f - M - 0.5f * E, WorldTuning.DownSpawnerY, 0f);
        var left = Assert.Single(game.LivePieces(), p => p.Name.StartsWith(PlatformPieces.Left) && Vector3.Distance(p.Transform.Position, expected) < 0.001f);
        Assert.Equal(down.LastColor, left.GetComponentInChildren<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_missing_special_pattern_is_reported_and_nothing_changes()
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level1");
        manager.ResetLevel();
        game.StepSeconds(1f);
        using var log = Log.Capture();

        manager.SpawnSpecialPattern(null, false);
        game.Step();

        Assert.Contains((LogLevel.Warning, "special pattern is null"), log.Lines);
        Assert.False(manager.platformIsSpawning);
    }

    [Fact]
    public void A_group_of_one_is_followed_by_the_wait_of_the_pattern_width()
    {
        using var game = new WorldGame();
        var manager = game.LoadLevel("Levels/Level1");
        // Equal limits make each group one pattern long; they are set before ResetLevel starts the
        // level.
        manager.minPatternLength = manager.maxPatternLength = 1;
        manager.randomPatternWidth = 30f;
        manager.ResetLevel();
        game.RunSpeed = 8f;

        var waits = new List<float>();
        var wasSpawned = false;
        for (var i = 0; i < 60 * 40; i++)
        {
            game.Step();
            // Catches the frame in which platformSpawned drops while nothing is being laid. The
            // gap from the last pattern's end to the next start is then the wait.
            if (wasSpawned && !manager.platformSpawned && !manager.platformIsSpawning) waits.Add(manager.startPatternX - manager.patternEndX);
            wasSpawned = manager.platformSpawned;
        }

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(waits);
        Assert.All(waits, w => Assert.Equal(30f, w, Precision));
    }

    /// <summary>
    /// Records its calls as text in call order. A bool is written as True or False, which the
    /// expected strings of the mode test rely on.
    /// </summary>
    sealed class TestChaser : Component, IChasingEnemy
    {
        public readonly List<string> Calls = new();
        public void ResetState(bool chase) => Calls.Add($"ResetState {chase}");
        public void Slow() => Calls.Add("Slow");
        public void RunFast() => Calls.Add("RunFast");
        public void ChaseEnd() => Calls.Add("ChaseEnd");
        public void CutScene(bool start) => Calls.Add($"CutScene {start}");
        public void SlowToWin() => Calls.Add("SlowToWin");
    }
}
