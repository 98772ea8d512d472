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
}
