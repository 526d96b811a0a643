/*
 * Checks when a component's hooks run as objects are activated, moved, cloned and destroyed, and
 * how routines follow activity and scaled time. The tests build a small tree, step a headless host
 * with RunFrames and compare what the helper components at the end of the class recorded: hook
 * names, counts or a shared log. Some effects come at once, such as Awake on an active object in
 * the scene, while Start and Update need a frame, so the place of each RunFrames call is part of
 * what is tested.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scene;
using Xunit;

namespace Engine.Tests.Scene;

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a fresh
    /// scene and clock, and Dispose ends that host after it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Awake_runs_once_at_first_activation_and_enable_on_every_activation()
    {
        var template = new SceneObject("probe");
        template.SetActive(false);
        var probe = template.AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        // Being in the scene is not enough: the object is still inactive, so Awake waits for the
        // first SetActive(true) below.
        _host.Runtime.Scene.Add(template);
        Assert.Empty(probe.Calls);

        template.SetActive(true);
        template.SetActive(false);
        template.SetActive(true);

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void A_template_outside_the_scene_never_wakes()
    {
        // This object is never deactivated; what keeps it asleep, even over two frames, is that it
        // has no place in the scene.
        var template = new SceneObject("template");
        var probe = template.AddComponent<Probe>();
        _host.RunFrames(2);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_updates_need_enabled_and_active()
    {
        var o = _host.Runtime.Scene.Create("o");
        var probe = o.AddComponent<Probe>();
        _host.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, probe.Calls);

        probe.Calls.Clear();
        // Disabling the component calls OnDisable at once. Deactivating its object afterwards adds
        // no second OnDisable, and enabling it on the inactive object adds no OnEnable, so one
        // entry is left after two frames.
        probe.Enabled = false;
        _host.RunFrames(1);
        o.SetActive(false);
        probe.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(new[] { "OnDisable" }, probe.Calls);

        o.SetActive(true);
        _host.RunFrames(1);
        // OnEnable comes once both conditions hold again, and Start is not repeated.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update" }, probe.Calls);
    }

    [Fact]
    public void A_parent_deactivating_deactivates_its_subtree()
    {
        var parent = _host.Runtime.Scene.Create("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by the parent; only the combined state changes. Start
        // is missing from the calls below because the subtree went inactive before its first
        // frame.
        Assert.True(child.ActiveSelf);
        _host.RunFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, probe.Calls);
    }

    [Fact]
    public void Routines_stop_when_their_object_deactivates_and_do_not_come_back()
    {
        var o = _host.Runtime.Scene.Create("o");
        var probe = o.AddComponent<Probe>();
        var ticks = 0;
        var routine = probe.StartRoutine(Count());
        // StartRoutine runs the body up to its first yield before it returns, hence one tick
        // without a frame. Each of the two frames then adds one.
        Assert.Equal(1, ticks);
        _host.RunFrames(2);
        Assert.Equal(3, ticks);

        o.SetActive(false);
        // Activating the object again does not resume the routine: ticks stays at 3 and the handle
        // reports that it has ended.
        o.SetActive(true);
        _host.RunFrames(3);
        Assert.Equal(3, ticks);
        Assert.False(routine.IsRunning);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Routine_waits_for_seconds_of_scaled_time_and_for_nested_routines()
    {
        var probe = _host.Runtime.Scene.Create("o").AddComponent<Probe>();
        var log = new List<string>();
        // Outer goes on to its one-second wait only after Inner has finished. The first 30 frames
        // log "inner" but are too short for the wait; the 120 frames at time scale zero add
        // nothing to it, and the last 40 complete it.
        probe.StartRoutine(Outer());
        _host.RunFrames(30);
        Assert.Equal(new[] { "inner" }, log);
        _host.Runtime.Clock.TimeScale = 0f;
        _host.RunFrames(120);
        Assert.Equal(new[] { "inner" }, log);
        _host.Runtime.Clock.TimeScale = 1f;
        _host.RunFrames(40);
        Assert.Equal(new[] { "inner", "after a second" }, log);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return Wait.Seconds(1f);
            log.Add("after a second");
        }

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }
    }

    [Fact]
    public void Destroy_disables_destroys_and_removes_the_object_at_the_end_of_the_frame()
    {
        var parent = _host.Runtime.Scene.Create("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<Probe>();
        // The destroyer is created after the parent, so the child's probe has already had its
        // Update of the frame when the child is destroyed.
        var destroyer = _host.Runtime.Scene.Create("destroyer").AddComponent<Callback>();
        _host.RunFrames(1);
        probe.Calls.Clear();

        // Destroy takes effect in two steps: Find stops seeing the child at once, while it still
        // counts as a child until the frame ends. OnDisable and OnDestroy follow the Update in the
        // recorded calls.
        destroyer.OnUpdate = () =>
        {
            child.Destroy();
            Assert.Equal(1, parent.ChildCount);
            Assert.Null(parent.Find("child"));
        };
        _host.RunFrames(1);

        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, probe.Calls);
        Assert.Equal(0, parent.ChildCount);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_a_hook_reaches_the_console_and_the_frame_goes_on()
    {
        var messages = new List<(string, Logging.LogKind)>();
        _host.Runtime.Console.MessageReceived += (m, _, k) => messages.Add((m, k));
        // The failing object comes first in scene order, so the Update of the probe after it shows
        // that the exception did not end the walk.
        var failing = _host.Runtime.Scene.Create("bad").AddComponent<Callback>();
        failing.OnUpdate = () => throw new InvalidOperationException("boom");
        var probe = _host.Runtime.Scene.Create("good").AddComponent<Probe>();

        _host.RunFrames(1);

        Assert.Contains(("InvalidOperationException: boom", Logging.LogKind.Exception), messages);
        Assert.Contains("Update", probe.Calls);
    }

    [Fact]
    public void Instantiate_deep_clones_and_points_references_into_the_copy()
    {
        var template = new SceneObject("card");
        var label = new SceneObject("label", template);
        var linker = template.AddComponent<Linker>();
        // Three kinds of reference are set up: a single one into the template, a list of such, and
        // one to an object outside it. In the copy the first two must point to the copied label,
        // through a new list, while the outside one stays the same object.
        linker.Target = label;
        linker.Others.Add(label);
        linker.Outside = _host.Runtime.Scene.Root;

        var copy = SceneObject.Instantiate(template, _host.Runtime.Scene.Root);
        var copied = copy.GetComponent<Linker>()!;

        Assert.NotSame(linker, copied);
        Assert.Same(copy.Find("label"), copied.Target);
        Assert.Same(copy.Find("label"), Assert.Single(copied.Others));
        Assert.NotSame(linker.Others, copied.Others);
        Assert.Same(_host.Runtime.Scene.Root, copied.Outside);
        // The copy wakes because it is placed under the scene's root; the template stays outside
        // the scene and asleep.
        Assert.True(copied.IsAwoken);
        Assert.False(linker.IsAwoken);
    }

    [Theory]
    [InlineData("added deep")]
    [InlineData("moved in")]
    [InlineData("cloned in")]
    [InlineData("moved between subtrees")]
    [InlineData("sibling destroyed")]
    public void Per_frame_hooks_reach_every_component_however_it_entered_the_tree(string way)
    {
        var scene = _host.Runtime.Scene;
        var plain = scene.Create("plain");
        var deep = new SceneObject("deep", new SceneObject("middle", plain));
        var other = scene.Create("other");
        // Frames run before the tree changes, so the ticker enters a scene that has already been
        // walked without it.
        _host.RunFrames(2);
        Ticker ticker;
        Ticker? stays = null;
        switch (way)
        {
            case "added deep":
                ticker = deep.AddComponent<Ticker>();
                break;
            case "moved in":
                var detached = new SceneObject("detached");
                ticker = new SceneObject("leaf", detached).AddComponent<Ticker>();
                detached.SetParent(deep);
                break;
            case "cloned in":
                var template = new SceneObject("template");
                new SceneObject("leaf", template).AddComponent<Ticker>();
                ticker = SceneObject.Instantiate(template, deep).GetComponentInChildren<Ticker>()!;
                break;
            case "moved between subtrees":
                var leaf = new SceneObject("leaf", other);
                ticker = leaf.AddComponent<Ticker>();
                stays = new SceneObject("stays", other).AddComponent<Ticker>();
                // The leaf must already be updating under its old parent before it moves. The
                // second ticker stays behind to show that the old subtree keeps its updates.
                _host.RunFrames(1);
                leaf.SetParent(deep);
                break;
            default:
                ticker = deep.AddComponent<Ticker>();
                var doomed = new SceneObject("doomed", deep).AddComponent<Ticker>();
                _host.RunFrames(1);
                // The component is destroyed first and then its object, with no frame between. The
                // ticker on the parent object must go on.
                Component.Destroy(doomed);
                Component.Destroy(doomed.SceneObject);
                break;
        }
        // One frame passes before the counts are taken, so that deferred work such as a
        // destruction is over and the next three frames give exactly three updates.
        _host.RunFrames(1);
        var before = (ticker.Updates, ticker.LateUpdates, stays?.Updates ?? 0);
        _host.RunFrames(3);

        Assert.Equal(3, ticker.Updates - before.Item1);
        Assert.Equal(3, ticker.LateUpdates - before.Item2);
        if (stays != null) Assert.Equal(3, stays.Updates - before.Item3);
        // Fixed updates are only required to happen, as their number need not equal the number of
        // frames.
        Assert.True(ticker.FixedUpdates > 0);
    }

    /// <summary>
    /// In the last row the top objects are w a b d x e, with b at position 2. Moved to the end it
    /// leaves w a d x e b; the walk goes on at position 3, so it passes the inactive x, runs e and
    /// then b again, and d misses that frame. An object activated ahead of the walk runs in the
    /// same frame, but a component added there waits for the next.
    /// </summary>
    public static TheoryData<string, string, string> ChangesDuringTheUpdates => new()
    {
        // what one component's update does -> the updates of that frame, then of the next frame; the walk goes on by
        // the positions it had reached, so a move can run an update twice in one frame
        { "a deactivates d", "a b1 b2 bc e", "a b1 b2 bc e" },
        { "a activates x, after d", "a b1 b2 bc d x e", "a b1 b2 bc d x e" },
        { "e activates w, before a", "a b1 b2 bc d e", "w a b1 b2 bc d e" },
        { "b1 deactivates its own object", "a b1 d e", "a d e" },
        { "a destroys d", "a b1 b2 bc e", "a b1 b2 bc e" },
        { "a moves e under itself", "a e b1 b2 bc d", "a e b1 b2 bc d" },
        { "d moves a under e", "a b1 b2 bc d e a", "b1 b2 bc d e a" },
        { "a adds an update to d", "a b1 b2 bc d e", "a b1 b2 bc d d2 e" },
        { "a disables b2", "a b1 bc d e", "a b1 bc d e" },
        { "bc moves its parent to the end", "a b1 b2 bc e b1 b2 bc", "a d e b1 b2 bc" },
    };

    [Theory]
    [MemberData(nameof(ChangesDuringTheUpdates))]
    public void Updates_run_in_scene_order_when_an_update_changes_the_tree(string change, string frame, string next)
    {
        var scene = _host.Runtime.Scene;
        var log = new List<string>();
        var objects = new Dictionary<string, SceneObject>();
        var loggers = new Dictionary<string, Logger>();
        // Loggers are stored under the name of the update, not of the object, since b carries two
        // of them.
        SceneObject Make(string name, SceneObject? parent, params string[] updates)
        {
            var o = parent == null ? scene.Create(name) : new SceneObject(name, parent);
            objects[name] = o;
            foreach (var u in updates) loggers[u] = o.AddComponent(new Logger { Name = u, Log = log });
            return o;
        }
        Make("w", null, "w");
        Make("a", null, "a");
        var b = Make("b", null, "b1", "b2");
        Make("bc", b, "bc");
        Make("d", null, "d");
        Make("x", null, "x");
        Make("e", null, "e");
        // One frame runs with w and x active, so they are past their Start when a change activates
        // them later. Deactivated, they keep their places among the siblings.
        _host.RunFrames(1);
        objects["w"].SetActive(false);
        objects["x"].SetActive(false);
        log.Clear();
        _host.RunFrames(1);
        Assert.Equal("a b1 b2 bc d e", string.Join(' ', log));

        // The first word of the change names the logger whose update makes it. The default arm
        // serves the last row: an index of 99 is beyond the end and puts b last.
        loggers[change.Split(' ')[0]].Then = change switch
        {
            "a deactivates d" => () => objects["d"].SetActive(false),
            "a activates x, after d" => () => objects["x"].SetActive(true),
            "e activates w, before a" => () => objects["w"].SetActive(true),
            "b1 deactivates its own object" => () => b.SetActive(false),
            "a destroys d" => () => objects["d"].Destroy(),
            "a moves e under itself" => () => objects["e"].SetParent(objects["a"]),
            "d moves a under e" => () => objects["a"].SetParent(objects["e"]),
            "a adds an update to d" => () => objects["d"].AddComponent(new Logger { Name = "d2", Log = log }),
            "a disables b2" => () => loggers["b2"].Enabled = false,
            _ => () => b.SiblingIndex = 99,
        };
        log.Clear();
        _host.RunFrames(1);
        Assert.Equal(frame, string.Join(' ', log));

        log.Clear();
        _host.RunFrames(1);
        Assert.Equal(next, string.Join(' ', log));
    }

    private sealed class Logger : Component
    {
        public string Name = "";
        public List<string> Log = null!;
        public Action? Then;

        protected override void Update()
        {
            Log.Add(Name);
            var then = Then;
            // Cleared before the call, so the change happens once even when the move makes this
            // update run a second time in the same frame.
            Then = null;
            then?.Invoke();
        }
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// The list exists from construction, so calls made while AddComponent is still running are
        /// recorded too.
        /// </summary>
        public readonly List<string> Calls = new();

        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Callback : Component
    {
        /// <summary>
        /// May be set after the component is added; while it is null, updates do nothing.
        /// </summary>
        public Action? OnUpdate;

        protected override void Update() => OnUpdate?.Invoke();
    }

    private sealed class Ticker : Component
    {
        public int Updates;
        public int FixedUpdates;
        public int LateUpdates;

        protected override void Update() => Updates++;
        protected override void FixedUpdate() => FixedUpdates++;
        protected override void LateUpdate() => LateUpdates++;
    }

    private sealed class Linker : Component
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<SceneObject> Others = new();
        /// <summary>
        /// Set only by Awake, so it is true in a copy only if the copy itself woke.
        /// </summary>
        public bool IsAwoken;

        protected override void Awake() => IsAwoken = true;
    }
}
