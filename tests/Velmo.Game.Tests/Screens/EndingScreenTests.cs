using Velmo.Game.Tests.Services;
namespace Velmo.Game.Tests.Screens;

public class EndingScreenTests
{
    /// <summary>A normal level finished with the player level already raised to <paramref name="level"/>.</summary>
    static (ScreensPlay s, EndingScreen ending) Finish(int level, bool adReady, int watchedToday = 0)
    {
        var s = new ScreensPlay();
        s.P.OwnCharacters(2);
        s.P.General.playerLevel = level;
        s.P.General.levelsSinceLastRewardedAdForEnding = 3;
        s.P.General.endingRewardedVideosWatchedToday = watchedToday;
        s.P.Ads.SetReady(true, adReady);
        s.P.State(TazzoGameState.Walking);
        s.P.State(TazzoGameState.FinishedWalking);
        var ending = s.Screen<EndingScreen>(UIScreenId.EndingScreen);
        Assert.True(s.Host.StepUntil(() => ending.canBeClicked, 900));
        s.Host.StepSeconds(0.5f); // the prompt comes in
        return (s, ending);
    }

    [Theory]
    [InlineData(3, true, 0, true)]
    [InlineData(4, true, 0, false)]
    [InlineData(3, false, 0, false)]
    [InlineData(3, true, 25, false)] // the day's videos are used up
    public void TheBonusIsOfferedAfterOddLevelsWhileVideosLast(int level, bool adReady, int watchedToday, bool offered)
    {
        var (s, ending) = Finish(level, adReady, watchedToday);
        using var _ = s;
        s.Tap();
        Assert.Equal(offered, ending.showingAdButton);
        Assert.Equal(offered, ending.showingButtons);
        // Offered: the count starts again; not offered: the level is left and counted.
        Assert.Equal(offered ? 0 : 4, s.P.General.levelsSinceLastRewardedAdForEnding);
        if (!offered) return;
        s.Host.StepSeconds(1.2f);
        Assert.Equal(0f, ending.videoButtonAnimationPhase, 2);
        Assert.Equal(1f, ending.continueButtonAnimationPhase); // follows 1.5 s after the video button
        s.Host.StepSeconds(1f);
        Assert.Equal(0f, ending.continueButtonAnimationPhase, 2);
    }

    [Fact]
    public void TheBackKeyLeavesOnlyOnceTheButtonsAreUp()
    {
        var (s, ending) = Finish(3, true);
        using var _ = s;
        s.Hud.BackButtonPressed();
        Assert.Equal(0, s.Hud.endingScreenLeaves);
        s.Tap();
        s.Hud.BackButtonPressed();
        Assert.Equal(1, s.Hud.endingScreenLeaves);
    }

    [Fact]
    public void TheClickDelayWaitsForTheTitleThenATapLeaves()
    {
        using var s = new ScreensPlay();
        s.P.OwnCharacters(2);
        s.P.General.playerLevel = 4;
        s.P.State(TazzoGameState.Walking);
        s.P.State(TazzoGameState.FinishedWalking);
        var ending = s.Screen<EndingScreen>(UIScreenId.EndingScreen);
        Assert.Equal(EndingScreenType.Normal, ending.endingScreenType);
        Assert.True(ending.finishTextLabel!.GameObject.ActiveSelf);
        float delay = ending.clickDelay;
        s.WaitShown(ending); // title delay 0.3 s (two characters) + 0.5 s entry
        Assert.InRange(delay - ending.clickDelay, 0, 0.02f); // nothing counted while the screen animated
        s.Tap();
        Assert.Equal(0, s.P.General.levelsSinceLastRewardedAdForEnding); // ignored
        Assert.True(s.Host.StepUntil(() => ending.canBeClicked, 600));
        s.Tap();
        Assert.Equal(1, s.P.General.levelsSinceLastRewardedAdForEnding); // left and counted
        Assert.True(s.Gm.loadingNewScene);
        s.Tap(); // a double tap while the next scene loads
        Assert.Equal(1, s.P.General.levelsSinceLastRewardedAdForEnding);
    }

    [Fact]
    public void ATutorialEndingKeepsItsTitleAndNeverOffersTheBonus()
    {
        using var s = new ScreensPlay(LevelType.Tutorial);
        s.P.OwnCharacters(2);
        s.P.General.playerLevel = 3;
        s.P.Ads.SetReady(true, true);
        s.Gm.wasTutorialLevel = true;
        s.Gm.gameState = TazzoGameState.Tutorial;
        s.Gm.UpdateTutorialState(GameTutorialState.Finished);
        var ending = s.Screen<EndingScreen>(UIScreenId.EndingScreen);
        Assert.Equal(EndingScreenType.Tutorial, ending.endingScreenType);
        Assert.True(s.Host.StepUntil(() => ending.animatingIn, 60));
        s.Host.StepSeconds(1.1f);
        Assert.Equal(1f, ending.titleAnimationPhase); // the title waits 1.2 s
        Assert.True(s.Host.StepUntil(() => ending.canBeClicked, 600));
        s.Host.StepSeconds(0.5f);
        Assert.True(ending.tutorialFinishTextLabel!.GameObject.ActiveSelf);
        Assert.True(ending.showingTitleText);
        Assert.Equal(0f, ending.titleAnimationPhase, 2);
        s.Tap();
        Assert.False(ending.showingAdButton);
        Assert.Equal(0, s.P.General.levelsSinceLastRewardedAdForEnding); // a tutorial is not counted
    }

    /// <summary>The screen comes up at every finish: after its first time, switching it on (its buttons with it), the
    /// title's entry and the tap's listener make nothing.</summary>
    [Fact]
    public void ComingUpAgainMakesNothing()
    {
        using var s = new ScreensPlay();
        var ending = s.Screen<EndingScreen>(UIScreenId.EndingScreen);
        long ComeUp()
        {
            ending.GameObject.SetActive(false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            ending.GameObject.SetActive(true);
            ending.AnimateIn(false);
            ending.OnActivated();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            s.Host.StepSeconds(2f);
            ending.OnDeactivated();
            return made;
        }
        ComeUp();
        Assert.Equal(0, ComeUp());
    }
}
