using System.Numerics;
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

    const float PressY = 300;
    float mouseX = 400;

    /// <summary>Keeps the button down while the pointer moves to <paramref name="x"/> over the frames.</summary>
    void DragTo(float x, int frames)
    {
        var points = new List<Vector2>();
        for (int i = 1; i <= frames; i++) points.Add(new Vector2(mouseX + (x - mouseX) * i / frames, PressY));
        F.Input.MouseDrag(points); // starts where the last one ended: one press throughout
        F.Host.StepFrames(frames);
        mouseX = x;
    }

    void Tap(Behaviour button)
    {
        var rect = button.GetComponent<RectTransform>()!.WorldRect;
        F.Input.MouseDrag([new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)]);
        F.Host.StepFrames(2);
    }

    static GameObject? ShownTarget() => GameObject.Find("MoveTutorialTarget") is { ActiveSelf: true } t ? t : null;

    [Fact]
    public void ANewPlayersFirstLaunchPlaysTheWalkTutorialThroughEveryTaskWithTheMouse()
    {
        var gm = F.Gm;
        var player = gm.tazzoPlayerController!;
        var panel = gm.tutorialPanel!;
        var back = player.poleBack!;
        var torso = player.character!.body!;
        var hud = gm.gameplayHudPanel!;
        var recorder = new GameObject("TutorialRecorder").AddComponent<Recorder>(r => r.panel = panel);
        int level = F.General.playerLevel;
        Assert.Equal(LevelType.Tutorial, gm.levelType);
        Assert.Equal(TutorialType.Walk, GameManager.tutorialType);
        F.Host.StepFrames(60);
        Assert.Equal(GameTutorialState.OnTutorialVest, gm.gameTutorialState);

        // In the vest: press, swing the stilt until the first target shows, then hold it on each target in turn.
        float angle0 = back.Angle, pressX = mouseX;
        float PointerFor(float angle) => pressX + (angle - angle0) / player.rotationPerUnit;
        DragTo(mouseX, 1);
        DragTo(PointerFor(angle0 + 30), 10);
        for (int i = 0; i < 300 && ShownTarget() == null; i++) DragTo(mouseX, 1);
        for (int n = 1; n <= 2; n++)
        {
            var target = ShownTarget();
            Assert.True(target != null, $"target {n} never showed");
            for (int k = 0; k < 20 && target.ActiveSelf; k++)
            {
                var d = target.Transform.Position2D - back.Transform.Position2D;
                DragTo(PointerFor(MathF.Atan2(d.X, -d.Y) * 180 / MathF.PI), 10);
            }
            Assert.False(target.ActiveSelf, $"target {n} was never filled");
            for (int i = 0; i < 100 && n == 1 && ShownTarget() == null; i++) DragTo(mouseX, 1);
        }

        // The vest lets go, the character lands, and the how-to screen holds its close button back for a while.
        var howTo = hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!;
        Assert.True(F.Host.StepUntil(() => hud.currentUiScreenId == UIScreenId.TutorialAnimationScreen, 900), "no how-to screen");
        Assert.Equal(TazzoGameState.Paused, gm.gameState);
        Assert.True(F.Host.StepUntil(() => howTo.CloseButtonUsable, 600));
        Tap(howTo.bigCloseButton!);
        Assert.True(F.Host.StepUntil(() => hud.currentUiScreenId == UIScreenId.NoScreen, 120));
        Assert.Equal(TazzoGameState.Tutorial, gm.gameState);

        bool failed() => player.state == WalkingState.Failed;
        bool finished() => gm.gameTutorialState == GameTutorialState.Finished;
        var bot = new WalkBot(F.Host, F.Input, player, failed) { Done = finished };
        float end = F.Host.Runtime.Time.Time + 120;
        while (!failed() && !finished() && F.Host.Runtime.Time.Time < end)
        {
            float before = F.Host.Runtime.Time.Time;
            // Both stilts well ahead of a torso tipped back (a hard landing): a stride back under the body first.
            bool tipped = (player.poleFront!.Angle + back.Angle) / 2 > 10;
            bot.SwingTarget = tipped ? -15 : 15;
            bot.Walk(before + (tipped ? 0.05f : 0.5f));
            output.WriteLine($"t={F.Host.Runtime.Time.Time:F1} x={torso.Position.X:F1} rot={torso.Rotation:F0} task={panel.CurrentTask}");
            if (F.Host.Runtime.Time.Time <= before) F.Host.StepFrames(1);
        }

        Assert.True(finished(), $"the tutorial did not finish; at x = {torso.Position.X:F1}, task {panel.CurrentTask}");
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
