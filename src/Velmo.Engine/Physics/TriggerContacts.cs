using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>
/// The overlaps of triggers, kept beside the solver's contacts instead of among them. The solver tests a trigger
/// contact at every step with a fresh copy of both shapes' vertices, which is garbage in every step a trigger
/// overlaps anything awake; here the vertices are written into kept arrays, one per point count and side.
/// Otherwise the bookkeeping is the solver's own for its trigger contacts, so triggers fire at the same steps: a
/// pair lives while the broad-phase boxes overlap and the pair passes the same filters (two bodies, one of them
/// dynamic, not joined without collision, layers and ignored pairs); its overlap is tested with the same distance
/// test, before the step solves, and only while one of the bodies is awake and not static; a pair of a disabled
/// body or of a fixture rebuilt or removed ends. Triggers touch nothing else: no wake-up, no impulse.
/// </summary>
internal sealed class TriggerContacts
{
    internal sealed class Pair
    {
        public Fixture A = null!, B = null!;
        public int ChildA, ChildB, ProxyA, ProxyB;
        public bool Touching;
    }

    // The distance test's points and radius are fields of its own, set here so that its points can be kept arrays
    // (a copy kept per shape was garbage the first time each shape met a trigger). Without the fields, as in another
    // version of the package might be, each test makes its proxies as the solver does.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    static extern ref Vector2[] ProxyPoints(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    static extern ref float ProxyRadius(ref DistanceProxy proxy);

    static readonly bool canWriteProxies =
        typeof(DistanceProxy).GetField("Vertices", BindingFlags.Instance | BindingFlags.NonPublic)?.FieldType == typeof(Vector2[])
        && typeof(DistanceProxy).GetField("Radius", BindingFlags.Instance | BindingFlags.NonPublic)?.FieldType == typeof(float);

    readonly PhysicsWorld world;
    readonly List<Pair> pairs = new(128);
    readonly Dictionary<long, Pair> byProxies = new(256);
    readonly Stack<Pair> pool = new(SparePairs);
    /// <summary>Points of the two shapes under test by point count (the distance test reads its whole array); none
    /// when the proxies cannot be written.</summary>
    readonly Vector2[][]? pointsA, pointsB;
    readonly BroadPhaseQueryCallback queryCallback;
    Fixture queryFixture = null!;
    int queryChild, queryProxy;

    /// <summary>Pairs made up front, so that a level's overlaps never make one (a level has had up to 29 at once).</summary>
    internal const int SparePairs = 64;

    public TriggerContacts(PhysicsWorld world)
    {
        this.world = world;
        for (int i = 0; i < SparePairs; i++) pool.Push(new Pair());
        queryCallback = QueryFound;
        // Read here, so that its reflection is done at world creation rather than in the first trigger's step.
        if (!canWriteProxies) return;
        pointsA = PointArrays();
        pointsB = PointArrays();
    }

    /// <summary>Every pair, touching or not, in the order they began.</summary>
    public List<Pair> Pairs => pairs;

    /// <summary>The solver keeps no contact of a trigger: its filter turns them away.</summary>
    public static bool IsTriggerPair(Fixture a, Fixture b) => a.IsSensor || b.IsSensor;

