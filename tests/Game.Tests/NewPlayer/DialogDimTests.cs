using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.NewPlayer;

/// <summary>
/// Every dialog preview of the whole game, drawn headless: whatever the screen fader's dimmer is drawn
/// under belongs to the open dialog, so no piece of the scene below (HUD, buttons, the FREE disc,
/// cut-scene scenery) keeps its undimmed colour.
/// </summary>
public sealed class DialogDimTests
{
    public static TheoryData<string, string[], int, int> Previews
    {
        get
        {
            var rows = new TheoryData<string, string[], int, int>();
            (string Scene, string[] Above)[] previews =
            [
                ("RunPreviewPause", ["PauseDialog"]),
                ("RunPreviewSettings", ["SettingsDialog"]),
                ("RunPreviewControls", ["ControlsSwitchDialog"]),
                ("RunPreviewWin", ["WinDialog"]),
                ("RunPreviewGameOver", ["GameOverDialog"]),
                ("RunPreviewResurrection", ["ResurrectionDialog"]),
                ("RunPreviewPowerUpOffer", ["PowerUpBuyDialoginGame"]),
                ("MenuPreviewAbout", ["AboutObject", "ButtonBack"]),
                ("MenuPreviewSettings", ["MenuSettings", "ButtonBack"]),
                ("MenuPreviewExit", ["ExitDialog"]),
                ("MenuPreviewFreeDiamondTutorial", ["AdsButtonTutorial"]),
                ("CutscenePreview2", ["Cutscene"]),
            ];
            foreach (var (scene, above) in previews)
                foreach (var (width, height) in new[] { (1280, 720), (2520, 1080) })
                    rows.Add(scene, above, width, height);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Previews))]
    public void A_dialog_and_its_dim_cover_everything_of_the_scene_below(string scene, string[] dialogs, int width, int height)
    {
        using var game = new MenuGame(width, height, wholeGame: true);
        game.Context.Scenes.LoadNow(scene);
        game.Seconds(2f);

        var fader = GameObject.Find(ScreenFaderController.OBJECT_NAME)!.GetComponent<ScreenFaderController>()!;
        // Dialogs made on demand keep their copy's name.
        var roots = dialogs.Select(name => (GameObject.Find(name) ?? GameObject.Find(name + "(Clone)"))?.Transform ?? throw new Xunit.Sdk.XunitException($"{scene} shows no \"{name}\"")).ToList();
        // The fader's dimmer, or the shade a dialog that the scene does not dim brings along.
        var dimmer = fader.spriteBottom is { Enabled: true } bottom && bottom.Color.A > 0f
            ? bottom
            : roots[0].Find("Shade")?.GameObject.GetComponent<SpriteRenderer>();
        Assert.True(dimmer != null && dimmer.Color.A >= 0.5f, $"{scene}: nothing dims the scene ({dimmer?.Color})");

        var drawn = game.Context.Rendering.BuildDrawList(Camera.Main!);
        int dim = drawn.ToList().IndexOf(dimmer!);
        Assert.True(dim >= 0, $"{scene}: the dimmer is not drawn");
        var undimmed = drawn.Skip(dim + 1)
            .Where(r => r != fader.spriteTop && !roots.Any(root => IsUnder(r.Transform, root)))
            .Select(r => Path(r.Transform)).ToList();
        Assert.True(undimmed.Count == 0, $"{scene} at {width}x{height} draws over its dim: {string.Join(", ", undimmed.Take(8))}");
    }

    static bool IsUnder(Transform piece, Transform root)
    {
        for (var t = piece; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    static string Path(Transform piece) => piece.Parent == null ? piece.Name : Path(piece.Parent) + "/" + piece.Name;
}
