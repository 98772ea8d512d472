using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>The character screens' rewarded video for coins: when its button shows, its bounce, and the payment.</summary>
public static class ShopVideo
{
    /// <summary>Hidden after the day's shop videos, and for a new player (one classic character, level 4 or lower);
    /// otherwise shown, enabled and bouncing only while a video is ready. Answers the bounce that now runs.</summary>
    public static TweenHandle Refresh(UIAnimator? block, UIButton? button, TweenHandle bounce, Behaviour owner)
    {
        if (block == null) return bounce;
        var general = SaveGameManager.Instance?.GetGeneralSaveState();
        var ads = VideoAdsManager.Instance;
        bool hidden = general == null || general.shopRewardedVideosWatchedToday >= GameManager.rewardedVideoCountPerDayForShop
            || !(ads?.RewardedAdsAllowed() ?? false) && !GameManager.CanWatchFirstVideoInShop();
        block.GameObject.SetActive(!hidden);
        if (hidden) return bounce;
        if (ads?.IsAdReady(AdPlacementType.Rewarded) ?? false)
        {
            button?.EnableButton();
            return StartBounce(bounce, button?.Transform, owner);
        }
        button?.DisableButton();
        return StopBounce(bounce, button?.Transform);
    }

    /// <summary>0.95 → 1.05 → 0.95 in 0.5 s steps, forever, on game time; nothing when one already runs.</summary>
    public static TweenHandle StartBounce(TweenHandle running, Transform? t, Behaviour owner)
    {
        if (running.IsActive || t == null) return running;
        t.LocalScale = new Vector2(0.95f, 0.95f);
        return Tween.Sequence()
            .Append(t.TweenScale(1.05f, 0.5f).SetEase(Ease.InOutSine))
            .Append(t.TweenScale(0.95f, 0.5f).SetEase(Ease.InOutSine))
            .SetLoops(-1).SetOwner(owner);
    }

    public static TweenHandle StopBounce(TweenHandle running, Transform? t)
    {
        running.Kill();
        if (t != null) t.LocalScale = Vector2.One;
        return default;
    }

    /// <summary>The coins go into the save at once and ten of them fly from <paramref name="spawn"/> to the counter.</summary>
    public static void Pay(int amount, Transform? spawn)
    {
        var start = spawn?.Position ?? Vector3.Zero;
        if (GameManager.Instance?.gameplayHudPanel is { } hud)
        {
            hud.PayCoins(amount, start);
            return;
        }
        GameManager.coinsToBeCollected += amount;
        SaveGameManager.Instance?.GetGeneralSaveState().AddCoins(amount);
    }
}
