using Velmo.Engine.Animation;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A dressed slot, the clone of its template attachment showing the item picture and that clone's
/// material; the menus give each slot its own material.</summary>
public sealed class ActiveAttachment
{
    public Slot slot;
    public Material material;
    public RegionAttachment attachment;
    /// <summary>The item picture ("Atlas/name") the clone was made for.</summary>
    public string spriteName;

    public ActiveAttachment(Slot slot, Material material, RegionAttachment attachment, string spriteName)
    {
        this.slot = slot;
        this.material = material;
        this.attachment = attachment;
        this.spriteName = spriteName;
    }
}
