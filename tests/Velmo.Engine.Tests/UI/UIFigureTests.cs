/*
 * Steps a headless engine over small canvas scenes and reads the draw list left behind, to pin
 * where a renderer placed under a UIFigure is drawn. The two draw-order tests share Scene and
 * compare a pass as a list of names; the particle test builds its own canvas and measures the
 * drawn vertices. The list is filled by host.Step, so a change to the scene shows only after the
 * next step.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class UIFigureTests
{
    /// <summary>
    /// A renderer that is neither a sprite nor a particle system is reported as "canvas", so the
    /// two images look alike in the lists and only their place around "mascot" tells them apart.
    /// </summary>
    static string NameOf(in DrawItem item) => item.Renderer is SpriteRenderer or ParticleSystem ? item.Renderer.Name : "canvas";

    /// <summary>
    /// SortedItems yields indexes into list.Items in drawing order, so the names come out back to
    /// front.
    /// </summary>
    static List<string> Names(DrawList list, int pass)
    {
        var names = new List<string>();
        foreach (int i in list.SortedItems(list.Passes[pass])) names.Add(NameOf(list.Items[i]));
        return names;
    }

    [Fact]
    public void A_renderer_under_a_figure_draws_in_its_canvas_between_its_siblings_and_not_in_the_world()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var camGo = new GameObject("cam");
        // The camera stands at the centre of the 1280 × 720 pixel range, so an empty camera pass
        // cannot be put down to the mascot being out of its view.
        camGo.Transform.LocalPosition = new Vector3(640, 360, -10);
        camGo.AddComponent<Camera>(c => c.OrthographicSize = 400); // sees the whole screen-pixel range of the canvas
        var (_, figure) = Scene(2f);
        host.Step();

        var list = RenderSystem.Get().DrawList;
        // Pass 0 is the camera's and pass 1 the canvas's.
        Assert.Equal(2, list.PassCount);
        Assert.Empty(Names(list, 0)); // the camera sees the spot but leaves the figure to the canvas
        Assert.Equal(new[] { "canvas", "mascot", "canvas" }, Names(list, 1));
        var item = list.Items[list.SortedItems(list.Passes[1])[1]];
        // With the screen's centre at (640, 360), the middle is 640 + 50 × 2 = 740 across and the
        // half size 10 × 2 / 2 = 10, which gives 730 to 750 and 350 to 370.
        var (min, max) = Extent(list, item);
        // 10 × 10 canvas units at scale 2, centred 50 units right of the screen's centre.
        Assert.Equal(new Vector2(730, 350), min);
        Assert.Equal(new Vector2(750, 370), max);
        Assert.True(item.Renderer.IsVisible);

        // Off screen it costs nothing, like a world renderer out of view.
        var holder = figure.RectTransform;
        // At scale 2 this is 10000 pixels right of the centre. The list is not fetched again, so
        // the test relies on the step refilling the same DrawList; of the earlier item only the
        // renderer reference is still used.
        holder.AnchoredPosition = new Vector2(5000, 0);
        host.Step();
        Assert.Equal(new[] { "canvas", "canvas" }, Names(list, 1));
        Assert.False(item.Renderer.IsVisible);
        holder.AnchoredPosition = new Vector2(50, 0);

        // Without the figure the same renderer is the world's again.
        figure.Enabled = false;
        // The holder is back in view before this step; left at 5000 the mascot would be missing
        // from the camera's pass because of its position, whatever the figure does.
        host.Step();
        Assert.Equal(new[] { "mascot" }, Names(list, 0));
        Assert.Equal(new[] { "canvas", "canvas" }, Names(list, 1));
    }

    [Fact]
    public void In_a_camera_canvas_the_figure_keeps_its_hierarchy_place_whatever_its_renderers_sorting_order()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var camGo = new GameObject("cam");
        camGo.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        var (canvas, _) = Scene(1f);
        // In this mode the canvas is drawn within the camera's own pass, hence a single pass
        // below, where the mascot's sorting order of 50 could compete with the images.
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        host.Step();

        var list = RenderSystem.Get().DrawList;
        Assert.Equal(1, list.PassCount);
        Assert.Equal(new[] { "canvas", "mascot", "canvas" }, Names(list, 0));
    }

    /// <summary>An image, a figure holding a sprite (sorting order 50, which would put it over the canvas in the
    /// world), and an image over it.</summary>
    static (Canvas canvas, UIFigure figure) Scene(float scale)
    {
        var canvas = Canvas.Create("hud", scale);
        // The three children are created in the order under, figure, over, and that sibling order
        // is what the expected lists check.
        Box("under", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        var holder = Box("figure", canvas.Transform, new Vector2(50, 0), new Vector2(40, 40));
        var figure = holder.GameObject.AddComponent<UIFigure>();
        var figureGo = new GameObject("mascot", holder.Transform);
        // The sprite is one unit across, so this scale makes it 10 × 10 canvas units.
        figureGo.Transform.LocalScale = new Vector2(10, 10);
        figureGo.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Create(Texture.White, 1); r.SortingOrder = 50; });
        Box("over", canvas.Transform, Vector2.Zero, new Vector2(20, 20)).GameObject.AddComponent<Image>();
        return (canvas, figure);
    }

    [Fact]
    public void A_local_space_particle_system_in_a_figure_follows_its_rectangle_and_runs_while_time_is_stopped()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("hud", 1f);
        var figure = Box("burst", canvas.Transform, new Vector2(-200, 100), new Vector2(40, 40));
        figure.GameObject.AddComponent<UIFigure>();
        // With speed, variation, gravity and shape radius at 0 the five particles stay on the
        // emitter, so the centre of their vertices is the emitter's position.
        var ps = new GameObject("sparks", figure.Transform).AddComponent<ParticleSystem>(p =>
        {
            (p.SimulateInLocalSpace, p.UseUnscaledTime, p.PlayOnAwake) = (true, true, false);
            (p.StartSpeed, p.SpeedVariation, p.Gravity, p.ShapeRadius, p.StartSize, p.BurstCount, p.StartLifetime) = (0, 0, Vector2.Zero, 0, 8, 5, 2);
        });
        host.Step();
        // Time stops before Play, so the burst can only appear if the system really runs on
        // unscaled time.
        Time.TimeScale = 0;
        ps.Play();
        host.Step();
        figure.AnchoredPosition = new Vector2(100, -50); // the particles go with it
        host.Step();

        Assert.Equal(5, ps.ParticleCount);
        var list = RenderSystem.Get().DrawList;
        var order = list.SortedItems(list.Passes[^1]);
        Assert.Equal(1, order.Length);
        var item = list.Items[order[0]];
        Assert.Same(ps, item.Renderer);
        var (min, max) = Extent(list, item);
        var centre = (min + max) / 2;
        // 640 + 100 = 740 and 360 − 50 = 310; particles left at the first place would centre on
        // (440, 460).
        Assert.Equal(740, centre.X, 2);
        Assert.Equal(310, centre.Y, 2);
        // The diagonal of an 8-unit square is about 11.31, just under the bound of 11.36.
        Assert.InRange(max.X - min.X, 4f, 8 * 1.42f); // sizes in canvas units (a turned 8-unit quad at most), not inflated or lost
        // The time scale is static, so it is put back for the tests that run later in the process.
        Time.TimeScale = 1;
    }
}
