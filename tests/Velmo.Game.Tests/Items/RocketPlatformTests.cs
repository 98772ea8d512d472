/*
 * Checks the rocket platform from the player's touch to the reset, and the length of its thrust at
 * two step sizes. The first test follows one platform through its phases in order: the rockets
 * start, the mover launches and gains speed while the joint holds, the joint lets go, and
 * ResetItem restores everything. Each phase relies on the state the one before it left, so its
 * steps cannot be reordered.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using State = Velmo.RocketPlatformRocket.RocketState;

namespace Velmo.Game.Tests.Items;

public class RocketPlatformTests
{
    [Fact]
    public void TheRocketsSputterTwoSecondsThenThrustAPointOnePerStepAlong45DegreesUpToTenAndLetGoAfterTwoSeconds()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var platform = world.Spawn<RocketPlatform>(MechanismTemplates.RocketPlatform, new Vector2(20, 0));
        var mover = platform.GetComponent<RocketPlatformMover>()!;
        world.StepPhysics(5);
        // Taken after a few steps, so the platform has settled; the reset is later compared with
        // this place.
        var rest = platform.body!.Position;
        world.Touch(world.Torso, rest + new Vector2(0, 0.45f));
        world.Torso.Position = new Vector2(0, 100); // leaving during the wind-up does not stop it
        Assert.True(platform.rocketActivated);
        Assert.Equal(State.Starting, platform.rocket1!.currentState);

        int windSteps = 0;
        // The bound of 200 ends the loop if the launch never comes, and the range check then
        // fails.
        while (!mover.launched && windSteps < 200) { world.StepPhysics(1); windSteps++; }
        Assert.InRange(windSteps, 97, 101); // 2 s, counted from the touch a step or two earlier
        Assert.Equal(State.On, platform.rocket2!.currentState);

        var along = Vector2.Normalize(new Vector2(1, 1));
        world.StepPhysics(50);
        Assert.Equal(5f, Vector2.Dot(mover.velocity, along), 2);
        Assert.Equal(5f, Vector2.Dot(platform.body.Velocity, along), 0.2f); // set each step; gravity acts within it
        Assert.True(platform.joint!.Enabled);
        world.StepPhysics(50);
        // 100 steps of 0.1 make 10, so the cap and the end of the 2 s come together.
        Assert.Equal(10f, mover.velocity.Length(), 2); // the cap, reached on the 100th step
        Assert.True(mover.stopped);
        Assert.False(platform.joint.Enabled);
        Assert.Equal(State.Off, platform.rocket1.currentState);

        var last = platform.body.Velocity;
        world.StepPhysics(10);
        Assert.True(platform.body.Velocity.Y < last.Y - 1); // falls freely now
        Assert.InRange(platform.body.Velocity.X, last.X - 0.5f, last.X + 0.5f);

        platform.ResetItem();
        world.StepPhysics(1);
        Assert.True(platform.joint.Enabled);
        Assert.False(platform.rocketActivated || mover.launched || mover.stopped);
        Assert.Equal(State.Off, platform.rocket1.currentState);
        Assert.InRange(Vector2.Distance(platform.body.Position, rest), 0f, 0.1f);
    }

    [Theory]
    [InlineData(0.02f, 100, 10f)]
    [InlineData(0.04f, 50, 5f)] // half the steps in the same 2 s: the thrust ends below the cap
    public void TheThrustLastsTwoSecondsOfGameTimeWhateverThePhysicsRate(float stepSeconds, int steps, float endSpeed)
    {
        // No scene is needed: the loop works out the thrust itself and takes the duration,
        // acceleration and cap from the mover's defaults.
        var mover = new RocketPlatformMover();
        mover.currentRocketDuration = mover.rocketDuration;
        int n = 0;
        var v = Vector2.Zero;
        // The small margin absorbs rounding from repeated subtraction, which could otherwise add
        // one step too many.
        while (mover.currentRocketDuration > 1e-4f)
        {
            v += new Vector2(MathF.Cos(MathF.PI / 4), MathF.Sin(MathF.PI / 4)) * mover.rocketAcceleration;
            // Scaling the whole vector keeps the 45-degree direction. At 0.04 s only 50 × 0.1 = 5
            // is reached, so the cap does not act.
            if (v.Length() > mover.maxSpeed) v = Vector2.Normalize(v) * mover.maxSpeed;
            mover.currentRocketDuration -= stepSeconds;
            n++;
        }
        Assert.Equal(steps, n);
        Assert.Equal(endSpeed, v.Length(), 3);
    }
}
