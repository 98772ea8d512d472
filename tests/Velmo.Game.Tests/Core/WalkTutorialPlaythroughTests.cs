using System.Numerics;
using Velmo.Engine.Physics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;
using Velmo.Game.Tests.Player;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Core;

/// <summary>A new player's first launch: the walk tutorial played with the mouse, from the training vest and its two
/// targets, through the how-to screen, to the checkpoints, the obstacle and the finish.</summary>
public sealed class WalkTutorialPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture F = new(newPlayer: true);

    public void Dispose() => F.Dispose();

    /// <summary>Notes every task the panel makes current and every tutorial state, frame by frame.</summary>
    sealed class Recorder : Behaviour
    {
        public TutorialPanel? panel;
        public readonly List<TutorialTask> tasks = new();
        public readonly List<GameTutorialState> states = new();

        protected override void Update()
        {
            var task = panel?.CurrentTask ?? TutorialTask.Undefined;
            if (task != TutorialTask.Undefined && (tasks.Count == 0 || tasks[^1] != task)) tasks.Add(task);
            var state = GameManager.Instance?.gameTutorialState ?? GameTutorialState.Undefined;
            if (states.Count == 0 || states[^1] != state) states.Add(state);
        }
    }

    [Fact]
    public void ANewPlayersFirstLaunchPlaysTheWalkTutorialThroughEveryTaskWithTheMouse()
    {
        var gm = F.Gm;
        var player = gm.tazzoPlayerController!;
        var panel = gm.tutorialPanel!;
        var torso = player.character!.body!;
        var hud = gm.gameplayHudPanel!;
        var recorder = new GameObject("TutorialRecorder").AddComponent<Recorder>(r => r.panel = panel);
        int level = F.General.playerLevel;
        Assert.Equal(LevelType.Tutorial, gm.levelType);
        Assert.Equal(TutorialType.Walk, GameManager.tutorialType);
        F.Host.StepFrames(60);
        Assert.Equal(GameTutorialState.OnTutorialVest, gm.gameTutorialState);
        // The vest holds the feet a little above the ground, in view: the drop when it lets go is a short one.
        foreach (var pole in new[] { player.poleFront!, player.poleBack! })
        {
            Assert.True(Physics.Raycast(pole.poleEndPoint!.Position2D, -Vector2.UnitY, 20, player.raycastLayerMask, out var below));
            Assert.InRange(below.Distance, 1.5f, 2.5f);
        }

        var bot = new TutorialBot(FrameDriver.Of(F.Host), F.Input, gm);
        Assert.True(bot.HitTheVestTargets(out string problem), problem);
        // The vest lets go, the character lands, and the how-to screen holds its close button back for a while.
        Assert.True(bot.StepUntil(() => hud.currentUiScreenId == UIScreenId.TutorialAnimationScreen, 900), "no how-to screen");
        Assert.Equal(TazzoGameState.Paused, gm.gameState);
        Assert.True(bot.CloseTheHowToScreen());
        Assert.Equal(TazzoGameState.Tutorial, gm.gameState);
        Assert.InRange(torso.Rotation, -15, 15); // landed on both stilts, not tipped over backwards
        bot.WalkToTheFinish(120, output.WriteLine);

        Assert.True(gm.gameTutorialState == GameTutorialState.Finished, $"the tutorial did not finish; at x = {torso.Position.X:F1}, task {panel.CurrentTask}");
        Assert.Equal(
            [TutorialTask.DragToMove, TutorialTask.MoveLegToTargets, TutorialTask.TakeOneStep, TutorialTask.WalkToCheckpoint,
             TutorialTask.WalkToSecondCheckpoint, TutorialTask.WalkOverObstacle, TutorialTask.WalkToFinish],
            recorder.tasks);
        Assert.Equal(
            [GameTutorialState.OnTutorialVest, GameTutorialState.PrepareRemovingTutorialVest, GameTutorialState.RemoveTutorialVest,
             GameTutorialState.Walking, GameTutorialState.Finished],
            recorder.states);
        Assert.True(F.General.walkTutorialCompleted);
        Assert.Equal(level, F.General.playerLevel);
        Assert.True(F.Host.StepUntil(() => hud.currentUiScreenId == UIScreenId.EndingScreen, 600), "no level-finished screen");
    }
}
