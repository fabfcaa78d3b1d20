using Yorn.Engine;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>The run scene as the game ships it, and a story level played from its start to its win dialog.</summary>
public sealed class RunSceneTests
{
    [Fact]
    public void The_scene_has_every_named_piece_and_starts_a_run_with_the_real_hero()
    {
        using var log = Log.Capture();
        using var game = new RunGame(level: 1, realHero: true);
        game.Step(120);

        // Every piece the controller looks up or calls is there; only the scenery is not made yet (and
        // this game has no saved records).
        string[] expected = { RunnerGameController.BackgroundPathPrefix, "not loaded" };
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info && !expected.Any(l.Message.Contains));
        var controller = game.Controller;
        Assert.Equal("ObjectSpawner", controller.spawnerManager?.Name);
        Assert.Equal(GameStates.State_Standard, Model.GAME_STATE);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(game.Shown(RunnerGameController.ButtonPauseName));
        foreach (var dialog in new[] { "PauseDialog", "WinDialog", "GameOverDialog", "ResurrectionDialog", "SettingsDialog", "PowerUpBuyDialoginGame" })
            Assert.False(game.Shown(dialog), dialog);
        Assert.Equal(HeroStates.alive, game.Hero.currentState);
        // The real hero runs on his own, and the follow camera goes with him.
        Assert.True(game.Camera.Position.X > 0f, $"camera at {game.Camera.Position.X}");
    }

    [Fact]
    public void Missing_level_falls_back_to_the_default_level_with_its_errors()
    {
        using var log = Log.Capture();
        using var game = new RunGame(level: 77);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Failed to load level:77");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "Trying to load Default Level:");
        Assert.Equal(0, game.Controller.spawnerManager?.levelNo);
    }

    [Fact]
    public void Level_one_is_won_rated_rewarded_and_saved()
    {
        using var game = new RunGame(level: 1, runnerSpeed: 25f);
        var hero = game.Hero;
        int meatBefore = hero.CurrentMeatsCollected;
        // Without art the teeth have no pictures; give them two to tell lit from dark.
        var score = game.Gui("WinDialog").GetComponentInChildren<ScoreDialogScript>(includeInactive: true)!;
        (score.toothOff, score.toothOn) = (Dot("off"), Dot("on"));

        Assert.True(game.StepUntil(() => hero.currentState == HeroStates.win, 90f), $"rage bar at {hero.rageBarValue}");
        Assert.True(game.Controller.specialPlatfrom);
        float endX = game.Controller.spawnerManager!.patternEndX;

        Assert.True(game.StepUntil(() => game.Shown("WinDialog"), 30f), "no win dialog");
        Assert.Equal(RunnerGameController.guiStates.winMenu, game.Controller.currentGUIState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(game.Shown(RunnerGameController.ButtonPauseName));
        Assert.Contains("target NONE", game.CameraFollow.Calls);
        Assert.False(game.Runner.userControl);

        var level = game.Manager.gameLevels.gameLevelsArray![0];
        Assert.Equal(LevelStatuses.Completed, level.LevelStatus);
        Assert.NotEqual(LevelProgress.None, level.levelProgress);
        Assert.Equal(meatBefore + Constants.GetLevelFinishedMeatsBonus(1) + Constants.perfectLevelReward, hero.CurrentMeatsCollected);

        // Saved: a fresh read of the stored table knows the level is done.
        var stored = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(GameManagerScript.LEVELS_KEY);
        Assert.Equal(LevelStatuses.Completed, stored!.gameLevelsArray![0].LevelStatus);
        Assert.Equal(level.levelProgress, stored.gameLevelsArray[0].levelProgress);

        // The score dialog counts up on real time while the game stands still, then lights the teeth.
        game.StepSeconds(3f);
        Assert.Equal(MathF.Max(hero.currentScore, 10f), score.score);
        Assert.Equal("LEVEL 1 COMPLETE", game.Gui("WinDialog").Transform.Find("ScoreDialog/Texts/TitleText")!.GameObject.GetComponent<TextRenderer>()!.Text);
        int lit = score.teeths!.Transform.Children.Count(t => t.GameObject.GetComponent<SpriteRenderer>()!.Sprite == score.toothOn);
        Assert.Equal((int)level.levelProgress, lit);
        Assert.True(endX > 0f);
        // 1250 units of running fill the rage bar at 0.08 a unit.
        Assert.InRange(level.bestTime, 45f, 60f);
    }

    static Sprite Dot(string name) => new(name, new Texture(name, 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f), 1f);
}
