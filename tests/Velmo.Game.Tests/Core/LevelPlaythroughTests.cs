using Velmo.Framework;
using Velmo.Game.Tests.Player;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Core;

/// <summary>Levels played as a player would: the mouse walks the character from the start sign to the finish camp,
/// jumping the gaps it sees and going on from the last flag after a fall.</summary>
public sealed class LevelPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture F = new();

    public void Dispose()
    {
        F.Dispose();
        GlobalRandom.Seed(null);
    }

    /// <summary>Walks the running level until the finish camp, within <paramref name="seconds"/> of game time and
    /// <paramref name="maxFalls"/> falls; <paramref name="afterSlice"/> looks on after each half second.</summary>
    void WalkToTheFinish(float seconds, int maxFalls, Action? afterSlice = null)
    {
        var walk = new LevelWalk(F, output);
        walk.Walk(seconds, maxFalls, afterSlice);
        var torso = F.Gm.tazzoPlayerController!.character!.body!;
        Assert.True(walk.Finished(), $"stuck at x = {torso.Position.X:F1} in {walk.BlockAt(torso.Position.X)}");
    }

    bool Failed() => F.Gm.gameState == TazzoGameState.Failed || F.Gm.tazzoPlayerController!.state == WalkingState.Failed;

    [Fact]
    public void TheMouseWalksLevelOneFromTheStartToTheFinishCamp()
    {
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        int level = F.General.playerLevel, coins = F.General.coins;
        var player = F.Gm.tazzoPlayerController!;
        var torso = player.character!.body!;

        // The level starts with the rig standing on the ground at the start sign, not dropping onto it.
        float startY = torso.Position.Y;
        F.Host.StepFrames(60);
        Assert.False(Failed());
        Assert.True(player.poleFront!.touchingGround && player.poleBack!.touchingGround);
        Assert.Equal(startY, torso.Position.Y, 0.5f);

        bool walking = false;
        int? coinsAtCheckpoint = null;
        WalkToTheFinish(300, 3, () =>
        {
            walking |= F.Gm.gameState is TazzoGameState.Walking;
            if (coinsAtCheckpoint == null && F.Events.Contains(SimpleGameEvent.CheckpointActivated)) coinsAtCheckpoint = F.General.coins;
        });

        Assert.True(walking);
        // A flag pays its coins into the save as soon as it is reached, while they still fly to the counter.
        Assert.NotNull(coinsAtCheckpoint);
        Assert.True(coinsAtCheckpoint > coins);
        Assert.Equal(TazzoGameState.FinishedWalking, F.Gm.gameState);
        Assert.Equal(level + 1, F.General.playerLevel);
    }

    // Generated levels: one of each theme among the first ten, then at least three of each theme, one from each third
    // of levels 1–200 and more where those leave a block of the theme's pool out, picked greedily (each the level of
    // its range that adds the most blocks not yet crossed), so the sample crosses every block a level up to 200 can
    // draw. A skipped row names the block where the bot falls every time: open work, on the block or on the bot.
    const string Falls = "the walk bot falls every time in ";
    [Theory]
    [InlineData(5), InlineData(6), InlineData(7), InlineData(8)] // forest, jungle, farm, snow
    [InlineData(63)] // jungle
    [InlineData(73)]
    [InlineData(101)]
    [InlineData(180)]
    [InlineData(190)]
    [InlineData(64)] // forest
    [InlineData(132)]
    [InlineData(176)]
    [InlineData(178)]
    [InlineData(196)]
    [InlineData(65)] // farm
    [InlineData(122)]
    [InlineData(129)]
    [InlineData(161)]
    [InlineData(181)]
    [InlineData(66)] // snow
    [InlineData(111)]
    [InlineData(153)]
    [InlineData(167)]
    public void TheMouseWalksAGeneratedLevelToItsFinishCamp(int levelNumber)
    {
        // One fixed sequence of chance per level, so a row walks the same way whichever rows ran before it.
        GlobalRandom.Seed(levelNumber);
        F.Reload(() => F.General.SetLevel(levelNumber));
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        var expected = LevelDatabase.GenerateLevel(out _, levelNumber - 1, out _);
        Assert.Equal(expected, F.Gm.currentLevel!.currentLevelBlocks.Select(b => b.GameObject.Name).Where(expected.Contains));
        output.WriteLine(string.Join(", ", expected));

        WalkToTheFinish(240, 5);
        Assert.Equal(levelNumber + 1, F.General.playerLevel);
    }
}
