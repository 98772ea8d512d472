/*
 * Plays daily challenge runs in a gameplay fixture and checks the result sign at chosen moments
 * after the run ends. FallOnDayOne optionally stores a record, loads day 1 and passes on to
 * FallAt, which makes the character fall and returns the sign. The tests then advance the fixture
 * in short steps, so a widget hidden after one step and visible after the next is pinned between
 * the two times. Steps add up, so changing one shifts the checks after it.
 */
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Modes;

/// <summary>A distance day played to its result sign in the gameplay scene: what the sign shows and when, after a
/// fall that sets a record and completes the day, after one that does not, and across a restart.</summary>
public sealed class DailyResultSignTests : IDisposable
{
    readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    T Hud<T>() where T : class => f.Gm.gameplayHudPanel!.GameObject.GetComponentInChildren<T>(true)!;

    /// <summary>Day 1 (distance, goal 120) with a stored record; walks to x and falls there.</summary>
    DailyChallengeEndingSign FallOnDayOne(float x, float storedRecord = 0)
    {
        // Stored before the level loads, so the run begins with this record in place. The default
        // of 0 skips the call and leaves the day as the fixture has it.
        if (storedRecord > 0) SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge1)!.UpdateScore(storedRecord);
        f.Reload(() => f.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge1));
        f.Host.StepFrames(5);
        return FallAt(x);
    }

    /// <summary>
    /// Expects a day that is loaded and ready to walk, which lets a test use it again after a
    /// restart without a reload. The distance scored is about twice x, so 70 gives about 140. The
    /// sign must be up one frame after the fall.
    /// </summary>
    DailyChallengeEndingSign FallAt(float x)
    {
        f.Walk();
        f.PlaceCharacter(x);
        f.Host.StepFrames(2);
        f.Gm.PlayerFailed(FailType.GroundTouch, new System.Numerics.Vector2(x, 0), null);
        f.Host.Step();
        var sign = Hud<DailyChallengeEndingSign>();
        Assert.True(sign.showingSign);
        return sign;
    }

    static bool Shown(Velmo.Engine.Core.Behaviour? b) => b != null && b.GameObject.ActiveInHierarchy;

    [Fact]
    public void ARecordThatCompletesTheDayFliesTheChickenInThenStampsMedalsAndSlidesThePanel()
    {
        var sign = FallOnDayOne(70); // about 140 > 120
        float best = SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge1)!.highScore;
        // The lower bound lies above the goal of 120, since a distance equal to the goal would be
        // a record without completing the day.
        Assert.InRange(best, 121, 145);
        Assert.Equal(((int)best).ToString(System.Globalization.CultureInfo.InvariantCulture), sign.scoreText!.Text);
        Assert.True(sign.chickenContainerTop!.ActiveInHierarchy);
        Assert.False(sign.chickenContainerBack!.ActiveInHierarchy);
        Assert.Equal(3.5f, f.Gm.gameplayHudPanel!.GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)!.clickDelay, 3);

        // Brackets three stages: the record text between 1.1 and 1.3 s, the panel by 2.3 s, and
        // the medal between 2.3 and 2.9 s. The 3.5 s tap delay outlasts them.
        f.Host.StepSeconds(1.1f);
        Assert.False(Shown(sign.newHighScoreText));
        f.Host.StepSeconds(0.2f);
        Assert.True(Shown(sign.newHighScoreText));
        Assert.False(Shown(sign.infoContainer));
        f.Host.StepSeconds(1.0f); // 2.3 s
        Assert.True(Shown(sign.infoContainer));
        Assert.False(Shown(sign.medalImage));
        f.Host.StepSeconds(0.6f); // 2.9 s
        Assert.True(Shown(sign.medalImage) && Shown(sign.medalGlow));
        Assert.Equal("Good job!", sign.headerText!.Text);
        Assert.Equal(best, sign.oldHighScore);
    }

    [Fact]
    public void AFallShortOfTheRecordSitsTheChickenBehindAndShowsTheOldRecordInTheMiddleColour()
    {
        var sign = FallOnDayOne(20, storedRecord: 300);
        Assert.True(sign.chickenContainerBack!.ActiveInHierarchy);
        Assert.False(sign.chickenContainerTop!.ActiveInHierarchy);
        Assert.Equal("300", sign.recordText!.Text);
        Assert.Equal(sign.middleColor, sign.recordText.Color);
        Assert.Equal("Your distance", sign.headerText!.Text);
        Assert.Equal(0.8f, f.Gm.gameplayHudPanel!.GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)!.clickDelay, 3);
        f.Host.StepSeconds(1.3f);
        Assert.False(Shown(sign.infoContainer));
        f.Host.StepSeconds(0.2f);
        Assert.True(Shown(sign.infoContainer));
        Assert.False(Shown(sign.newHighScoreText) || Shown(sign.medalImage));
    }

    [Fact]
    public void ARestartBeforeThePanelKeepsItAwayAndTheNextRunIsJudgedAgainstTheNewRecord()
    {
        var sign = FallOnDayOne(50); // about 100: a record below the goal
        float best = SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge1)!.highScore;
        f.Host.StepSeconds(0.5f);
        f.Gm.gameplayHudPanel!.RestartButtonClicked();
        f.Host.StepSeconds(0.1f);
        Assert.Equal(TazzoGameState.PrepareWalking, f.Gm.gameState);
        Assert.False(sign.showingSign);
        f.Host.StepSeconds(2.5f); // past the 2.2 s the record's panel would have come at
        // The panel counts as away when it is inactive, or when it is active but parked at its
        // hidden position.
        Assert.True(!Shown(sign.infoContainer) || sign.infoContainer!.AnchoredPosition == sign.infoHiddenPosition);

        // FallAt skips the reload, so the sign is still the object that showed the first run, and
        // its old record must now hold that run's score.
        FallAt(30); // about 60 is short of the record just set
        Assert.Equal(best, sign.oldHighScore);
        Assert.True(sign.chickenContainerBack!.ActiveInHierarchy);
    }

    [Fact]
    public void AFinishDayShowsItsCompletionWithoutScoreOrPanelAndPopsTheMedalOnlyTheFirstTime()
    {
        f.Reload(() => f.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge2)); // pogo, reach the finish
        f.Host.StepFrames(5);
        f.Walk();
        f.Host.StepSeconds(1);
        f.Gm.PlayerFinishedLevel();
        f.Host.Step();
        var sign = Hud<DailyChallengeEndingSign>();
        Assert.True(Shown(sign.challengeCompletedText));
        Assert.False(Shown(sign.scoreContainer) || Shown(sign.goalText));
        f.Host.StepSeconds(1.1f);
        Assert.False(Shown(sign.medalImage));
        f.Host.StepSeconds(0.2f);
        Assert.True(Shown(sign.medalImage));
        f.Host.StepSeconds(2);
        Assert.False(Shown(sign.infoContainer));

        f.Gm.StartLevelAgain();
        f.Host.StepFrames(2);
        // Switched off by hand, so that if it is visible later the second finish must have shown
        // it again.
        sign.medalImage!.GameObject.SetActive(false);
        f.Walk();
        f.Gm.PlayerFinishedLevel();
        f.Host.StepSeconds(2);
        Assert.False(Shown(sign.medalImage)); // once per visit
    }

    [Fact]
    public void ADayCompletedBeforeThisVisitHidesTheGoalLineAndNeverReplaysTheMedal()
    {
        var state = SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge1)!;
        state.UpdateScore(130);
        state.UpdateAsCompleted();
        var sign = FallOnDayOne(20);
        Assert.True(sign.medalUnlocked);
        // Runs past the 2.9 s by which a first completion shows the medal's glow.
        f.Host.StepSeconds(3);
        Assert.False(Shown(sign.goalText));
        Assert.False(Shown(sign.medalGlow));
    }
}
