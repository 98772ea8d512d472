namespace Velmo.Engine.Animation;

/// <summary>A two-bone (or one-bone) IK chain that turns its bones so the chain's end reaches the target bone.
/// A bend direction of +1 turns the child counter-clockwise from its parent, -1 clockwise.</summary>
public sealed class IkConstraintData
{
    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public BoneData Target { get; }
    public int BendDirection { get; set; } = 1;
    /// <summary>0 leaves the animated pose, 1 applies the solved pose fully.</summary>
    public float Mix { get; set; } = 1;

    public IkConstraintData(string name, IReadOnlyList<BoneData> bones, BoneData target)
    {
        if (bones.Count is < 1 or > 2) throw new ArgumentException("An IK constraint takes one or two bones", nameof(bones));
        Name = name;
        Bones = bones;
        Target = target;
    }

    public override string ToString() => Name;
}
