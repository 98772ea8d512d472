/*
 * Plays the game headless through GameplayFixture and checks timers, scores, saved records,
 * analytics, the review prompt and the camera framing. Each test calls Start first, because F is
 * null until then. Several then use F.Reload to enter a mode, F.Walk to begin a run and
 * F.Host.StepFrames to advance time, sixty frames to the second. F.Gm reads GameManager.Instance
 * anew each time, so it follows a reload, while a manager kept in a local would go stale.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.Core;

/// <summary>The running modes' timers and scores and the camera framing per state and screen, in the gameplay scene.</summary>
public sealed class GameModesAndCameraTests : IDisposable
{
    GameplayFixture? fixture;
    GameplayFixture F => fixture!;

    /// <summary>
    /// The size is set before the fixture is built so that the game boots and frames its first
    /// scene at that size.
    /// </summary>
    GameplayFixture Start(int width = 1280, int height = 720)
    {
        SetScreen(width, height);
        return fixture = new GameplayFixture(screenWidth: width, screenHeight: height);
    }

    /// <summary>
    /// The renderer is told only when an engine runtime exists, so Start can call this before the
    /// fixture has made one and a test can call it again mid-run.
    /// </summary>
    static void SetScreen(int width, int height)
    {
        Screen.SetSize(width, height);
        if (EngineRuntime.HasCurrent) RenderSystem.Get().SetScreenSize(width, height);
    }

    /// <summary>
    /// Ends the fixture, then restores the static Screen size, which would otherwise carry a
    /// portrait or one-pixel window into the next test.
    /// </summary>
    public void Dispose()
    {
        fixture?.Dispose();
        Screen.SetSize(1280, 720);
    }

    static List<string> Played => ((SilentAudioBackend)Audio.System.Backend).Played;

    void MoveCharacterTo(float x) => F.PlaceCharacter(x);

    [Fact]
    public void ADailyTimeTrialTicksFasterNearItsLimitRingsOnceAtItAndStopsAt999()
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge3)); // TimeTrial, 45 s
        Assert.Equal(DailyChallengeTarget.TimeTrial, F.Gm.GetDailyChallengeTarget());
        F.Host.StepFrames(30);
        Assert.Equal(0, F.Gm.currentChallengeTime); // counts only while walking
        F.Walk();
        Assert.Contains("TimerStartShot", Played);
        Assert.True(F.Gm.timerTick.IsPlaying);

        // Setting the clock saves stepping some 2,500 frames. Six frames from 41.5 s give 41.6,
        // and the fast tick starts past 42, about 30 frames on, inside the 60 allowed below.
        F.Gm.currentChallengeTime = 41.5f;
        F.Host.StepFrames(6);
        Assert.False(F.Gm.fastTimerPlaying); // 41.6 s is not yet past 45 − 3
        Assert.True(F.Host.StepUntil(() => F.Gm.fastTimerPlaying, 60));
        Assert.InRange(F.Gm.currentChallengeTime, 42f, 42.1f);
        Assert.True(F.Host.StepUntil(() => F.Gm.timerLimitReached, 200));
        Assert.InRange(F.Gm.currentChallengeTime, 45f, 45.1f);
        Assert.Single(Played, "TimerEndBell");
        Assert.False(F.Gm.timerTick.IsPlaying);
        Assert.Equal(TazzoGameState.Walking, F.Gm.gameState); // the limit does not end the run
        F.Host.StepFrames(30);
        Assert.Single(Played, "TimerEndBell");

        // Ten frames add about 0.17 s, which would give 999.12 without the cap. The clock still
        // runs here although the 45 s limit has passed.
        F.Gm.currentChallengeTime = 998.95f;
        F.Host.StepFrames(10);
        Assert.Equal(GameManager.MaxChallengeTime, F.Gm.currentChallengeTime);
        Assert.Equal(999, F.Gm.gameplayHudPanel!.score);
    }

    [Fact]
    public void ADistanceRunScoresTwiceTheCharactersXRoundedToEvenAndKeepsItsBestOnAFall()
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge1)); // Distance, target 60
        F.Host.StepFrames(10);
        F.Walk();
        // Twice 12.25 is 24.5, an exact tie, which is what tells rounding to even (24) from
        // rounding away from zero (25).
        MoveCharacterTo(12.25f);
        F.Gm.UpdateCurrentDistanceScore();
        Assert.Equal(24, F.Gm.maxDistance); // 24.5 rounds to the even 24
        MoveCharacterTo(5);
        F.Host.Step(); // the walking frame scores too
        Assert.Equal(24, F.Gm.maxDistance); // walking back never lowers it
        Assert.Equal(24, F.Gm.gameplayHudPanel!.score);

        // The character falls at x 5, worth only 10, yet the score saved is the run's best, 24.
        F.Gm.PlayerTouchedGround(new Vector2(5, 0));
        Assert.Equal(TazzoGameState.Failed, F.Gm.gameState);
        Assert.Equal(24, F.Challenges.dailyChallengeState!.highScore);
        Assert.Equal(24, F.Gm.dailyChallengeTrackingValue);
        Assert.Equal(1, F.Gm.dailyChallengeTryCount);
        Assert.False(F.Gm.completedDailyChallenge);
        Assert.Contains("TimerEndBell", Played);
        Assert.True(F.Gm.highScoreLine!.GameObject.ActiveSelf); // a new record shows its line
        Assert.Equal(12, F.Gm.highScoreLine.Transform.Position.X, 3);

        F.Gm.StartLevelAgain();
        Assert.Equal(0, F.Gm.maxDistance);
        Assert.True(F.Gm.highScoreLine.GameObject.ActiveSelf); // a saved record above 5 keeps its line
    }

    [Theory]
    [InlineData(1)]  // normal stilts
    [InlineData(5)]  // rocket
    [InlineData(9)]  // pogo
    [InlineData(11)] // long legs
    public void EveryDistanceDayStartsTheCharacterWhereItsDistanceIsCountedFrom(int day)
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel((DailyChallengeId)day));
        Assert.Equal(DailyChallengeTarget.Distance, F.Gm.GetDailyChallengeTarget());
        // The second pass starts from a restart instead of a reload, so a start position that
        // differs between the two would show up here.
        for (int run = 0; run < 2; run++)
        {
            F.Host.StepFrames(30);
            F.Walk();
            F.Host.StepFrames(10);
            // Standing at the start scores nothing, and the first half unit walked already counts.
            Assert.InRange(F.Gm.GetPlayerCharacter()!.Transform.Position.X * 2, -0.5f, 0.5f);
            // The range above matches the rounding: a doubled x from -0.5 to 0.5 rounds to 0,
            // since ties go to even.
            Assert.Equal(0, F.Gm.maxDistance);
            Assert.Equal(0, F.Gm.gameplayHudPanel!.score);
            F.Gm.PlayerLeanedTooMuch();
            F.Gm.StartLevelAgain(); // a restart stands it at the same start
        }
    }

    [Fact]
    public void TheInPlayRestartInKingOfTheHillKeepsAWalkingRecordButNotOneFromTheStart()
    {
        Start();
        F.Reload(() => F.Gm.GotoKingOfTheHillLevel(KingOfTheHillId.KingOfTheHill1));
        Assert.Equal(LevelType.KingOfTheHill, F.Gm.levelType);
        F.Host.StepFrames(10);
        F.Walk();
        MoveCharacterTo(30);
        // At x 30 the run is worth 60. Resetting while walking saves that and returns the game to
        // PrepareWalking, the state the second half needs.
        F.Gm.PlayerPressedResetButton();
        Assert.Equal(60, F.Challenges.kingOfTheHillState!.highScore);
        Assert.True(F.Challenges.kingOfTheHillState.medal1AnimationSeen);
        Assert.Equal(TazzoGameState.PrepareWalking, F.Gm.gameState);

        // No Walk comes before this reset, so the 180 that x 90 would be worth must not replace
        // the saved 60.
        MoveCharacterTo(90);
        F.Gm.PlayerPressedResetButton();
        Assert.Equal(60, F.Challenges.kingOfTheHillState.highScore);
    }

    [Fact]
    public void LeavingADailyChallengeReportsItOnlyAfterFourTries()
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge1));
        var reports = AnalyticsManager.Instance!.reports;
        // EndedDailyChallenge is called without leaving the scene, so the tries add up across the
        // passes: calls one to three add no report, the fourth adds one.
        for (int tryNumber = 1; tryNumber <= 4; tryNumber++)
        {
            F.Walk();
            F.Gm.PlayerLeanedTooMuch();
            F.Gm.StartLevelAgain();
            // Counted after the run and its restart, so that only a report made by
            // EndedDailyChallenge itself changes the result.
            int before = reports.Count;
            F.Gm.EndedDailyChallenge();
            Assert.Equal(tryNumber == 4 ? before + 1 : before, reports.Count);
        }
        Assert.StartsWith("DailyChallengeTry 1 completedBefore=False", reports[^1]);
    }

    [Theory]
    // day, its goal, the run's score, goal met?
    [InlineData(3, 45, 45, false)]      // a time equal to the limit is not under it
    [InlineData(3, 45, 44.98f, true)]
    [InlineData(1, 120, 120, false)]    // a distance equal to the goal is not beyond it
    [InlineData(1, 120, 121, true)]
    public void TheVisitsAnalyticsCountADayCompletedExactlyWhenTheSaveDoes(int day, float goal, float score, bool met)
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel((DailyChallengeId)day));
        Assert.Equal(goal, F.Challenges.dailyChallengeConfig!.targetScore);
        F.Walk();
        // The score is written straight into the manager, then the run ends in a way that records
        // it: a distance run by failing, a time trial by finishing the level.
        if (F.Gm.GetDailyChallengeTarget() == DailyChallengeTarget.Distance)
        {
            F.Gm.maxDistance = score;
            F.Gm.PlayerLeanedTooMuch();
        }
        else
        {
            F.Gm.currentChallengeTime = score;
            F.Gm.PlayerFinishedLevel();
        }
        Assert.Equal(met, F.Challenges.dailyChallengeState!.completed);
        Assert.Equal(met, F.Gm.completedDailyChallenge);
        // One try: the visit is reported on leaving only when the day was completed in it.
        var reports = AnalyticsManager.Instance!.reports;
        int before = reports.Count;
        F.Gm.EndedDailyChallenge();
        Assert.Equal(met ? before + 1 : before, reports.Count);
    }

    [Fact]
    public void TheReviewPromptWaitsForTheSecondLevelOfARun()
    {
        Start();
        var alerts = new List<NativeAlert.Request>();
        // Collects the requests in the list. The finally block clears this static hook even when
        // an assertion throws, so it cannot reach later tests.
        NativeAlert.Presenter = alerts.Add;
        try
        {
            F.General.SetLevel(21);
            F.Gm.LoadingScreenFinished(); // the first level of the run
            Assert.Empty(alerts);
            GameManager.firstLevelInSession = false;
            F.Gm.LoadingScreenFinished();
            Assert.Single(alerts);
            Assert.Equal(1, F.General.timesAskedForReview);
            F.Gm.LoadingScreenFinished(); // once a day
            Assert.Single(alerts);
        }
        finally { NativeAlert.Presenter = null; }
    }

    [Theory]
    [InlineData(1280, 720, 6, 0.5f)]
    [InlineData(720, 1280, 10, 0.4f)]
    public void AFailZoomsInWithTheFollowedPointRaised(int width, int height, float size, float offsetY)
    {
        Start(width, height);
        var cam = F.Gm.cameraController!;
        F.Host.StepFrames(60);
        float startSize = cam.Size;
        Assert.Equal(width > height ? 12 : GameManager.PortraitSize(22, width, height), startSize, 2);
        F.Walk();
        F.Gm.PlayerLeanedTooMuch();
        // At sixty frames a second, 1.25 × 0.8 s is 60 frames; the 3 extra let the zoom end before
        // its final values are compared.
        F.Host.StepFrames(63); // 1.25 × 0.8 s
        Assert.Equal(size, cam.Size, 2);
        Assert.Equal(offsetY, cam.OffsetY, 2);
        Assert.Equal(0, cam.OffsetX, 3);
    }

    [Fact]
    public void TurningTheScreenReframesAtOnceAndAPauseKeepsTheFraming()
    {
        Start();
        var cam = F.Gm.cameraController!;
        F.Walk();
        F.Host.StepFrames(30);
        Assert.Equal(0.35f, cam.OffsetX, 3);
        F.Gm.PauseGame();
        F.Host.StepFrames(5);
        Assert.Equal(0.35f, cam.OffsetX, 3);
        Assert.Equal(12, cam.Size, 2);
        F.Gm.ResumeGame();

        var events = 0;
        // Kept in a variable because Disconnect needs the same delegate that was connected; a
        // second lambda would be a different one.
        Action onTurn = () => events++;
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, onTurn);
        // Only four frames follow, about 0.07 s, far less than the one-second zoom after a fail,
        // so reaching the portrait size by then shows a jump and not a gradual change.
        SetScreen(720, 1280);
        F.Host.Step();
        F.Host.StepFrames(3);
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, onTurn);
        Assert.Equal(1, events);
        Assert.Equal(ScreenOrientType.Portrait, F.Gm.screenOrientation);
        Assert.Equal(GameManager.PortraitSize(22, 720, 1280), cam.Size, 2); // no zoom over time
        Assert.Equal(0.5f, cam.OffsetX, 3);
    }

    [Fact]
    public void AOnePixelWindowKeepsTheCameraFiniteAndTheGameRunning()
    {
        Start();
        var cam = F.Gm.cameraController!;
        F.Walk();
        // Goes through square, portrait and landscape extremes and ends at the normal size, where
        // a NaN kept from an earlier pass would still show.
        foreach (var (w, h) in new[] { (1, 1), (1, 2), (2, 1), (1280, 720) })
        {
            SetScreen(w, h);
            F.Host.StepFrames(20);
            Assert.True(float.IsFinite(cam.Size) && cam.Size > 0, $"size {cam.Size} at {w}x{h}");
            Assert.True(float.IsFinite(cam.Position.X) && float.IsFinite(cam.Position.Y), $"position {cam.Position} at {w}x{h}");
        }
        Assert.False(F.Env.Logged("ignored"));
        F.Gm.PlayerLeanedTooMuch();
        Assert.Equal(TazzoGameState.Failed, F.Gm.gameState);
    }

    [Fact]
    public void ACustomCameraTargetIsFollowedMoreSlowlyUntilItIsCleared()
    {
        Start();
        var cam = F.Gm.cameraController!;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(40, 3, 0);
        // The ball stands at x 40, far from the character's start near 0, so a tracked x of 40 can
        // only come from the ball.
        F.Gm.UpdateCustomCameraTarget(ball);
        F.Walk();
        F.Host.Step();
        Assert.Equal(0.3f, cam.HorizontalFollowSmoothness, 3);
        Assert.Equal(40, F.Gm.gameCameraTargetObject!.Transform.Position.X, 3);
        F.Gm.UpdateCustomCameraTarget(null);
        F.Gm.PlayerLeanedTooMuch();
        Assert.Equal(0.1f, cam.HorizontalFollowSmoothness, 3);
    }
}