    /// <summary>Ends the pairs that no longer hold, finds new ones and tests each pair's overlap; run right before the
    /// solver steps, where it tests its own contacts.</summary>
    public void Update()
    {
        var broadPhase = world.World.ContactManager.BroadPhase;
        RemoveWhere(static (p, self) => !self.Holds(p));
        var bodies = world.World.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Enabled) continue;
            var fixtures = body.FixtureList;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                if (!f.IsSensor) continue;
                for (int c = 0; c < f.ProxyCount; c++)
                {
                    queryFixture = f;
                    queryChild = c;
                    queryProxy = f.Proxies[c].ProxyId;
                    broadPhase.GetFatAABB(queryProxy, out var box);
                    broadPhase.Query(queryCallback, ref box);
                }
            }
        }
        queryFixture = null!;
        RemoveWhere(static (p, self) => !self.Test(p));
    }

    void RemoveWhere(Func<Pair, TriggerContacts, bool> ends)
    {
        int w = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!ends(p, this)) { pairs[w++] = p; continue; }
            byProxies.Remove(Key(p.ProxyA, p.ProxyB));
            p.A = p.B = null!;
            pool.Push(p);
        }
        if (w < pairs.Count) pairs.RemoveRange(w, pairs.Count - w);
    }

    bool QueryFound(int proxyId)
    {
        if (proxyId == queryProxy) return true;
        var other = world.World.ContactManager.BroadPhase.GetProxy(proxyId);
        var f = queryFixture;
        if (other.Fixture.Body == f.Body) return true;
        long key = Key(queryProxy, proxyId);
        if (byProxies.ContainsKey(key)) return true;
        // The solver's order of the two: lower proxy first, then swapped by shape type as its contacts are.
        Fixture a = f, b = other.Fixture;
        int childA = queryChild, childB = other.ChildIndex, proxyA = queryProxy, proxyB = proxyId;
        if (proxyA > proxyB) { (a, b) = (b, a); (childA, childB) = (childB, childA); (proxyA, proxyB) = (proxyB, proxyA); }
        var typeA = a.Shape.ShapeType;
        var typeB = b.Shape.ShapeType;
        bool keepOrder = (typeA >= typeB || (typeA == ShapeType.Edge && typeB == ShapeType.Polygon)) && !(typeB == ShapeType.Edge && typeA == ShapeType.Polygon);
        if (!keepOrder) { (a, b) = (b, a); (childA, childB) = (childB, childA); (proxyA, proxyB) = (proxyB, proxyA); }
        if (!Collides(a, b)) return true;
        var p = pool.Count > 0 ? pool.Pop() : new Pair();
        p.A = a; p.B = b;
        p.ChildA = childA; p.ChildB = childB;
        p.ProxyA = proxyA; p.ProxyB = proxyB;
        p.Touching = false;
        byProxies.Add(key, p);
        pairs.Add(p);
        return true;
    }

    /// <summary>Both fixtures still in the world with the proxies the pair was found with, on enabled bodies, one of
    /// them a trigger, and the filters still let the pair be.</summary>
    bool Holds(Pair p)
    {
        Fixture a = p.A, b = p.B;
        Body bodyA = a.Body, bodyB = b.Body;
        if (bodyA?.World == null || bodyB?.World == null || !bodyA.Enabled || !bodyB.Enabled) return false;
        return IsTriggerPair(a, b) && Holds(a, p.ChildA, p.ProxyA) && Holds(b, p.ChildB, p.ProxyB) && Collides(a, b);
    }

    /// <summary>Tests the overlap while one body is awake and moving; false when the broad-phase boxes have parted.</summary>
    bool Test(Pair p)
    {
        Fixture a = p.A, b = p.B;
        Body bodyA = a.Body, bodyB = b.Body;
        bool activeA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
        bool activeB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
        if (!activeA && !activeB) return true;
        if (!world.World.ContactManager.BroadPhase.TestOverlap(p.ProxyA, p.ProxyB)) return false;
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(a.Shape, p.ChildA, pointsA),
            ProxyB = ProxyOf(b.Shape, p.ChildB, pointsB),
            TransformA = bodyA.GetTransform(),
            TransformB = bodyB.GetTransform(),
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        p.Touching = output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
        return true;
    }

    static bool Holds(Fixture f, int child, int proxy) => child < f.ProxyCount && f.Proxies[child].ProxyId == proxy;

    /// <summary>The solver's filters for a new contact: two bodies of which one is dynamic and no joint between them
    /// that turns collision off, the fixtures' groups and categories, then the world's own filter.</summary>
    bool Collides(Fixture a, Fixture b)
    {
        Body bodyA = a.Body, bodyB = b.Body;
        if (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic) return false;
        for (var j = bodyB.JointList; j != null; j = j.Next)
            if (j.Other == bodyA && !j.Joint.CollideConnected) return false;
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        if ((a.CollidesWith & b.CollisionCategories) == 0 || (b.CollidesWith & a.CollisionCategories) == 0) return false;
        return world.PassesPairFilter(a, b);
    }

    static Vector2[][] PointArrays()
    {
        var arrays = new Vector2[Math.Max(nkast.Aether.Physics2D.Settings.MaxPolygonVertices, 2) + 1][];
        for (int n = 0; n < arrays.Length; n++) arrays[n] = new Vector2[n];
        return arrays;
    }

    /// <summary>The distance test's proxy of a shape's child: the points and radius the solver's own would have, in the
    /// kept array of its point count.</summary>
    static DistanceProxy ProxyOf(Shape shape, int child, Vector2[][]? arrays)
    {
        int count = shape switch
        {
            CircleShape => 1,
            PolygonShape p => p.Vertices.Count,
            EdgeShape or ChainShape => 2,
            _ => 0,
        };
        if (arrays == null || count == 0 || count >= arrays.Length) return new DistanceProxy(shape, child);
        var points = arrays[count];
        switch (shape)
        {
            case CircleShape c: points[0] = c.Position; break;
            case PolygonShape p: for (int i = 0; i < count; i++) points[i] = p.Vertices[i]; break;
            case EdgeShape e: points[0] = e.Vertex1; points[1] = e.Vertex2; break;
            case ChainShape ch: points[0] = ch.Vertices[child]; points[1] = ch.Vertices[child + 1 < ch.Vertices.Count ? child + 1 : 0]; break;
        }
        var proxy = default(DistanceProxy);
        ProxyPoints(ref proxy) = points;
        ProxyRadius(ref proxy) = shape.Radius;
        return proxy;
    }

    static long Key(int proxyA, int proxyB)
    {
        if (proxyA > proxyB) (proxyA, proxyB) = (proxyB, proxyA);
        return ((long)proxyA << 32) | (uint)proxyB;
    }
}
