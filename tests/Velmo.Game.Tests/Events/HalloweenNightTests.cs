using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Events;

/// <summary>The shipped Halloween night as the game lays it out: each try chains other blocks, and the walk bot gets
/// through the opening stretch smashing pumpkins.</summary>
public sealed class HalloweenNightTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture F = new();

    public void Dispose()
    {
        F.Dispose();
        GlobalRandom.Seed(null);
    }

    void StartNight() => F.Reload(() => F.Challenges.StartSpecialEventLevel(SpecialEventId.Halloween));

    List<string> Chain() => F.Gm.currentLevel!.GetCurrentRandomLevelBlockList().Select(b => b.GameObject.Name).ToList();

    [Fact]
    public void EveryTryChainsAnotherNightFromPoolsLargerThanARunTakes()
    {
        StartNight();
        var level = F.Gm.currentLevel!;
        // A run takes 1 first, 4 easy, 7 medium, 3 hard and 2 bonus blocks: a pool no larger would only reorder.
        Assert.True(level.firstBlockPool.Count > 1 && level.easyLevelBlockPool.Count > 4 && level.mediumLevelBlockPool.Count > 7
            && level.hardLevelBlockPool.Count > 3 && level.bonusBlockPool.Count > 2 && level.endingBlocks.Count > 1);
        var chains = new HashSet<string>();
        var picked = new HashSet<string>();
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var chain = Chain();
            Assert.Equal(1 + 4 + 2 + 7 + 3 + level.endingBlocks.Count, chain.Count);
            chains.Add(string.Join(",", chain));
            picked.UnionWith(chain.Take(chain.Count - level.endingBlocks.Count));
            F.Gm.gameplayHudPanel!.RestartButtonClicked();
            F.Host.StepFrames(5);
        }
        Assert.Equal(6, chains.Count);
        // Over a few tries the blocks a run leaves out come up too.
        Assert.True(picked.Count > 1 + 4 + 2 + 7 + 3, string.Join(",", picked));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void TheWalkBotCrossesTheOpeningBlocksSmashingPumpkins(int seed)
    {
        GlobalRandom.Seed(seed);
        StartNight();
        var chain = F.Gm.currentLevel!.GetCurrentRandomLevelBlockList();
        // The first block and the four easy ones.
        float easyEnd = chain[4].Transform.Position2D.X + chain[4].GetEndPosition().X;
        output.WriteLine(string.Join(",", chain.Select(b => b.GameObject.Name)));
        var walk = new LevelWalk(F, output);
        var torso = F.Gm.tazzoPlayerController!.character!.body!;
        walk.Walk(120, 0, stop: () => torso.Position.X > easyEnd);
        Assert.True(torso.Position.X > easyEnd, $"stopped at x = {torso.Position.X:F1}");
        Assert.True(F.Gm.itemsBroken >= 5, $"{F.Gm.itemsBroken} pumpkins");
    }
}
