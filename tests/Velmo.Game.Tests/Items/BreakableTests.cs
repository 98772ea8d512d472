/*
 * Checks platforms that break by hard hits or by tilting, and planks that give way some time after
 * a touch. Platform builds the hinged platform and Drop delivers one hard hit with a body of the
 * player, while the plank is put together in its own test. Damage shows in healthCurrent and the
 * sprite's colour, and a break shows as a disabled joint. Timing is counted in physics steps of
 * 0.02 s, so the number of steps in Drop matters to the break delay checked after it.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Items;

public class BreakableTests
{
    /// <summary>A 4 × 0.4 platform on a hinge at its centre, 3 health.</summary>
    static BreakablePlatform Platform(Vector2 at, BreakablePlatform.BreakType type = BreakablePlatform.BreakType.Impulse)
    {
        var go = new GameObject("Breakable");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<Rigidbody>(b => b.Mass = 2);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(4, 0.4f));
        var joint = go.AddComponent<HingeJoint>();
        var picture = go.AddComponent<SpriteRenderer>();
        return go.AddComponent<BreakablePlatform>(p =>
        {
            p.body = body;
            p.joint = joint;
            p.spriteRenderer = picture;
            p.health = 3;
            p.breakType = type;
        });
    }

    /// <summary>
    /// Throws the body down at 10 units a second for three steps, about 0.6 units, then parks it
    /// high above. Leaving the platform ends the contact, so the next drop counts as a new hit.
    /// </summary>
    static void Drop(ItemWorld world, Rigidbody body, Vector2 at)
    {
        body.Position = at;
        body.Velocity = new Vector2(0, -10);
        world.StepPhysics(3);
        body.Position = new Vector2(at.X, 150); // out of the way again
        body.Velocity = Vector2.Zero;
        world.StepPhysics(4);
    }

    [Fact]
    public void EveryHardHitDarkensThePlatformByAThirdAndTheThirdBreaksItAFifthOfASecondLater()
    {
        using var world = new ItemWorld();
        var p = Platform(new Vector2(20, 10));
        world.StepPhysics(10); // hits count from the sixth frame on
        var grey = new List<float>();
        for (int hit = 0; hit < 3; hit++)
        {
            Drop(world, world.Torso, new Vector2(20.5f, 10.6f));
            grey.Add(p.spriteRenderer!.Color.R);
        }
        // Brightness follows the share of health left: 2 of 3, 1 of 3, then none.
        Assert.Equal(new[] { 2 / 3f, 1 / 3f, 0f }, grey,
            new FloatTolerance(0.01f));
        Assert.True(p.breaking && !p.broken); // the last drop's seven steps are under 0.2 s
        // The hit falls within the drop's first three steps, so at least 4 + 7 = 11 steps, or 0.22
        // s, have now passed since it.
        world.StepPhysics(7);
        Assert.True(p.broken);
        Assert.False(p.joint!.Enabled);

        // A reset must undo a finished break too: health, colour, joint and both flags.
        p.ResetItem();
        Assert.Equal(3, p.healthCurrent);
        Assert.Equal(Color.White, p.spriteRenderer!.Color);
        Assert.True(p.joint.Enabled);
        Assert.False(p.broken || p.breaking);
    }

    [Fact]
    public void TheTorsoAndAStiltLandingTogetherCountAsOneHitAndASoftTouchNone()
    {
        using var world = new ItemWorld();
        var p = Platform(new Vector2(20, 10));
        world.StepPhysics(10); // hits count from the sixth frame on
        // Both bodies start at the same height and speed on opposite sides of the hinge, so their
        // hits fall together. Two separate hits would leave 1 health.
        world.Torso.Position = new Vector2(19, 10.6f);
        world.Stilt.Position = new Vector2(21, 10.6f);
        world.Torso.Velocity = world.Stilt.Velocity = new Vector2(0, -10);
        world.StepPhysics(3);
        Assert.Equal(2, p.healthCurrent);

        world.Torso.Position = world.Stilt.Position = new Vector2(0, 150);
        world.Torso.Velocity = world.Stilt.Velocity = Vector2.Zero;
        // Gives the earlier contact time to end, so the soft touch is judged on its own.
        world.StepPhysics(10);
        world.Touch(world.Torso, new Vector2(20, 10.46f)); // set down still: no impulse above the threshold
        Assert.Equal(2, p.healthCurrent);
    }

    [Fact]
    public void ATiltedPlatformLosesOneHealthPerTiltAndSpringsBack()
    {
        using var world = new ItemWorld();
        var p = Platform(new Vector2(20, 10), BreakablePlatform.BreakType.RotationDifference);
        world.Env.Host.Step();
        // The tilt is forced again before each of five steps, yet costs one health: staying tilted
        // is not a new tilt.
        for (int i = 0; i < 5; i++) { p.body!.Rotation = 8; world.StepPhysics(1); }
        Assert.Equal(2, p.healthCurrent);
        world.StepPhysics(30);
        Assert.InRange(MathF.Abs(p.body!.Rotation), 0f, 1f); // sprung back
        // The platform has levelled out in between, so this counts again, and a tilt to the other
        // side counts the same.
        p.body.Rotation = -8;
        world.StepPhysics(1);
        Assert.Equal(1, p.healthCurrent);
    }

    [Fact]
    public void APlankGivesWayOneToThreeSecondsAfterThePlayerTouchesItWithANewDelayEveryReset()
    {
        using var world = new ItemWorld();
        var go = new GameObject("Plank");
        go.Transform.Position = new Vector3(40, 10, 0);
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>(c => c.Size = new Vector2(3, 0.3f));
        var joint = go.AddComponent<HingeJoint>();
        var plank = go.AddComponent<BreakingPlank>(p => { p.body = body; p.joint2D = joint; });
        world.Env.Host.Step();
        var delays = new HashSet<float>();
        for (int run = 0; run < 4; run++)
        {
            // The delay is drawn in the reset, so it can be read before the touch that starts it.
            plank.ResetItem();
            float delay = plank.breakingDelay;
            Assert.InRange(delay, 1f, 3f);
            delays.Add(delay);
            world.Touch(world.Torso, new Vector2(40, 10.4f));
            // The player leaves at once: a single touch is enough and the countdown goes on
            // without contact.
            world.Torso.Position = new Vector2(0, 150);
            Assert.True(plank.breaking);
            int frames = 0;
            // The cap of 200 steps is 4 s, beyond the longest delay, so a plank that never breaks
            // fails the range check instead of hanging the test.
            while (!plank.broken && frames < 200) { world.StepPhysics(1); frames++; }
            // The margin of 0.1 s covers the steps already spent inside Touch, which frames
            // doesn't count.
            Assert.InRange(frames * GameTime.FixedStep, delay - 0.1f, delay + 0.1f);
            Assert.False(joint.Enabled);
        }
        // Four random delays need only differ once, so a chance repeat does no harm.
        Assert.True(delays.Count > 1);
    }
}

/// <summary>
/// Lets collection asserts compare floats within a margin.
/// </summary>
sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
    /// <summary>
    /// Nearly equal values must share a hash, and no rounding guarantees that, so a constant leaves
    /// the decision to Equals.
    /// </summary>
    public int GetHashCode(float value) => 0;
}
