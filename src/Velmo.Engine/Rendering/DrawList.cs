using System.Numerics;
using System.Runtime.InteropServices;
using Velmo.Engine.Core;

namespace Velmo.Engine.Rendering;

/// <summary>One vertex of collected geometry, already in world space. Texture v runs down (row 0 at the top),
/// as backends sample. <see cref="Color"/> is packed R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, straight alpha.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public uint Color;

    public DrawVertex(Vector2 position, Vector2 uv, uint color) { Position = position; Uv = uv; Color = color; }

    public static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}

public enum DrawItemKind : byte { Geometry, Text }

/// <summary>One thing to draw: a range of triangles with one texture, or a text run.</summary>
public struct DrawItem
{
    public DrawItemKind Kind;
    public Renderer Renderer;
    public Texture Texture;
    /// <summary>Material blends, 0..1: towards the texture's gray, then towards a flat silhouette in the tint.</summary>
    public float Grayscale, Fill;
    /// <summary>When set, nothing of the item shows outside <see cref="Clip"/> (world space of the pass): the
    /// rectangle of a mask above it.</summary>
    public bool HasClip;
    public Rect Clip;
    public int FirstVertex, VertexCount;
    /// <summary>Indices into this item's own vertices (0..VertexCount-1), three per triangle.</summary>
    public int FirstIndex, IndexCount;
    /// <summary>Text only: the placement of the text's origin.</summary>
    public Matrix3x2 World;
    public int SortingLayerValue, SortingOrder;
    public float Depth;
    /// <summary>Orders items whose sorting keys are equal so that one texture's items come together.</summary>
    internal uint BatchKey;
}

public enum CameraClearFlags : byte { SolidColor, Nothing }

/// <summary>The part of the draw list that one camera draws, in screen pixels (origin bottom-left, y up).</summary>
public struct CameraPass
{
    public Camera Camera;
    public Matrix3x2 WorldToScreen;
    public Rect PixelRect;
    public Rect ViewBounds;
    public float PixelsPerUnit;
    public Color BackgroundColor;
    public CameraClearFlags ClearFlags;
    public int FirstItem, ItemCount;
}

