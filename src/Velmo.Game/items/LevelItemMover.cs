using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Base of the components that move one level item's body each physics step. A stopped mover stays off
/// until its item's next reset; a pause stops only the path mover's clock.</summary>
public class LevelItemMover : Behaviour
{
    public LevelItem? linkedLevelItem;
    public bool useItemMover = true;
    public bool moverPaused;

    protected override void Awake()
    {
        if (linkedLevelItem) linkedLevelItem.LinkLevelItemMover(this);
    }

    /// <summary>Called by the item's reset: re-arms the mover.</summary>
    public virtual void ItemWasReset()
    {
        if (!linkedLevelItem) return;
        useItemMover = true;
        moverPaused = false;
    }

    /// <summary>Called by the level container after it moved a block and its items' default positions.</summary>
    public virtual void ItemDefaultPositionChanged() { }

    /// <summary>A rotation imposed from outside (the path mover keeps it).</summary>
    public virtual void OverrideRotation(float rotation) { }

    public void StopMoving() => useItemMover = false;
    public void PauseMoving() => moverPaused = true;
    public void ResumeMoving() => moverPaused = false;

    /// <summary>The simple movers' drive: accelerates the body along x and caps the x speed; y is left to gravity.</summary>
    protected static void Drive(Rigidbody body, bool right, float acceleration, float speedLimit)
    {
        float dv = acceleration * Time.FixedDeltaTime * (right ? 1f : -1f);
        var v = body.Velocity + new Vector2(dv, 0f);
        if (v.X > speedLimit) v = new Vector2(speedLimit, v.Y);
        if (v.X < -speedLimit) v = new Vector2(-speedLimit, v.Y);
        body.Velocity = v;
    }
}
