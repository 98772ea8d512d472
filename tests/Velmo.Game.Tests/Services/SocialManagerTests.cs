using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Services;

public class SocialManagerTests
{
    /// <summary>The game services with the stored sign-in choice, after their start-up sign-in has answered.</summary>
    static (ServicesWorld w, SocialManager s) Start(int? choice = 1)
    {
        // A choice of 1 signs in, 0 stays signed out, and null leaves the preference unset so that
        // the player is asked.
        var w = new ServicesWorld(choice);
        var s = w.Add<SocialManager>();
        s.StartCoroutine(s.Authenticate(false));
        w.Frames(3);
        return (w, s);
    }

    /// <summary>
    /// Rebuilds the service id that ServicesWorld puts in the settings for this achievement.
    /// </summary>
    static string Api(AchievementId id) => "test.achievement." + id;

    [Fact]
    public void PlayerLevel21ReportsItsTrailsAsWholePercentsOfEachTier()
    {
        var (w, s) = Start();
        using var _ = w;
        Assert.True(s.IsAuthenticated());
        // Level 21 counts as 20 finished trails, which is the step count and the score read below.
        // The same 20 steps complete the first tier, make 20 % of the second and 6 % of the third.
        w.General.SetLevel(21);
        w.Save.SendCurrentAchievementsProgress();
        w.Frames();
        var reported = w.Services.GameServices.ReportedProgress;
        Assert.Contains((Api(AchievementId.AchievementTrails1), 100.0), reported);
        Assert.Contains((Api(AchievementId.AchievementTrails2), 20.0), reported);
        Assert.Contains((Api(AchievementId.AchievementTrails3), 6.0), reported);
        Assert.Equal(20, s.GetAchievementSteps(AchievementId.AchievementTrails3));
        Assert.DoesNotContain(reported, r => r.id == Api(AchievementId.AchievementFalls1)); // 0 falls: 0 %, nothing to report
        Assert.Equal(20, s.GetScore(LeaderboardId.LeaderboardTrails));
    }

    [Fact]
    public void ProgressIsReportedAgainUntilTheServiceHasTakenAHundredPercent()
    {
        var (w, s) = Start();
        using var _ = w;
        var reported = w.Services.GameServices.ReportedProgress;
        s.SetAchievementSteps(AchievementId.AchievementJumps1, 40);
        w.Frames();
        // One step is one percent for this achievement, so 60 steps must show up as a second
        // report of 60.
        s.SetAchievementSteps(AchievementId.AchievementJumps1, 60); // after a successful 40 % report
        w.Frames();
        Assert.Equal([40.0, 60.0], reported.Where(r => r.id == Api(AchievementId.AchievementJumps1)).Select(r => r.percent));

        s.SetAchievementSteps(AchievementId.AchievementJumps1, 600); // clamped to 100
        w.Frames();
        // The service has already taken 100 %, so this call must add no fourth entry.
        s.SetAchievementSteps(AchievementId.AchievementJumps1, 700);
        w.Frames();
        Assert.Equal([40.0, 60.0, 100.0], reported.Where(r => r.id == Api(AchievementId.AchievementJumps1)).Select(r => r.percent));
        Assert.True(s.achievements[AchievementId.AchievementJumps1].Completed);
    }

    [Fact]
    public void ALowerScoreIsStillReportedAndTheRunsBestStays()
    {
        var (w, s) = Start();
        using var _ = w;
        s.SubmitScore(LeaderboardId.KingOfTheHill, 120);
        // The service receives both scores in the order they were submitted, while the local value
        // keeps the higher one: 120 after 120 and 80.
        s.SubmitScore(LeaderboardId.KingOfTheHill, 80);
        w.Frames();
        Assert.Equal([120L, 80L], w.Services.GameServices.ReportedScores.Select(r => r.score));
        Assert.Equal(120, s.GetScore(LeaderboardId.KingOfTheHill));
        Assert.True(w.Env.Logged("Leaderboard test.leaderboard.KingOfTheHill ReportScore returned True. (local: 120)"));
    }

