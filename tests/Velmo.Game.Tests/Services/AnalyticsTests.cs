/*
 * Checks what AnalyticsManager passes on to the services of a ServicesWorld: cloud, engine and
 * design analytics, and attribution, each of which records what it receives. Every test gets a new
 * world and manager from Start, makes its Track calls, and compares the recorded names, parameters
 * or tokens. One Track call can reach several services under different names and value types, and
 * each has its own conditions for being told, so the tests look at them separately.
 */
namespace Velmo.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>The analytics with the cloud platform up (or not) and attribution started.</summary>
    static (ServicesWorld w, AnalyticsManager a) Start(bool cloudReady = true, bool attribution = true)
    {
        var w = new ServicesWorld();
        // The switch is static, so each start sets it afresh. It has to be set before the frames
        // run: turning it on later does not start attribution.
        AttributionManager.adjustEnabled = attribution;
        var a = w.Add<AnalyticsManager>();
        w.Add<AttributionManager>();
        w.Frames(2);
        // Called by hand, as no FirebaseManager is added to this world. Until this call the cloud
        // analytics receives no events, while the engine analytics already does.
        if (cloudReady) a.FirebaseInitialized();
        return (w, a);
    }

    /// <summary>
    /// 101 is dropped and 105 reported, but 505 is dropped and 510 reported: a multiple of 5 is
    /// enough just above 100 and no longer enough above 500.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    [InlineData(105, true)]
    [InlineData(500, true)]
    [InlineData(505, false)]
    [InlineData(510, true)]
    public void LevelsAreSampledAboveAHundred(int level, bool reported)
    {
        var (w, a) = Start();
        // A using declaration cannot take a deconstructed tuple, so the world gets a second name
        // here, which disposes it when the test ends.
        using var _ = w;
        a.TrackLevelStart(level);
        a.TrackLevelCompletion(level, 2, 40);
        Assert.Equal(reported, w.Services.CloudAnalytics.Names.Contains("level_end"));
        // The start itself sends game_start, so it is there for a dropped level too. The whole
        // list is compared: a dropped level must leave out its start as well as its end.
        Assert.Equal(reported ? ["game_start", "level_started", "level_end"] : ["game_start"], w.Services.EngineAnalytics.Names);
        Assert.Equal(reported, w.Services.DesignAnalytics.Events.Any(e => e.Name == "progression_complete" && (string)e["progression"]! == "level" + level));
    }

    [Fact]
    public void ALevelsFinishReachesEachServiceWithItsValuesInTheirTypes()
    {
        var (w, a) = Start();
        using var _ = w;
        // The 2 is the number of fails. The engine analytics receives it as "fails", the cloud and
        // design analytics as "score".
        a.TrackLevelCompletion(12, 2, 40);
        // Boxes of another type (2 for 2L) would not compare equal.
        Assert.Equal(new KeyValuePair<string, object>[] { new("level", 12L), new("score", 2L), new("time_in_seconds", 40L), new("landscape", "False") },
            w.Services.CloudAnalytics.Events[^1].Parameters);
        Assert.Equal(new KeyValuePair<string, object>[] { new("level", 12), new("fails", 2), new("time", 40) },
            w.Services.EngineAnalytics.Events[^1].Parameters);
        Assert.Equal("progression_complete progression=level12 score=2", w.Services.DesignAnalytics.Events[^1].ToString());
        Assert.Equal(new KeyValuePair<string, object>[] { new("progression", "level12"), new("score", 2) },
            w.Services.DesignAnalytics.Events[^1].Parameters);
        Assert.Equal("LevelCompletion 12 fails=2 time=40", a.reports[^1]);
    }

    [Theory]
    [InlineData(30, "LevelComplete30")]
    [InlineData(10, "LevelComplete10")]
    [InlineData(35, null)]
    public void MilestoneLevelsSendTheirAttributionToken(int level, string? token)
    {
        var (w, a) = Start();
        using var _ = w;
        a.TrackLevelCompletion(level, 0, 10);
        // The list holds the milestone's token alone, so neither the start of attribution nor an
        // ordinary level such as 35 may send one.
        Assert.Equal(token == null ? [] : [token], w.Services.Attribution.SentTokens);
    }

    [Fact]
    public void TheFirstRandomCharacterHasItsOwnNamesAndAttribution()
    {
        var (w, a) = Start();
        using var _ = w;
        a.TrackRandomCharacterUnlock((CharacterId)2, isFirst: true);
        a.TrackRandomCharacterUnlock((CharacterId)3, isFirst: false);
        string first = ((CharacterId)2).ToString(), second = ((CharacterId)3).ToString();
        Assert.Equal(["app_open", "first_random_character_purchased", "random_character_purchased"], w.Services.CloudAnalytics.Names);
        // Both unlocks are the same engine event and differ in item_type only; the filter leaves
        // out the others, such as game_start.
        Assert.Equal(["first_random_character", "random_character"],
            w.Services.EngineAnalytics.Events.Where(e => e.Name == "item_acquired").Select(e => (string)e["item_type"]!));
        Assert.Equal(["character:random_first:" + first, "character:random:" + second], w.Services.DesignAnalytics.Names);
        Assert.Equal(["BoughtFirstCharacter"], w.Services.Attribution.SentTokens);
    }

    [Fact]
    public void AChallengeCompletedAgainSendsNoDesignEventAndBeforeTheCloudIsUpTheOthersStillHear()
    {
        var (w, a) = Start(cloudReady: false);
        using var _ = w;
        a.TrackChallengeCompletion(4, firstTime: false, failCount: 3, timeInSeconds: 61);
        Assert.Empty(w.Services.CloudAnalytics.Events);
        Assert.Equal("challenge_completed level=4 fails=3 first=False time=61", w.Services.EngineAnalytics.Events[^1].ToString());
        // The design analytics is silent because firstTime is false, not because the cloud is
        // down.
        Assert.Empty(w.Services.DesignAnalytics.Events);

        a.FirebaseInitialized();
        a.TrackChallengeCompletion(4, firstTime: true, failCount: 1, timeInSeconds: 30);
        Assert.Equal("challenge_completed level=4 score=1 first_time=True time_in_seconds=30", w.Services.CloudAnalytics.Events[^1].ToString());
        Assert.Equal("challenge:challenge4:complete value=1", w.Services.DesignAnalytics.Events[^1].ToString());
    }

    [Fact]
    public void WithAttributionOffWhenTheSaveLoadsNothingIsSentLaterEither()
    {
        var (w, a) = Start(attribution: false);
        using var _ = w;
        AttributionManager.adjustEnabled = true; // a later remote value of 1
        // The same call sends a token in the next test, where attribution was on from the start,
        // so the empty list below comes from the switch.
        a.TrackTutorialStepCompletion(TutorialType.Jump, UITutorial.Undefined, true, 5, 0, 3, 40);
        Assert.Empty(w.Services.Attribution.SentTokens);
        Assert.False(w.Services.Attribution.Started);
    }

    [Fact]
    public void TheJumpTutorialsFinalStepSendsItsTokenAndASecretNeverPrints()
    {
        var (w, a) = Start();
        using var _ = w;
        a.TrackTutorialStepCompletion(TutorialType.Jump, UITutorial.Undefined, true, 5, 0, 3, 40);
        Assert.Equal(["JumpTutorialLevelCompelte"], w.Services.Attribution.SentTokens);
        var config = w.Services.Attribution.Config!;
        Assert.Equal(Velmo.Engine.Platform.Services.AttributionEnvironment.Sandbox, config.Environment);
        // Info1 is turned into text without regard to the machine's culture, so that the search
        // looks for its plain digits in the printed config.
        Assert.DoesNotContain(config.Info1.ToString(System.Globalization.CultureInfo.InvariantCulture), config.ToString());
    }
}
