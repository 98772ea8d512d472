using System.Numerics;

namespace Velmo.Engine.Animation;

/// <summary>An IK constraint of a skeleton instance. It is solved in the space of the first bone's parent, so a
/// skeleton mirrored by negative scale bends mirrored too. An unreachable target straightens the chain toward it
/// (bones keep their lengths).</summary>
public sealed class IkConstraint
{
    const float Epsilon = 1e-5f;

    public IkConstraintData Data { get; }
    public string Name => Data.Name;
    public Bone Parent { get; }
    /// <summary>The second bone of a two-bone chain; null for a one-bone chain.</summary>
    public Bone? Child { get; }
    public Bone Target { get; }
    public int BendDirection { get; set; }
    public float Mix { get; set; }

    internal IkConstraint(IkConstraintData data, Skeleton skeleton)
    {
        Data = data;
        Parent = skeleton.Bones[data.Bones[0].Index];
        Child = data.Bones.Count > 1 ? skeleton.Bones[data.Bones[1].Index] : null;
        Target = skeleton.Bones[data.Target.Index];
        SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        BendDirection = Data.BendDirection;
        Mix = Data.Mix;
    }

    /// <summary>Turns the chain's applied rotations toward the target's world position; world transforms of the
    /// chain and everything below it must be refreshed afterwards.</summary>
    internal void Apply()
    {
        if (Mix <= 0) return;
        var p = Parent;
        var target = ToParentSpace(p, new Vector2(Target.WorldX, Target.WorldY));
        var toTarget = target - new Vector2(p.AppliedX, p.AppliedY);
        float targetAngle = MathF.Atan2(toTarget.Y, toTarget.X);
        if (Child == null)
        {
            float solved = targetAngle * SkeletonMath.RadToDeg;
            if (p.AppliedScaleX < 0) solved += 180f;
            p.AppliedRotation += SkeletonMath.DeltaAngle(p.AppliedRotation, solved) * Mix;
            return;
        }

        var c = Child;
        var childOffset = new Vector2(c.AppliedX * p.AppliedScaleX, c.AppliedY * p.AppliedScaleY);
        float l1 = childOffset.Length();
        float l2 = c.Data.Length * MathF.Abs(c.AppliedScaleX * p.AppliedScaleX);
        if (l1 < Epsilon) return;
        float offset = MathF.Atan2(childOffset.Y, childOffset.X);
        float d = MathF.Max(toTarget.Length(), Epsilon);

        float parentTurn = 0, elbow = 0;
        if (d < l1 + l2)
        {
            // Law of cosines: the angle at the parent between the target line and the parent→child line, and
            // the exterior angle at the child joint.
            float cosParent = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2 * l1 * d), -1f, 1f);
            float cosChild = Math.Clamp((l1 * l1 + l2 * l2 - d * d) / (2 * l1 * l2), -1f, 1f);
            parentTurn = MathF.Acos(cosParent);
            elbow = MathF.PI - MathF.Acos(cosChild);
        }
        int bend = BendDirection >= 0 ? 1 : -1;
        float parentSolved = (targetAngle - bend * parentTurn - offset) * SkeletonMath.RadToDeg;
        float childSolved = (offset + bend * elbow) * SkeletonMath.RadToDeg;
        p.AppliedRotation += SkeletonMath.DeltaAngle(p.AppliedRotation, parentSolved) * Mix;
        c.AppliedRotation += SkeletonMath.DeltaAngle(c.AppliedRotation, childSolved) * Mix;
    }

    static Vector2 ToParentSpace(Bone bone, Vector2 skeletonPoint)
    {
        if (bone.Parent != null) return bone.Parent.WorldToLocal(skeletonPoint);
        var s = bone.Skeleton;
        return new Vector2(
            s.ScaleX == 0 ? 0 : (skeletonPoint.X - s.X) / s.ScaleX,
            s.ScaleY == 0 ? 0 : (skeletonPoint.Y - s.Y) / s.ScaleY);
    }

    public override string ToString() => Name;
}
