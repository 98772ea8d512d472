/*
 * Checks Behaviour.Invoke through a log of "name@frame" entries that all callers in a test share,
 * so one comparison covers which calls ran, when and in what order. Frames are 1/60 s, so a delay
 * of 0.1 s is due in frame 6. The tests cover due times under different time scales, ordering
 * against coroutines, cancelling, failing calls and refused requests. The last two measure
 * allocated bytes on the current thread.
 */
using System.Collections;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

/// <summary>Behaviour.Invoke: a method called after a delay of game or unscaled time, in the routines' pass and order.</summary>
public sealed class DelayedCallTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    sealed class Caller : Behaviour
    {
        public List<string> Calls = null!;
        /// <summary>
        /// The frame number is read when the returned action runs, not when it is made, so the
        /// entry shows the time of the call.
        /// </summary>
        public Action Call(string name) => () => Calls.Add($"{name}@{Time.FrameCount}");
        public IEnumerator After(string name, float seconds, bool unscaled = false)
        {
            yield return unscaled ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
            Calls.Add($"{name}@{Time.FrameCount}");
        }
    }

    Caller NewCaller(string name)
    {
        var c = new GameObject(name).AddComponent<Caller>();
        c.Calls = calls;
        return c;
    }

    [Theory]
    // delay (s), time scale, on unscaled time, frame it runs in (started in frame 0; frames are 1/60 s), -1 for never
    [InlineData(0f, 1f, false, 1)]          // never in the frame it was asked for
    [InlineData(-1f, 1f, false, 1)]
    [InlineData(0.5f, 1f, false, 30)]
    [InlineData(0.5f, 2f, false, 15)]
    [InlineData(0.5f, 0f, false, -1)]       // game time stands still
    [InlineData(float.NaN, 1f, false, -1)]
    [InlineData(0f, 0f, true, 1)]
    [InlineData(0.5f, 0f, true, 30)]        // unscaled time goes on while the game stands still
    [InlineData(0.5f, 2f, true, 30)]
    public void A_delayed_call_runs_in_the_frame_its_time_is_up(float delaySeconds, float timeScale, bool unscaled, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        // The object asked to Invoke and the one whose method runs differ here: the action need
        // not belong to the caller.
        NewCaller("caller").Invoke(NewCaller("target").Call("call"), delaySeconds, unscaled);
        // Twice the longest expected wait, so a call that repeats, or that should never come,
        // would show up in the list.
        host.StepFrames(60);
        string[] expected = expectedFrame < 0 ? [] : [$"call@{expectedFrame}"];
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Delayed_calls_and_routines_take_their_turns_in_the_order_they_were_started()
    {
        var a = NewCaller("a");
        var b = NewCaller("b");
        a.StartCoroutine(a.After("routine 1", 0.1f));
        b.Invoke(b.Call("call 1"), 0.1f);
        a.Invoke(a.Call("call 2"), 0.1f);
        b.StartCoroutine(b.After("routine 2", 0.1f));
        a.Invoke(a.Call("call 3"), 0.05f);
        b.Invoke(b.Call("unscaled call"), 0.1f, unscaled: true);
        a.StartCoroutine(a.After("unscaled routine", 0.1f, unscaled: true));
        host.StepFrames(10);
        // Call 3 was started fifth but is due after 0.05 s, in frame 3. The other six fall due
        // together in frame 6 and must keep their starting order, whether call or routine, game or
        // unscaled time, and whichever object owns them.
        Assert.Equal(new[] { "call 3@3", "routine 1@6", "call 1@6", "call 2@6", "routine 2@6", "unscaled call@6", "unscaled routine@6" }, calls);
    }

    [Fact]
    public void A_call_asked_for_by_another_delayed_call_waits_for_the_next_frame()
    {
        var a = NewCaller("a");
        a.Invoke(() => { calls.Add($"first@{Time.FrameCount}"); a.Invoke(a.Call("second"), 0f); }, 0f);
        host.StepFrames(4);
        // Even with a delay of 0 the second call waits for frame 2. A call that keeps asking for
        // itself therefore runs once a frame and cannot trap the engine in one pass.
        Assert.Equal(new[] { "first@1", "second@2" }, calls);
    }

    [Fact]
    public void Stopping_routines_deactivating_or_destroying_the_caller_cancels_its_calls()
    {
        var stopped = NewCaller("stopped");
        var hidden = NewCaller("hidden");
        var destroyed = NewCaller("destroyed");
        var kept = NewCaller("kept");
        foreach (var c in new[] { stopped, hidden, destroyed, kept }) c.Invoke(c.Call(c.GameObject.Name), 0.1f);
        host.StepFrames(2);
        // Only two of the six frames have passed, so the calls are still pending when each caller
        // is stopped in its own way.
        stopped.StopAllCoroutines();
        hidden.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        host.StepFrames(2);
        // This is frame 4, before the call would be due in frame 6, so a call that was merely
        // paused would still run and be caught.
        hidden.GameObject.SetActive(true); // coming back does not bring the call back
        host.StepFrames(10);
        Assert.Equal(new[] { "kept@6" }, calls);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_calls_after_it_still_run()
    {
        using var log = new LogCapture();
        var a = NewCaller("a");
        a.Invoke(() => throw new InvalidOperationException("bad call"), 0f);
        a.Invoke(a.Call("next"), 0f);
        host.StepFrames(3);
        Assert.Contains("bad call", Assert.Single(log.Errors));
        // The next call is due in the same frame as the throwing one, so the exception must not
        // end the pass or push the rest to a later frame.
        Assert.Equal(new[] { "next@1" }, calls);
    }

    [Fact]
    public void Asking_on_an_inactive_object_is_refused_with_an_error()
    {
        using var log = new LogCapture();
        var a = NewCaller("a");
        a.GameObject.SetActive(false);
        a.Invoke(a.Call("call"), 0f);
        // Active again before any frame runs: had the call been queued instead of refused, it
        // would now run and fill the list.
        a.GameObject.SetActive(true);
        host.StepFrames(3);
        Assert.Single(log.Errors);
        Assert.Empty(calls);
    }

    sealed class Repeater : Behaviour
    {
        public int Calls;
        Action count = null!;
        /// <summary>
        /// The delegate is made once and reused, because a lambda capturing this in Update would
        /// allocate each frame and spoil the measurement.
        /// </summary>
        protected override void Awake() => count = () => Calls++;
        protected override void Update() => Invoke(count, 0.05f);
    }

    [Fact]
    public void Delayed_calls_allocate_nothing_once_running()
    {
        var repeater = new GameObject("repeater").AddComponent<Repeater>();
        // Warm-up: with a new call each frame and a delay of three frames, the number of waiting
        // calls has settled before measuring starts.
        host.StepFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty success: zero bytes would prove nothing if the calls had not
        // run. Over 150 frames nearly one call per frame is expected.
        Assert.True(repeater.Calls > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_first_burst_of_delayed_calls_in_a_new_engine_allocates_nothing()
    {
        // A camp spawns its ten coins as delayed calls in one frame: the handles are ready before any call.
        var a = NewCaller("a");
        int runs = 0;
        Action count = () => runs++;
        host.StepFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the requests are measured. The delegate was made earlier, and the delays run from 0
        // to 0.9 s, so the 90 frames after it (1.5 s) are enough for all ten to run.
        for (int i = 0; i < 10; i++) a.Invoke(count, 0.1f * i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.StepFrames(90);
        Assert.Equal(10, runs);
        Assert.Equal(0, allocated);
    }
}
