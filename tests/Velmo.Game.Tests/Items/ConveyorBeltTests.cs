/*
 * Checks how a conveyor belt generates its lines and wheels from its width, where a line sits for
 * a given phase, and how the belt drags a body. The belt comes either from the bare helper, which
 * sets just a body, a capsule and a speed, or from the registered template, which brings its own
 * end wheels. Tests that build a belt open an ItemWorld and register the mechanism templates
 * first, whereas the line position is a pure function tested without a world.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Items;

public class ConveyorBeltTests
{
    /// <summary>
    /// Body, collider and speed are set in the AddComponent callback because the belt builds its
    /// lines from the capsule width as it is added: the first test counts them without stepping a
    /// frame.
    /// </summary>
    static ConveyorBelt Belt(float width, float speed, float rotation = 0)
    {
        var go = new GameObject("Belt");
        go.Transform.Rotation = rotation;
        var body = go.AddComponent<Rigidbody>(b => b.BodyType = RigidbodyType.Kinematic);
        var capsule = go.AddComponent<CapsuleCollider>(c =>
        {
            c.Direction = CapsuleDirection.Horizontal;
            c.Size = new Vector2(width, 1);
            c.SharedMaterial = new PhysicsMaterial(1, 0);
        });
        return go.AddComponent<ConveyorBelt>(b => { b.body = body; b.capsuleCollider2D = capsule; b.speed = speed; });
    }

    /// <summary>
    /// Lines are twice the width and inner wheels (width − 3) / 3, both rounded half to even. Width
    /// 10.5 gives 21 lines and 7.5 / 3 = 2.5, so 2 wheels; width 1 gives −0.67, which must end as
    /// no wheel.
    /// </summary>
    [Theory]
    [InlineData(3f, 6, 0)]
    [InlineData(2.25f, 4, 0)] // 4.5 lines round to the even 4
    [InlineData(4.5f, 9, 0)] // (4.5 − 3) / 3 = 0.5 rounds to no inner wheel
    [InlineData(6f, 12, 1)]
    [InlineData(7.5f, 15, 2)] // 1.5 rounds up to 2
    [InlineData(10.5f, 21, 2)] // 2.5 rounds down to 2
    [InlineData(1f, 2, 0)]
    public void ABeltBuildsTwiceItsWidthInLinesAndOneInnerWheelPerThreeUnitsBeyondThree(float width, int lines, int innerWheels)
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var belt = Belt(width, 2);
        Assert.Equal(lines, belt.lines.Count);
        Assert.Equal(innerWheels, belt.wheels.Count);
        // Lines are spread evenly over the loop; inner wheels evenly between the end wheels.
        for (int i = 0; i < lines; i++) Assert.Equal(2 * width / lines * i, belt.lines[i].phase, 4);
        if (innerWheels > 0)
            Assert.Equal((width - 3) / innerWheels - width / 2, belt.wheels[0].Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void TheShippedBeltHasItsEndWheelsBesideItsGeneratedPieces()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var belt = world.Spawn<ConveyorBelt>(MechanismTemplates.ConveyorBelt, new Vector2(40, 0));
        Assert.Equal(12, belt.lines.Count);
        Assert.Equal(3, belt.wheels.Count); // one inner wheel and the two end wheels
        Assert.Contains(belt.rightWheel!, belt.wheels);
    }

    /// <summary>
    /// For width 3, phase 0.42 is simply −1.5 + 0.42 = −1.08 along the top. Phase 4.5 is 1.5 past
    /// the right end, so x returns to 1.5 − 1.5 = 0 on the lower run.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, -1.5f, -0.3f)] // the very end of the top run dips around the wheel
    [InlineData(0.42f, 3f, -1.08f, 0f)]
    [InlineData(1.5f, 3f, 0f, 0f)]
    [InlineData(2.79f, 3f, 1.29f, -0.0879f)]
    [InlineData(4.5f, 3f, 0f, -0.79f)] // beyond the width the line runs back underneath
    [InlineData(6f, 3f, -1.5f, -0.49f)]
    public void LinesRunAlongTheTopThenBackUnderneathDippingNearTheEnds(float phase, float width, float x, float y)
    {
        var at = ConveyorBelt.LinePosition(phase, width);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(2f, 30f)]
    public void ABoxRestingOnTheBeltIsCarriedAlongItsSurfaceAtTheBeltSpeedWhileTheBeltStaysPut(float speed, float rotation)
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var belt = Belt(8, speed, rotation);
        var along = new Vector2(MathF.Cos(rotation * MathF.PI / 180), MathF.Sin(rotation * MathF.PI / 180));
        var normal = new Vector2(-along.Y, along.X);
        var box = new GameObject("Box");
        // 0.9 is half the capsule's height (0.5) plus half the box (0.4), so the box starts just
        // touching the surface, even on a tilted belt.
        box.Transform.Position = new Vector3(normal * 0.9f, 0);
        box.Transform.Rotation = rotation;
        var boxBody = box.AddComponent<Rigidbody>(b => b.Mass = 1);
        box.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.8f, 0.8f); c.SharedMaterial = new PhysicsMaterial(1, 0); });
        world.StepPhysics(100);
        Assert.Equal(speed, Vector2.Dot(boxBody.Velocity, along), 0.3f);
        Assert.Equal(Vector2.Zero, belt.body!.Position);

        belt.speed = 40; // the drag is not clamped, only the animation
        world.Env.Host.Step();
        float phase = belt.lines[0].phase;
        world.Env.Host.Step();
        // The loop is 2 × 8 = 16 long, so adding 16 before the remainder keeps the distance right
        // when the phase wraps between the two frames. At speed 40 the animation advances at 25.
        float moved = (belt.lines[0].phase - phase + 16) % 16;
        Assert.Equal(25 * world.Env.Host.FrameDelta, moved, 3);
    }
}
