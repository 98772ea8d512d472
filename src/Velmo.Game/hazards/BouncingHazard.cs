using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>An item that jumps straight up <see cref="jumpDelay"/> after every landing; touching the player never
/// re-arms it.</summary>
public sealed class BouncingHazard : LevelItem
{
    public float jumpForce = 10, jumpDelay = 2, currentJumpDelay;
    public bool canJump;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        canJump = true;
        currentJumpDelay = jumpDelay;
    }

    protected override void Update()
    {
        if (!canJump) return;
        currentJumpDelay -= Time.DeltaTime;
        if (currentJumpDelay > 0) return;
        if (body) body.Velocity = new System.Numerics.Vector2(0, jumpForce);
        canJump = false;
    }
}
