using Velmo.Engine.Platform.Services;

namespace Velmo.Game.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Gathers the seven price fields in list position order, so one comparison shows both what
    /// changed and what kept its value.
    /// </summary>
    static int[] Hats() => [GameManager.hatPrice0, GameManager.hatPrice1, GameManager.hatPrice2, GameManager.hatPrice3,
        GameManager.hatPrice4, GameManager.hatPrice5, GameManager.hatPrice6];

    /// <summary>
    /// Each position stands alone: in "5,,7" the first and third prices become 5 and 7, the empty
    /// second keeps 50, and the positions after the list's end keep theirs. Zero is refused as a
    /// price, although the integer setting tested below accepts it.
    /// </summary>
    [Theory]
    [InlineData("5,,7", new[] { 5, 50, 7, 150, 300, 500, 1000 })]
    [InlineData("1,2,3,4,5,6,7,8", new[] { 1, 2, 3, 4, 5, 6, 7 })] // the eighth is ignored
    [InlineData("0,100001,-3,x", new[] { 20, 50, 100, 150, 300, 500, 1000 })] // none is a price
    [InlineData("", new[] { 20, 50, 100, 150, 300, 500, 1000 })]
    public void HatPricesAreTakenByPositionWithinTheirRange(string remote, int[] expected)
    {
        using var w = new ServicesWorld();
        RemoteConfigManager.ApplyValues(new Dictionary<string, string> { ["HatPrices"] = remote });
        Assert.Equal(expected, Hats());
    }

    /// <summary>
    /// 2^32 is 4294967296, so the two long rows lie exactly 5 and 10 above it.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]            // checkpoints may pay nothing
    [InlineData("100000", 100000)]
    [InlineData("100001", 5)]       // out of range: the value in code stays
    [InlineData("-1", 5)]
    [InlineData("4294967301", 5)]   // would read as 5, the value in code, once narrowed to 32 bits
    [InlineData("4294967306", 5)]   // would read as 10 once narrowed: only this row tells a narrowed check apart
    [InlineData("lots", 5)]
    public void AnIntegerCountsOnlyWithinZeroToAHundredThousand(string remote, int expected)
    {
        using var w = new ServicesWorld();
        RemoteConfigManager.ApplyValues(new Dictionary<string, string> { ["CoinsPerCheckpoint"] = remote });
        Assert.Equal(expected, GameManager.coinsPerCheckpoint);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("0", false)]
    [InlineData("4294967297", false)] // 1 after narrowing, but out of range
    [InlineData("on", false)]
    public void TheCloudSaveSwitchIsOnOnlyAtExactlyOne(string remote, bool on)
    {
        using var w = new ServicesWorld();
        // Starting from the opposite of the expected result proves that ApplyValues wrote the
        // switch. It also shows a difference from the integers: text that is out of range or no
        // number turns the switch off rather than leaving it as it was.
        CloudSaveManager.cloudEnabledFromRemoteConfig = !on;
        RemoteConfigManager.ApplyValues(new Dictionary<string, string> { ["CloudSaveEnabledAndroid"] = remote });
        Assert.Equal(on, CloudSaveManager.cloudEnabledFromRemoteConfig);
    }

    /// <summary>The whole start: the dependency check, the defaults, the cached values, one fetch and its values.</summary>
    [Fact]
    public void AfterTheDependencyCheckDefaultsAreRegisteredAndTheFetchedValuesApplyOnTheNextFrame()
    {
        using var w = new ServicesWorld();
        var remote = w.Services.RemoteConfig;
        remote.ServerValues["MaxLives"] = "7";
        // The empty middle entry must leave the second accessory price at its value in code, 100.
        remote.ServerValues["AccessoryPrices"] = "60,,160";
        remote.ServerValues["CloudSaveEnabledIOS"] = "0";     // only the Android switch counts
        remote.ServerValues["AdjustEnabledAndroid"] = "2";
        w.Add<RemoteConfigManager>();
        w.Add<FirebaseManager>();
        w.Frames(3);
        // The registered defaults are the values in code as text, with the prices joined into the
        // same comma list that the server sends.
        Assert.Equal("20,50,100,150,300,500,1000", remote.Defaults["HatPrices"]);
        Assert.Equal("300", remote.Defaults["LifeRefillDuration"]);
        Assert.Equal("1", remote.Defaults["CloudSaveEnabledAndroid"]);
        Assert.Equal(1, remote.FetchCount);
        w.Frames(2);
        Assert.True(w.Env.Logged("Fetch completed successfully!"));
        Assert.Equal((7, 60, 100, 160), (EnergyManager.maxLives, GameManager.accessoryPrice1, GameManager.accessoryPrice2, GameManager.accessoryPrice3));
        Assert.True(CloudSaveManager.cloudEnabledFromRemoteConfig);
        Assert.False(AttributionManager.adjustEnabled);
        w.Frames(30);
        Assert.Equal(1, remote.FetchCount); // once per run
    }

    [Fact]
    public void AFailedDependencyCheckLeavesEveryValueInCode()
    {
        using var w = new ServicesWorld();
        // With this status servicesInitialized stays false and no fetch is made, so the server's 7
        // never reaches maxLives.
        w.Services.Cloud.DependencyStatus = 2;
        w.Services.RemoteConfig.ServerValues["MaxLives"] = "7";
        var firebase = w.Add<FirebaseManager>();
        w.Add<RemoteConfigManager>();
        w.Frames(5);
        Assert.False(firebase.servicesInitialized);
        Assert.Equal(0, w.Services.RemoteConfig.FetchCount);
        Assert.Equal(5, EnergyManager.maxLives);
        Assert.True(w.Env.Logged("status 2"));
    }

    [Fact]
    public void WithoutNetworkTheValuesOfAnEarlierRunApply()
    {
        using var w = new ServicesWorld();
        var remote = w.Services.RemoteConfig;
        remote.ServerValues["RewardedVideoPrize"] = "45";
        remote.FetchAsync(TimeSpan.Zero, _ => { });
        // The fetch is answered in the next frame, so Activate has values to take over only after
        // this step.
        w.Frames();
        remote.Activate(); // an earlier run's fetch, activated then

        // Set after the fetch made by hand, so only the manager's own fetch fails. The 45 asserted
        // at the end can then come only from the values activated before.
        remote.FetchOutcome = ServiceOutcome.Failure;
        w.Add<RemoteConfigManager>();
        w.Add<FirebaseManager>();
        w.Frames(6);
        Assert.True(w.Env.Logged("Fetch encountered an error: "));
        Assert.True(w.Env.Logged("Fetch failed for unknown reason"));
        Assert.Equal(45, GameManager.rewardedVideoPrize);
    }
}
