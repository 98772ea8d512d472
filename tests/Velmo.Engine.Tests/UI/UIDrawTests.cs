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
        Assert.Equal(4, order.Length);
        var (bmin, bmax) = Extent(list, items[order[0]]);
        Assert.Equal(new Vector2(540, 340), bmin);               // 100 × 20 units at scale 2 around the centre
        Assert.Equal(new Vector2(590, 380), bmax);               // a quarter of the width
        var (wmin, wmax) = Extent(list, items[order[1]]);
        Assert.Equal(590, wmin.X, 3);                           // the mask is 100 px wide at x 590..690
        Assert.Equal(690, wmax.X, 3);
        Assert.Equal(DrawItemKind.Text, items[order[2]].Kind);
        Assert.Equal(new Color(1, 0, 0), ((TextRenderer)items[order[3]].Renderer).Color);
    }
}
