using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>Every rewarded video of the game goes through here. Starts the ad SDK once the save has loaded, keeps one
/// rewarded ad loaded (a failed load is retried after 2, 4, 8 ... s, at most 64 s), shows an ad for a placement
/// with the game muted, and tells the game by events: <see cref="SimpleGameEvent.VideoAdStarted"/>,
/// <see cref="SimpleGameEvent.VideoAdFinished"/> (paid or not) and <see cref="SimpleGameEvent.VideoAdFinishedRewarded"/>.
/// The HUD panel pays the reward of <see cref="rewardPlacement"/> and calls <see cref="RewardClaimed"/>.</summary>
public sealed class VideoAdsManager : SingletonMonobehaviour<VideoAdsManager>
{
    /// <summary>The longest wait between failed loads: the doubling would overflow after 31 failures.</summary>
    public const float MaxRetryDelaySeconds = 64f;

    public string rewardedAdUnitId = "";
    public bool showDebugLogs = true;
    public bool initialized;
    public bool loadingRewardedAd;
    public bool playingRewardedAd;
    public int rewardedRetryAttempt;
    public AdPlacementId currentAdPlacementId;
    /// <summary>Placement whose reward is owed; Undefined once the HUD has claimed it.</summary>
    public AdPlacementId rewardPlacement;
    public float previousVideoTime;

    /// <summary>The ad service's key (a setting of the build); never logged.</summary>
    internal string sdkKey = "";

