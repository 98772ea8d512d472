/*
 * Supplies the Christmas variant of a seasonal pickup: the item answers the base class's hooks for
 * event, sound, counting, piece and burst, and the trigger tells its own base which gift it
 * belongs to. Each holds a reference to the other, and either may be null.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A Christmas gift in a normal level.</summary>
public sealed class GiftOnGround : SeasonalItemOnGround
{
    public GiftOnGroundTrigger? trigger;

    protected override SpecialEventId EventId => SpecialEventId.Christmas;
    protected override AudioId BreakSound => AudioId.PresentCollect;
    protected override void ResetTrigger() => trigger?.ResetTrigger();
    protected override void CountPickup(GameManager gm) => gm.GiftCollected();
    protected override SpecialEventItemId ChoosePiece(GameManager gm) => gm.ChristmasItemToSpawn();
    protected override void CreateBurst(Transform? parent, Vector2 at) => GiftExplosion.CreateExplosion(parent, at, 0);
}

public sealed class GiftOnGroundTrigger : SeasonalItemOnGroundTrigger
{
    public GiftOnGround? gift;
    protected override SeasonalItemOnGround? Item => gift;
}
