/*
 * Checks how the renderers of a scene become the draw list: what is collected, in which order it
 * is drawn, and which vertices and textures result. A test builds cameras and renderers, calls
 * host.Step to run a frame, then reads RenderSystem's DrawList. The list has one pass per camera,
 * and SortedItems gives a pass's draw order as indices into Items. Later tests step again after a
 * change, to check that kept bounds are brought up to date. Sorting layers are static, so they are
 * set in the constructor and reset in Dispose.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Initialised after host, in textual order, so the engine is already running when the sprite
    /// is made.
    /// </summary>
    readonly Sprite sprite = Sprite.Create(Texture.White, 1);

    /// <summary>
    /// The order of the names is the drawing order, from back to front.
    /// </summary>
    public DrawListTests() => SortingLayers.SetLayers("Background", "Default", "Foreground");

    public void Dispose()
    {
        host.Dispose();
        SortingLayers.Reset();
    }

    /// <summary>
    /// A mask of -1 has all bits set, so by default the camera sees all layers.
    /// </summary>
    static Camera MakeCamera(string name = "Camera", float size = 5, float depth = 0, int mask = -1)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>(c => { c.OrthographicSize = size; c.Depth = depth; c.CullingMask = mask; });
    }

    SpriteRenderer MakeSprite(string name, string layer, int order, float z, float x = 0)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(x, 0, z);
        return go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = layer; r.SortingOrder = order; });
    }

    static List<string> DrawnNames(DrawList list, int pass = 0)
    {
        var names = new List<string>();
        var p = list.Passes[pass];
        // The sorted values are positions in Items, not items; reading Items directly would give
        // them unsorted.
        foreach (int i in list.SortedItems(p)) names.Add(list.Items[i].Renderer.Name);
        return names;
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_depth_then_creation()
    {
        MakeCamera();
        MakeSprite("fg", "Foreground", -5, 0);
        // The camera sits at z -10, so z 3 is farther away than z -1 and is drawn first.
        MakeSprite("def-far", "Default", 0, 3);
        MakeSprite("def-near", "Default", 0, -1);
        MakeSprite("def-order2", "Default", 2, 5);
        MakeSprite("bg-high", "Background", 100, 0);
        MakeSprite("bg-low", "Background", -100, 0);
        // Equal in layer, order and depth, these two are left to creation order.
        MakeSprite("tie-a", "Default", 1, 0);
        MakeSprite("tie-b", "Default", 1, 0);
        host.Step();

        // Layer outranks order: fg has order -5 and is still drawn last, while bg-high has order
        // 100 and comes before all of Default. Order outranks depth in the same way: def-order2 is
        // the farthest sprite but is drawn over its layer.
        Assert.Equal(new[] { "bg-low", "bg-high", "def-far", "def-near", "tie-a", "tie-b", "def-order2", "fg" }, DrawnNames(RenderSystem.Get().DrawList));
    }

    [Fact]
    public void Renderers_outside_the_view_or_the_culling_mask_are_not_collected()
    {
        var cam = MakeCamera(size: 5); // 1280x720: view is about ±8.9 by ±5
        MakeSprite("inside", "Default", 0, 0, x: 0);
        // The view ends at 5 * 1280 / 720 ≈ 8.89, so this centre is outside it; culling has to go
        // by the bounds, not by the position.
        MakeSprite("edge", "Default", 0, 0, x: 9.2f); // half a unit wide, overlaps the border
        MakeSprite("outside", "Default", 0, 0, x: 20);
        var hidden = MakeSprite("other-layer", "Default", 0, 0);
        hidden.GameObject.Layer = 3;
        // Clears bit 3 alone: the sprite on layer 3 goes, the others stay.
        cam.CullingMask = ~(1 << 3);
        var disabled = MakeSprite("disabled", "Default", 0, 0);
        disabled.Enabled = false;
        host.Step();

        Assert.Equal(new[] { "inside", "edge" }, DrawnNames(RenderSystem.Get().DrawList));
        // Being masked out also shows on the renderer, although it stands in the middle of the
        // view.
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_with_its_own_items()
    {
        // The UI camera is made first but has the higher depth, so pass order cannot come from
        // creation order.
        var ui = MakeCamera("UI", depth: 10, mask: 1 << 5);
        var world = MakeCamera("World", depth: -1, mask: 1);
        MakeSprite("world-sprite", "Default", 0, 0);
        // Layer 5 matches the UI mask 1 << 5 and not the world mask, which is bit 0 alone.
        MakeSprite("ui-sprite", "Default", 0, 0).GameObject.Layer = 5;
        host.Step();

        var list = RenderSystem.Get().DrawList;
        Assert.Equal(2, list.PassCount);
        Assert.Same(world, list.Passes[0].Camera);
        Assert.Same(ui, list.Passes[1].Camera);
        Assert.Equal(new[] { "world-sprite" }, DrawnNames(list, 0));
        Assert.Equal(new[] { "ui-sprite" }, DrawnNames(list, 1));
    }

    [Fact]
    public void Sprite_quad_follows_pivot_scale_flip_and_mirroring()
    {
        MakeCamera();
        var tex = new Texture("t", 100, 50);
        var r = MakeSprite("s", "Default", 0, 0);
        r.Sprite = new Sprite("s", tex, new Rect(0, 0, 100, 50), new Vector2(0, 0), 100); // 1 × 0.5 units, pivot bottom-left
        r.Transform.LocalPosition = new Vector3(2, 1, 0);
        r.Transform.LocalScale = new Vector2(-2, 1); // mirrored: extends to the left
        host.Step();

        var list = RenderSystem.Get().DrawList;
        var b = r.Bounds;
        // The sprite runs from 0 to 1 in local x; scaled by -2 and moved to 2 it covers 2 down to
        // 0. In y it covers 1 to 1.5.
        Assert.Equal(0, b.XMin, 3);
        Assert.Equal(2, b.XMax, 3);
        Assert.Equal(1.5f, b.YMax, 3);
        var v = list.VerticesOf(list.Items[0]);
        // Vertex 0 is the pivot corner, which scaling leaves in place; vertex 1 is the other
        // bottom corner, at 2 + 1 * -2 = 0.
        Assert.Equal(new Vector2(2, 1), v[0].Position);
        Assert.Equal(new Vector2(0, 1), v[1].Position);

        r.FlipX = true; // flipping about the pivot undoes the mirror
        host.Step();
        // The vertices are fetched again because the step rebuilds the list. Flipping turns local
        // x 1 into -1, so the corner lands at 2 + -1 * -2 = 4.
        v = list.VerticesOf(list.Items[0]);
        Assert.Equal(new Vector2(4, 1), v[1].Position);
    }

    [Fact]
    public void Mesh_sub_meshes_draw_with_their_own_textures_and_scrolled_uvs()
    {
        MakeCamera();
        var mesh = new Mesh("strip");
        // Two unit squares side by side; vertices 1 and 2 form the shared edge and are used by
        // both sub-meshes.
        mesh.SetVertices(new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(2, 0, 0), new(2, 1, 0) });
        mesh.SetUVs(new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(2, 0), new(2, 1) });
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        mesh.SetTriangles(new[] { 1, 4, 5, 1, 5, 2 }, 1);
        var texA = new Texture("a", 4, 4) { WrapMode = TextureWrapMode.Repeat };
        var texB = new Texture("b", 4, 4);
        var go = new GameObject("mesh");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.SharedMaterials = new[] { new Material { MainTexture = texA, MainTextureOffset = new Vector2(0.25f, 0) }, new Material { MainTexture = texB } };
        host.Step();

        var list = RenderSystem.Get().DrawList;
        // One item per sub-mesh, in sub-mesh order, each with the material at the same index.
        Assert.Equal(2, list.ItemCount);
        Assert.Same(texA, list.Items[0].Texture);
        Assert.Same(texB, list.Items[1].Texture);
        Assert.Equal(5, list.Items[1].VertexCount); // only the range the second sub-mesh uses (1..5)
        // Vertex 0 has uv (0, 0): the material's offset moves u to 0.25, and v becomes 1 - 0 = 1.
        Assert.Equal(0.25f, list.VerticesOf(list.Items[0])[0].Uv.X, 4);
        Assert.Equal(1f, list.VerticesOf(list.Items[0])[0].Uv.Y, 4); // v flipped for the backend
    }

    [Fact]
    public void Bad_mesh_indices_are_rejected_with_a_log_line()
    {
        var lines = new List<string>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on collecting lines during other tests.
        Log.MessageLogged += OnLog;
        try
        {
            var mesh = new Mesh("broken");
            mesh.SetVertices(new List<Vector2> { new(0, 0), new(1, 0), new(1, 1) });
            // Only indices 0 to 2 exist. The 7 makes the mesh refuse the whole set, which leaves
            // the sub-mesh empty.
            mesh.SetTriangles(new[] { 0, 1, 7 });
            Assert.Empty(mesh.GetTriangles(0));
            // The line must name both the mesh and the bad index, so the fault can be found in the
            // content.
            Assert.Contains(lines, l => l.Contains("broken") && l.Contains('7'));
        }
        finally { Log.MessageLogged -= OnLog; }

        void OnLog(LogLevel level, string message) => lines.Add(message);
    }

    [Fact]
    public void Equal_keys_draw_grouped_by_texture_without_crossing_other_keys()
    {
        MakeCamera();
        var atlases = new[] { new Texture("a", 4, 4), new Texture("b", 4, 4) };
        // The six sprites tie on layer, order and depth while their textures alternate, so
        // creation order alone would switch texture five times.
        for (int i = 0; i < 6; i++)
            MakeSprite((i % 2 == 0 ? "a" : "b") + i, "Default", 0, 0).Sprite = Sprite.Create(atlases[i % 2], 1);
        // Shares texture a with the tied group but has a higher order, so grouping must not pull
        // it forward over the b sprites.
        MakeSprite("front", "Default", 1, 0).Sprite = Sprite.Create(atlases[0], 1);
        // Made last and with texture b, yet its layer keeps it first instead of beside the other b
        // sprites.
        MakeSprite("back", "Background", 0, 0).Sprite = Sprite.Create(atlases[1], 1);
        host.Step();

        // One texture change inside the tie instead of five; each texture keeps its creation order.
        Assert.Equal(new[] { "back", "a0", "a2", "a4", "b1", "b3", "b5", "front" }, DrawnNames(RenderSystem.Get().DrawList));
    }

    [Fact]
    public void A_renderers_own_items_keep_their_order_whatever_their_textures()
    {
        MakeCamera();
        // Made before the other texture although the mesh uses it second, so sorting by texture
        // number would turn the mesh's two parts round.
        var second = new Texture("made first", 4, 4); // the lower texture number
        var first = new Texture("made second", 4, 4);
        var mesh = new Mesh("two parts");
        mesh.SetVertices(new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) });
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 0, 2, 3 }, 1);
        var go = new GameObject("mesh");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterials = new[] { new Material { MainTexture = first }, new Material { MainTexture = second } };
        // Shares its texture with the mesh's second part; grouping by texture alone would draw
        // that part next to this sprite, under the mesh's first part.
        MakeSprite("beside", "Default", 0, 0).Sprite = Sprite.Create(second, 1);
        host.Step();

        var list = RenderSystem.Get().DrawList;
        var drawn = new List<string>();
        foreach (int i in list.SortedItems(list.Passes[0])) drawn.Add(list.Items[i].Renderer.Name + ":" + list.Items[i].Texture.Name);
        // The sprite goes by its texture; the mesh's second part stays over its first.
        Assert.Equal(new[] { "beside:made first", "mesh:made second", "mesh:made first" }, drawn);
    }

    /// <summary>
    /// Each change starts from a sprite at x 11, beyond the view's edge at about 8.89. Moving the
    /// parent to -20 puts it at -9, where its side reaches in. The wide sprite spans 11 ± 32. The
    /// last one has its pivot on its left side and would cover 11 to 15, but flipped it covers 7 to
    /// 11.
    /// </summary>
    public static TheoryData<string, Action<SpriteRenderer, Transform>> ChangesThatBringASpriteIntoView => new()
    {
        { "moved", (r, _) => r.Transform.LocalPosition = new Vector3(0, 0, 0) },
        { "parent moved", (_, parent) => parent.LocalPosition = new Vector3(-20, 0, 0) },
        { "sprite swapped", (r, _) => r.Sprite = new Sprite("wide", Texture.White, new Rect(0, 0, 64, 1), new Vector2(0.5f, 0.5f), 1) },
        { "flipped about its pivot", (r, _) => { r.Sprite = new Sprite("left", Texture.White, new Rect(0, 0, 4, 1), new Vector2(0, 0.5f), 1); r.FlipX = true; } },
    };

    [Fact]
    public void A_mesh_off_screen_is_drawn_once_its_vertices_or_its_mesh_change()
    {
        MakeCamera(size: 5);
        static Mesh Quad(float x)
        {
            var mesh = new Mesh("quad");
            mesh.SetVertices(new List<Vector3> { new(x, 0, 0), new(x + 1, 0, 0), new(x + 1, 1, 0), new(x, 1, 0) });
            mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 });
            return mesh;
        }
        var go = new GameObject("terrain");
        var filter = go.AddComponent<MeshFilter>();
        // The quad covers x 20 to 21, well past the view's edge.
        filter.Mesh = Quad(20);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { MainTexture = Texture.White });
        host.Step();
        // The second step runs with nothing changed, so bounds kept from the first are in use
        // before the change comes.
        host.Step();
        Assert.Empty(DrawnNames(RenderSystem.Get().DrawList));

        // Changes the vertices inside the same Mesh object: the filter's reference stays equal, so
        // comparing references would miss it.
        filter.Mesh!.SetVertices(new List<Vector3> { new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0) });
        host.Step();
        Assert.Single(DrawnNames(RenderSystem.Get().DrawList));

        // The opposite case: a new Mesh object, which has to take the renderer out of view again.
        filter.Mesh = Quad(30);
        host.Step();
        Assert.Empty(DrawnNames(RenderSystem.Get().DrawList));
    }

    /// <summary>Still renderers keep last frame's bounds; any change that moves them must still be seen.</summary>
    [Theory]
    [MemberData(nameof(ChangesThatBringASpriteIntoView))]
    public void A_sprite_off_screen_is_drawn_once_a_change_brings_it_into_view(string change, Action<SpriteRenderer, Transform> apply)
    {
        MakeCamera(size: 5); // the view reaches about ±8.9 across
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(0, 0, 0);
        var r = MakeSprite("s", "Default", 0, 0, x: 0);
        r.Transform.SetParent(parent);
        // Set after SetParent, so 11 is measured from the parent whatever parenting did to the
        // local position.
        r.Transform.LocalPosition = new Vector3(11, 0, 0);
        host.Step();
        // As with the mesh, a second unchanged frame makes sure kept bounds are being used.
        host.Step();
        Assert.Empty(DrawnNames(RenderSystem.Get().DrawList));

        apply(r, parent);
        host.Step();
        Assert.True(DrawnNames(RenderSystem.Get().DrawList).Contains("s"), change);
    }
}
