using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A platform that travels at <see cref="constantVelocity"/> while the player stands on it and for 0.1 s
/// after the last contact; otherwise physics alone moves its body.</summary>
public class MovingAnimalPlatform : LevelItem
{
    public const float DriveAfterContactSeconds = 0.1f;

    public Vector2 constantVelocity;
    public float useForceDelay;

    protected override void OnCollisionEnter(Collision collision) => PlayerContact(collision);
    protected override void OnCollisionStay(Collision collision) => PlayerContact(collision);

    void PlayerContact(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) useForceDelay = DriveAfterContactSeconds;
    }

    protected override void FixedUpdate()
    {
        if (useForceDelay <= 0 || !body) return;
        body.Velocity = constantVelocity;
        useForceDelay -= Time.FixedDeltaTime;
    }
}
