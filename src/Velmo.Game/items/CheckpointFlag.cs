using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The checkpoint of a checkpoint block: the first valid touch makes it the restart point, pays its coins and raises
/// its flag. It is not a level item: a restart keeps it reached until the next level loads the scene again.
/// A video flag offers its reward through a rewarded video and pays when that video grants it.
/// </summary>
public sealed class CheckpointFlag : Behaviour
{
    public GameObject? pole;
    public GameObject? rope;
    public GameObject? coinsContainer;
    public TextRenderer? coinText;
    public GameObject? coinSprite;
    public PickableCoin? pickableCoin;
    public PickableLife? pickableLife;
    public bool isVideoCheckpoint;
    public bool checkPointActivated;
    public int totalCoins = 1;
    public int currentCoins;
    public Vector3 coinDefaultPosition;
    /// <summary>A video flag started its video and waits for the reward.</summary>
    public bool waitingForVideoReward;
    TweenHandle flagSequence, coinTween;

    protected override void Awake() => UpdateLifeCount(0);

    protected override void Start()
    {
        totalCoins = Prize;
        if (pole) pole.Transform.LocalRotation = ItemTweens.PoleLoweredAngle;
        UpdateRope();
        if (coinsContainer) coinDefaultPosition = coinsContainer.Transform.LocalPosition;
        // Its coins fly inside its parent: room for them now, not grown as they come out of the pool.
        Transform.Parent?.ReserveChildren(totalCoins);
        bool many = totalCoins > 1;
        if (coinText) { coinText.Text = Number(totalCoins); coinText.GameObject.SetActive(many); }
        if (coinSprite) coinSprite.SetActive(many);
        if (pickableCoin) pickableCoin.GameObject.SetActive(!many);
        if (!coinsContainer) return;
        if (many)
        {
            var c = coinsContainer.Transform;
            coinTween = Tween.Sequence()
                .Append(c.TweenLocalPositionY(coinDefaultPosition.Y + 0.35f, 1f).SetEase(Ease.InOutSine))
                .Append(c.TweenLocalPositionY(coinDefaultPosition.Y, 1f).SetEase(Ease.InOutSine))
                .SetLoops(-1);
        }
        else MoveCoin();
    }

    protected override void OnDisable() => StopWaitingForVideo();

    /// <summary>The coins the flag pays.</summary>
    public int Prize => isVideoCheckpoint ? GameManager.rewardedVideoPrize : GameManager.coinsPerCheckpoint;

    static string Number(int n) => CountText.Of(n);

