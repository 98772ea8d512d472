using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A chicken prop that the player can kick away once; before the kick, one set to reset on ground contact
/// goes back to its start whenever it lands on something else.</summary>
public sealed class KickableChicken : LevelItem
{
    public const float KickRatio = 0.4f, StillSpeed = 1f, StillSeconds = 0.3f;

    public bool hasKicked, hasStopped;
    public float timeStill;
    public bool resetOnGroundCollision;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hasKicked) return;
        if (PlayerContacts.IsPlayer(collision.OtherCollider))
        {
            levelItemMover?.StopMoving();
            if (resetOnGroundCollision && body) body.GravityScale = 0.5f;
            if (collision.ContactCount > 0 && body)
                body.Velocity = collision.GetContact(0).Normal * collision.RelativeVelocity.Length() * KickRatio;
            hasKicked = true;
        }
        else if (resetOnGroundCollision) ResetItem();
    }

    protected override void FixedUpdate()
    {
        if (!hasKicked || hasStopped || !body) return;
        if (body.Velocity.Length() < StillSpeed)
        {
            timeStill += Time.FixedDeltaTime;
            if (timeStill > StillSeconds) hasStopped = true;
        }
        else timeStill = 0;
    }

    /// <summary>Whole units moved right of the start (rounded down).</summary>
    public int CurrentScore() => (int)MathF.Floor(Transform.Position.X - defaultPosition.X);

    public override void ResetItem()
    {
        base.ResetItem();
        hasKicked = hasStopped = false;
        GameManager.Instance?.UpdateCustomCameraTarget(null);
    }
}
