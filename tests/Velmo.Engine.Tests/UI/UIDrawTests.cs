/*
 * Checks what reaches the draw list: which passes there are, their order and the order of items
 * within them. Each test builds cameras, canvases and sprites, steps the host and only then reads
 * RenderSystem's list, since that step fills it. Passes are compared first and then the items
 * through SortedItems, whose entries are indices into Items. Item order is compared by sprite
 * name, texture name or kind. One test also measures the memory allocated while a label gets its
 * first text.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class UIDrawTests
{
    [Fact]
    public void Overlay_canvas_draws_after_the_world_in_screen_pixels_cut_to_fill_and_mask()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var camGo = new GameObject("cam");
        camGo.AddComponent<Camera>();
        var canvas = Canvas.Create("c", 2f);
        var bar = Box("bar", canvas.Transform, Vector2.Zero, new Vector2(100, 20)).GameObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var mask = Box("mask", canvas.Transform, new Vector2(0, 100), new Vector2(50, 50));
        mask.GameObject.AddComponent<RectMask>();
        Box("wide", mask.Transform, Vector2.Zero, new Vector2(400, 10)).GameObject.AddComponent<Image>();
        var label = Box("label", canvas.Transform, new Vector2(0, -100), new Vector2(300, 60)).GameObject.AddComponent<TextLabel>();
        label.Text = "Hi <color=#FF0000>there</color>";
        host.Step();

        var list = RenderSystem.Get().DrawList;
        Assert.Equal(2, list.PassCount); // the camera's, then the canvas's
        var pass = list.Passes[1];
        var items = list.Items;
        var order = list.SortedItems(pass);
        // Four items: the bar, the masked image and one text item for each of the label's two
        // colour runs. The mask object has no graphic, so it adds none.
        Assert.Equal(4, order.Length);
        var (bmin, bmax) = Extent(list, items[order[0]]);
        Assert.Equal(new Vector2(540, 340), bmin);               // 100 × 20 units at scale 2 around the centre
        Assert.Equal(new Vector2(590, 380), bmax);               // a quarter of the width
        var (wmin, wmax) = Extent(list, items[order[1]]);
        // The image alone would be 800 px wide. The mask, 50 units at scale 2 around x 640, cuts
        // it to 100.
        Assert.Equal(590, wmin.X, 3);                           // the mask is 100 px wide at x 590..690
        Assert.Equal(690, wmax.X, 3);
        Assert.Equal(DrawItemKind.Text, items[order[2]].Kind);
        Assert.Equal(new Color(1, 0, 0), ((TextRenderer)items[order[3]].Renderer).Color);
    }

    /// <summary>
    /// Collects texts in the order they were added, not in drawing order. The text is read from the
    /// renderer at the time of the call, so call this before changing a label again.
    /// </summary>
    static List<string> DrawnTexts(DrawList list)
    {
        var texts = new List<string>();
        foreach (var item in list.Items)
            if (item.Kind == DrawItemKind.Text) texts.Add(((TextRenderer)item.Renderer).Text);
        return texts;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_given_its_first_text_in_play_draws_it_without_allocating(bool shownLater)
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("c", 1f);
        var popup = Box("popup", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
        // Created with empty text, so whatever the label needs for drawing has to be ready before
        // the measured part starts.
        var label = TextLabel.Create(popup, "added", "", 32, Color.White, box: new Vector2(200, 60));
        if (shownLater) popup.GameObject.SetActive(false); // built with the scene, first drawn when shown
        // Another label has drawn the same text: the font's first look at its glyphs is not the label's.
        var seen = TextLabel.Create(canvas.GetComponent<RectTransform>()!, "seen", "+1", 32, Color.White, new Vector2(0, 200), new Vector2(200, 60));
        host.StepFrames(3);
        seen.GameObject.SetActive(false);
        // This frame takes the hiding of the other label out of the measurement. It also leaves
        // the label under test as the only one that can put "+1" in the list checked below.
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = "+1";
        // Inside the measured span on purpose: showing the popup and drawing its label for the
        // first time must not allocate either.
        if (shownLater) popup.GameObject.SetActive(true);
        host.Step();
        // Taken before the checks, because DrawnTexts and the asserts allocate on this same
        // thread, which is the one being counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new[] { "+1" }, DrawnTexts(RenderSystem.Get().DrawList));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_copy_of_a_drawn_label_draws_its_own_text()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("c", 1f);
        var first = TextLabel.Create(canvas.GetComponent<RectTransform>()!, "first", "One", 32, Color.White, new Vector2(0, 100), new Vector2(200, 60));
        host.Step();
        // Copied after the first label has been drawn, when it already has renderers. If the copy
        // went on using those, its new text would replace "One" instead of being drawn beside it.
        var copy = EngineObject.Instantiate(first, canvas.Transform)!;
        copy.Text = "Two";
        host.Step();

        var texts = DrawnTexts(RenderSystem.Get().DrawList);
        // Only the set of texts matters here, so sorting removes any dependence on the order in
        // which they were added.
        texts.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "One", "Two" }, texts);
    }

    /// <summary>
    /// Names a pass's items in drawing order. Anything not drawn by a SpriteRenderer counts as
    /// "canvas", so a canvas with two images appears twice.
    /// </summary>
    static List<string> PassNames(DrawList list, int pass)
    {
        var names = new List<string>();
        foreach (int i in list.SortedItems(list.Passes[pass]))
            names.Add(list.Items[i].Renderer is SpriteRenderer sr ? sr.Name : "canvas");
        return names;
    }

    /// <summary>
    /// Creates a sprite on the given layer. A camera draws it only if its culling mask has that
    /// layer's bit, so layer 3 needs 1 &lt;&lt; 3 and the default layer 0 needs 1.
    /// </summary>
    static SpriteRenderer WorldSprite(string name, int order, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        return go.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Create(Texture.White, 1); r.SortingOrder = order; });
    }

    [Fact]
    public void A_camera_canvas_sorts_with_its_cameras_sprites_by_order()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var camGo = new GameObject("cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        var canvas = Canvas.Create("menu", 1f, sortingOrder: 5);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        Box("panel", canvas.Transform, Vector2.Zero, new Vector2(400, 300)).GameObject.AddComponent<Image>();
        Box("panel-2", canvas.Transform, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Image>();
        // The sprites are created after the canvas and not in order of their sorting value, so
        // creation order can't produce the expected result by chance.
        WorldSprite("character", 10);
        WorldSprite("backdrop", 0);
        WorldSprite("tie", 5); // equal keys: the canvas stays on top, as before
        host.Step();

        var list = RenderSystem.Get().DrawList;
        Assert.Equal(1, list.PassCount); // no pass of its own: the canvas is in its camera's
        // The canvas at order 5 falls between 0 and 10, and its two images stay together. The
        // sprite that also has order 5 goes beneath it.
        Assert.Equal(new[] { "backdrop", "tie", "canvas", "canvas", "character" }, PassNames(list, 0));
    }

    [Fact]
    public void A_camera_of_higher_depth_draws_over_a_lower_cameras_canvas_and_overlays_draw_last()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var worldGo = new GameObject("world");
        worldGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var world = worldGo.AddComponent<Camera>(c => c.CullingMask = 1);
        var charGo = new GameObject("characters");
        charGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        // Depth 1 puts this camera after the world camera, whose depth is left as created. It
        // clears nothing, so what the first camera drew stays visible beneath the characters.
        charGo.AddComponent<Camera>(c => { c.Depth = 1; c.CullingMask = 1 << 3; c.ClearFlags = CameraClearFlags.Nothing; });
        // An order of 100 counts only within the world camera's pass and can't lift the menu above
        // the camera of higher depth. The hud, with −100, still draws after both cameras.
        var menu = Canvas.Create("menu", 1f, sortingOrder: 100);
        menu.RenderMode = RenderMode.ScreenSpaceCamera;
        menu.WorldCamera = world;
        Box("panel", menu.Transform, Vector2.Zero, new Vector2(400, 300)).GameObject.AddComponent<Image>();
        var hud = Canvas.Create("hud", 1f, sortingOrder: -100);
        Box("bar", hud.Transform, Vector2.Zero, new Vector2(40, 30)).GameObject.AddComponent<Image>();
        WorldSprite("character", 0, layer: 3);
        host.Step();

        var list = RenderSystem.Get().DrawList;
        Assert.Equal(3, list.PassCount);
        Assert.Same(world, list.Passes[0].Camera);
        Assert.Equal(new[] { "canvas" }, PassNames(list, 0));
        Assert.Equal(new[] { "character" }, PassNames(list, 1));
        Assert.Null(list.Passes[2].Camera); // the overlay, whatever its order

        // A camera that covers the interface comes after the overlays of lower order, with its own canvas, and
        // under those of higher order.
        var coverGo = new GameObject("cover");
        coverGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        // By depth alone, −5 would put this camera first. The overlay sorting order takes it out
        // of that sequence and places it among the overlays, between −100 and 10.
        var cover = coverGo.AddComponent<Camera>(c => { c.Depth = -5; c.CullingMask = 1 << 4; c.ClearFlags = CameraClearFlags.Nothing; c.OverlaySortingOrder = 0; });
        var panel = Canvas.Create("loading", 1f);
        panel.RenderMode = RenderMode.ScreenSpaceCamera;
        panel.WorldCamera = cover;
        Box("loadingPanel", panel.Transform, Vector2.Zero, new Vector2(400, 300)).GameObject.AddComponent<Image>();
        WorldSprite("loadingCharacter", 1, layer: 4);
        var alert = Canvas.Create("alert", 1f, sortingOrder: 10);
        Box("dialog", alert.Transform, Vector2.Zero, new Vector2(40, 30)).GameObject.AddComponent<Image>();
        host.Step();
        list = RenderSystem.Get().DrawList;
        // The passes are now world, characters, hud, cover and alert. The loading canvas adds
        // none, as it is drawn in its camera's pass.
        Assert.Equal(5, list.PassCount);
        Assert.Null(list.Passes[2].Camera); // the hud, order -100
        Assert.Same(cover, list.Passes[3].Camera);
        Assert.Equal(new[] { "canvas", "loadingCharacter" }, PassNames(list, 3));
        Assert.Null(list.Passes[4].Camera); // the alert, order 10
    }

    /// <summary>
    /// The graphics overlap, so their order can be seen on screen. Grouping items by texture would
    /// bring the two "a" images together and put the frame under the badge or the panel over the
    /// text.
    /// </summary>
    [Fact]
    public void Interface_graphics_keep_their_hierarchy_order_whatever_their_textures()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var camGo = new GameObject("cam");
        var cam = camGo.AddComponent<Camera>();
        var atlasA = new Texture("a", 4, 4);
        var atlasB = new Texture("b", 4, 4);
        // Both ways of drawing a canvas are checked in one frame. The overlay canvas is created
        // first and is given the camera too, yet it keeps its own pass after the camera's.
        foreach (var mode in new[] { RenderMode.ScreenSpaceOverlay, RenderMode.ScreenSpaceCamera })
        {
            var canvas = Canvas.Create("c-" + mode);
            canvas.RenderMode = mode;
            canvas.WorldCamera = cam;
            Box("panel", canvas.Transform, Vector2.Zero, new Vector2(400, 300)).GameObject.AddComponent<Image>().Sprite = Sprite.Create(atlasA, 1);
            Box("label", canvas.Transform, Vector2.Zero, new Vector2(300, 60)).GameObject.AddComponent<TextLabel>().Text = "Hi";
            Box("badge", canvas.Transform, Vector2.Zero, new Vector2(40, 40)).GameObject.AddComponent<Image>().Sprite = Sprite.Create(atlasB, 1);
            Box("frame", canvas.Transform, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Image>().Sprite = Sprite.Create(atlasA, 1);
        }
        host.Step();

        var list = RenderSystem.Get().DrawList;
        Assert.Equal(2, list.PassCount); // the camera's (with the camera canvas), then the overlay
        foreach (var pass in list.Passes.ToArray())
        {
            var drawn = new List<string>();
            // The kind is tested before the texture, so a text item is listed as "text" whatever
            // its texture is called.
            foreach (int i in list.SortedItems(pass))
                drawn.Add(list.Items[i].Kind == DrawItemKind.Text ? "text" : list.Items[i].Texture.Name);
            Assert.Equal(new[] { "a", "text", "b", "a" }, drawn);
        }
    }
}
