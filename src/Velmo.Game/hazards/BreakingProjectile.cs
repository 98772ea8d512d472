namespace Velmo;

/// <summary>A projectile spent by its first contact, which breaks <see cref="destroyTimer"/> seconds later.</summary>
public abstract class BreakingProjectile : Projectile
{
    public bool hasBeenHit;
    public float destroyTimer;
    public bool destroyed;
    float firstDestroyTimer;

    protected override void Awake()
    {
        base.Awake();
        firstDestroyTimer = destroyTimer;
    }

    public override void OnObjectPoolSpawn()
    {
        base.OnObjectPoolSpawn();
        hasBeenHit = destroyed = false;
        destroyTimer = firstDestroyTimer;
    }
}
