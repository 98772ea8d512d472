using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A trigger area that blocks itself for 3 s after the player enters it or it is told to explode.</summary>
public sealed class DynamiteTrigger : Behaviour
{
    public bool allowExplosion = true;
    public float explosionDelay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (allowExplosion && PlayerContacts.IsPlayer(other)) Explode();
    }

    public void Explode()
    {
        allowExplosion = false;
        explosionDelay = 3;
    }

    protected override void Update()
    {
        if (allowExplosion) return;
        explosionDelay -= Time.DeltaTime;
        if (explosionDelay < 0) allowExplosion = true;
    }
}
