/*
 * Plays the gameplay scene headless through GameplayFixture, one scene set-up per test: Start
 * builds it, F reaches it and Dispose takes it down. Tests act by calling GameManager, sending
 * events or feeding input to the host, and then read the game state from F.Gm, the saved progress
 * from F.General and the recorded events from F.Events. F.Reload runs an action that leads to
 * another scene, so the tests read F.Gm again after it. Several flags checked here, such as the
 * pending tutorial, are static on GameManager and carry over from one scene to the next.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>The gameplay scene as the player meets it: level set-up, the state machine, fails, checkpoints, the
/// finish and the restart, driven through the calls the player, the level items and the HUD make.</summary>
public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Stays null until Start runs, which is why Dispose allows for null: a test may fail before it
    /// gets that far.
    /// </summary>
    GameplayFixture? fixture;
    GameplayFixture F => fixture!;

    /// <summary>
    /// Must be called before anything uses F. Without newPlayer the scene comes up as normal level
    /// 1, otherwise as the walk tutorial.
    /// </summary>
    GameplayFixture Start(bool newPlayer = false) => fixture = new GameplayFixture(newPlayer);

    public void Dispose() => fixture?.Dispose();

    [Fact]
    public void NewPlayerGetsTheWalkTutorialAtEveryStartUntilItIsCompleted()
    {
        Start(newPlayer: true);
        Assert.Equal(LevelType.Tutorial, F.Gm.levelType);
        Assert.Equal(TazzoGameState.Tutorial, F.Gm.gameState);
        Assert.Equal(GameTutorialState.OnTutorialVest, F.Gm.gameTutorialState);
        Assert.Equal(LevelThemeId.Forest, F.Gm.levelThemeConfig!.levelThemeId);
        Assert.Equal(RigidbodyConstraints.FreezePosition, F.Gm.GetPlayerCharacter()!.body!.Constraints); // in the vest
        // Raised by the highest stilt plus 2, not dropped onto the ground.
        float stilt = F.Gm.tazzoPlayerController!.HighestPoleHeight();
        Assert.Equal(F.Gm.currentLevel!.GetStartingPosition().Y + stilt + 2, F.Gm.playerStartPosition.Y, 3);

        // Leaving it, even asking for a classic challenge, plays it again: it is forced.
        F.Reload(() => { F.Gm.ExitTutorialLevel(); F.Challenges.StartClassicChallenge(ChallengeId.Challenge1); });
        Assert.Equal(LevelType.Tutorial, F.Gm.levelType);
        // The challenge was started although the forced tutorial took its place, so it is ended
        // here rather than left running.
        F.Challenges.EndClassicChallenge();
    }

    [Fact]
    public void LevelSixteenForcesTheJumpTutorialAndAReplayedTutorialLeadsBackToNormalLevels()
    {
        Start();
        Assert.True(F.Gm.tutorialPanel!.WalkingHintPending); // the first start of a low level shows the walking hint
        F.Gm.StartLevelAgain();
        Assert.False(F.Gm.tutorialPanel.GameObject.ActiveSelf); // a restart does not

        // The new level takes effect through the reload, since the tutorial to force is chosen
        // when a gameplay scene starts.
        F.Reload(() => F.General.SetLevel(16));
        Assert.Equal((LevelType.Tutorial, TutorialType.Jump), (F.Gm.levelType, GameManager.tutorialType));
        Assert.Equal(GameTutorialState.JumpTutorialStart, F.Gm.gameTutorialState);
        // Controls stay off until StartJumpTutorial is called, which moves the tutorial on to its
        // walking step.
        Assert.False(F.Gm.tazzoPlayerController!.controlsEnabled);
        Assert.False(F.Gm.tutorialPanel.WalkingHintPending);
        F.Gm.StartJumpTutorial();
        Assert.Equal(GameTutorialState.Walking, F.Gm.gameTutorialState);

        // The jump tutorial has to be marked completed first, or level 16 would force it again.
        // The walk tutorial that follows is a replay by choice, so it is not flagged as forced and
        // may be left.
        F.Reload(() => { F.General.SetJumpTutorialCompleted(); F.Gm.GoToTutorialLevel(TutorialType.Walk); });
        Assert.Equal((LevelType.Tutorial, TutorialType.Walk), (F.Gm.levelType, GameManager.tutorialType));
        Assert.False(GameManager.forcedTutorialLevel);
        F.Reload(F.Gm.ExitTutorialLevel);
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        Assert.Equal(16, F.General.playerLevel);
    }

    [Fact]
    public void StateChangesSendOneEventEachAndLogOldAndNewStateWithTheLevel()
    {
        Start();
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        Assert.Equal(TazzoGameState.PrepareWalking, F.Gm.gameState);
        F.Gm.UpdateState(TazzoGameState.PrepareWalking);
        Assert.Empty(F.Events); // the current state again: no event

        F.Walk();
        F.Gm.PauseGame();
        F.Gm.ResumeGame();
        Assert.Equal(TazzoGameState.Walking, F.Gm.gameState);
        // The three changes are PrepareWalking to Walking, Walking to Paused and Paused to
        // Walking; resuming returns to the state that was paused.
        Assert.Equal(3, F.Events.Count(e => e == SimpleGameEvent.GameStateChanged));
        Assert.True(F.Env.Logged("Game state PrepareWalking -> Walking (level 1)"));
        Assert.True(F.Env.Logged("Game state Paused -> Walking (level 1)"));
    }

    // The report, the state it arrives in, and what the player sees and the save counts.
    public static TheoryData<string, string, bool, TazzoGameState> FailReports => new()
    {
        { "hazard", "start", false, TazzoGameState.PrepareWalking },
        { "ground", "start", false, TazzoGameState.PrepareWalking },
        { "hazard", "walking", true, TazzoGameState.Failed },
        { "ground", "walking", true, TazzoGameState.Failed },
        { "lean", "walking", true, TazzoGameState.Failed },
        { "water", "walking", true, TazzoGameState.Failed },
        { "hazard", "finished", false, TazzoGameState.FinishedWalking },
        { "hazard", "paused", false, TazzoGameState.Paused },
    };

    [Theory]
    [MemberData(nameof(FailReports))]
    public void FailsCountOnlyWhenTheyAreTaken(string report, string state, bool taken, TazzoGameState after)
    {
        Start();
        // The finished and paused cases are reached through a walk too, and only "start" stays in
        // PrepareWalking.
        if (state != "start") F.Walk();
        if (state == "finished") F.Gm.PlayerFinishedLevel();
        if (state == "paused") F.Gm.PauseGame();
        int falls = F.General.totalFalls;

        // Two reports in one physics step: the second finds the character down, or the state unchanged.
        for (int i = 0; i < 2; i++) Report(report, new Vector2(3, 1));

        Assert.Equal(after, F.Gm.gameState);
        // Both reports have been made by now, so a count of 1 shows that the second one was
        // ignored.
        Assert.Equal(taken ? 1 : 0, F.Gm.currentFailCount);
        Assert.Equal(taken ? 1 : 0, GameManager.failCountSinceLifeCollect);
        // Compared with the value read before the reports, because this total belongs to the save
        // and not to the run.
        Assert.Equal(falls + (taken ? 1 : 0), F.General.totalFalls);
        // Checked in both directions: a report that is not taken must leave the character on its
        // stilts and the burst hidden.
        Assert.Equal(taken, F.Gm.tazzoPlayerController!.state == WalkingState.Failed);
        Assert.Equal(taken, F.Gm.failAnimation!.GameObject.ActiveSelf); // the burst plays
    }

    void Report(string kind, Vector2 at)
    {
        // Turns the table's word into the call that the matching game object would make. Any word
        // not listed counts as water, so a new kind needs its own case.
        switch (kind)
        {
            case "hazard": F.Gm.PlayerFailed(FailType.Hazard, at, null); break;
            case "ground": F.Gm.PlayerTouchedGround(at); break;
            case "lean": F.Gm.PlayerLeanedTooMuch(); break;
            default: F.Gm.PlayerTouchedWater(); break;
        }
    }

    [Fact]
    public void ALeanFailShowsItsBurstHalfAUnitAboveTheCharacter()
    {
        Start();
        F.Walk();
        // Read before the fail, so the burst is compared with where the character stood when it
        // happened.
        var character = F.Gm.GetPlayerCharacter()!.Transform.Position;
        F.Gm.PlayerLeanedTooMuch();
        var burst = F.Gm.failAnimation!.Transform.Position;
        Assert.Equal(character.X, burst.X, 3);
        Assert.Equal(character.Y + 0.5f, burst.Y, 3);
    }

    [Fact]
    public void ABreakingStiltThrowsSixSplintersRoughlySixtyDegreesApart()
    {
        Start();
        F.Gm.ShowPoleBreakAnimation(new Vector3(4, 2, 0), null);
        // Searches the whole active scene, since the splinters need not hang under the stilt.
        // Inactive particles are left out of the count.
        var splinters = Engine.Scenes.SceneManager.ActiveScene.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<RayParticle>()).Where(p => p.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(6, splinters.Count);
        // Atan2 returns -180 to 180; shifting into 0 to 360 turns -30 into 330, so that sorting
        // follows the circle.
        var angles = splinters.Select(p => (MathF.Atan2(p.speedY, p.speedX) * 180 / MathF.PI + 360) % 360).Order().ToList();
        // Two neighbours can each be off by 20 in opposite directions, which gives gaps from 60 -
        // 40 = 20 to 60 + 40 = 100.
        for (int i = 1; i < 6; i++) Assert.InRange(angles[i] - angles[i - 1], 20, 100); // about 60 apart, ±20 each
    }

    [Theory]
    [InlineData(false)] // level 1
    [InlineData(true)] // the walk tutorial
    public void AFallAndARestartKeepEveryBackgroundLayerAtItsThemesDepth(bool newPlayer)
    {
        Start(newPlayer);
        var theme = F.Gm.levelThemeConfig!;
        // The expected speeds come from the theme itself, keyed by layer name, so the test holds
        // for whichever theme the level uses.
        var expected = Enum.GetValues<ParallaxLayerId>().ToDictionary(ParallaxLayers.NameOf, theme.GetParallaxRatio);
        expected["Sky"] = 0; // the scene's plain sky behind them all stands still
        var layers = F.Gm.cameraController!.ParallaxLayers;
        // Compares the full sets of names, so a missing layer and an unexpected one both fail.
        Assert.Equal(expected.Keys.Order(), layers.Select(l => l.Name).Order());
        // Runs twice to catch a value that survives the first restart but is changed by the
        // second.
        for (int restart = 0; restart < 2; restart++)
        {
            F.Gm.PlayerTouchedGround(new Vector2(3, 0));
            F.Gm.StartLevelAgain();
            F.Host.StepFrames(3);
            Assert.All(layers, l => Assert.True(expected[l.Name] == l.SpeedRatio, $"{l.Name} moves at {l.SpeedRatio}, its theme says {expected[l.Name]}"));
            Assert.Equal(theme.skyColor, F.Gm.cameraController.FindParallaxLayer(ParallaxLayers.NameOf(ParallaxLayerId.Layer1))!.BackgroundColor);
        }
    }

    [Fact]
    public void AFailInTheTutorialOpensTheFailScreenKeepsTheStateAndRestartsAtItsCheckpoint()
    {
        Start(newPlayer: true);
        var flag = F.AddCheckpoint(8);
        F.Gm.PlayerActivatedCheckPoint(flag.GameObject);
        F.Gm.PlayerTouchedGround(new Vector2(9, 0));
        // Unlike a normal level, the state does not become Failed; only the pending fail screen
        // and the fail count show the fall.
        Assert.Equal(TazzoGameState.Tutorial, F.Gm.gameState);
        Assert.Equal(UIScreenId.FailScreen, F.Gm.gameplayHudPanel!.pendingUiScreenId);
        Assert.Equal(1, F.Gm.currentFailCount);
        Assert.Equal(0, GameManager.failCountSinceLifeCollect); // tutorials do not count towards free lives

        F.Gm.StartLevelAgain();
        Assert.Equal(UIScreenId.NoScreen, F.Gm.gameplayHudPanel.pendingUiScreenId);
        // The checkpoint stands at 8, so one unit either way allows for the torso's offset from
        // the stilts.
        Assert.InRange(F.Gm.GetPlayerCharacter()!.Transform.Position.X, 7, 9);
        Assert.Equal(TazzoGameState.Tutorial, F.Gm.gameState);
        // The tutorial's own steps begin again in the vest, even though the position comes from
        // the checkpoint.
        Assert.Equal(GameTutorialState.OnTutorialVest, F.Gm.gameTutorialState);
    }

    [Fact]
    public void CheckpointsOnlyMoveTheRestartPointForwardAndTheRestartUsesTheLastOne()
    {
        Start();
        var near = F.AddCheckpoint(10);
        var far = F.AddCheckpoint(30);
        // The checkpoints were added after the level had started, so the manager has to look for
        // the next one again.
        F.Gm.UpdateNextCheckpoint();
        Assert.Same(near, F.Gm.nextCheckpoint);
        F.Walk();
        F.Gm.PlayerActivatedCheckPoint(far.GameObject);
        // The test calls the manager directly, so it marks the flag as activated itself.
        far.checkPointActivated = true;
        F.Gm.PlayerActivatedCheckPoint(near.GameObject); // behind the last one: nothing changes
        // Only the far checkpoint counts, once in the index, once in the events and once in the
        // save.
        Assert.Equal(1, F.Gm.currentCheckpointIndex);
        Assert.Same(far.GameObject, F.Gm.lastActivatedCheckpoint);
        Assert.Equal(1, F.Events.Count(e => e == SimpleGameEvent.CheckpointActivated));
        Assert.Equal(FaceAnimationType.Happy, F.Gm.GetPlayerCharacter()!.spineCharacter!.currentFace);
        Assert.Equal(1, F.General.totalCheckpoints);

        F.Gm.PlayerTouchedGround(new Vector2(31, 0));
        F.Gm.StartLevelAgain();
        Assert.Equal(TazzoGameState.PrepareWalking, F.Gm.gameState);
        Assert.InRange(F.Gm.GetPlayerCharacter()!.Transform.Position.X, 29, 31); // the torso sits just off the stilts' foot
    }

    [Fact]
    public void CampsAreNumberedFromTwoAndACampTouchFinishesTheLevelAtItsNumber()
    {
        Start();
        // The level's own finish camp took the first number, 2, when it started.
        Assert.Contains(F.Gm.currentLevel!.GetAllCamps(), c => c.campNumber == 2);
        int next = F.Gm.GetNextCampNumber();
        Assert.Equal(next + 1, F.Gm.GetNextCampNumber());
        // The camps get fixed numbers, which makes the level reached easy to tell apart from a
        // plain step from 1 to 2.
        var first = new GameObject("Camp", F.Gm.currentLevel!.Transform).AddComponent<Camp>(c => c.campNumber = 5);
        first.Transform.Position = new Vector3(40, 0, 0);
        var second = new GameObject("Camp", F.Gm.currentLevel.Transform).AddComponent<Camp>(c => c.campNumber = 6);
        second.Transform.Position = new Vector3(60, 0, 0);
        // Registers the camp at 60 as the furthest one laid out, the mark that decides when more
        // level is needed.
        F.Gm.UpdateLatestGeneratedCamp(second);
        F.Walk();

        F.Gm.PlayerTouchedCamp(first);
        F.Gm.PlayerTouchedCamp(first); // a touched camp offers nothing more
        Assert.Equal(TazzoGameState.FinishedWalking, F.Gm.gameState);
        // The level becomes the touched camp's number, 5, instead of rising by one from 1.
        Assert.Equal(5, F.General.playerLevel);
        Assert.Same(second, F.Gm.nextCamp);

        // Walking on past the latest camp lays out the next finish block.
        float cursor = F.Gm.currentLevel.currentPosition.X;
        // Places the character 41 units past the latest camp; the single step that follows is
        // enough for the level's build position to move on.
        F.PlaceCharacter(101, 7);
        F.Host.Step();
        Assert.True(F.Gm.currentLevel.currentPosition.X > cursor);
    }

    [Fact]
    public void TheClosestWaterIsTheShapeWithTheNearestEndWithin1000()
    {
        Start();
        // A shape reaches from its x to x plus its width, so the two used here cover 0 to 20 and
        // 100 to 110. Setting the cached flag with the width marks that width as already known.
        GroundBlockShape Shape(float x, float width)
        {
            var s = new GameObject("Water", F.Gm.currentLevel!.Transform).AddComponent<GroundBlockShape>(g => (g.blockWidth, g.blockWidthCached) = (width, true));
            s.Transform.Position = new Vector3(x, 0, 0);
            return s;
        }
        var near = Shape(0, 20);
        var far = Shape(100, 10);
        // Replaces the whole list, so water belonging to the level itself cannot become the
        // answer.
        F.Gm.groundBlockShapesWithWater = [near, far];
        Assert.Same(near, F.Gm.ClosestWater(new Vector3(30, 0, 0)));  // 10 from the first's end
        Assert.Same(far, F.Gm.ClosestWater(new Vector3(80, 0, 0)));   // 20 from the second's start
        // From 60 it is 40 back to the first shape's end at 20 and 40 on to the second's start at
        // 100.
        Assert.Same(near, F.Gm.ClosestWater(new Vector3(60, 0, 0)));  // a tie goes to the first found
        // The nearest end is at 110, which is 1890 away and beyond the limit.
        Assert.Null(F.Gm.ClosestWater(new Vector3(2000, 0, 0)));
    }

    [Fact]
    public void ARestartResetsTheLevelWithoutBuildingItAgain()
    {
        Start();
        var level = F.Gm.currentLevel!;
        var item = new GameObject("Crate", level.Transform).AddComponent<LevelItem>();
        // Gives the item a step at the origin before it is moved, so that its default pose is zero
        // and not the knocked-away position.
        F.Host.Step();
        item.Transform.Position = new Vector3(3, 9, 0); // knocked away during the run
        int children = level.Transform.ChildCount;
        var background = F.Gm.backgroundGenerator;
        F.Walk();
        F.Gm.PlayerTouchedGround(new Vector2(15, 0));
        // Clears what the walk and the fall sent, so the comparison below sees only the restart's
        // events.
        F.Events.Clear();

        F.Gm.StartLevelAgain();
        Assert.Equal(TazzoGameState.PrepareWalking, F.Gm.gameState);
        Assert.Equal(Vector3.Zero, item.Transform.Position); // back in its default pose
        Assert.Equal(children, level.Transform.ChildCount);
        Assert.Same(background, F.Gm.backgroundGenerator);
        // The order counts: listeners to LevelReset already find the game back in PrepareWalking.
        Assert.Equal([SimpleGameEvent.GameStateChanged, SimpleGameEvent.LevelReset], F.Events);
        Assert.Equal(0, F.Gm.GetPlayerCharacter()!.Transform.Rotation, 3); // standing again
    }

    [Fact]
    public void FinishingANormalLevelRaisesTheLevelOnceAndRefusesARestart()
    {
        Start();
        F.Walk();
        F.Gm.PlayerFinishedLevel();
        F.Gm.PlayerFinishedLevel(); // a second finish item, a ragdoll sliding in
        Assert.Equal(TazzoGameState.FinishedWalking, F.Gm.gameState);
        // Two finish calls raise the level from 1 to 2, not to 3.
        Assert.Equal(2, F.General.playerLevel);
        Assert.Equal(1, F.Gm.currentCheckpointIndex);
        Assert.False(GameManager.firstLevelInSession);
        // The report names the level that was played, 1, although the save already stands at 2.
        Assert.Contains(AnalyticsManager.Instance!.reports, r => r.StartsWith("LevelCompletion 1"));

        // After a finished normal level a restart changes nothing; the way on is to leave the
        // ending screen.
        F.Gm.StartLevelAgain();
        Assert.Equal(TazzoGameState.FinishedWalking, F.Gm.gameState);
    }

    [Fact]
    public void AFinishBeforeTheWalkStartsCountsNothing()
    {
        Start();
        F.Gm.PlayerFinishedLevel();
        Assert.Equal(TazzoGameState.PrepareWalking, F.Gm.gameState);
        Assert.Equal(1, F.General.playerLevel);
    }

    [Fact]
    public void FinishingAClassicChallengeCompletesItWithoutRaisingTheLevel()
    {
        Start();
        F.Reload(() => F.Gm.GotoChallengeLevel(ChallengeId.Challenge2));
        Assert.Equal(LevelType.Challenge, F.Gm.levelType);
        Assert.Equal(ChallengeId.Challenge2, F.Gm.currentChallengeId);
        F.Walk();
        F.Gm.PlayerFinishedLevel();
        // Completion is recorded on the challenge's own state, so the player's level remains 1.
        Assert.True(SaveGameManager.Instance!.GetChallengeState(ChallengeId.Challenge2)!.completed);
        Assert.Equal(1, F.General.playerLevel);
        // A finished classic challenge refuses a restart just as a normal level does.
        F.Gm.StartLevelAgain();
        Assert.Equal(TazzoGameState.FinishedWalking, F.Gm.gameState);

        F.Reload(F.Gm.LeaveEndingScreen);
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
        Assert.False(F.Challenges.IsClassicChallengeRunning()); // ended (the new scene's HUD takes its just-ended flag)
    }

    [Fact]
    public void ADailyChallengeMayBeRetriedAfterItsFinishAndRecordsItsTries()
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge1));
        Assert.Equal(LevelType.DailyChallenge, F.Gm.levelType);
        // The try is recorded as soon as the level starts, before any step is walked.
        Assert.True(SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge1)!.hasBeenTried);
        F.Walk();
        F.Gm.PlayerFinishedLevel();
        Assert.Equal(1, F.General.playerLevel);
        // This is the exception to the finished-level rule: a daily challenge goes back to
        // PrepareWalking and can be played again.
        F.Gm.StartLevelAgain();
        Assert.Equal(TazzoGameState.PrepareWalking, F.Gm.gameState);
    }

    [Fact]
    public void FinishingATutorialRecordsItWithoutRaisingTheLevelAndEndsThePendingTutorial()
    {
        Start(newPlayer: true);
        // Sets the walking step directly, skipping the vest and its panel, because only the finish
        // matters here.
        F.Gm.UpdateTutorialState(GameTutorialState.Walking);
        F.Gm.PlayerFinishedLevel();
        F.Gm.PlayerFinishedLevel();
        Assert.Equal(GameTutorialState.Finished, F.Gm.gameTutorialState);
        Assert.True(F.General.walkTutorialCompleted);
        Assert.Equal(1, F.General.playerLevel);
        // Both static flags must be cleared by the finish, as the next scene reads them; otherwise
        // leaving would lead into the tutorial again.
        Assert.Equal(TutorialType.Undefined, GameManager.tutorialType);
        Assert.False(GameManager.playTutorialLevel);
        F.Gm.PlayerTouchedGround(new Vector2(1, 1)); // after the finish nothing fails
        Assert.Equal(0, F.Gm.currentFailCount);

        F.Reload(F.Gm.LeaveEndingScreen);
        Assert.Equal(LevelType.Normal, F.Gm.levelType);
    }

    [Fact]
    public void TheWalkTutorialStepsReleaseTheVestOnlyAfterThePanelAndStartWalkingOnTheFirstLanding()
    {
        Start(newPlayer: true);
        F.Gm.LegTouchedGround(); // still in the vest: nothing
        Assert.Equal(GameTutorialState.OnTutorialVest, F.Gm.gameTutorialState);
        // The tutorial is driven by events, as its panel would send them: targets first, then the
        // preparation that switches the controls off, then the release.
        EventManager.Send(new GameEvents.ShowMoveTutorialTarget(1));
        EventManager.Send(new GameEvents.ShowMoveTutorialTarget(2));
        Assert.NotNull(F.Gm.tutorialMoveTargetsContainer);
        EventManager.Send(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest);
        Assert.False(F.Gm.tazzoPlayerController!.controlsEnabled);
        EventManager.Send(SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest);
        Assert.Equal(RigidbodyConstraints.None, F.Gm.GetPlayerCharacter()!.body!.Constraints); // the vest lets go
        Assert.Equal(GameTutorialState.RemoveTutorialVest, F.Gm.gameTutorialState);
        // The same call that did nothing in the vest now advances the tutorial, because the step
        // has changed to RemoveTutorialVest.
        F.Gm.LegTouchedGround();
        Assert.Equal(GameTutorialState.Walking, F.Gm.gameTutorialState);
        F.Gm.StartedWalking(); // the first drag does not start the walking state in a tutorial level
        Assert.NotEqual(TazzoGameState.Walking, F.Gm.gameState);
    }

    [Fact]
    public void TheMoveTargetsSitBelowTheTorsoAheadAndThenBehind()
    {
        var torso = new Vector3(2, 10, 0);
        var first = GameManager.MoveTargetPosition(torso, 1);
        var second = GameManager.MoveTargetPosition(torso, 2);
        // The target lies 5.3 units from the torso at 50 degrees below the horizontal, here about
        // (5.41, 5.94). The second one is checked only for being behind and below.
        Assert.Equal(2 + 5.3f * MathF.Cos(-50 * MathF.PI / 180), first.X, 4);
        Assert.Equal(10 + 5.3f * MathF.Sin(-50 * MathF.PI / 180), first.Y, 4);
        Assert.True(first.X > torso.X && second.X < torso.X && first.Y < torso.Y && second.Y < torso.Y);
    }

    [Fact]
    public void TheFirstDragStartsTheWalkAndAfterAFallATapOnTheFailScreenRestarts()
    {
        Start();
        var character = F.Gm.GetPlayerCharacter()!.Transform;
        F.Host.StepFrames(10); // past the touch pause of the player reset
        // Twenty points 4 pixels apart, from 600 to 676 at one height, make a sideways drag.
        F.Input.MouseDrag(Enumerable.Range(0, 20).Select(i => new Vector2(600 + 4 * i, 360)));
        Assert.True(F.Host.StepUntil(() => F.Gm.gameState == TazzoGameState.Walking, 20));
        F.Host.StepFrames(30);
        F.Gm.PlayerLeanedTooMuch();
        Assert.Equal(TazzoGameState.Failed, F.Gm.gameState);
        // The fail screen does not open in the frame of the fall, so the test waits up to 10
        // frames for it and then lets it stand before tapping.
        Assert.True(F.Host.StepUntil(() => F.Gm.gameplayHudPanel!.failScreen!.GameObject.ActiveSelf, 10));
        F.Host.StepFrames(60);
        // Two equal points make a press without movement, which is a tap.
        F.Input.MouseDrag([new Vector2(640, 360), new Vector2(640, 360)]);
        Assert.True(F.Host.StepUntil(() => F.Gm.gameState == TazzoGameState.PrepareWalking, 30));
        // No checkpoint was reached, so the same character must be back within a unit of the start
        // position.
        Assert.InRange(character.Position.X, F.Gm.playerStartPosition.X - 1, F.Gm.playerStartPosition.X + 1);
    }

    [Fact]
    public void TouchesWaitForTheResetTheLoadingScreenAndAReload()
    {
        Start();
        // Lets the touch pause from the first player reset run out; otherwise the check below
        // would fail for that reason.
        F.Host.StepFrames(10);
        Assert.True(F.Gm.AllowMovementTouch());
        F.Gm.ResetPlayer(true);
        Assert.False(F.Gm.AllowMovementTouch());
        // The pause that ResetPlayer begins is over within these 8 frames.
        F.Host.StepFrames(8);
        Assert.True(F.Gm.AllowMovementTouch());
        // While a new scene is loading, movement touches and loading a cloud save are both
        // refused, although the reset pause has ended.
        F.Gm.loadingNewScene = true;
        Assert.False(F.Gm.AllowMovementTouch());
        Assert.False(F.Gm.AllowCloudLoad());
    }

    [Fact]
    public void TheDeveloperPanelIsOpenedByTheGameManagerAndTheLevelSelectorEndsAPendingTutorial()
    {
        Start(newPlayer: true);
        Assert.True(GameManager.playTutorialLevel);
        F.Input.HoldKey(Engine.Input.Key.D, 2);
        F.Host.StepFrames(4);
        Assert.True(DebugUI.Instance!.IsVisible());
        var panel = GameObject.Find("DebugPanel")!.GetComponent<DebugPanel>()!;
        // The panel is closed by event, after which the level selector's click handler is called
        // directly with typed text.
        EventManager.Send(SimpleGameEvent.CloseDebugWindow);
        Assert.False(DebugUI.Instance.IsVisible());

        panel.inputField!.Text = "12";
        panel.OnSelectLevelClick();
        // The pending tutorial is cleared at once, before the load, so that the next scene starts
        // as a normal level.
        Assert.False(GameManager.playTutorialLevel);
        Assert.Equal(TutorialType.Undefined, GameManager.tutorialType);
        // Asks GameManager.Instance each frame because the scene is being replaced. The pattern
        // also rejects null, so a moment without a manager just means waiting on, up to 600
        // frames.
        Assert.True(F.Host.StepUntil(() => GameManager.Instance is { managerReady: true, levelType: LevelType.Normal }, 600));
        Assert.Equal(12, F.General.playerLevel);
    }

    [Fact]
    public void ACharacterChosenInTheSelectionWalksTheLevelAtOnce()
    {
        Start();
        SaveGameManager.Instance!.GetCharacterState(CharacterId.Moose)!.SetAsOwned();
        Assert.Equal(CharacterId.Goat, F.Gm.tazzoPlayerController!.CurrentCharacterId());
        F.General.SetSelectedCharacter(CharacterId.Moose); // what the selection screen's choice does
        // No frame is stepped and no scene reloaded in between, so the swap has to happen inside
        // SetSelectedCharacter.
        Assert.Equal(CharacterId.Moose, F.Gm.tazzoPlayerController!.CurrentCharacterId());
    }
}
