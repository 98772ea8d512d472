/*
 * Runs one operation per row against a live general save state and compares the outcome as text,
 * in memory and as loaded back from the save file. A row first gets known starting values and a
 * clean save, so that the dirty mark, the refresh events and the changed fields can all be traced
 * to the operation. The host's simulated seconds drive the timed write: one step clears what the
 * setup left, a second one writes the change. A separate test follows a character choice into a
 * running level.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>Every change of the player-wide progress reaches the file: it changes the live value, marks the save
/// dirty, and the next timed write holds it.</summary>
public sealed class SaveGeneralStateTests
{
    static SaveGameManager Create() => new GameObject("save").AddComponent<SaveGameManager>();

    /// <summary>
    /// Finds a public field by its name, so the names in the rows must match the fields exactly; a
    /// wrong one yields null and throws here. The invariant culture keeps numbers the same on every
    /// machine, while booleans come out as True and enum values as their names.
    /// </summary>
    static string ValueOf(GeneralSaveState g, string field) =>
        Convert.ToString(typeof(GeneralSaveState).GetField(field)!.GetValue(g), CultureInfo.InvariantCulture)!;

    /// <summary>
    /// Reads through the manager's own file name and current settings, so the load matches the way
    /// the manager writes. It needs a write to have happened first.
    /// </summary>
    static GeneralSaveState Written(SaveGameManager m) =>
        SaveGame.Load<GameSaveState>(SaveGameManager.GetFileName(false), m.GetCurrentSaveGameSettings())!.generalSaveState!;

    /// <summary>(operation, the fields it changes as "field=value", each counter starting at 3 and the coins at 100).</summary>
    [Theory]
    [InlineData("SetSelectedCharacter", "selectedCharacter=Dummy")]
    [InlineData("ReviewedGame", "reviewedGame=True")]
    [InlineData("UpdateCloudLoadTimestamp", "cloudLoadTimestamp=42")]
    [InlineData("AskedToReview", "askedToReviewToday=True daysSinceAskedReview=0 timesAskedForReview=4")]
    [InlineData("RanOutOfEnergy", "unlimitedLivesOfferDelay=4")]
    [InlineData("UnlimitedLivesOfferShown", "unlimitedLivesOfferDelay=0")]
    [InlineData("ShopRewardedVideoWatched", "shopRewardedVideosWatchedToday=4")]
    [InlineData("EndingRewardedVideoWatched", "endingRewardedVideosWatchedToday=4")]
    [InlineData("OfferedUnlimitedLives", "timesOfferedUnlimitedLives=4")]
    [InlineData("LevelIncreased", "playerLevel=4")]
    [InlineData("RealCheckpoint", "refillAdsWatchedInThisCheckpoint=0 totalCheckpoints=4")]
    [InlineData("RespawnCheckpoint", "refillAdsWatchedInThisCheckpoint=0 totalCheckpoints=3")]
    [InlineData("ResetRefillLivesAdWatched", "refillAdsWatchedToday=0")]
    [InlineData("RefillLivesAdWatched", "numberOfRefillLivesUsed=4 refillAdsWatchedInThisCheckpoint=4")]
    [InlineData("IncreaseLevelCountForEndingReward", "levelsSinceLastRewardedAdForEnding=4")]
    [InlineData("ResetLevelCountForEndingReward", "levelsSinceLastRewardedAdForEnding=0")]
    [InlineData("SetLevel", "playerLevel=7")]
    [InlineData("SetCoins", "coins=250")]
    [InlineData("AddCoins", "coins=105")]
    [InlineData("RemoveCoins", "coins=70")]
    [InlineData("RemoveMoreCoinsThanHeld", "coins=0")]
    [InlineData("SetWalkTutorialCompleted", "walkTutorialCompleted=True")]
    [InlineData("SetJumpTutorialCompleted", "jumpTutorialCompleted=True")]
    public void EachChangeIsSaved(string operation, string changes)
    {
        // Must come before the manager is created, and its disposal at the end of the test closes
        // the environment again.
        using var env = new CoreTestEnvironment(CoreTestEnvironment.DevelopmentBuild());
        var m = Create();
        var g = m.GetGeneralSaveState();
        // Starting from 3 tells an increment (4) from a reset (0) and from no change (3), as in
        // the respawn row, where totalCheckpoints stays 3. Constants are left out because
        // reflection can't set them, and enum fields don't match the int type.
        foreach (var f in typeof(GeneralSaveState).GetFields().Where(f => f.FieldType == typeof(int) && !f.IsLiteral && !f.IsStatic))
            f.SetValue(g, 3);
        // Comes after the loop so that the fill can't overwrite it. Removing 30 then gives 70, and
        // removing 130 stops at 0 instead of going to -30.
        g.coins = 100;
        g.selectedCharacter = CharacterId.Goat;
        // Lets the timed write pass, so the save is clean and a later dirty mark can only come
        // from the operation.
        env.Host.StepSeconds(1.2f);
        Assert.False(m.IsDirty);
        int refreshes = 0;
        // Kept in a variable because the same delegate is needed to disconnect it. It is connected
        // after the setup, so only refreshes raised from here on are counted.
        Action<GameEvents.UIRefresh> counted = _ => refreshes++;
        EventManager.Connect(counted);
        try
        {
            // Attribute arguments can only be constants, so a row names its operation and this
            // switch turns the name into a call. A new row needs an arm here, or it ends in the
            // exception.
            Action run = operation switch
            {
                "SetSelectedCharacter" => () => g.SetSelectedCharacter(CharacterId.Dummy),
                "ReviewedGame" => g.ReviewedGame,
                "UpdateCloudLoadTimestamp" => () => g.UpdateCloudLoadTimestamp(42),
                "AskedToReview" => g.AskedToReview,
                "RanOutOfEnergy" => g.RanOutOfEnergy,
                "UnlimitedLivesOfferShown" => g.UnlimitedLivesOfferShown,
                "ShopRewardedVideoWatched" => g.ShopRewardedVideoWatched,
                "EndingRewardedVideoWatched" => g.EndingRewardedVideoWatched,
                "OfferedUnlimitedLives" => g.OfferedUnlimitedLives,
                "LevelIncreased" => g.LevelIncreased,
                "RealCheckpoint" => () => g.NewCheckpointActivated(true),
                "RespawnCheckpoint" => () => g.NewCheckpointActivated(false),
                "ResetRefillLivesAdWatched" => g.ResetRefillLivesAdWatched,
                "RefillLivesAdWatched" => g.RefillLivesAdWatched,
                "IncreaseLevelCountForEndingReward" => g.IncreaseLevelCountForEndingReward,
                "ResetLevelCountForEndingReward" => g.ResetLevelCountForEndingReward,
                "SetLevel" => () => g.SetLevel(7),
                "SetCoins" => () => g.SetCoins(250),
                "AddCoins" => () => g.AddCoins(5),
                "RemoveCoins" => () => g.RemoveCoins(30),
                "RemoveMoreCoinsThanHeld" => () => g.RemoveCoins(130),
                "SetWalkTutorialCompleted" => g.SetWalkTutorialCompleted,
                "SetJumpTutorialCompleted" => g.SetJumpTutorialCompleted,
                _ => throw new ArgumentException(operation),
            };
            run();
        }
        finally { EventManager.Disconnect(counted); }

        Assert.True(m.IsDirty);
        // The coin counter on screen follows the coins at once.
        if (changes.StartsWith("coins=", StringComparison.Ordinal)) Assert.True(refreshes > 0);
        // Without this second step the file would still hold the state from before the operation.
        env.Host.StepSeconds(1.2f);
        var written = Written(m);
        foreach (var change in changes.Split(' '))
        {
            // Splitting on blanks and then on the equals sign means that an expected value can
            // contain neither.
            var (field, value) = (change.Split('=')[0], change.Split('=')[1]);
            Assert.Equal(value, ValueOf(g, field));
            Assert.Equal(value, ValueOf(written, field));
        }
    }

    /// <summary>The character chosen in the selection is the one walking the level at once, not after a restart.</summary>
    [Fact]
    public void AChosenCharacterWalksTheLevelAtOnce()
    {
        using var f = new GameplayFixture();
        SaveGameManager.Instance!.GetCharacterState(CharacterId.Moose)!.SetAsOwned();
        // Confirms the starting character, so the last check proves a switch.
        Assert.Equal(CharacterId.Goat, f.Gm.tazzoPlayerController!.CurrentCharacterId());
        f.General.SetSelectedCharacter(CharacterId.Moose); // what the selection screen's choice does
        // No time is stepped after the choice, which is what proves the switch is immediate. The
        // controller is fetched again, so the test holds whether the choice changes it or replaces
        // it.
        Assert.Equal(CharacterId.Moose, f.Gm.tazzoPlayerController!.CurrentCharacterId());
    }
}
