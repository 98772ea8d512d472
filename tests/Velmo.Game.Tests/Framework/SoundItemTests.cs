/*
 * Tests SoundItem, which gathers impacts for a short time and then lets its owner play one sound,
 * followed by a gap in which impacts are ignored. Plank shows the order of calls an owner needs in
 * each frame: BuildUp, then Tick, and when Tick returns true either PlaySound or CancelBuildUp.
 * Two tests run a Plank through whole seconds, and the last calls the item by hand.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Framework;

public class SoundItemTests
{
    /// <summary>An owner as items use it: impacts build up, each frame a tick plays above a threshold.</summary>
    sealed class Plank : Behaviour
    {
        public readonly SoundItem Sound = new();
        public readonly List<(int frame, float strength)> Played = new();
        public Func<int, float> ImpactAtFrame = _ => 0f;
        public float Threshold = 25f;

        protected override void Update()
        {
            float impact = ImpactAtFrame(Time.FrameCount);
            if (impact > 0) Sound.BuildUp(impact);
            if (!Sound.Tick()) return;
            if (Sound.buildUpValue > Threshold)
            {
                // Recorded before PlaySound, because that call ends the build-up and the strength
                // could not be read afterwards.
                Played.Add((Time.FrameCount, Sound.buildUpValue));
                Sound.PlaySound(AudioId.WoodPlatformImpact, Transform);
            }
            else Sound.CancelBuildUp();
        }
    }

    /// <summary>
    /// Setup runs after the component is added but before the first step, so the first Update
    /// already uses these times.
    /// </summary>
    static Plank Make(float gap, float buildUp, Func<int, float> impacts, float threshold)
    {
        var plank = new GameObject("plank").AddComponent<Plank>(p => { p.ImpactAtFrame = impacts; p.Threshold = threshold; });
        plank.Sound.Setup(gap, buildUp);
        return plank;
    }

    [Fact]
    public void ImpactsEveryFramePlayAtMostTwicePerSecondWithAHalfSecondGap()
    {
        using var host = new HeadlessHost();
        var plank = Make(0.5f, 0f, _ => 30f, 0f);
        host.StepSeconds(3f);
        // Three seconds hold six gaps of 0.5 s; five is accepted too, since a frame lost in each
        // round can push the last sound out.
        Assert.InRange(plank.Played.Count, 5, 6);
        for (int i = 1; i < plank.Played.Count; i++)
            Assert.True(plank.Played[i].frame - plank.Played[i - 1].frame >= 30, "two sounds closer than the gap");
    }

    [Fact]
    public void ImpactsWithinOneBuildUpDelayMakeOneSoundOfTheirSum()
    {
        using var host = new HeadlessHost();
        int start = -1;
        var plank = Make(0.5f, 0.1f, frame =>
        {
            // The frame counter need not start at 0, so the first call fixes the start. Impacts of
            // 10 and 20 come three frames apart, inside the six frames of build-up, and only their
            // sum of 30 passes the threshold of 25.
            if (start < 0) start = frame;
            return (frame - start) switch { 0 => 10f, 3 => 20f, _ => 0f };
        }, 25f);
        host.StepSeconds(1f);
        Assert.Equal(30f, Assert.Single(plank.Played).strength);
    }

    [Fact]
    public void WeakBuildUpIsCancelledAndImpactsDuringTheGapAreIgnored()
    {
        using var host = new HeadlessHost();
        var item = new SoundItem();
        item.Setup(0.5f, 0.1f);
        item.BuildUp(10f);
        host.Step();
        var ticks = Enumerable.Range(0, 7).Select(_ => item.Tick()).ToArray(); // 1/60 s each
        // The sixth tick, ticks[5], is left unchecked because rounding may put it on either side
        // of 0.1 s.
        Assert.DoesNotContain(true, ticks[..5]); // 0.1 s of collection is six ticks
        Assert.True(ticks[6]);
        item.CancelBuildUp();
        Assert.False(item.Tick()); // nothing collecting: no sound
        item.BuildUp(40f);
        item.PlaySound(AudioId.WoodPlatformImpact, null); // plays unpositioned, or nothing before the save loads
        item.BuildUp(40f);
        Assert.Equal(0f, item.buildUpValue);
    }
}