/// <summary>What is drawn this frame: camera passes in drawing order, each with its items sorted back to front
/// (sorting layer, then order, then depth with larger z farther away). Items whose three keys are equal are
/// drawn grouped by texture (then in collection order), so a backend's batch is not broken by atlases taking
/// turns. A group (a canvas) shares one set of keys and keeps its own items in collection order. Filled once
/// per frame in the EndFrame hook; arrays only grow, so a steady scene collects without allocating.</summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];
    DrawVertex[] vertices = new DrawVertex[1024];
    int[] indices = new int[1536];
    CameraPass[] passes = new CameraPass[4];
    int[] order = new int[256];
    UInt128[] sortEntries = new UInt128[256];
    int itemCount, vertexCount, indexCount, passCount;
    bool inPass, inGroup;
    int groupLayerValue, groupOrder;
    float groupDepth;

    public int PassCount => passCount;
    public int ItemCount => itemCount;
    public int VertexCount => vertexCount;
    public ReadOnlySpan<CameraPass> Passes => passes.AsSpan(0, passCount);
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, itemCount);
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>Item indices of a pass, in drawing order.</summary>
    public ReadOnlySpan<int> SortedItems(in CameraPass pass) => order.AsSpan(pass.FirstItem, pass.ItemCount);

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawItem item) => vertices.AsSpan(item.FirstVertex, item.VertexCount);
    public ReadOnlySpan<int> IndicesOf(in DrawItem item) => indices.AsSpan(item.FirstIndex, item.IndexCount);

    internal void Clear()
    {
        // Drop references so destroyed renderers and textures are not kept alive by the last frame.
        Array.Clear(items, 0, itemCount);
        for (int i = 0; i < passCount; i++) passes[i].Camera = null!;
        itemCount = vertexCount = indexCount = passCount = 0;
    }

    internal void BeginPass(in CameraPass pass)
    {
        if (passCount == passes.Length) Array.Resize(ref passes, passCount * 2);
        passes[passCount] = pass;
        passes[passCount].FirstItem = itemCount;
        passes[passCount].ItemCount = 0;
        inPass = true;
    }

    /// <summary>Items added until <see cref="EndGroup"/> sort as one block at these keys, in the order added
    /// (an interface canvas among the world's renderers). On equal keys the block draws over the world's items.</summary>
    internal void BeginGroup(int layerValue, int sortingOrder, float depth)
    {
        inGroup = true;
        groupLayerValue = layerValue;
        groupOrder = sortingOrder;
        groupDepth = depth;
    }

    internal void EndGroup() => inGroup = false;

    internal void EndPass()
    {
        ref var pass = ref passes[passCount];
        int first = pass.FirstItem, count = itemCount - first;
        pass.ItemCount = count;
        if (sortEntries.Length < itemCount) Array.Resize(ref sortEntries, Math.Max(itemCount, sortEntries.Length * 2));
        if (order.Length < itemCount) Array.Resize(ref order, Math.Max(itemCount, order.Length * 2));
        for (int i = first; i < itemCount; i++)
        {
            ref var it = ref items[i];
            // Keys, then the batch key, then the item index, which keeps equal keys in collection order.
            sortEntries[i] = (UInt128)SortKey(it.SortingLayerValue, it.SortingOrder, it.Depth) << 64 | (UInt128)((ulong)it.BatchKey << 32 | (uint)i);
        }
        // A plain value sort: a custom comparer would be wrapped in a delegate (an allocation per sort).
        sortEntries.AsSpan(first, count).Sort();
        for (int i = first; i < itemCount; i++) order[i] = (int)(uint)sortEntries[i];
        passCount++;
        inPass = false;
    }

    /// <summary>Layer value, then order, then depth (larger z first), packed so one compare sorts them.</summary>
    internal static ulong SortKey(int layerValue, int sortingOrder, float depth)
    {
        ulong layer = (ulong)Math.Clamp(layerValue, 0, 0xFFFF);
        ulong ord = (ulong)(Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) + 32768);
        return layer << 48 | ord << 32 | FloatKey(-depth);
    }

    static uint FloatKey(float f)
    {
        if (float.IsNaN(f)) f = 0;
        uint bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }

    // Batch keys: one per texture, its items with material blends (drawn in extra layers) after its plain ones;
    // text after geometry (its glyphs are drawn from the font's own atlas); groups last so they draw over
    // equal-keyed world items.
    const uint TextBatchKey = 0xFFFF_FFFEu, GroupBatchKey = 0xFFFF_FFFFu;

    static uint TextureBatchKey(Texture texture, bool blended) => (uint)texture.BatchId << 1 | (blended ? 1u : 0u);

    /// <summary>A renderer's later items (sub-meshes, skeleton slots) take its first item's batch key, so its own
    /// items keep their drawing order whatever their textures.</summary>
    uint? SameRendererKey(Renderer renderer)
    {
        int previous = itemCount - 2; // the new item is itemCount - 1
        return previous >= passes[passCount].FirstItem && items[previous].Renderer == renderer ? items[previous].BatchKey : null;
    }

    /// <summary>Reserves a triangle range for a renderer; fill the returned spans.</summary>
    internal void AddGeometry(Renderer renderer, Texture texture, Material? material, int vertexCount, int indexCount,
        out Span<DrawVertex> vertexSpan, out Span<int> indexSpan)
    {
        ref var it = ref NewItem(renderer);
        it.Kind = DrawItemKind.Geometry;
        it.Texture = texture;
        if (material != null) { it.Grayscale = material.Grayscale; it.Fill = material.Fill; }
        if (!inGroup) it.BatchKey = SameRendererKey(renderer) ?? TextureBatchKey(texture, it.Grayscale > 0 || it.Fill > 0);
        EnsureVertices(vertexCount);
        EnsureIndices(indexCount);
        it.FirstVertex = this.vertexCount;
        it.VertexCount = vertexCount;
        it.FirstIndex = this.indexCount;
        it.IndexCount = indexCount;
        vertexSpan = vertices.AsSpan(this.vertexCount, vertexCount);
        indexSpan = indices.AsSpan(this.indexCount, indexCount);
        this.vertexCount += vertexCount;
        this.indexCount += indexCount;
    }

    /// <summary>Gives back what the last <see cref="AddGeometry"/> did not use (e.g. dead particles).</summary>
    internal void TrimLast(int usedVertices, int usedIndices)
    {
        ref var it = ref items[itemCount - 1];
        vertexCount -= it.VertexCount - usedVertices;
        indexCount -= it.IndexCount - usedIndices;
        it.VertexCount = usedVertices;
        it.IndexCount = usedIndices;
        if (usedIndices == 0) { itemCount--; items[itemCount] = default; }
    }

    /// <summary>Cuts the last item to a rectangle (within any clip it had).</summary>
    internal void ClipLast(Rect clip) => ClipFrom(itemCount - 1, clip);

    /// <summary>Cuts every item from <paramref name="firstItem"/> on to a rectangle (within any clip each had).</summary>
    internal void ClipFrom(int firstItem, Rect clip)
    {
        for (int i = Math.Max(0, firstItem); i < itemCount; i++)
        {
            ref var it = ref items[i];
            it.Clip = it.HasClip ? RenderClip.Intersect(it.Clip, clip) : clip;
            it.HasClip = true;
        }
    }

    /// <summary>The pass being collected (valid between BeginPass and EndPass).</summary>
    internal CameraPass CurrentPass => passes[passCount];

    internal void AddText(Renderer renderer, in Matrix3x2 world)
    {
        ref var it = ref NewItem(renderer);
        it.Kind = DrawItemKind.Text;
        it.Texture = Texture.White;
        if (!inGroup) it.BatchKey = SameRendererKey(renderer) ?? TextBatchKey;
        it.World = world;
        it.FirstVertex = vertexCount;
        it.FirstIndex = indexCount;
    }

    ref DrawItem NewItem(Renderer renderer)
    {
        if (!inPass) throw new InvalidOperationException("Draw items are added inside a camera pass");
        if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
        ref var it = ref items[itemCount++];
        it = default;
        it.Renderer = renderer;
        if (inGroup)
        {
            it.SortingLayerValue = groupLayerValue;
            it.SortingOrder = groupOrder;
            it.Depth = groupDepth;
            it.BatchKey = GroupBatchKey;
        }
        else
        {
            it.SortingLayerValue = renderer.SortingLayerValue;
            it.SortingOrder = renderer.SortingOrder;
            it.Depth = renderer.Transform.Position.Z;
        }
        it.HasClip = renderer.hasClip;
        it.Clip = renderer.clipRect;
        return ref it;
    }

    void EnsureVertices(int more)
    {
        if (vertexCount + more > vertices.Length) Array.Resize(ref vertices, Math.Max(vertexCount + more, vertices.Length * 2));
    }

    void EnsureIndices(int more)
    {
        if (indexCount + more > indices.Length) Array.Resize(ref indices, Math.Max(indexCount + more, indices.Length * 2));
    }
}
