using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>
/// Base of every item and hazard in a level block. It records its pose when created and puts itself back into it on
/// every level reset (the level container calls <see cref="ResetItem"/> on all items, inactive ones included), so
/// items are reset, never recreated, on a restart. Items created during play answer false to
/// <see cref="ResetByDefault"/> and destroy themselves in their reset.
/// </summary>
public class LevelItem : Behaviour
{
    public Rigidbody? body;
    public Vector2 defaultPosition;
    /// <summary>Default world rotation of the object in degrees (the engine's rotations are one z angle).</summary>
    public float defaultRotationQuaternion;
    /// <summary>Default rotation of the body in degrees; recorded only when there is a body.</summary>
    public float defaultRotation;
    public LevelItemMover? levelItemMover;
    /// <summary>The one-shot trigger has fired since the last reset.</summary>
    public bool itemTriggered;

    protected override void Awake() => ResetDefaultValues();

    protected override void Start()
    {
        if (ResetByDefault()) ResetItem();
    }

    public virtual void LinkLevelItemMover(LevelItemMover mover) => levelItemMover = mover;

    public virtual void ResetDefaultValues()
    {
        defaultPosition = Transform.Position2D;
        defaultRotationQuaternion = Transform.Rotation;
        if (body) defaultRotation = body.Rotation;
    }

    /// <summary>Hook of the one-shot trigger.</summary>
    public virtual void ItemTriggered() { }

    public virtual void MoveDefaultPosition(Vector2 offset) => defaultPosition += offset;

    /// <summary>Back to the default pose with a still dynamic body, the trigger re-armed and the mover told.</summary>
    public virtual void ResetItem()
    {
        itemTriggered = false;
        Transform.Position = new Vector3(defaultPosition, 0f);
        Transform.Rotation = defaultRotationQuaternion;
        if (body)
        {
            if (body.BodyType == RigidbodyType.Dynamic)
            {
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
            body.Position = defaultPosition;
            body.Rotation = defaultRotation;
        }
        if (EnableOnReset()) EnableItem();
        if (levelItemMover) levelItemMover.ItemWasReset();
    }

    public virtual void EnableItem() => GameObject.SetActive(true);
    public virtual void DisableItem() => GameObject.SetActive(false);
    public virtual bool EnableOnReset() => false;
    public virtual bool ResetByDefault() => true;

    /// <summary>Called by the path mover after each of its steps with the key frames it comes from and heads for.</summary>
    public virtual void MoverTick(Vector2 previousPosition, Vector2 targetPosition) { }

    public void TryTriggerItem()
    {
        if (itemTriggered) return;
        itemTriggered = true;
        ItemTriggered();
    }

    /// <summary>Places the object; the rotation applies only to an item with a body. Velocities are kept.</summary>
    public void Teleport(Vector2 position, float rotation)
    {
        Transform.Position = new Vector3(position, 0f);
        if (!body) return;
        Transform.Rotation = rotation;
        body.Rotation = rotation;
    }

    public void UpdateGravityScale(float gravityScale)
    {
        if (body) body.GravityScale = gravityScale;
    }

    /// <summary>Accelerates the body at 60 units/s² along the jet until it moves at 8 units/s along it on every axis
    /// that the jet's direction reaches beyond ±0.1.</summary>
    public void AddForceFromSteam(WaterSpray waterSpray)
    {
        if (!body || waterSpray is null) return;
        if (SteamNeedsPush(waterSpray.GetForceDirection(), body.Velocity, out var direction))
            body.AddForce(direction * (body.Mass * 60f));
    }

    /// <summary>The push rule shared with the player's steam reaction: true while the velocity has not reached the
    /// 8-units/s limit along an axis whose limit component lies beyond ±0.1.</summary>
    public static bool SteamNeedsPush(float directionRadians, Vector2 velocity, out Vector2 direction)
    {
        direction = new Vector2(MathF.Cos(directionRadians), MathF.Sin(directionRadians));
        var limit = 8f * direction;
        return AxisNeedsPush(limit.X, velocity.X) || AxisNeedsPush(limit.Y, velocity.Y);
    }

    static bool AxisNeedsPush(float limit, float velocity) =>
        (limit > 0.1f && velocity < limit) || (limit < -0.1f && velocity > limit);
}
