/*
 * Checks the store's rules without opening its scene: what StoreData.Done gives, which goods
 * StoreData.Refusal turns down, and what StoreCatalogue reads. Done is handed only an identifier,
 * so each test that calls it builds a CoreGame first and changes that game's hero or levels. The
 * results are then compared twice, in the live records and in the copies loaded back from the
 * player preferences, so goods that are granted but not saved fail too.
 */
using Yorn.Engine;
using Yorn.Game.Store;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Store;

/// <summary>What each identifier grants, and that the grant is saved with the hero.</summary>
public class StoreGrantTests
{
    /// <summary>
    /// An unknown or empty identifier must leave the hero as a new game makes it. The other rows
    /// differ from this text only in their own goods, such as life 3 becoming life 5 for the
    /// additional lives.
    /// </summary>
    const string Nothing = "dj off ts off sl off ind 0 xl 0 life 3 d 0";

    [Theory]
    [InlineData(InsideBiller.DoubleJump, "dj unlimited ts off sl off ind 0 xl 0 life 3 d 0")]
    [InlineData(InsideBiller.ToughSkin, "dj off ts unlimited sl off ind 0 xl 0 life 3 d 0")]
    [InlineData(InsideBiller.SlowMotion, "dj off ts off sl unlimited ind 0 xl 0 life 3 d 0")]
    [InlineData(InsideBiller.PowerMultipack, "dj unlimited ts unlimited sl unlimited ind 0 xl 0 life 3 d 0")]
    [InlineData(InsideBiller.Indestructibility, "dj off ts off sl off ind 4 xl 0 life 3 d 0")]
    [InlineData(InsideBiller.ExtraLife, "dj off ts off sl off ind 0 xl 2 life 3 d 0")]
    [InlineData(InsideBiller.AdditionalLives, "dj off ts off sl off ind 0 xl 0 life 5 d 0")]
    [InlineData("10diamonds", "dj off ts off sl off ind 0 xl 0 life 3 d 10")]
    [InlineData("50diamonds", "dj off ts off sl off ind 0 xl 0 life 3 d 50")]
    [InlineData("100diamonds", "dj off ts off sl off ind 0 xl 0 life 3 d 100")]
    [InlineData("150diamonds", "dj off ts off sl off ind 0 xl 0 life 3 d 150")]
    [InlineData("400diamonds", "dj off ts off sl off ind 0 xl 0 life 3 d 400")]
    [InlineData("inside_biller.nothing_like_it", Nothing)]
    [InlineData("", Nothing)]
    public void Each_identifier_grants_its_goods_and_the_hero_is_saved(string id, string granted)
    {
        using var game = new CoreGame();
        // The score is no part of Describe. Finding 7 in the saved copy shows that the hero was
        // written after this line, even for identifiers that grant nothing.
        game.Hero.totalScore = 7f;
        StoreData.Done(id);
        Assert.Equal(granted, Describe(game.Hero));
        var saved = SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(GameManagerScript.HERO_KEY)!;
        Assert.Equal(granted, Describe(saved));
        Assert.Equal(7f, saved.totalScore);
    }

    /// <summary>
    /// The text must match the rows above to the letter. Power-up states print by their enum names,
    /// so renaming a PowerUpState member breaks the expected strings.
    /// </summary>
    static string Describe(HeroGameState h) =>
        $"dj {h.doubleJumpState} ts {h.toughSkinState} sl {h.timeSlowState} ind {h.indestructibilityCount} xl {h.extraLifeCount} life {h.initialLifePoints} d {h.DiamondsCount}";

