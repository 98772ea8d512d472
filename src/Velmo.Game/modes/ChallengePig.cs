using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A pig that runs left at 20 units per second; the level reset puts it back at its authored place and clears
/// its claimed flag.</summary>
public sealed class ChallengePig : LevelItem
{
    public static readonly Vector2 RunVelocity = new(-20, 0);

    public bool scoreClaimed;

    protected override void FixedUpdate()
    {
        if (body) body.Velocity = RunVelocity;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContacts.IsPlayer(other)) scoreClaimed = true;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        scoreClaimed = false;
    }
}
