using Velmo.Framework;

namespace Velmo.Game.Tests.Services;

public class VideoAdsTests
{
    sealed class Ads : IDisposable
    {
        public readonly ServicesWorld W = new();
        public readonly VideoAdsManager M;
        public readonly List<string> Events = new();
        /// <summary>
        /// Kept in fields because Disconnect needs the same delegates that Connect was given; a
        /// lambda written anew there would not match.
        /// </summary>
        readonly Action started, finished, rewarded;

        public Ads(int failingLoads = 0)
        {
            // Set before the manager exists, so that its very first load already meets the
            // failures.
            W.Services.Ads.FailingLoads = failingLoads;
            W.Add<FacebookManager>();
            W.Add<AnalyticsManager>();
            M = W.Add<VideoAdsManager>();
            (started, finished, rewarded) = (() => Events.Add("started"), () => Events.Add("finished"), () => Events.Add("rewarded"));
            EventManager.Connect(SimpleGameEvent.VideoAdStarted, started);
            EventManager.Connect(SimpleGameEvent.VideoAdFinished, finished);
            EventManager.Connect(SimpleGameEvent.VideoAdFinishedRewarded, rewarded);
            W.Frames(3); // the SDK starts, then the first load answers
        }

        /// <summary>
        /// Counts requests, not successes, so failed loads and retries are included.
        /// </summary>
        public int Loads => W.Services.Ads.LoadRequests;

        public void Dispose()
        {
            EventManager.Disconnect(SimpleGameEvent.VideoAdStarted, started);
            EventManager.Disconnect(SimpleGameEvent.VideoAdFinished, finished);
            EventManager.Disconnect(SimpleGameEvent.VideoAdFinishedRewarded, rewarded);
            W.Dispose();
        }
    }

    /// <summary>
    /// The wait is 2 to the power of the attempt: attempt 3 gives 8 s and attempt 6 gives 64 s.
    /// Attempt 7 would give 128 s but stays at 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]     // the doubling stops at 64 s
    [InlineData(40, 64f)]    // where 2^n would overflow
    [InlineData(int.MaxValue, 64f)]
    public void TheRetryWaitDoublesUpToAMinuteAndAHalf(int attempt, float seconds) =>
        Assert.Equal(seconds, VideoAdsManager.RetryDelaySeconds(attempt));

    /// <summary>Real seconds from the last load request to the next one.</summary>
    static float TimeToNextLoad(Ads a)
    {
        int loads = a.Loads;
        float from = Velmo.Engine.Core.Time.UnscaledTime;
        // Stops at the first frame in which the request count has grown; if the step limit is
        // reached first, the assertion fails instead of the test hanging.
        Assert.True(a.W.Env.Host.StepUntil(() => a.Loads > loads, 6000));
        return Velmo.Engine.Core.Time.UnscaledTime - from;
    }

    [Fact]
    public void FailedLoadsAreRetriedAfterTwoFourAndEightSecondsAndASuccessResetsTheWait()
    {
        using var a = new Ads(failingLoads: 3);
        Assert.True(a.M.initialized);
        // The fixture's three frames cover the SDK start, the first request and its failed answer,
        // so the retry count is already 1.
        Assert.Equal((1, 1), (a.Loads, a.M.rewardedRetryAttempt));
        // Each failure is answered a frame after its request; the wait starts there.
        foreach (float wait in new[] { 2f, 4f, 8f }) Assert.InRange(TimeToNextLoad(a), wait - 0.02f, wait + 0.05f);
        // The loop ended as the fourth request went out. Its answer, the first success, takes one
        // more frame and sets the retry count back to 0.
        a.W.Frames();
        Assert.Equal(0, a.M.rewardedRetryAttempt);
        Assert.True(a.M.IsAdReady(AdPlacementType.Rewarded));

        a.W.Services.Ads.FailingLoads = 1; // the load after the next video fails once more: 2 s again
        a.M.WatchRewardedVideo(AdPlacementId.ShopRewarded);
        // The attempt count reaches 1 only after the video has closed, the next load has gone out
        // and its failure has come back.
        Assert.True(a.W.Env.Host.StepUntil(() => a.M.rewardedRetryAttempt == 1, 10));
        Assert.InRange(TimeToNextLoad(a), 1.95f, 2.05f);
    }

    /// <summary>
    /// The reward may come before or after the close, and the event order follows it. A video that
    /// is closed early or cannot be displayed still sends both started and finished, but no reward.
    /// </summary>
    [Theory]
    [InlineData(Velmo.Engine.Platform.Services.AdShowOutcome.Watched, "started,rewarded,finished")]
    [InlineData(Velmo.Engine.Platform.Services.AdShowOutcome.WatchedRewardAfterClose, "started,finished,rewarded")]
    [InlineData(Velmo.Engine.Platform.Services.AdShowOutcome.ClosedEarly, "started,finished")]
    [InlineData(Velmo.Engine.Platform.Services.AdShowOutcome.FailsToDisplay, "started,finished")]
    public void AVideoEndsOnceWhicheverWayItsSignalsCome(Velmo.Engine.Platform.Services.AdShowOutcome outcome, string expected)
    {
        using var a = new Ads();
        a.W.Services.Ads.ShowOutcome = outcome;
        a.M.WatchRewardedVideo(AdPlacementId.StartRewarded);
        // Touches are blocked from the call itself, before a frame has passed.
        Assert.True(a.M.ShouldBlockTouch());
        int loads = a.Loads;
        a.M.LoadRewardedAd(); // refused while a video plays
        a.W.Frames(5);
        Assert.Equal(expected, string.Join(",", a.Events));
        Assert.False(a.M.IsPlayingAd());
        // One request more, not two: the load tried during the video was refused and only the one
        // after its end counts.
        Assert.Equal(loads + 1, a.Loads); // the next ad is asked for after the end only
        a.M.RewardedVideoFinished(); // a late second end signal
        Assert.Equal(expected, string.Join(",", a.Events));
        Assert.Equal(AdPlacementId.StartRewarded, a.M.rewardPlacement); // owed until claimed, paid or not
    }

