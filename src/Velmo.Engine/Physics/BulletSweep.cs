using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Keeps bullets (<see cref="Rigidbody.IsBullet"/>) from tunnelling, in place of the solver's own
/// continuous pass.</summary>
/// <remarks>
/// The solver's time-of-impact pass sweeps every pair with a static or kinematic side each step and allocates
/// two distance proxies per pair (34,656 bytes a step for a 300-body level, 1.6 KB a frame for four stilt feet
/// alone), which brought gen-2 collections and 15 ms pauses. At 50 steps a second only a body that moves more than
/// its own thickness in 0.02 s can tunnel: a crate half a unit thick would need 25 units/s, so only the stilt feet,
/// small fast items and projectiles can, and those are flagged bullets. So the solver's pass is off and, after
/// each step, every shape of an awake bullet casts a ray from where its centre was to where it is: when the ray
/// crosses a surface the bullet may collide with, the body is set back onto that surface (one shape radius out)
/// and loses the speed it had into it; the next step's contact takes over from there, callbacks included.
/// A ray and a few sums per shape, nothing allocated.
/// </remarks>
internal sealed class BulletSweep
{
    const float Skin = 0.005f;

    readonly PhysicsWorld world;
    readonly RayCastReportFixtureDelegate rayCallback;
    Fixture? castFrom;
    Fixture? hitFixture;
    AVector2 hitPoint, hitNormal;

    public BulletSweep(PhysicsWorld world)
    {
        this.world = world;
        rayCallback = OnRay;
    }

    /// <summary>After the solver: <paramref name="rb"/> moved from its pre-step pose to its current one.</summary>
    public void Run(Rigidbody rb)
    {
        var b = rb.body!;
        if (!b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        var fixtures = b.FixtureList;
        float deepest = 0;
        Vector2 normal = default;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor || !CentreOf(f.Shape, out var local, out float radius)) continue;
            var before = Rotate(local, rb.preStepAngle) + rb.preStepPosition.ToNumerics();
            var after = b.GetWorldPoint(local.ToAether()).ToNumerics();
            if (Vector2.DistanceSquared(before, after) < 1e-8f) continue;
            castFrom = f;
            hitFixture = null;
            world.World.RayCast(rayCallback, before.ToAether(), after.ToAether());
            castFrom = null;
            if (hitFixture == null) continue;
            hitFixture = null;
            var n = hitNormal.ToNumerics();
            float depth = Vector2.Dot(hitPoint.ToNumerics() + n * (radius + Skin) - after, n);
            if (depth > deepest) { deepest = depth; normal = n; }
        }
        if (deepest <= 0) return;
        b.Position = (b.Position.ToNumerics() + normal * deepest).ToAether();
        var v = b.LinearVelocity.ToNumerics();
        float into = Vector2.Dot(v, normal);
        if (into < 0) b.LinearVelocity = (v - normal * into).ToAether();
    }

    /// <summary>A shape's centre in body space and how far its surface lies from it at least.</summary>
    static bool CentreOf(Shape shape, out Vector2 centre, out float radius)
    {
        switch (shape)
        {
            case CircleShape circle:
                centre = circle.Position.ToNumerics();
                radius = circle.Radius;
                return true;
            case PolygonShape poly:
            {
                centre = poly.MassData.Centroid.ToNumerics();
                radius = float.MaxValue;
                var verts = poly.Vertices;
                var normals = poly.Normals;
                for (int i = 0; i < verts.Count; i++)
                    radius = MathF.Min(radius, Vector2.Dot(normals[i].ToNumerics(), verts[i].ToNumerics() - centre));
                radius = MathF.Max(0, radius) + poly.Radius;
                return true;
            }
            default:
                centre = default;
                radius = 0;
                return false; // edges and chains are ground, never bullets
        }
    }

    static Vector2 Rotate(Vector2 v, float angleRadians)
    {
        float c = MathF.Cos(angleRadians), s = MathF.Sin(angleRadians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    float OnRay(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        var from = castFrom!;
        if (f.IsSensor || f.Body == from.Body) return -1f;
        if ((from.CollidesWith & f.CollisionCategories) == 0 || (f.CollidesWith & from.CollisionCategories) == 0) return -1f;
        if (from.Tag is Collider a && f.Tag is Collider c && world.IsIgnored(a, c)) return -1f;
        for (var j = from.Body.JointList; j != null; j = j.Next)
            if (j.Other == f.Body && !j.Joint.CollideConnected) return -1f;
        hitFixture = f;
        hitPoint = point;
        hitNormal = normal;
        return fraction; // clip to the nearest so far
    }
}
