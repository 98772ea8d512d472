using System.Numerics;

namespace Velmo.Engine.Core;

/// <summary>Placement of an object: local position (z orders depth), z rotation in degrees
/// (counter-clockwise), and a 2D scale whose negative values mirror. The world matrix is cached
/// and recomputed lazily when this transform or a parent changes.</summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;
    Transform? parent;
    List<Transform> children = new();

    Matrix3x2 world = Matrix3x2.Identity;
    Matrix3x2 worldInverse = Matrix3x2.Identity;
    float worldZ;
    bool dirty = true;
    bool inverseDirty = true;

    /// <summary>Increments whenever the world placement may have changed; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> ChildList => children;

    /// <summary>Makes room for <paramref name="count"/> more children, so that adding them later (pickups spawned
    /// under a level block in play) grows nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (!Valid(value)) { Reject("position"); return; } localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { if (!float.IsFinite(value)) { Reject("rotation"); return; } localRotation = value; MarkDirty(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) { Reject("scale"); return; } localScale = value; MarkDirty(); }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Local to world, row-vector convention (<c>Vector2.Transform(p, WorldMatrix)</c>).</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return world; } }

    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                if (!Matrix3x2.Invert(world, out worldInverse)) worldInverse = Matrix3x2.Identity;
                inverseDirty = false;
            }
            return worldInverse;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(world.M31, world.M32, worldZ); }
        set
        {
            if (!Valid(value)) { Reject("position"); return; }
            if (parent == null) { LocalPosition = value; return; }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocalMatrix);
            LocalPosition = new Vector3(p, value.Z - parent.Position.Z);
        }
    }

    public Vector2 Position2D
    {
        get { Refresh(); return new Vector2(world.M31, world.M32); }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>World z rotation in degrees, as seen on screen (a mirrored parent turns its children the other way).</summary>
    public float Rotation
    {
        get
        {
            if (parent == null) return localRotation;
            return parent.Rotation + (parent.IsMirrored ? -localRotation : localRotation);
        }
        set
        {
            if (!float.IsFinite(value)) { Reject("rotation"); return; }
            if (parent == null) { LocalRotation = value; return; }
            float rel = value - parent.Rotation;
            LocalRotation = parent.IsMirrored ? -rel : rel;
        }
    }

    /// <summary>True when the world matrix flips handedness (an odd number of negative scales).</summary>
    public bool IsMirrored { get { Refresh(); return world.M11 * world.M22 - world.M12 * world.M21 < 0; } }

    /// <summary>World scale as far as a 2D matrix can tell: axis lengths, x negative when mirrored.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            float sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
            float sy = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
            return new Vector2(IsMirrored ? -sx : sx, sy);
        }
    }

    /// <summary>World direction of the local x axis, unit length.</summary>
    public Vector2 Right => TransformDirection(Vector2.UnitX);
    public Vector2 Up => TransformDirection(Vector2.UnitY);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);
    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix), local.Z + Position.Z);
    public Vector2 InverseTransformPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Scaled and rotated, not translated.</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, WorldMatrix);
    public Vector2 InverseTransformVector(Vector2 worldVector) => Vector2.TransformNormal(worldVector, WorldToLocalMatrix);

    /// <summary>Rotated only (length kept), mirroring included.</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        var v = TransformVector(local);
        float len = v.Length();
        return len > 1e-12f ? v * (local.Length() / len) : Vector2.Zero;
    }

    public Vector2 InverseTransformDirection(Vector2 worldDirection)
    {
        var v = InverseTransformVector(worldDirection);
        float len = v.Length();
        return len > 1e-12f ? v * (worldDirection.Length() / len) : Vector2.Zero;
    }

    /// <summary>Moves under a new parent. With <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) { Log.Error($"Cannot parent {Name} under its own child"); return; }
        if (newParent != null && newParent.GameObject.IsTemplate != GameObject.IsTemplate)
        {
            Log.Error($"Cannot mix template and scene objects: {Name} under {newParent.Name}");
            return;
        }

        Vector3 pos = default; float rot = 0; Vector2 scale = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            MarkDirty();
            if (parent == null) { localPosition = pos; localRotation = rot; localScale = scale; }
            else
            {
                var p = Vector2.Transform(new Vector2(pos.X, pos.Y), parent.WorldToLocalMatrix);
                localPosition = new Vector3(p, pos.Z - parent.Position.Z);
                float rel = rot - parent.Rotation;
                localRotation = parent.IsMirrored ? -rel : rel;
                var ps = parent.LossyScale;
                localScale = new Vector2(ps.X != 0 ? scale.X / ps.X : scale.X, ps.Y != 0 ? scale.Y / ps.Y : scale.Y);
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Links without notifications; the cloner builds trees with it before any lifecycle runs.</summary>
    internal void SetParentRaw(Transform? p)
    {
        parent?.children.Remove(this);
        parent = p;
        p?.children.Add(this);
        MarkDirty();
    }

    public int GetSiblingIndex() => parent == null ? GameObject.Scene?.RootIndex(GameObject) ?? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    public void SetPositionAndRotation(Vector3 position, float rotationDegrees) { Position = position; Rotation = rotationDegrees; }

    internal void SetLocalPlacement(Vector3 position, float rotation, Vector2 scale)
    {
        localPosition = position; localRotation = rotation; localScale = scale; MarkDirty();
    }

    void MarkDirty()
    {
        Version++;
        if (dirty) return;
        dirty = true;
        inverseDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        var local = LocalMatrix;
        if (parent == null) { world = local; worldZ = localPosition.Z; }
        else { world = local * parent.WorldMatrix; worldZ = localPosition.Z + parent.Position.Z; }
        dirty = false;
        inverseDirty = true;
    }

    static bool Valid(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void Reject(string what) => Log.Error($"Refused a non-finite {what} for {Name}; kept the last one");

    internal override void ResetCloneState()
    {
        // Children and parent are rebuilt by the cloner.
        children = new List<Transform>();
        parent = null;
        dirty = true;
        inverseDirty = true;
    }
}
