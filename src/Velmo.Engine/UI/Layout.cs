/*
 * Computes positions and sizes for rectangles in rows, columns and grids. A change reaches
 * UISystem as a dirty mark on a root rectangle, or a caller lays out a tree directly through
 * LayoutRebuilder. Each pass runs the content fitters from the leaves up, then lets the groups
 * arrange their children from the root down, then fits again. Groups and fitters ask
 * LayoutRebuilder for a child's preferred and flexible size, and it in turn asks nested groups, so
 * measuring recurses through the tree. Placing a child records its earlier size in
 * sizeBeforeLayout, which later measurements use in place of the size the layout gave it.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

/// <summary>What a layout asks of an element's size; -1 means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float MinHeight { get; }
    float PreferredWidth { get; }
    float PreferredHeight { get; }
    float FlexibleWidth { get; }
    float FlexibleHeight { get; }
}

/// <summary>Authored sizes for a layout's child, overriding what its graphic would say (-1: not set).</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    /// <summary>
    /// Takes the child out of its group's measuring and placing, but only while this component is
    /// active and enabled.
    /// </summary>
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    /// <summary>
    /// A weight, not a length: a child gets spare room in proportion to it. Negative values count
    /// as 0.
    /// </summary>
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}

/// <summary>Spacing inside a layout's rectangle, in canvas units.</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>Lays out rectangles: queued rebuilds run after LateUpdate; an immediate one now.</summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for the layout that this rectangle takes part in to be redone this frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        if (!rt || !EngineRuntime.HasCurrent) return;
        // The outermost layout group above decides where this element goes.
        var root = rt;
        // The climb ends at the first parent without an enabled group. A label in a row in a
        // column marks the column, but a plain rectangle in between cuts off any group further up.
        for (var p = rt.ParentRect; p != null && p.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true }; p = p.ParentRect) root = p;
        // A rectangle with neither a group nor a fitter, and no enabled group directly above, has
        // nothing to lay out, so it is not queued.
        if (root.GameObject.GetComponent<LayoutGroup>() == null && root.GameObject.GetComponent<ContentSizeFitter>() == null) return;
        UISystem.Get().MarkLayoutDirty(root);
    }

    /// <summary>Lays out a rectangle's tree now: sizes from the leaves up, then places from the root down.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        if (!rt) return;
        // Fitted rectangles need their size before Place, because Arrange divides up the group's
        // current rectangle and reads the sizes of children it does not control.
        FitSizes(rt);
        Place(rt);
        FitSizes(rt); // a group's own preferred size follows its children's final sizes
    }

    /// <summary>
    /// Children go first, so a fitter measures content that has already been fitted. Inactive
    /// children, and children without a RectTransform, are skipped along with everything below
    /// them.
    /// </summary>
    static void FitSizes(RectTransform rt)
    {
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.ActiveInHierarchy && c.GameObject.GetComponent<RectTransform>() is { } crt) FitSizes(crt);
        }
        if (rt.GameObject.GetComponent<ContentSizeFitter>() is { } f && f.IsActiveAndEnabled) f.Fit();
    }

    /// <summary>
    /// The group arranges before the descent, because a nested group can only divide its rectangle
    /// once its parent has sized it.
    /// </summary>
    static void Place(RectTransform rt)
    {
        if (rt.GameObject.GetComponent<LayoutGroup>() is { } g && g.IsActiveAndEnabled) g.Arrange();
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.ActiveInHierarchy && c.GameObject.GetComponent<RectTransform>() is { } crt) Place(crt);
        }
    }

    /// <summary>An element's preferred size: a layout element's authored value, else its group's or graphic's.</summary>
    public static float GetPreferredSize(RectTransform rt, Axis axis)
    {
        var go = rt.GameObject;
        if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } le)
        {
            float v = axis == Axis.Horizontal ? le.PreferredWidth : le.PreferredHeight;
            // An authored 0 is a real answer; only a negative value falls through to the group or
            // graphic.
            if (v >= 0) return v;
        }
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g) return g.Preferred(axis);
        // An image without a sprite reports a preferred size of 0, which would collapse plain
        // colour panels, so it falls through to its own size instead.
        if (go.GetComponent<Graphic>() is { IsActiveAndEnabled: true } gr && gr is TextLabel or Image { Sprite: not null })
            return axis == Axis.Horizontal ? gr.PreferredWidth : gr.PreferredHeight;
        // Using the size from before the layout stops feedback: a child of 100 stretched to 150
        // still measures 100 in the next pass, instead of growing each time.
        var own = rt.sizeBeforeLayout ?? rt.Rect.Size;
        return axis == Axis.Horizontal ? own.X : own.Y;
    }

    public static float GetFlexibleSize(RectTransform rt, Axis axis)
    {
        // Only an enabled LayoutElement can make a child flexible; the values of graphics are not
        // asked.
        if (rt.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } le)
            return MathF.Max(0, axis == Axis.Horizontal ? le.FlexibleWidth : le.FlexibleHeight);
        return 0;
    }

    internal static bool Ignored(RectTransform rt) =>
        !rt.GameObject.ActiveInHierarchy || rt.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };
}

/// <summary>Sizes its rectangle to its content's preferred size on either axis.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    /// <summary>
    /// Width is set before height because the height may depend on it. A flexible grid of six 100
    /// by 100 cells without spacing or padding, 300 wide, has 3 columns and so wants a height of
    /// 200.
    /// </summary>
    internal void Fit()
    {
        var rt = RectTransform;
        if (HorizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(Axis.Horizontal, LayoutRebuilder.GetPreferredSize(rt, Axis.Horizontal));
        if (VerticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(Axis.Vertical, LayoutRebuilder.GetPreferredSize(rt, Axis.Vertical));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}

/// <summary>Base of the layout groups: places the active children (those not ignoring layout) in the
/// rectangle less its padding, anchored to the top-left corner.</summary>
public abstract class LayoutGroup : UIBehaviour
{
    /// <summary>
    /// Scratch list, valid only after CollectChildren. Each group has its own, so measuring a
    /// nested group inside a loop over this list leaves it intact.
    /// </summary>
    protected readonly List<RectTransform> children = new();

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (EngineRuntime.HasCurrent) SetDirty();
        base.OnDisable();
    }

    /// <summary>
    /// This only marks the group and does not arrange at once, so a resize made during a pass does
    /// not start another one inside it.
    /// </summary>
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();

    /// <summary>Redoes the layout after this frame's LateUpdate.</summary>
    public void SetDirty()
    {
        if (Owner != null && EngineRuntime.HasCurrent) UISystem.Get().MarkLayoutDirty(RectTransform);
    }

    /// <summary>
    /// Takes direct children in sibling order, which is therefore the order of placement.
    /// </summary>
    protected void CollectChildren()
    {
        children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rt && !LayoutRebuilder.Ignored(rt)) children.Add(rt);
    }

    internal abstract void Arrange();
    internal abstract float Preferred(Axis axis);

    /// <summary>0, 0.5 or 1: where leftover space goes along an axis (x from the left, y from the top).</summary>
    protected float AlignmentOnAxis(Axis axis)
    {
        // Relies on TextAnchor being numbered row by row, three to a row: value 5 gives 5 % 3 = 2,
        // so 1 across, and 5 / 3 = 1, so 0.5 down.
        int a = (int)ChildAlignment;
        return axis == Axis.Horizontal ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child's top-left corner at (x, y) from the group's top-left, with a size.</summary>
    protected void PlaceChild(RectTransform child, float x, float y, float width, float height)
    {
        // Layout y runs down while anchored y runs up, hence the negated y below. With x 10, y 20,
        // size 100 by 40 and a centred pivot, the pivot lands at (60, -40).
        var pivot = child.Pivot;
        var own = child.sizeBeforeLayout ?? child.Rect.Size;
        // Anchored at the parent's top-left corner: position the child's pivot from there.
        child.Set(new Vector2(0, 1), new Vector2(0, 1), pivot,
            new Vector2(x + width * pivot.X, -(y + height * (1 - pivot.Y))), new Vector2(width, height));
        // Stored after Set from the value read before it, so repeated layouts keep the first
        // recorded size rather than the assigned one.
        child.sizeBeforeLayout = own;
    }
}

/// <summary>Children in a row (horizontal) or a column (vertical), with spacing and optional size control.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>
    /// With size control, every child weighs at least 1 when spare room is shared out; without it,
    /// children keep their size and the room becomes gaps.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    internal override float Preferred(Axis axis)
    {
        CollectChildren();
        // True when the measured axis is the one the children are stacked on: sizes then add up,
        // otherwise the largest counts. Widths 100 and 50 with spacing 10 give 160 in a row and
        // 100 in a column, before padding.
        bool along = (axis == Axis.Vertical) == IsVertical;
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(children[i], axis);
            total = along ? total + s : MathF.Max(total, s);
        }
        if (along && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
    }

    /// <summary>
    /// Returns the size as seen in the group's space, scale included: 100 wide at scale 2 takes up
    /// 200.
    /// </summary>
    float ChildSize(RectTransform c, Axis axis)
    {
        bool controls = axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;
        float size = controls ? LayoutRebuilder.GetPreferredSize(c, axis) : (axis == Axis.Horizontal ? c.Width : c.Height);
        var scale = c.LocalScale;
        return size * (axis == Axis.Horizontal ? MathF.Abs(scale.X) : MathF.Abs(scale.Y));
    }

    internal override void Arrange()
    {
        CollectChildren();
        var r = RectTransform.Rect;
        float innerW = r.Width - Padding.Horizontal, innerH = r.Height - Padding.Vertical;
        var alongAxis = IsVertical ? Axis.Vertical : Axis.Horizontal;
        var acrossAxis = IsVertical ? Axis.Horizontal : Axis.Vertical;
        float inner = IsVertical ? innerH : innerW, across = IsVertical ? innerW : innerH;
        bool controlAlong = IsVertical ? ChildControlHeight : ChildControlWidth;
        bool controlAcross = IsVertical ? ChildControlWidth : ChildControlHeight;
        bool expandAlong = IsVertical ? ChildForceExpandHeight : ChildForceExpandWidth;
        bool expandAcross = IsVertical ? ChildForceExpandWidth : ChildForceExpandHeight;

        float used = 0, flexTotal = 0;
        for (int i = 0; i < children.Count; i++)
        {
            used += ChildSize(children[i], alongAxis);
            float flex = LayoutRebuilder.GetFlexibleSize(children[i], alongAxis);
            flexTotal += expandAlong ? MathF.Max(flex, 1) : flex;
        }
        if (children.Count > 1) used += Spacing * (children.Count - 1);
        // When the children need more than the room there is, spare is 0: they are not shrunk, and
        // run past the far edge.
        float spare = MathF.Max(0, inner - used);
        // Flexible children under size control absorb all the spare room, so nothing is left for
        // the alignment to shift.
        float pos = flexTotal > 0 && controlAlong ? 0 : spare * AlignmentOnAxis(alongAxis);
        // Without size control, force-expand spreads the spare room between the children instead.
        float extraGap = !controlAlong && expandAlong && children.Count > 0 ? spare / children.Count : 0;
        // The gaps already use up the spare room, so an alignment offset on top would count it
        // twice.
        if (extraGap > 0) pos = 0;

        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            float size = ChildSize(c, alongAxis);
            if (controlAlong && flexTotal > 0)
            {
                float flex = LayoutRebuilder.GetFlexibleSize(c, alongAxis);
                if (expandAlong) flex = MathF.Max(flex, 1);
                // With 100 spare and weights 1 and 3, two children of 100 become 125 and 175.
                size += spare * flex / flexTotal;
            }
            float slot = size + extraGap;
            float crossSize = controlAcross
                ? (expandAcross ? across : MathF.Min(across, LayoutRebuilder.GetPreferredSize(c, acrossAxis)))
                : ChildSize(c, acrossAxis);
            float crossPos = (across - crossSize) * AlignmentOnAxis(acrossAxis);
            // Aligns the child inside its own slot, which is wider than the child only when
            // extraGap is in use.
            float alongPos = pos + (slot - size) * AlignmentOnAxis(alongAxis);
            var scale = c.LocalScale;
            // A scale of 0 is replaced by 1 because the sizes below are divided by it.
            float sx = MathF.Abs(scale.X) > 0 ? MathF.Abs(scale.X) : 1, sy = MathF.Abs(scale.Y) > 0 ? MathF.Abs(scale.Y) : 1;
            // Sizes so far include the scale, but a rectangle's size is set before scaling, so
            // they are divided back: a slot of 200 at scale 2 needs a width of 100.
            if (IsVertical)
                PlaceChild(c, Padding.Left + crossPos, Padding.Top + alongPos, (controlAcross ? crossSize : c.Width * sx) / sx, (controlAlong ? size : c.Height * sy) / sy, sx, sy);
            else
                PlaceChild(c, Padding.Left + alongPos, Padding.Top + crossPos, (controlAlong ? size : c.Width * sx) / sx, (controlAcross ? crossSize : c.Height * sy) / sy, sx, sy);
            pos += slot + Spacing;
        }
    }

    /// <summary>
    /// Unlike the base version, multiplies the pivot offset by the scale, so that the scaled corner
    /// lands on (x, y).
    /// </summary>
    void PlaceChild(RectTransform c, float x, float y, float w, float h, float sx, float sy)
    {
        var pivot = c.Pivot;
        var own = c.sizeBeforeLayout ?? c.Rect.Size;
        c.Set(new Vector2(0, 1), new Vector2(0, 1), pivot, new Vector2(x + w * sx * pivot.X, -(y + h * sy * (1 - pivot.Y))), new Vector2(w, h));
        c.sizeBeforeLayout = own;
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Cells of one size in rows (filling left to right, top to bottom) or columns.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public Constraint GridConstraint { get; set; }
    /// <summary>
    /// Read only for the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;
    /// <summary>Fill a row before the next (horizontal) or a column before the next (vertical).</summary>
    public Axis StartAxis { get; set; } = Axis.Horizontal;

    (int cols, int rows) Grid(float innerWidth, float innerHeight)
    {
        // Counts the collected children, so CollectChildren has to run first.
        int n = children.Count;
        if (n == 0) return (0, 0);
        int count = Math.Max(1, ConstraintCount);
        switch (GridConstraint)
        {
            // Rounds the rows up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. Fewer
            // children than the count use fewer columns.
            case Constraint.FixedColumnCount: return (Math.Min(count, n), (n + count - 1) / count);
            case Constraint.FixedRowCount: return ((n + count - 1) / count, Math.Min(count, n));
        }
        if (StartAxis == Axis.Horizontal)
        {
            // The last cell has no spacing after it, so one spacing is added before dividing: 320
            // wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The small addition keeps
            // rounding errors from losing a column that just fits.
            int cols = Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cols = Math.Min(cols, n);
            return (cols, (n + cols - 1) / cols);
        }
        int rows = Math.Max(1, (int)MathF.Floor((innerHeight + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        rows = Math.Min(rows, n);
        return ((n + rows - 1) / rows, rows);
    }

    /// <summary>
    /// With the flexible constraint the counts come from the current rectangle, so the result
    /// depends on the size the grid has now.
    /// </summary>
    internal override float Preferred(Axis axis)
    {
        CollectChildren();
        var r = RectTransform.Rect;
        var (cols, rows) = Grid(r.Width - Padding.Horizontal, r.Height - Padding.Vertical);
        return axis == Axis.Horizontal
            ? Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    internal override void Arrange()
    {
        CollectChildren();
        var r = RectTransform.Rect;
        float innerW = r.Width - Padding.Horizontal, innerH = r.Height - Padding.Vertical;
        var (cols, rows) = Grid(innerW, innerH);
        if (cols == 0) return;
        float usedW = cols * CellSize.X + (cols - 1) * Spacing.X, usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // If the cells need more than the inner width, the leftover is negative, and centred or
        // right alignment moves the block out past the left padding.
        float x0 = Padding.Left + (innerW - usedW) * AlignmentOnAxis(Axis.Horizontal);
        float y0 = Padding.Top + (innerH - usedH) * AlignmentOnAxis(Axis.Vertical);
        for (int i = 0; i < children.Count; i++)
        {
            // Filling by columns with 3 rows puts child 4 at column 4 / 3 = 1, row 4 % 3 = 1.
            int col = StartAxis == Axis.Horizontal ? i % cols : i / rows;
            int row = StartAxis == Axis.Horizontal ? i / cols : i % rows;
            PlaceChild(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
