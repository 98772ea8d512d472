/*
 * Launches a gift towards the event score counter and, on arrival, announces the score increase as
 * a game event and plays a sound.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A gift flying to the seasonal event's score counter; raises the event score on arrival.</summary>
public sealed class PickableGift : FlyingPickup
{
    public int coinValue = 1;

    public void LaunchCoin(int coinValue)
    {
        this.coinValue = coinValue;
        // Only the sideways speed is random, up to startVelocity.X either way.
        Launch(new Vector2(Between(-startVelocity.X, startVelocity.X), startVelocity.Y));
    }

    public void RemoveCoin() => Remove();

    /// <summary>
    /// A missing link in the HUD chain passes null on as the target.
    /// </summary>
    protected override Vector3? TargetWorldPosition() =>
        HudPointInWorld(GameManager.Instance?.gameplayHudPanel?.eventScoreCounter?.itemTweenTarget);

    protected override void Arrived()
    {
        EventManager.Send(SimpleGameEvent.SpecialEventScoreIncreased);
        AudioManager.PlaySoundEffect(AudioId.CoinsToStash, (Transform?)null);
    }
}
