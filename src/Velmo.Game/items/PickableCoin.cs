using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A coin flying to the HUD coin counter, in the world or inside the HUD. Its coins are in the save already
/// (the payer added them to the save and to the coins in flight); on arrival it releases them to the counter.</summary>
public sealed class PickableCoin : FlyingPickup
{
    public bool isUICoin;
    public int coinValue = 1;

    public void LaunchCoin(int coinValue)
    {
        this.coinValue = coinValue;
        if (isUICoin) flightUnit = HudFlightUnit();
        // HUD coins fly mostly to the left, away from the counter in the corner.
        float maxX = isUICoin ? 0.25f * startVelocity.X : startVelocity.X;
        Launch(new Vector2(Between(-startVelocity.X, maxX), Between(0.8f * startVelocity.Y, startVelocity.Y)));
    }

    /// <summary>Screen pixels per flight unit of a HUD coin: the screen is as many units tall as the game camera's
    /// view of the level, so HUD coins fly like the level's coins look on screen.</summary>
    public static float HudFlightUnit() => Math.Max(1, Velmo.Engine.UI.DisplayMetrics.Height) / 24f;

    public void RemoveCoin() => Remove();

    protected override Vector3? TargetWorldPosition()
    {
        var target = GameManager.Instance?.gameplayHudPanel?.coinCounter?.coinTweenTarget;
        if (!isUICoin) return HudPointInWorld(target);
        if (!target) return null;
        var p = target.Transform.Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    protected override void Arrived()
    {
        GameManager.CoinsCollected(coinValue);
        AudioManager.PlaySoundEffect(AudioId.CoinsToStash, (Transform?)null);
    }

    /// <summary>Makes sure the pool holds at least <paramref name="count"/> world coins, made now (under the level's
    /// layout) rather than in the frames a checkpoint pays out.</summary>
    public static void KeepReady(int count)
    {
        var templates = EngineRuntime.Current.Templates;
        if (GameDatabase.Instance.coinPrefab is not { } name || !templates.Has(name)) return;
        ObjectPool.KeepReady(templates.Get(name), count);
    }

    /// <summary>Makes a coin from the game database's world-coin template (or, for <paramref name="hud"/>, its HUD-coin
    /// template) at a world point under a parent and launches it; null when the template is missing. World coins come
    /// from the object pool: a level pays out many, a few at a time.</summary>
    public static PickableCoin? Spawn(Vector3 position, Transform? parent, int coinValue = 1, bool hud = false)
    {
        string? name = hud ? GameDatabase.Instance.uiCoinPrefab : GameDatabase.Instance.coinPrefab;
        var templates = EngineRuntime.Current.Templates;
        var go = name is null ? null
            : hud ? templates.Instantiate(name, position, 0f, parent)
            : templates.Has(name) ? ObjectPool.Spawn(templates.Get(name), position, 0f, parent) : null;
        var coin = go?.GetComponent<PickableCoin>();
        if (coin is null)
        {
            Log.Warning("Coin template missing: " + (name ?? "(none)"));
            if (go) Destroy(go);
            return null;
        }
        if (hud) coin.MoveTo(position);
        coin.LaunchCoin(coinValue);
        return coin;
    }
}
