/*
 * Checks where layout groups place and size their children, and when a layout is redone. The first
 * three tests build a root through Group, which forces a rebuild at once, so they need no frame.
 * The last two change a text or the screen size and step the host, which exercises the queued
 * rebuild instead. Expected rectangles are measured from the parent's lower-left corner with y
 * pointing up, so the first child of a column has the highest y.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using static Velmo.Engine.Tests.UI.UIFixture;

namespace Velmo.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Builds a root of the given size with the layout group on it, then adds one box per entry in
    /// childSizes, named c0, c1 and so on. The rebuild comes last because the children don't exist
    /// yet when the group is added and set up.
    /// </summary>
    static RectTransform Group<T>(Vector2 size, Action<T> init, params Vector2[] childSizes) where T : LayoutGroup, new()
    {
        var root = RectTransform.Create("root");
        root.SizeDelta = size;
        root.GameObject.AddComponent(init);
        for (int i = 0; i < childSizes.Length; i++) Box("c" + i, root.Transform, Vector2.Zero, childSizes[i]);
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        return root;
    }

    static Rect Child(RectTransform root, int i) => InParent(root.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!);

    [Fact]
    public void Horizontal_row_with_padding_spacing_and_centred_children()
    {
        using var host = new HeadlessHost();
        var root = Group<HorizontalLayoutGroup>(new Vector2(400, 100), g =>
        {
            g.Padding = new RectOffset(10, 10, 5, 5);
            g.Spacing = 20;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        }, new Vector2(50, 40), new Vector2(100, 60));
        // 170 wide in total, centred in the 380 inside the padding: starts at 10 + 105.
        AssertRect(new Rect(115, 30, 50, 40), Child(root, 0));
        // x is 115 + 50 + 20 for the first child and the gap. The padding leaves 90 units of
        // height starting at 5, so a 60-high child is centred at 5 + 15 = 20 and the 40-high one
        // at 5 + 25 = 30.
        AssertRect(new Rect(185, 20, 100, 60), Child(root, 1));
    }

    [Fact]
    public void Vertical_column_controlling_and_expanding_sizes()
    {
        using var host = new HeadlessHost();
        var root = Group<VerticalLayoutGroup>(new Vector2(200, 300), g =>
        {
            g.Spacing = 10;
            g.ChildControlWidth = g.ChildControlHeight = true;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        }, new Vector2(50, 40), new Vector2(100, 60));
        // Spare 300 − 100 − 10 = 190 is shared evenly; widths fill the column.
        AssertRect(new Rect(0, 300 - 135, 200, 135), Child(root, 0));
        // Each child gets 190 / 2 = 95 on top of its own height: 40 + 95 = 135 and 60 + 95 = 155.
        // With the gap of 10 they use up the 300 exactly, and the second child ends at the bottom.
        AssertRect(new Rect(0, 0, 200, 155), Child(root, 1));
    }

    [Fact]
    public void Grid_with_a_fixed_column_count_and_an_inactive_child_skipped()
    {
        using var host = new HeadlessHost();
        var root = Group<GridLayoutGroup>(new Vector2(300, 300), g =>
        {
            g.CellSize = new Vector2(80, 50);
            g.Spacing = new Vector2(10, 20);
            g.GridConstraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.ConstraintCount = 2;
        }, new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1));
        // Switching a child off after the first layout frees its cell, so the rebuild below moves
        // the later children up by one place.
        root.Transform.GetChild(1).GameObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        AssertRect(new Rect(0, 250, 80, 50), Child(root, 0));
        // Child 2 takes the second column, at 80 + 10 = 90, and child 3 starts the next row at 300
        // − 50 − 20 − 50 = 180. Cell size replaces the children's own 1 × 1.
        AssertRect(new Rect(90, 250, 80, 50), Child(root, 2));
        AssertRect(new Rect(0, 180, 80, 50), Child(root, 3));
    }

    /// <summary>
    /// No rebuild is forced here: the new text itself has to mark the row for layout. The change
    /// passes from the label's preferred width through the group to the fitter on the same object,
    /// which sets the row's width within a single step.
    /// </summary>
    [Fact]
    public void Queued_rebuild_follows_a_text_change_within_the_frame()
    {
        using var metrics = FixedWidthText();
        using var host = new HeadlessHost();
        var root = RectTransform.Create("row");
        root.SizeDelta = new Vector2(10, 50);
        root.GameObject.AddComponent<HorizontalLayoutGroup>(g => g.ChildControlWidth = true);
        root.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var label = Box("label", root.Transform, Vector2.Zero, new Vector2(10, 50)).GameObject.AddComponent<TextLabel>();
        label.FontSize = 20;
        label.Text = "abcd";
        host.Step();
        // Four glyphs at 0.55 of size 20 make 44, replacing the authored 10. After the second text
        // the row must be 88 wide.
        Assert.Equal(4 * 20 * 0.55f, root.Width, 3);
        label.Text = "abcdefgh";
        host.Step();
        Assert.Equal(8 * 20 * 0.55f, root.Width, 3);
    }

    [Fact]
    public void A_row_that_sizes_its_buttons_shrinks_them_when_the_window_narrows()
    {
        using var host = new HeadlessHost();
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("c");
        var row = RectTransform.Create("row", canvas.Transform);
        // Anchored along the top edge and 40 narrower than the canvas, so the row follows the
        // screen's width while its height stays 80.
        row.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -20), new(-40, 80));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildControlWidth = g.ChildControlHeight = true;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        });
        var clicks = new List<string>();
        for (int i = 0; i < 3; i++) ButtonAt("b" + i, row.Transform, Vector2.Zero, new Vector2(100, 100), clicks);
        host.Step();
        Assert.Equal((1240 - 40) / 3f, Child(row, 0).Width, 2);

        DisplayMetrics.SetScreen(800, 1100);
        // Once narrowed, each button gets (760 − 2 × 20) / 3 = 240. If the 400 given by the first
        // layout were taken for a button's own size, three of them with their gaps would need 1240
        // and overflow the row.
        host.StepFrames(2);
        // 760 wide: each keeps its own 100 and shares the spare 400.
        AssertRect(new Rect(520, 0, 240, 80), Child(row, 2));
        var (_, pointer) = Events();
        // The row starts 20 in from the left and the last button's middle is at 520 + 120 = 640
        // within it. Downwards it is the 20 gap plus half of 80, so 60 below the top. The tap
        // shows that hit testing uses the new layout too.
        Tap(host, pointer, new Vector2(20 + 640, 1100 - 60)); // the middle of the last button on screen
        Assert.Equal(new[] { "b2" }, clicks);

        DisplayMetrics.SetScreen(1280, 720);
        host.StepFrames(2);
        // Back at the first width the buttons grow to 400 again, so shrinking them left no lasting
        // mark on their sizes.
        AssertRect(new Rect(2 * (1200 / 3f + 20), 0, 1200 / 3f, 80), Child(row, 2));
    }
}
