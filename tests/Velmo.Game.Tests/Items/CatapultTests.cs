/*
 * Checks the catapult and the catapult platform, from a touch through the wait and the movement to
 * the return or reset. The mover holds the pause and delay state, the catapult holds the surface
 * and activation, and the structure shows the winding as launchRatio from 0 to 1. Tests touch a
 * surface with the torso, move it away and count physics steps of 0.02 s, so each wait builds on
 * those before it. SpawnCatapult registers the templates first, because Spawn needs them.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class CatapultTests
{
    /// <summary>
    /// The step after spawning lets the parts set themselves up before a test reads their angles
    /// and rest position.
    /// </summary>
    static CatapultMover SpawnCatapult(ItemWorld world)
    {
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var mover = world.Spawn<CatapultMover>(MechanismTemplates.Catapult, new Vector2(20, 0));
        world.StepPhysics(1);
        return mover;
    }

    [Fact]
    public void OneTouchWindsTheLeverForTwoSecondsThrowsUpTheRailTurningTheSurfaceToWallNearTheTopAndReturnsToWaitOnce()
    {
        using var world = new ItemWorld();
        var mover = SpawnCatapult(world);
        var catapult = mover.catapult!;
        var structure = mover.catapultStructure!;
        Assert.Equal(45f, catapult.launchAngle, 3);
        Assert.True(mover.pausedBySwitch);
        var rest = catapult.body!.Position;

        world.Touch(world.Torso, rest + new Vector2(0, 0.45f));
        // Takes the player off again, so the wind-up and throw must follow from that one touch.
        world.Torso.Position = new Vector2(0, 100);
        Assert.True(catapult.catapultActivated && mover.delayRunning);
        // Together with the 0.04 s that Touch takes, 48 steps make 1 s, half of the two-second
        // wind-up.
        world.StepPhysics(48);
        Assert.InRange(structure.launchRatio, 0.45f, 0.55f); // half wound
        Assert.True(mover.pausedBySwitch);
        Assert.InRange(Vector2.Distance(rest, catapult.body.Position), 0f, 1e-3f);
        // Now at 1.9 s and still waiting. The eight steps after this reach 2.06 s, just past the
        // launch.
        world.StepPhysics(45);
        Assert.True(mover.pausedBySwitch);
        world.StepPhysics(8);
        Assert.False(mover.pausedBySwitch); // thrown 2 s after the touch

        var material = catapult.groundMaterial!;
        bool wallSeen = false;
        float highest = 0;
        for (int i = 0; i < 30; i++)
        {
            world.StepPhysics(1);
            // Once seen, the flag stays set, so the check below demands the wall surface in every
            // later step of the loop.
            wallSeen |= material.materialType == GroundMaterialType.Wall;
            highest = MathF.Max(highest, catapult.body.Position.Y - rest.Y);
            if (wallSeen) Assert.Equal(GroundMaterialType.Wall, material.materialType); // stays until the throw ends
        }
        Assert.True(wallSeen);
        // The launch vector rises 4.5 units, so the peak must come close to that without
        // overshooting much.
        Assert.InRange(highest, 3.5f, 4.7f);
        Assert.Equal(1f, structure.launchRatio, 3); // held during the throw

        world.StepPhysics(150); // the return
        Assert.True(mover.pausedBySwitch);
        Assert.False(catapult.catapultActivated);
        Assert.Equal(GroundMaterialType.Normal, material.materialType);
        Assert.Equal(0f, structure.launchRatio, 3);
        Assert.InRange(Vector2.Distance(catapult.body.Position, rest), 0f, 0.2f);
        // Another 2.4 s is longer than a full wind-up, so a second throw would show here.
        world.StepPhysics(120);
        Assert.False(mover.delayRunning); // one touch, one throw
        Assert.True(mover.pausedBySwitch);
    }

    [Fact]
    public void AnAutomaticCatapultWindsAgainInTheStepItsThrowEndsAndAResetStopsItWaiting()
    {
        using var world = new ItemWorld();
        var mover = SpawnCatapult(world);
        mover.automaticLaunch = true;
        world.StepPhysics(1);
        Assert.True(mover.delayRunning);
        bool sawEnd = false;
        bool wasRunning = false;
        // The mover also starts out paused, so a pause counts as the end of a throw only after it
        // has been seen running. The delay must already run in that same step.
        for (int i = 0; i < 400 && !sawEnd; i++)
        {
            world.StepPhysics(1);
            if (!mover.pausedBySwitch) wasRunning = true;
            else if (wasRunning) { sawEnd = true; Assert.True(mover.delayRunning); }
        }
        Assert.True(sawEnd);

        // Automatic launch goes off first so that it can't start a new wind-up, and the activation
        // is set by hand to give the reset something to clear.
        mover.automaticLaunch = false;
        mover.catapult!.catapultActivated = true;
        mover.catapult.ResetItem();
        Assert.False(mover.delayRunning || mover.catapult.catapultActivated);
        Assert.True(mover.pausedBySwitch);
    }

    [Fact]
    public void TheRailsAndRockAreSizedFromTheLaunchVectorAndTheRockRisesAsTheLeverWinds()
    {
        using var world = new ItemWorld();
        var mover = SpawnCatapult(world);
        var structure = mover.catapultStructure!;
        // The diagonal of 4.5 by 4.5 is about 6.364, so the upper rail, 1.5 longer, measures about
        // 7.864.
        float length = new Vector2(4.5f, 4.5f).Length();
        Assert.Equal(length, structure.moveDistance, 3);
        Assert.Equal(length + 1.5f, structure.frontRail!.upperRail!.LocalScale.X, 3);
        Assert.Equal(45f, structure.frontRail.Transform.LocalRotation, 3);
        Assert.Equal(6f, structure.defaultRockDistance, 3);
        world.Env.Host.Step();
        float restY = structure.rock!.Position.Y;
        Assert.Equal(structure.wheel!.Position.Y - 6, restY, 3);
        structure.UpdateLaunchRatio(1);
        // The rock is placed during a step, so a new ratio shows only after one. Full winding
        // lifts it by 1, from 6 to 5 below the wheel.
        world.Env.Host.Step();
        Assert.Equal(restY + 1, structure.rock.Position.Y, 3);
    }

    [Fact]
    public void ACatapultPlatformWaitsTwoSecondsAfterATouchThenStopsExactlyOnItsTarget()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var platform = world.Spawn<CatapultPlatform>(MechanismTemplates.CatapultPlatform, new Vector2(30, 0));
        // The end position is relative to the start, so the target is (30, 1.01).
        platform.endPosition = new Vector2(0, 1.01f);
        world.StepPhysics(1);
        world.Touch(world.Torso, new Vector2(30, 0.38f));
        world.Torso.Position = new Vector2(0, 100);
        Assert.True(platform.isTriggered);
        // With the touch this is 1.94 s, just short of the two-second wait.
        world.StepPhysics(95);
        Assert.Equal(0f, platform.body!.Position.Y, 3);
        world.StepPhysics(100);
        // Compared without a tolerance: the platform must land on the target itself and not a
        // fraction of a step beside it.
        Assert.Equal(new Vector2(30, 1.01f), platform.body.Position);
        Assert.Equal(Vector2.Zero, platform.body.Velocity);

        platform.ResetItem();
        Assert.False(platform.isTriggered);
        Assert.Equal(new Vector2(30, 0), platform.body.Position);
    }
}
