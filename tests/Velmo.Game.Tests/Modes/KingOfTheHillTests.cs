/*
 * Follows king of the hill from the leaderboard to the result sign. Screen tests open the screen
 * with OpenScreen and feed it through the social manager's top list; run tests call StartRun, then
 * RunTo, which returns once the result overlay is up, and RestartFromOverlay before a further run
 * on the same level. Hud, State and Sign are looked up on each use, so they follow the reload in
 * StartRun. Tests that need a stored record set it before the screen or level opens, so that what
 * is shown starts from it.
 */
using Velmo.Engine.Animation;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Game.Tests.Core;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Modes;

/// <summary>King of the hill: the current king taken from the leaderboard, the screen's medals and polling, and runs
/// that end on the result sign with records and medals.</summary>
public sealed class KingOfTheHillTests : IDisposable
{
    readonly GameplayFixture f = new();

    public void Dispose()
    {
        // This flag is static and outlives the fixture; left true, it would tell the next test's
        // screen that scores are there.
        SocialManager.kingOfTheHillScoresLoaded = false;
        f.Dispose();
    }

    GameHudPanel Hud => f.Gm.gameplayHudPanel!;
    KingOfTheHillState State => SaveGameManager.Instance!.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)!;
    static KingOfTheHillConfig Config => LevelDatabase.Instance.GetKingOfTheHillConfig(KingOfTheHillId.KingOfTheHill1)!;
    KingOfTheHillEndingSign Sign => Hud.kingEndSign!.GetComponent<KingOfTheHillEndingSign>()!;

    /// <summary>
    /// Ranks follow the argument order, so pass the best score first: Top(2500, 1800, 900) names
    /// the 1800 entry player1 with rank 2.
    /// </summary>
    static List<LeaderboardScore> Top(params long[] scores) =>
        scores.Select((s, i) => new LeaderboardScore { userName = "player" + i, score = s, rank = i + 1 }).ToList();

    /// <summary>
    /// Scores from 1999 up are passed over: 1998 stands, while 1999 yields to 700. When both
    /// entries are too high, as with 2500 and 2100, the last is taken, and an empty list gives
    /// null, turned into -1 here.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 2500, 1800, 900 }, 1800)]
    [InlineData(new long[] { 2500, 2100 }, 2100)]
    [InlineData(new long[] { 1998, 1500 }, 1998)]
    [InlineData(new long[] { 1999, 700 }, 700)]
    [InlineData(new long[] { }, -1)]
    public void TheCurrentKingIsTheBestPlausibleEntryOrTheLastWhenNoneIs(long[] scores, long king) =>
        Assert.Equal(king, KingOfTheHillScreen.CurrentKing(Top(scores))?.score ?? -1);

    KingOfTheHillScreen OpenScreen()
    {
        f.Gm.PauseGame(); // as the challenges menu does
        Hud.SetPendingUIState(UIScreenId.KingOfTheHillScreen);
        Assert.True(f.Host.StepUntil(() => Hud.currentUiScreenId == UIScreenId.KingOfTheHillScreen && !Hud.transitionInProgress, 120));
        f.Host.StepFrames(2);
        return Hud.GetScreen<KingOfTheHillScreen>(UIScreenId.KingOfTheHillScreen)!;
    }

    /// <summary>
    /// A medal is reached at its exact distance: 200 gives medal 3 and 49.9 gives none, although
    /// its label rounds to 50. The next medal's distance is expected as text, with null for none
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "50")]
    [InlineData(49.9f, 0, "50")]
    [InlineData(200f, 3, "350")] // exactly t3: medal 3 is current, t4 is next
    [InlineData(499f, 4, "500")]
    [InlineData(500f, 5, null)] // all medals: the next-medal block hides
    public void TheScreenShowsTheMedalOfTheRecordAndTheNextOne(float record, int medal, string? next)
    {
        State.highScore = record;
        var screen = OpenScreen();
        Assert.Equal(medal, KingOfTheHillScreen.MedalStatus(Config, record).current);
        Assert.Equal(next != null, screen.nextMedalContainer!.ActiveSelf);
        if (next != null) Assert.Equal(next, screen.nextMedal!.scoreLabel!.Text);
        Assert.Equal(record.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), screen.yourScoreLabel!.Text);
        Assert.True(State.seenByPlayer);
    }

    [Fact]
    public void TheScreenPollsTheLeaderboardEverySecondUntilTheKingIsShown()
    {
        var social = SocialManager.Instance!;
        var screen = OpenScreen();
        // The three containers exclude one another, so this checks the two that must be hidden
        // along with the one shown.
        void ShowsOnly(GameObject shown)
        {
            foreach (var c in new[] { screen.offlineContainer!, screen.currentKingContainer!, screen.leaderboardLoaderContainer! })
                Assert.Equal(c == shown, c.ActiveSelf);
        }
        ShowsOnly(screen.offlineContainer!);

        social.ManualLogIn();
        Assert.True(f.Host.StepUntil(social.IsAuthenticated, 300));
        SocialManager.kingOfTheHillScoresLoaded = false; // the top list is still on its way
        Velmo.Framework.EventManager.Send(Velmo.Framework.SimpleGameEvent.SocialStatusUpdated); // a sign-in answer polls at once
        f.Host.StepFrames(2);
        ShowsOnly(screen.leaderboardLoaderContainer!);

        // The list is filled before the flag goes up, so a poll that sees the flag finds the
        // scores.
        social.kingOfTheHillScoresTop.Clear();
        social.kingOfTheHillScoresTop.AddRange(Top(2500, 1800, 900));
        SocialManager.kingOfTheHillScoresLoaded = true;
        // After 30 frames the second is not over yet; 35 more carry past it, and the poll then
        // finds the king.
        f.Host.StepFrames(30);
        ShowsOnly(screen.leaderboardLoaderContainer!); // the next poll is a second after the last
        f.Host.StepFrames(35);
        ShowsOnly(screen.currentKingContainer!);
        Assert.Equal("1800", screen.currentKingScoreLabel!.Text);
        Assert.Equal("player1", screen.currentKingNameLabel!.Text);
        Assert.True(screen.showingCurrentKing);

        // If polling went on, this list would make 700 the king within the 130 frames.
        social.kingOfTheHillScoresTop.Clear();
        social.kingOfTheHillScoresTop.AddRange(Top(700));
        f.Host.StepFrames(130);
        Assert.Equal("1800", screen.currentKingScoreLabel.Text); // polling has stopped
    }

    void StartRun()
    {
        f.Reload(() => f.Gm.GotoKingOfTheHillLevel(KingOfTheHillId.KingOfTheHill1));
        Assert.Equal(LevelType.KingOfTheHill, f.Gm.levelType);
        f.Host.StepFrames(10);
    }

    /// <summary>Walks to the distance, falls, and waits for the result overlay; answers its tap delay.</summary>
    float RunTo(float distance)
    {
        f.Walk();
        // The position is the distance divided by the score ratio, so the manager's own conversion
        // comes back to the distance. Updating at once records it before the fall ends the run.
        f.PlaceCharacter(distance / ChallengeManager.distanceHighscoreRatio);
        f.Gm.UpdateCurrentDistanceScore();
        Assert.Equal(distance, f.Gm.maxDistance);
        f.Gm.PlayerFailed(FailType.GroundTouch, System.Numerics.Vector2.Zero, null);
        Assert.True(f.Host.StepUntil(() => Hud.currentUiScreenId == UIScreenId.EndingScreenForSign, 200));
        return Hud.GetScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign)!.clickDelay;
    }

    void RestartFromOverlay()
    {
        f.Gm.StartLevelAgain();
        Assert.True(f.Host.StepUntil(() => f.Gm.gameState == TazzoGameState.PrepareWalking, 120));
        f.Host.StepFrames(5);
    }

    /// <summary>
    /// Both distances become the saved record; 8 leaves the leaderboard at 0, while 11 is
    /// submitted.
    /// </summary>
    [Theory]
    [InlineData(8f, 0L)]
    [InlineData(11f, 11L)]
    public void ARecordGoesToTheLeaderboardOnlyAboveTen(float distance, long submitted)
    {
        StartRun();
        RunTo(distance);
        Assert.Equal(distance, State.highScore);
        Assert.Equal(submitted, SocialManager.Instance!.GetScore(LeaderboardId.KingOfTheHill));
    }

    [Fact]
    public void ARunPastTwoMedalsCelebratesTheHigherAndAFallShortOfTheRecordIsPlain()
    {
        StartRun();
        var widget = Hud.kingOfTheHillProgressAnimator!.GetComponent<KingOfTheHillProgress>()!;
        Assert.Equal("Best: -", widget.highScoreLabel!.Text);

        float delay = RunTo(120); // past 50 and 100
        Assert.Equal(3.5f, delay);
        Assert.True(Hud.showingKingEndSign);
        // 120 passes medals 1 and 2. The sign unveils the higher one, and both are marked as seen,
        // so medal 1 is not left over for a later run.
        Assert.Equal(2, Sign.medalToUnveil);
        Assert.True(State.medal1AnimationSeen && State.medal2AnimationSeen);
        Assert.False(State.medal3AnimationSeen);
        Assert.Equal("Good job!", Sign.headerText!.Text);
        Assert.Equal(KingOfTheHillProgress.RecordGold, Sign.scoreText!.Color);
        Assert.True(Sign.bigMedalContainer!.ActiveSelf);
        f.Host.StepFrames(200); // 1.8 s, then the medal 0.6 s later
        Assert.True(Sign.bigMedalImage!.GameObject.ActiveSelf);
        Assert.True(Sign.newHighScoreText!.GameObject.ActiveSelf);

        RestartFromOverlay();
        Assert.False(Hud.showingKingEndSign);
        Assert.Equal("Best: 120", widget.highScoreLabel.Text);
        // 60 is past the first medal but short of the saved 120, so nothing is unveiled. The next
        // medal follows from the record, which is why it reads 200 and not the 100 that the run
        // itself would give.
        delay = RunTo(60);
        Assert.Equal(0.8f, delay);
        Assert.Equal("Your distance", Sign.headerText.Text);
        Assert.Equal(0, Sign.medalToUnveil);
        Assert.Equal(Color.White, Sign.scoreText.Color);
        Assert.True(Sign.medalContainer!.ActiveSelf); // the next medal, 200
        Assert.Equal("200", Sign.medalScoreText!.Text);
        Assert.Equal(120, State.highScore);
    }

    [Fact]
    public void WithEveryMedalTheSignShowsTheBigFifthMedalWithoutAScore()
    {
        // 600 is past the last medal at 500, and marking medal 5 as seen leaves nothing to unveil,
        // so the sign takes the plain 0.8 s form.
        State.highScore = 600;
        State.UpdateMedal5AsSeen();
        StartRun();
        float delay = RunTo(40);
        Assert.Equal(0.8f, delay);
        Assert.True(Sign.bigMedalContainer!.ActiveSelf);
        Assert.False(Sign.medalContainer!.ActiveSelf);
        Assert.True(Sign.bigMedalImage!.GameObject.ActiveSelf);
        Assert.False(Sign.bigMedalScoreText!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(30f, false)]  // short of the first medal: the next one's distance
    [InlineData(120f, true)]  // a new medal: the big one with its glow
    public void TheSignsMedalStaysClearOfItsCaption(float distance, bool bigMedal)
    {
        StartRun();
        RunTo(distance);
        f.Host.StepFrames(200);
        Velmo.Engine.UI.Graphic medal = bigMedal ? Sign.bigMedalImage! : Sign.medalScoreText!;
        Assert.True(medal.GameObject.ActiveInHierarchy);
        var m = medal.RectTransform.WorldRect;
        var caption = Sign.medalTitleText!.RectTransform.WorldRect;
        // The rectangles overlap when they cross on both axes. The comparisons are strict, so
        // edges that just touch pass.
        bool overlap = m.X < caption.X + caption.Width && caption.X < m.X + m.Width && m.Y < caption.Y + caption.Height && caption.Y < m.Y + m.Height;
        Assert.False(overlap, $"medal {m} over the caption {caption}");
    }

    static List<string> Played => ((SilentAudioBackend)Audio.System.Backend).Played;
    static TrackEntry Body(SpineCharacter c) => c.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;

    [Fact]
    public void TheScreensOctopusIsASkeletalMascotInTheHudThatChainsItsIdles()
    {
        var octopus = OpenScreen().octopus!;
        var first = Body(octopus);
        Assert.Matches("^Idle_Normal_[123]$", first.Animation.Name);
        Assert.False(first.Loop);
        InterfaceDraw.AssertInInterface(octopus.GetComponent<SkeletonRenderer>());
        f.Host.StepSeconds(first.Animation.Duration + 0.1f);
        // Both idles match the same name pattern, so the change is proved by a new track entry.
        Assert.NotSame(first, Body(octopus));
        Assert.Matches("^Idle_Normal_[123]$", Body(octopus).Animation.Name);
    }

    [Fact]
    public void ANewRecordFliesTheOctopusToItsPerchInARecordPoseWhoseFirstMouthSoundMakesWayForTheJingle()
    {
        StartRun();
        var octopus = Sign.octopus!;
        Played.Clear();
        RunTo(60);
        Assert.True(f.Host.StepUntil(() => octopus.skeletonAnimation!.State!.GetCurrent(0)?.Animation.Name.StartsWith("Record_") == true, 120));
        Assert.True(Body(octopus).Loop);
        Assert.Contains(nameof(Velmo.Framework.AudioId.KingOfTheHillNewRecord), Played);
        // Measured from the start of the record pose. The first 1.0 s must pass without the end
        // sound, and 0.6 s more takes in one mouth event of the repeated pose, so the sound is
        // heard once.
        f.Host.StepSeconds(1.0f); // the first round's mouth event is skipped
        Assert.DoesNotContain(nameof(Velmo.Framework.AudioId.OctopusEndSound), Played);
        var perch = Sign.octopusFlyPath[^1];
        Assert.Equal(perch.X, octopus.Transform.LocalPosition.X, 1);
        Assert.Equal(perch.Y, octopus.Transform.LocalPosition.Y, 1);
        f.Host.StepSeconds(0.6f);
        Assert.Single(Played, nameof(Velmo.Framework.AudioId.OctopusEndSound));
        InterfaceDraw.AssertInInterface(octopus.GetComponent<SkeletonRenderer>());
    }
}
