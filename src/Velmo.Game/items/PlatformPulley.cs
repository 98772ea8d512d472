using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Couples two platforms as if one rope over a pulley held them: each step the lighter body is pushed up
/// and the heavier down with |g| × |m2 − m1| / (m1 + m2) on top of their own gravity; equal masses get nothing.</summary>
public sealed class PlatformPulley : Behaviour
{
    public Rigidbody? body1, body2;

    protected override void FixedUpdate()
    {
        if (!body1 || !body2) return;
        float m1 = body1.Mass, m2 = body2.Mass;
        if (m1 + m2 <= 0) return;
        float g = Physics.Gravity.Y;
        var down = new Vector2(0, -1);
        body1.AddForce(down * (m1 * g * (m2 - m1) / (m1 + m2)));
        body2.AddForce(down * (m2 * g * (m1 - m2) / (m1 + m2)));
    }
}
