using Yorn.Engine;
using Yorn.Game.Startup;

namespace Yorn.Game.Tests.Startup;

/// <summary>
/// The pages a window uploads before the first frame stay on the GPU for good: a start uploads its own
/// chapter's backdrop and no other, and a run leaves out the menus' picture.
/// </summary>
public class StartupWarmUpTests
{
    static readonly string[] Chapters = ["Algieria", "Chad", "Nigeria", "Sahara"];

    static Texture PageOf(string sprite) => YornGame.Art.Get(sprite).Texture;

    public static TheoryData<string, string?, bool> Starts => new()
    {
        // what starts, the chapter it shows (none: the endless run picks one as it starts), whether the menus' picture is shown
        { "level 19", "Nigeria", false },
        { "level 3", "Algieria", false },
        { "endless", null, false },
        { "the splash", "Algieria", true },
        { "a named scene", "Algieria", true },
    };

    static GameLaunch LaunchOf(string start) => start switch
    {
        "level 19" => new GameLaunch { Level = 19 },
        "level 3" => new GameLaunch { Level = 3 },
        "endless" => new GameLaunch { Endless = true },
        "the splash" => new GameLaunch(),
        _ => new GameLaunch { Scene = "MainMenuScene" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task A_start_uploads_early_only_the_backdrop_it_shows(string start, string? chapter, bool menuPicture)
    {
        var warmUp = StartupWarmUp.Start(LaunchOf(start), window: true);
        Assert.NotNull(warmUp.EarlyTextures);
        var early = await warmUp.EarlyTextures;

        foreach (var other in Chapters)
            Assert.Equal(other == chapter, early.Contains(PageOf($"Backdrop/{other}/Far")));
        Assert.Equal(menuPicture, early.Contains(PageOf("Backdrop/Menu")));
        Assert.Contains(PageOf("Scenery/Cloud1"), early);
        Assert.Contains(PageOf("UI/Button"), early);
    }

    [Fact]
    public void Each_chapter_backdrop_is_on_pages_of_its_own()
    {
        var pages = Chapters.Select(chapter => PageOf($"Backdrop/{chapter}/Far")).ToList();

        Assert.Equal(Chapters.Length, pages.Distinct().Count());
        foreach (var chapter in Chapters)
            foreach (var strip in new[] { "Sky", "Mid", "Near" })
                Assert.Same(PageOf($"Backdrop/{chapter}/Far"), PageOf($"Backdrop/{chapter}/{strip}"));
        Assert.DoesNotContain(PageOf("Scenery/Cloud1"), pages);
    }
}
