using System.Numerics;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Velmo.Engine.Physics;

/// <summary>
/// A shape that collides. It rides the nearest <see cref="Rigidbody"/> on its object or above it; without
/// one it is static and follows its transform. Sizes are in the transform's local space (scale applies);
/// a collider under a body is rebuilt at the next step when its transform moves or scales relative to the body.
/// A collider's layer is its object's layer, read at every physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    internal List<Fixture> fixtures = new();
    List<Fixture> reusable = new(); // taken off for a rebuild that writes into them
    Body? spareOwnBody; // its own static body, out of the world, for that rebuild
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    Rigidbody? attached;
    Body? ownBody; // the static body of a collider without a rigidbody
    bool isTrigger;
    PhysicsMaterial? material;
    Vector2 offset;
    float surfaceSpeed;

    // What the fixtures were last built or filtered with, to notice changes at the step.
    int appliedLayer = -1;
    PhysicsMaterial? appliedMaterial;
    int appliedMaterialVersion;
    int ownBodyVersion;
    Vector2 ownBodyScale;
    int lastRescaleStep = int.MinValue;
    // For a collider riding a body: its placement in the body's frame when the fixtures were built
    // (the local matrices from this transform up to the body's, and the body's world scale).
    Matrix3x2 builtOnBody;
    Vector2 builtBodyScale;
    long seenChainVersion;
    // Fixtures kept off their body while the object is back in the object pool, with the mapping they were built
    // with: the same shapes built again come out the same, so they are put back instead.
    readonly List<Fixture> aside = new();
    Body? asideBody;
    Matrix3x2 asideToBody, builtToBody;

    /// <summary>A trigger reports overlaps (trigger callbacks) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            foreach (var f in fixtures) f.IsSensor = value;
            // A solid contact becomes a trigger pair or the other way round: the solver drops or makes its contact.
            Refilter();
        }
    }

    /// <summary>This collider's material; when null the body's, else <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? SharedMaterial { get => material; set { material = value; MaterialChanged(); } }

    public PhysicsMaterial EffectiveMaterial => material ?? attached?.SharedMaterial ?? PhysicsMaterial.Default;

    /// <summary>Shift of the shape in the transform's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (!PhysicsGuard.Finite(value, this, "collider offset") || offset == value) return; offset = value; ShapeChanged(); }
    }

    /// <summary>Conveyor speed along the surface (units per second); positive carries what touches it
    /// clockwise around the shape, i.e. rightwards along its top.</summary>
    public float SurfaceSpeed
    {
        get => surfaceSpeed;
        set { if (!PhysicsGuard.Finite(value, this, "surface speed")) return; surfaceSpeed = value; attached?.WakeUp(); }
    }

    /// <summary>The body this collider moves with, or null when it is static on its own.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    public int Layer => GameObject.Layer;

    // ---- shape ---------------------------------------------------------------------------

    /// <summary>Describes the shape in the transform's local space.</summary>
    internal abstract void BuildShapes(ColliderShapeBuilder builder);

    /// <summary>Rebuilds the fixtures after a size or offset change (and the body's mass with them).</summary>
    protected void ShapeChanged()
    {
        // Fixtures kept aside no longer hold this shape: they are rewritten when the collider next builds.
        reusable.AddRange(aside);
        aside.Clear();
        if (fixtures.Count > 0 || ownBody != null || attached != null) Reattach(reuseFixtures: true);
    }

    // ---- lifecycle -----------------------------------------------------------------------

    protected override void OnEnable()
    {
        world = PhysicsWorld.Get();
        world.Register(this);
        Reattach(reuseFixtures: true);
    }

    protected override void OnDisable()
    {
        // Its fixtures wait for it to wake again: kept as they are on a pooled body, else to be rewritten.
        DestroyFixtures(attached is { keepsFixturesAside: true }, reuse: true);
        world?.Unregister(this);
    }

    /// <summary>The nearest awake rigidbody on this object or above it.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            // A body made ahead or back in the object pool is out of the world: not there yet.
            if (rb is { body.World: not null } && rb && !rb.IsDestroyPending) return rb;
        }
        return null;
    }

    internal void Reattach() => Reattach(false);

    /// <param name="reuseFixtures">Takes the fixtures off and writes the new shapes into them (and into any it kept from
    /// before) rather than making new ones: a collider rescaled on its body step after step, a pooled one out again.
    /// The outcome is the same bit for bit.</param>
    void Reattach(bool reuseFixtures)
    {
        DestroyFixtures(reuse: reuseFixtures);
        if (!reuseFixtures) { reusable.Clear(); spareOwnBody = null; }
        if (!IsActiveAndEnabled || world == null) return;
        var rb = FindBody();
        Body target;
        Matrix3x2 pose;
        var tr = Transform;
        if (rb != null)
        {
            target = rb.body!;
            var rt = rb.Transform;
            pose = Matrix3x2.CreateRotation(rt.Rotation * PhysicsMath.DegreesToRadians) * Matrix3x2.CreateTranslation(rt.Position2D);
        }
        else
        {
            var p = tr.Position2D;
            if (reuseFixtures && ColliderShapeBuilder.ReusesFixtures && spareOwnBody is { World: null, FixtureList.Count: 0 } spare)
            {
                // The static body it had, back in the world as the library makes a new one.
                spare.Position = p.ToAether();
                spare.Rotation = tr.Rotation * PhysicsMath.DegreesToRadians;
                world.World.Add(spare);
                ownBody = spare;
            }
            else ownBody = world.World.CreateBody(p.ToAether(), tr.Rotation * PhysicsMath.DegreesToRadians, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            spareOwnBody = null;
            ownBody.Tag = this;
            target = ownBody;
            pose = Matrix3x2.CreateRotation(tr.Rotation * PhysicsMath.DegreesToRadians) * Matrix3x2.CreateTranslation(p);
            ownBodyVersion = tr.Version;
            ownBodyScale = tr.LossyScale;
        }
        if (rb != null) RememberPlacementOnBody(rb);
        Matrix3x2.Invert(pose, out var inversePose);
        var toBody = tr.WorldMatrix * inversePose;
        if (aside.Count > 0 && asideBody == target && SameBits(toBody, asideToBody))
        {
            // What the builder does with each new fixture, on the kept ones.
            foreach (var f in aside)
            {
                target.Add(f);
                f.IsSensor = isTrigger;
                fixtures.Add(f);
            }
        }
        else
        {
            reusable.AddRange(aside);
            var builder = world.ShapeBuilder;
            builder.Begin(this, target, toBody, fixtures, reusable);
            BuildShapes(builder);
        }
        aside.Clear();
        reusable.Clear();
        // Room for its fixtures to be taken off, made as they are built: a collider's first switch-off in play (an
        // ice block breaking, a surface changing its material) grew the list (56 B).
        reusable.EnsureCapacity(fixtures.Count);
        builtToBody = toBody;
        attached = rb;
        appliedLayer = -1;
        ApplyFilterAndMaterial();
        rb?.ColliderAttached(this);
    }

    /// <summary>Builds the fixtures a new instance would build on <paramref name="rb"/>'s body at its pose now, and keeps
    /// them aside for it, loose: the world sees nothing until the object wakes.</summary>
    internal void PrepareAside(Rigidbody rb, PhysicsWorld physics)
    {
        var rt = rb.Transform;
        var pose = Matrix3x2.CreateRotation(rt.Rotation * PhysicsMath.DegreesToRadians) * Matrix3x2.CreateTranslation(rt.Position2D);
        Matrix3x2.Invert(pose, out var inversePose);
        asideToBody = Transform.WorldMatrix * inversePose;
        asideBody = rb.body;
        aside.Clear();
        physics.ShapeBuilder.Begin(this, null, asideToBody, aside);
        BuildShapes(physics.ShapeBuilder);
        // A copy's lists are new: room for its fixtures now, so its first spawn in play (and a rebuild that takes
        // them off) grows none.
        fixtures.EnsureCapacity(aside.Count);
        reusable.EnsureCapacity(aside.Count);
    }

    void DestroyFixtures(bool keepAside = false, bool reuse = false)
    {
        if (keepAside) aside.Clear();
        foreach (var f in fixtures)
        {
            if (f.Body is not { World: not null } b) continue;
            if (keepAside) { asideBody = b; aside.Add(f); }
            b.Remove(f);
            if (reuse && !keepAside) reusable.Add(f);
        }
        if (keepAside) asideToBody = builtToBody;
        fixtures.Clear();
        if (attached != null) { var rb = attached; attached = null; rb.ColliderDetached(this); }
        if (ownBody != null)
        {
            if (ownBody.World != null) world!.World.Remove(ownBody);
            if (reuse) spareOwnBody = ownBody;
            ownBody = null;
        }
    }

    internal void MaterialChanged() { appliedMaterial = null; }

    static bool SameBits(in Matrix3x2 a, in Matrix3x2 b) =>
        BitConverter.SingleToInt32Bits(a.M11) == BitConverter.SingleToInt32Bits(b.M11) && BitConverter.SingleToInt32Bits(a.M12) == BitConverter.SingleToInt32Bits(b.M12)
        && BitConverter.SingleToInt32Bits(a.M21) == BitConverter.SingleToInt32Bits(b.M21) && BitConverter.SingleToInt32Bits(a.M22) == BitConverter.SingleToInt32Bits(b.M22)
        && BitConverter.SingleToInt32Bits(a.M31) == BitConverter.SingleToInt32Bits(b.M31) && BitConverter.SingleToInt32Bits(a.M32) == BitConverter.SingleToInt32Bits(b.M32);

    void ApplyFilterAndMaterial()
    {
        int layer = GameObject.Layer;
        if (layer != appliedLayer && world != null)
        {
            appliedLayer = layer;
            var category = (Category)(1 << layer);
            var mask = (Category)world.LayerCollisionMask(layer);
            foreach (var f in fixtures)
            {
                f.CollisionCategories = category;
                f.CollidesWith = mask;
                f.IsSensor = isTrigger;
            }
        }
        var m = EffectiveMaterial;
        if (m != appliedMaterial || m.Version != appliedMaterialVersion)
        {
            bool refresh = appliedMaterial != null;
            appliedMaterial = m;
            appliedMaterialVersion = m.Version;
            foreach (var f in fixtures)
            {
                f.Friction = m.Friction;
                f.Restitution = m.Bounciness;
            }
            if (refresh) RefreshContacts();
        }
    }

    /// <summary>Existing contacts keep their mixed friction and bounciness until told to recompute them.</summary>
    void RefreshContacts()
    {
        foreach (var f in fixtures)
        {
            for (var e = f.Body.ContactList; e != null; e = e.Next)
            {
                var c = e.Contact;
                if (c.FixtureA != f && c.FixtureB != f) continue;
                c.ResetFriction();
                c.ResetRestitution();
            }
        }
    }

    /// <summary>Re-runs the contact filter for this collider's fixtures (layer matrix or ignored pairs changed).</summary>
    internal void Refilter()
    {
        foreach (var f in fixtures)
        {
            // Aether flags contacts for filtering only when a filter value changes; nudge it and back.
            var with = f.CollidesWith;
            f.CollidesWith = with ^ Category.Cat1;
            f.CollidesWith = with;
        }
    }

    internal void ForceFilterUpdate() { appliedLayer = -1; ApplyFilterAndMaterial(); Refilter(); }

    /// <summary>Start of each physics step: layer, material and (for static colliders) placement.</summary>
    internal void BeforeStep()
    {
        if (fixtures.Count == 0 && ownBody == null) return;
        if (GameObject.Layer != appliedLayer) { ApplyFilterAndMaterial(); Refilter(); }
        else
        {
            var m = EffectiveMaterial;
            if (m != appliedMaterial || m.Version != appliedMaterialVersion) ApplyFilterAndMaterial();
        }
        // A body out of the simulation (debris shrinking away) is rebuilt when it comes back, not at every step of its
        // fade: its shapes take part in nothing meanwhile, and the change is still seen then.
        if (attached is { body.Enabled: true } && PlacementOnBodyChanged(attached)) { Reattach(reuseFixtures: true); return; }
        if (ownBody != null)
        {
            var tr = Transform;
            if (tr.Version != ownBodyVersion)
            {
                if (tr.LossyScale != ownBodyScale)
                {
                    // A collider rescaled step after step (a lava column, a jet) rewrites its shapes in place; a
                    // one-off rescale (a wall set to its height) rebuilds them as a new body would be, like any other
                    // change, in the fixtures and body it has.
                    bool again = world!.StepCount == lastRescaleStep + 1;
                    lastRescaleStep = world.StepCount;
                    if (!again || !RefitOwnBody()) { Reattach(reuseFixtures: true); return; }
                }
                var p = tr.Position2D;
                ownBody.SetTransform(p.ToAether(), tr.Rotation * PhysicsMath.DegreesToRadians);
                ownBodyVersion = tr.Version;
            }
        }
    }

    /// <summary>Writes the shapes at the transform's new scale into the fixtures of its own static body; false when
    /// they no longer fit the fixtures there are (then they are rebuilt). Moving the body afterwards refreshes
    /// their bounds in the broad phase.</summary>
    bool RefitOwnBody()
    {
        if (ownBody == null || fixtures.Count == 0 || world == null) return false;
        var tr = Transform;
        var pose = Matrix3x2.CreateRotation(tr.Rotation * PhysicsMath.DegreesToRadians) * Matrix3x2.CreateTranslation(tr.Position2D);
        Matrix3x2.Invert(pose, out var inversePose);
        var builder = world.ShapeBuilder;
        builder.BeginRefit(this, tr.WorldMatrix * inversePose, fixtures);
        BuildShapes(builder);
        if (!builder.EndRefit()) return false;
        ownBodyScale = tr.LossyScale;
        return true;
    }

    /// <summary>Local matrices from this transform up to (not including) the body's; exact, so a body that
    /// only moves never reads as a change.</summary>
    Matrix3x2 PlacementOnBody(Rigidbody rb)
    {
        var m = Matrix3x2.Identity;
        var stop = rb.Transform;
        for (var t = Transform; t != null && t != stop; t = t.Parent) m *= t.LocalMatrix;
        return m;
    }

    /// <summary>Sum of the own versions from this transform up to the body's: any of them changing changes it
    /// (a child's version alone misses a change of a parent that was already waiting to refresh).</summary>
    long ChainVersion(Rigidbody rb)
    {
        long sum = 0;
        var stop = rb.Transform;
        for (var t = Transform; t != null; t = t.Parent) { sum += t.Version; if (t == stop) break; }
        return sum;
    }

    void RememberPlacementOnBody(Rigidbody rb)
    {
        builtOnBody = PlacementOnBody(rb);
        builtBodyScale = rb.Transform.LossyScale;
        seenChainVersion = ChainVersion(rb);
    }

    /// <summary>A child moved or scaled under its body (or the body rescaled) since the fixtures were built.</summary>
    bool PlacementOnBodyChanged(Rigidbody rb)
    {
        var bt = rb.Transform;
        long version = ChainVersion(rb);
        if (version == seenChainVersion) return false;
        seenChainVersion = version;
        if (PlacementOnBody(rb) != builtOnBody) return true;
        // World scale is read back from a rotated matrix: allow for rounding.
        var scale = bt.LossyScale;
        return MathF.Abs(scale.X - builtBodyScale.X) > 1e-5f * MathF.Abs(builtBodyScale.X) + 1e-7f
            || MathF.Abs(scale.Y - builtBodyScale.Y) > 1e-5f * MathF.Abs(builtBodyScale.Y) + 1e-7f;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        fixtures = new List<Fixture>();
        reusable = new List<Fixture>();
        spareOwnBody = null;
        world = null;
        worldIndex = -1;
        attached = null;
        ownBody = null;
        ForgetAppliedState();
    }

    /// <summary>Forgets what its fixtures were last filtered with, so the next ones (kept or built anew) get the layer
    /// and material as a new copy's do: a pooled copy handed out again, whose rebuilt fixtures would otherwise keep the
    /// physics library's default friction.</summary>
    internal void ForgetAppliedState()
    {
        lastRescaleStep = int.MinValue;
        appliedLayer = -1;
        appliedMaterial = null;
        appliedMaterialVersion = 0;
    }

    // ---- contacts and tests --------------------------------------------------------------

    internal Body? CurrentBody => attached?.body ?? ownBody;

    /// <summary>Current contact points of this collider (trigger contacts excluded); returns the count written.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        var body = CurrentBody;
        if (body == null || isTrigger) return 0;
        int n = 0;
        for (var e = body.ContactList; e != null && n < buffer.Length; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            bool isA = c.FixtureA.Tag == this;
            if (!isA && c.FixtureB.Tag != this) continue;
            var other = (isA ? c.FixtureB.Tag : c.FixtureA.Tag) as Collider;
            if (other == null) continue;
            n += ContactReader.Read(c, isA, this, other, buffer[n..]);
        }
        return n;
    }

    /// <summary>The colliders touching this one, each once, written into the caller's buffer; returns the count.
    /// A trigger lists the colliders overlapping it; a solid collider the solid ones it touches. As read after
    /// the last step; two bodies that never collide (static against static or kinematic) list nothing.</summary>
    public int GetContacts(Span<Collider> results)
    {
        var body = CurrentBody;
        if (body == null) return 0;
        int n = 0;
        for (var e = body.ContactList; e != null && n < results.Length; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching || !c.Enabled) continue;
            bool isA = c.FixtureA.Tag == this;
            if (!isA && c.FixtureB.Tag != this) continue;
            var otherFixture = isA ? c.FixtureB : c.FixtureA;
            if (otherFixture.Tag is not Collider other || other == this) continue;
            if (!isTrigger && otherFixture.IsSensor) continue;
            if (results[..n].IndexOf(other) < 0) results[n++] = other;
        }
        // A solid collider lists no triggers; a trigger's overlaps are all trigger pairs, newest first as the
        // solver's contacts were.
        var triggers = world?.Triggers.Pairs;
        if (triggers == null || !isTrigger) return n;
        for (int i = triggers.Count - 1; i >= 0 && n < results.Length; i--)
        {
            if (TouchingOther(triggers[i]) is not { } other || other == this) continue;
            if (results[..n].IndexOf(other) < 0) results[n++] = other;
        }
        return n;
    }

    /// <summary>True while this collider touches the other (either may be a trigger).</summary>
    public bool IsTouching(Collider other)
    {
        var body = CurrentBody;
        if (body == null) return false;
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching) continue;
            if ((c.FixtureA.Tag == this && c.FixtureB.Tag == other) || (c.FixtureB.Tag == this && c.FixtureA.Tag == other)) return true;
        }
        var triggers = world?.Triggers.Pairs;
        if (triggers != null)
            for (int i = 0; i < triggers.Count; i++) if (TouchingOther(triggers[i]) == other) return true;
        return false;
    }

    /// <summary>True while this collider touches any collider on the layers of the mask (triggers included).</summary>
    public bool IsTouchingLayers(int layerMask)
    {
        var body = CurrentBody;
        if (body == null) return false;
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching) continue;
            object? other = c.FixtureA.Tag == this ? c.FixtureB.Tag : c.FixtureB.Tag == this ? c.FixtureA.Tag : null;
            if (other is Collider oc && (layerMask & (1 << oc.Layer)) != 0) return true;
        }
        var triggers = world?.Triggers.Pairs;
        if (triggers != null)
            for (int i = 0; i < triggers.Count; i++)
                if (TouchingOther(triggers[i]) is { } oc && (layerMask & (1 << oc.Layer)) != 0) return true;
        return false;
    }

    /// <summary>The collider on the other side of a touching trigger pair this collider is in; null otherwise.</summary>
    Collider? TouchingOther(TriggerContacts.Pair p)
    {
        if (!p.Touching) return null;
        if (p.A.Tag == this) return p.B.Tag as Collider;
        if (p.B.Tag == this) return p.A.Tag as Collider;
        return null;
    }

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var p = worldPoint.ToAether();
        foreach (var f in fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }
}
