/*
 * Checks two-bone IK on an arm whose shoulder is at the origin and whose bones are one unit long
 * each, so it reaches 2 units. A helper places the target, sets the bend and solves once; the
 * tests then compare the tip, the elbow and the bone angles with plain geometry, for targets in
 * and out of reach and for a mirrored skeleton. The mix test solves the same skeleton twice
 * instead.
 */
using System.Numerics;
using Velmo.Engine.Animation;

namespace Velmo.Engine.Tests.Animation;

public sealed class IkConstraintTests
{
    static (Skeleton skeleton, Bone upper, Bone lower) Arm(Vector2 target, int bend, float scaleX = 1)
    {
        var skeleton = new Skeleton(TestSkeletons.Arm()) { ScaleX = scaleX };
        var t = skeleton.FindBone("target")!;
        // Target and bend must be set before the world transform update, because that is where the
        // constraint is solved.
        t.X = target.X;
        t.Y = target.Y;
        skeleton.FindIkConstraint("arm_ik")!.BendDirection = bend;
        skeleton.UpdateWorldTransform();
        return (skeleton, skeleton.FindBone("upper")!, skeleton.FindBone("lower")!);
    }

    static Vector2 Tip(Bone b) => b.LocalToWorld(new Vector2(b.Data.Length, 0));
    static Vector2 Elbow(Bone lower) => new(lower.WorldX, lower.WorldY);
    /// <summary>
    /// Positive when b lies counter-clockwise of a.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(1.2f, 0.8f, 1)]
    [InlineData(1.2f, 0.8f, -1)]
    [InlineData(-0.5f, 1.5f, 1)]
    [InlineData(0.3f, -1.1f, -1)]
    public void ReachableTargetIsReachedAndBendsTheAuthoredWay(float x, float y, int bend)
    {
        var (_, upper, lower) = Arm(new Vector2(x, y), bend);
        var target = new Vector2(x, y);
        Assert.True(Vector2.Distance(Tip(lower), target) < 1e-3f, $"tip {Tip(lower)} misses {target}");
        // Bend +1 turns the lower bone counter-clockwise from the upper one, so the elbow lies clockwise of the
        // shoulder-to-target line; -1 mirrors that.
        float side = Cross(target, Elbow(lower));
        // For (1.2, 0.8) with bend 1 the elbow is near (0.98, -0.18), and the cross product of
        // about -1 has the sign opposite to the bend.
        Assert.Equal(-bend, MathF.Sign(side));
        Assert.Equal(bend, MathF.Sign(SkeletonMathDelta(upper.WorldRotationX, lower.WorldRotationX)));
    }

    static float SkeletonMathDelta(float from, float to)
    {
        // Wraps the difference into -180 to 180, so going from 350 to 10 counts as 20, not -340.
        float d = (to - from) % 360f;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(-4f, 1f)]
    public void UnreachableTargetStretchesTheChainStraightTowardIt(float x, float y)
    {
        var (_, upper, lower) = Arm(new Vector2(x, y), 1);
        var dir = Vector2.Normalize(new Vector2(x, y));
        // Full reach along the target's direction: target (5, 0) puts the tip at (2, 0).
        Assert.True(Vector2.Distance(Tip(lower), dir * 2) < 1e-3f, $"tip {Tip(lower)} is not 2 units toward the target");
        Assert.Equal(upper.WorldRotationX, lower.WorldRotationX, 2);
    }

    [Fact]
    public void MirroredSkeletonReachesTheMirroredTargetWithAMirroredBend()
    {
        var (_, _, plain) = Arm(new Vector2(1.2f, 0.8f), 1);
        var (_, _, mirrored) = Arm(new Vector2(1.2f, 0.8f), 1, scaleX: -1);
        // The target bone is mirrored with the skeleton, so the tip lands on (-1.2, 0.8).
        Assert.True(Vector2.Distance(Tip(mirrored), new Vector2(-1.2f, 0.8f)) < 1e-3f);
        Assert.Equal(-plain.WorldX, mirrored.WorldX, 3);
        Assert.Equal(plain.WorldY, mirrored.WorldY, 3);
    }

    [Fact]
    public void MixBlendsBetweenTheAnimatedAndTheSolvedPose()
    {
        var skeleton = new Skeleton(TestSkeletons.Arm());
        var ik = skeleton.FindIkConstraint("arm_ik")!;
        skeleton.FindBone("target")!.Y = 2; // straight up: solved rotation 90
        skeleton.FindBone("target")!.X = 0;
        ik.Mix = 0.5f;
        skeleton.UpdateWorldTransform();
        Assert.Equal(45f, skeleton.FindBone("upper")!.WorldRotationX, 2);
        // Solving again at mix 0 must return to the animated 0 degrees, which shows that the
        // earlier 45 is not fed into the next solve.
        ik.Mix = 0;
        skeleton.UpdateWorldTransform();
        Assert.Equal(0f, skeleton.FindBone("upper")!.WorldRotationX, 2);
    }
}
