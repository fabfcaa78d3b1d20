/*
 * Checks that the run music follows the chapter of the current level, with clips registered here
 * for two chapters and the plain track for a chapter that has none.
 */
using Yorn.Game.Tests.Audio;
using Yorn.Game.Tests.Core;
using static Yorn.Game.GameManagerScript;

namespace Yorn.Game.Tests.NewPlayer;

public sealed class ChapterMusicTests : IDisposable
{
    /// <summary>
    /// The level number is static and would otherwise carry over into later tests.
    /// </summary>
    public void Dispose() => CurrentLevelNumber = 0;

    [Theory]
    [InlineData(1, "RunnerSceneMusic")]
    [InlineData(10, "Chad run")]
    [InlineData(19, "RunnerSceneMusic")] // a chapter without a variation plays the plain run music
    [InlineData(36, "Sahara run")]
    public void The_run_music_is_played_in_the_chapter_s_variation(int level, string heard)
    {
        var game = new AudioGame();
        game.Audio.runMusicByChapter[ChapterName.Chad] = AudioGame.Clip("Chad run");
        game.Audio.runMusicByChapter[ChapterName.Sahara] = AudioGame.Clip("Sahara run");
        CurrentLevelNumber = level;

        game.Manager.PlayRandomStartMusic(SoundNames.RunnerSceneMusic);
        Assert.Equal(heard, game.Audio.musicChannel!.Clip!.Name);
        // The level is still set, yet the menu music must keep its plain clip: the variations
        // belong to the run music.
        game.Manager.PlayInTimeMusic(SoundNames.MenuMusic);
        Assert.Equal("MenuMusic", game.Audio.musicChannel.Clip!.Name);
    }
}
