/*
 * Feeds tables of inputs to the static rule methods of GameManager and compares the resulting
 * numbers. Most of the rules are plain functions and run without an engine; the chosen-character
 * price, the coins in flight and the fetched remote values start a headless host. Tuning values
 * live in static fields of GameManager and EnergyManager that the whole process shares. Tests that
 * change them therefore put them back in a finally block, or later price and energy tests would
 * see the altered numbers.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>The game flow's tables and formulas: camera sizes, prices, remote tuning values, the free-lives rule
/// and the distance score.</summary>
public sealed class GameFlowRulesTests
{
    /// <summary>
    /// Portrait sizes are given for a 1200 x 2200 screen and grow with a taller one: 22 * (2400 /
    /// 1080) / (2200 / 1200) = 26.6667. A 600 x 1100 screen has the same aspect and keeps its base
    /// of 33. The landscape rows give whole base sizes at differing resolutions.
    /// </summary>
    [Theory]
    [InlineData(DailyChallengeCameraType.Normal, ScreenOrientType.Landscape, 1920, 1080, 12)]
    [InlineData(DailyChallengeCameraType.LongLegs, ScreenOrientType.Landscape, 1280, 720, 20)]
    [InlineData(DailyChallengeCameraType.Normal, ScreenOrientType.Portrait, 1200, 2200, 22)]
    [InlineData(DailyChallengeCameraType.Normal, ScreenOrientType.Portrait, 1080, 2400, 26.6667f)]
    [InlineData(DailyChallengeCameraType.VerticalRocket, ScreenOrientType.Portrait, 1200, 2200, 28)]
    [InlineData(DailyChallengeCameraType.SoccerZoomedOut2, ScreenOrientType.Portrait, 600, 1100, 33)]
    [InlineData(DailyChallengeCameraType.Totems, ScreenOrientType.Landscape, 800, 600, 14)]
    // A minimised window: no division by a zero side, the base size stays.
    [InlineData(DailyChallengeCameraType.Normal, ScreenOrientType.Portrait, 0, 0, 22)]
    [InlineData(DailyChallengeCameraType.Normal, ScreenOrientType.Portrait, 0, 1280, 22)]
    public void CameraSizeFollowsTheTypeAndThePortraitAspect(DailyChallengeCameraType type, ScreenOrientType orientation, int w, int h, float expected)
    {
        float size = GameManager.PlayingSize(type, orientation, w, h);
        Assert.True(float.IsFinite(size));
        Assert.Equal(expected, size, 3);
    }

    [Fact]
    public void ALongLegsDayAimsBelowTheCharacterAndATotemsDaySlightlyBelow()
    {
        // Negative offsets put the camera's aim below the character. The tuple checks landscape
        // and portrait together, as the two have separate values.
        Assert.Equal((-5.5f, -6f), (GameManager.FramingFor(DailyChallengeCameraType.LongLegs).LandscapeTargetOffsetY,
            GameManager.FramingFor(DailyChallengeCameraType.LongLegs).PortraitTargetOffsetY));
        Assert.Equal(-1.5f, GameManager.FramingFor(DailyChallengeCameraType.Totems).PortraitTargetOffsetY);
    }

    /// <summary>
    /// The price is 25 plus 25 per owned character: 14 owned gives 375, and 15 reaches the cap of
    /// 400, where it stays.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 75)]
    [InlineData(14, 375)]
    [InlineData(15, 400)]
    [InlineData(40, 400)]
    public void RandomCharacterPriceRisesPerOwnedCharacterUpToItsCap(int owned, int price) =>
        Assert.Equal(price, GameManager.RandomCharacterCost(true, owned));

    /// <summary>
    /// The steps differ per item type and are not always rising, as accessories cost 50 at both of
    /// the lowest levels. A level outside the enum costs 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ItemPriceLevel.Level0, ItemType.Hat, 20)]
    [InlineData(ItemPriceLevel.Level6, ItemType.Hat, 1000)]
    [InlineData(ItemPriceLevel.Level0, ItemType.Accessory, 50)]
    [InlineData(ItemPriceLevel.Level1, ItemType.Accessory, 50)]
    [InlineData(ItemPriceLevel.Level3, ItemType.Accessory, 150)]
    [InlineData(ItemPriceLevel.Level0, ItemType.Stilts, 150)]
    [InlineData(ItemPriceLevel.Level5, ItemType.Stilts, 500)]
    [InlineData((ItemPriceLevel)17, ItemType.Hat, 0)]
    public void ItemPricesByLevel(ItemPriceLevel level, ItemType type, int price) => Assert.Equal(price, GameManager.GetItemPrice(level, type));

    /// <summary>
    /// Four owned make the random price 25 + 4 * 25 = 125, doubled to 250. One owned would double
    /// to only 100, so 200 acts as the floor; at three owned both rules give 200.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(3, 200)]
    [InlineData(4, 250)]
    [InlineData(5, 300)]
    public void AChosenCharacterUnderTheIncreasingEconomyCostsTwiceTheRandomOneFromFourOwned(int owned, int price)
    {
        using var env = new CoreTestEnvironment(CoreTestEnvironment.ReleaseBuild());
        var go = new GameObject("GameState");
        var save = go.AddComponent<SaveGameManager>();
        // SpecificCharacterCost takes no owned count, so the count has to be arranged in the save
        // state itself.
        var characters = save.GetGameSaveState().characterStates!;
        int given = 0;
        // Walks the saved characters and owns the first few classic ones, clearing all the rest.
        // The increment at the end is always above zero; it is there to count, and it runs only
        // when the earlier conditions hold.
        foreach (var c in characters)
            c.owned = given < owned && GameDatabase.Instance.GetCharacterConfig(c.characterId)?.category == CharacterCategory.Classic && ++given > 0;
        // Proves the set-up before the price is asked: too few classic characters in the data
        // would fail here.
        Assert.Equal(owned, save.GetUnlockedCharacterCount(false));
        Assert.Equal(price, GameManager.SpecificCharacterCost());
    }

    [Fact]
    public void CoinsInFlightAreCutToWhatIsStillFlying()
    {
        using var host = new HeadlessHost();
        var received = new List<int>();
        Action<GameEvents.CoinsCollected> onCoins = e => received.Add(e.coinCount);
        EventManager.Connect(onCoins);
        try
        {
            // Seven coins are in flight. The first 5 leave 2, the second call is cut to those 2,
            // and the third still sends an event, with 0 coins.
            GameManager.coinsToBeCollected = 7;
            GameManager.CoinsCollected(5);
            GameManager.CoinsCollected(5);
            GameManager.CoinsCollected(5);
            Assert.Equal([5, 2, 0], received);
            Assert.Equal(0, GameManager.coinsToBeCollected);
        }
        finally { EventManager.Disconnect(onCoins); }
    }

    /// <summary>
    /// The limits differ per key: zero is refused for the refill duration and for the fail count,
    /// which is a divisor in FreeLivesFor, but accepted for MaxFreeLives and CoinsPerCheckpoint. An
    /// unknown key is reported as not applied.
    /// </summary>
    [Theory]
    [InlineData("LifeRefillDuration", 0, false)]
    [InlineData("LifeRefillDuration", -5, false)]
    [InlineData("LifeRefillDuration", 100001, false)]
    [InlineData("LifeRefillDuration", 600, true)]
    [InlineData("FreeLiveForNumberOfFails", 0, false)]
    [InlineData("FreeLiveForNumberOfFails", 4, true)]
    [InlineData("MaxFreeLives", 0, true)]
    [InlineData("CoinsPerCheckpoint", 0, true)]
    [InlineData("CoinsPerCheckpoint", 100000, true)]
    [InlineData("NoSuchValue", 3, false)]
    public void RemoteValuesOutOfRangeOrZeroDivisorsKeepTheValueInCode(string key, int value, bool applied)
    {
        var saved = (EnergyManager.refillTime, EnergyManager.freeLiveForNumberOfFails, EnergyManager.maxFreeLives, GameManager.coinsPerCheckpoint);
        try
        {
            Assert.Equal(applied, GameManager.ApplyRemoteValue(key, value));
            // A refused value must leave all four fields alone, not just the one its key names.
            if (!applied)
                Assert.Equal(saved, (EnergyManager.refillTime, EnergyManager.freeLiveForNumberOfFails, EnergyManager.maxFreeLives, GameManager.coinsPerCheckpoint));
        }
        finally
        {
            (EnergyManager.refillTime, EnergyManager.freeLiveForNumberOfFails, EnergyManager.maxFreeLives, GameManager.coinsPerCheckpoint) = saved;
        }
    }

    [Fact]
    public void FetchedRemoteValuesReachTheTuningAndBadOnesAreLoggedAndLeft()
    {
        using var env = new CoreTestEnvironment();
        var saved = (EnergyManager.refillTime, GameManager.coinsPerCheckpoint, GameManager.rewardedVideoPrize);
        try
        {
            // One bad entry must not stop the others: "0" is a number but out of range, "lots" is
            // no number at all, and only the 7 gets through.
            RemoteConfigManager.ApplyValues(new Dictionary<string, string>
            {
                ["LifeRefillDuration"] = "0", ["CoinsPerCheckpoint"] = "7", ["RewardedVideoPrize"] = "lots",
            });
            Assert.Equal((saved.refillTime, 7, saved.rewardedVideoPrize),
                (EnergyManager.refillTime, GameManager.coinsPerCheckpoint, GameManager.rewardedVideoPrize));
            Assert.True(env.Logged("Remote value LifeRefillDuration = \"0\" not applied"));
            Assert.True(env.Logged("Remote value RewardedVideoPrize = \"lots\" not applied"));
        }
        finally { (EnergyManager.refillTime, GameManager.coinsPerCheckpoint, GameManager.rewardedVideoPrize) = saved; }
    }

    [Fact]
    public void ARemotePriceListSetsOnlyTheEntriesThatAreValidPrices()
    {
        var saved = (GameManager.hatPrice0, GameManager.hatPrice1, GameManager.hatPrice2, GameManager.hatPrice6);
        try
        {
            // Prices are matched by position, so a bad entry keeps its place: 25 goes to price 0,
            // "x" and 0 leave prices 1 and 2 as they were, and 150 goes to price 3. Prices past
            // the end of the list, such as 6, are not touched.
            GameManager.ApplyRemotePriceList("HatPrices", "25, x, 0, 150");
            Assert.Equal((25, saved.hatPrice1, saved.hatPrice2, saved.hatPrice6),
                (GameManager.hatPrice0, GameManager.hatPrice1, GameManager.hatPrice2, GameManager.hatPrice6));
            Assert.Equal(150, GameManager.hatPrice3);
        }
        finally
        {
            (GameManager.hatPrice0, GameManager.hatPrice1, GameManager.hatPrice2, GameManager.hatPrice6) = saved;
            GameManager.hatPrice3 = 150;
        }
    }

    /// <summary>
    /// The result is the smallest of whole lives earned, lives missing and the maximum: 7 fails at
    /// 3 per life earn 2, which the maximum of 1 cuts to 1. Two fails at 3 per life earn none.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 5, 1, 1)]
    [InlineData(7, 3, 5, 0, 0)]  // the default: no free lives
    [InlineData(9, 3, 2, 5, 2)]  // no more than are missing
    [InlineData(9, 0, 5, 5, 0)]  // a fail count per life of 0 offers nothing instead of dividing by zero
    [InlineData(2, 3, 5, 5, 0)]
    public void FreeLivesAtTheNextCheckpoint(int fails, int perLife, int missing, int maxFree, int lives) =>
        Assert.Equal(lives, GameManager.FreeLivesFor(fails, perLife, missing, maxFree));

    [Fact]
    public void TheBackgroundProfileRunsThroughTheBlocksEndsAndReaches100Further()
    {
        // Each block end is relative to the one before, so (20, 2) and then (30, -1) lead to (50,
        // 1). The width is the last x plus 100, which leaves 100 when there are no blocks.
        var points = GameManager.HeightPoints([new(20, 2), new(30, -1)], out float width);
        Assert.Equal([new(0, 0), new(20, 2), new(50, 1)], points);
        Assert.Equal(150, width);
        GameManager.HeightPoints([], out float empty);
        Assert.Equal(100, empty);
    }

    /// <summary>
    /// The level must be above 20. After one request the wait is at least three days, and after
    /// three requests the prompt never comes back, however long ago the last one was.
    /// </summary>
    [Theory]
    [InlineData(21, false, 0, 0, true)]
    [InlineData(20, false, 0, 0, false)]
    [InlineData(21, true, 0, 0, false)]   // asked today already
    [InlineData(30, false, 1, 2, false)]  // refused two days ago
    [InlineData(30, false, 1, 3, true)]
    [InlineData(30, false, 3, 9, false)]  // asked three times
    public void TheReviewPromptRules(int level, bool askedToday, int timesAsked, int daysSince, bool ask)
    {
        var general = new GeneralSaveState { playerLevel = level, askedToReviewToday = askedToday, timesAskedForReview = timesAsked, daysSinceAskedReview = daysSince };
        Assert.Equal(ask, GameManager.ShouldAskForReview(general, TutorialType.Undefined, UITutorial.Undefined));
        // A running tutorial of either kind blocks the prompt even in the rows that would
        // otherwise allow it.
        Assert.False(GameManager.ShouldAskForReview(general, TutorialType.Jump, UITutorial.Undefined));
        Assert.False(GameManager.ShouldAskForReview(general, TutorialType.Undefined, UITutorial.BuyCharacter));
    }
}
