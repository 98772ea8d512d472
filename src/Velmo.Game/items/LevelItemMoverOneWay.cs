using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Runs in one direction once its item has been triggered, until the item is reset.</summary>
public sealed class LevelItemMoverOneWay : LevelItemMover
{
    public float movementSpeedLimit = 20f;
    public float movementAcceleration = 10f;
    public bool moveRight;

    protected override void FixedUpdate()
    {
        var item = linkedLevelItem;
        if (!item || !item.itemTriggered || !useItemMover || !item.body) return;
        Drive(item.body, moveRight, movementAcceleration, movementSpeedLimit);
    }
}