    [Fact]
    public void A_skipped_level_is_the_first_not_completed_one_and_is_saved_with_the_hero()
    {
        using var game = new CoreGame();
        var levels = game.Manager.gameLevels.gameLevelsArray!;
        // The gap at index 2 sets the first level not completed apart from the one after the last
        // completed. Index 2 is level 3, and since index 3 is already done, the message names
        // level 5 as the open one.
        foreach (var n in new[] { 0, 1, 3 }) levels[n].LevelStatus = LevelStatuses.Completed;
        game.Hero.DiamondsCount = 4;

        Assert.Equal("Level 3 is skipped: level 5 is open.", StoreData.Done(InsideBiller.SkipLevel));

        Assert.Equal((LevelStatuses.Completed, LevelProgress.None), (levels[2].LevelStatus, levels[2].levelProgress));
        // Done leaves the status of level 5 locked although its message calls the level open.
        Assert.Equal(LevelStatuses.Locked, levels[4].LevelStatus);
        var saved = SerializationExtensions.LoadFromPlayerPrefs<GameLevels>(GameManagerScript.LEVELS_KEY)!;
        Assert.Equal(LevelStatuses.Completed, saved.gameLevelsArray![2].LevelStatus);
        // Done takes no payment: the 4 diamonds are saved as they were.
        Assert.Equal(4, SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(GameManagerScript.HERO_KEY)!.DiamondsCount);
    }

    /// <summary>
    /// A null refusal means the goods may be sold. The grant adds 2 life points, so 8 still passes
    /// and ends at 10, while 9 is refused outright. With 35 levels completed one is left to skip,
    /// with 36 none. The last row shows that neither limit touches other goods.
    /// </summary>
    [Theory]
    [InlineData(InsideBiller.AdditionalLives, 8, 36, null)]
    [InlineData(InsideBiller.AdditionalLives, 9, 36, StoreData.LifePointsFull)]
    [InlineData(InsideBiller.AdditionalLives, 10, 36, StoreData.LifePointsFull)]
    [InlineData(InsideBiller.SkipLevel, 3, 35, null)]
    [InlineData(InsideBiller.SkipLevel, 3, 36, StoreData.NoLevelToSkip)]
    [InlineData(InsideBiller.DoubleJump, 10, 36, null)]
    public void Goods_that_could_not_be_granted_are_refused_before_any_payment(string id, int lifePoints, int completed, string? refusal)
    {
        using var game = new CoreGame();
        game.Hero.initialLifePoints = lifePoints;
        foreach (var level in game.Manager.gameLevels.gameLevelsArray!.Take(completed)) level.LevelStatus = LevelStatuses.Completed;
        Assert.Equal(refusal, StoreData.Refusal(id, game.Manager));
    }

    [Fact]
    public void The_catalogue_ships_every_row_the_store_shows_with_the_extra_life_quote_mark()
    {
        using var game = new CoreGame();
        var catalogue = StoreCatalogue.Current;
        // A missing item gives a null price, and null > 0 is false, so it fails here with its
        // identifier as the message.
        Assert.All(InsideBiller.ItemsIds, id => Assert.True(catalogue.Item(id)?.Price > 0, id));
        Assert.All(InsideBiller.PacksIds, id => Assert.Equal(110, catalogue.Pack(id)?.Price));
        // The packs do not come in order of size: 50 stands last, after 400. The meat tab lists
        // its rows in this same order.
        Assert.Equal(["10diamonds", "100diamonds", "150diamonds", "400diamonds", "50diamonds"], catalogue.DiamondPacks.Select(p => p.Id));
        Assert.Equal("Yorn can\u2018t lose his life during the game.", catalogue.Item(InsideBiller.ExtraLife)!.Description);
    }

    [Fact]
    public void A_broken_catalogue_is_reported_and_sells_nothing()
    {
        using var log = Log.Capture();
        // One unknown kind is enough to empty the catalogue. Read logs the error and returns a
        // usable, empty object instead of throwing.
        var catalogue = StoreCatalogue.Read("{ \"items\": [ { \"kind\": \"NO_SUCH_KIND\" } ] }", "test");
        Assert.Empty(catalogue.Items);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("sells nothing"));
    }
}
