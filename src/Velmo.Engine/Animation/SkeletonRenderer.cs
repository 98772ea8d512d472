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
    // Skeleton-space vertices of every drawn slot, worked out once a frame by the bounds pass and reused by each
    // camera's collect: slot s's run starts at slotStart[s] and holds slotCount[s] floats.
    float[] vertexCache = new float[256];
    int[] slotStart = new int[32], slotCount = new int[32];
    Attachment?[] slotAttachment = new Attachment?[32];
    int cachedFrame = -1, cachedPose = -1;
    Skeleton? cachedSkeleton;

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
        bounds = default;
        var skeleton = Source?.Skeleton;
        if (skeleton == null) return false;
        ComputeVertices(skeleton);
        var m = Transform.WorldMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        bool any = false;
        var slots = skeleton.Slots;
        int end = EndSlot < 0 ? slots.Count : Math.Min(EndSlot, slots.Count);
        for (int s = Math.Max(0, FirstSlot); s < end; s++)
        {
            var v = SlotVertices(s);
            for (int i = 0; i < v.Length; i += 2)
            {
                var p = Vector2.Transform(new Vector2(v[i], v[i + 1]), m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                any = true;
            }
        }
        if (any) bounds = Rect.FromMinMax(min, max);
        return any;
    }

    ReadOnlySpan<float> SlotVertices(int slot) => vertexCache.AsSpan(slotStart[slot], slotCount[slot]);

    /// <summary>Skeleton-space vertices of each slot's drawable attachment into the cache, once per frame (the
    /// skeleton is posed once per frame, before the draw list is collected).</summary>
    void ComputeVertices(Skeleton skeleton)
    {
        int frame = EngineRuntime.HasCurrent ? Time.FrameCount : -1;
        if (frame >= 0 && frame == cachedFrame && skeleton.PoseVersion == cachedPose && skeleton == cachedSkeleton) return;
        cachedFrame = frame;
        cachedPose = skeleton.PoseVersion;
        cachedSkeleton = skeleton;
        var slots = skeleton.Slots;
        if (slotStart.Length < slots.Count)
        {
            slotStart = new int[slots.Count * 2];
            slotCount = new int[slots.Count * 2];
            slotAttachment = new Attachment?[slots.Count * 2];
        }
        int used = 0;
        for (int s = 0; s < slots.Count; s++)
        {
            var slot = slots[s];
            int n = slot.Attachment switch
            {
                RegionAttachment r when !r.IsTemplate => 8,
                MeshAttachment mesh when !mesh.IsTemplate => mesh.Vertices.Length,
                _ => 0,
            };
            if (used + n > vertexCache.Length) Array.Resize(ref vertexCache, Math.Max(used + n, vertexCache.Length * 2));
            slotStart[s] = used;
            slotCount[s] = n;
            slotAttachment[s] = slot.Attachment;
            var into = vertexCache.AsSpan(used, n);
            if (slot.Attachment is RegionAttachment region && n > 0) region.ComputeWorldVertices(slot.Bone, into);
            else if (slot.Attachment is MeshAttachment m && n > 0) m.ComputeWorldVertices(slot.Bone, into);
            used += n;
        }
    }

    internal override void Collect(DrawList list, in CameraPass pass)
    {
        var animation = Source;
        var skeleton = animation?.Skeleton;
        if (skeleton == null) return;
        animation!.WakeForDrawing();
        animation.lastDrawnFrame = Time.FrameCount;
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
            ComputeVertices(skeleton);
            if (slotAttachment[s] != attachment) { cachedFrame = -1; ComputeVertices(skeleton); } // swapped since the bounds pass
            var buffer = SlotVertices(s);
            int n = buffer.Length;
            if (n == 0) continue;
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

    /// <summary>An attachment whose atlas is still loading: the path is split once, not every frame.</summary>
    sealed class PendingSprite(SpriteAtlases owner, AtlasRequest request, string spriteName)
    {
        public readonly SpriteAtlases Owner = owner;
        public readonly AtlasRequest Request = request;
        public readonly string SpriteName = spriteName;
    }

    static Sprite? Resolve(Attachment attachment)
    {
        switch (attachment.RendererObject)
        {
            case Sprite sprite:
                return sprite;
            case PendingSprite pending when pending.Owner == SpriteAtlases.Get():
                if (pending.Request.Atlas is not { } atlas) return null;
                attachment.RendererObject = atlas.GetSprite(pending.SpriteName);
                return attachment.RendererObject as Sprite;
            case PendingSprite:
                break; // asked of an engine that has gone: ask again
            case not null:
                return null;
        }
        if (attachment.AtlasName is not { } atlasName || attachment.SpriteName is not { } name)
        {
            Log.Warning($"Attachment {attachment.Name}: path \"{attachment.Path}\" is not Atlas/sprite; not drawn");
            attachment.RendererObject = false;
            return null;
        }
        var request = SpriteAtlases.RequestPreferred(atlasName);
        if (request.Atlas is { } loaded)
        {
            attachment.RendererObject = loaded.GetSprite(name);
            return attachment.RendererObject as Sprite;
        }
        attachment.RendererObject = new PendingSprite(SpriteAtlases.Get(), request, name);
        return null;
    }
}
