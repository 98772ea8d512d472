/*
 * Supplies the Easter side of a seasonal level item through overrides for its sound, piece, pickup
 * count and burst, while its trigger gives the base class the egg.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>An Easter egg in a normal level.</summary>
public sealed class EggOnGround : SeasonalItemOnGround
{
    public EggOnGroundTrigger? trigger;

    protected override SpecialEventId EventId => SpecialEventId.Easter;
    protected override AudioId BreakSound => AudioId.EasterEggCollect;
    protected override void ResetTrigger() => trigger?.ResetTrigger();
    protected override void CountPickup(GameManager gm) => gm.EggCollected();
    protected override SpecialEventItemId ChoosePiece(GameManager gm) => gm.EasterItemToSpawn();
    /// <summary>
    /// The angle has no effect: the burst fans its pieces around 90 degrees.
    /// </summary>
    protected override void CreateBurst(Transform? parent, Vector2 at) => EggExplosion.CreateExplosion(parent, at, 0);
}

public sealed class EggOnGroundTrigger : SeasonalItemOnGroundTrigger
{
    public EggOnGround? egg;
    protected override SeasonalItemOnGround? Item => egg;
}
