/*
 * Follows a hanging platform from rest through breaking and falling to its reset, and checks that
 * one without ropes does not break. Times are counted in physics steps of 0.02 s. The platform and
 * its rope rig each keep a broken flag, and the two must change together.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class HangingPlatformTests
{
    [Fact]
    public void ABreakingPlatformThePlayerLeftSnapsItsRopesAfterTwoAndAHalfSecondsAndHangsAgainAfterTheReset()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var platform = world.Spawn<HangingPlatform>(MechanismTemplates.HangingPlatform, new Vector2(20, 10));
        var rig = platform.platformRopes!;
        world.StepPhysics(20);
        Assert.InRange(platform.body!.Position.Y, 6.3f, 6.7f); // hangs 3.5 below the beam
        var rope = rig.ropes[0]!;
        // The rope's lower end in its own space, so the rope's scale and rotation are included; it
        // has to meet its target.
        var reach = rope.Transform.TransformPoint(new Vector2(0, -0.5f));
        Assert.InRange(Vector2.Distance(reach, rig.ropeTargets[0]!.Transform.Position2D), 0f, 0.05f);

        world.Touch(world.Torso, new Vector2(20, 6.8f));
        world.Torso.Position = new Vector2(0, 150); // the player leaves at once
        Assert.True(platform.isBreaking);
        // 120 steps are 2.4 s, and the next 5 complete the 2.5 s. Leaving the platform does not
        // stop the countdown.
        world.StepPhysics(120);
        Assert.False(platform.broken);
        world.StepPhysics(5);
        Assert.True(platform.broken && rig.broken);
        Assert.False(rig.mainJoint!.Enabled);
        Assert.True(rig.ropeHangingTargets[0]!.ActiveSelf);
        world.StepPhysics(30);
        Assert.True(platform.body.Position.Y < 5.5f); // falls

        platform.ResetItem();
        world.StepPhysics(2);
        Assert.False(platform.broken || rig.broken);
        Assert.True(rig.mainJoint.Enabled);
        Assert.False(rig.ropeHangingTargets[1]!.ActiveSelf);
    }

    [Fact]
    public void APlatformWithoutRopesNeverBreaksAndSpringsBackAFifthOfTheWayEachStep()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Plain");
        go.Transform.Position = new Vector3(40, 10, 0);
        var body = go.AddComponent<Rigidbody>(b => b.GravityScale = 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(3, 0.3f));
        go.AddComponent<HingeJoint>();
        var platform = go.AddComponent<HangingPlatform>(h => { h.body = body; h.willBreak = true; });
        world.Env.Host.Step();
        // willBreak was set to true above; the first frame clears it because there are no ropes to
        // snap.
        Assert.False(platform.willBreak);
        world.Touch(world.Torso, new Vector2(40, 10.4f));
        // Four seconds, well past the 2.5 s a breaking platform would take.
        world.StepPhysics(200);
        Assert.False(platform.isBreaking || platform.broken);
        body.Rotation = 10;
        body.AngularVelocity = 0;
        world.StepPhysics(1);
        // One step takes off a fifth: 10 − 10 / 5 = 8.
        Assert.InRange(body.Rotation, 7.5f, 8.5f);
    }
}
