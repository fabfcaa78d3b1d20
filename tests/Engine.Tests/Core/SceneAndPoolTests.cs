/*
 * Checks scene changes, object lookup, templates and the copy pool, mostly through a journal that
 * components write to as they wake, are enabled and are disabled. A typical test creates a
 * TestGame first, since objects, templates and scenes are then made without being handed a game,
 * and next builds a template or scene and compares the journal with the exact lines expected.
 * Loading a scene and destroying an object take effect at the end of a frame, so those tests step
 * the game before they look. The last test covers plain C# event behaviour and needs no game.
 */
namespace Yorn.Engine.Tests.Core;

[Collection(Yorn.Engine.Tests.AllocationCountsCollection.Name)]
public class SceneAndPoolTests
{
    /// <summary>
    /// Stands for a component that publishes itself in a static field, which is where a wrong order
    /// of teardown and build would show.
    /// </summary>
    sealed class Singleton : Component
    {
        public static Singleton? Instance;
        public Journal Journal = new();
        protected internal override void Awake() { Instance = this; Journal.Add($"{Scenes.ActiveName}.Awake"); }
        /// <summary>
        /// Clears the field only if it still points here, so a late OnDisable cannot wipe out a
        /// newer instance. For that reason a non-null Instance does not prove the order; the
        /// journal does.
        /// </summary>
        protected internal override void OnDisable() { if (Instance == this) Instance = null; Journal.Add("OnDisable"); }
    }

    [Fact]
    public void Old_scene_is_torn_down_before_the_new_one_is_built_and_survivors_stay()
    {
        var game = new TestGame();
        var journal = new Journal();
        // The journal is assigned after AddComponent, yet "A.Awake" is expected in it, so while a
        // scene is being built Awake must wait until this assignment has been made.
        void Build(Scene s) => new GameObject("Controller").AddComponent<Singleton>().Journal = journal;
        game.Context.Scenes.Register("A", Build);
        game.Context.Scenes.Register("B", Build);
        // LoadNow switches at once, unlike Load below, so the keeper is created with scene A
        // already active.
        game.Context.Scenes.LoadNow("A");
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);

