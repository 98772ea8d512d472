using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Base of what turrets create during play: it keeps no default pose and a level reset removes it.
/// Turrets take projectiles from the object pool as new ones (<see cref="TurretParts.Launch"/>), and removing one
/// returns it there: one back from the pool starts its next flight as a new one starts its first.</summary>
public abstract class Projectile : LevelItem, IPoolable
{
    Vector2 firstScale;

    protected override void Awake()
    {
        base.Awake();
        firstScale = Transform.LocalScale;
    }

    /// <summary>Whether the copies a level keeps ready run Awake and Start at its layout (see
    /// <see cref="ObjectPool.KeepReadyAsNew"/>), for a projectile whose Start makes what it needs: they must then
    /// draw no seeded random numbers there, nor set what the pool puts back from the template at each spawn.</summary>
    public virtual bool StartsWhenKeptReady => false;

    public override bool ResetByDefault() => false;

    public override void ResetItem() => EngineObject.Destroy(GameObject);

    /// <summary>Puts back what Awake and Start set; the pool has placed it and its body has rejoined the world.</summary>
    public virtual void OnObjectPoolSpawn()
    {
        itemTriggered = false;
        ResetDefaultValues();
    }

    /// <summary>It waits at the scene's top level at the template's scale: the level it flew in can go without taking
    /// it along, and its collider comes back built as a new one's is.</summary>
    public virtual void OnObjectPoolDespawn()
    {
        Transform.SetParent(null, false);
        Transform.LocalScale = firstScale;
    }
}
