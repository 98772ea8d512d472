using Velmo.Game.Tests.Player;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Core;

/// <summary>The walk bot playing the running level of a fixture as a player would, from the start sign towards the
/// finish camp: after each fall it taps the fail screen and goes on from the last flag. Every fall is logged and
/// remembered with the laid-out block it happened in. Frames go on through <paramref name="driver"/> (the fixture's
/// host by default), so a caller can look at each frame the walk steps.</summary>
sealed class LevelWalk(GameplayFixture f, ITestOutputHelper output, FrameDriver? driver = null)
{
    /// <summary>The blocks the bot fell in, in order.</summary>
    public readonly List<string> Falls = new();

    readonly FrameDriver frames = driver ?? FrameDriver.Of(f.Host);

    public bool Failed() => f.Gm.gameState == TazzoGameState.Failed || f.Gm.tazzoPlayerController!.state == WalkingState.Failed;
    public bool Finished() => f.Gm.gameState == TazzoGameState.FinishedWalking;

    /// <summary>The laid-out block the world x lies in; before the first, the level's start.</summary>
    public string BlockAt(float x) =>
        f.Gm.currentLevel!.currentLevelBlocks.LastOrDefault(b => b.Transform.Position2D.X <= x)?.GameObject.Name ?? "LevelStart";

    /// <summary>Walks until the finish camp, within <paramref name="seconds"/> of game time and
    /// <paramref name="maxFalls"/> falls, or until <paramref name="stop"/> turns true; <paramref name="afterSlice"/>
    /// looks on after each half second. Fails the test on one fall too many or a fail screen that never restarts.</summary>
    public void Walk(float seconds, int maxFalls, Action? afterSlice = null, Func<bool>? stop = null)
    {
        var player = f.Gm.tazzoPlayerController!;
        var torso = player.character!.body!;
        var driver = frames;
        var bot = new WalkBot(driver, f.Input, player, Failed) { Done = () => Finished() || stop?.Invoke() == true, Log = output.WriteLine };
        float end = f.Host.Runtime.Time.Time + seconds;
        // How far the walk got since the last restart: a body that rolls back falls behind where its trouble was.
        float furthest = torso.Position.X;
        while (!Finished() && stop?.Invoke() != true && f.Host.Runtime.Time.Time < end)
        {
            if (Failed())
            {
                string block = BlockAt(torso.Position.X);
                Falls.Add(block);
                string reached = furthest > torso.Position.X + 3 ? $", after reaching x = {furthest:F1} in {BlockAt(furthest)}" : "";
                output.WriteLine($"fell at x = {torso.Position.X:F1} in {block}{reached}");
                Assert.True(Falls.Count <= maxFalls, $"fell too often, last in {block}");
                Assert.True(driver.RetryAfterFall(f.Input, f.Gm), "no restart after a fall");
                furthest = torso.Position.X;
            }
            float before = f.Host.Runtime.Time.Time;
            bot.Walk(MathF.Min(before + 0.5f, end));
            furthest = MathF.Max(furthest, torso.Position.X);
            afterSlice?.Invoke();
            output.WriteLine($"t={f.Host.Runtime.Time.Time:F1} x={torso.Position.X:F1} y={torso.Position.Y:F1} state={f.Gm.gameState} coins={f.General.coins}");
            if (f.Host.Runtime.Time.Time <= before) driver.StepFrames(1);
        }
    }
}
