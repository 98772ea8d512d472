/*
 * Checks a raccoon hazard that lunges from its trash can at a stilt, rides it and lets go again.
 * Each test builds a HazardWorld, puts raccoons on their own ground with Raccoon(), and gives a
 * stilt a riding point with Stilt() before anything touches it. Touches and level states come
 * through world.Items, and simulated time passes through world.Seconds or single physics steps.
 * The results are read from both sides of the link, the raccoon's flags and the stilt's Pole,
 * because the two must agree.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo.Game.Tests.Hazards;

public class RaccoonTests
{
    /// <summary>
    /// The ground box is 1 high and centred half a unit below the given point, so its top lies
    /// exactly at at.Y. For (20, 0) it covers x 5 to 35 and y -1 to 0.
    /// </summary>
    static Raccoon Raccoon(HazardWorld world, Vector2 at)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(at.X, at.Y - 0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(30, 1));
        return world.Place<Raccoon>(HazardTemplates.Raccoon, at);
    }

    /// <summary>A stilt with its riding point 1 unit below its centre.</summary>
    static Pole Stilt(HazardWorld world, Rigidbody? body = null)
    {
        // Without a body the world's own stilt is used. Each call adds a new riding point and
        // makes it the pole's current one.
        var pole = body ? body!.GetComponent<Pole>()! : world.Stilt;
        var point = new GameObject("RaccoonPoint", pole.Transform);
        point.Transform.LocalPosition = new Vector3(0, -1, 0);
        pole.raccoonPosition = point.Transform;
        return pole;
    }

    /// <summary>
    /// Parked at height 300 without gravity, it stays clear of the raccoons until a test moves it
    /// to one.
    /// </summary>
    static Rigidbody SecondStilt()
    {
        var go = new GameObject("Stilt2");
        go.Transform.Position = new Vector3(0, 300, 0);
        var body = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.3f, 2));
        go.AddComponent<Pole>();
        return body;
    }

    [Fact]
    public void AStiltSetsTheRaccoonOffItLungesRidesTheRidingPointTurningWithTheStiltAndDropsOffAtACheckpoint()
    {
        using var world = new HazardWorld();
        var raccoon = Raccoon(world, new Vector2(20, 0));
        var pole = Stilt(world);
        var home = raccoon.Transform.Position2D;
        Assert.True(raccoon.inTrashCan && raccoon.body!.Simulated && raccoon.fixedJoint2D!.Enabled);
        world.Items.Touch(world.Items.Torso, new Vector2(20, 3));
        Assert.False(raccoon.trigger!.triggered); // only a stilt sets it off

        // The touch marks both sides at once, but the raccoon is attached only after the lunge,
        // which must be over within the next 0.2 s.
        world.Items.Touch(world.Items.Stilt, new Vector2(20, 3.5f));
        Assert.True(raccoon.trigger.triggered && pole.hasAnimalsConnectedSoon);
        Assert.True(raccoon.inTrashCan); // still lunging
        world.Seconds(0.2f);
        Assert.True(raccoon.stuckOnPlayer && pole.hasAnimalsConnected);
        Assert.Same(raccoon, pole.stuckAnimal);
        Assert.False(raccoon.body.Simulated || raccoon.fixedJoint2D.Enabled || raccoon.inTrashCan);
        Assert.False(raccoon.leg1Active!.ActiveSelf);
        Assert.True(raccoon.hand1Active!.ActiveSelf);

        // Moving and turning the stilt together matters: at 30 degrees the riding point is no
        // longer straight below the centre, so a raccoon that merely kept a fixed offset would
        // miss it.
        world.Items.Stilt.Position = new Vector2(23, 5);
        world.Items.Stilt.Rotation = 30;
        world.Seconds(0.3f);
        Assert.Equal(pole.raccoonPosition!.Position2D, raccoon.Transform.Position2D);
        Assert.Equal(30, raccoon.Transform.Rotation, 1); // upright on the stilt, turning with it
        Assert.Empty(world.Fails);

        // No time passes between the event and the next two checks, so the release has to happen
        // while the event is being sent.
        EventManager.Send(SimpleGameEvent.CheckpointActivated);
        Assert.False(raccoon.stuckOnPlayer);
        Assert.True(raccoon.body.Simulated);
        // Takes the stilt far away so that it can't set off or carry the raccoon while it falls.
        world.Items.Stilt.Position = new Vector2(0, 200);
        world.Seconds(1.5f);
        Assert.InRange(raccoon.Transform.Position.Y, 0, 1); // dropped to the ground
        Assert.InRange(MathF.Abs(MathUtils.DifferenceBetweenAngles(0, raccoon.body.Rotation)), 0, 5); // and righted

        // The raccoon now lies loose on the ground, so the reset must bring back its place, joint,
        // trigger and limb graphics, not just its flags.
        world.ResetLevel();
        Assert.True(raccoon.inTrashCan && raccoon.fixedJoint2D.Enabled && raccoon.body.Simulated && raccoon.trashCan!.rotating);
        Assert.False(raccoon.trigger.triggered || raccoon.stuckOnPlayer);
        Assert.InRange(Vector2.Distance(home, raccoon.Transform.Position2D), 0, 0.05f);
        Assert.True(raccoon.leg1Active.ActiveSelf && raccoon.hand1Passive!.ActiveSelf);
    }

    [Fact]
    public void TwoRaccoonsRideTheTwoStiltsNeverTheSameOne()
    {
        using var world = new HazardWorld();
        var first = Raccoon(world, new Vector2(20, 0));
        var second = Raccoon(world, new Vector2(40, 0));
        var pole = Stilt(world);
        var otherBody = SecondStilt();
        var other = Stilt(world, otherBody);
        world.Items.Touch(world.Items.Stilt, new Vector2(20, 3.5f));
        world.Seconds(0.25f);
        Assert.Same(first, pole.stuckAnimal);

        // The first raccoon still rides this stilt when it arrives at the second can. The second
        // must neither join it nor use up its trigger, or the free stilt could not set it off
        // afterwards.
        world.Items.Stilt.Position = new Vector2(40, 3.5f); // the ridden stilt leaves the second one armed
        world.Seconds(0.3f);
        Assert.False(second.trigger!.triggered || second.stuckOnPlayer);
        world.Items.Touch(otherBody, new Vector2(40, 3.2f));
        world.Seconds(0.25f);
        Assert.Same(second, other.stuckAnimal);
        Assert.Same(first, pole.stuckAnimal);
    }

    [Fact]
    public void ARiderShakesInQuarterSecondBeatsDuringAWobbleBurstAndSitsStillBetweenBursts()
    {
        using var world = new HazardWorld();
        var raccoon = Raccoon(world, new Vector2(20, 0));
        Stilt(world);
        world.Items.Touch(world.Items.Stilt, new Vector2(20, 3.5f));
        world.Seconds(0.5f);
        // A beat counts when the ratio rises above 0.9, and the next one only after it has dropped
        // below 0.1. Readings of 0.95, 0.85, 0.95 are thus one beat, not two.
        int beats = 0;
        bool high = false;
        for (int i = 0; i < 25; i++) // a 0.5 s burst: the stilt calls every physics step
        {
            raccoon.Shaking();
            world.Items.StepPhysics(1);
            if (!high && raccoon.shakeRatio > 0.9f) { beats++; high = true; }
            if (raccoon.shakeRatio < 0.1f) high = false;
        }
        Assert.True(raccoon.shaking);
        // 0.1 s plus a 0.25 s beat makes 0.35 s, and the extra 0.01 s is margin.
        world.Seconds(0.36f); // at most 0.1 s plus one beat after the burst
        Assert.False(raccoon.shaking);
        // Half a second holds two quarter-second beats, and a third may peak while the shaking
        // runs out.
        Assert.InRange(beats, 2, 3);
        Assert.Equal(0, raccoon.shakeRatio, 2);
        // Taken once the shaking has stopped, so any later drift of the torso would show as a
        // difference.
        float torso = raccoon.torsoContainer!.LocalRotation;
        world.Seconds(0.5f);
        Assert.Equal(0, raccoon.shakeRatio, 3);
        Assert.Equal(torso, raccoon.torsoContainer.LocalRotation, 2);
    }

    [Fact]
    public void WaitingInItsCanAndRidingAWobblingStiltAllocateNothingOnceUnderWay()
    {
        using var world = new HazardWorld();
        var raccoon = Raccoon(world, new Vector2(20, 0));
        var pole = Stilt(world);
        // Allocations made once, on first use, must be over before the counter is read, or they
        // would be charged to the measured five seconds.
        world.Seconds(3); // the can, the shuffle and the eyes have each moved on a few times
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Seconds(5);
        long waiting = GC.GetAllocatedBytesForCurrentThread() - before;

        world.Items.Touch(world.Items.Stilt, new Vector2(20, 3.5f));
        world.Seconds(0.5f);
        Assert.True(raccoon.stuckOnPlayer);
        Ride(world, pole, 4); // a first wobble and shake
        before = GC.GetAllocatedBytesForCurrentThread();
        Ride(world, pole, 6);
        long riding = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without a wobble the zero for riding would prove nothing.
        Assert.NotEqual(0, pole.wobbleOffsetTarget); // the ridden stilt did wobble
        Assert.Equal((0, 0), (waiting, riding));
    }

    /// <summary>Steps the ridden stilt as the player's physics step does, driving it to its angle so it wobbles.</summary>
    static void Ride(HazardWorld world, Pole pole, float seconds)
    {
        // Stilt() leaves pole.body alone, so it is set here before the first tick.
        pole.body = world.Items.Stilt;
        // Rounding before the cast keeps a quotient such as 199.99 from being cut to 199 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / GameTime.FixedStep); i++)
        {
            pole.movingToAngle = true;
            pole.FixedTick();
            world.Items.StepPhysics(1);
        }
    }

    [Theory]
    [InlineData(TazzoGameState.Failed)]
    [InlineData(TazzoGameState.FinishedWalking)]
    public void AFallOrTheFinishDuringTheLungeKeepsTheRaccoonInItsCan(TazzoGameState state)
    {
        using var world = new HazardWorld();
        var raccoon = Raccoon(world, new Vector2(20, 0));
        Stilt(world);
        world.Items.Touch(world.Items.Stilt, new Vector2(20, 3.5f));
        // The state changes straight after the touch, while the lunge is still under way. The 0.5
        // s that follow are more than twice the time a lunge needs to attach, so a raccoon that
        // ignored the state would be on the stilt by then.
        world.Items.SetState(state);
        world.Seconds(0.5f);
        Assert.True(raccoon.inTrashCan && raccoon.body!.Simulated);
        Assert.False(raccoon.stuckOnPlayer);
        Assert.Null(world.Stilt.stuckAnimal);
    }
}
