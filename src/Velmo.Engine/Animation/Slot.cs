using Velmo.Engine.Core;

namespace Velmo.Engine.Animation;

/// <summary>One slot of a skeleton instance: the attachment it shows now and its tint.</summary>
public sealed class Slot
{
    public SlotData Data { get; }
    public Bone Bone { get; }
    public Skeleton Skeleton => Bone.Skeleton;
    public string Name => Data.Name;
    public int Index => Data.Index;
    public Color Color { get; set; }
    public Attachment? Attachment { get; set; }

    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    /// <summary>Set-up colour and the set-up attachment as the skeleton's skins resolve it now.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    public override string ToString() => Name;
}
