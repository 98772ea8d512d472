/*
 * Drives materials through real objects and reads back what the renderer produced from them. The
 * constructor puts an orthographic camera into the scene of a fresh HeadlessHost; most tests then
 * build a renderer, call host.Step and inspect the DrawItems and vertices that the step left in
 * the RenderSystem's draw list. Blend amounts are read from the item, colours from its vertices.
 * The clamping test needs no frame, since it looks at a Material alone.
 */
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tests.Animation;
using Velmo.Engine.UI;

namespace Velmo.Engine.Tests.Rendering;

/// <summary>"_Grayscale" and "_Fill" are blends that reach the draw list; materials come from slots,
/// attachments, overrides and UI images.</summary>
public sealed class MaterialTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// One pixel per unit makes the white texture a sprite one unit wide, so its corners lie at
    /// plus and minus 0.5.
    /// </summary>
    readonly Sprite sprite = Sprite.Create(Texture.White, 1);

    public MaterialTests()
    {
        var cam = new GameObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>(c => c.OrthographicSize = 5);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Copies the items out, so a list taken before a step does not change with the next one.
    /// </summary>
    static List<DrawItem> Items() => RenderSystem.Get().DrawList.Items.ToArray().ToList();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 1f)]
    public void Grayscale_and_fill_are_blends_that_never_hide_or_crop_a_sprite(float grayscale, float fill)
    {
        var r = new GameObject("Locked").AddComponent<SpriteRenderer>(s => s.Sprite = sprite);
        r.Material.SetFloat("_Grayscale", grayscale);
        r.Material.SetFloat("_Fill", fill);
        host.Step();

        var item = Assert.Single(Items());
        Assert.Equal(grayscale, item.Grayscale);
        Assert.Equal(fill, item.Fill);
        var v = RenderSystem.Get().DrawList.VerticesOf(item);
        // Vertices 0 and 2 are opposite corners, so these two positions fix the full quad: a fill
        // of 0.25 must not shorten it.
        Assert.Equal(new Vector2(-0.5f, -0.5f), v[0].Position); // the whole sprite
        Assert.Equal(new Vector2(0.5f, 0.5f), v[2].Position);
    }

    [Fact]
    public void Blend_amounts_are_clamped_and_bad_numbers_keep_the_last_value()
    {
        // 3 is cut to 1 and -1 to 0. NaN is then ignored rather than clamped, so Fill keeps the 1
        // it had, and the copy constructor carries that value over.
        var m = new Material();
        m.SetFloat("_Fill", 3f);
        m.SetFloat("_Grayscale", -1f);
        Assert.Equal(1f, m.GetFloat("_Fill"));
        Assert.Equal(0f, m.GetFloat("_Grayscale"));
        m.Fill = float.NaN;
        Assert.Equal(1f, m.Fill);
        Assert.Equal(1f, new Material(m).Fill);
    }

    [Fact]
    public void A_skeleton_slot_draws_with_its_slot_material_else_its_attachments_else_the_renderers_swapped_by_override()
    {
        var go = new GameObject("Character");
        var anim = go.AddComponent<SkeletonAnimation>(s => s.Initialize(TestSkeletons.Arm()));
        var renderer = go.AddComponent<SkeletonRenderer>();
        var skeleton = anim.Skeleton!;
        // A slot draws something once its attachment has a renderer object, so the same sprite is
        // given to each attachment there is; empty slots are skipped.
        foreach (var slot in skeleton.Slots) if (slot.Attachment != null) slot.Attachment.RendererObject = sprite;
        var arm = skeleton.FindSlot("Arm")!;
        var face = skeleton.FindSlot("Face")!;

        var own = new Material("character") { Color = new Color(1, 0, 0) };
        renderer.SharedMaterial = own;
        var locked = new Material("locked copy") { Grayscale = 0.5f, Fill = 0.5f };
        // The override is keyed by the material it replaces. The arm resolves to "own" and is
        // swapped, while the face resolves to "hat", which has no entry.
        renderer.CustomMaterialOverride[own] = locked;
        var hat = new Material("hat") { Grayscale = 1f };
        face.Attachment!.Material = hat;
        host.Step();
        var items = Items();
        Assert.Equal(2, items.Count); // arm, face (the hat template is never drawn)
        Assert.Equal((0.5f, 0.5f), (items[0].Grayscale, items[0].Fill)); // arm: the renderer's material, swapped
        Assert.Equal((1f, 0f), (items[1].Grayscale, items[1].Fill));     // face: its attachment's own

        // The slot material outranks the renderer's, so the arm drops from (0.5, 0.5) to this
        // material's default blends of zero and takes its half-transparent blue.
        renderer.CustomSlotMaterials[arm] = new Material("arm slot") { Color = new Color(0, 0, 1, 0.5f) };
        host.Step();
        items = Items();
        Assert.Equal((0f, 0f), (items[0].Grayscale, items[0].Fill));
        Assert.Equal(DrawVertex.Pack(new Color(0, 0, 1, 0.5f)), RenderSystem.Get().DrawList.VerticesOf(items[0])[0].Color);
        Assert.Same(hat, renderer.MaterialFor(face));
    }

    [Fact]
    public void A_ui_image_takes_its_materials_colour_and_blends()
    {
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("c");
        var rt = RectTransform.Create("stilt", canvas.Transform);
        rt.SizeDelta = new Vector2(10, 10);
        var image = rt.GameObject.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0.5f));
        image.Material = new Material("stilts") { Color = new Color(0.5f, 0.5f, 0.5f), Grayscale = 0.5f, Fill = 0.25f };
        host.Step();

        var list = RenderSystem.Get().DrawList;
        // The last pass is the canvas, and the image is the one thing on it.
        var item = list.Items[list.Passes[^1].FirstItem];
        Assert.Equal((0.5f, 0.25f), (item.Grayscale, item.Fill));
        // Image tint times material colour: white at alpha 0.5 times opaque mid grey gives (0.5,
        // 0.5, 0.5, 0.5).
        Assert.Equal(DrawVertex.Pack(new Color(0.5f, 0.5f, 0.5f, 0.5f)), list.VerticesOf(item)[0].Color);
    }

    [Fact]
    public void Bounds_read_after_a_sprite_swap_are_the_new_sprites()
    {
        var r = new GameObject("Sign").AddComponent<SpriteRenderer>(s => s.Sprite = sprite);
        host.Step();
        Assert.Equal(1f, r.Bounds.Width, 3);
        // No step follows the swap, so Bounds has to reflect the new sprite at once: one pixel at
        // 0.25 pixels per unit is 4 units. With no sprite the width is 0.
        r.Sprite = Sprite.Create(Texture.White, 0.25f); // four units wide
        Assert.Equal(4f, r.Bounds.Width, 3);
        r.Sprite = null;
        Assert.Equal(0f, r.Bounds.Width);
    }
}
