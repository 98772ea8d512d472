using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Events;

/// <summary>Whether a level gets a gift, what a broken gift releases and what the event total submits, decided on
/// the live save with a scripted random source.</summary>
public sealed class GiftDecisionTests : IDisposable
{
    readonly Func<float> realRandom = GameManager.seasonalRandom;
    readonly GameplayFixture fixture = new();
    GameplayFixture F => fixture;

    public GiftDecisionTests() => F.General.SetLevel(20);

    public void Dispose()
    {
        GameManager.seasonalRandom = realRandom;
        GameManager.giftSpawnHistory.Clear();
        GameManager.giftsCollectedThisSession = 0;
        fixture.Dispose();
    }

    /// <summary>The random source hands out these draws in order.</summary>
    static void Draws(params float[] values)
    {
        var queue = new Queue<float>(values);
        GameManager.seasonalRandom = () => queue.Count > 0 ? queue.Dequeue() : throw new InvalidOperationException("no draw scripted");
    }

    SpecialEventState Christmas => SaveGameManager.Instance!.GetSpecialEventState(SpecialEventId.Christmas)!;

    static void Own(SpecialEventItemId piece, bool owned)
    {
        var save = SaveGameManager.Instance!;
        if (SpecialEventRewards.RewardNumber(piece) == 4) { if (save.GetCharacterState(SpecialEventRewards.CharacterOf(piece)) is { } c) c.owned = owned; }
        else (SpecialEventRewards.RewardNumber(piece) switch
        {
            1 => save.GetHatState(SpecialEventRewards.HatOf(piece)),
            2 => save.GetAccessoryState(SpecialEventRewards.AccessoryOf(piece)),
            _ => save.GetStiltsState(SpecialEventRewards.StiltsOf(piece)),
        })!.owned = owned;
    }

    [Fact]
    public void ALevelsDecisionIsRecordedNewestFirstAndOnlyTheLastTwoAreKept()
    {
        Draws(0.5f, 0.5f, 0.5f, 0.8f);
        Assert.True(F.Gm.ShouldSpawnGift());  // 0.9
        Assert.True(F.Gm.ShouldSpawnGift());  // after a gift 0.6
        Assert.False(F.Gm.ShouldSpawnGift()); // after two gifts never
        Assert.Equal([false, true], GameManager.giftSpawnHistory);
        Assert.True(F.Gm.ShouldSpawnGift());  // a miss after a gift: 0.85
        Assert.Equal([true, false], GameManager.giftSpawnHistory);
    }

    [Fact]
    public void AFailedPieceChanceCountsTheLevelAndAPieceResetsTheCountBothSaved()
    {
        Christmas.item1Count = 1; // one hat piece: no piece at L = 0
        Christmas.levelsSinceItem = 0;
        Draws(0f);
        Assert.Equal(SpecialEventItemId.Undefined, F.Gm.ChristmasItemToSpawn());
        Assert.Equal(1, Christmas.levelsSinceItem);
        Assert.True(SaveGameManager.Instance!.IsDirty);
        Draws(0.99f, 0f, 0.99f, 0.99f, 0.99f); // the chance, then one draw per weighted reward
        Assert.Equal(SpecialEventItemId.ChristmasItem1, F.Gm.ChristmasItemToSpawn());
        Assert.Equal(0, Christmas.levelsSinceItem);
    }

    [Fact]
    public void EachLaterRewardGetsOneEarlyPieceWhileTheOneBeforeIsIncomplete()
    {
        // Hat incomplete (1 piece): the accessory may get its first piece (the draws pass the hat by).
        Christmas.item1Count = 1;
        Christmas.levelsSinceItem = 1;
        Draws(0f, 0f, 0f, 0.99f, 0.99f);
        Assert.Equal(SpecialEventItemId.ChristmasItem2, F.Gm.ChristmasItemToSpawn());
        // With that one piece the accessory weighs nothing until the hat is complete; the stilts' first piece still may.
        Christmas.item2Count = 1;
        Christmas.levelsSinceItem = 1;
        Draws(0f, 0f, 0f, 0.99f);
        Assert.Equal(SpecialEventItemId.ChristmasItem3, F.Gm.ChristmasItemToSpawn());
        // Once the hat is complete, more accessory pieces come.
        Own(SpecialEventItemId.ChristmasItem1, true);
        Christmas.item3Count = 1;
        Christmas.levelsSinceItem = 3;
        Draws(0f, 0f, 0.99f);
        Assert.Equal(SpecialEventItemId.ChristmasItem2, F.Gm.ChristmasItemToSpawn());
    }

