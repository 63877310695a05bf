/*
 * Pins down when the engine calls lifecycle methods and what happens when objects are disabled,
 * destroyed, moved or changed in the middle of a frame. Small Behaviour subclasses record their
 * calls in static journals or counters; a test sets up objects, advances frames with
 * TestWorld.Step and compares the record with the expected order. The journals outlive a test, so
 * a test must clear them before the calls it wants to judge. Each test also opens its own
 * TestWorld before it creates objects.
 */
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    /// <summary>Records every lifecycle call into a shared journal.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static, so that probes on different objects write into one list and their relative order
        /// can be compared. Entries also survive from one test to the next until cleared.
        /// </summary>
        public static readonly List<string> Journal = new();

        private string Tag => gameObject.name;

        protected internal override void Awake() => Journal.Add($"{Tag}.Awake");
        protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
        protected internal override void Start() => Journal.Add($"{Tag}.Start");
        protected internal override void Update() => Journal.Add($"{Tag}.Update");
        protected internal override void LateUpdate() => Journal.Add($"{Tag}.LateUpdate");
        protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
        protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
    }

    private static Probe AddProbe(GameObject go) => go.AddComponent<Probe>();

    [Fact]
    public void A_component_runs_its_lifecycle_in_order_across_frames()
    {
        using var world = new TestWorld();
        Probe.Journal.Clear();
        var go = new GameObject("a");
        var probe = AddProbe(go);
        // AddProbe has already run Awake and OnEnable, because the object is active. Clearing
        // again leaves only what the frames add.
        Probe.Journal.Clear();

        world.Step();
        world.Step();
        // The third frame must show no update. Destroying a probe that is already disabled then
        // adds OnDestroy alone, without a second OnDisable.
        probe.enabled = false;
        world.Step();
        EngineObject.Destroy(go);
        world.Step();

        Assert.Equal(new[]
        {
            "a.Start", "a.Update", "a.LateUpdate",
            "a.Update", "a.LateUpdate",
            "a.OnDisable",
            "a.OnDestroy",
        }, Probe.Journal);
    }

    [Fact]
    public void Awake_and_enable_wait_for_activation_and_follow_the_hierarchy()
    {
        using var world = new TestWorld();
        Probe.Journal.Clear();
        var parent = new GameObject("parent");
        // Deactivation has to come before the probes are added; on an active object AddProbe would
        // wake them at once and the journal would not be empty.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        AddProbe(parent);
        AddProbe(child);
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, Probe.Journal);
        Probe.Journal.Clear();
        parent.SetActive(false);
        // Shutdown also runs from parent to child. Only the parent's own flag was changed, so the
        // child keeps activeSelf true while activeInHierarchy becomes false.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, Probe.Journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_idempotent()
    {
        using var world = new TestWorld();
        var go = new GameObject("doomed");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        var probe = AddProbe(child);
        world.Step();
        Probe.Journal.Clear();

        EngineObject.Destroy(go);
        // The repeated request in the same frame must not lead to a second OnDestroy, which the
        // count of 1 below checks.
        EngineObject.Destroy(go);
        // Destroy only marks the object, so until the frame ends both it and the probe on its
        // child still count as alive.
        Assert.True(go.IsAlive());
        Assert.True(probe.IsAlive());

        world.Step();
        Assert.False(go.IsAlive());
        Assert.False(probe.IsAlive());
        // IsAlive accepts a null reference and answers false, so one call covers both missing and
        // destroyed objects.
        Assert.False(((GameObject?)null).IsAlive());
        Assert.Equal("doomed", go.name);
        Assert.Equal(1, Probe.Journal.Count(e => e == "child.OnDestroy"));
        // Zero roots shows that the child went with its parent and was not left behind as a root
        // of the scene.
        Assert.Equal(0, SceneManager.GetActiveScene().rootCount);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_others_and_the_object()
    {
        using var world = new TestWorld();
        var go = new GameObject("two");
        var first = AddProbe(go);
        var second = AddProbe(go);
        Assert.Equal(2, go.GetComponents<Probe>().Length);

        // Passing a component removes that component alone; GetComponent then finds the next one
        // of the same type.
        EngineObject.Destroy(first);
        world.Step();

        Assert.False(first.IsAlive());
        Assert.Same(second, go.GetComponent<Probe>());
        Assert.True(go.IsAlive());
    }

    [Fact]
    public void DestroyImmediate_takes_effect_at_the_call_for_objects_and_components()
    {
        using var world = new TestWorld();
        var card = new GameObject("card");
        var thumb = new GameObject("thumb");
        thumb.transform.SetParent(card.transform);
        var thumbProbe = AddProbe(thumb);
        var text = new GameObject("text");
        var first = AddProbe(text);
        var second = AddProbe(text);
        world.Step();
        Probe.Journal.Clear();

        // OnDisable and OnDestroy for the probe run inside this call, and the parent loses the
        // child before the call returns, with no frame step needed.
        EngineObject.DestroyImmediate(thumb);
        Assert.Equal(new[] { "thumb.OnDisable", "thumb.OnDestroy" }, Probe.Journal);
        Assert.False(thumb.IsAlive());
        Assert.False(thumbProbe.IsAlive());
        Assert.Equal(0, card.transform.childCount);

        // Mixes a queued destruction with two immediate ones on the same component. The first
        // immediate call removes it, the second must do nothing, and the queued request must find
        // nothing left to do when the frame ends.
        EngineObject.Destroy(first);
        EngineObject.DestroyImmediate(first);
        EngineObject.DestroyImmediate(first);
        Assert.Same(second, text.GetComponent<Probe>());
        Assert.Single(text.GetComponents<Probe>());

        Probe.Journal.Clear();
        world.Step();
        // A single pair of entries, from the second probe. There is no Start, since it started in
        // the earlier frame, and no late OnDestroy from the queued request.
        Assert.Equal(new[] { "text.Update", "text.LateUpdate" }, Probe.Journal);
        Assert.True(card.IsAlive());
    }

    /// <summary>
    /// The expected count is the number of whole fixed steps that fit into the total time. Six
    /// frames of 1/60 s make 0.1 s, which holds five steps of 0.02 s, so time left over in one
    /// frame must carry into the next. Five such frames make about 0.083 s, short of one 0.1 s
    /// step. In the last row 0.333 / 0.02 is 16.67, giving 16.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 6, 1f / 60f, 5)]
    [InlineData(1f / 60f, 60, 1f / 60f, 60)]
    [InlineData(0.1f, 5, 1f / 60f, 0)]
    [InlineData(0.02f, 1, 1f, 16)] // a stalled frame is cut to a third of a second
    public void FixedUpdate_runs_once_per_fixed_step_of_game_time(float fixedDelta, int frames, float frameSeconds, int expected)
    {
        using var world = new TestWorld();
        Time.fixedDeltaTime = fixedDelta;
        var sampler = new GameObject("sampler").AddComponent<FixedCounter>();
        // Runs through the same frames as the sampler, to show that the fixed step skips disabled
        // components.
        var disabled = new GameObject("off").AddComponent<FixedCounter>();
        disabled.enabled = false;

        world.Step(frames, frameSeconds);

        Assert.Equal(expected, sampler.Count);
        Assert.Equal(0, disabled.Count);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;
        protected internal override void FixedUpdate() => Count++;
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        using var world = new TestWorld();
        Probe.Journal.Clear();
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        world.Step();
        // The probe is added in the middle of the update walk. Awake and OnEnable run inside
        // AddComponent, but Start, Update and even this frame's LateUpdate wait for the next
        // frame.
        Assert.Equal(new[] { "spawner.Awake", "spawner.OnEnable" }, Probe.Journal);
        Probe.Journal.Clear();
        world.Step();
        Assert.Equal(new[] { "spawner.Start", "spawner.Update", "spawner.LateUpdate" }, Probe.Journal);
        Assert.NotNull(spawner.Spawned);
    }

    private sealed class Spawner : Behaviour
    {
        public Probe? Spawned;

        protected internal override void Update()
        {
            // Limits spawning to one probe; without it each frame would add another and the second
            // frame's journal would hold an extra Awake and OnEnable.
            if (Spawned != null) return;
            Spawned = gameObject.AddComponent<Probe>();
        }
    }

    // Five walkers a..e in creation order; a and e started, then were disabled. In the walked frame
    // c changes the state of another walker (then, for "throw", throws): what c changes reaches the
    // rest of the same walk, and the frame after shows the settled state. ("d enables e": the last
    // walker that runs makes a later one run.)
    [Theory]
    [InlineData("none", "b c d", "b c d")]
    [InlineData("disable d", "b c", "b c")]
    [InlineData("destroy d now", "b c", "b c")]
    [InlineData("destroy d", "b c d", "b c")]
    [InlineData("deactivate d", "b c", "b c")]
    [InlineData("enable e", "b c d e", "b c d e")]
    [InlineData("enable a", "b c d", "a b c d")]
    [InlineData("d enables e", "b c d e", "b c d e")]
    [InlineData("disable d, throw", "b c", "b c")]
    public void A_change_made_during_the_update_walk_reaches_the_rest_of_that_walk(string change, string walked, string after)
    {
        using var world = new TestWorld();
        // Creation order is the walk order the expected strings rely on: a and b run before c, d
        // and e after it.
        var walkers = "abcde".Select(n => new GameObject(n.ToString()).AddComponent<Walker>()).ToArray();
        // Lets all five start before a and e are disabled, so enabling one later resumes a started
        // component and does not also test a first start.
        world.Step();
        walkers[0].enabled = false;
        walkers[4].enabled = false;
        world.Step();
        var d = walkers[3];
        // The position relative to c decides the result. Enabling e works in the same frame
        // because e is still ahead, while a has been passed and joins one frame later. Destroy is
        // deferred, so d still runs once; DestroyImmediate, disabling and deactivating stop it at
        // once.
        walkers[2].Change = change switch
        {
            "none" => () => { },
            "disable d" => () => d.enabled = false,
            "destroy d now" => () => EngineObject.DestroyImmediate(d),
            "destroy d" => () => EngineObject.Destroy(d.gameObject),
            "deactivate d" => () => d.gameObject.SetActive(false),
            "enable e" => () => walkers[4].enabled = true,
            "enable a" => () => walkers[0].enabled = true,
            "d enables e" => () => d.Change = () => walkers[4].enabled = true,
            "disable d, throw" => () =>
            {
                // The change comes before the exception, so the expected "b c" shows that it holds
                // although c's Update then fails.
                d.enabled = false;
                throw new InvalidOperationException("boom");
            },
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        Walker.Journal.Clear();
        world.Step();
        Assert.Equal(walked, string.Join(' ', Walker.Journal));
        Walker.Journal.Clear();
        world.Step();
        Assert.Equal(after, string.Join(' ', Walker.Journal));
        // Only the throwing case may log this message. The exception does not escape Step, so the
        // second frame still runs.
        Assert.Equal(change.EndsWith("throw"), world.Logged("Update of Walker on 'c' threw"));
    }

    private sealed class Walker : Behaviour
    {
        public static readonly List<string> Journal = new();
        public Action? Change;

        protected internal override void Update()
        {
            // Recorded before the change runs, so c appears in the journal even when its change
            // throws.
            Journal.Add(gameObject.name);
            var change = Change;
            // Reset before the call so that the change happens once, even if it throws; otherwise
            // c would repeat it in the following frame.
            Change = null;
            change?.Invoke();
        }
    }

    [Fact]
    public void Lifecycle_exceptions_are_logged_and_contained()
    {
        using var world = new TestWorld();
        var go = new GameObject("faulty");
        go.AddComponent<Thrower>();
        // Sits on the same object as the Thrower and is added after it, so its Update entry shows
        // that one component's failure does not silence its neighbour.
        AddProbe(go);
        Probe.Journal.Clear();
        world.Step();
        Assert.True(world.Logged("Update of Thrower"));
        Assert.Contains("faulty.Update", Probe.Journal);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Hierarchy_notifications_reach_parent_and_child()
    {
        using var world = new TestWorld();
        var a = new GameObject("a").AddComponent<HierarchyProbe>();
        var b = new GameObject("b").AddComponent<HierarchyProbe>();
        var child = new GameObject("child").AddComponent<HierarchyProbe>();

        child.transform.SetParent(a.transform);
        child.transform.SetParent(b.transform);

        // Parent a is told twice, once when the child arrives and once when it leaves; b is told
        // once. The child hears a before and an after notice for each of the two moves.
        Assert.Equal(2, a.ChildrenChanged);
        Assert.Equal(1, b.ChildrenChanged);
        Assert.Equal(2, child.BeforeParentChanged);
        Assert.Equal(2, child.ParentChanged);
    }

    /// <summary>
    /// The child c starts at index 2 and the index is clamped to the valid range: 99 becomes 2 and
    /// changes nothing, while -5 becomes 0 and moves c to the front. A move sends one notice,
    /// however many siblings shift.
    /// </summary>
    [Theory]
    [InlineData(2, "a b c", 0)]
    [InlineData(99, "a b c", 0)]
    [InlineData(0, "c a b", 1)]
    [InlineData(1, "a c b", 1)]
    [InlineData(-5, "c a b", 1)]
    public void Placing_a_child_notifies_its_parent_only_when_the_order_changes(int index, string order, int notices)
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent").AddComponent<HierarchyProbe>();
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).transform.SetParent(parent.transform);
        // Attaching the three children has already raised the counter, so it is reset to count
        // only what SetSiblingIndex causes.
        parent.ChildrenChanged = 0;

        parent.transform.Find("c")!.SetSiblingIndex(index);

        Assert.Equal(order, string.Join(" ", Enumerable.Range(0, 3).Select(i => parent.transform.GetChild(i).name)));
        Assert.Equal(notices, parent.ChildrenChanged);
    }

    private sealed class HierarchyProbe : Behaviour
    {
        public int ChildrenChanged, BeforeParentChanged, ParentChanged;
        protected internal override void OnTransformChildrenChanged() => ChildrenChanged++;
        protected internal override void OnBeforeTransformParentChanged() => BeforeParentChanged++;
        protected internal override void OnTransformParentChanged() => ParentChanged++;
    }

    [Fact]
    public void Find_objects_of_type_sees_active_objects_only()
    {
        using var world = new TestWorld();
        var on = new GameObject("on").AddComponent<HierarchyProbe>();
        var off = new GameObject("off");
        off.AddComponent<HierarchyProbe>();
        off.SetActive(false);
        var survivor = new GameObject("survivor");
        survivor.AddComponent<HierarchyProbe>();
        EngineObject.DontDestroyOnLoad(survivor);

        var found = EngineObject.FindObjectsOfType<HierarchyProbe>();
        // The two are "on" and "survivor": an object kept by DontDestroyOnLoad is still found, and
        // the one on the inactive object is left out.
        Assert.Equal(2, found.Length);
        Assert.Contains(on, found);
        Assert.Same(on.gameObject, GameObject.Find("on"));
        Assert.Null(GameObject.Find("off"));
    }
}
