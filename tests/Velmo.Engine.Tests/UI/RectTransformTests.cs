/*
 * Checks how anchors, pivot, offsets and size combine into a rectangle, and who is told when it
 * changes. Layouts lists expected rectangles by case name and Configure turns such a name into
 * settings; the two have to be kept in step. Results are read right after a property is set, with
 * no frame stepped, so the tests require that a change reaches children and grandchildren at once.
 * Rectangles from InParent are measured from the parent's lower-left corner, while world corners
 * are measured from the world origin.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Most cases appear with two parent sizes to show which edges follow the parent. For the
    /// quarter anchors in 800 × 600, the anchors span 200 to 600 and 150 to 450. The size is that
    /// span less 10, so 390 × 290, and the pivot corner sits 10 further in, at (210, 160).
    /// </summary>
    public static TheoryData<string, float, float, Rect> Layouts => new()
    {
        // case, parent width, parent height, expected rectangle from the parent's lower-left corner
        { "centred", 800, 600, new Rect(350, 275, 100, 50) },
        { "centred", 600, 1000, new Rect(250, 475, 100, 50) },
        { "stretched with offsets", 800, 600, new Rect(10, 20, 760, 540) },
        { "stretched with offsets", 600, 1000, new Rect(10, 20, 560, 940) },
        { "top-left corner", 800, 600, new Rect(20, 520, 100, 50) },
        { "top-left corner", 600, 1000, new Rect(20, 920, 100, 50) },
        { "bottom-right corner", 800, 600, new Rect(740, 10, 50, 50) },
        { "bottom-right corner", 600, 1000, new Rect(540, 10, 50, 50) },
        { "horizontal band", 800, 600, new Rect(50, 300, 700, 80) },
        { "horizontal band", 600, 1000, new Rect(50, 500, 500, 80) },
        { "quarter anchors, pivot corner", 800, 600, new Rect(210, 160, 390, 290) },
    };

    /// <summary>
    /// The arguments of Set are lower anchor, upper anchor, pivot, anchored position and size
    /// delta. A name without a case leaves the child as created, so a misspelt one shows up only as
    /// a wrong rectangle.
    /// </summary>
    static void Configure(string kind, RectTransform rt)
    {
        switch (kind)
        {
            case "centred": rt.Set(new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50)); break;
            case "stretched with offsets":
                rt.Set(Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
                // Offsets are measured from the anchors, so the anchors are stretched first. The
                // upper offset is negative to pull the edge inwards: 800 − 10 − 30 = 760 wide.
                rt.OffsetMin = new(10, 20);
                rt.OffsetMax = new(-30, -40);
                break;
            case "top-left corner": rt.Set(new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50)); break;
            case "bottom-right corner": rt.Set(new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 50)); break;
            case "horizontal band": rt.Set(new(0, 0.5f), new(1, 0.5f), new(0.5f), new(0, 40), new(-100, 80)); break;
            case "quarter anchors, pivot corner": rt.Set(new(0.25f), new(0.75f), Vector2.Zero, new(10, 10), new(-10, -10)); break;
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_and_pivot_give_the_expected_rectangle(string kind, float parentWidth, float parentHeight, Rect expected)
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent");
        parent.SizeDelta = new Vector2(parentWidth, parentHeight);
        var child = RectTransform.Create("child", parent.Transform);
        Configure(kind, child);
        AssertRect(expected, InParent(child));
    }

    [Fact]
    public void Resizing_the_parent_re_lays_the_children_and_tells_them()
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent");
        parent.SizeDelta = new Vector2(800, 600);
        var child = RectTransform.Create("child", parent.Transform);
        Configure("stretched with offsets", child);
        var grandchild = RectTransform.Create("grandchild", child.Transform);
        grandchild.Set(new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(10, 10));
        int told = 0;
        // Subscribed after the hierarchy is complete, so the changes made during setup aren't
        // counted.
        child.DimensionsChanged += _ => told++;
        parent.SizeDelta = new Vector2(600, 1000);
        AssertRect(new Rect(10, 20, 560, 940), InParent(child));
        // The grandchild hangs in the child's top-right corner: 560 − 10 and 940 − 10. Nothing
        // touched it directly, so the new size has to travel down two levels.
        AssertRect(new Rect(550, 930, 10, 10), InParent(grandchild));
        // Width and height both changed, but one assignment gives one notice.
        Assert.Equal(1, told);
        parent.AnchoredPosition = new Vector2(5, 5); // a move alone changes no size
        Assert.Equal(1, told);
    }

    [Fact]
    public void Offsets_size_and_world_corners_agree()
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent");
        parent.SizeDelta = new Vector2(400, 400);
        var rt = RectTransform.Create("r", parent.Transform);
        rt.Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 20), new(-40, 60));
        // The size delta is shared out by the pivot. Horizontally that is 0 + 40 × 0.5 = 20 on the
        // left and −20 on the right; vertically the pivot is at the bottom, so the edges are at 20
        // and 20 + 60 = 80.
        Assert.Equal(new Vector2(20, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-20, 80), rt.OffsetMax);
        // The anchors still span the parent's 400, so a width of 100 is reached through a size
        // delta of −300, with the anchors left alone.
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 100);
        Assert.Equal(100, rt.Width, 4);
        rt.LocalScale = new Vector2(2, 2);
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Pivot at the bottom centre of the parent band, 20 up: corners scale around it.
        Assert.Equal(new Vector3(-100, -180, 0), c[0]);
        // The parent is centred on the origin, which puts the pivot at (0, −180). At scale 2 the
        // 100 × 60 rectangle measures 200 × 120 and grows sideways and upwards from there. Corner
        // 0 is the lower left and corner 2 the upper right.
        Assert.Equal(new Vector3(100, -60, 0), c[2]);
    }

    [Fact]
    public void Moving_under_another_parent_re_lays_and_notifies()
    {
        using var host = new HeadlessHost();
        var a = RectTransform.Create("a");
        a.SizeDelta = new Vector2(100, 100);
        var b = RectTransform.Create("b");
        b.SizeDelta = new Vector2(300, 300);
        var child = RectTransform.Create("child", a.Transform);
        child.Stretch();
        // Added after the child was put under its first parent, so the count holds only the move
        // below.
        var probe = child.GameObject.AddComponent<ParentProbe>();
        child.Transform.SetParent(b.Transform, worldPositionStays: false);
        Assert.Equal(300, child.Width, 4);
        Assert.Equal(1, probe.ParentChanges);
    }

    [Fact]
    public void Bad_numbers_are_refused_and_the_last_value_kept()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var rt = RectTransform.Create("r");
        rt.SizeDelta = new Vector2(10, 10);
        // One bad component refuses the whole vector: the valid 3 isn't taken either. The refusal
        // is logged as one error and no exception is thrown.
        rt.SizeDelta = new Vector2(float.NaN, 3);
        Assert.Equal(new Vector2(10, 10), rt.SizeDelta);
        Assert.Single(log.Errors);
    }

    sealed class ParentProbe : UIBehaviour
    {
        public int ParentChanges;
        protected internal override void OnTransformParentChanged() => ParentChanges++;
    }
}
