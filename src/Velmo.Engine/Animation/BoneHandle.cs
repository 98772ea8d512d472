using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

public enum BoneHandleMode
{
    /// <summary>The handle's object is moved to where the bone is after each skeleton update.</summary>
    Follow,
    /// <summary>The bone takes the handle's local placement after the animation pass and before IK.</summary>
    Override,
}

/// <summary>A scene object standing for one bone. Handles are nested like their bones under the skeleton's
/// object, so a handle's local placement is its bone's local pose. Each switch picks which part of the pose the
/// handle follows or overrides; bones carry no depth, so with <see cref="Depth"/> on a following handle is
/// kept at z 0 and an overriding one leaves z to the game.</summary>
public sealed class BoneHandle : Component
{
    Bone? bone;

    public string BoneName { get; internal set; } = "";
    public SkeletonAnimation? SkeletonAnimation { get; internal set; }
    public BoneHandleMode Mode { get; set; } = BoneHandleMode.Follow;
    public bool Position { get; set; } = true;
    public bool Rotation { get; set; } = true;
    public bool Scale { get; set; } = true;
    public bool Depth { get; set; }

    /// <summary>The bone of the current skeleton instance; null when the skeleton has none of that name.</summary>
    public Bone? Bone
    {
        get
        {
            var skeleton = SkeletonAnimation?.Skeleton;
            if (skeleton == null) return null;
            if (bone == null || bone.Skeleton != skeleton) bone = skeleton.FindBone(BoneName);
            return bone;
        }
    }

    /// <summary>Sets mode and switches in one call.</summary>
    public void Configure(BoneHandleMode mode, bool position, bool rotation, bool scale, bool depth)
    {
        Mode = mode;
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Depth = depth;
    }

    internal void WriteToBone()
    {
        var b = Bone;
        if (b == null || Mode != BoneHandleMode.Override) return;
        var t = Transform;
        if (Position) { var p = t.LocalPosition; b.X = p.X; b.Y = p.Y; }
        if (Rotation) b.Rotation = t.LocalRotation;
        if (Scale) { var s = t.LocalScale; b.ScaleX = s.X; b.ScaleY = s.Y; }
    }

    internal void ReadFromBone()
    {
        var b = Bone;
        if (b == null || Mode != BoneHandleMode.Follow) return;
        var t = Transform;
        if (Position || Depth)
        {
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(Position ? b.AppliedX : p.X, Position ? b.AppliedY : p.Y, Depth ? 0 : p.Z);
        }
        if (Rotation) t.LocalRotation = b.AppliedRotation;
        if (Scale) t.LocalScale = new Vector2(b.AppliedScaleX, b.AppliedScaleY);
    }
}
