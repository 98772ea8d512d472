/*
 * Pins down in which frame a coroutine resumes, and what ends one. A headless host steps frames of
 * 1/60 s by hand, and the routines run on an empty behaviour made in the constructor. The host is
 * created by its field initializer, before the constructor body makes the game object. Most tests
 * record Time.FrameCount inside the routine and compare it with the expected frame, counting the
 * start as frame 0.
 */
using System.Collections;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Runner runner;

    public RoutineTests() => runner = new GameObject("runner").AddComponent<Runner>();
    public void Dispose() => host.Dispose();

    sealed class Runner : Behaviour { }

    /// <summary>Runs a routine that yields <paramref name="wait"/> once and records the frame it resumed in.</summary>
    int ResumeFrame(object? wait, float timeScale, int maxFrames = 200)
    {
        Time.TimeScale = timeScale;
        // Stays -1 if the routine does not resume within maxFrames, which is how a row expects a
        // wait that does not end. A real resume gives 0 or more.
        int resumed = -1;
        IEnumerator R() { yield return wait; resumed = Time.FrameCount; }
        runner.StartCoroutine(R());
        host.StepUntil(() => resumed >= 0, maxFrames);
        return resumed;
    }

    /// <summary>
    /// Half a second is 30 frames of 1/60 s. For the fixed wait, one frame adds up to about 0.0167
    /// s, short of a 0.02 s step, and two frames to about 0.0333 s, which is past it.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frame it resumes in (started in frame 0; frames are 1/60 s)
        { "null", 1f, 1 },
        { "null", 0f, 1 },
        { "seconds 0.5", 1f, 30 },
        { "seconds 0.5", 0f, -1 },          // game time stands still
        { "realtime 0.5", 0f, 30 },         // real time goes on
        { "realtime 0.5", 1f, 30 },
        { "until frame 5", 1f, 5 },
        { "fixed", 1f, 2 },                 // the first 0.02 s step falls in frame 2
        { "fixed", 0f, -1 },                // no physics steps at time scale 0
        { "end of frame", 1f, 1 },          // the end of the first frame after the start
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_the_frame_it_should(string kind, float timeScale, int expectedFrame)
    {
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.5" => new WaitForSeconds(0.5f),
            "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
            "until frame 5" => new WaitUntil(() => Time.FrameCount >= 5),
            "fixed" => WaitForFixedUpdate.Instance,
            "end of frame" => WaitForEndOfFrame.Instance,
            _ => throw new ArgumentException(kind),
        };
        // 120 frames are two seconds, well past the latest expected resume at frame 30, so a -1
        // means the wait is stuck rather than slow.
        int frame = ResumeFrame(wait, timeScale, maxFrames: 120);
        Assert.Equal(expectedFrame, frame);
    }

    [Fact]
    public void Waiting_on_another_routine_costs_a_frame_after_it_ends()
    {
        int childEnded = -1, parentResumed = -1;
        IEnumerator Child() { yield return null; yield return null; childEnded = Time.FrameCount; }
        IEnumerator Parent()
        {
            // The child's first step runs inside this call, in frame 0. Its two yields then take
            // it to frames 1 and 2, it ends in 2, and the parent goes on in 3.
            var c = runner.StartCoroutine(Child());
            yield return c;
            parentResumed = Time.FrameCount;
        }
        runner.StartCoroutine(Parent());
        host.StepFrames(6);
        Assert.Equal(2, childEnded);
        Assert.Equal(3, parentResumed);
    }

    [Fact]
    public void Waiting_on_an_ended_routine_costs_one_frame()
    {
        int resumed = -1;
        IEnumerator Done() { yield break; }
        IEnumerator Parent()
        {
            var done = runner.StartCoroutine(Done());
            // With no yield before its end, the routine finishes inside StartCoroutine, so the
            // handle is done before the parent waits on it.
            Assert.True(done!.IsDone);
            yield return done;
            resumed = Time.FrameCount;
        }
        runner.StartCoroutine(Parent());
        host.StepFrames(3);
        Assert.Equal(1, resumed);
    }

    [Fact]
    public void The_first_step_runs_inside_start_coroutine()
    {
        bool ran = false;
        IEnumerator R() { ran = true; yield return null; }
        runner.StartCoroutine(R());
        Assert.True(ran);
    }

    [Fact]
    public void Routines_stop_by_handle_on_deactivation_and_on_destroy()
    {
        int a = 0, b = 0, c = 0;
        IEnumerator Count(Action inc) { while (true) { inc(); yield return null; } }
        var ra = runner.StartCoroutine(Count(() => a++));
        var other = new GameObject("other").AddComponent<Runner>();
        other.StartCoroutine(Count(() => b++));
        var third = new GameObject("third").AddComponent<Runner>();
        third.StartCoroutine(Count(() => c++));
        // Each counter is now 3: one step inside StartCoroutine and one in each of the two frames.
        host.StepFrames(2);

        runner.StopCoroutine(ra);
        // Deactivation takes effect at once, so b stays at 3, unlike the destroyed object's
        // counter, which gets one more step.
        other.GameObject.SetActive(false);
        EngineObject.Destroy(third.GameObject);
        host.StepFrames(3);
        Assert.True(ra!.IsDone);
        Assert.Equal(3, a);
        Assert.Equal(3, b);
        Assert.Equal(4, c); // destroyed at the end of the frame, so it ran once more in that frame
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends()
    {
        using var log = new LogCapture();
        // The yield comes first so that the exception is thrown while the host steps a frame, not
        // inside the StartCoroutine call.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var r = runner.StartCoroutine(Bad());
        host.StepFrames(3);
        Assert.True(r!.IsDone);
        Assert.Single(log.Errors);
        Assert.Contains("bad step", log.Errors[0]);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused()
    {
        runner.GameObject.SetActive(false);
        IEnumerator R() { yield return null; }
        Assert.Null(runner.StartCoroutine(R()));
    }
}
