namespace Velmo.Engine.Animation;

/// <summary>One bone of a skeleton instance. The local pose (X, Y, Rotation, ScaleX, ScaleY) is what animations
/// and bone handles write; <see cref="Skeleton.UpdateWorldTransform"/> copies it into the applied pose, lets IK
/// change that, and derives the world 2×2 axes (A B / C D) and position in skeleton space.</summary>
public sealed class Bone
{
    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    public int Index => Data.Index;

    public float X, Y, Rotation, ScaleX, ScaleY;
    /// <summary>The pose actually used for world transforms: the local pose after IK.</summary>
    public float AppliedX, AppliedY, AppliedRotation, AppliedScaleX, AppliedScaleY;

    /// <summary>World axes: a skeleton-space vector (x, y) in bone space maps to (A·x + B·y, C·x + D·y) + World.
    /// Writable from an update-complete listener to turn a bone in world space (a hand kept level); what is
    /// written holds until the next skeleton update. Bones below follow after <see cref="UpdateChildrenWorld"/>.</summary>
    public float A { get; set; }
    public float B { get; set; }
    public float C { get; set; }
    public float D { get; set; }
    public float WorldX { get; set; }
    public float WorldY { get; set; }

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>World angle of the bone's x axis, degrees.</summary>
    public float WorldRotationX => MathF.Atan2(C, A) * SkeletonMath.RadToDeg;
    /// <summary>World angle of the bone's y axis, degrees.</summary>
    public float WorldRotationY => MathF.Atan2(D, B) * SkeletonMath.RadToDeg;
    public float WorldScaleX => MathF.Sqrt(A * A + C * C);
    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    internal void CopyLocalToApplied()
    {
        AppliedX = X;
        AppliedY = Y;
        AppliedRotation = Rotation;
        AppliedScaleX = ScaleX;
        AppliedScaleY = ScaleY;
    }

    /// <summary>World axes and position from the applied pose and the parent's world transform (or the skeleton's root placement).</summary>
    internal void UpdateWorld()
    {
        float r = AppliedRotation * SkeletonMath.DegToRad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float la = cos * AppliedScaleX, lb = -sin * AppliedScaleY;
        float lc = sin * AppliedScaleX, ld = cos * AppliedScaleY;
        if (Parent == null)
        {
            float sx = Skeleton.ScaleX, sy = Skeleton.ScaleY;
            A = la * sx; B = lb * sx;
            C = lc * sy; D = ld * sy;
            WorldX = AppliedX * sx + Skeleton.X;
            WorldY = AppliedY * sy + Skeleton.Y;
            return;
        }
        var p = Parent;
        A = p.A * la + p.B * lc;
        B = p.A * lb + p.B * ld;
        C = p.C * la + p.D * lc;
        D = p.C * lb + p.D * ld;
        WorldX = p.A * AppliedX + p.B * AppliedY + p.WorldX;
        WorldY = p.C * AppliedX + p.D * AppliedY + p.WorldY;
    }

    /// <summary>Re-derives this bone and every bone below it from their local poses, without IK: for changes made
    /// after the skeleton's update (an update-complete listener turning a hand).</summary>
    public void UpdateWorldTransform()
    {
        CopyLocalToApplied();
        UpdateWorld();
        UpdateChildrenWorld();
    }

    /// <summary>Sets the world axes to a rotation (degrees, skeleton space) with the given world scales; mirrored
    /// skeletons keep their flip through the signs of <see cref="Skeleton.ScaleX"/> and <see cref="Skeleton.ScaleY"/>.</summary>
    public void SetWorldRotation(float degrees, float scaleX = 1f, float scaleY = 1f)
    {
        float r = degrees * SkeletonMath.DegToRad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float flip = MathF.Sign(Skeleton.ScaleX * Skeleton.ScaleY) < 0 ? -1f : 1f;
        A = cos * scaleX; B = -sin * scaleY * flip;
        C = sin * scaleX; D = cos * scaleY * flip;
    }

    /// <summary>Re-derives the bones below this one from their local poses and this bone's world transform as it
    /// stands (written axes included); this bone itself is left as it is.</summary>
    public void UpdateChildrenWorld()
    {
        var all = Skeleton.Bones;
        for (int i = Index + 1; i < all.Count; i++)
        {
            var b = all[i];
            if (!b.IsDescendantOf(this)) continue;
            b.CopyLocalToApplied();
            b.UpdateWorld();
        }
    }

    public bool IsDescendantOf(Bone other)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    public System.Numerics.Vector2 LocalToWorld(System.Numerics.Vector2 local) =>
        new(A * local.X + B * local.Y + WorldX, C * local.X + D * local.Y + WorldY);

    /// <summary>A skeleton-space point in this bone's space; a degenerate (zero-scale) bone answers zero.</summary>
    public System.Numerics.Vector2 WorldToLocal(System.Numerics.Vector2 world)
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f) return default;
        float x = world.X - WorldX, y = world.Y - WorldY;
        return new((x * D - y * B) / det, (y * A - x * C) / det);
    }

    public override string ToString() => Name;
}
