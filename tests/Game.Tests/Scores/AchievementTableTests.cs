/*
 * Checks which achievement of each chain gets a row, what that row displays, and how its progress
 * bar is drawn. The first tests call the selection on plain records without a scene. The row test
 * puts a chain into a scores scene before opening it, and the last test drives the bar script
 * alone on a picture 512 pixels wide.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Scores;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Scores;

public sealed class AchievementTableTests
{
    /// <summary>
    /// The target is ten times the rank, so a chain asks for 10, 20 and 30, and the title names
    /// goal and rank so that expected rows can be written as text.
    /// </summary>
    static Achievement Rank(Goal goal, int rank, bool claimed = false, bool disabled = false) => new()
    {
        ID = (int)goal * 10 + rank, rank = rank, goal_id = goal, goal_count = rank * 10, title = $"{goal} {rank}",
        Obtained = claimed, wasShownToUser = claimed, DisabledInApp = disabled,
    };

    /// <summary>A chain of three ranks with the first <paramref name="claimed"/> of them claimed.</summary>
    static Achievement[] Chain(Goal goal, int claimed) => [.. Enumerable.Range(1, 3).Select(r => Rank(goal, r, claimed: r <= claimed))];

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    public void A_chain_shows_its_first_unclaimed_rank_or_its_top_rank_when_finished(int claimed, int shownRank)
    {
        var records = Chain(Goal.MEAT, claimed);

        var shown = AchievementsTableGenerator.ShownIndices(records).ToList();

        // The selection returns positions in the array, so with one rank claimed it gives index 1,
        // which is rank 2. With all three claimed it stays at index 2.
        Assert.Equal([shownRank - 1], shown);
    }

    [Fact]
    public void Chains_in_every_state_show_one_row_each_in_catalogue_order_and_left_out_ones_never()
    {
        Achievement[] records =
        [
            // A perfect-level chain may stand first: its goal is no stand-in for "no row yet".
            .. Chain(Goal.NO_COLLISION, 0),
            .. Chain(Goal.MEAT, 3),
            Rank(Goal.FRIEND, 1, disabled: true), Rank(Goal.FRIEND, 2, disabled: true),
            .. Chain(Goal.PASS_LVL, 1),
            .. Chain(Goal.METERS, 2),
        ];

        var shown = AchievementsTableGenerator.ShownIndices(records).Select(i => records[i]).ToList();

        // The finished meat chain stays on rank 3, the friend chain vanishes because both its
        // ranks are disabled, and the rest keep the order of the records.
        Assert.Equal(["NO_COLLISION 1", "MEAT 3", "PASS_LVL 2", "METERS 3"], shown.Select(a => a.title));
    }

    /// <summary>Each row's medals, bar and badge, by the state of its chain, in the scene.</summary>
    [Theory]
    [InlineData(0, 5, 0, false, false, 50f)]     // rank 1 half way
    [InlineData(0, 10, 0, true, false, 100f)]    // rank 1 reached: the prize waits
    [InlineData(1, 15, 1, false, false, 75f)]    // rank 1 claimed, rank 2 on its way: one medal
    [InlineData(2, 30, 2, true, false, 100f)]    // rank 3 reached
    [InlineData(3, 30, 3, false, true, 100f)]    // all claimed: three medals, complete
    public void A_row_shows_its_medals_its_progress_and_the_prize_or_the_complete_badge(int claimed, int counter, int medals,
        bool prize, bool complete, float progress)
    {
        using var game = new ScoresGame();
        game.StartManager();
        // The chain and the counter are set before the scene opens, because the rows are built
        // from them.
        game.Manager.AchievementsData!.structure = [.. Chain(Goal.MEAT, claimed)];
        game.Hero.totalMeatsCollected = counter;
        game.Open();

        var row = Assert.Single(game.Rows);
        Assert.Equal(medals, row.medal.Count(m => m.scored));
        // Progress is the whole counter against the shown rank's own target, not the part gained
        // since the last rank: 15 against 20 gives 75.
        Assert.Equal(progress, row.progress);
        Assert.Equal(progress, row.bar!.CurrentValue);
        var bar = row.Transform.Find(ScoresNames.Bar)!;
        Assert.Equal(prize, bar.Find(ScoresNames.GetPrize)!.GameObject.ActiveSelf);
        Assert.Equal(complete, bar.Find(ScoresNames.Complete)!.GameObject.ActiveSelf);
        // The bar's texture is hidden as soon as progress reaches 100, whether the prize is
        // waiting or the chain is complete.
        Assert.Equal(progress < 100f, bar.Find(ScoresNames.BarTexture)!.GameObject.ActiveSelf);
        // An unscored medal shows the carved empty bone.
        Assert.All(row.medal.Where(m => !m.scored), m => Assert.Same(m.emptybone, m.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Same(row.icons[(int)Category.MEAT], row.Transform.Find(ScoresNames.Icon)!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void The_bar_redraws_only_for_a_change_of_at_least_one_pixel_and_grows_from_its_left_end()
    {
        using var game = new CoreGame();
        var texture = new Texture("bar", 512, 16);
        var bar = new GameObject(ScoresNames.Bar);
        // The bar stays inactive until its fill and its script are both in place, so it is
        // switched on as a whole.
        bar.SetActive(false);
        var fill = new GameObject(ScoresNames.BarTexture);
        fill.Transform.SetParent(bar.Transform);
        fill.AddComponent<SpriteRenderer>().Sprite = new Sprite("fill", texture, new PixelRect(0, 0, 512, 16), new Vector2(0.5f, 0.5f));
        var script = bar.AddComponent<BarScript>();
        bar.SetActive(true);
        var picture = fill.GetComponent<SpriteRenderer>()!;
        // The fill's pivot is in the middle, so a narrower picture would pull this edge inwards if
        // its position were not corrected as well.
        float left = picture.Bounds.Min.X;

        script.CurrentValue = 40f;
        script.Tick();
        var drawn = picture.Sprite!;
        // Forty per cent of 512 is 204.8, and the fraction is dropped.
        Assert.Equal(204, drawn.Rect.Width);
        Assert.Equal(left, picture.Bounds.Min.X, 4);

        script.CurrentValue = 40.1f;
        script.Tick();
        // A step of 0.1 per cent is about half a pixel, so the same sprite object must remain,
        // although 205.3 would be cut to 205 if it were drawn.
        Assert.Same(drawn, picture.Sprite);

        script.CurrentValue = 150f;
        script.Tick();
        // A value above 100 is held to the full width, so the picture never reaches past its
        // texture.
        Assert.Equal(512, picture.Sprite!.Rect.Width);
    }
}