    static IRewardedAds Sdk => OnlineServices.Current.Ads;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        if (rewardedAdUnitId.Length == 0) rewardedAdUnitId = GameSettings.Instance.rewardedAdUnitId;
        if (sdkKey.Length == 0) sdkKey = GameSettings.Instance.adSdkKey;
    }

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(InitializeWhenSaveLoaded());
    }

    IEnumerator InitializeWhenSaveLoaded()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        var sdk = Sdk;
        sdk.SetHasUserConsent(true);
        sdk.SetVerboseLogging(!GameSettings.Instance.releaseBuild);
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk(SdkInitialized);
    }

    void SdkInitialized()
    {
        if (!this) return;
        var sdk = Sdk;
        sdk.OnRewardedAdLoaded += OnRewardedAdLoadedEvent;
        sdk.OnRewardedAdLoadFailed += OnRewardedAdLoadFailedEvent;
        sdk.OnRewardedAdDisplayed += OnRewardedAdDisplayedEvent;
        sdk.OnRewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        sdk.OnRewardedAdClicked += OnRewardedAdClickedEvent;
        sdk.OnRewardedAdHidden += OnRewardedAdDismissedEvent;
        sdk.OnRewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        initialized = true;
        Log.Info("VideoAdsManager - Initialized");
        LoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (!EngineRuntime.HasCurrent || !initialized) return;
        var sdk = Sdk;
        sdk.OnRewardedAdLoaded -= OnRewardedAdLoadedEvent;
        sdk.OnRewardedAdLoadFailed -= OnRewardedAdLoadFailedEvent;
        sdk.OnRewardedAdDisplayed -= OnRewardedAdDisplayedEvent;
        sdk.OnRewardedAdFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
        sdk.OnRewardedAdClicked -= OnRewardedAdClickedEvent;
        sdk.OnRewardedAdHidden -= OnRewardedAdDismissedEvent;
        sdk.OnRewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
    }

    // ---- questions of the game ----------------------------------------------------------------------

    public bool IsAdReady(AdPlacementType type) => initialized && Sdk.IsRewardedAdReady(rewardedAdUnitId);
    public bool IsPlayingAd() => playingRewardedAd;
    /// <summary>True while a video plays: touches and the back key must not reach the game.</summary>
    public bool ShouldBlockTouch() => playingRewardedAd;
    /// <summary>Whole game seconds since the last video ended (halves to the even neighbour).</summary>
    public int TimeSinceLastAd() => (int)Math.Round(Time.GameSeconds - previousVideoTime);

    /// <summary>Once more than one classic character is owned (challenge characters do not count).</summary>
    public bool RewardedAdsAllowed() => SaveGameManager.Instance is { } save && save.GetUnlockedCharacterCount(false) > 1;

    public void ShowAdDebugger() => Sdk.ShowMediationDebugger();

    // ---- loading -------------------------------------------------------------------------------------

    public void LoadRewardedAd()
    {
        Log.Info("VideoAdsManager - Try loading rewarded Ad " + Bool(loadingRewardedAd) + " " + Bool(playingRewardedAd));
        if (!initialized || loadingRewardedAd || playingRewardedAd) return;
        loadingRewardedAd = true;
        Sdk.LoadRewardedAd(rewardedAdUnitId);
        Log.Info("VideoAdsManager - Loading rewarded Ad");
    }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2^attempt, at most 64.</summary>
    public static float RetryDelaySeconds(int attempt) => attempt >= 6 ? MaxRetryDelaySeconds : MathF.Min(MaxRetryDelaySeconds, 1 << Math.Max(0, attempt));

    IEnumerator LoadAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        LoadRewardedAd();
    }

    // ---- showing ---------------------------------------------------------------------------------------

    public void WatchRewardedVideo(AdPlacementId placement) => ShowAd(AdPlacementType.Rewarded, placement);

    public void ShowAd(AdPlacementType type, AdPlacementId placement)
    {
        Log.Info("VideoAdsManager - Try show ad: " + type);
        if (!initialized || !IsAdReady(type)) return;
        Log.Info("VideoAdsManager - Show ad: " + type);
        if (placement != AdPlacementId.Undefined) currentAdPlacementId = rewardPlacement = placement;
        EventManager.Send(SimpleGameEvent.VideoAdStarted);
        AudioManager.MuteSounds(AudioManager.MuteSource.Ads);
        Sdk.Muted = !SoundsOn();
        playingRewardedAd = true;
        Sdk.ShowRewardedAd(rewardedAdUnitId, placement.ToString());
    }

    static bool SoundsOn()
    {
        try { return CoreLinks.SoundsEnabled; }
        catch (Exception e) when (e is InvalidOperationException or IOException) { return true; }
    }

    /// <summary>The end of a video, once: a second end signal for the same video does nothing.</summary>
    public void RewardedVideoFinished()
    {
        if (!playingRewardedAd) return;
        playingRewardedAd = false;
        AudioManager.UnMuteSounds(AudioManager.MuteSource.Ads);
        previousVideoTime = Time.GameSeconds;
        EventManager.Send(SimpleGameEvent.VideoAdFinished);
        Log.Info("VideoAdsManager - RewardedVideoFinished");
    }

    /// <summary>The HUD paid the owed reward: the day's counter of its kind goes up.</summary>
    public void RewardClaimed()
    {
        var save = SaveGameManager.Instance?.GetGeneralSaveState();
        if (rewardPlacement is AdPlacementId.ShopRewarded or AdPlacementId.StartRewarded) save?.ShopRewardedVideoWatched();
        else if (rewardPlacement == AdPlacementId.EndRewarded) save?.EndingRewardedVideoWatched();
        rewardPlacement = AdPlacementId.Undefined;
    }

    // ---- SDK callbacks -----------------------------------------------------------------------------

    void DebugLog(string callback)
    {
        if (showDebugLogs) Log.Info("VideoAdsManager - " + callback);
    }

    void OnRewardedAdLoadedEvent(string unit)
    {
        DebugLog(nameof(OnRewardedAdLoadedEvent));
        rewardedRetryAttempt = 0;
        loadingRewardedAd = false;
    }

    void OnRewardedAdLoadFailedEvent(string unit, int errorCode)
    {
        DebugLog(nameof(OnRewardedAdLoadFailedEvent) + " " + errorCode.ToString(CultureInfo.InvariantCulture));
        loadingRewardedAd = false;
        rewardedRetryAttempt++;
        if (this) StartCoroutine(LoadAfter(RetryDelaySeconds(rewardedRetryAttempt)));
    }

    void OnRewardedAdDisplayedEvent(string unit) => DebugLog(nameof(OnRewardedAdDisplayedEvent));

    void OnRewardedAdClickedEvent(string unit)
    {
        DebugLog(nameof(OnRewardedAdClickedEvent));
        FacebookManager.Instance?.AdClicked(true);
    }

    void OnRewardedAdReceivedRewardEvent(string unit)
    {
        DebugLog(nameof(OnRewardedAdReceivedRewardEvent));
        AnalyticsManager.Instance?.TrackAdFinish(currentAdPlacementId, AdPlacementType.Rewarded);
        FacebookManager.Instance?.AdWatched(true);
        EventManager.Send(SimpleGameEvent.VideoAdFinishedRewarded);
    }

    void OnRewardedAdDismissedEvent(string unit)
    {
        DebugLog(nameof(OnRewardedAdDismissedEvent));
        RewardedVideoFinished();
        LoadRewardedAd();
    }

    void OnRewardedAdFailedToDisplayEvent(string unit, int errorCode)
    {
        DebugLog(nameof(OnRewardedAdFailedToDisplayEvent));
        RewardedVideoFinished();
        LoadRewardedAd();
    }

    static string Bool(bool b) => b ? "True" : "False";
}
