using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Bait that vanishes when the player touches it and is back, active and untouched, after every reset.</summary>
public sealed class CollectableBait : LevelItem
{
    public bool triggered;

    public override bool ResetByDefault() => false;
    public override bool EnableOnReset() => true;

    public override void ResetItem()
    {
        base.ResetItem();
        triggered = false;
    }

    public override void EnableItem()
    {
        base.EnableItem();
        triggered = false;
    }

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.OtherCollider);
    protected override void OnTriggerEnter(Collider other) => Touched(other);

    void Touched(Collider other)
    {
        if (triggered || !PlayerContacts.IsPlayer(other)) return;
        triggered = true;
        GameObject.SetActive(false);
    }
}
