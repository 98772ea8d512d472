using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.UI;

/// <summary>A rectangle laid out in its parent's rectangle: anchors (0..1 of the parent) give a reference
/// area, the size delta adds to it, the pivot (0..1 of the rectangle) is the point that sits at the
/// anchored position from the anchors' reference point. It drives its object's Transform local position
/// (z kept); scale and rotation stay the Transform's own. Changes apply at once, children included.</summary>
public sealed class RectTransform : Behaviour
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);
    Rect rect = new(-50, -50, 100, 100);
    Transform? knownParent;
    RectTransform? parentRect;
    bool parentKnown;
    internal Canvas? drivingCanvas; // a screen-space canvas sizes its own rectangle
    // The size this rectangle had before a layout group sized it: what it prefers when nothing else says.
    // Without it a group would read back the size it gave, and a row could grow but never shrink again.
    internal Vector2? sizeBeforeLayout;

    /// <summary>Raised after the rectangle's width or height changed.</summary>
    public event Action<RectTransform>? DimensionsChanged;

    public Vector2 AnchorMin { get => anchorMin; set { if (Ok(value, "anchor")) { anchorMin = value; Apply(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (Ok(value, "anchor")) { anchorMax = value; Apply(); } } }
    public Vector2 Pivot { get => pivot; set { if (Ok(value, "pivot")) { pivot = value; Apply(); } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (Ok(value, "position")) { anchoredPosition = value; Apply(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (Ok(value, "size")) { sizeDelta = value; sizeBeforeLayout = null; Apply(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            if (!Ok(value, "offset")) return;
            var d = value - OffsetMin;
            sizeDelta -= d;
            sizeBeforeLayout = null;
            anchoredPosition += d * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            if (!Ok(value, "offset")) return;
            var d = value - OffsetMax;
            sizeDelta += d;
            sizeBeforeLayout = null;
            anchoredPosition += d * pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in its own local space (the pivot is the origin).</summary>
    public Rect Rect { get { EnsureParent(); return rect; } }
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public Vector2 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    public float LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>The rectangle of the parent object, when it has one.</summary>
    public RectTransform? ParentRect { get { EnsureParent(); return parentRect; } }

    /// <summary>Sets several placement values with one layout pass.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (!Ok(anchorMin, "anchor") || !Ok(anchorMax, "anchor") || !Ok(pivot, "pivot") || !Ok(anchoredPosition, "position") || !Ok(sizeDelta, "size")) return;
        this.anchorMin = anchorMin; this.anchorMax = anchorMax; this.pivot = pivot;
        this.anchoredPosition = anchoredPosition; this.sizeDelta = sizeDelta;
        sizeBeforeLayout = null;
        Apply();
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom) and (right, top).</summary>
    public void Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        var size = -(insetMin + insetMax);
        Set(Vector2.Zero, Vector2.One, pivot, insetMin + size * pivot, size);
    }

    /// <summary>Gives the rectangle this width (horizontal) or height, keeping anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        float anchored = (i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        var sd = sizeDelta;
        if (i == 0) sd.X = size - anchored; else sd.Y = size - anchored;
        SizeDelta = sd;
    }

    /// <summary>Fills four corners (bottom-left, top-left, top-right, bottom-right) in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed");
        var r = Rect;
        var m = Transform.WorldMatrix;
        float z = Transform.Position.Z;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.XMin, r.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMin), m), z);
    }

    /// <summary>The world-space box around the rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(new(c[0].X, c[0].Y), new(c[1].X, c[1].Y)), Vector2.Min(new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)));
            var max = Vector2.Max(Vector2.Max(new(c[0].X, c[0].Y), new(c[1].X, c[1].Y)), Vector2.Max(new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a world point lies in the rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return Rect.Contains(local);
    }

    protected override void Awake()
    {
        EnsureParent();
        Apply();
    }

    // ---- layout --------------------------------------------------------------------------

    Vector2 ParentSize()
    {
        EnsureParent();
        return parentRect != null ? parentRect.rect.Size : Vector2.Zero;
    }

    /// <summary>Rechecks the parent; a move under another parent re-lays the rectangle and tells its components.</summary>
    internal bool EnsureParent()
    {
        var p = Owner == null ? null : Transform.Parent;
        if (parentKnown && ReferenceEquals(p, knownParent)) return false;
        bool hadParent = parentKnown;
        parentKnown = true;
        knownParent = p;
        parentRect = p?.GameObject.GetComponent<RectTransform>();
        if (hadParent)
        {
            Apply();
            Notify(static u => u.OnTransformParentChanged());
            NotifyTree(this, static u => u.OnCanvasHierarchyChanged());
        }
        return true;
    }

    /// <summary>Recomputes this rectangle from its parent; children follow when the size or pivot moved.</summary>
    internal void Apply()
    {
        if (Owner == null) return;
        EnsureParent();
        var oldRect = rect;
        if (drivingCanvas == null)
        {
            var parentSize = parentRect != null ? parentRect.rect.Size : Vector2.Zero;
            var parentMin = parentRect != null ? parentRect.rect.Min : Vector2.Zero;
            var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var reference = parentMin + parentSize * Vector2.Lerp(anchorMin, anchorMax, pivot);
            var lp = Transform.LocalPosition;
            var p = reference + anchoredPosition;
            if (p.X != lp.X || p.Y != lp.Y) Transform.LocalPosition = new Vector3(p, lp.Z);
        }
        else
        {
            var size = sizeDelta;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
        if (rect == oldRect) return;
        bool sizeChanged = rect.Size != oldRect.Size;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponent<RectTransform>()?.Apply();
        if (sizeChanged)
        {
            Notify(static u => u.OnRectTransformDimensionsChange());
            if (DimensionsChanged is { } handler)
            {
                try { handler(this); }
                catch (Exception e) { Log.Error($"A size listener of {Name} threw: {e}"); }
            }
        }
    }

    /// <summary>The size set by a screen-space canvas (it owns this rectangle's placement).</summary>
    internal void SetCanvasSize(Vector2 size)
    {
        sizeDelta = size;
        anchorMin = anchorMax = pivot = new Vector2(0.5f);
        anchoredPosition = Vector2.Zero;
        Apply();
    }

    void Notify(Action<UIBehaviour> call)
    {
        var comps = GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIBehaviour u || u.IsDestroyed) continue;
            try { call(u); }
            catch (Exception e) { Log.Error($"{u.GetType().Name} on {Name} failed on a layout change: {e}"); }
        }
    }

    static void NotifyTree(RectTransform rt, Action<UIBehaviour> call)
    {
        rt.Notify(call);
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is { } c) NotifyTree(c, call);
    }

    bool Ok(Vector2 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y)) return true;
        Log.Error($"Refused {what} {v} for {Name}");
        return false;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        parentKnown = false;
        knownParent = null;
        parentRect = null;
        drivingCanvas = null;
        DimensionsChanged = null;
    }

    /// <summary>A new object with a rectangle under a parent (null: a scene root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.Layer = Layers.NameToLayer("UI");
        return go.AddComponent<RectTransform>();
    }
}

public enum Axis { Horizontal = 0, Vertical = 1 }
