using Yorn.Engine;
using Yorn.Game;
using Yorn.Game.Ads;
using Yorn.Game.Startup;
using Yorn.Game.UI;

namespace Yorn.Desktop.Tests;

/// <summary>
/// Every dialog and panel of the game, laid out with the font the game draws with: no text runs past
/// the inner edge of the panel or button it sits on, and no button runs past its panel's inner frame.
/// </summary>
public class TextFitTests
{
    /// <summary>Share of a panel's width taken by its frame on each side, up to the inset.</summary>
    const float PanelFrameShare = 0.06f;
    /// <summary>Share of a button's width taken by its edge and bevel on each side, with a breath of room inside.</summary>
    const float ButtonFrameShare = 0.09f;
    /// <summary>World units a text may overhang before it touches the frame (antialiasing, rounding).</summary>
    const float Slack = 0.02f;
    const float Frame = 1f / 60f;

    static readonly string[] Scenes =
    [
        "MainMenuScene", "MenuPreviewAbout", "MenuPreviewSettings", "MenuPreviewStages", "MenuPreviewLevels", "MenuPreviewEndless",
        "MenuPreviewExit", "MenuPreviewFreeDiamondTutorial",
        "RunPreviewPause", "RunPreviewSettings", "RunPreviewControls", "RunPreviewWin", "RunPreviewWinReward", "RunPreviewGameOver",
        "RunPreviewResurrection", "RunPreviewResurrectionExtraLife", "RunPreviewPowerUpOffer", "RunPreviewErrorDialog",
        "CutscenePreview1", "CutscenePreview4", "HouseAd",
    ];

    public static TheoryData<string, int, int> Layouts
    {
        get
        {
            var rows = new TheoryData<string, int, int>();
            foreach (var scene in Scenes)
                foreach (var (width, height) in new[] { (1280, 720), (960, 720), (2520, 1080) })
                    rows.Add(scene, width, height);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Texts_and_buttons_stay_inside_their_panels(string scene, int width, int height)
    {
        var metrics = TrueTypeFontMetrics.OfInstalledFont();
        Assert.True(metrics != null, "No DejaVu font is installed (scripts/setup.sh installs fonts-dejavu-core).");
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock, Seed = 1 });
        context.Input.SetScreenSize(width, height);
        context.Prefs.SetString(HouseAdsSettings.PrefsKey, "off");
        new YornGame().Register(context);
        context.Rendering.FontMetrics = metrics;

        var faults = new List<string>();
        if (scene == "HouseAd") CheckHouseAdverts(context, faults);
        else
        {
            context.Scenes.LoadNow(scene);
            Step(context, clock, 120);
            Check(faults);
        }
        Assert.True(faults.Count == 0, $"{scene} at {width}x{height}:\n  " + string.Join("\n  ", faults));
    }

    static void CheckHouseAdverts(EngineContext context, List<string> faults)
    {
        var ad = GameObject.Instantiate(context.Templates.Load(AdsManager.ScreenTemplatePath)!);
        var screen = ad.GetComponent<HouseAdScreen>()!;
        ad.SetActive(true);
        foreach (var part in ad.Transform.Children) part.GameObject.SetActive(true);
        foreach (var advert in screen.adverts)
        {
            ad.Transform.Find(HouseAdScreen.TitleName)!.GameObject.GetComponent<TextRenderer>()!.Text = advert.Title;
            ad.Transform.Find(HouseAdScreen.TextName)!.GameObject.GetComponent<TextRenderer>()!.Text = advert.Text;
            Check(faults);
        }
    }

    static void Step(EngineContext context, ManualClock clock, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(Frame);
            context.Tick(Frame);
        }
    }

    static void Check(List<string> faults)
    {
        foreach (var text in GameObject.FindObjectsOfType<TextRenderer>())
        {
            if (text.Text.Length == 0 || !text.GameObject.ActiveInHierarchy || text.Color.A == 0f) continue;
            if (Holder(text.Transform) is not var (holder, share)) continue;
            if (Overhang(text.Bounds, holder, share) is { } by)
                faults.Add($"\"{text.Text.Replace("\n", " / ")}\" passes \"{holder.GameObject.Name}\" by {by:F2}");
        }
        foreach (var button in GameObject.FindObjectsOfType<BoxCollider2D>().Select(c => c.GameObject).Where(IsButton).Distinct())
        {
            if (!button.ActiveInHierarchy || button.GetComponent<SpriteRenderer>() is not { } slab) continue;
            if (PanelAbove(button.Transform.Parent) is { } panel && Overhang(slab.Bounds, panel, PanelFrameShare) is { } by)
                faults.Add($"button \"{button.Name}\" passes its panel by {by:F2}");
        }
    }

    /// <summary>How far <paramref name="piece"/> passes the inner edge of <paramref name="holder"/> left or right, or null when it stays inside.</summary>
    static float? Overhang(Bounds piece, SpriteRenderer holder, float frameShare)
    {
        var outer = holder.Bounds;
        float frame = outer.Size.X * frameShare;
        float by = MathF.Max(outer.Min.X + frame - piece.Min.X, piece.Max.X - (outer.Max.X - frame));
        return by > Slack ? by : null;
    }

    /// <summary>The slab a text sits on: its button's, or the panel of the nearest group that has one.</summary>
    static (SpriteRenderer Slab, float FrameShare)? Holder(Transform text)
    {
        for (var t = text.Parent; t != null; t = t.Parent)
        {
            if (IsButton(t.GameObject) && t.GameObject.GetComponent<SpriteRenderer>() is { } slab) return (slab, ButtonFrameShare);
            if (PanelOf(t) is { } panel) return (panel, PanelFrameShare);
        }
        return null;
    }

    /// <summary>Something pressed, reporting to a controller or calling a method; round icon buttons sit on panel corners on purpose.</summary>
    static bool IsButton(GameObject piece) =>
        piece.GetComponent<Collider2D>() != null && (piece.GetComponent<ButtonClick>() != null || piece.GetComponent<GUIManager>() != null);

    static SpriteRenderer? PanelAbove(Transform? from)
    {
        for (var t = from; t != null; t = t.Parent)
            if (PanelOf(t) is { } panel) return panel;
        return null;
    }

    // A mission row carries its own slab, "Background", beside the dialog it is listed under.
    static readonly string[] PanelNames = ["Panel", "Card", "Slab", "Background"];

    static SpriteRenderer? PanelOf(Transform group) =>
        PanelNames.Select(name => group.Find(name)?.GameObject).FirstOrDefault(p => p is { ActiveInHierarchy: true })
            ?.GetComponentInChildren<SpriteRenderer>();
}