        Scenes.Load("B");
        Assert.Equal("A", Scenes.ActiveName); // takes effect at the end of the frame
        game.Step();
        Assert.Equal("B", Scenes.ActiveName);
        // "B.Awake" also shows that the active name has changed before the new scene's components
        // wake.
        Assert.Equal(new[] { "A.Awake", "OnDisable", "B.Awake" }, journal.Lines);
        Assert.NotNull(Singleton.Instance);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        var game = new TestGame();
        using var log = Log.Capture();
        Scenes.Load("Nowhere");
        // A load is carried out at the end of the frame, so the test steps once before it reads
        // the log. Neither call may throw.
        game.Step();
        Assert.Contains((LogLevel.Error, "Scene \"Nowhere\" does not exist."), log.Lines);
    }

    [Fact]
    public void Find_reaches_inactive_objects_by_path_and_by_name()
    {
        var game = new TestGame();
        var gui = new GameObject("GUI");
        var dialog = new GameObject("PauseDialog");
        dialog.Transform.SetParent(gui.Transform);
        new GameObject("Text").Transform.SetParent(dialog.Transform);
        // Switched off before the lookups, so the finds below must also reach inactive objects and
        // their children.
        dialog.SetActive(false);
        Assert.Same(dialog, GameObject.Find("GUI/PauseDialog"));
        Assert.Same(dialog, GameObject.Find("PauseDialog"));
        // This path is relative to gui and leaves out its name, whereas GameObject.Find starts at
        // a root object.
        Assert.NotNull(gui.Transform.Find("PauseDialog/Text"));
        Assert.Null(GameObject.Find("GUI/Missing"));
        _ = game;
    }

    sealed class Counter : Component
    {
        /// <summary>
        /// Copies write to the journal that was given to their template: the copier duplicates
        /// lists and arrays, but passes this reference on.
        /// </summary>
        public Journal Journal = new();
        protected internal override void Awake() => Journal.Add("Awake");
        protected internal override void OnEnable() => Journal.Add("OnEnable");
        protected internal override void OnDisable() => Journal.Add("OnDisable");
    }

    [Fact]
    public void Pool_names_copies_reuses_them_and_runs_only_enable_on_reuse()
    {
        var game = new TestGame();
        var journal = new Journal();
        // Building a template must not wake its components; otherwise the journal would start with
        // a line from the template itself.
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("BoneCollect");
            root.AddComponent<Counter>().Journal = journal;
            return root;
        });
        var first = Pool.Spawn(template, new System.Numerics.Vector3(1, 2, 0));
        Assert.Equal("BoneCollect(Clone)", first.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), first.Transform.Position);

        Pool.Recycle(first);
        Pool.Recycle(first); // twice is harmless
        // The name is that of the template, without "(Clone)". The reused copy must not gain a
        // second suffix.
        var again = Pool.Spawn("BoneCollect", new System.Numerics.Vector3(5, 0, 0));
        Assert.Same(first, again);
        Assert.Equal("BoneCollect(Clone)", again!.Name);
        // The second Recycle adds no second OnDisable, and the reuse adds OnEnable without another
        // Awake.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, journal.Lines);
    }

    [Fact]
    public void Prewarmed_copies_sleep_until_spawned_then_wake_like_fresh_ones_and_spawning_them_copies_nothing()
    {
        var game = new TestGame();
        var journal = new Journal();
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Ornament");
            root.AddComponent<Counter>().Journal = journal;
            return root;
        });
        game.Context.Pool.Prewarm(template, 3);
        game.Context.Pool.Prewarm(template, 2); // already enough
        Assert.Empty(journal.Lines);
        // Spares that wait in the pool do not count as live.
        Assert.Equal(0, game.Context.Pool.LiveCount);

        var spawned = new List<GameObject>();
        // The byte limit below also has to cover the growth of the spawned list, which happens
        // inside the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) spawned.Add(Pool.Spawn(template, new System.Numerics.Vector3(i, 0, 0)));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The pairs alternate because a copy wakes at its own spawn; waking during Prewarm would
        // put three Awake lines first.
        Assert.Equal(new[] { "Awake", "OnEnable", "Awake", "OnEnable", "Awake", "OnEnable" }, journal.Lines);
        Assert.All(spawned, copy => Assert.Equal("Ornament(Clone)", copy.Name));
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Equal(2f, spawned[2].Transform.Position.X);
        // The journal's own lines are the only garbage: no template was copied.
        Assert.True(bytes < 1024, $"{bytes} bytes");
        // All three spares are in use, so a fourth spawn has to make a new copy instead of handing
        // out a live one.
        Assert.NotSame(spawned[0], Pool.Spawn(template, System.Numerics.Vector3.Zero));
    }

    [Fact]
    public void Recycle_all_puts_back_every_copy_and_a_copy_woken_by_hand_is_not_handed_out_twice()
    {
        var game = new TestGame();
        var template = game.Context.Templates.Build(() => new GameObject("Enemy"));
        var a = Pool.Spawn(template, default);
        var b = Pool.Spawn(template, default);
        Pool.RecycleAll();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);

        b.SetActive(true); // game code re-activates a spare itself
        var c = Pool.Spawn(template, default);
        // The pool must check that a spare is still inactive before handing it out, or two owners
        // would share b.
        Assert.NotSame(b, c);
        // The two live copies are b, which counts again since it was woken by hand, and c.
        Assert.Equal(2, game.Context.Pool.LiveCount);
    }

    [Fact]
    public void Recycling_an_object_the_pool_never_made_destroys_it()
    {
        var game = new TestGame();
        var stray = new GameObject("Stray");
        Pool.Recycle(stray);
        // Destruction waits for the end of the frame.
        game.Step();
        Assert.True(stray.IsDestroyed);
    }

    /// <summary>
    /// Holds the three kinds of field a copy must treat differently: a single reference, a list of
    /// references and an array of plain values.
    /// </summary>
    sealed class Linked : Component
    {
        public GameObject? Target;
        public List<Transform> Parts = new();
        public int[] Numbers = { 1, 2 };
    }

    [Fact]
    public void Copies_point_into_themselves_and_own_their_lists()
    {
        var game = new TestGame();
        var outside = new GameObject("Outside");
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Rig");
            var head = new GameObject("Head");
            head.Transform.SetParent(root.Transform);
            var link = root.AddComponent<Linked>();
            link.Target = head;
            link.Parts.Add(head.Transform);
            // Lies outside the template, so the copy must keep pointing at this very object, while
            // references to Head are redirected to the copy's own Head.
            link.Parts.Add(outside.Transform);
            return root;
        });
        var copy = GameObject.Instantiate(template);
        var linked = copy.GetComponent<Linked>()!;
        Assert.Same(copy.Transform.Find("Head")!.GameObject, linked.Target);
        Assert.Same(copy.Transform.Find("Head"), linked.Parts[0]);
        Assert.Same(outside.Transform, linked.Parts[1]);
        // If the array were shared, the template would read 99 as well.
        linked.Numbers[0] = 99;
        Assert.Equal(1, template.GetComponent<Linked>()!.Numbers[0]);
    }

    [Fact]
    public void Copies_keep_a_component_disabled_in_the_template()
    {
        var game = new TestGame();
        var template = game.Context.Templates.Build(() =>
        {
            var root = new GameObject("Hidden");
            root.AddComponent<Counter>().Enabled = false;
            return root;
        });
        var copy = GameObject.Instantiate(template);
        Assert.False(copy.GetComponent<Counter>()!.Enabled);
        // A disabled component still gets Awake but no OnEnable.
        Assert.Equal(new[] { "Awake" }, copy.GetComponent<Counter>()!.Journal.Lines);
    }

    [Fact]
    public void Missing_template_is_null_with_a_warning()
    {
        var game = new TestGame();
        using var log = Log.Capture();
        // A missing resource is a warning and a null result, while a missing scene is logged as an
        // error.
        Assert.Null(Resources.Load("Levels/Level99"));
        Assert.Contains((LogLevel.Warning, "Resource \"Levels/Level99\" not found."), log.Lines);
        _ = game;
    }

    [Fact]
    public void Event_dispatch_uses_the_handler_list_as_it_stood_when_raised()
    {
        var calls = new List<string>();
        Action? evt = null;
        void Second() => calls.Add("second");
        // Delegates are immutable, so these two operators put a new list in evt while the raise
        // goes on with the old one. "second" is still called and "late" is not.
        void First() { calls.Add("first"); evt -= Second; evt += () => calls.Add("late"); }
        evt += First;
        evt += Second;
        evt();
        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
