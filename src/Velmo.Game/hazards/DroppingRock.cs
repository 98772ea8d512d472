using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>A rock that falls once its trigger area is entered and breaks on its first contact with anything but
/// the player.</summary>
public sealed class DroppingRock : LevelItem
{
    public bool triggered, broken;
    public SpriteRenderer? spriteRenderer;
    public Joint? joint;

    public void Trigger()
    {
        if (triggered) return;
        triggered = true;
        if (joint) joint.Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (broken || RockParts.HitsPlayer(collision)) return;
        broken = true;
        if (spriteRenderer) spriteRenderer.Enabled = false;
        if (body) body.Simulated = false;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        triggered = broken = false;
        if (joint) joint.Enabled = true;
        if (spriteRenderer) spriteRenderer.Enabled = true;
        if (body) body.Simulated = true;
    }
}

/// <summary>A trigger area that releases its rocks when anything enters it.</summary>
public sealed class DroppingRockTrigger : Behaviour
{
    public List<DroppingRock> droppingRocks = new();

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (var rock in droppingRocks) if (rock) rock.Trigger();
    }
}

/// <summary>A rock whose up axis its mover keeps pointed at <see cref="attachPosition"/>.</summary>
public sealed class HangingRock : LevelItem
{
    public Transform? attachPosition;

    protected override void Update() => FaceAttachPoint();

    void FaceAttachPoint()
    {
        if (!attachPosition || !levelItemMover) return;
        var d = attachPosition.Position2D - Transform.Position2D;
        levelItemMover.OverrideRotation(MathF.Atan2(d.Y, d.X) * (180 / MathF.PI) - 90);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        FaceAttachPoint();
        if (levelItemMover) levelItemMover.ItemWasReset();
    }
}

/// <summary>A small rock on a pendulum that falls free at the player's first touch.</summary>
public sealed class SwingingSmallRock : LevelItem
{
    public DistanceJoint? distanceJoint2D;
    public bool hitPlayer;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (hitPlayer || !RockParts.HitsPlayer(collision)) return;
        hitPlayer = true;
        if (distanceJoint2D) distanceJoint2D.Enabled = false;
        if (levelItemMover) levelItemMover.StopMoving();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        hitPlayer = false;
        if (!distanceJoint2D) return;
        distanceJoint2D.AutoConfigureDistance = false;
        distanceJoint2D.Enabled = true;
    }
}

/// <summary>A wall of rocks: editor data only, it behaves as a plain level item.</summary>
public sealed class RockWall : LevelItem
{
    public string? itemTemplate;
    public float itemOffset = 6.4f;
    public int itemCount = 1;
    public Transform? itemContainer;
    public BoxCollider? boxCollider2D;
    public SortingLayerOrderPair sortingLayer;
}