    public void TryToActivateCheckPoint(bool isCharacter)
    {
        if (checkPointActivated || !PlayerContacts.MilestoneCounts(isCharacter)) return;
        checkPointActivated = true;
        if (pickableLife && pickableLife.GameObject.ActiveInHierarchy) pickableLife.PickLives();
        GameManager.Instance?.PlayerActivatedCheckPoint(GameObject);
        if (!isVideoCheckpoint) SpawnCoins();
        else if (VideoAdsManager.Instance is { } ads && ads.IsAdReady(AdPlacementType.Rewarded))
        {
            // Listen before asking: the ad service may grant the reward within the call.
            waitingForVideoReward = true;
            EventManager.Connect(SimpleGameEvent.VideoAdFinishedRewarded, VideoRewarded);
            EventManager.Connect(SimpleGameEvent.VideoAdFinished, VideoClosed);
            ads.WatchRewardedVideo(AdPlacementId.CheckpointRewarded);
        }
        var at = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.CheckpointReached, at);
        AudioManager.PlaySoundEffect(AudioId.ButtonActivation, at);
        if (pole) flagSequence = ItemTweens.RaisePole(pole.Transform, updateRope);
    }

    /// <summary>The video granted its reward: the flag's coins are paid and fly once, and the reward is claimed.</summary>
    void VideoRewarded()
    {
        var ads = VideoAdsManager.Instance;
        if (!waitingForVideoReward || ads is null || ads.rewardPlacement != AdPlacementId.CheckpointRewarded) return;
        StopWaitingForVideo();
        SpawnCoins();
        ads.RewardClaimed();
    }

    void VideoClosed() => StopWaitingForVideo();

    void StopWaitingForVideo()
    {
        if (!waitingForVideoReward) return;
        waitingForVideoReward = false;
        EventManager.Disconnect(SimpleGameEvent.VideoAdFinishedRewarded, VideoRewarded);
        EventManager.Disconnect(SimpleGameEvent.VideoAdFinished, VideoClosed);
    }

    public void UpdateLifeCount(int count)
    {
        if (checkPointActivated || !pickableLife) return;
        pickableLife.GameObject.SetActive(count > 0);
        if (count > 0) pickableLife.UpdateCount(count);
    }

    // Made with the flag: a method passed as a delegate is made anew at every call, one per coin here.
    readonly Action spawnCoin, updateRope;

    public CheckpointFlag()
    {
        spawnCoin = SpawnCoin;
        updateRope = UpdateRope;
    }

    /// <summary>Credits the whole reward at once, then lets the coins fly: 0.3 s after activation, 0.1 s apart.</summary>
    public void SpawnCoins()
    {
        CoinPayout.Credit(totalCoins);
        AudioManager.PlaySoundEffect(AudioId.CoinSpitLast, Transform.Position);
        if (totalCoins < 2) { SpawnCoin(); return; }
        for (int i = 0; i < totalCoins; i++) Invoke(spawnCoin, 0.3f + 0.1f * i);
    }

    public void SpawnCoin()
    {
        currentCoins++;
        float left = totalCoins > 0 ? 1f - (float)currentCoins / totalCoins : 0f;
        if (coinSprite) coinSprite.Transform.LocalScale = new Vector2(0.5f + 0.5f * left);
        if (coinText) coinText.Text = Number(Math.Max(0, totalCoins - currentCoins));
        if (currentCoins >= totalCoins)
        {
            if (totalCoins == 1 && pickableCoin)
            {
                pickableCoin.Transform.SetParent(Transform.Parent, true);
                pickableCoin.GameObject.SetActive(true);
                pickableCoin.LaunchCoin(1);
            }
            HideCoinContainer();
        }
        if (totalCoins >= 2)
        {
            var from = coinSprite ? coinSprite.Transform.Position : Transform.Position;
            PickableCoin.Spawn(from, Transform.Parent);
        }
    }

    /// <summary>The single coin's 3-s hover path around its place.</summary>
    public void MoveCoin()
    {
        if (!coinsContainer) return;
        var c = coinsContainer.Transform;
        float x0 = coinDefaultPosition.X, y0 = coinDefaultPosition.Y;
        coinTween = Tween.Sequence()
            .Insert(0f, c.TweenLocalPositionY(y0 + 0.5f, 0.75f).SetEase(Ease.OutSine))
            .Insert(0.75f, c.TweenLocalPositionY(y0 - 0.5f, 1.5f).SetEase(Ease.InOutSine))
            .Insert(2.25f, c.TweenLocalPositionY(y0, 0.75f).SetEase(Ease.InSine))
            .Insert(0f, c.TweenLocalPositionX(x0 + 0.2f, 0.375f).SetEase(Ease.OutSine))
            .Insert(0.375f, c.TweenLocalPositionX(x0 - 0.2f, 0.75f).SetEase(Ease.InOutSine))
            .Insert(1.125f, c.TweenLocalPositionX(x0 + 0.2f, 0.75f).SetEase(Ease.InOutSine))
            .Insert(1.875f, c.TweenLocalPositionX(x0 - 0.2f, 0.75f).SetEase(Ease.InOutSine))
            .Insert(2.625f, c.TweenLocalPositionX(x0, 0.375f).SetEase(Ease.InSine))
            .SetLoops(-1);
    }

    public void UpdateRope() => ItemTweens.AimRope(rope ? rope.Transform : null);

    public void HideCoinContainer()
    {
        coinTween.Kill();
        if (coinsContainer) coinsContainer.SetActive(false);
    }

    /// <summary>Kept for authored data; a video flag looks like any other.</summary>
    public void UpdateAsVideoCheckpoint() { }

    /// <summary>The running pole sequence (for the pad and tests).</summary>
    public bool IsRaising => flagSequence.IsPlaying;
}
