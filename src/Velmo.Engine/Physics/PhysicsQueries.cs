/*
 * Answers segment, circle-overlap and moving-circle queries against the solver world, filtering by
 * layer mask, trigger setting and an optional predicate. A query validates its input, writes its
 * parameters into the fields, then hands a bound callback to the solver's tree or ray search; the
 * callback leaves its best result in the fields, and the query turns that into a hit or a count.
 * Raycast reduces to Linecast, while the circle queries measure exact gaps through ShapeDistance.
 * Since the queries share these fields, one must finish before the next starts on the same
 * instance, which includes calls made from inside a filter.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Casts and overlaps against a layer mask. The solver's query callbacks are bound once and the
/// state lives in fields, so a query allocates nothing.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Also turns an infinite distance into a finite end point, which Linecast would otherwise
    /// refuse.
    /// </summary>
    const float MaxCastDistance = 100_000f;

    readonly PhysicsWorld world;
    readonly RayCastReportFixtureDelegate rayCallback;
    readonly QueryReportFixtureDelegate overlapCallback, sweepCallback, startCallback;

    int mask;
    bool hitTriggers;
    /// <summary>
    /// Null except while the filtered Raycast runs, so the other queries see no predicate.
    /// </summary>
    Func<Collider, bool>? accept;
    // ray
    Fixture? rayFixture;
    AVector2 rayPoint, rayNormal;
    float rayFraction;
    Vector2 rayStart, rayDirection;
    // overlap
    Vector2 circleCenter;
    float circleRadius;
    // Made with the world: a first explosion or mine in play gathers into it without making it.
    Collider[] overlapArray = new Collider[32];
    int overlapCount, overlapCapacity;
    // sweep
    Vector2 sweepOrigin, sweepDirection;
    float sweepDistance, sweepBest;
    Fixture? sweepFixture;
    Vector2 sweepPoint, sweepNormal;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayCallback = OnRay;
        overlapCallback = OnOverlap;
        sweepCallback = OnSweep;
        startCallback = OnStart;
    }

    /// <summary>
    /// Shared gate of the four callbacks. The caller's predicate comes last, so it runs only on
    /// active colliders that already passed the trigger and layer tests.
    /// </summary>
    bool Accept(Fixture f, out Collider collider)
    {
        collider = null!;
        if (f.Tag is not Collider c || !c.IsActiveAndEnabled) return false;
        if (f.IsSensor && !hitTriggers) return false;
        if ((mask & (1 << c.Layer)) == 0) return false;
        if (accept != null && !accept(c)) return false;
        collider = c;
        return true;
    }

    public bool Linecast(Vector2 start, Vector2 end, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(start) || !PhysicsMath.IsFinite(end)) return false;
        float length = Vector2.Distance(start, end);
        // Keeps the division that makes rayDirection below away from zero; a segment this short
        // reports no hit.
        if (length < 1e-6f) return false;
        mask = layerMask;
        hitTriggers = world.QueriesHitTriggers;
        rayFixture = null;
        rayFraction = 1f;
        // The solver's ray test skips a shape the ray starts in; a particle that went through the ground
        // between frames must still find it, at the start.
        rayStart = start;
        rayDirection = (end - start) / length;
        // A tiny box around the start finds the candidates; OnStart then decides with the exact
        // shape test.
        var box = new AABB(start.ToAether(), start.ToAether());
        box.LowerBound -= new AVector2(1e-3f);
        box.UpperBound += new AVector2(1e-3f);
        world.World.QueryAABB(startCallback, ref box);
        if (rayFixture != null)
        {
            var inside = (Collider)rayFixture.Tag;
            rayFixture = null;
            hit = new RaycastHit(inside, start, rayNormal.ToNumerics(), 0f, 0f);
            return true;
        }
        world.World.RayCast(rayCallback, start.ToAether(), end.ToAether());
        if (rayFixture == null) return false;
        var collider = (Collider)rayFixture.Tag;
        rayFixture = null;
        // The solver reports a fraction of the segment: 0.25 on a segment 10 long gives distance
        // 2.5.
        hit = new RaycastHit(collider, rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction * length, rayFraction);
        return true;
    }

    /// <summary>As <see cref="Raycast(Vector2, Vector2, float, int, out RaycastHit)"/>, passing over every collider that
    /// <paramref name="filter"/> refuses.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Func<Collider, bool> filter, out RaycastHit hit)
    {
        accept = filter;
        // The finally clears the predicate even when it throws; left set, it would filter later
        // queries too.
        try { return Raycast(origin, direction, distance, layerMask, out hit); }
        finally { accept = null; }
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var dir = PhysicsMath.SafeNormalize(direction);
        // Written as a negation so that a NaN distance is refused along with zero and negative
        // ones.
        if (dir == Vector2.Zero || !(distance > 0)) return false;
        distance = MathF.Min(distance, MaxCastDistance);
        return Linecast(origin, origin + dir * distance, layerMask, out hit);
    }

    /// <summary>
    /// Returning true continues the box query and false ends it, so the first accepted shape that
    /// holds the start wins.
    /// </summary>
    bool OnStart(Fixture f)
    {
        if (!Accept(f, out _) || !ShapeDistance.StartsIn(f, rayStart, rayDirection, out var normal)) return true;
        rayFixture = f;
        rayNormal = normal.ToAether();
        return false;
    }

    float OnRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accept(f, out _)) return -1f; // ignore and go on
        // Overwriting is right because the returned fraction shortens the ray, so a later accepted
        // hit is no farther than this one.
        rayFixture = f;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction; // clip to the nearest so far
    }

    public int OverlapCircle(Vector2 center, float radius, Span<Collider> results, int layerMask)
    {
        // An empty buffer must leave here: OnOverlap stores a collider before it checks the
        // capacity. Radius 0 is allowed and acts as a point test.
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0 || results.Length == 0) return 0;
        // The solver's callback cannot see a span, so gather into a pooled array and copy out.
        if (overlapArray.Length < results.Length) overlapArray = new Collider[results.Length];
        mask = layerMask;
        hitTriggers = world.QueriesHitTriggers;
        circleCenter = center;
        circleRadius = radius;
        overlapCount = 0;
        overlapCapacity = results.Length;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        world.World.QueryAABB(overlapCallback, ref box);
        overlapArray.AsSpan(0, overlapCount).CopyTo(results);
        // Drops the references so the reused array does not keep colliders alive.
        Array.Clear(overlapArray, 0, overlapCount);
        return overlapCount;
    }

    bool OnOverlap(Fixture f)
    {
        if (!Accept(f, out var c)) return true;
        // A collider with several fixtures arrives once per fixture; this keeps it to one entry
        // and skips a needless distance test.
        for (int i = 0; i < overlapCount; i++) if (overlapArray[i] == c) return true;
        // The box query also yields shapes near the corners of the circle's box; the exact
        // distance drops them, while a shape just touching the circle counts.
        if (ShapeDistance.ToFixture(f, circleCenter, out _) > circleRadius) return true;
        overlapArray[overlapCount++] = c;
        // Stops once the buffer is full, so which colliders are kept follows the solver's visiting
        // order, not nearness.
        return overlapCount < overlapCapacity;
    }

    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var dir = PhysicsMath.SafeNormalize(direction);
        if (!PhysicsMath.IsFinite(origin) || !float.IsFinite(radius) || radius < 0 || !(distance >= 0)) return false;
        distance = MathF.Min(distance, MaxCastDistance);
        // Without a usable direction the cast becomes an overlap test at the origin.
        if (dir == Vector2.Zero) distance = 0;
        mask = layerMask;
        hitTriggers = world.QueriesHitTriggers;
        circleRadius = radius;
        sweepOrigin = origin;
        sweepDirection = dir;
        sweepDistance = distance;
        sweepBest = float.MaxValue;
        sweepFixture = null;
        var end = origin + dir * distance;
        // The box spans the whole path of the circle, so shapes touched midway are candidates too.
        var lo = Vector2.Min(origin, end) - new Vector2(radius);
        var hi = Vector2.Max(origin, end) + new Vector2(radius);
        var box = new AABB(lo.ToAether(), hi.ToAether());
        world.World.QueryAABB(sweepCallback, ref box);
        if (sweepFixture == null) return false;
        var collider = (Collider)sweepFixture.Tag;
        sweepFixture = null;
        hit = new RaycastHit(collider, sweepPoint, sweepNormal, sweepBest, distance > 0 ? sweepBest / distance : 0f);
        return true;
    }

    /// <summary>Conservative advancement: the circle may move by its gap to the shape without touching it.</summary>
    bool OnSweep(Fixture f)
    {
        if (!Accept(f, out _)) return true;
        float t = 0f;
        for (int iter = 0; iter < 32; iter++)
        {
            var c = sweepOrigin + sweepDirection * t;
            float distance = ShapeDistance.ToFixture(f, c, out var closest);
            float gap = distance - circleRadius;
            if (gap < 1e-3f)
            {
                // Fixtures arrive in no order of distance, so the smallest travel is kept and the
                // query goes on after a hit.
                if (t < sweepBest)
                {
                    sweepBest = t;
                    sweepFixture = f;
                    sweepPoint = closest;
                    // From a centre inside the shape the nearest surface point lies outwards.
                    var n = PhysicsMath.SafeNormalize(distance < 0 ? closest - c : c - closest);
                    // The normal is zero when the centre lies on the surface; facing back along
                    // the sweep stands in for it.
                    sweepNormal = n == Vector2.Zero ? -sweepDirection : n;
                }
                return true;
            }
            // Radius 0.5 heading straight at a wall 5 away: the gap is 4.5, so t becomes 4.5; the
            // next round finds gap 0 and records a hit at 4.5.
            t += gap;
            // Gives up on this shape once past the cast's end or no nearer than the best hit so
            // far.
            if (t > sweepDistance || t >= sweepBest) return true;
        }
        return true;
    }
}
