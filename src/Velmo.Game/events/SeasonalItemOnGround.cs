using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A gift or an egg placed in a normal level: it settles onto the ground below, bobs and sways, and breaks once when
/// the player walks into it: a burst, then a reward piece flying to the HUD event button or 2 or 3 coins. The count
/// and the coins go to the save at once, before anything reaches the HUD. It is no level item: a restart leaves it
/// where it is, and a broken one stays hidden.
/// </summary>
public abstract class SeasonalItemOnGround : Behaviour
{
    public Transform? graphics;
    public bool broken;
    public TweenHandle bounceSequence, rotateSequence;
    /// <summary>Height of the picture's bottom above the object's origin, for settling onto the ground.</summary>
    public float groundOffset = 0.6f;
    public int groundLayerMask = 1;

    protected abstract SpecialEventId EventId { get; }
    protected abstract AudioId BreakSound { get; }
    protected abstract void CountPickup(GameManager gm);
    protected abstract SpecialEventItemId ChoosePiece(GameManager gm);
    protected abstract void CreateBurst(Transform? parent, Vector2 at);

    protected override void Start()
    {
        ResetTrigger();
        SettleOnGround();
        StartAnimation();
    }

    protected abstract void ResetTrigger();

    void SettleOnGround()
    {
        var from = Transform.Position2D;
        if (!Physics.Raycast(from, -Vector2.UnitY, 30, groundLayerMask, out var hit)) return;
        var local = Transform.LocalPosition;
        float drop = from.Y - (hit.Point.Y + groundOffset);
        if (drop > 0) Transform.TweenLocalPosition(new Vector2(local.X, local.Y - drop), MathF.Sqrt(drop) * 0.2f).SetEase(Ease.InQuad).SetOwner(this);
    }

    public void StartAnimation() => EventItemIdle.Start(graphics, this, ref bounceSequence, ref rotateSequence);
    public void KillAnimation() => EventItemIdle.Kill(ref bounceSequence, ref rotateSequence);

    /// <summary>The hit angle is not used.</summary>
    public void TryBreakingItem(float hitAngle)
    {
        if (broken || GameManager.Instance is not { } gm) return;
        CountPickup(gm);
        BreakItem(gm);
    }

    public void BreakItem(GameManager gm)
    {
        var at = Transform.Position;
        var parent = Transform.Parent;
        CreateBurst(parent, new Vector2(at.X, at.Y));
        var piece = ChoosePiece(gm);
        if (piece != SpecialEventItemId.Undefined) LaunchPiece(piece, at, parent, gm);
        else PayCoins(at, parent);
        AudioManager.PlaySoundEffect(BreakSound, at);
        broken = true;
        KillAnimation();
        GameObject.SetActive(false);
    }

    void LaunchPiece(SpecialEventItemId piece, Vector3 at, Transform? parent, GameManager gm)
    {
        if (GameDatabase.Instance.specialEventItemPrefab is { } template && EngineRuntime.Current.Templates.Has(template)
            && EngineRuntime.Current.Templates.Instantiate(template, at, 0, parent)?.GetComponent<SpecialEventItem>() is { } item)
        {
            item.Setup(piece);
            item.LaunchItem();
            gm.gameplayHudPanel?.WillAddSpecialItemToButton();
        }
        SaveGameManager.Instance?.GetSpecialEventState(EventId)?.AddItem(piece, 1);
    }

    static void PayCoins(Vector3 at, Transform? parent)
    {
        int coins = GameManager.seasonalRandom() < 0.5f ? 2 : 3;
        GameManager.coinsToBeCollected += coins;
        SaveGameManager.Instance?.GetGeneralSaveState().AddCoins(coins);
        if (GameDatabase.Instance.coinPrefab is not { } template || !EngineRuntime.Current.Templates.Has(template)) return;
        for (int i = 0; i < coins; i++)
            EngineRuntime.Current.Templates.Instantiate(template, at, 0, parent)?.GetComponent<PickableCoin>()?.LaunchCoin(1);
    }
}

/// <summary>The trigger of a gift or egg: the first touch by any part of the player breaks it.</summary>
public abstract class SeasonalItemOnGroundTrigger : Behaviour
{
    public bool triggered;

    protected abstract SeasonalItemOnGround? Item { get; }

    public void ResetTrigger() => triggered = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !PlayerContacts.IsPlayer(other)) return;
        triggered = true;
        Item?.TryBreakingItem(90);
    }
}
