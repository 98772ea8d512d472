/*
 * Checks what a RectMask lets through, using the draw list of the frame last stepped. Each test
 * builds a masked hierarchy, steps the host and then looks at which items were drawn, at their
 * clip rectangles or at the extent of their geometry. The host, the camera and an overlay canvas
 * at one pixel per unit are set up afresh for each test. The world-space test adds a canvas of its
 * own and picks its items out by renderer type.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

/// <summary>Masks cut text, images and world renderers below them, on both axes and by a filled image's fill.</summary>
public sealed class MaskTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class per test, so the host isn't shared
    /// between tests. As a field initialiser it runs before the constructor body, which already
    /// needs a running engine.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Canvas canvas;

    public MaskTests()
    {
        DisplayMetrics.SetScreen(1280, 720);
        new GameObject("cam").AddComponent<Camera>();
        canvas = Canvas.Create("c", 1f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the last pass's items in drawing order. The overlay canvas draws after the camera,
    /// so that pass is the canvas's. SortedItems gives indices into Items, hence the lookup. Call
    /// it after a step, as it reads the list that step filled.
    /// </summary>
    static List<DrawItem> CanvasItems()
    {
        var list = RenderSystem.Get().DrawList;
        var pass = list.Passes[list.PassCount - 1];
        var items = new List<DrawItem>();
        foreach (int i in list.SortedItems(pass)) items.Add(list.Items[i]);
        return items;
    }

    [Fact]
    public void A_horizontal_masked_list_draws_only_the_labels_in_view_each_cut_at_its_edges()
    {
        using var text = FixedWidthText();
        var view = Box("view", canvas.Transform, Vector2.Zero, new Vector2(400, 100)); // x 440..840 on screen
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("content", view.Transform);
        // The pivot is on the left edge, so the content starts 30 units left of the view and runs
        // 30,000 to the right, far beyond the mask.
        content.Set(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new Vector2(-30, 0), new Vector2(300 * 100, 100));
        for (int i = 0; i < 300; i++)
        {
            // Boxes are placed from the content's centre. Subtracting 15,000 and adding half a
            // width puts entry i's left edge at i × 100 from the content's left edge.
            var entry = Box("entry" + i, content.Transform, new Vector2(-15000 + 50 + i * 100, 0), new Vector2(100, 60));
            TextLabel.Create(entry, "label", "Item " + i, 20, Color.White);
        }
        host.Step();

        var labels = CanvasItems().Where(i => i.Kind == DrawItemKind.Text).ToList();
        // Entries sit at 100-unit steps from x = -30 of the view's left edge: those meeting 0..400 are 0 to 4.
        Assert.InRange(labels.Count, 4, 6);
        Assert.All(labels, l =>
        {
            Assert.True(l.HasClip);
            // The clip is the whole view in screen pixels, 640 − 200 and 360 − 50, and is the same
            // for each label. An entry only partly in view is cut by it and keeps its own
            // geometry.
            Assert.Equal(new Rect(440, 310, 400, 100), l.Clip);
        });
    }

    [Fact]
    public void A_filled_image_mask_shows_its_children_only_over_the_filled_part()
    {
        var bar = Box("bar", canvas.Transform, Vector2.Zero, new Vector2(200, 40)); // x 540..740
        // A quarter of 200 is 50, so the mask reaches from x 540 to 590 although the bar itself
        // goes on to 740.
        var maskImage = bar.GameObject.AddComponent<Image>(i => { i.Type = ImageType.Filled; i.FillAmount = 0.25f; });
        bar.GameObject.AddComponent<RectMask>();
        Box("fill", bar.Transform, Vector2.Zero, new Vector2(200, 40)).GameObject.AddComponent<Image>();
        host.Step();
        // The child comes after its parent in drawing order, so the last item is the child image.
        // Its own rectangle is the full 200 wide, and only the mask can make it narrower.
        var (min, max) = Extent(RenderSystem.Get().DrawList, CanvasItems().Last());
        Assert.Equal(540, min.X, 3);
        Assert.Equal(590, max.X, 3);

        maskImage.FillAmount = 0.75f;
        host.Step();
        Assert.Equal(690, Extent(RenderSystem.Get().DrawList, CanvasItems().Last()).max.X, 3);
        // Hit testing follows the fill as well: with 0.75 the edge is at 540 + 150 = 690. Both
        // points are inside the bar's rectangle, but only 680 is inside the filled part.
        Assert.True(bar.GetComponent<RectMask>()!.IsInside(new Vector2(680, 360)));
        Assert.False(bar.GetComponent<RectMask>()!.IsInside(new Vector2(700, 360)));
    }

    [Fact]
    public void World_renderers_under_a_mask_are_cut_to_it_and_left_out_wholly_outside()
    {
        var world = Canvas.Create("world canvas", 1f);
        world.RenderMode = RenderMode.WorldSpace;
        var view = Box("view", world.Transform, Vector2.Zero, new Vector2(4, 2));
        view.GameObject.AddComponent<RectMask>();
        var sprite = Sprite.Create(Texture.White, 1);
        SpriteRenderer At(string name, float x)
        {
            var go = new GameObject(name, view.Transform);
            go.Transform.LocalPosition = new Vector3(x, 0, 0);
            return go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        }
        At("inside", 0);
        At("across", 2);
        At("outside", 3);
        host.Step();

        var list = RenderSystem.Get().DrawList;
        // ToDictionary throws on a repeated key, so this also requires that a sprite is drawn no
        // more than once.
        var items = list.Items.ToArray().Where(i => i.Renderer is SpriteRenderer).ToDictionary(i => i.Renderer.Name);
        Assert.Equal(new[] { "across", "inside" }, items.Keys.OrderBy(k => k));
        // In a world-space canvas the clip is in world units: 4 × 2 around the origin starts at
        // (-2, -1).
        Assert.All(items.Values, i => Assert.Equal(new Rect(-2, -1, 4, 2), i.Clip));
        Assert.True(items["across"].HasClip);
    }
}
