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

    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);
    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);
    public int FindSlotIndex(string name) => Slots.FindIndex(s => s.Name == name);
    public Skin? FindSkin(string name) => Skins.Find(s => s.Name == name);
    public IkConstraintData? FindIkConstraint(string name) => IkConstraints.Find(c => c.Name == name);
    public EventData? FindEvent(string name) => Events.Find(e => e.Name == name);
    public Animation? FindAnimation(string name) => Animations.Find(a => a.Name == name);

    public override string ToString() => Name;
}
