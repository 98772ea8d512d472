using Velmo.Framework;
using Velmo.Game.Tests.Player;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Core;

/// <summary>Level 1 played as a player would: the mouse walks the character from the start sign to the finish camp.</summary>
public sealed class LevelPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture F = new();

    public void Dispose() => F.Dispose();

    [Fact]
    public void TheMouseWalksLevelOneFromTheStartToTheFinishCamp()
    {
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        int level = F.General.playerLevel, coins = F.General.coins;
        var player = F.Gm.tazzoPlayerController!;
        var torso = player.character!.body!;
        bool failed() => F.Gm.gameState == TazzoGameState.Failed || player.state == WalkingState.Failed;
        bool finished() => F.Gm.gameState == TazzoGameState.FinishedWalking;

        // The level starts with the rig standing on the ground at the start sign, not dropping onto it.
        float startY = torso.Position.Y;
        F.Host.StepFrames(60);
        Assert.False(failed());
        Assert.True(player.poleFront!.touchingGround && player.poleBack!.touchingGround);
        Assert.Equal(startY, torso.Position.Y, 0.5f);

        var driver = FrameDriver.Of(F.Host);
        var bot = new WalkBot(driver, F.Input, player, failed) { Done = finished };
        bool walking = false;
        int? coinsAtCheckpoint = null;
        int falls = 0;
        float end = F.Host.Runtime.Time.Time + 300;
        while (!finished() && F.Host.Runtime.Time.Time < end)
        {
            if (failed())
            {
                // As a player would: tap the fail screen and go on from the last flag.
                output.WriteLine($"fell at x = {torso.Position.X:F1}");
                Assert.True(++falls <= 3, "fell too often");
                Assert.True(driver.RetryAfterFall(F.Input, F.Gm), "no restart after a fall");
            }
            float before = F.Host.Runtime.Time.Time;
            bot.Walk(MathF.Min(before + 0.5f, end));
            walking |= F.Gm.gameState is TazzoGameState.Walking;
            if (coinsAtCheckpoint == null && F.Events.Contains(SimpleGameEvent.CheckpointActivated)) coinsAtCheckpoint = F.General.coins;
            output.WriteLine($"t={F.Host.Runtime.Time.Time:F1} x={torso.Position.X:F1} y={torso.Position.Y:F1} state={F.Gm.gameState} coins={F.General.coins}");
            if (F.Host.Runtime.Time.Time <= before) F.Host.StepFrames(1);
        }

        Assert.True(walking);
        // A flag pays its coins into the save as soon as it is reached, while they still fly to the counter.
        Assert.NotNull(coinsAtCheckpoint);
        Assert.True(coinsAtCheckpoint > coins);
        Assert.Equal(TazzoGameState.FinishedWalking, F.Gm.gameState);
        Assert.Equal(level + 1, F.General.playerLevel);
    }
}
