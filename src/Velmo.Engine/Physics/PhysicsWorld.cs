using System.Numerics;
using Velmo.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>
/// The physics world of the running engine, made on first use. Each fixed step: hand-moved transforms
/// teleport their bodies, then joints, colliders and bodies pick up what changed since the last step, the
/// solver advances 0.02 s, the bodies' poses are written to their transforms and the touching pairs are
/// compared with the last step's. Contact and trigger callbacks go out after all systems have stepped,
/// when bodies may be changed freely.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    static PhysicsWorld? instance;
    static EngineRuntime? instanceRuntime;

    internal World World { get; }
    /// <summary>Static body at the origin with no shapes: the other end of joints pinned to the world.</summary>
    internal Body Ground { get; }
    internal ColliderShapeBuilder ShapeBuilder { get; } = new();
    internal ContactTracker Contacts { get; }
    internal TriggerContacts Triggers { get; }
    internal PhysicsQueries Queries { get; }
    readonly BulletSweep bulletSweep;

    readonly List<Rigidbody> bodies = new(256);
    readonly List<Collider> colliders = new(256);
    readonly List<Joint> joints = new(64);
    readonly int[] layerMasks = new int[Layers.Count];
    readonly HashSet<long> ignoredPairs = new();
    int stepCount;

    public override int Order => -100;

    /// <summary>Whether casts and overlaps report triggers (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Developer tools switch this on to have colliders and joints drawn as lines.</summary>
    public bool DebugDrawEnabled { get; set; }

    /// <summary>Steps taken so far.</summary>
    public int StepCount => stepCount;

    public PhysicsWorld()
    {
        // Bullets are swept by our own pass instead, without garbage (see BulletSweep for why).
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        World = new World(new AVector2(0f, -9.81f));
        SolverReserve.Reserve(World);
        SolverJointRenewal.Prepare();
        Ground = World.CreateBody(AVector2.Zero, 0f, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        Array.Fill(layerMasks, ~0);
        World.ContactManager.ContactFilter = FilterContact;
        World.ContactManager.PreSolve = PreSolve;
        Triggers = new TriggerContacts(this);
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        bulletSweep = new BulletSweep(this);
    }

    /// <summary>The running engine's world, added as a system on first use.</summary>
    public static PhysicsWorld Get()
    {
        var rt = EngineRuntime.Current;
        if (instance != null && instanceRuntime == rt) return instance;
        instance = rt.GetOrAddSystem(static () => new PhysicsWorld());
        instanceRuntime = rt;
        return instance;
    }

    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Error($"Physics refused a non-finite gravity ({value.X}, {value.Y}); kept the last one"); return; }
            World.Gravity = value.ToAether();
        }
    }

    // ---- registration --------------------------------------------------------------------

    internal void Register(Rigidbody rb) { if (rb.worldIndex < 0) { rb.worldIndex = bodies.Count; bodies.Add(rb); } }
    internal void Unregister(Rigidbody rb) { if (rb.worldIndex >= 0) { SwapRemove(bodies, rb.worldIndex, static (x, i) => x.worldIndex = i); rb.worldIndex = -1; } }
    internal void Register(Collider c) { if (c.worldIndex < 0) { c.worldIndex = colliders.Count; colliders.Add(c); } }
    internal void Unregister(Collider c) { if (c.worldIndex >= 0) { SwapRemove(colliders, c.worldIndex, static (x, i) => x.worldIndex = i); c.worldIndex = -1; } }
    internal void Register(Joint j) { if (j.worldIndex < 0) { j.worldIndex = joints.Count; joints.Add(j); } }
    internal void Unregister(Joint j) { if (j.worldIndex >= 0) { SwapRemove(joints, j.worldIndex, static (x, i) => x.worldIndex = i); j.worldIndex = -1; } }

    // Registration order matters for determinism only as far as the solver sees it; removal by swap is fine.
    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last) { list[index] = list[last]; setIndex(list[index], index); }
        list.RemoveAt(last);
    }

    // ---- layers and pairs ----------------------------------------------------------------

    internal int LayerCollisionMask(int layer) => (uint)layer < Layers.Count ? layerMasks[layer] : ~0;

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count) { Log.Warning($"Layer collision between {a} and {b}: no such layer"); return; }
        if (collide) { layerMasks[a] |= 1 << b; layerMasks[b] |= 1 << a; }
        else { layerMasks[a] &= ~(1 << b); layerMasks[b] &= ~(1 << a); }
        foreach (var c in colliders) if (c.Layer == a || c.Layer == b) c.ForceFilterUpdate();
    }

    static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    internal void SetIgnored(Collider a, Collider b, bool ignore)
    {
        bool changed = ignore ? ignoredPairs.Add(PairKey(a, b)) : ignoredPairs.Remove(PairKey(a, b));
        if (!changed) return;
        // Re-filtering ends a running contact at the next step (or lets a new one start).
        a.Refilter();
        b.Refilter();
    }

    internal bool IsIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    // Trigger overlaps are kept by TriggerContacts, so the solver never holds a contact of a trigger.
    bool FilterContact(Fixture a, Fixture b) => !TriggerContacts.IsTriggerPair(a, b) && PassesPairFilter(a, b);

    internal bool PassesPairFilter(Fixture a, Fixture b) =>
        ignoredPairs.Count == 0 || a.Tag is not Collider ca || b.Tag is not Collider cb || !ignoredPairs.Contains(PairKey(ca, cb));

    void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        float speed = 0f;
        if (contact.FixtureA.Tag is Collider a) speed += a.SurfaceSpeed;
        if (contact.FixtureB.Tag is Collider b) speed += b.SurfaceSpeed;
        contact.TangentSpeed = speed;
    }

    // ---- the step ------------------------------------------------------------------------

    public override void FixedStep(float stepSeconds)
    {
        stepCount++;
        // Hand-moved poses first: joints below take their anchors from the bodies as placed.
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromTransform();
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            if (i >= joints.Count) continue;
            joints[i].BeforeStep();
        }
        for (int i = 0; i < colliders.Count; i++) colliders[i].BeforeStep();
        var gravity = World.Gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(stepSeconds, gravity);

        // Where the solver would test its trigger contacts: after the poses above, before it moves anything.
        Triggers.Update();
        World.Step(stepSeconds);

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.body!;
            if (!b.Enabled || b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) continue;
            if (rb.IsBullet) bulletSweep.Run(rb);
            rb.AfterStep();
            if (b.Awake) rb.WriteTransform();
        }
        // Versions last: writing a parent body's transform may touch a child body's.
        for (int i = 0; i < bodies.Count; i++) bodies[i].syncedVersion = bodies[i].Transform.Version;

        Contacts.Collect(stepCount);
    }

    public override void AfterFixedStep() => Contacts.Dispatch();

    public override void Shutdown()
    {
        if (instance == this) { instance = null; instanceRuntime = null; }
    }

    // ---- debug drawing -------------------------------------------------------------------

    static readonly Color ShapeColor = new(0.3f, 1f, 0.3f), SleepingColor = new(0.3f, 0.6f, 0.3f),
        StaticColor = new(0.6f, 0.6f, 0.6f), TriggerColor = new(1f, 0.9f, 0.2f), JointColor = new(0.3f, 0.6f, 1f);

    /// <summary>Appends the outlines of all colliders and the anchor links of all joints, in world
    /// space (nothing while <see cref="DebugDrawEnabled"/> is off). No allocation once the list is large enough.</summary>
    public void GetDebugLines(List<DebugLine> lines)
    {
        if (!DebugDrawEnabled) return;
        var bodyList = World.BodyList;
        for (int i = 0; i < bodyList.Count; i++)
        {
            var body = bodyList[i];
            if (!body.Enabled) continue;
            var fixtures = body.FixtureList;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                var color = f.IsSensor ? TriggerColor
                    : body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static ? StaticColor
                    : body.Awake ? ShapeColor : SleepingColor;
                DebugShapes.Append(f, color, lines);
            }
        }
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.joint == null) continue;
            var a = j.WorldAnchor;
            var b = j.WorldConnectedAnchor;
            lines.Add(new DebugLine(a, b, JointColor));
            DebugShapes.Cross(a, 0.1f, JointColor, lines);
            DebugShapes.Cross(b, 0.1f, JointColor, lines);
        }
    }
}
