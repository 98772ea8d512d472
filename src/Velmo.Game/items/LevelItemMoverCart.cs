/*
 * Holds the wheels locked after a reset until a collision with the player arms the cart.
 * FixedUpdate then counts currentDelay down, unlocks the wheels in the step that ends the wait and
 * accelerates the body through the base class's Drive. Breaking contact does not disarm the cart;
 * the reset clears moving.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A cart that rolls off <see cref="startDelay"/> seconds after the player first touches it.</summary>
public sealed class LevelItemMoverCart : LevelItemMover
{
    public float movementSpeedLimit = 20f;
    public float movementAcceleration = 10f;
    public float startDelay = 2f;
    public float currentDelay;
    public bool moveRight;
    public bool moving;
    public Rigidbody? wheel1, wheel2;

    public override void ItemWasReset()
    {
        base.ItemWasReset();
        moving = false;
        currentDelay = startDelay;
        LockWheels(true);
    }

    void LockWheels(bool locked)
    {
        if (wheel1) wheel1.FreezeRotation = locked;
        if (wheel2) wheel2.FreezeRotation = locked;
    }

    public void StartMoving() => LockWheels(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.OtherCollider.GetComponentInParent<PlayerController>(true) != null) moving = true;
    }

    protected override void FixedUpdate()
    {
        if (!linkedLevelItem || !useItemMover || !moving || !linkedLevelItem.body) return;
        if (currentDelay > 0f)
        {
            currentDelay -= Time.FixedDeltaTime;
            // With a delay of 2 and a step of 0.02 this waits about 100 steps; the step that ends
            // the wait falls through and already drives.
            if (currentDelay > 0f) return;
            StartMoving();
        }
        Drive(linkedLevelItem.body, moveRight, movementAcceleration, movementSpeedLimit);
    }
}
