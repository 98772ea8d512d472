using Velmo.Engine.Animation;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A dressed slot and the material of the item picture in it; the menus give each slot its own material.</summary>
public sealed class ActiveAttachment
{
    public Slot slot;
    public Material material;

    public ActiveAttachment(Slot slot, Material material)
    {
        this.slot = slot;
        this.material = material;
    }
}
