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
    /// With <paramref name="preStep"/> the relative velocity uses the velocities from before the step.
    /// With <paramref name="isNew"/> a contact that has no impulse of its own gets the one that stopped it.</summary>
    public static int Read(Contact c, bool selfIsA, Collider self, Collider other, Span<ContactPoint> buffer, bool preStep = false, bool isNew = false)
    {
        int count = Math.Min(c.Manifold.PointCount, buffer.Length);
        if (count <= 0) return 0;
        c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        var n = normal.ToNumerics();
        if (selfIsA) n = -n;
        var selfBody = selfIsA ? c.FixtureA.Body : c.FixtureB.Body;
        var otherBody = selfIsA ? c.FixtureB.Body : c.FixtureA.Body;
        // A touch found by the continuous (time-of-impact) pass is solved there, but that pass keeps no
        // impulses: the first step of such a contact would report none although it stopped the body.
        bool estimate = isNew && preStep;
        for (int i = 0; i < count && estimate; i++) if (c.Manifold.Points[i].NormalImpulse != 0f) estimate = false;
        for (int i = 0; i < count; i++)
        {
            var mp = c.Manifold.Points[i];
            var p = points[i].ToNumerics();
            var rel = PointVelocity(otherBody, p, preStep) - PointVelocity(selfBody, p, preStep);
            float normalImpulse = mp.NormalImpulse;
            if (estimate) normalImpulse = StoppingImpulse(selfBody, otherBody, p, n, rel) / count;
            buffer[i] = new ContactPoint(p, n, normalImpulse, mp.TangentImpulse, rel, self, other);
        }
        return count;
    }

    /// <summary>The normal impulse that changed the approach speed at the point from before the step to now.</summary>
    static float StoppingImpulse(Body self, Body other, Vector2 p, Vector2 n, Vector2 relativeBefore)
    {
        var relativeAfter = PointVelocity(other, p, false) - PointVelocity(self, p, false);
        float change = Vector2.Dot(relativeBefore - relativeAfter, n);
        if (!(change > 0f)) return 0f;
        float k = InverseMassAlong(self, p, n) + InverseMassAlong(other, p, n);
        return k > 1e-9f ? change / k : 0f;
    }

    static float InverseMassAlong(Body b, Vector2 p, Vector2 n)
    {
        if (b.BodyType != BodyType.Dynamic || !(b.Mass > 0f)) return 0f;
        var r = p - b.WorldCenter.ToNumerics();
        float rn = r.X * n.Y - r.Y * n.X;
        // The solver's inertia is about the body's origin; the turn happens about the centre of mass.
        float inertia = PhysicsMath.InertiaAboutCenter(b);
        return 1f / b.Mass + (inertia > 0f && !b.FixedRotation ? rn * rn / inertia : 0f);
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
