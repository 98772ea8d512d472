using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Velmo.Engine.Physics;

/// <summary>Turns a solver contact into contact points seen from one side.</summary>
internal static class ContactReader
{
    /// <summary>Writes up to two points; the normal points from the other collider towards this one.
    /// With <paramref name="preStep"/> the relative velocity uses the velocities from before the step.</summary>
    public static int Read(Contact c, bool selfIsA, Collider self, Collider other, Span<ContactPoint> buffer, bool preStep = false)
    {
        int count = Math.Min(c.Manifold.PointCount, buffer.Length);
        if (count <= 0) return 0;
        c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        var n = normal.ToNumerics();
        if (selfIsA) n = -n;
        var selfBody = selfIsA ? c.FixtureA.Body : c.FixtureB.Body;
        var otherBody = selfIsA ? c.FixtureB.Body : c.FixtureA.Body;
        for (int i = 0; i < count; i++)
        {
            var mp = c.Manifold.Points[i];
            var p = points[i].ToNumerics();
            var rel = PointVelocity(otherBody, p, preStep) - PointVelocity(selfBody, p, preStep);
            buffer[i] = new ContactPoint(p, n, mp.NormalImpulse, mp.TangentImpulse, rel, self, other);
        }
        return count;
    }

    public static Vector2 BodyVelocity(Body body, bool preStep) =>
        preStep ? (body.Tag is Rigidbody rb ? rb.preStepVelocity : Vector2.Zero) : body.LinearVelocity.ToNumerics();

    static Vector2 PointVelocity(Body body, Vector2 p, bool preStep)
    {
        if (!preStep) return body.GetLinearVelocityFromWorldPoint(p.ToAether()).ToNumerics();
        if (body.Tag is not Rigidbody rb) return Vector2.Zero;
        var r = p - rb.preStepCenter;
        float w = rb.preStepAngularVelocity;
        return rb.preStepVelocity + new Vector2(-w * r.Y, w * r.X);
    }
}