    [Fact]
    public void ARewardIsReportedAndItsClaimCountsTowardItsOwnDailyLimit()
    {
        using var a = new Ads();
        a.M.WatchRewardedVideo(AdPlacementId.StartRewarded);
        // Display, reward and close each need their frame, even with a video length of zero.
        a.W.Frames(3);
        Assert.Equal(["AdWatched", "RewardedAdWatched"], a.W.Services.SocialNetwork.Names);
        Assert.Equal("ad_complete rewarded=True placement=StartRewarded", a.W.Services.EngineAnalytics.Events[^1].ToString());
        Assert.Equal("ad:complete:StartRewarded", a.W.Services.DesignAnalytics.Names.Last());
        a.M.RewardClaimed();
        // A StartRewarded claim counts in the shop's daily number and leaves the ending's number
        // at 0.
        Assert.Equal((1, 0), (a.W.General.shopRewardedVideosWatchedToday, a.W.General.endingRewardedVideosWatchedToday));
        Assert.Equal(AdPlacementId.Undefined, a.M.rewardPlacement);
        a.M.RewardClaimed(); // nothing owed any more
        Assert.Equal(1, a.W.General.shopRewardedVideosWatchedToday);
    }

    /// <summary>Another ad service: it answers when the test says, on the test's (the main) thread.</summary>
    sealed class OtherAdService : Velmo.Engine.Platform.Services.IRewardedAds
    {
        /// <summary>
        /// Keeps the calls in order as text, so a test can compare the whole start-up sequence at
        /// once.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// Holds the manager's callback until the test invokes it, which makes the state between
        /// the start and its answer observable.
        /// </summary>
        public Action? Initialized;
        public bool Ready;
        public event Action<string>? OnRewardedAdLoaded, OnRewardedAdDisplayed, OnRewardedAdClicked, OnRewardedAdHidden, OnRewardedAdReceivedReward;
        public event Action<string, int>? OnRewardedAdLoadFailed, OnRewardedAdFailedToDisplay;
        public bool Muted { get; set; }
        public void SetHasUserConsent(bool consent) => Calls.Add("consent " + consent);
        public void SetVerboseLogging(bool verbose) { }
        public void SetSdkKey(string key) => Calls.Add("key");
        public void InitializeSdk(Action onInitialized) { Calls.Add("initialize"); Initialized = onInitialized; }
        public void LoadRewardedAd(string unitId) => Calls.Add("load " + unitId);
        public bool IsRewardedAdReady(string unitId) => Ready;
        public void ShowRewardedAd(string unitId, string placement) => Calls.Add("show " + placement);
        public void ShowMediationDebugger() { }

        /// <summary>
        /// Ready changes before the event is raised, so a handler that asks for readiness gets the
        /// new answer.
        /// </summary>
        public void Loaded(string unit) { Ready = true; OnRewardedAdLoaded?.Invoke(unit); }
        /// <summary>
        /// Sends the signals of a fully watched video in one go: displayed, reward, then hidden.
        /// The ad is used up first, so Ready is already false when they arrive.
        /// </summary>
        public void Played(string unit)
        {
            Ready = false;
            OnRewardedAdDisplayed?.Invoke(unit);
            OnRewardedAdReceivedReward?.Invoke(unit);
            OnRewardedAdHidden?.Invoke(unit);
        }
        public void Unused() { OnRewardedAdClicked?.Invoke(""); OnRewardedAdLoadFailed?.Invoke("", 0); OnRewardedAdFailedToDisplay?.Invoke("", 0); }
    }

    [Fact]
    public void AnotherAdServiceChosenAtStartUpServesTheManagerUnchanged()
    {
        var other = new OtherAdService();
        using var world = new ServicesWorld();
        // Needs the running engine of the world above and must come before the manager is added,
        // which then finds this service.
        ServiceTestKit.Choose(ads: other);
        var events = new List<SimpleGameEvent>();
        Action rewarded = () => events.Add(SimpleGameEvent.VideoAdFinishedRewarded);
        EventManager.Connect(SimpleGameEvent.VideoAdFinishedRewarded, rewarded);
        try
        {
            world.Add<AnalyticsManager>();
            var ads = world.Add<VideoAdsManager>();
            world.Frames(2);
            // Consent and key have to reach the service before it is initialised, and no load may
            // go out until the service has answered.
            Assert.Equal(["consent True", "key", "initialize"], other.Calls);
            Assert.False(ads.initialized);
            // The callback runs directly on this thread, so the flag and the first load are
            // checked without stepping a frame.
            other.Initialized!();
            Assert.True(ads.initialized);
            Assert.Equal("load " + ads.rewardedAdUnitId, other.Calls[^1]);
            other.Loaded(ads.rewardedAdUnitId);
            Assert.True(ads.IsAdReady(AdPlacementType.Rewarded));

            ads.WatchRewardedVideo(AdPlacementId.ShopRewarded);
            Assert.Equal("show ShopRewarded", other.Calls[^1]);
            other.Played(ads.rewardedAdUnitId);
            world.Frames(2);
            Assert.Equal([SimpleGameEvent.VideoAdFinishedRewarded], events);
            Assert.Equal(AdPlacementId.ShopRewarded, ads.rewardPlacement);
            Assert.Equal(0, world.Services.Ads.LoadRequests); // the stand-in was never asked
        }
        finally { EventManager.Disconnect(SimpleGameEvent.VideoAdFinishedRewarded, rewarded); }
    }
}
