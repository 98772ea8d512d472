/*
 * Checks when and in what order a behaviour's callbacks run, from Awake to OnDestroy, including
 * pause, failure and engine shutdown. The nested behaviours either write their callbacks to one
 * shared static list or count them, and the tests step a headless host and compare. Many tests
 * clear the list after set-up so that only the part under test remains. Steps of 0.02 s give one
 * FixedUpdate per frame, and steps of 0 s carry out pending destroys without moving time on.
 */
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    static readonly List<string> calls = new();

    /// <summary>
    /// The list is static so that the nested behaviours can reach it, and xUnit builds a new
    /// instance for each test, so clearing here keeps one test's entries out of the next.
    /// </summary>
    public LifecycleTests() => calls.Clear();
    public void Dispose() => host.Dispose();

    sealed class Recorder : Behaviour
    {
        public string Tag = "r";
        protected override void Awake() => calls.Add(Tag + ".Awake");
        protected override void OnEnable() => calls.Add(Tag + ".OnEnable");
        protected override void Start() => calls.Add(Tag + ".Start");
        protected override void FixedUpdate() => calls.Add(Tag + ".FixedUpdate");
        protected override void Update() => calls.Add(Tag + ".Update");
        protected override void LateUpdate() => calls.Add(Tag + ".LateUpdate");
        protected override void OnDisable() => calls.Add(Tag + ".OnDisable");
        protected override void OnDestroy() => calls.Add(Tag + ".OnDestroy");
    }

    /// <summary>
    /// Overrides Update and nothing else, which the test of the update list's count relies on.
    /// </summary>
    sealed class UpdateOnly : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_new_behaviour_wakes_at_once_and_starts_before_its_first_step()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, calls);

        host.Step(0.02f); // exactly one physics step
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, calls);

        calls.Clear();
        host.Step(0.02f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate" }, calls);
    }

    [Fact]
    public void Init_runs_before_awake()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>(r => r.Tag = "x");
        // Awake logs the tag, so "x.Awake" shows that the init action had already run; otherwise
        // the entry would be "r.Awake".
        Assert.Equal("x.Awake", calls[0]);
    }

    [Fact]
    public void Disabling_stops_callbacks_and_reenabling_does_not_start_again()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Step(0.02f);
        calls.Clear();

        r.Enabled = false;
        host.Step(0.02f);
        // The full frame adds nothing: OnDisable is the only entry.
        Assert.Equal(new[] { "r.OnDisable" }, calls);

        calls.Clear();
        r.Enabled = true;
        host.Step(0.02f);
        Assert.Equal(new[] { "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, calls);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        // The child's own active flag is untouched; it is the inactive parent that holds back
        // Awake, even over two frames.
        child.AddComponent<Recorder>();
        host.StepFrames(2);
        Assert.Empty(calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        // Both callbacks come within SetActive, before another frame. Start is missing because it
        // waits for the next step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step(0.02f);
        calls.Clear();

        // Destroy only marks the object. It still gets the whole next frame, FixedUpdate to
        // LateUpdate, before OnDisable and OnDestroy, and its conversion to bool turns false only
        // then.
        EngineObject.Destroy(go);
        Assert.True(go);            // still present in the frame it was destroyed in
        Assert.Same(r, go.GetComponent<Recorder>());
        host.Step(0.02f);
        Assert.False(go);
        Assert.False(r);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, calls);

        calls.Clear();
        host.Step(0.02f);
        Assert.Empty(calls);
    }

    [Fact]
    public void Destroying_a_parent_disables_then_destroys_the_whole_tree_parents_first()
    {
        var p = new GameObject("p");
        p.AddComponent<Recorder>(r => r.Tag = "p");
        var c = new GameObject("c", p.Transform);
        c.AddComponent<Recorder>(r => r.Tag = "c");
        host.Step(0.02f);
        calls.Clear();

        EngineObject.Destroy(p);
        host.Step(0f);
        // The filter keeps OnDisable and OnDestroy only. The whole tree is disabled before
        // anything in it is destroyed, so an OnDestroy finds its relatives already disabled.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" },
            calls.Where(c => c.Contains(".OnD")));
        Assert.False(c);
        Assert.Null(p.Transform.Parent);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        host.Step(0f);
        Assert.True(go);
        Assert.False(r);
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // Stops short of the 0.5 s delay; the next 0.1 s brings the total to 0.55 s and passes it.
        host.StepSeconds(0.45f);
        Assert.True(go);
        host.StepSeconds(0.1f);
        Assert.False(go);
    }

    [Fact]
    public void A_first_delayed_destroy_allocates_nothing()
    {
        var go = new GameObject("a");
        // One frame first, so that start-up work does not count. The test then measures the very
        // first delayed destroy, with no warm-up call, so whatever it needs must already be
        // allocated.
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.Destroy(go, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<UpdateOnly>();
        host.StepFrames(3);
        Assert.Equal(3, good.Updates);
        // Three frames give three errors: a behaviour that throws stays on the list and is called
        // again, and each failure is logged with the object's name.
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains("bad", log.Errors[0]);
    }

    [Fact]
    public void Only_overridden_callbacks_are_dispatched()
    {
        new GameObject("a").AddComponent<UpdateOnly>();
        new GameObject("b").AddComponent<Recorder>();
        // Behaviours are counted on the update list after a frame has run: one UpdateOnly and one
        // Recorder make 2.
        host.Step();
        // UpdateOnly is on the update list only; Recorder on all three.
        Assert.Equal(2, host.Runtime.UpdateListCount);
    }

    sealed class Pausable : Behaviour
    {
        public readonly List<bool> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    [Fact]
    public void Pause_reaches_awake_behaviours()
    {
        var p = new GameObject("a").AddComponent<Pausable>();
        // No frame has been stepped, so the pause reaches a behaviour that is awake but has not
        // started yet.
        host.Runtime.ApplicationPause(true);
        host.Runtime.ApplicationPause(false);
        Assert.Equal(new[] { true, false }, p.Seen);
    }

    /// <summary>Listens on a static event (as the game's bus is) while enabled.</summary>
    sealed class Listener : Behaviour
    {
        /// <summary>
        /// A static event outlives the engine and keeps its subscribers reachable, so a behaviour
        /// that never gets OnDisable would go on answering after shutdown.
        /// </summary>
        public static event Action? Bus;
        public static void Raise() => Bus?.Invoke();
        public int Heard;
        public bool SpawnOnDestroy;
        protected override void OnEnable() { Bus += Hear; calls.Add(Name + ".OnEnable"); }
        protected override void OnDisable() { Bus -= Hear; calls.Add(Name + ".OnDisable"); }
        protected override void OnDestroy()
        {
            calls.Add(Name + ".OnDestroy");
            // Makes a new object in the middle of shutdown, which a single pass over the objects
            // existing at the start would miss. The spawned listener leaves the flag off, so the
            // chain ends there.
            if (SpawnOnDestroy) new GameObject("spawned").AddComponent<Listener>();
        }
        void Hear() => Heard++;
    }

    [Fact]
    public void Shutting_the_engine_down_disables_and_destroys_every_object_so_none_answers_the_next_engine()
    {
        var inScene = new GameObject("scene").AddComponent<Listener>(l => l.SpawnOnDestroy = true);
        var kept = new GameObject("kept").AddComponent<Listener>();
        // This protects an object from scene changes only; shutdown must still take it.
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        var child = new GameObject("child", inScene.Transform).AddComponent<Listener>();
        var asleep = new GameObject("asleep");
        // Deactivated before the listener is added, so it never wakes and never subscribes to the
        // bus.
        asleep.SetActive(false);
        asleep.AddComponent<Listener>();
        host.Step();
        Listener.Raise();
        Assert.Equal(new[] { 1, 1, 1 }, new[] { inScene.Heard, kept.Heard, child.Heard });

        calls.Clear();
        // The test class disposes the host again when the test ends, so a second Dispose has to be
        // harmless.
        host.Dispose();
        // Each tree is disabled whole before its OnDestroy calls; what an OnDestroy made goes too.
        Assert.Equal(new[] { "scene.OnDisable", "child.OnDisable", "scene.OnDestroy", "child.OnDestroy" },
            calls.Where(c => c.StartsWith("scene.") || c.StartsWith("child.")));
        Assert.Contains("kept.OnDisable", calls);
        Assert.Contains("kept.OnDestroy", calls);
        // The object made during OnDestroy was enabled and so had subscribed; it must be disabled
        // too, or it would stay on the bus.
        Assert.Contains("spawned.OnDisable", calls);
        Assert.DoesNotContain("asleep.OnDestroy", calls); // never woke, so never told
        Assert.True(inScene.IsDestroyed && kept.IsDestroyed && child.IsDestroyed);

        using var next = new HeadlessHost();
        Listener.Raise();
        // The counts are still 1 after a second Raise under a new engine, so none of the old
        // listeners is subscribed any more.
        Assert.Equal(new[] { 1, 1, 1 }, new[] { inScene.Heard, kept.Heard, child.Heard });
    }
}
