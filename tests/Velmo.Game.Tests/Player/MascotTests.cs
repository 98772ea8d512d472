/*
 * Builds real mascots from their registered templates in a headless host and checks what their
 * animation tracks do. xUnit creates a new instance of the class for each test, so the constructor
 * gives every test its own host with templates registered before `Mascot` instantiates one, and
 * `Dispose` releases it. A test then drives the `SpineCharacter`, steps the host to advance the
 * animation, and reads the current entry of the body track or a flag on the character.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Player;

/// <summary>The shipped mascots: idles on track 0, one listener per character, the octopus's chained idles and its
/// skipped mouth sound.</summary>
public sealed class MascotTests : IDisposable
{
    readonly HeadlessHost host = new();

    public MascotTests() => GameBoot.RegisterTemplates(host.Runtime.Templates);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call instantiates another mascot in the same host. A missing template or component ends
    /// the test here with a null reference, not a failed assertion.
    /// </summary>
    SpineCharacter Mascot(string name)
    {
        var c = host.Runtime.Templates.Instantiate(name, Vector3.Zero)!.GetComponent<SpineCharacter>()!;
        c.Setup(null, CharacterType.UIHardCoded, null, 0);
        return c;
    }

    /// <summary>
    /// An empty track gives "none", so a name comparison fails with a readable value.
    /// </summary>
    string Body(SpineCharacter c) => c.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)?.Animation.Name ?? "none";

    [Fact]
    public void EveryMascotHasTheAnimationsAndEventsItsScreensUse()
    {
        // The enum member names must match the skeleton's animation names exactly, so a member
        // added without its animation fails here.
        var names = new Dictionary<string, string[]>
        {
            ["ChickenMascot"] = Enum.GetNames<ChickenAnimation>(),
            ["OctopusMascot"] = Enum.GetNames<OctopusAnimation>(),
            ["PumpkinMascot"] = Enum.GetNames<PumpkinAnimation>(),
            ["TreeMascot"] = Enum.GetNames<TreeAnimation>(),
            ["EasterMascot"] = Enum.GetNames<EasterAnimation>(),
        };
        foreach (var (mascot, animations) in names)
        {
            var data = Mascot(mascot).skeletonAnimation!.Data!;
            foreach (var a in animations) Assert.True(data.FindAnimation(a) != null, mascot + " " + a);
        }
        var octopus = Mascot("OctopusMascot").skeletonAnimation!.Data!;
        Assert.NotNull(octopus.FindEvent(nameof(SpineAnimationEvent.OpenMouthRecord)));
        Assert.NotNull(Mascot("TreeMascot").skeletonAnimation!.Data!.FindEvent("Shake_Light"));
    }

    [Fact]
    public void OneListenerPerCharacterAndOctopusIdlesChainOnTrackZeroOnly()
    {
        var octopus = Mascot("OctopusMascot");
        octopus.TryAddingOctopusEventListener(true);
        octopus.TryAddingChickenEventListener(); // a second listener: ignored
        octopus.PlayRandomOctopusIdleAnimation(true);
        var first = octopus.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;
        Assert.False(first.Loop);
        Assert.StartsWith("Idle_Normal_", first.Animation.Name);
        host.StepSeconds(first.Animation.Duration + 0.1f);
        // Entries are compared, not names: a random pick may share the `Idle_Normal_` prefix, but
        // a chained idle is a new entry.
        Assert.NotSame(first, octopus.skeletonAnimation.State.GetCurrent(SpineCharacter.BodyTrack));
        Assert.StartsWith("Idle_Normal_", Body(octopus));

        // A face completing on track 1 starts nothing on track 0.
        var idle = octopus.skeletonAnimation.State.GetCurrent(SpineCharacter.BodyTrack)!;
        // Rewound so the idle cannot complete by itself during the single step below; a changed
        // entry could then come only from the face.
        idle.TrackTime = 0;
        octopus.ChangeFace(FaceAnimationType.Happy, -1);
        host.Step();
        Assert.Same(idle, octopus.skeletonAnimation.State.GetCurrent(SpineCharacter.BodyTrack));

        octopus.TryRemovingOctopusEventListener();
        Assert.False(octopus.spineEventListenerAdded);
        var last = octopus.skeletonAnimation.State.GetCurrent(SpineCharacter.BodyTrack);
        host.StepSeconds(3f); // past its end: without the listener nothing follows
        Assert.Same(last, octopus.skeletonAnimation.State.GetCurrent(SpineCharacter.BodyTrack));
    }

    [Fact]
    public void DisableNextSoundSkipsExactlyOneMouthEvent()
    {
        var octopus = Mascot("OctopusMascot");
        octopus.TryAddingOctopusEventListener(false);
        octopus.DisableNextSound();
        // Idle 2 opens its mouth at 0.4 s and moves a tentacle at 0.9 s.
        octopus.skeletonAnimation!.State!.SetAnimation(SpineCharacter.BodyTrack, "Idle_Normal_2", true);
        // 0.6 s lies between the two events, so only the mouth event has fired, and it has used up
        // the flag.
        host.StepSeconds(0.6f);
        Assert.False(octopus.nextSoundDisabled);
        octopus.DisableNextSound();
        // Now at 1.1 s, past the tentacle event at 0.9 s; the flag set again above must survive
        // it.
        host.StepSeconds(0.5f); // the tentacle sound is never skipped
        Assert.True(octopus.nextSoundDisabled);
    }

    [Fact]
    public void TheChickenFliesAndReturnsToItsIdleFromTheSetUpPose()
    {
        var chicken = Mascot("ChickenMascot");
        chicken.StartChickenFlyingAnimation();
        var flying = chicken.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;
        Assert.Equal(("Record", true, 0.5f), (flying.Animation.Name, flying.Loop, flying.MixDuration));
        // Still inside the 0.5 s mix, yet far enough for the body bone to have left its set-up
        // height.
        host.StepSeconds(0.3f);
        var body = chicken.skeletonAnimation.Skeleton!.FindBone("Body")!;
        Assert.NotEqual(body.Data.Y, body.Y);
        chicken.ResetChickenToIdleAnimation();
        // No step lies between the reset and this check, so the reset itself must put the bone
        // back.
        Assert.Equal(body.Data.Y, body.Y);
        Assert.Equal(("Idle_Normal", true), (Body(chicken), chicken.skeletonAnimation.State.GetCurrent(0)!.Loop));
    }

    [Fact]
    public void TheEasterMascotPicksItsSecondIdleHalfOfTheTime()
    {
        var easter = Mascot("EasterMascot");
        int second = 0;
        for (int i = 0; i < 400; i++)
        {
            easter.PlayRandomEasterIdleAnimation(false);
            if (Body(easter) == "Idle_2") second++;
        }
        // An even pick expects 200 of 400 with a standard deviation of 10, so the range allows
        // four deviations each way. A one-in-three pick would average about 133 and fail.
        Assert.InRange(second, 160, 240);
    }
}
