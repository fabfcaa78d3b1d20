/*
 * Checks two services that scenes lean on: the unscaled frame time and the registration of the
 * current GUIController. The tests create an EngineContext first, because the Time and GameObject
 * calls that follow name no context.
 */
using Yorn.Engine;

namespace Yorn.Game.Tests.Core;

public class SceneServicesTests
{
    sealed class MenuController : GUIController
    {
        public readonly List<string> Clicks = new();

        /// <summary>
        /// Registration happens here, so the controller whose Awake ran last is the one getInstance
        /// returns.
        /// </summary>
        protected override void Awake()
        {
            EnsureGameManager();
            Instance = this;
        }

        public override void ButtonClick(string name) => Clicks.Add(name);
    }

    [Fact]
    public void The_real_frame_time_ignores_the_time_scale_and_starts_with_the_scene()
    {
        var clock = new ManualClock();
        var context = new EngineContext(new EngineOptions { Clock = clock });
        // These 100 seconds pass before the first tick and must not appear as frame time. The
        // second tick then measures 0.02 although the time scale is 0.
        clock.Advance(100);
        context.Tick(0.25f);

        Time.TimeScale = 0f;
        clock.Advance(0.02);
        context.Tick(0.02f);

        // The shakers and fades read the engine's unscaled frame time.
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 3);
    }

    [Fact]
    public void The_first_scene_controller_makes_the_manager_and_receives_the_buttons()
    {
        var context = new EngineContext();
        CoreGame.RegisterShippedTemplates(context);

        var menu = new GameObject("GUI").AddComponent<MenuController>();
        GUIController.getInstance()!.ButtonClick("Play");

        Assert.NotNull(GameManagerScript.Instance);
        Assert.Equal("GameManager(Clone)", GameManagerScript.Instance!.Name);
        Assert.Same(menu, GUIController.getInstance());
        Assert.Equal(new[] { "Play" }, menu.Clicks);
    }

    [Fact]
    public void A_disabled_controller_stops_receiving_but_leaves_a_newer_one_registered()
    {
        var context = new EngineContext();
        var older = new GameObject("Old").AddComponent<MenuController>();
        var newer = new GameObject("New").AddComponent<MenuController>();

        // The older controller is no longer the registered one, so disabling it must not clear the
        // newer one's registration.
        older.Enabled = false;
        Assert.Same(newer, GUIController.getInstance());

        // Deactivating the whole object has to unregister the controller just as disabling the
        // component does.
        newer.GameObject.SetActive(false);
        Assert.Null(GUIController.getInstance());
    }
}
