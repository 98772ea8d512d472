/*
 * Drives its item toward the player's side and turns only after the player has been behind it for
 * the overshoot time. A reset just raises resetAfterOneFrame; the next physics step picks the
 * direction from the positions it finds then. Nothing is driven without a player body, or before
 * the trigger while moveOnlyWhenTriggered is set.
 */
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Follows the player back and forth, overshooting for <see cref="movementOvershootSeconds"/> before it turns.</summary>
public sealed class LevelItemMoverChase : LevelItemMover
{
    public float movementSpeedLimit = 20f;
    public float movementAcceleration = 10f;
    public float movementOvershootSeconds = 2f;
    public bool moveOnlyWhenTriggered = true;
    public float overshootTimer;
    public bool movingRight;
    public PlayerCharacter? playerCharacter;
    public bool resetAfterOneFrame;

    protected override void Start()
    {
        if (!linkedLevelItem) return;
        playerCharacter = GameManager.Instance?.GetPlayerCharacter();
        ItemWasReset();
    }

    public override void ItemWasReset()
    {
        base.ItemWasReset();
        resetAfterOneFrame = true;
    }

    protected override void FixedUpdate()
    {
        var item = linkedLevelItem;
        if (!item || !item.body) return;
        var playerBody = playerCharacter ? playerCharacter.body : null;
        if (resetAfterOneFrame)
        {
            if (playerBody) movingRight = playerBody.Position.X >= item.body.Position.X;
            resetAfterOneFrame = false;
        }
        if (!(item.itemTriggered || !moveOnlyWhenTriggered) || !useItemMover || !playerBody) return;
        float px = playerBody.Position.X, ix = item.body.Position.X;
        // Moving right with the player at x 3 and the item at 5 counts as behind. Once the
        // direction flips, the player is ahead again and the next step refills the timer.
        bool playerBehind = movingRight ? px < ix : px >= ix;
        if (playerBehind)
        {
            overshootTimer -= Time.FixedDeltaTime;
            if (overshootTimer <= 0f) movingRight = !movingRight;
        }
        else overshootTimer = movementOvershootSeconds;
        Drive(item.body, movingRight, movementAcceleration, movementSpeedLimit);
    }
}
