using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>How hazards judge a bump from a stilt.</summary>
public static class HazardContacts
{
    /// <summary>A bump whose first normal impulse I gives 5 × I above 20 kicks a hazard away.</summary>
    public static bool IsKick(float normalImpulse) => 5f * normalImpulse > 20f;

    /// <summary>The velocity of a kicked hazard: along the contact normal (from the stilt to the hazard), 5 × I.</summary>
    public static Vector2 KickVelocity(in ContactPoint contact) => contact.Normal * (5f * contact.NormalImpulse);

    /// <summary>The stilt among the other collider's object and parents, with the first contact point; false when
    /// either is missing.</summary>
    public static bool StiltContact(Collision collision, out Pole pole, out ContactPoint contact)
    {
        pole = collision.OtherCollider.GetComponentInParent<Pole>(true)!;
        contact = default;
        if (pole == null || collision.ContactCount == 0) return false;
        contact = collision.GetContact(0);
        return true;
    }
}
