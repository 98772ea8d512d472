namespace Velmo.Engine.Animation;

/// <summary>Everything a skeleton is made of, shared by its instances: bones (parents before children), slots
/// in draw order, skins, IK constraints, events and animations.</summary>
public sealed class SkeletonData
{
    public string Name { get; }
    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public List<Skin> Skins { get; } = new();
    public List<IkConstraintData> IkConstraints { get; } = new();
    public List<EventData> Events { get; } = new();
    public List<Animation> Animations { get; } = new();
    /// <summary>The skin named "default"; skeletons fall back to it.</summary>
    public Skin? DefaultSkin { get; set; }

    public SkeletonData(string name) => Name = name;

    // Loops, not List.Find: a lambda over the name would be a new closure at every look-up (a face or hand set in play).
    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Name == name) return s;
        return null;
    }

    public int FindSlotIndex(string name)
    {
        for (int i = 0; i < Slots.Count; i++) if (Slots[i].Name == name) return i;
        return -1;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var s in Skins) if (s.Name == name) return s;
        return null;
    }

    public IkConstraintData? FindIkConstraint(string name)
    {
        foreach (var c in IkConstraints) if (c.Name == name) return c;
        return null;
    }

    public EventData? FindEvent(string name)
    {
        foreach (var e in Events) if (e.Name == name) return e;
        return null;
    }

    public Animation? FindAnimation(string name)
    {
        foreach (var a in Animations) if (a.Name == name) return a;
        return null;
    }

    public override string ToString() => Name;
}
