using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Animation;

/// <summary>Draws a skeleton's slots (all, or the range [<see cref="FirstSlot"/>, <see cref="EndSlot"/>)) in draw
/// order with one sorting layer and order. Attachment paths are "Atlas/sprite"; the atlas is requested on first
/// sight and the attachment shows once it has loaded. Templates are never drawn. A slot draws with its custom slot
/// material, else its attachment's material, else the renderer's; a custom override then swaps that material for
/// another. The material's colour multiplies the tint and its grayscale and fill blends apply.</summary>
public sealed class SkeletonRenderer : Renderer
{
    SkeletonAnimation? source;
    readonly float[] corners = new float[8];
    float[] meshVertices = new float[64];

    /// <summary>The skeleton drawn; by default the one on this object or its parent.</summary>
    public SkeletonAnimation? Source
    {
        get => source ??= GetComponent<SkeletonAnimation>() ?? GetComponentInParent<SkeletonAnimation>();
        set => source = value;
    }

    public int FirstSlot { get; set; }
    /// <summary>One past the last slot drawn; -1 draws to the end.</summary>
    public int EndSlot { get; set; } = -1;
    /// <summary>Multiplies every slot's tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A material per slot, used whatever the slot shows (menus give each hat slot its own copy).</summary>
    public Dictionary<Slot, Material> CustomSlotMaterials { get; } = new();

    /// <summary>Materials swapped for others at drawing: the renderer's material or an attachment's (the key)
    /// draws as the value. Slot materials are not swapped.</summary>
    public Dictionary<Material, Material> CustomMaterialOverride { get; } = new(ReferenceEqualityComparer.Instance);

    // The parts of a render separator draw with the materials of the renderer they were split from.
    internal SkeletonRenderer? materialsFrom;

    /// <summary>The material slot <paramref name="slot"/> draws with now.</summary>
    public Material MaterialFor(Slot slot)
    {
        if (materialsFrom != null && materialsFrom) return materialsFrom.MaterialFor(slot);
        if (CustomSlotMaterials.Count > 0 && CustomSlotMaterials.TryGetValue(slot, out var own)) return own;
        var m = slot.Attachment?.Material ?? EffectiveMaterial;
        return CustomMaterialOverride.Count > 0 && CustomMaterialOverride.TryGetValue(m, out var swapped) ? swapped : m;
    }

    internal override bool TryComputeWorldBounds(out Rect bounds)
    {
        var skeleton = Source?.Skeleton;
        bounds = default;
        if (skeleton == null) return false;
        var m = Transform.WorldMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        var slots = skeleton.Slots;
        int end = EndSlot < 0 ? slots.Count : Math.Min(EndSlot, slots.Count);
        for (int s = Math.Max(0, FirstSlot); s < end; s++)
        {
            var slot = slots[s];
            int n = WorldVertices(slot);
            for (int i = 0; i < n; i += 2)
            {
                var p = Vector2.Transform(new Vector2(Buffer(slot)[i], Buffer(slot)[i + 1]), m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                any = true;
            }
        }
        if (any) bounds = Rect.FromMinMax(min, max);
        return any;
    }

    float[] Buffer(Slot slot) => slot.Attachment is MeshAttachment ? meshVertices : corners;

    /// <summary>Skeleton-space vertices of the slot's drawable attachment into the matching buffer; 0 when nothing draws.</summary>
    int WorldVertices(Slot slot)
    {
        switch (slot.Attachment)
        {
            case RegionAttachment r when !r.IsTemplate:
                r.ComputeWorldVertices(slot.Bone, corners);
                return 8;
            case MeshAttachment mesh when !mesh.IsTemplate:
                if (meshVertices.Length < mesh.Vertices.Length) meshVertices = new float[mesh.Vertices.Length];
                mesh.ComputeWorldVertices(slot.Bone, meshVertices);
                return mesh.Vertices.Length;
            default:
                return 0;
        }
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        var skeleton = Source?.Skeleton;
        if (skeleton == null) return;
        var m = Transform.WorldMatrix;
        var slots = skeleton.Slots;
        int end = EndSlot < 0 ? slots.Count : Math.Min(EndSlot, slots.Count);
        for (int s = Math.Max(0, FirstSlot); s < end; s++)
        {
            var slot = slots[s];
            var attachment = slot.Attachment;
            if (attachment == null || attachment.IsTemplate) continue;
            var sprite = Resolve(attachment);
            if (sprite == null) continue;
            var material = MaterialFor(slot);
            var tint = Color * slot.Color * attachment.Color * material.Color;
            if (tint.A <= 0) continue;
            int n = WorldVertices(slot);
            if (n == 0) continue;
            var buffer = Buffer(slot);
            var (uvMin, uvMax) = sprite.Uv;
            uint packed = DrawVertex.Pack(tint);
            ReadOnlySpan<float> uvs = attachment is MeshAttachment mesh ? mesh.Uvs : RegionAttachment.CornerUvs;
            ReadOnlySpan<int> triangles = attachment is MeshAttachment me ? me.Triangles : QuadTriangles;
            list.AddGeometry(this, sprite.Texture, material, n / 2, triangles.Length, out var v, out var idx);
            for (int i = 0; i < n / 2; i++)
            {
                var p = Vector2.Transform(new Vector2(buffer[i * 2], buffer[i * 2 + 1]), m);
                // Attachment uvs run v up over the sprite; the backend's run v down over the texture.
                var uv = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * uvs[i * 2], uvMax.Y - (uvMax.Y - uvMin.Y) * uvs[i * 2 + 1]);
                v[i] = new DrawVertex(p, uv, packed);
            }
            triangles.CopyTo(idx);
        }
    }

    static ReadOnlySpan<int> QuadTriangles => [0, 1, 2, 0, 2, 3];

    static Sprite? Resolve(Attachment attachment)
    {
        if (attachment.RendererObject is Sprite sprite) return sprite;
        if (attachment.RendererObject != null) return null;
        int slash = attachment.Path.IndexOf('/');
        if (slash <= 0)
        {
            Log.Warning($"Attachment {attachment.Name}: path \"{attachment.Path}\" is not Atlas/sprite; not drawn");
            attachment.RendererObject = false;
            return null;
        }
        string atlas = attachment.Path[..slash], name = attachment.Path[(slash + 1)..];
        var loaded = SpriteAtlases.Get().GetLoaded(atlas, SpriteAtlas.HighResolution);
        if (loaded == null)
        {
            SpriteAtlases.Request(atlas, SpriteAtlas.HighResolution);
            return null;
        }
        attachment.RendererObject = loaded.GetSprite(name);
        return attachment.RendererObject as Sprite;
    }
}
