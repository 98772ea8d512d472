/*
 * Sends fast bodies at thin ground lying at y = 0 and tells from their height whether they were
 * stopped or went through. ThinGround and Foot build the scene, and FallSpeed replaces a long drop
 * by the speed it would end with, so a foot can start just above the ground. One test repeats a
 * drop without the bullet flag to show that such speeds do get through, which gives the other
 * results their meaning. The last test covers falling asleep and waking.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Tests.Physics;

/// <summary>Only bullets are swept: a small fast body flagged so never passes through thin ground, and bodies at
/// rest go to sleep.</summary>
public sealed class ContinuousCollisionTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    const float FootRadius = 0.06f;

    /// <summary>
    /// Two kinds of thin: a box 0.04 high, whose top is at y = 0.02, or a single edge with no
    /// thickness at all.
    /// </summary>
    static void ThinGround(bool box)
    {
        var go = new GameObject("Ground");
        if (box) go.AddComponent<BoxCollider>(b => b.Size = new Vector2(100, 0.04f));
        else go.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(-50, 0), new Vector2(50, 0) }));
    }

    static Rigidbody Foot(float speedDown, bool bullet)
    {
        var go = new GameObject("Foot");
        go.Transform.Position = new Vector3(0.3f, 0.5f, 0);
        var rb = go.AddComponent<Rigidbody>(r => { r.IsBullet = bullet; r.Mass = 0.5f; });
        go.AddComponent<CircleCollider>(c => c.Radius = FootRadius);
        rb.Velocity = new Vector2(3, -speedDown);
        return rb;
    }

    /// <summary>Speed at the ground after falling from a height (g = 9.81).</summary>
    static float FallSpeed(float heightUnits) => MathF.Sqrt(2 * 9.81f * heightUnits);

    // 6.6: a stilt's length; 40: well above the greatest height of a level's ground; 120: a margin for
    // swings and launches on top of the fall.
    [Theory]
    [InlineData(6.6f, false)]
    [InlineData(40f, false)]
    [InlineData(120f, false)]
    [InlineData(40f, true)]
    [InlineData(120f, true)]
    public void A_bullet_foot_falling_from_a_great_height_stops_on_thin_ground(float dropHeight, bool boxGround)
    {
        ThinGround(boxGround);
        // A drop of 40 gives sqrt(2 * 9.81 * 40), about 28 units a second, and 120 gives about
        // 48.5. In one step the foot then travels several times its own width of 0.12, enough to
        // skip the ground without ever overlapping it.
        var foot = Foot(FallSpeed(dropHeight), bullet: true);
        host.Steps(30);
        Assert.True(foot.Position.Y > 0, $"the foot went through the ground to y = {foot.Position.Y}");
    }

    [Fact]
    public void The_end_of_a_long_bullet_stilt_swung_hard_into_thin_ground_stays_above_it()
    {
        ThinGround(box: true);
        var go = new GameObject("Stilt");
        go.Transform.Position = new Vector3(0, 1.2f, 0);
        go.Transform.Rotation = 80; // nearly flat, its lower end 0.6 above the ground
        var stilt = go.AddComponent<Rigidbody>(r => { r.IsBullet = true; r.Mass = 1; });
        go.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.12f, 6.6f); c.Direction = CapsuleDirection.Vertical; });
        stilt.AngularVelocity = 1500; // the ends sweep about 1.7 units a step
        stilt.Velocity = new Vector2(0, -20);
        float lowest = float.MaxValue;
        // Checked after each step, since an end could dip through the ground and swing up again
        // before the last one.
        for (int i = 0; i < 40; i++)
        {
            host.Steps(1);
            // The capsule's long axis in world space, from a rotation in degrees. 3.24 is half the
            // length less the radius, 3.3 - 0.06, so the lower centre of the two rounded ends is
            // tracked.
            var axis = new Vector2(-MathF.Sin(stilt.Rotation * MathF.PI / 180), MathF.Cos(stilt.Rotation * MathF.PI / 180));
            var centre = stilt.Position;
            lowest = MathF.Min(lowest, MathF.Min((centre + axis * 3.24f).Y, (centre - axis * 3.24f).Y));
        }
        Assert.True(lowest > -0.1f, $"an end of the stilt went through the ground to y = {lowest}");
    }

    [Fact]
    public void Without_the_flag_the_same_foot_passes_through_so_the_sweep_is_what_holds_it()
    {
        ThinGround(box: true);
        // Same ground and speed as the 40-unit box case above, with only the flag changed.
        var foot = Foot(FallSpeed(40f), bullet: false);
        host.Steps(30);
        Assert.True(foot.Position.Y < 0, "a plain body is not swept any more; the bullet test above would prove nothing");
    }

    [Fact]
    public void Flagging_a_live_body_as_a_bullet_turns_its_sweep_on()
    {
        ThinGround(box: true);
        var foot = Foot(0, bullet: false);
        // Set after the component was configured with false, so the setter itself has to reach the
        // body.
        foot.IsBullet = true;
        foot.Velocity = new Vector2(0, -FallSpeed(40f));
        host.Steps(30);
        Assert.True(foot.Position.Y > 0);
    }

    [Fact]
    public void Bodies_at_rest_fall_asleep_and_wake_when_pushed()
    {
        PhysicsKit.Ground();
        var crate = PhysicsKit.Box("Crate", new Vector2(0, 0.6f));
        host.Steps(150);
        Assert.False(crate.IsAwake);
        crate.AddForce(new Vector2(50, 0), ForceMode.Impulse);
        // Read without another step: the impulse wakes the crate at once.
        Assert.True(crate.IsAwake);
    }
}
