using Velmo.Framework;

namespace Velmo;

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// Rewarded videos run as a local stand-in: a video is "loaded" only while <see cref="simulatedVideoLoaded"/> is set,
/// and a shown video grants its reward at once.</summary>
public sealed class VideoAdsManager : SingletonMonobehaviour<VideoAdsManager>
{
    /// <summary>Placement of the video whose reward is pending; Undefined when none.</summary>
    public AdPlacementId rewardPlacement;
    public bool initialized;
    public bool simulatedVideoLoaded;
    public bool playingAd;

    /// <summary>True while a rewarded video plays: touches must not reach the game.</summary>
    public bool ShouldBlockTouch() => playingAd;

    public bool IsPlayingAd() => playingAd;

    public bool IsAdReady(AdPlacementType type) => initialized && type == AdPlacementType.Rewarded && simulatedVideoLoaded;

    public void WatchRewardedVideo(AdPlacementId placement)
    {
        if (!IsAdReady(AdPlacementType.Rewarded)) return;
        rewardPlacement = placement;
        EventManager.Send(SimpleGameEvent.VideoAdStarted);
        EventManager.Send(SimpleGameEvent.VideoAdFinishedRewarded);
        EventManager.Send(SimpleGameEvent.VideoAdFinished);
    }

    public void RewardClaimed()
    {
        var save = SaveGameManager.Instance?.GetGeneralSaveState();
        if (rewardPlacement is AdPlacementId.ShopRewarded or AdPlacementId.StartRewarded) save?.ShopRewardedVideoWatched();
        else if (rewardPlacement == AdPlacementId.EndRewarded) save?.EndingRewardedVideoWatched();
        rewardPlacement = AdPlacementId.Undefined;
    }

    /// <summary>Once more than one classic character is owned.</summary>
    public bool RewardedAdsAllowed() =>
        SaveGameManager.Instance is { } save && save.GetUnlockedCharacterCount(false) > 1;
}
