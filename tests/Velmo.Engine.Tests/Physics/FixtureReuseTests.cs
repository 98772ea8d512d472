/*
 * Runs the same scene with ColliderShapeBuilder.ReusesFixtures off and on and demands identical
 * poses, so that rewriting a fixture in place cannot alter the simulation. Run covers colliders
 * rescaled on a moving body every step, and PutAwayAndOut covers objects deactivated, changed and
 * activated again; both return their poses as ints for exact comparison. Other tests check that
 * the fixture objects stay the same and that little or nothing is allocated. The last one compares
 * WritePolygon's result directly with a newly built polygon. The switch is static, so both scenes
 * set it through WithReuse.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Velmo.Engine.Tests.Physics;

/// <summary>A collider rescaled on its body every step (a saw's blade) is rebuilt into the fixtures it had: the
/// world runs exactly as with new fixtures, without making any.</summary>
public sealed class FixtureReuseTests
{
    /// <summary>A turning kinematic saw whose box blade and round hub pulse in size, boxes and balls dropped on it and
    /// on the ground beside it; the dropped bodies' poses, step by step.</summary>
    static List<int> Run(bool reuse, int steps, bool drop = true, Action<int, BoxCollider>? eachStep = null) => WithReuse(reuse, () =>
    {
        // Made inside the run, so both runs of a comparison start from a world of their own.
        using var host = new HeadlessHost();
        PhysicsKit.Ground();
        var saw = new GameObject("Saw");
        saw.Transform.Position = new Vector3(0, 2, 0);
        var rb = saw.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        rb.AngularVelocity = 90;
        var blade = new GameObject("Blade");
        blade.Transform.SetParent(saw.Transform, false);
        var box = blade.AddComponent<BoxCollider>(b => { b.Size = new Vector2(3f, 0.4f); b.Offset = new Vector2(0.3f, 0); });
        var hub = new GameObject("Hub");
        // Parented to the blade, so the blade's scale reaches the hub's circle as well as the box.
        hub.Transform.SetParent(blade.Transform, false);
        hub.AddComponent<CircleCollider>(c => { c.Radius = 0.3f; c.Offset = new Vector2(-0.2f, 0.1f); });
        var dropped = new List<Rigidbody>();
        // With drop false nothing falls and no poses are collected, which leaves the rescaling as
        // the work being measured.
        for (int i = 0; i < (drop ? 4 : 0); i++)
        {
            dropped.Add(PhysicsKit.Box("Crate" + i, new Vector2(-1.5f + i, 4 + i * 0.7f), 0.5f));
            dropped.Add(PhysicsKit.Ball("Ball" + i, new Vector2(-1.2f + i, 6 + i * 0.5f), 0.2f));
        }
        var poses = new List<int>();
        for (int step = 0; step < steps; step++)
        {
            // s swings between 0.7 and 1.3, about 17 steps a cycle, and the other axis gets 1 / s.
            // At s = 1.3 the 3 by 0.4 blade is 3.9 by about 0.31. The scale is uneven nearly all
            // the time, so the hub's circle is stretched too.
            float s = 1f + 0.3f * MathF.Sin(step * 0.37f);
            blade.Transform.LocalScale = new Vector2(s, 1f / s);
            host.Step(GameTime.FixedStep);
            eachStep?.Invoke(step, box);
            poses.AddPoses(dropped);
        }
        return poses;
    });

    /// <summary>Runs a world with fixtures reused or made anew.</summary>
    static T WithReuse<T>(bool reuse, Func<T> run) => PhysicsKit.WithSwitch(ref ColliderShapeBuilder.ReusesFixtures, reuse, run);

    [Fact]
    public void A_blade_rescaled_every_step_runs_bit_for_bit_as_with_new_fixtures()
    {
        // Lists are compared element by element, so one differing value in any pose at any step
        // fails.
        Assert.Equal(Run(false, 240), Run(true, 240));
    }

    [Fact]
    public void A_blade_rescaled_every_step_keeps_its_fixtures_and_makes_nothing()
    {
        object? first = null;
        long before = 0, allocated = 0;
        Run(true, 240, drop: false, eachStep: (step, box) =>
        {
            // The first 120 steps are the warm-up, in which the world may still make what it makes
            // once. The fixture is taken before the first reading, and at step 239 the second
            // reading comes before the assertion.
            if (step == 120) { first = box.fixtures[0]; before = GC.GetAllocatedBytesForCurrentThread(); }
            if (step == 239) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (step > 120) Assert.Same(first, box.fixtures[0]);
        });
        Assert.True(allocated < 1000, $"{allocated} B over 120 steps"); // new fixtures: about 1.5 KB a step
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_switched_off_and_on_for_the_first_time_allocates_nothing(bool onBody)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Ice");
        if (onBody) go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var box = go.AddComponent<BoxCollider>(b => b.Size = Vector2.One);
        var also = go.AddComponent<CircleCollider>(c => c.Radius = 0.4f);
        // A step before measuring, so the fixtures and their contacts' groundwork are not charged
        // to the switching.
        host.Step(GameTime.FixedStep);
        object first = box.fixtures[0];
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Both colliders go off before either comes back, so for a moment the object has no
        // enabled collider. The same fixture must still return.
        box.Enabled = false;
        also.Enabled = false;
        box.Enabled = true;
        also.Enabled = true;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, box.fixtures[0]);
        Assert.Equal(0, allocated);
    }

    /// <summary>Debris put away and out again, resized and moved each time, beside a static crate that also changes
    /// size and scale: each keeps its fixture (the crate its own body too), and the world runs as with new ones.</summary>
    static (List<int> poses, bool keptFixtures) PutAwayAndOut(bool reuse) => WithReuse(reuse, () =>
    {
        using var host = new HeadlessHost();
        PhysicsKit.Ground();
        var debris = PhysicsKit.Box("Debris", new Vector2(0, 2), 0.4f);
        var box = debris.GetComponent<BoxCollider>()!;
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(1.2f, 0.5f, 0);
        var crateBox = crate.AddComponent<BoxCollider>(b => b.Size = Vector2.One);
        var poses = new List<int>();
        object first = box.fixtures[0], firstCrate = crateBox.fixtures[0], crateBody = crateBox.CurrentBody!;
        bool kept = true;
        for (int round = 0; round < 6; round++)
        {
            for (int step = 0; step < 40; step++)
            {
                host.Step(GameTime.FixedStep);
                poses.AddPoses([debris]);
            }
            // Size, position and rotation change while the debris is inactive, so activation has
            // to write the new values into the old fixture. Round 0 gives 0.3 by 0.5 and round 5
            // gives 0.8 by 0.25.
            debris.GameObject.SetActive(false);
            box.Size = new Vector2(0.3f + 0.1f * round, 0.5f - 0.05f * round);
            debris.GameObject.Transform.Position = new Vector3(0.3f * round, 2 + 0.1f * round, 0);
            debris.GameObject.Transform.Rotation = 17 * round;
            debris.GameObject.SetActive(true);
            crateBox.Size = new Vector2(1 + 0.1f * round, 1);
            crate.Transform.LocalScale = new Vector2(1, 1 + 0.2f * round); // a one-off rescale of its own body
            // Checked in every round, so a fixture replaced even once is noticed. The changes of
            // the last round are followed by no steps and are covered by this check alone.
            kept &= ReferenceEquals(first, box.fixtures[0]) && ReferenceEquals(firstCrate, crateBox.fixtures[0]) && ReferenceEquals(crateBody, crateBox.CurrentBody);
        }
        return (poses, kept);
    });

    [Fact]
    public void Debris_out_of_the_pool_again_rewrites_its_fixture_and_runs_as_with_a_new_one()
    {
        // The flag is dropped here, since keeping fixtures is only expected of the run that reuses
        // them.
        var (made, _) = PutAwayAndOut(false);
        var (reused, kept) = PutAwayAndOut(true);
        Assert.True(kept);
        Assert.Equal(made, reused);
    }

    /// <summary>
    /// Scale x and y, angle in radians, then the offset x and y.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Placements => new()
    {
        { 1f, 1f, 0f, 0f, 0f },
        { 1.37f, 0.61f, 0.3f, -2.5f, 1.25f },
        { -1f, 1f, 2.1f, 0.1f, 0.2f },   // mirrored
        { 0.9f, -1.3f, -0.7f, 3f, -4f }, // mirrored the other way
        { 2.5f, 2.5f, 3.05f, 100.3f, -7.7f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_polygon_written_in_place_has_the_bits_of_a_new_one(float sx, float sy, float angle, float x, float y)
    {
        var toBody = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(x, y);
        Vector2[][] outlines =
        [
            [new(-0.5f, -0.2f), new(0.5f, -0.2f), new(0.5f, 0.2f), new(-0.5f, 0.2f)],
            [new(0, 0), new(1, 0.1f), new(0.4f, 0.9f)],
            [new(0, 0), new(1, 0), new(1.5f, 0.5f), new(1, 1), new(0.3f, 1.2f), new(-0.4f, 0.6f)],
        ];
        foreach (var outline in outlines)
        {
            var v = new Vertices();
            foreach (var p in outline) v.Add(Vector2.Transform(p, toBody).ToAether());
            // Mirroring by one negative scale reverses the order of the points; both polygons need
            // them counter-clockwise.
            v.ForceCounterClockWise();
            var made = (PolygonShape)new PolygonShape(v, 1f).Clone();
            // A polygon of the same count written over with these points
            var kept = (PolygonShape)new PolygonShape(Shifted(v), 2f).Clone();
            // The kept polygon starts with other points and a density of 2, so the write has to
            // bring points, normals, mass data and density to the values of the new one.
            Assert.True(ColliderShapeBuilder.WritePolygon(kept, v));
            Assert.Equal(Bits(made.Vertices), Bits(kept.Vertices));
            Assert.Equal(Bits(made.Normals), Bits(kept.Normals));
            Assert.Equal(made.MassData, kept.MassData);
            Assert.Equal(made.Density, kept.Density);
        }
    }

    /// <summary>
    /// Positive factors keep the number of points, their turning direction and the convex form
    /// while moving each one: (1, 1) becomes (4.5, -0.5).
    /// </summary>
    static Vertices Shifted(Vertices v)
    {
        var s = new Vertices();
        foreach (var p in v) s.Add(new AetherVector2(p.X * 1.5f + 3, p.Y * 0.5f - 1));
        return s;
    }

    /// <summary>
    /// Raw bits are stricter than comparing floats, which would take 0 and -0 as equal.
    /// </summary>
    static List<int> Bits(Vertices v) => v.SelectMany(p => new[] { BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y) }).ToList();
}
