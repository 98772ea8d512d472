using Velmo.Framework;

namespace Velmo;

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// Until rewarded videos arrive no video ever plays.</summary>
public sealed class VideoAdsManager : SingletonMonobehaviour<VideoAdsManager>
{
    public bool playingAd;

    /// <summary>True while a rewarded video plays: touches must not reach the game.</summary>
    public bool ShouldBlockTouch() => playingAd;

    public bool IsPlayingAd() => playingAd;

    // Least form of the rewarded-video calls the HUD makes; no video is ever loaded here.
    public AdPlacementId rewardPlacement;
    public bool rewardedVideoReady;

    public bool IsAdReady(AdPlacementType type) => type == AdPlacementType.Rewarded && rewardedVideoReady;

    public void WatchRewardedVideo(AdPlacementId placement)
    {
        if (!IsAdReady(AdPlacementType.Rewarded)) return;
        rewardPlacement = placement;
        EventManager.Send(SimpleGameEvent.VideoAdStarted);
    }

    public void RewardClaimed()
    {
        var general = SaveGameManager.Instance?.GetGeneralSaveState();
        if (rewardPlacement is AdPlacementId.ShopRewarded or AdPlacementId.StartRewarded) general?.ShopRewardedVideoWatched();
        else if (rewardPlacement == AdPlacementId.EndRewarded) general?.EndingRewardedVideoWatched();
        rewardPlacement = AdPlacementId.Undefined;
    }

    /// <summary>Once more than one classic character is owned.</summary>
    public bool RewardedAdsAllowed() =>
        SaveGameManager.Instance is { } save && save.GetUnlockedCharacterCount(false) > 1;
}
