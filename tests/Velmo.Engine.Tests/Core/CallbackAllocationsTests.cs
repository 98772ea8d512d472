/*
 * Checks that CallbackAllocations.Listener is told which behaviour callback allocated memory, and
 * how much. Each test sets the listener just before the frame it measures and clears it straight
 * after, so set-up work stays out of the heard list. One test covers Update, the other a coroutine
 * step that switches off its own object.
 */
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

public sealed class CallbackAllocationsTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<(object source, string callback, long bytes)> heard = new();

    public void Dispose()
    {
        // The listener is static, so it would outlive a test that failed before clearing it and go
        // on filling that test's list.
        CallbackAllocations.Listener = null;
        host.Dispose();
    }

    sealed class Litter : Behaviour
    {
        public object? Kept;
        /// <summary>
        /// Storing the array in a field makes it outlive the call, so it has to be a real heap
        /// allocation.
        /// </summary>
        protected override void Update() => Kept = new byte[100];
    }

    sealed class Tidy : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    [Fact]
    public void The_listener_hears_of_the_callback_that_allocated_and_of_no_other()
    {
        var litter = new GameObject("litter").AddComponent<Litter>();
        var tidy = new GameObject("tidy").AddComponent<Tidy>();
        // Two frames without a listener let Start and other first-time work pass unmeasured.
        host.StepFrames(2);
        CallbackAllocations.Listener = (source, callback, bytes) => heard.Add((source, callback, bytes));
        host.Step();
        CallbackAllocations.Listener = null;

        var update = Assert.Single(heard, h => h.callback == "Update");
        Assert.Same(litter, update.source);
        // The array's object header and length come on top of its 100 bytes, hence a range.
        Assert.InRange(update.bytes, 100, 200);
        Assert.DoesNotContain(heard, h => ReferenceEquals(h.source, tidy));
        // Two frames before and one while listening: Tidy did run in the measured frame, so its
        // absence from the list means something.
        Assert.Equal(3, tidy.Frames);
    }

    sealed class LastStep : Behaviour
    {
        public object? Kept;

        /// <summary>
        /// With andYield false the routine finishes in the step that hides the object; with true it
        /// yields once more after it has already been stopped. The bytes must be reported on both
        /// paths.
        /// </summary>
        public System.Collections.IEnumerator HideAfterAWait(bool andYield)
        {
            yield return null;
            Kept = new byte[100];
            GameObject.SetActive(false); // ends this routine from inside its own step
            if (andYield) yield return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_step_that_deactivates_its_own_object_is_heard(bool yieldsAfter)
    {
        var owner = new GameObject("owner").AddComponent<LastStep>();
        var routine = owner.StartCoroutine(owner.HideAfterAWait(yieldsAfter));
        CallbackAllocations.Listener = (source, callback, bytes) => heard.Add((source, callback, bytes));
        // StartCoroutine has already run the routine up to its first yield, so this single frame
        // runs the part that allocates and deactivates.
        host.Step();
        CallbackAllocations.Listener = null;

        var step = Assert.Single(heard, h => h.callback == "routine step");
        Assert.NotNull(step.source);
        Assert.InRange(step.bytes, 100, 1000);
        Assert.True(routine!.IsDone);
    }
}
