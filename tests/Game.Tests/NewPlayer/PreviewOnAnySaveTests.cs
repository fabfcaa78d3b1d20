/*
 * Checks that loading a preview scene opens its dialog directly, with no cutscene, even when the
 * save has not seen the first tutorial.
 */
using Yorn.Engine;
using Yorn.Game.Content.Run;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Powerups;

namespace Yorn.Game.Tests.NewPlayer;

public sealed class PreviewOnAnySaveTests
{
    [Fact]
    public void A_preview_shows_its_dialog_and_not_the_story_a_fresh_save_would_tell_first()
    {
        using var game = new PowerupGame(tellChapter: true);
        // Puts the save in the state that calls for the story. The last assertion checks that the
        // preview left this flag as it was.
        game.Run.Manager.gameLevels.gameLevelsArray![0].tutorialShowed = false;

        game.Run.Context.Scenes.LoadNow(RunPreviewScenes.NamePrefix + RunPreviewScenes.Shows.Pause);
        game.Run.StepSeconds(1f);

        Assert.True(game.Run.Shown("PauseDialog"));
        Assert.Null(game.Cutscene.background);
        Assert.False(game.Run.Manager.gameLevels.gameLevelsArray[0].tutorialShowed);
    }
}
