namespace Velmo.Engine.Animation;

/// <summary>One posed instance of a <see cref="SkeletonData"/>. X, Y and ScaleX/ScaleY place the root in
/// skeleton space; a negative scale mirrors the whole skeleton.</summary>
public sealed class Skeleton
{
    internal struct BonePose { public float X, Y, Rotation, ScaleX, ScaleY; }

    readonly Bone[] bones;
    readonly Slot[] slots;
    readonly IkConstraint[] ikConstraints;
    // The pose before the track being applied, read by timelines that blend (cross-fades).
    readonly BonePose[] boneBaseline;
    readonly Core.Color[] slotBaseline;
    readonly float[] ikBaseline;

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slots;
    public IReadOnlyList<IkConstraint> IkConstraints => ikConstraints;
    public Skin? Skin { get; private set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
    public Bone RootBone => bones[0];

    public Skeleton(SkeletonData data)
    {
        if (data.Bones.Count == 0) throw new ArgumentException($"Skeleton {data.Name} has no bones");
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, this, bd.Parent == null ? null : bones[bd.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        ikConstraints = new IkConstraint[data.IkConstraints.Count];
        for (int i = 0; i < ikConstraints.Length; i++) ikConstraints[i] = new IkConstraint(data.IkConstraints[i], this);
        boneBaseline = new BonePose[bones.Length];
        slotBaseline = new Core.Color[slots.Length];
        ikBaseline = new float[ikConstraints.Length];
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>Local pose to world axes, then the IK constraints in order, each refreshing the bones below it.</summary>
    /// <summary>Counts world-transform updates, so a renderer can tell a new pose from the one it has cached.</summary>
    internal int PoseVersion { get; private set; }

    public void UpdateWorldTransform()
    {
        PoseVersion++;
        foreach (var b in bones)
        {
            b.CopyLocalToApplied();
            b.UpdateWorld();
        }
        foreach (var ik in ikConstraints)
        {
            ik.Apply();
            for (int i = ik.Parent.Index; i < bones.Length; i++) bones[i].UpdateWorld();
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Back to what the constructor leaves: no skin, root placement at the origin unscaled, set-up pose
    /// posed; the instance and its arrays are kept.</summary>
    internal void ResetToNew()
    {
        Skin = null;
        X = Y = 0;
        ScaleX = ScaleY = 1;
        SetToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>Bones and IK constraints back to their set-up values.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var b in bones) b.SetToSetupPose();
        foreach (var ik in ikConstraints) ik.SetToSetupPose();
    }

    /// <summary>Slot colours and attachments back to set-up, attachments resolved through the current skin.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var s in slots) s.SetToSetupPose();
    }

    /// <summary>Makes <paramref name="skin"/> the one looked in first (null: the default skin alone). Slots keep
    /// what they show until they are set to set-up or an animation keys them.</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>Looks the skin up in the data; false (skin unchanged) when there is none of that name.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        return true;
    }

    /// <summary>The current skin's attachment, else the default skin's; null when neither has one.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment in the slot (null name: nothing). False when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        if (attachmentName == null) { slot.Attachment = null; return true; }
        var a = GetAttachment(slot.Index, attachmentName);
        if (a == null) return false;
        slot.Attachment = a;
        return true;
    }

    public Bone? FindBone(string name)
    {
        foreach (var b in bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in slots) if (s.Data.Name == name) return s;
        return null;
    }

    public int FindSlotIndex(string name) => FindSlot(name)?.Index ?? -1;

    public IkConstraint? FindIkConstraint(string name)
    {
        foreach (var c in ikConstraints) if (c.Data.Name == name) return c;
        return null;
    }

    internal void CaptureBaseline()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            boneBaseline[i] = new BonePose { X = b.X, Y = b.Y, Rotation = b.Rotation, ScaleX = b.ScaleX, ScaleY = b.ScaleY };
        }
        for (int i = 0; i < slots.Length; i++) slotBaseline[i] = slots[i].Color;
        for (int i = 0; i < ikConstraints.Length; i++) ikBaseline[i] = ikConstraints[i].Mix;
    }

    internal ref readonly BonePose Baseline(int boneIndex) => ref boneBaseline[boneIndex];
    internal Core.Color SlotBaseline(int slotIndex) => slotBaseline[slotIndex];
    internal float IkBaseline(int constraintIndex) => ikBaseline[constraintIndex];

    public override string ToString() => Data.Name;
}