    [Fact]
    public void WithEveryRewardOwnedTheChanceDropsAndEveryGiftGivesCoins()
    {
        for (int n = 1; n <= 4; n++) Own(SpecialEventRewards.Piece(SpecialEventId.Christmas, n), true);
        Assert.True(SpecialEventRewards.AllOwned(SpecialEventId.Christmas));
        Draws(0.8f);
        Assert.False(F.Gm.ShouldSpawnGift()); // 0.75 for the first level of a run
        Christmas.levelsSinceItem = 5;
        Draws(0f);
        Assert.Equal(SpecialEventItemId.Undefined, F.Gm.ChristmasItemToSpawn());
        Assert.Equal(0, Christmas.levelsSinceItem); // the chance passed; the list was empty
    }

    [Fact]
    public void TheFirstGiftOfARunAndEveryFourthSubmitTheTotalOnceItIsAtLeastTwo()
    {
        var social = SocialManager.Instance!;
        var submitted = new List<long>();
        for (int i = 0; i < 8; i++)
        {
            F.Gm.GiftCollected();
            submitted.Add(social.GetScore(LeaderboardId.Christmas));
        }
        Assert.Equal(8, Christmas.highScore);
        Assert.Equal([0, 0, 0, 4, 4, 4, 4, 8], submitted); // the first gift's total of 1 is not submitted
    }

    [Fact]
    public void TheDevelopmentSimulationLeavesThePlayersCountsRewardsAndChancesAlone()
    {
        Christmas.item1Count = 2;
        Christmas.item2Count = 4;
        Christmas.levelsSinceItem = 1;
        GameManager.giftSpawnHistory.Add(true);
        GameManager.seasonalRandom = new Random(7).NextSingle;
        var before = SaveGameManager.Instance!.GetGameSaveState().Clone();

        string report = F.Gm.DebugGiftSpawns()!;

        Assert.StartsWith("Total levelCount: ", report);
        Assert.Contains(" Reward2: ", report);
        Assert.Equal((2, 4, 0, 0, 1), (Christmas.item1Count, Christmas.item2Count, Christmas.item3Count, Christmas.item4Count, Christmas.levelsSinceItem));
        for (int n = 1; n <= 4; n++)
        {
            var piece = SpecialEventRewards.Piece(SpecialEventId.Christmas, n);
            Assert.Equal(SpecialEventRewards.IsOwned(piece, before), SpecialEventRewards.IsOwned(piece));
        }
        Assert.Equal([true], GameManager.giftSpawnHistory);
    }
}

/// <summary>The two chance tables of the gift decisions, as the game manager reads them.</summary>
public sealed class SeasonalChanceTableTests
{
    // History: most recent outcome first ("Y" a gift, "N" none).
    [Theory]
    [InlineData("", false, 0.9f)]
    [InlineData("", true, 0.75f)]
    [InlineData("N", false, 1f)]
    [InlineData("N", true, 0.7f)]
    [InlineData("Y", false, 0.6f)]
    [InlineData("Y", true, 0.5f)]
    [InlineData("YY", false, 0f)]
    [InlineData("YY", true, 0f)]
    [InlineData("YN", false, 0.7f)]
    [InlineData("YN", true, 0.5f)]
    [InlineData("NY", false, 0.85f)]
    [InlineData("NY", true, 0.7f)]
    [InlineData("NN", false, 1f)]
    [InlineData("NN", true, 1f)]
    public void TheGiftChanceFollowsTheLastTwoOutcomesAndWhetherEveryRewardIsOwned(string history, bool allOwned, float chance)
    {
        var h = history.Select(c => c == 'Y').ToList();
        Assert.Equal(chance, GameManager.GiftChance(h, allOwned, 20), 4);
        Assert.Equal(1f, GameManager.GiftChance(h, allOwned, 10)); // player level 10 always gets one
    }

    // Levels since the last piece L; hat pieces so far.
    [Theory]
    [InlineData(true, false, 0, 0, 0.2f)]
    [InlineData(true, false, 0, 1, 0.5f)]
    [InlineData(true, false, 0, 2, 0.8f)]
    [InlineData(true, false, 0, 3, 1f)]
    [InlineData(true, true, 0, 1, 0f)]
    [InlineData(true, true, 0, 2, 0.5f)]
    [InlineData(true, true, 0, 7, 1f)]
    [InlineData(false, false, 0, 0, 1f)]
    [InlineData(false, false, 1, 0, 0f)]
    [InlineData(false, false, 2, 0, 0.8f)]
    [InlineData(false, false, 1, 1, 1f)]
    public void ThePieceChanceFollowsOwnershipHatPiecesAndLevelsSinceTheLastPiece(bool hatOwned, bool accessoryAndStiltsOwned, int hatPieces, int levelsSince, float chance) =>
        Assert.Equal(chance, GameManager.PieceChance(hatOwned, accessoryAndStiltsOwned, hatPieces, levelsSince), 4);
}
