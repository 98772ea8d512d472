using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Engine.Platform.Services;

/// <summary>How a shown ad plays out.</summary>
public enum AdShowOutcome
{
    /// <summary>The video plays to its end, grants the reward, and is closed by the player.</summary>
    Watched,
    /// <summary>As watched, but the SDK reports the close before the reward.</summary>
    WatchedRewardAfterClose,
    /// <summary>The player closes the video before its end: no reward.</summary>
    ClosedEarly,
    /// <summary>The ad cannot be shown.</summary>
    FailsToDisplay,
}

/// <summary>The ad mediation SDK with one rewarded ad unit. A loaded ad plays as a full-screen "video": a
/// countdown of <see cref="VideoSeconds"/> real seconds, after which the reward is granted and the close
/// button shows (<see cref="AutoClose"/> closes it by itself). Callbacks arrive on the main thread.</summary>
public sealed class AdMediation : IRewardedAds
{
    readonly LocalServices services;
    readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    string? playingUnit;
    float videoLeft;
    bool rewardGiven;
    AdShowOutcome playing;

    internal AdMediation(LocalServices services) => this.services = services;

    public bool InitializeSucceeds { get; set; } = true;
    /// <summary>Loads that fail before the next one succeeds.</summary>
    public int FailingLoads { get; set; }
    public AdShowOutcome ShowOutcome { get; set; } = AdShowOutcome.Watched;
    public float VideoSeconds { get; set; } = 5f;
    public bool AutoClose { get; set; }

    public bool HasUserConsent { get; private set; }
    public bool VerboseLogging { get; private set; }
    public bool Muted { get; set; }
    public bool IsInitialized { get; private set; }
    public int LoadRequests { get; private set; }
    public string? LastPlacement { get; private set; }
    public ServiceOverlay? Video { get; private set; }
    public ServiceOverlay? Debugger { get; private set; }
    string sdkKey = "";
    RectTransform? sun, progress;
    float playedSeconds;

    public event Action<string>? OnRewardedAdLoaded, OnRewardedAdDisplayed, OnRewardedAdClicked, OnRewardedAdHidden, OnRewardedAdReceivedReward;
    public event Action<string, int>? OnRewardedAdLoadFailed, OnRewardedAdFailedToDisplay;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetVerboseLogging(bool verbose) => VerboseLogging = verbose;

    /// <summary>The SDK key; kept for the SDK, never printed.</summary>
    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>Starts the SDK; it reports back only with a key and when the service is reachable.</summary>
    public void InitializeSdk(Action onInitialized)
    {
        if (string.IsNullOrEmpty(sdkKey)) { Log.Warning("Ads: no SDK key configured, the SDK does not start"); return; }
        if (!InitializeSucceeds) return;
        services.Answer(() => { IsInitialized = true; onInitialized(); });
    }

    public void LoadRewardedAd(string unitId)
    {
        LoadRequests++;
        if (!IsInitialized) return;
        bool fails = FailingLoads > 0;
        if (fails) FailingLoads--;
        services.Answer(() =>
        {
            if (fails) { OnRewardedAdLoadFailed?.Invoke(unitId, -1009); return; }
            loaded.Add(unitId);
            OnRewardedAdLoaded?.Invoke(unitId);
        });
    }

    public bool IsRewardedAdReady(string unitId) => IsInitialized && loaded.Contains(unitId);

    /// <summary>Starts as if initialised with an ad of the unit already loaded (tests, preview scenes); false
    /// takes the loaded ad away again.</summary>
    public void MakeReady(string unitId, bool ready = true)
    {
        IsInitialized = true;
        if (ready) loaded.Add(unitId);
        else loaded.Remove(unitId);
    }

    public void ShowRewardedAd(string unitId, string placement)
    {
        LastPlacement = placement;
        if (!IsRewardedAdReady(unitId) || playingUnit != null || ShowOutcome == AdShowOutcome.FailsToDisplay)
        {
            services.Answer(() => OnRewardedAdFailedToDisplay?.Invoke(unitId, -23));
            return;
        }
        loaded.Remove(unitId);
        playingUnit = unitId;
        playing = ShowOutcome;
        rewardGiven = false;
        videoLeft = Math.Max(0f, VideoSeconds);
        Video = new ServiceOverlay("Video", ["A short video from our sponsor", ""], new Vector2(640, 480));
        BuildPicture(Video.Card);
        playedSeconds = 0;
        Video.SetCloseVisible(false);
        Video.Closed += VideoClosed;
        ShowCountdown();
        services.Answer(() => OnRewardedAdDisplayed?.Invoke(unitId), 0f);
        if (playing == AdShowOutcome.ClosedEarly) services.Answer(() => Video?.Close(), 0f);
    }

