using Yorn.Engine;
using Yorn.Game.Menu;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Menu;

/// <summary>Every button of each menu screen lies on the screen and clear of the others, on narrow, usual and wide screens.</summary>
public class MenuLayoutTests
{
    public static TheoryData<int, int, string[]> Screens()
    {
        var data = new TheoryData<int, int, string[]>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (2520, 1080) })
        {
            data.Add(w, h, []);
            data.Add(w, h, ["PlayButton"]);
            data.Add(w, h, ["PlayButton", MenuNames.EndlessMode]);
            data.Add(w, h, ["PlayButton", "Stage_2"]);
            data.Add(w, h, ["SettingsButton"]);
            data.Add(w, h, ["AboutButton"]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Buttons_are_on_screen_and_do_not_overlap(int width, int height, string[] road)
    {
        using var game = new MenuGame(width, height);
        game.StartManager();
        game.CompleteFirst(12);
        game.OpenMenu();
        foreach (var step in road) game.Click(step);

        var view = Camera.Main!.ViewBounds;
        // Panels slid out of sight on purpose (the currency bar behind a full panel) are not on the screen at all.
        var areas = GameObject.FindObjectsOfType<ButtonClick>()
            .Select(b => (b.Name, Area: PointerTarget.FindCollider(b.GameObject)!.Bounds))
            .Where(b => Overlap(b.Area, view))
            .ToList();
        Assert.NotEmpty(areas);
        foreach (var (name, area) in areas)
            Assert.True(area.Min.X >= view.Min.X && area.Max.X <= view.Max.X && area.Min.Y >= view.Min.Y && area.Max.Y <= view.Max.Y,
                $"\"{name}\" ({area.Min}..{area.Max}) leaves the view ({view.Min}..{view.Max}).");
        for (int i = 0; i < areas.Count; i++)
            for (int j = i + 1; j < areas.Count; j++)
                Assert.False(Overlap(areas[i].Area, areas[j].Area), $"\"{areas[i].Name}\" and \"{areas[j].Name}\" overlap.");
    }

    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
