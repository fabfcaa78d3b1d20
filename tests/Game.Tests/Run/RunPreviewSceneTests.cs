/*
 * Loads preview scenes by name on top of a normal scripted run and checks what they put on screen.
 * One test compares the extra lives and level statuses before and after, so a preview cannot leave
 * its changes behind; the other checks that an advertisement is playing. The second sets a
 * process-wide environment variable, hence the shared collection.
 */
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content.Ads;
using Yorn.Game.Content.Run;
using Yorn.Game.Run;
using Yorn.Game.Tests.Core;

namespace Yorn.Game.Tests.Run;

/// <summary>Each preview scene opens what it is named after, borrowing nothing it does not give back.</summary>
[Collection(Structure.ProcessEnvironmentCollection.Name)]
public sealed class RunPreviewSceneTests
{
    /// <summary>
    /// A path such as "ResurrectionDialog/heart" also tells apart two previews of the same dialog,
    /// since Shown needs the child and its parents to be active.
    /// </summary>
    [Theory]
    [InlineData(RunPreviewScenes.Shows.Pause, "PauseDialog")]
    [InlineData(RunPreviewScenes.Shows.Settings, "SettingsDialog")]
    [InlineData(RunPreviewScenes.Shows.Win, "WinDialog")]
    [InlineData(RunPreviewScenes.Shows.GameOver, "GameOverDialog")]
    [InlineData(RunPreviewScenes.Shows.Resurrection, "ResurrectionDialog")]
    [InlineData(RunPreviewScenes.Shows.ResurrectionExtraLife, "ResurrectionDialog/heart")]
    [InlineData(RunPreviewScenes.Shows.PowerUpOffer, "PowerUpBuyDialoginGame")]
    [InlineData(RunPreviewScenes.Shows.LifeForAd, "UI/WatchAdForLife/ButtonWatchAdForLife")]
    public void A_preview_opens_its_dialog_and_gives_back_what_it_borrowed(RunPreviewScenes.Shows shows, string guiChild)
    {
        using var game = new RunGame();
        int extraLives = game.Hero.extraLifeCount;
        // ToArray takes the statuses now. Select alone is lazy and would read them only at the
        // comparison, after the preview, and so always match.
        var levels = game.Manager.gameLevels.gameLevelsArray!.Select(l => l.LevelStatus).ToArray();
        game.Context.Scenes.LoadNow(RunPreviewScenes.NamePrefix + shows);
        game.StepSeconds(1f);

        Assert.True(game.Shown(guiChild), guiChild);
        Assert.Equal(extraLives, game.Hero.extraLifeCount);
        Assert.Equal(levels, game.Manager.gameLevels.gameLevelsArray!.Select(l => l.LevelStatus));
    }

    [Theory]
    [InlineData(RunPreviewScenes.Shows.HouseAd, "on")]
    [InlineData(RunPreviewScenes.Shows.RewardedAd, null)]
    public void An_advertisement_preview_plays_the_game_s_own_advertisement(RunPreviewScenes.Shows shows, string? mode)
    {
        // A null mode removes the variable for the rewarded preview, so that one must play without
        // it. The finally block restores the earlier value.
        var environmentMode = Environment.GetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, mode);
        try
        {
            using var game = new RunGame();
            // Must come before the scene is loaded, so that the preview finds the game's own
            // advertisements registered.
            AdsTemplates.Register(game.Context, null);
            game.Context.Scenes.LoadNow(RunPreviewScenes.NamePrefix + shows);
            game.StepSeconds(1f);
            Assert.True(AdsManager.Instance.IsShowing);
        }
        finally
        {
            Environment.SetEnvironmentVariable(HouseAdsSettings.EnvironmentVariable, environmentMode);
        }
    }
}
