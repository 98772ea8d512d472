/*
 * Collecting and claiming are separate steps. CollectItem only sets flags and turns the collider
 * off, so the item stays where it is. ClaimItem stores a target and a delay, and Update then
 * counts the delay down, flies the item to the target and shrinks it away near the end. DropItem
 * skips the flight and shrinks it on the spot.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A small swaying pickup of a level block. It hides itself when created and nothing in play shows it again;
/// a holder of collected items may later send it flying to a point or drop it.</summary>
public sealed class CollectableItem : Behaviour
{
    public Collider? collider;
    public Vector2 defaultScale;
    public bool canBeCollected = true;
    public int groupNumber = -1;
    public bool isCollected;
    public bool isClaimed;
    public bool tweeningToClaimPosition;
    public float claimTweenDelay;
    public int cachedItemCount = 1;
    public GameObject? graphicsContainer;
    public Vector3 defaultPosition;
    public Vector3 claimPosition;
    public int collectOrder;
    public bool isBeingRemoved;

    protected override void Awake()
    {
        defaultScale = Transform.LocalScale;
        defaultPosition = Transform.Position;
        if (graphicsContainer)
        {
            ItemTweens.RockForever(graphicsContainer.Transform, -10f, 10f, 1f);
        }
        GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (canBeCollected && PlayerContacts.IsPlayer(other)) CollectItem();
    }

    public void Setup(int groupNumber) => this.groupNumber = groupNumber;

    public void CollectItem()
    {
        isCollected = true;
        canBeCollected = false;
        if (collider) collider.Enabled = false;
    }

    public void ClaimItem(Vector3 claimPosition, int order)
    {
        this.claimPosition = claimPosition;
        isClaimed = true;
        collectOrder = order;
        // Staggers the departures: order 0 starts moving at the next Update, order 3 after about
        // 0.21 s.
        claimTweenDelay = order * 0.07f;
    }

    protected override void Update()
    {
        if (isClaimed && !tweeningToClaimPosition)
        {
            claimTweenDelay -= Time.DeltaTime;
            if (claimTweenDelay <= 0f) tweeningToClaimPosition = true;
        }
        if (!tweeningToClaimPosition) return;
        var p = Transform.Position;
        // Covers a tenth of the remaining distance per Update, so the flight slows as it nears: 20
        // units away becomes 18, then 16.2.
        Transform.Position = p + (claimPosition - p) * 0.1f;
        // The shrink starts once the item is within 5 units, after 14 updates from 20 units away.
        // The flag keeps later updates from restarting it while the item still moves.
        if (isBeingRemoved || Vector3.Distance(Transform.Position, claimPosition) >= 5f) return;
        isBeingRemoved = true;
        Transform.TweenScale(0.2f, 0.1f).SetEase(Ease.InSine).OnComplete(DisableCompleted);
    }

    public void DropItem() => Transform.TweenScale(0f, 0.15f).SetEase(Ease.InSine).OnComplete(DisableCompleted);

    public void DisableCompleted()
    {
        if (this) GameObject.SetActive(false);
    }
}
