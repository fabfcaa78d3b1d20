/*
 * Checks the currency bar: how its counters run towards the hero's meat and diamonds, and what its
 * shop buttons and no-money feedback do. Most tests go through Bar, which builds a game, sets the
 * hero's amounts and then the PointsManager. The values on display are static fields of
 * PointsManager, so they outlive a single bar and a test can read or upset them directly. Counting
 * needs game steps, but the change of target is noticed as soon as the hero's value is set.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.UI;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

public class PointsManagerTests
{
    /// <summary>
    /// Owns the UiGame it creates and disposes of it, so a test needs only one using for the bar
    /// and its game.
    /// </summary>
    sealed class Bar : IDisposable
    {
        public UiGame Game { get; }
        public PointsManager Points { get; }
        public HeroGameState Hero => Game.Hero;
        public TextRenderer Meat => Text(PointsManager.MeatsTextName);
        public TextRenderer Diamonds => Text(PointsManager.DiamondsTextName);
        public Transform Canvas => Points.Transform.Find(PointsManager.CanvasName)!;

        public Bar(int meat = 0, int diamonds = 0)
        {
            Game = new UiGame(withManager: true);
            // The hero's amounts are set before the bar is built, so the bar starts from them and
            // has nothing to count. The step at the end lets it start up.
            Hero.CurrentMeatsCollected = meat;
            Hero.DiamondsCount = diamonds;
            Points = CurrencyBar.Build(art: null).GetComponent<PointsManager>()!;
            Game.Step();
        }

        TextRenderer Text(string name) => Points.Transform.Find($"{PointsManager.CanvasName}/{name}")!.GameObject.GetComponent<TextRenderer>()!;

        public void Dispose()
        {
            Game.Dispose();
        }
    }

    [Fact]
    public void A_new_bar_shows_the_real_values_at_once()
    {
        // Stands for a value left behind in the static field. The new bar must replace it at once,
        // not count down from 5000 to 120.
        PointsManager.meats = 5000f;
        using var bar = new Bar(meat: 120, diamonds: 7);
        Assert.Equal("120", bar.Meat.Text);
        Assert.Equal("7", bar.Diamonds.Text);
        bar.Game.Step(5);
        Assert.False(bar.Points.refreshCountersRunning);
    }

    [Fact]
    public void A_gain_is_counted_in_growing_steps_while_the_counters_are_enlarged()
    {
        using var bar = new Bar();
        // A distance of 100 gives a base step of 1, which grows by a tenth before it is added.
        // After n steps the sum is 11 * (1.1^n - 1): about 97.3 after 24 and 108.2 after 25, so
        // the 25th step is cut to end on 100.
        bar.Hero.AddDiamonds(100);
        var shown = new List<float>();
        float last = 0f;
        for (int frame = 0; frame < 200 && last < 100f; frame++)
        {
            bar.Game.Step();
            // Several frames pass between two steps, so only changed values are recorded. The 25
            // steps take about 75 frames at 60 a second, well inside the limit of 200.
            if (PointsManager.diamonds != last) shown.Add(last = PointsManager.diamonds);
            if (last < 100f) Assert.Equal(1.15f, bar.Canvas.LocalScale.X, 4);
        }

        // Steps of 1.1, 1.21, 1.331 … of a hundredth of the distance; the last one lands on the target.
        Assert.Equal(1.1f, shown[0], 3);
        Assert.Equal(2.31f, shown[1], 3);
        Assert.Equal(3.641f, shown[2], 3);
        Assert.Equal(25, shown.Count);
        Assert.Equal(100f, shown[^1]);
        Assert.Equal("100", bar.Diamonds.Text);

        // The last value is reached while the counting is still marked as running; one more frame
        // ends it and puts the canvas back to its normal size and place.
        bar.Game.Step();
        Assert.False(bar.Points.refreshCountersRunning);
        Assert.Equal(Vector3.One, bar.Canvas.LocalScale);
        Assert.Equal(Vector3.Zero, bar.Canvas.LocalPosition);
    }

    [Fact]
    public void One_step_is_made_every_twentieth_of_a_second_of_real_time_whatever_the_time_scale()
    {
        using var bar = new Bar(meat: 1000);
        Time.TimeScale = 0f;
        bar.Hero.CurrentMeatsCollected = 0;
        // Just over half a second at 60 frames a second, then half a second in five long frames.
        bar.Game.Step(32);
        float afterSmallFrames = PointsManager.meats;
        // A frame of 0.1 s has to make two steps, or long frames would slow the counting. Together
        // with the 32 short frames, 1.03 s have passed, which is 20 steps: about 825 remains after
        // ten of them and 370 after twenty.
        bar.Game.Step(5, dt: 0.1f);

        Assert.Equal(1000f - Distance(10), afterSmallFrames, 1);
        Assert.Equal(1000f - Distance(20), PointsManager.meats, 1);
    }

    /// <summary>How far n steps get over a distance of 1000.</summary>
    static float Distance(int steps)
    {
        float step = 10f, sum = 0f;
        // The step grows before it is added, as in the bar: it starts at a hundredth of 1000, so
        // the first step is 11, the second 12.1, and Distance(2) is 23.1.
        for (int i = 0; i < steps; i++) sum += step *= 1.1f;
        return sum;
    }

    [Fact]
    public void Counting_down_ends_when_the_whole_numbers_match_and_a_change_midway_only_resizes_the_steps()
    {
        using var bar = new Bar(meat: 500);
        bar.Hero.CurrentMeatsCollected = 400;
        bar.Game.Step(30);
        Assert.True(bar.Points.refreshCountersRunning);
        // No step is played before the next check, so the new step size must be set by the change
        // itself. It is a hundredth of what is left from the value now on display, not from the
        // old start of 500.
        bar.Hero.CurrentMeatsCollected = 40;
        Assert.Equal(MathF.Abs(PointsManager.meats - 40f) / 100f, bar.Points.speedCounters, 3);

        bar.Game.Step(120);
        Assert.False(bar.Points.refreshCountersRunning);
        // The count may stop with a fraction left over, so only the whole part is compared.
        Assert.Equal(40, (int)PointsManager.meats);
        Assert.Equal("40", bar.Meat.Text);
    }

    [Fact]
    public void A_failed_purchase_plays_the_no_money_feedback_on_its_counter()
    {
        using var bar = new Bar(meat: 10, diamonds: 3);
        Assert.False(bar.Hero.BuyForDiamonds(50));
        Assert.True(bar.Diamonds.GameObject.GetComponent<Animation>()!.IsPlaying(PointsManager.NoMoneyState));
        Assert.False(bar.Meat.GameObject.GetComponent<Animation>()!.IsPlaying());

        bar.Points.TooFewMeat();
        Assert.True(bar.Meat.GameObject.GetComponent<Animation>()!.IsPlaying(PointsManager.NoMoneyState));
    }

    [Fact]
    public void A_disabled_bar_stops_listening_and_gives_the_receiver_back()
    {
        using var game = new UiGame(withManager: true);
        var menu = new GameObject("Menu").AddComponent<RecordingController>();
        var points = CurrencyBar.Build(art: null).GetComponent<PointsManager>()!;
        game.Step();
        // The newest controller becomes the receiver. Disabling the bar must give the place back
        // to the menu, which was there before it.
        var other = new GameObject("Dialog").AddComponent<RecordingController>();
        Assert.Same(other, GUIController.getInstance());

        points.GameObject.SetActive(false);
        Assert.Same(menu, GUIController.getInstance());
        game.Hero.AddDiamonds(10);
        Assert.Equal(0f, points.speedCountersDiamonds);
    }

    [Theory]
    [InlineData("ShopScene", 1)]
    [InlineData("MainMenuScene", 0)]
    public void The_plus_slab_opens_the_meat_tab_only_in_the_store(string scene, int tabsOpened)
    {
        using var game = new UiGame(withManager: true);
        StoreStub? store = null;
        // The builder runs inside LoadNow, so store is null until then. Both scenes contain a
        // store and a bar, which leaves the scene's name as the only thing that can decide whether
        // the tab opens.
        game.Context.Scenes.Register(scene, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -100f);
            store = new GameObject("Store").AddComponent<StoreStub>();
            var bar = CurrencyBar.Build(art: null, CurrencyBar.StorePlus);
            bar.Transform.Position = Vector3.Zero;
        });
        game.Context.Scenes.LoadNow(scene);
        game.Step();
        var plus = GameObject.Find($"{PointsManager.OBJECT_NAME}/{CurrencyBar.StorePlus}")!;

        plus.GetComponent<ButtonClick>()!.OnClick();
        Assert.Equal(tabsOpened, store!.MeatTabs);
    }

    [Fact]
    public void Without_a_store_the_shop_shortcut_has_the_scene_say_so_or_warns()
    {
        using var bar = new Bar();
        using var log = Log.Capture();
        // No scene called ShopScene is registered in this game. With no component to tell, the
        // result is a warning; once a NoticeStub exists, it receives the scene's name.
        bar.Points.goToShop();
        Assert.True(log.Contains(LogLevel.Warning, "There is no \"ShopScene\" to go to."), string.Join("; ", log.Lines));

        var notice = new GameObject("Notice").AddComponent<NoticeStub>();
        bar.Points.goToShop();
        Assert.Equal(["ShopScene"], notice.Missing);
    }

    public sealed class NoticeStub : Component, IMissingSceneNotice
    {
        public readonly List<string> Missing = new();
        public void SceneMissing(string scene) => Missing.Add(scene);
    }

    public sealed class StoreStub : Component, IStoreMeatTab
    {
        public int MeatTabs;
        public void MeatPressed() => MeatTabs++;
    }
}
