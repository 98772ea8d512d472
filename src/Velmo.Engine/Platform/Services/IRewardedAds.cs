namespace Velmo.Engine.Platform.Services;

/// <summary>Rewarded videos through the ad mediation SDK. Every event is raised on the main thread with the ad unit
/// id; the failures carry the SDK's error code. A shown ad ends with <see cref="OnRewardedAdHidden"/>, before or
/// after <see cref="OnRewardedAdReceivedReward"/> (the SDKs differ), or with <see cref="OnRewardedAdFailedToDisplay"/>
/// and no reward.</summary>
public interface IRewardedAds
{
    event Action<string>? OnRewardedAdLoaded, OnRewardedAdDisplayed, OnRewardedAdClicked, OnRewardedAdHidden, OnRewardedAdReceivedReward;
    event Action<string, int>? OnRewardedAdLoadFailed, OnRewardedAdFailedToDisplay;

    /// <summary>The game's sound is off: videos play muted.</summary>
    bool Muted { get; set; }

    void SetHasUserConsent(bool consent);
    void SetVerboseLogging(bool verbose);

    /// <summary>The SDK key; kept for the SDK, never printed.</summary>
    void SetSdkKey(string key);

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the main thread once it has, and never when
    /// it cannot (no key, no service).</summary>
    void InitializeSdk(Action onInitialized);

    /// <summary>Asks for an ad of the unit; the answer is <see cref="OnRewardedAdLoaded"/> or <see cref="OnRewardedAdLoadFailed"/>.</summary>
    void LoadRewardedAd(string unitId);

    bool IsRewardedAdReady(string unitId);

    /// <summary>Shows a loaded ad full-screen over the game; <paramref name="placement"/> names where it was offered.</summary>
    void ShowRewardedAd(string unitId, string placement);

    /// <summary>The SDK's own view of its state and networks (development builds).</summary>
    void ShowMediationDebugger();
}
