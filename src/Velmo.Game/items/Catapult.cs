using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The carriage surface of a catapult. A player contact arms it; <see cref="CatapultMover"/> winds, throws
/// and brings it back, and clears the arming when the throw ends.</summary>
public class Catapult : LevelItem
{
    public GroundMaterial? groundMaterial;
    public Collider? collider;
    /// <summary>The winding lever's graphic.</summary>
    public Transform? launchMechanism;
    public bool catapultActivated;
    /// <summary>Degrees; replaced at creation by the direction of the launch vector.</summary>
    public float launchAngle = 45;

    public void UpdateMaterial(GroundMaterialType type) => ItemSurface.UpdateMaterial(groundMaterial, collider, type);

    /// <summary>Winds the lever: 0 rests at the launch angle, 1 is half a turn back.</summary>
    public void UpdateLaunchRatio(float ratio)
    {
        if (launchMechanism) launchMechanism.LocalRotation = launchAngle - 180 * ratio;
    }

    public void UpdateLaunchAngle(float angle) => launchAngle = angle;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) catapultActivated = true;
    }
}
