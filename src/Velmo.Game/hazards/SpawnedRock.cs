using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>A run-time copy of a rock: gone after 30 s, after 1 s standing still in total, at a level reset, or (when
/// <see cref="breakOnGroundTouch"/>) on its first contact with anything but the player.</summary>
public sealed class SpawnedRock : LevelItem
{
    public bool breakOnGroundTouch;
    public float lifetime, timeStill;
    public ItemWarningSign? itemWarningSign;
    public bool destroyed;

    public override bool ResetByDefault() => false;

    protected override void Start()
    {
        base.Start();
        itemWarningSign = RockParts.EnsureSign(itemWarningSign, GameObject);
    }

    protected override void FixedUpdate()
    {
        if (!body || destroyed) return;
        if (RockParts.Expired(body, ref lifetime, ref timeStill, Time.FixedDeltaTime)) DestroyItem();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (breakOnGroundTouch && !RockParts.HitsPlayer(collision)) DestroyItem();
    }

    public override void ResetItem() => DestroyItem();

    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        if (itemWarningSign) itemWarningSign.DestroyItem();
        itemWarningSign = null;
        Destroy(GameObject);
    }
}

/// <summary>A test item that only shows a warning sign.</summary>
public sealed class SpawnedRockTest : LevelItem
{
    public ItemWarningSign? itemWarningSign;

    public override bool ResetByDefault() => false;

    protected override void Start()
    {
        base.Start();
        itemWarningSign = RockParts.EnsureSign(itemWarningSign, GameObject);
    }
}
