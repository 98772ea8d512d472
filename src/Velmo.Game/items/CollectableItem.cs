using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A pickup that a holder of collected items sends to a claim point or drops (least form: what the holder
/// calls; the pickup's own flight and look come with the level items).</summary>
public sealed class CollectableItem : Behaviour
{
    public bool isClaimed;
    public float claimTweenDelay;
    public Vector3 claimPosition;
    public bool isBeingRemoved;
    /// <summary>The collectibles of one placed block share a group number.</summary>
    public int groupNumber;

    public void Setup(int group) => groupNumber = group;

    public void ClaimItem(Vector3 position, int order)
    {
        claimPosition = position;
        isClaimed = true;
        claimTweenDelay = order * 0.07f;
    }

    public void DropItem()
    {
        isBeingRemoved = true;
        GameObject.SetActive(false);
    }
}
