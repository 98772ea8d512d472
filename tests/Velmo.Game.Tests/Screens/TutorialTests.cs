/*
 * Checks the tutorial from the task box down to the props and the animated how-to screens.
 * TutorialPlay builds a HUD in a tutorial level and records the events, targets and analytics
 * reports that the panel sends, while tests play the part of the game by sending player events and
 * calling the panel directly. TargetWorld does the same for a single move target and two stilts
 * moved by hand. The event bus and the tutorial type are static, so both fixtures disconnect their
 * handlers when disposed and must be held in a using.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Screens;

/// <summary>The HUD with the tutorial panel and the tutorial screens, in a tutorial level of the given type.</summary>
sealed class TutorialPlay : IDisposable
{
    public readonly HudFixture F;
    public readonly TutorialPanel Panel;
    public readonly AnalyticsManager Analytics;
    /// <summary>
    /// Watched events in the order they arrived, repeats included.
    /// </summary>
    public readonly List<SimpleGameEvent> Sent = new();
    /// <summary>
    /// Target numbers the panel asked to show. The first comes only after its task line has faded
    /// in, so wait for it before asserting.
    /// </summary>
    public readonly List<int> TargetsShown = new();
    readonly SimpleGameEvent[] watched =
    [
        SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest, SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest,
        SimpleGameEvent.Tutorial_RemoveBalloon1, SimpleGameEvent.Tutorial_RemoveBalloon2, SimpleGameEvent.Tutorial_RemoveBalloon3,
    ];
    /// <summary>
    /// Runs parallel to watched: handlers[i] belongs to watched[i]. The delegates are kept because
    /// disconnecting needs the same ones that were connected.
    /// </summary>
    readonly List<Action> handlers = new();

    public TutorialPlay(TutorialType type = TutorialType.Walk, int width = 1280, int height = 720)
    {
        F = new HudFixture(width, height);
        Analytics = new GameObject("analytics").AddComponent<AnalyticsManager>();
        // The type and the level type are set before the panel and screens are built and reset, so
        // all of them work from the same tutorial.
        GameManager.tutorialType = type;
        F.Gm.levelType = LevelType.Tutorial;
        Panel = TutorialPanel.Create(F.Hud.Transform);
        TutorialScreens.Build(F.Hud.ScreensRoot!);
        F.Gm.tutorialPanel = Panel;
        foreach (var id in watched)
        {
            // The loop variable is new in each round, so every handler records its own event id.
            Action h = () => Sent.Add(id);
            handlers.Add(h);
            EventManager.Connect(id, h);
        }
        EventManager.Connect<GameEvents.ShowMoveTutorialTarget>(OnTarget);
        // One frame passes before the reset, with the handlers already connected, so whatever the
        // reset sends is recorded.
        F.Host.Step();
        Panel.ResetTutorial();
    }

    /// <summary>
    /// A named method, so that the constructor and Dispose refer to the same handler without a
    /// stored delegate.
    /// </summary>
    void OnTarget(GameEvents.ShowMoveTutorialTarget e) => TargetsShown.Add(e.targetNumber);

    /// <summary>Frames until the list's first entry is this uncompleted task (the box shows it).</summary>
    public void WaitFor(TutorialTask task) =>
        Assert.True(F.Host.StepUntil(() => Panel.CurrentTask == task && Panel.canChangeAnimationStatus, 400), $"never reached {task}; at {Panel.CurrentTask}");

    /// <summary>
    /// Filters the reports afresh on each read, so a list taken earlier does not grow; read it
    /// again after further steps.
    /// </summary>
    public List<string> Steps => Analytics.reports.Where(r => r.StartsWith("TutorialStepCompletion")).ToList();

    /// <summary>The how-to screen opened and closed again, as the HUD does at the first Walking.</summary>
    public void HowToScreenShownAndClosed()
    {
        Panel.TutorialScreenOpened();
        Panel.AllScreensClosed();
    }

    /// <summary>
    /// Handlers go first, so nothing sent while the HUD is torn down reaches the lists. The static
    /// tutorial type returns to Undefined, or the next test's HUD would start inside a tutorial.
    /// </summary>
    public void Dispose()
    {
        for (int i = 0; i < watched.Length; i++) EventManager.Disconnect(watched[i], handlers[i]);
        EventManager.Disconnect<GameEvents.ShowMoveTutorialTarget>(OnTarget);
        GameManager.tutorialType = TutorialType.Undefined;
        F.Dispose();
    }
}

/// <summary>
/// Follows the task list through ticking off, fading and moving on. A task is current only once its
/// line is shown, so tests call WaitFor before sending the event that completes it; an event sent
/// too early is dropped.
/// </summary>
public class TutorialPanelTests
{
    [Fact]
    public void TheWalkTutorialRunsItsWholeChainWithOneReportPerTaskAndTheFinalStepLast()
    {
        using var t = new TutorialPlay();
        t.WaitFor(TutorialTask.DragToMove);
        Assert.Equal(LocalizationDatabase.Instance.GetLocalization("W_TUTORIAL_1_DRAG"), t.Panel.tutorialText!.Text);

        EventManager.Send(SimpleGameEvent.Tutorial_PlayerMovedLegEnough);
        t.WaitFor(TutorialTask.MoveLegToTargets);
        Assert.True(t.F.Host.StepUntil(() => t.TargetsShown.Contains(1), 60)); // target 1 once the line has faded in
        Assert.DoesNotContain(2, t.TargetsShown);
        EventManager.Send(SimpleGameEvent.Tutorial_MoveTargetTriggered);
        Assert.Contains(2, t.TargetsShown);
        // There are two targets. The first hit counts 1 and shows target 2; the second completes
        // the task and prepares the release from the vest.
        Assert.Equal(1, t.Panel.moveTargetCount);
        EventManager.Send(SimpleGameEvent.Tutorial_MoveTargetTriggered);
        Assert.Contains(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest, t.Sent);
        // The vest lets go only once the ticked line has faded away.
        t.F.Host.StepSeconds(0.9f);
        // Preparing and letting go are separate events. 0.9 s after the second hit the release
        // must still be pending, and it has to arrive within the next 60 frames.
        Assert.DoesNotContain(SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest, t.Sent);
        Assert.True(t.F.Host.StepUntil(() => t.Sent.Contains(SimpleGameEvent.Tutorial_RemoveBalloon1), 60));
        Assert.Contains(SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest, t.Sent);

        EventManager.Send(SimpleGameEvent.Tutorial_PlayerTookStep); // before the how-to screen: not yet a task
        // The list is empty between the two halves of the tutorial: the step tasks are added only
        // when the how-to screen closes, so this step completes nothing.
        Assert.Empty(t.Panel.taskInfoList);
        t.HowToScreenShownAndClosed();
        t.WaitFor(TutorialTask.TakeOneStep);
        EventManager.Send(SimpleGameEvent.Tutorial_PlayerTookStep);
        t.WaitFor(TutorialTask.WalkToCheckpoint);
        t.Panel.CheckpointActivated();
        Assert.Contains(SimpleGameEvent.Tutorial_RemoveBalloon2, t.Sent);
        t.WaitFor(TutorialTask.WalkToSecondCheckpoint);
        t.Panel.CheckpointActivated();
        t.WaitFor(TutorialTask.WalkOverObstacle);
        // The balloons go one by one: the first with the release from the vest, the second at the
        // first checkpoint and the third at the second.
        Assert.Contains(SimpleGameEvent.Tutorial_RemoveBalloon3, t.Sent);
        EventManager.Send(new GameEvents.TutorialTriggerActivated(TutorialTask.JumpOverCliff)); // not this tutorial's
        Assert.Equal(TutorialTask.WalkOverObstacle, t.Panel.CurrentTask);
        EventManager.Send(new GameEvents.TutorialTriggerActivated(TutorialTask.WalkOverObstacle));
        t.WaitFor(TutorialTask.WalkToFinish);
        t.Panel.FinishedLevel();

        // The seven are the drag, the targets, one step, two checkpoints, the obstacle and the
        // finish. Only the last may be marked final, since it closes the tutorial in the reports.
        Assert.Equal(7, t.Steps.Count);
        Assert.All(t.Steps.Take(6), s => Assert.Contains("final=False", s));
        Assert.Contains("final=True step=7", t.Steps[^1]);
        Assert.Equal(7 * 2 + 1, t.Panel.playedSounds.Count); // both sounds per task, and one for the first target
        Assert.True(t.F.Host.StepUntil(() => t.Panel.taskAnimationState == TutorialPanel.TaskAnimationState.Hidden, 200));
    }

    [Fact]
    public void ACheckpointDuringTheFirstStepGoesStraightToTheSecondCheckpoint()
    {
        using var t = new TutorialPlay();
        // Emptying the list skips the drag and target tasks, so the how-to screen leads directly
        // to the first step.
        t.Panel.taskInfoList.Clear();
        t.HowToScreenShownAndClosed();
        t.WaitFor(TutorialTask.TakeOneStep);
        t.Panel.CheckpointActivated();
        // The balloon goes although walking to the checkpoint was never the current task; reaching
        // it early still counts as having passed it.
        Assert.Contains(SimpleGameEvent.Tutorial_RemoveBalloon2, t.Sent);
        t.WaitFor(TutorialTask.WalkToSecondCheckpoint);
        Assert.DoesNotContain(t.Panel.taskInfoList, i => i.task == TutorialTask.WalkToCheckpoint);
    }

    [Fact]
    public void ACheckpointWhileTheLastTaskIsStillBeingTickedOffAdvancesNothing()
    {
        using var t = new TutorialPlay();
        t.Panel.taskInfoList.Clear();
        t.HowToScreenShownAndClosed();
        t.WaitFor(TutorialTask.TakeOneStep);
        EventManager.Send(SimpleGameEvent.Tutorial_PlayerTookStep);
        // Half a second falls between the tick and the end of the fade, when the finished step
        // still heads the list.
        t.F.Host.StepSeconds(0.5f); // ticked, not yet faded away
        t.Panel.CheckpointActivated();
        t.F.Host.StepSeconds(1f);
        // The checkpoint reached in that gap is lost, so the player is still asked to walk to one
        // and the second balloon stays.
        Assert.Equal(TutorialTask.WalkToCheckpoint, t.Panel.CurrentTask);
        Assert.DoesNotContain(SimpleGameEvent.Tutorial_RemoveBalloon2, t.Sent);
    }

    [Fact]
    public void TheCheckpointTickWaitsHalfASecondOfRealTimeEvenWhilePaused()
    {
        using var t = new TutorialPlay();
        t.Panel.taskInfoList.Clear();
        t.Panel.AddTask(TutorialTask.WalkToCheckpoint);
        t.WaitFor(TutorialTask.WalkToCheckpoint);
        t.Panel.CheckpointActivated();
        // Game time stops right after the checkpoint, so only a wait on unscaled time can end. No
        // report has come at 0.4 s, and one has by 0.6 s.
        Time.TimeScale = 0;
        t.F.Host.StepSeconds(0.4f);
        Assert.Empty(t.Steps);
        t.F.Host.StepSeconds(0.2f);
        Assert.Single(t.Steps);
        // The time scale is static, so it goes back to 1 for the rest of this test and for those
        // that follow.
        Time.TimeScale = 1;
        t.WaitFor(TutorialTask.WalkToSecondCheckpoint);
    }

    [Fact]
    public void FinishingWithAnotherTaskCurrentSwitchesTheBoxOffWithoutAReport()
    {
        using var t = new TutorialPlay();
        t.WaitFor(TutorialTask.DragToMove);
        // The current task is the drag and not the walk to the finish, so it is not counted as
        // done; the box just disappears.
        t.Panel.FinishedLevel();
        Assert.Empty(t.Steps);
        Assert.False(t.Panel.taskContainer!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TutorialTask.JumpOverCliff, TutorialTask.JumpOverSecondCliff)]
    [InlineData(TutorialTask.JumpOverSecondCliff, TutorialTask.JumpOverThirdCliff)]
    [InlineData(TutorialTask.JumpOverThirdCliff, TutorialTask.WalkToFinish)]
    public void EachCliffTriggerLeadsToTheNextTask(TutorialTask cliff, TutorialTask next)
    {
        using var t = new TutorialPlay(TutorialType.Jump);
        Assert.Empty(t.Panel.taskInfoList); // the jump tutorial starts on its intro screen
        t.Panel.AddTask(cliff);
        t.WaitFor(cliff);
        EventManager.Send(new GameEvents.TutorialTriggerActivated(cliff));
        // The second trigger arrives while the task is already being ticked off. It must neither
        // report again nor complete the next cliff, hence the single report below.
        EventManager.Send(new GameEvents.TutorialTriggerActivated(cliff));
        t.WaitFor(next);
        Assert.Single(t.Steps);
        Assert.Contains("Jump", t.Steps[0]);
    }
}

/// <summary>
/// Checks the two props that sense the stilts, the timed move target and the area trigger, with
/// real physics bodies. The stilts are placed by setting their position, and each change needs some
/// frames before the colliders notice it.
/// </summary>
public class TutorialPropTests
{
    /// <summary>A move target in an empty world and the two stilts of a rig nearby, each a trigger-less body.</summary>
    sealed class TargetWorld : IDisposable
    {
        public readonly HudFixture F = new();
        public readonly MoveTutorialTarget Target;
        public readonly Transform Back, Front;
        /// <summary>
        /// How often the target's event arrived. A test expects 1 at the end, so both a missing and
        /// a repeated event show.
        /// </summary>
        public int Fired;
        readonly Action count;

        public TargetWorld()
        {
            // The template must be registered before it can be instantiated by name on the next
            // line.
            TutorialTemplates.Register(EngineRuntime.Current.Templates);
            Target = EngineRuntime.Current.Templates.Instantiate(TutorialTemplates.MoveTargetName, Vector3.Zero, 0, null)!.GetComponent<MoveTutorialTarget>()!;
            Back = Stilt("Back", false);
            Front = Stilt("Front", true);
            count = () => Fired++;
            EventManager.Connect(SimpleGameEvent.Tutorial_MoveTargetTriggered, count);
        }

        /// <summary>
        /// Parks a stilt at x = 20, well away from the target at the origin. Without gravity it
        /// stays where a test puts it, and the front flag on its pole is what tells the two apart.
        /// </summary>
        Transform Stilt(string name, bool front)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(20, 0, 0);
            go.AddComponent<Rigidbody>(r => r.GravityScale = 0);
            go.AddComponent<CircleCollider>(c => c.Radius = 0.2f);
            go.AddComponent<Pole>(p => p.isFrontLeg = front);
            return go.Transform;
        }

        public void Dispose()
        {
            // Disconnects first, so the next test's target cannot raise this counter.
            EventManager.Disconnect(SimpleGameEvent.Tutorial_MoveTargetTriggered, count);
            F.Dispose();
        }
    }

    [Fact]
    public void TheBackStiltHeldInsideFiresOnceAfterSevenTenthsOfASecond()
    {
        using var w = new TargetWorld();
        w.Back.Position = Vector3.Zero;
        w.F.Host.StepSeconds(0.6f);
        // 0.6 s of the 0.7 s needed is about 0.86, so the range leaves room for the frames before
        // contact is noticed.
        Assert.InRange(w.Target.FillRatio, 0.7f, 1f);
        Assert.Equal(0, w.Fired);
        w.F.Host.StepSeconds(0.2f);
        Assert.Equal(1, w.Fired);
        Assert.False(w.Target.GameObject.ActiveSelf);
        // The stilt stays inside the target, which is now switched off, and half a second more
        // must not fire it again.
        w.F.Host.StepSeconds(0.5f);
        Assert.Equal(1, w.Fired);
    }

    [Fact]
    public void LiftingTheStiltOutRestartsTheCountAndTheFrontStiltNeverFills()
    {
        using var w = new TargetWorld();
        w.Front.Position = Vector3.Zero;
        // A full second is longer than the 0.7 s needed, so a zero count shows that the front
        // stilt is ignored and not merely slow.
        w.F.Host.StepSeconds(1f);
        Assert.Equal(0, w.Target.timeOnTrigger);
        w.Back.Position = Vector3.Zero;
        w.F.Host.StepSeconds(0.5f);
        w.Back.Position = new Vector3(20, 0, 0);
        // A few frames let the physics notice that the stilt has left and set the count back to
        // zero.
        w.F.Host.StepFrames(4);
        Assert.Equal(0, w.Target.timeOnTrigger);
        w.Back.Position = Vector3.Zero;
        w.F.Host.StepSeconds(0.5f);
        // Two stays of 0.5 s would add up to 1 s. Nothing has fired, so the first was forgotten;
        // 0.3 s more completes the second stay at 0.8 s.
        Assert.Equal(0, w.Fired);
        w.F.Host.StepSeconds(0.3f);
        Assert.Equal(1, w.Fired);
    }

    [Fact]
    public void ABothLegsTriggerFiresOnlyWithTwoDifferentStiltsInsideInOneFrame()
    {
        using var w = new TargetWorld();
        var area = new GameObject("Trigger");
        // The area lies at x = 50, clear of the move target at the origin and of the parked stilts
        // at 20.
        area.Transform.Position = new Vector3(50, 0, 0);
        TutorialTrigger.BuildInto(area, TutorialTask.WalkOverObstacle, true, new Vector2(2, 4));
        var trigger = area.GetComponent<TutorialTrigger>()!;
        var seen = new List<TutorialTask>();
        Action<GameEvents.TutorialTriggerActivated> h = e => seen.Add(e.tutorialTask);
        EventManager.Connect(h);
        try
        {
            w.Back.Position = new Vector3(50, 1, 0);
            w.F.Host.StepSeconds(0.5f);
            // One stilt alone does nothing however long it stands there.
            Assert.Empty(seen);
            w.Front.Position = new Vector3(50.5f, 1, 0);
            w.F.Host.StepSeconds(0.5f);
            // Both stilts stay inside for half a second, yet the list holds exactly one entry: the
            // trigger fires once and marks itself triggered.
            Assert.Equal([TutorialTask.WalkOverObstacle], seen);
            Assert.True(trigger.triggered);
        }
        finally { EventManager.Disconnect(h); }
    }
}

/// <summary>
/// Checks the how-to screens: when they may be closed, how they fit various window sizes and
/// orientations, and whether the mock-up's walker moves believably. Settle is called after a screen
/// is shown, so positions are read only when the HUD has come to rest.
/// </summary>
public class TutorialScreenTests
{
    [Fact]
    public void AnAutomaticHowToScreenCannotBeClosedForItsFirstThreePointFourSeconds()
    {
        using var t = new TutorialPlay();
        t.F.Hud.ShowTutorialAnimation(TutorialType.Walk, false);
        float opened = Time.UnscaledTime;
        t.F.Settle();
        var screen = t.F.Hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!;
        Assert.Equal(UIScreenId.TutorialAnimationScreen, t.F.Hud.currentUiScreenId);
        Assert.Equal(LocalizationDatabase.Instance.GetLocalization("HOW_TO_WALK"), screen.titleText!.titleText!.Text);
        Assert.False(screen.CloseButtonUsable);
        // Time is counted from the opening, because Settle has already used up part of it. At 3.3
        // s the button is on its way but not usable; 0.2 s later the 3.4 s are over.
        t.F.Host.StepUntil(() => Time.UnscaledTime - opened >= 3.3f);
        Assert.False(screen.CloseButtonUsable);
        Assert.InRange(screen.buttonPhase, 0.01f, 0.99f); // sliding in
        t.F.Host.StepSeconds(0.2f);
        Assert.True(screen.CloseButtonUsable);
        // A phase of 0 means the button has reached its place.
        Assert.Equal(0, screen.buttonPhase);
    }

    /// <summary>
    /// A wide, a nearly square and an upright window, since the mock-up changes between a landscape
    /// and a portrait device.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void TheHowToScreensTitleAndButtonStayOnScreenClearOfTheMockUp(int width, int height)
    {
        using var t = new TutorialPlay(TutorialType.Walk, width, height);
        t.F.Hud.ShowTutorialAnimation(TutorialType.Walk, true);
        t.F.Settle();
        var screen = t.F.Hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!;
        Assert.Equal(UIScreenId.TutorialAnimationScreen, t.F.Hud.currentUiScreenId);
        static Rect On(Behaviour b) => b.GetComponent<Velmo.Engine.UI.RectTransform>()!.WorldRect;
        var title = On(screen.titleText!);
        var button = On(screen.bigCloseButton!);
        var mock = screen.tutorialAnimations!;
        // Only the device picture in use is compared; the other one is switched off and its
        // rectangle means nothing.
        var device = On(mock.deviceLandscape!.GameObject.ActiveSelf ? mock.deviceLandscape : mock.devicePortrait!);
        var view = new Rect(0, 0, width, height);
        foreach (var r in new[] { title, button })
        {
            Assert.True(r.X >= view.X && r.Y >= view.Y && r.X + r.Width <= view.Width && r.Y + r.Height <= view.Height, $"{r} leaves the screen");
            Assert.False(r.Overlaps(device), $"{r} covers the mock-up at {device}");
        }
    }

    /// <summary>
    /// The last argument of ShowTutorialAnimation tells that the player asked for the screen. The
    /// close button is then usable as soon as the HUD has settled, without the 3.4 s of an
    /// automatic opening.
    /// </summary>
    [Fact]
    public void FromTheHelpButtonTheCloseButtonWorksAtOnceAndTheJumpTitleShows()
    {
        using var t = new TutorialPlay(TutorialType.Jump);
        t.F.Hud.ShowTutorialAnimation(TutorialType.Jump, true);
        t.F.Settle();
        var screen = t.F.Hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!;
        Assert.True(screen.CloseButtonUsable);
        Assert.Equal(LocalizationDatabase.Instance.GetLocalization("HOW_TO_JUMP"), screen.titleText!.titleText!.Text);
    }

    [Theory]
    [InlineData(ScreenOrientType.Landscape, 1400, 1000, true)]
    [InlineData(ScreenOrientType.Portrait, 1000, 1400, false)]
    public void TheMockUpIsLaidOutForTheOrientation(ScreenOrientType orient, float w, float h, bool landscape)
    {
        using var t = new TutorialPlay();
        var screen = t.F.Hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!;
        var mock = screen.tutorialAnimations!;
        mock.UpdateOrientation(orient);
        Assert.Equal(new Vector2(w, h), mock.rectTransform!.SizeDelta);
        Assert.Equal(landscape, mock.deviceLandscape!.GameObject.ActiveSelf);
        Assert.Equal(!landscape, mock.devicePortrait!.GameObject.ActiveSelf);
        // An undefined orientation changes nothing, so the size from the previous call stays.
        mock.UpdateOrientation(ScreenOrientType.Undefined);
        Assert.Equal(new Vector2(w, h), mock.rectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(ScreenOrientType.Landscape, -140f)] // the grass line of the landscape phone picture, in the mock-up's units
    [InlineData(ScreenOrientType.Portrait, -200f)]  // and of the portrait one
    public void TheMockUpWalkerStandsOnThePhonesGrassAndWalksWithTheHand(ScreenOrientType orient, float grass)
    {
        using var t = new TutorialPlay();
        t.F.Hud.ShowTutorialAnimation(TutorialType.Walk, true);
        t.F.Settle();
        var mock = t.F.Hud.GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)!.tutorialAnimations!;
        mock.UpdateOrientation(orient);
        // The walker's ground line is measured inside its own rectangle, so the rectangle's height
        // in the mock-up is added before comparing with the painted grass. Five units either way
        // are allowed.
        Assert.InRange(mock.walkAnimationRect!.AnchoredPosition.Y + TutorialCharacterAnimation.GroundY, grass - 5, grass + 5);
        var walker = mock.characterAnimation!;
        var before = walker.body!.AnchoredPosition;
        t.F.Host.StepSeconds(0.7f);
        Assert.Equal("WalkTutorial", walker.currentState);
        // The body's anchored position must have changed within 0.7 s, which proves that the
        // animation is running and not just selected.
        Assert.NotEqual(before, walker.body.AnchoredPosition);
    }

    [Fact]
    public void TheWalkerAlwaysStandsOnAStiltWhileWalkingAndLeavesTheGroundOnlyInTheJump()
    {
        const float G = TutorialCharacterAnimation.GroundY;
        // Half a unit of tolerance absorbs rounding in the pose calculation.
        static bool OnGround(Vector2 foot) => MathF.Abs(foot.Y - G) < 0.5f;
        for (int step = 0; step < TutorialCharacterAnimation.StepsAcross; step++)
        {
            // Samples the whole 1.7 s step every 0.05 s. Adding up floats may miss the very end,
            // so the last pose is taken separately below.
            for (float at = 0; at <= 1.7f; at += 0.05f)
            {
                var pose = TutorialCharacterAnimation.WalkPose(at, step);
                Vector2 front = pose.FootOf(true), back = pose.FootOf(false);
                Assert.True(front.Y >= G - 0.5f && back.Y >= G - 0.5f, $"step {step} at {at}: a foot below the grass");
                Assert.True(OnGround(front) || OnGround(back), $"step {step} at {at}: both stilts in the air");
            }
            var start = TutorialCharacterAnimation.WalkPose(0, step);
            var end = TutorialCharacterAnimation.WalkPose(1.7f, step);
            // Both feet are down at the start and at the end, so consecutive steps join without a
            // foot jumping.
            Assert.True(OnGround(start.FootOf(true)) && OnGround(start.FootOf(false)) && OnGround(end.FootOf(true)) && OnGround(end.FootOf(false)));
            // The hips gain one step length per step, whichever stilt is lifted.
            Assert.InRange(end.hip.X - start.hip.X, TutorialCharacterAnimation.StepLength - 0.01f, TutorialCharacterAnimation.StepLength + 0.01f);
            // The stilts take turns: the one lifted while the hand drags.
            var mid = TutorialCharacterAnimation.WalkPose(0.8f, step);
            // Even steps lift the front stilt and odd ones the back: step 0 front, step 1 back.
            Assert.Equal(step % 2 == 0, mid.frontLift > 0);
            Assert.Equal(step % 2 == 1, mid.backLift > 0);
        }

        var stand = TutorialCharacterAnimation.JumpPose(0);
        // 1.6 s is in mid-flight: both feet must clear the grass by more than 20 and the hips must
        // have risen by more than 30.
        var air = TutorialCharacterAnimation.JumpPose(1.6f);
        Assert.True(air.FootOf(true).Y > G + 20 && air.FootOf(false).Y > G + 20, "mid-jump a stilt still on the grass");
        Assert.True(air.hip.Y > stand.hip.Y + 30);
        var landed = TutorialCharacterAnimation.JumpPose(2.6f);
        Assert.True(OnGround(landed.FootOf(true)) && OnGround(landed.FootOf(false)));
        // The jump animation covers an ordinary step as well as the leap, so both lengths count
        // towards the distance.
        const float jumped = TutorialCharacterAnimation.StepLength + TutorialCharacterAnimation.JumpLength;
        Assert.InRange(landed.hip.X - stand.hip.X, jumped - 0.01f, jumped + 0.01f);
    }

    [Fact]
    public void TheJumpIntroShowsWithoutADimmer()
    {
        using var t = new TutorialPlay(TutorialType.Jump);
        Assert.False(t.F.Hud.GetScreen<JumpTutorialStartScreen>(UIScreenId.JumpTutorialStartScreen)!.needsBG);
    }
}
