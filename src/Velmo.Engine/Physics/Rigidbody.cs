using System.Numerics;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>
/// A rigid body: the colliders on its object and below it move with it. Its transform is written after
/// every physics step; moving the transform by hand teleports the body at the next step. Angles are
/// degrees (counter-clockwise, never wrapped), angular velocities degrees per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal Body? body;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal List<Collider> colliders = new();
    internal int syncedVersion = int.MinValue;

    RigidbodyType bodyType = RigidbodyType.Dynamic;
    float mass = 1f;
    bool useAutoMass;
    Vector2? centerOfMass;
    float gravityScale = 1f;
    float linearDrag, angularDrag = 0.05f;
    bool simulated = true;
    RigidbodyConstraints constraints;
    Vector2 velocity;
    float angularVelocityDegrees;
    bool isBullet;
    PhysicsMaterial? material;

    // Per-step data: velocities before the solver (for contact relative velocities), the last good state
    // (restored if the solver ever produces a non-finite one), pending kinematic moves and frozen axes.
    internal Vector2 preStepVelocity, preStepCenter;
    internal float preStepAngularVelocity; // radians per second
    internal AVector2 preStepPosition;
    internal float preStepAngle; // radians
    AVector2 lastGoodPosition, lastGoodVelocity;
    float lastGoodAngle, lastGoodAngularVelocity;
    Vector2 frozenPosition;
    bool hasMove, hasRotate;
    Vector2 moveTarget;
    float rotateTargetDegrees;
    AVector2 velocityBeforeMove;
    float angularVelocityBeforeMove;
    // Velocities the body was first made with: a body back from the pool rejoins with them, as a new one would.
    Vector2 madeVelocity;
    float madeAngularVelocityDegrees;
    /// <summary>Set by the object pool on objects it hands out as new: their colliders keep their fixtures aside
    /// when disabled, for the same body to take back (see <see cref="LeaveWorld"/>).</summary>
    internal bool keepsFixturesAside;

    // ---- kind and mass -------------------------------------------------------------------

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body != null) { body.BodyType = ToAether(value); UpdateMass(); }
        }
    }

    public bool IsKinematic { get => bodyType == RigidbodyType.Kinematic; set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic; }

    /// <summary>Mass in kg (default 1), spread over the colliders by area; ignored while <see cref="UseAutoMass"/>.</summary>
    public float Mass
    {
        get => body != null && bodyType == RigidbodyType.Dynamic ? body.Mass : mass;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "mass")) return;
            if (value <= 0) { Log.Warning($"Mass {value} for {this} is not positive; kept {mass}"); return; }
            mass = value;
            UpdateMass();
        }
    }

    /// <summary>When true the mass comes from the colliders' areas (density 1).</summary>
    public bool UseAutoMass { get => useAutoMass; set { useAutoMass = value; UpdateMass(); } }

    /// <summary>Centre of mass in the body's local frame; setting it overrides the computed one.</summary>
    public Vector2 CenterOfMass
    {
        get => body != null ? body.LocalCenter.ToNumerics() : centerOfMass ?? Vector2.Zero;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "centre of mass")) return;
            centerOfMass = value;
            UpdateMass();
        }
    }

    public Vector2 WorldCenterOfMass => body != null ? body.WorldCenter.ToNumerics() : Transform.Position2D;

    /// <summary>Rotational inertia about the centre of mass (kg·m²).</summary>
    public float Inertia => body != null ? PhysicsMath.InertiaAboutCenter(body) : 0f;

    /// <summary>Scales the world's gravity for this body. Emulated: the difference is applied as a force each step.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "gravity scale")) return;
            gravityScale = value;
            if (body != null) body.IgnoreGravity = value == 0f;
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set { if (!PhysicsGuard.Finite(value, this, "linear drag")) return; linearDrag = MathF.Max(0, value); if (body != null) body.LinearDamping = linearDrag; }
    }

    /// <summary>Angular damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (!PhysicsGuard.Finite(value, this, "angular drag")) return; angularDrag = MathF.Max(0, value); if (body != null) body.AngularDamping = angularDrag; }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, no joints) but keep their state.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (body != null) body.Enabled = value && IsActiveAndEnabled;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            frozenPosition = Position;
            if (body != null) body.FixedRotation = (value & RigidbodyConstraints.FreezeRotation) != 0;
        }
    }

    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) != 0;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Swept after each step so it never passes through thin ground or other bodies: for small fast
    /// bodies (stilt feet, projectiles). Other bodies are not swept (see BulletSweep for why).</summary>
    public bool IsBullet { get => isBullet; set { isBullet = value; if (body != null) body.IsBullet = value; } }

    /// <summary>Material for this body's colliders that have none of their own.</summary>
    public PhysicsMaterial? SharedMaterial
    {
        get => material;
        set { material = value; foreach (var c in colliders) c.MaterialChanged(); }
    }

    // ---- placement and motion ------------------------------------------------------------

    /// <summary>World position of the body's origin. Setting it teleports the body (and its transform).</summary>
    public Vector2 Position
    {
        get => body != null ? body.Position.ToNumerics() : Transform.Position2D;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "position")) return;
            frozenPosition = value;
            Transform.Position2D = value;
            if (body != null) { body.Position = value.ToAether(); body.Awake = true; }
            syncedVersion = Transform.Version;
        }
    }

    /// <summary>World rotation in degrees, unwrapped. Setting it teleports the body.</summary>
    public float Rotation
    {
        get => body != null ? body.Rotation * PhysicsMath.RadiansToDegrees : Transform.Rotation;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "rotation")) return;
            Transform.Rotation = value;
            if (body != null) { body.Rotation = value * PhysicsMath.DegreesToRadians; body.Awake = true; }
            syncedVersion = Transform.Version;
        }
    }

    /// <summary>Teleports position and rotation (degrees) together.</summary>
    public void Teleport(Vector2 position, float rotationDegrees)
    {
        if (!PhysicsGuard.Finite(position, this, "position") || !PhysicsGuard.Finite(rotationDegrees, this, "rotation")) return;
        frozenPosition = position;
        Transform.SetPositionAndRotation(new Vector3(position, Transform.Position.Z), rotationDegrees);
        if (body != null) { body.SetTransform(position.ToAether(), rotationDegrees * PhysicsMath.DegreesToRadians); body.Awake = true; }
        syncedVersion = Transform.Version;
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => body != null ? body.LinearVelocity.ToNumerics() : velocity;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "velocity")) return;
            velocity = value;
            if (body != null) { body.LinearVelocity = value.ToAether(); if (value != Vector2.Zero) body.Awake = true; }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => body != null ? body.AngularVelocity * PhysicsMath.RadiansToDegrees : angularVelocityDegrees;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "angular velocity")) return;
            angularVelocityDegrees = value;
            if (body != null) { body.AngularVelocity = value * PhysicsMath.DegreesToRadians; if (value != 0) body.Awake = true; }
        }
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        body != null ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : Vector2.Zero;

    public Vector2 GetWorldPoint(Vector2 localPoint) => body != null ? body.GetWorldPoint(localPoint.ToAether()).ToNumerics() : Transform.TransformPoint(localPoint);
    public Vector2 GetLocalPoint(Vector2 worldPoint) => body != null ? body.GetLocalPoint(worldPoint.ToAether()).ToNumerics() : Transform.InverseTransformPoint(worldPoint);

    /// <summary>Kinematic move: the body travels to the position during the next step, pushing what it meets.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!PhysicsGuard.Finite(position, this, "move position")) return;
        hasMove = true;
        moveTarget = position;
    }

    /// <summary>Kinematic turn to an angle in degrees during the next step.</summary>
    public void MoveRotation(float angleDegrees)
    {
        if (!PhysicsGuard.Finite(angleDegrees, this, "move rotation")) return;
        hasRotate = true;
        rotateTargetDegrees = angleDegrees;
    }

    public bool IsAwake => body?.Awake ?? false;
    public void WakeUp() { if (body != null) body.Awake = true; }
    public void Sleep() { if (body != null) body.Awake = false; }

    // ---- forces --------------------------------------------------------------------------

    /// <summary>A force at the centre of mass (N, until the next step) or an impulse (N·s, now).</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(force, this, "force") || body == null || bodyType != RigidbodyType.Dynamic) return;
        if (mode == ForceMode.Force) body.ApplyForce(force.ToAether());
        else body.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>A force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(force, this, "force") || !PhysicsGuard.Finite(worldPoint, this, "force point")) return;
        if (body == null || bodyType != RigidbodyType.Dynamic) return;
        if (mode == ForceMode.Force) body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>A torque (N·m) or angular impulse (N·m·s); counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(torque, this, "torque") || body == null || bodyType != RigidbodyType.Dynamic) return;
        if (mode == ForceMode.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    // ---- contacts ------------------------------------------------------------------------

    /// <summary>Current contact points of all this body's colliders (triggers excluded); returns the count written.</summary>
    public int GetContacts(Span<ContactPoint> buffer)
    {
        int n = 0;
        for (int i = 0; i < colliders.Count && n < buffer.Length; i++) n += colliders[i].GetContacts(buffer[n..]);
        return n;
    }

    /// <summary>The colliders of other objects touching any of this body's colliders (triggers excluded),
    /// each once, written into the caller's buffer; returns the count.</summary>
    public int GetContacts(Span<Collider> results)
    {
        int n = 0;
        for (int i = 0; i < colliders.Count && n < results.Length; i++)
        {
            if (colliders[i].IsTrigger) continue;
            int found = colliders[i].GetContacts(results[n..]);
            // Keep each once and skip this body's own colliders (its parts may touch each other).
            for (int k = n, end = n + found; k < end; k++)
            {
                var c = results[k];
                if (c.AttachedRigidbody != this && results[..n].IndexOf(c) < 0) results[n++] = c;
            }
        }
        return n;
    }

    /// <summary>True when any of this body's colliders touches anything (triggers excluded).</summary>
    public bool IsTouchingAnything()
    {
        for (int i = 0; i < colliders.Count; i++) if (colliders[i].IsTouchingLayers(~0)) return true;
        return false;
    }

    // ---- lifecycle -----------------------------------------------------------------------

    static readonly List<Collider> scratchColliders = new();

    protected override void OnEnable()
    {
        world = PhysicsWorld.Get();
        if (body == null) CreateBody();
        else if (body.World == null) RejoinWorld();
        body!.Enabled = simulated;
        world.Register(this);
        // Colliders below that woke before this body sit on static bodies of their own; take them over.
        scratchColliders.Clear();
        GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
            if (c.IsActiveAndEnabled && c.AttachedRigidbody != this && c.FindBody() == this) c.Reattach();
        scratchColliders.Clear();
    }

    protected override void OnDisable()
    {
        if (body != null) body.Enabled = false;
        world?.Unregister(this);
    }

    protected override void OnDestroy()
    {
        if (body == null || world == null) return;
        scratchColliders.Clear();
        scratchColliders.AddRange(colliders);
        if (body.World != null) world.World.Remove(body);
        body = null;
        // Colliders that outlive their body fall back to the next body up, or a static one.
        foreach (var c in scratchColliders) if (c && !c.IsDestroyPending && c.IsActiveAndEnabled) c.Reattach();
        scratchColliders.Clear();
    }

    void CreateBody()
    {
        var pos = Transform.Position2D;
        madeVelocity = velocity;
        madeAngularVelocityDegrees = angularVelocityDegrees;
        body = world!.World.CreateBody(pos.ToAether(), Transform.Rotation * PhysicsMath.DegreesToRadians, ToAether(bodyType));
        Configure(pos);
    }

    /// <summary>Makes the body of an object not yet woken, off the world, and its colliders' fixtures aside: it then
    /// wakes as one that left the world (<see cref="RejoinWorld"/>), the world seeing what a new one shows it.</summary>
    internal void PrepareOffWorld()
    {
        if (body != null) return;
        var physics = PhysicsWorld.Get();
        madeVelocity = velocity;
        madeAngularVelocityDegrees = angularVelocityDegrees;
        body = new Body { BodyType = ToAether(bodyType) };
        scratchColliders.Clear();
        GetComponentsInChildren(scratchColliders, true);
        int own = 0;
        foreach (var c in scratchColliders)
            if (NearestAbove(c) == this) { c.PrepareAside(this, physics); own++; }
        colliders.EnsureCapacity(own); // they attach at the first spawn, in play
        scratchColliders.Clear();
    }

    static Rigidbody? NearestAbove(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    /// <summary>Takes a disabled body, its colliders' fixtures already aside, out of the world; the objects stay for
    /// <see cref="RejoinWorld"/>. The physics sees what it sees when a body is destroyed.</summary>
    internal void LeaveWorld()
    {
        if (body?.World == null || IsActiveAndEnabled) return;
        world!.World.Remove(body);
    }

    /// <summary>Puts the body back into the world as <see cref="CreateBody"/> makes one: still, awake, at the
    /// transform's pose and last in the world's body list; its colliders then add their fixtures as new ones.</summary>
    void RejoinWorld()
    {
        var b = body!;
        var pos = Transform.Position2D;
        b.Enabled = true;
        // Asleep and awake again: no velocity, force or sleep time left from its last life.
        b.Awake = false;
        b.Awake = true;
        b.Position = pos.ToAether();
        b.Rotation = Transform.Rotation * PhysicsMath.DegreesToRadians;
        velocity = madeVelocity;
        angularVelocityDegrees = madeAngularVelocityDegrees;
        hasMove = hasRotate = false;
        world!.World.Add(b);
        Configure(pos);
    }

    void Configure(Vector2 pos)
    {
        body!.Tag = this;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.IgnoreGravity = gravityScale == 0f;
        body.FixedRotation = (constraints & RigidbodyConstraints.FreezeRotation) != 0;
        body.IsBullet = isBullet;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocityDegrees * PhysicsMath.DegreesToRadians;
        frozenPosition = pos;
        syncedVersion = Transform.Version;
        RememberGoodState();
    }

    internal void ColliderAttached(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); UpdateMass(); }
    internal void ColliderDetached(Collider c) { if (colliders.Remove(c)) UpdateMass(); }

    /// <summary>Spreads the chosen mass over the fixtures by area: density = mass / total area.</summary>
    internal void UpdateMass()
    {
        if (body == null) return;
        var fixtures = body.FixtureList;
        if (fixtures.Count == 0 || bodyType != RigidbodyType.Dynamic) { body.ResetMassData(); return; }
        for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = 1f;
        body.ResetMassData();
        float area = body.Mass;
        if (!useAutoMass && area > 1e-9f)
        {
            float density = mass / area;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = density;
            body.ResetMassData();
        }
        if (centerOfMass is { } com) body.LocalCenter = com.ToAether();
    }

    static BodyType ToAether(RigidbodyType t) => t switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Takes the template's settings and start velocities back, for a parked copy (its body out of the
    /// world) that is handed out again: what play changed (a gravity scale in water) goes with its last life.</summary>
    internal void ResetFrom(Rigidbody template)
    {
        if (body?.World != null) { Log.Error($"{this} is still in the world; its settings are kept"); return; }
        mass = template.mass;
        useAutoMass = template.useAutoMass;
        centerOfMass = template.centerOfMass;
        gravityScale = template.gravityScale;
        linearDrag = template.linearDrag;
        angularDrag = template.angularDrag;
        simulated = template.simulated;
        constraints = template.constraints;
        velocity = template.velocity;
        angularVelocityDegrees = template.angularVelocityDegrees;
        isBullet = template.isBullet;
        material = template.material;
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        body = null;
        world = null;
        worldIndex = -1;
        syncedVersion = int.MinValue;
        hasMove = hasRotate = false;
        // The clone's colliders attach themselves when they wake.
        colliders = new List<Collider>();
    }

    // ---- the step (called by the world) --------------------------------------------------

    /// <summary>First thing in a step, before joints are built: a transform moved by hand teleports the body,
    /// so a joint made or remade in this step takes its anchors from the pose the game placed.</summary>
    internal void SyncFromTransform()
    {
        var tr = Transform;
        if (tr.Version == syncedVersion) return;
        // Transform rotations are sums of local angles, never wrapped.
        float angle = tr.Rotation;
        var p = tr.Position2D;
        if (PhysicsMath.IsFinite(p) && float.IsFinite(angle))
        {
            body!.SetTransform(p.ToAether(), angle * PhysicsMath.DegreesToRadians);
            body.Awake = true;
            frozenPosition = p;
        }
        syncedVersion = tr.Version;
    }

    internal void BeforeStep(float dt, AVector2 gravity)
    {
        var b = body!;
        preStepVelocity = b.LinearVelocity.ToNumerics();
        preStepAngularVelocity = b.AngularVelocity;
        preStepCenter = b.WorldCenter.ToNumerics();
        preStepPosition = b.Position;
        preStepAngle = b.Rotation;

        if (bodyType == RigidbodyType.Dynamic && b.Awake && gravityScale != 1f && gravityScale != 0f)
            b.ApplyForce(gravity * ((gravityScale - 1f) * b.Mass));

        if (hasMove || hasRotate)
        {
            velocityBeforeMove = b.LinearVelocity;
            angularVelocityBeforeMove = b.AngularVelocity;
            if (hasMove) b.LinearVelocity = ((moveTarget - b.Position.ToNumerics()) / dt).ToAether();
            if (hasRotate) b.AngularVelocity = (rotateTargetDegrees * PhysicsMath.DegreesToRadians - b.Rotation) / dt;
            b.Awake = true;
        }

        if ((constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            b.LinearVelocity = v;
        }
    }

    internal void AfterStep()
    {
        var b = body!;
        if (!PhysicsMath.IsFinite(b.Position.ToNumerics()) || !float.IsFinite(b.Rotation)
            || !PhysicsMath.IsFinite(b.LinearVelocity.ToNumerics()) || !float.IsFinite(b.AngularVelocity))
        {
            Log.Error($"Physics step left {this} with a non-finite state; restored the last good one");
            b.SetTransform(lastGoodPosition, lastGoodAngle);
            b.LinearVelocity = lastGoodVelocity;
            b.AngularVelocity = lastGoodAngularVelocity;
        }

        if (hasMove || hasRotate)
        {
            // A kinematic move lasts one step; the body's own velocity comes back afterwards.
            if (hasMove) { b.LinearVelocity = velocityBeforeMove; b.Position = moveTarget.ToAether(); frozenPosition = moveTarget; }
            if (hasRotate) { b.AngularVelocity = angularVelocityBeforeMove; b.Rotation = rotateTargetDegrees * PhysicsMath.DegreesToRadians; }
            hasMove = hasRotate = false;
        }

        if ((constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) { p.X = frozenPosition.X; v.X = 0; }
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = frozenPosition.Y; v.Y = 0; }
            if (p != b.Position) b.Position = p;
            b.LinearVelocity = v;
        }
        RememberGoodState();
    }

    void RememberGoodState()
    {
        var b = body!;
        lastGoodPosition = b.Position;
        lastGoodAngle = b.Rotation;
        lastGoodVelocity = b.LinearVelocity;
        lastGoodAngularVelocity = b.AngularVelocity;
    }

    /// <summary>Writes the body's pose to the transform (the version is recorded in a second pass).</summary>
    internal void WriteTransform()
    {
        var b = body!;
        var tr = Transform;
        var p = b.Position;
        tr.SetPositionAndRotation(new Vector3(p.X, p.Y, tr.Position.Z), b.Rotation * PhysicsMath.RadiansToDegrees);
    }
}