    /// <summary>The player taps the playing video (it counts as a click on the ad).</summary>
    public void ClickVideo()
    {
        if (playingUnit is { } unit) OnRewardedAdClicked?.Invoke(unit);
    }

    public void ShowMediationDebugger()
    {
        Debugger?.Close();
        Debugger = new ServiceOverlay("Mediation debugger",
        [
            "SDK initialised: " + (IsInitialized ? "yes" : "no"),
            "User consent: " + (HasUserConsent ? "given" : "not given"),
            "Verbose logging: " + (VerboseLogging ? "on" : "off"),
            "Ads ready: " + loaded.Count.ToString(CultureInfo.InvariantCulture),
            "Networks: local test network",
        ]);
    }

    /// <summary>The "video": a sun crossing a hill landscape above a progress bar.</summary>
    void BuildPicture(RectTransform card)
    {
        static RectTransform Box(RectTransform parent, string name, Vector2 size, Vector2 at, Color color)
        {
            var rt = RectTransform.Create(name, parent.Transform);
            (rt.SizeDelta, rt.AnchoredPosition) = (size, at);
            rt.GameObject.AddComponent<Image>().Color = color;
            return rt;
        }
        var screen = Box(card, "Picture", new Vector2(560, 180), new Vector2(0, -20), new Color(0.36f, 0.68f, 0.95f));
        screen.GameObject.AddComponent<Button>().OnClick.AddListener(ClickVideo); // a tap on the video is a click on the ad
        sun = Box(screen, "Sun", new Vector2(46, 46), new Vector2(-230, 40), new Color(1f, 0.84f, 0.25f));
        Box(screen, "HillFar", new Vector2(560, 60), new Vector2(0, -45), new Color(0.42f, 0.78f, 0.45f));
        Box(screen, "HillNear", new Vector2(560, 30), new Vector2(0, -75), new Color(0.27f, 0.6f, 0.3f));
        Box(card, "ProgressBack", new Vector2(560, 10), new Vector2(0, -118), new Color(0.05f, 0.06f, 0.08f));
        progress = Box(card, "Progress", new Vector2(0, 10), new Vector2(-280, -118), new Color(1f, 0.55f, 0.2f));
        progress.Pivot = new Vector2(0, 0.5f);
    }

    internal void Tick(float realDelta)
    {
        if (playingUnit == null || rewardGiven || playing == AdShowOutcome.ClosedEarly) return;
        videoLeft -= realDelta;
        playedSeconds += realDelta;
        float ratio = VideoSeconds <= 0 ? 1 : Math.Clamp(playedSeconds / VideoSeconds, 0, 1);
        if (sun != null) sun.AnchoredPosition = new Vector2(-230 + 460 * ratio, 40 + 12 * MathF.Sin(playedSeconds * 4));
        if (progress != null) progress.SizeDelta = new Vector2(560 * ratio, 10);
        ShowCountdown();
        if (videoLeft > 0) return;
        rewardGiven = true;
        Video?.SetRow(1, "Thanks for watching!");
        Video?.SetCloseVisible(true);
        if (playing != AdShowOutcome.WatchedRewardAfterClose) OnRewardedAdReceivedReward?.Invoke(playingUnit);
        if (AutoClose) Video?.Close();
    }

    void ShowCountdown()
    {
        if (Video == null || rewardGiven) return;
        int seconds = (int)MathF.Ceiling(Math.Max(0f, videoLeft));
        Video.SetRow(1, "Reward in " + seconds.ToString(CultureInfo.InvariantCulture));
        Video.Status.Text = Muted ? "sound off" : "";
    }

    void VideoClosed()
    {
        if (playingUnit is not { } unit) return;
        playingUnit = null;
        Video = null;
        bool rewardLate = rewardGiven && playing == AdShowOutcome.WatchedRewardAfterClose;
        services.Answer(() =>
        {
            OnRewardedAdHidden?.Invoke(unit);
            if (rewardLate) OnRewardedAdReceivedReward?.Invoke(unit);
        }, 0f);
    }
}
