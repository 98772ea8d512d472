using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>A drawing place on a bone: its set-up colour and attachment name. Slots draw in their index order.</summary>
public sealed class SlotData
{
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Attachment shown in the set-up pose, looked up in the skeleton's skin; null shows nothing.</summary>
    public string? AttachmentName { get; set; }

    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public override string ToString() => Name;
}