    [Fact]
    public void SignedOutTheLevelStartsProgressIsKeptWithoutAllocating()
    {
        // Every level start sets all the tiers and the trails score; signed out, none of it is reported.
        var (w, s) = Start(choice: 0);
        using var _ = w;
        Assert.False(s.IsAuthenticated());
        w.General.SetLevel(21);
        // This first call is a warm-up: whatever is allocated only once falls outside the
        // measurement, which covers just the repeated call.
        w.Save.SendCurrentAchievementsProgress();
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Save.SendCurrentAchievementsProgress();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(20, s.GetAchievementSteps(AchievementId.AchievementTrails3));
        Assert.Equal(20, s.GetScore(LeaderboardId.LeaderboardTrails));
        Assert.Empty(w.Services.GameServices.ReportedProgress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstStartAsksOnceAndTheAnswerIsKept(bool yes)
    {
        var (w, s) = Start(choice: null);
        using var _ = w;
        var ask = Assert.Single(w.Alerts);
        Assert.Equal(("Game services", "Sign in"), (ask.Title, ask.PositiveLabel));
        // As the alert does: the button's handler, then the dismissal handler that runs after every way out.
        (yes ? ask.OnPositive : ask.OnNeutral)();
        ask.OnDismiss!();
        w.Frames(2);
        // The fallback of -1 tells a preference that was never written from a stored 0.
        Assert.Equal(yes ? 1 : 0, Preferences.GetInt(SocialManager.LoginPreference, -1));
        Assert.Equal(yes, s.IsAuthenticated());

        s.StartCoroutine(s.Authenticate(false)); // the next start: no second question
        w.Frames(2);
        Assert.Single(w.Alerts);
        // A yes signs in once after the answer and once more in the second Authenticate, giving 2.
        // A no gives 0, as neither start tries.
        Assert.Equal(yes ? 2 : 0, w.Services.GameServices.InteractiveSignIns); // a stored 1 signs in at every start
    }

    [Fact]
    public void BackFromTheBackgroundOnlyAPlayerWhoChoseToSignInIsSignedInSilently()
    {
        var (w, s) = Start();
        using var _ = w;
        var platform = w.Services.GameServices;
        w.Env.Host.Runtime.ApplicationPause(true);
        w.Env.Host.Runtime.ApplicationPause(false);
        w.Frames();
        Assert.Equal(1, platform.SilentSignIns);
        Assert.Contains(w.Env.LogLines, l => l.text.Contains("CLOUD AuthenticationStatus: True"));

        // Logging out also changes what the next return from the background does: the silent
        // sign-in count stays at 1.
        s.ManualLogOut();
        Assert.False(s.IsAuthenticated());
        w.Env.Host.Runtime.ApplicationPause(false);
        w.Frames();
        Assert.Equal(1, platform.SilentSignIns); // a stored 0 keeps the player signed out
        Assert.False(s.IsAuthenticated());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTopScoresComeHighestFirstWithNamesAndTheHalloweenListFollows(bool answeredAscending)
    {
        using var w = new ServicesWorld(1);
        w.Services.GameServices.ScoresAscending = answeredAscending;
        var s = w.Add<SocialManager>();
        s.StartCoroutine(s.Authenticate(false));
        // The Halloween list is requested second, so once its flag is set the King of the Hill
        // list must have arrived too, as the next checks confirm.
        Assert.True(w.Env.Host.StepUntil(() => SocialManager.halloweenScoresLoaded, 20));
        var top = s.GetKingOfTheHillScoresTop();
        Assert.True(SocialManager.kingOfTheHillScoresLoaded);
        // The list is compared with its own sorted scores, so the check holds whichever order the
        // service answered in.
        Assert.Equal(top.Select(t => t.score).OrderByDescending(v => v), top.Select(t => t.score));
        Assert.Equal("Mira Tallstep", top[0].userName);
        Assert.Equal(["test.leaderboard.KingOfTheHill", "test.leaderboard.Halloween"], w.Services.GameServices.ScoreRequests);
        top.Clear();
        Assert.NotEmpty(s.GetKingOfTheHillScoresTop()); // a copy was handed out
    }

    [Fact]
    public void AnEmptyTopScoreAnswerFailsForTheRun()
    {
        using var w = new ServicesWorld(1);
        // Must be set before Authenticate, because the score requests follow the sign-in without
        // further action by the test.
        w.Services.GameServices.ScoresAnswer = Velmo.Engine.Platform.Services.ScoresAnswer.Empty;
        var s = w.Add<SocialManager>();
        s.StartCoroutine(s.Authenticate(false));
        w.Frames(6);
        Assert.True(SocialManager.kingOfTheHillScoresLoadFailed);
        Assert.True(SocialManager.halloweenScoresLoadFailed);
        // After a failed load the caller still gets an empty list, not null.
        Assert.Empty(s.GetKingOfTheHillScoresTop());
    }
}
