using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Modes;

/// <summary>Mode levels played as a player would: the mouse walks a daily day or a classic challenge from the start
/// to its finish, going on from the start after a fall where the day allows it (a distance day ends at the first).</summary>
public sealed class ModeLevelWalkTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture F = new();

    public void Dispose()
    {
        F.Dispose();
        GlobalRandom.Seed(null);
    }

    [Theory]
    [InlineData(LevelType.DailyChallenge, 12)] // the bees' day: bees above the head, a jump at the end
    [InlineData(LevelType.DailyChallenge, 14)] // the bridge day, a distance day: no fall allowed
    [InlineData(LevelType.Challenge, 2)]       // the bees' challenge over rolling ground
    [InlineData(LevelType.Challenge, 7)]       // pads that raise a lift and let a drawbridge fall
    [InlineData(LevelType.Challenge, 8)]       // a pad drops a hanging crate, the trail drops a hanging plank
    [InlineData(LevelType.Challenge, 9)]       // shuttles over chasms
    [InlineData(LevelType.Challenge, 10)]      // a tower that rolls off once touched, one that sets off when stood on
    [InlineData(LevelType.Challenge, 11)]      // a tower that follows the player over a chasm, then a lift
    public void TheMouseWalksAModeLevelToItsFinish(LevelType type, int id)
    {
        GlobalRandom.Seed(id);
        F.Reload(() =>
        {
            if (type == LevelType.Challenge) F.Challenges.currentChallenge = (ChallengeId)id;
            else F.Challenges.currentDailyChallenge = (DailyChallengeId)id;
        });
        Assert.Equal(type, F.Gm.levelType);

        var walk = new LevelWalk(F, output);
        walk.Walk(240, 5);
        var torso = F.Gm.tazzoPlayerController!.character!.body!;
        Assert.True(walk.Finished(), $"stuck at x = {torso.Position.X:F1} in {walk.BlockAt(torso.Position.X)}");
    }
}
