/*
 * Drives the challenge menus and whole challenge runs through the HUD and game manager of a
 * GameplayFixture, and compares what the screens show with what the save records. Open brings up a
 * screen, StartChallenge presses a card in the list, which must be open by then, and Finish ends
 * the run. Starting or leaving a challenge brings a new GameManager, so Hud and Screen look up the
 * current one at each use, and a screen fetched earlier belongs to the old one. Waits step the
 * host until a condition holds and fail the test when their limit runs out.
 */
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Modes;

/// <summary>The classic challenges as a player meets them: the challenges menu, the list, a run to the finish and back.</summary>
public sealed class ClassicChallengeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the save or the
    /// scene of another through this field.
    /// </summary>
    readonly GameplayFixture f = new();

    public void Dispose() => f.Dispose();

    GameHudPanel Hud => f.Gm.gameplayHudPanel!;
    SaveGameManager Save => SaveGameManager.Instance!;
    T Screen<T>(UIScreenId id) where T : UIScreen => Hud.GetScreen<T>(id)!;

    void Open(UIScreenId id)
    {
        // A second Open in the same test finds the game paused already and only changes the
        // screen.
        if (f.Gm.gameState != TazzoGameState.Paused) f.Gm.PauseGame(); // as the menu bar's challenges button does
        Hud.SetPendingUIState(id);
        // The screen id alone is not enough: the transition has to be over too before a test reads
        // or presses anything.
        Assert.True(f.Host.StepUntil(() => Hud.currentUiScreenId == id && !Hud.transitionInProgress, 120));
        f.Host.StepFrames(3);
    }

    /// <summary>Starts a challenge from its list button, as the player's click does, and waits for its scene.</summary>
    void StartChallenge(ChallengeId id)
    {
        // Kept to tell the managers apart. The old one may still be the instance, and ready, just
        // after the click, so waiting for readiness alone could end too early.
        var old = f.Gm;
        var button = Screen<ChallengeScreen>(UIScreenId.ChallengesScreen).challengeButtons.First(b => b.challengeConfig!.challengeId == id);
        button.OnButtonClick();
        Assert.True(f.Host.StepUntil(() => GameManager.Instance is { managerReady: true } gm && gm != old, 600));
        f.Gm.loadingScreenFinished = true;
        f.Host.StepFrames(5);
    }

    /// <summary>Walks and puts the character into the finish camp's trigger.</summary>
    void Finish()
    {
        f.Walk();
        // The finish is reported straight to the manager, so the result does not hang on the
        // course being crossed. The state has to change within this call, with no frame stepped in
        // between.
        f.Gm.PlayerFinishedLevel();
        Assert.Equal(TazzoGameState.FinishedWalking, f.Gm.gameState);
    }

    [Fact]
    public void OpeningTheListMarksEveryChallengeSeenAndTheClassicBadgeDisappears()
    {
        Open(UIScreenId.ChallengesCategoryScreen);
        var menu = Screen<ChallengeCategoryScreen>(UIScreenId.ChallengesCategoryScreen);
        int count = LevelDatabase.Instance.challenges.Count;
        // In a new save no challenge has been seen, so the badge counts all of them.
        Assert.True(menu.classicChallengesButton2!.countIndicator!.ActiveSelf);
        Assert.Equal(count.ToString(), menu.classicChallengesButton2.indicatorLabel!.Text);

        Open(UIScreenId.ChallengesScreen);
        var list = Screen<ChallengeScreen>(UIScreenId.ChallengesScreen);
        Assert.Equal(count, list.challengeButtons.Count);
        Assert.Equal(0, Save.UnseenChallengesCount());
        // Seen and completed are counted apart: nothing is unseen any more, yet the progress still
        // starts at 0.
        Assert.Equal("0/" + count, list.titleBig!.progressLabel!.Text);
        Assert.Equal("1. Over the hills", list.challengeButtons[0].label!.Text);

        // Closing the list leads back to the category screen. The menu object fetched earlier is
        // read again, so its badge must have been refreshed on the return.
        Hud.CloseCurrentScreen();
        Assert.True(f.Host.StepUntil(() => Hud.currentUiScreenId == UIScreenId.ChallengesCategoryScreen && !Hud.transitionInProgress, 120));
        Assert.False(menu.classicChallengesButton2.countIndicator.ActiveSelf);
    }

    [Theory]
    [InlineData(9, false, "9/10", false)]
    [InlineData(10, true, "", true)]
    public void KingOfTheHillOpensAtTenOwnedCharacters(int owned, bool open, string lockText, bool badge)
    {
        // The save is prepared before the screen opens. The loop marks the first characters as
        // owned and the others as not owned. If the save holds too few, made-up ones are added
        // with ids from 100 up: with 6 states and 9 wanted, they get 106, 107 and 108.
        var states = Save.GetGameSaveState().characterStates!;
        for (int i = 0; i < states.Count; i++) states[i].owned = i < owned;
        while (states.Count(s => s.owned) < owned) states.Add(new CharacterSaveState { characterId = (CharacterId)(100 + states.Count), owned = true });
        Open(UIScreenId.ChallengesCategoryScreen);
        var king = Screen<ChallengeCategoryScreen>(UIScreenId.ChallengesCategoryScreen).kingButton2!;
        Assert.Equal(!open, king.disabled);
        Assert.Equal(open, king.button!.Interactable);
        Assert.Equal(!open, king.lockedContainer!.ActiveSelf);
        // The lock's text and the faded label matter only while the button is locked, so the empty
        // text of the open case is not compared.
        if (!open)
        {
            Assert.Equal(lockText, king.lockedLabel!.Text);
            Assert.Equal(0.3f, king.label!.Color.A, 3);
        }
        Assert.Equal(badge, king.countIndicator!.ActiveSelf);
    }

    [Fact]
    public void TheSpiderChallengeIsWalkedUnderItsDroppingSpidersToTheFinishWithoutAFall()
    {
        Open(UIScreenId.ChallengesScreen);
        StartChallenge(ChallengeId.Challenge6);
        // Makes sure the level ends in the spiders' block, so that the walk below cannot pass on
        // some other course.
        Assert.Equal("ChallengeForestSpiders", f.Gm.currentLevel!.currentLevelBlocks[^1].GameObject.Name);
        var walk = new LevelWalk(f, output);
        // This walk really crosses the course, unlike Finish, and the 0 allows no fall.
        walk.Walk(120, 0);
        Assert.True(walk.Finished());
    }

    [Fact]
    public void AChallengeRunStartsWithItsBannerAndEndsCompletedBackInTheList()
    {
        Open(UIScreenId.ChallengesScreen);
        StartChallenge(ChallengeId.Challenge2);
        Assert.Equal(LevelType.Challenge, f.Gm.levelType);
        Assert.True(Save.GetChallengeState(ChallengeId.Challenge2)!.hasBeenTried);
        var banner = Hud.challengeStartAnimation!.GetComponent<ChallengeStartAnimation>()!;
        var sign = Hud.challengeProgressAnimator!.GetComponent<ChallengeProgress>()!;
        Assert.True(Hud.showingChallengeStartText);
        Assert.Equal("Challenge 2", banner.challengeNumberText!.Text);
        Assert.Equal("Buzzing meadow", banner.challengeNameText!.Text);
        Assert.Equal("2. Buzzing meadow", sign.challengeText!.Text);
        Assert.True(sign.uncheckedImage!.GameObject.ActiveSelf);

        Finish();
        // The save is updated at the finish itself, well before the sign on the screen gets its
        // tick.
        Assert.True(Save.GetChallengeState(ChallengeId.Challenge2)!.completed);
        f.Host.StepFrames(60);
        Assert.False(sign.completed); // ticked only at the end of the sign's sequence
        Assert.True(f.Host.StepUntil(() => sign.completed, 300));
        Assert.True(sign.checkedImage!.GameObject.ActiveSelf);
        Assert.Equal(10, sign.particleSystem!.ParticleCount); // the medal's stars, thrown as it ticks
        Assert.True(f.Host.StepUntil(() => Hud.currentUiScreenId == UIScreenId.EndingScreen, 300));

        // Leaving the ending screen brings another manager, so the current one is noted first, as
        // in StartChallenge.
        var old = f.Gm;
        f.Gm.LeaveEndingScreen();
        Assert.True(f.Host.StepUntil(() => GameManager.Instance is { managerReady: true } gm && gm != old, 600));
        f.Gm.loadingScreenFinished = true;
        // The list comes back by itself here; the test does not open it.
        Assert.True(f.Host.StepUntil(() => f.Gm.gameplayHudPanel!.currentUiScreenId == UIScreenId.ChallengesScreen, 300));
        Assert.False(f.Challenges.IsClassicChallengeRunning());
        var list = f.Gm.gameplayHudPanel!.GetScreen<ChallengeScreen>(UIScreenId.ChallengesScreen)!;
        Assert.True(f.Host.StepUntil(() => list.challengeButtons.Count > 0, 60));
        // The cards stand in challenge order, so Challenge2 is at index 1.
        var button = list.challengeButtons[1];
        Assert.True(button.checkedImage!.GameObject.ActiveSelf);
        Assert.False(button.newText!.ActiveSelf);
        Assert.Equal(GameDatabase.Instance.GetColorForId(ColorId.ChallengeOrTaskCompleted), button.label!.Color);
        Assert.Equal("1/" + LevelDatabase.Instance.challenges.Count, list.titleBig!.progressLabel!.Text);
    }

    [Fact]
    public void AStartedButUnfinishedChallengeLosesItsNewTagButKeepsAnEmptyBox()
    {
        Open(UIScreenId.ChallengesScreen);
        StartChallenge(ChallengeId.Challenge1);
        Assert.True(f.Host.StepUntil(() => Hud.showingExitButton, 60));
        f.Host.StepFrames(60); // the exit button takes taps once it has settled
        Hud.OnExitButtonClick();
        // The run's own manager has the type Challenge, so this can hold only once a normal level
        // is ready.
        Assert.True(f.Host.StepUntil(() => GameManager.Instance is { levelType: LevelType.Normal, managerReady: true }, 600));
        f.Gm.loadingScreenFinished = true;
        Assert.True(f.Host.StepUntil(() => f.Gm.gameplayHudPanel!.currentUiScreenId == UIScreenId.ChallengesScreen, 300));
        var list = f.Gm.gameplayHudPanel!.GetScreen<ChallengeScreen>(UIScreenId.ChallengesScreen)!;
        Assert.True(f.Host.StepUntil(() => list.challengeButtons.Count > 0, 60));
        var button = list.challengeButtons[0];
        Assert.False(button.newText!.ActiveSelf);
        Assert.True(button.uncheckedImage!.GameObject.ActiveSelf);
        Assert.False(button.checkedImage!.GameObject.ActiveSelf);
        // Opening the list marked this challenge as seen too, but it was never started. Being seen
        // does not take the tag away.
        Assert.True(list.challengeButtons[1].newText!.ActiveSelf);
    }

    [Fact]
    public void AnAlreadyCompletedChallengeShowsItsSignTickedFromTheStart()
    {
        // Completed before the run starts, because the sign must show its tick from the beginning.
        Save.GetChallengeState(ChallengeId.Challenge3)!.UpdateAsCompleted();
        Open(UIScreenId.ChallengesScreen);
        StartChallenge(ChallengeId.Challenge3);
        var sign = Hud.challengeProgressAnimator!.GetComponent<ChallengeProgress>()!;
        Assert.True(sign.completed);
        Assert.Equal(GameDatabase.Instance.GetColorForId(ColorId.ChallengeOrTaskCompleted), sign.challengeText!.Color);
        // Noted before the finish, to show afterwards that the medal did not change its size.
        var medalScale = sign.medal!.LocalScale;
        Finish();
        // The watch records the peak over all five seconds; a count taken only at the end would
        // miss stars that had already faded.
        var watch = new Velmo.Game.Tests.UI.ParticleWatch(f.Host, sign.particleSystem!);
        watch.StepSeconds(5);
        Assert.Equal(medalScale, sign.medal.LocalScale); // no second pop
        Assert.Equal(0, watch.Peak(sign.particleSystem!));
        // Finishing the same challenge again does not count twice.
        Assert.Equal(1, Save.GetCompletedChallengeCount());
    }

    [Fact]
    public void FinishingEveryChallengeOffersTheCharacterTheyUnlock()
    {
        var reward = Save.FirstChallengeCharacter()!;
        foreach (var config in LevelDatabase.Instance.challenges.Take(reward.challengeCountToUnlock))
        {
            // Checked before each run, the last one included, so the character must stay locked
            // until exactly the required number is completed.
            Assert.False(Save.CanUnlockFirstChallengeCharacter());
            // Started directly instead of from the list, which keeps the loop independent of the
            // menus.
            f.Reload(() => f.Challenges.StartClassicChallenge(config.challengeId));
            f.Host.StepFrames(5);
            Finish();
            f.Host.StepFrames(5);
        }
        Assert.True(Save.CanUnlockFirstChallengeCharacter());
        Assert.Equal(1, Save.ChallengeCharacterCountToUnlock());

        // The offer is checked in the normal level. The HUD picks its tutorial during its setup,
        // so the test waits for that first.
        f.Reload(() => f.Challenges.EndClassicChallenge());
        Assert.True(f.Host.StepUntil(() => f.Gm.gameplayHudPanel!.setupDone, 120));
        Assert.Equal(LevelType.Normal, f.Gm.levelType);
        Assert.Equal(UITutorial.UnlockChallengeCharacter, f.Gm.gameplayHudPanel!.currentUITutorial);
    }

    [Fact]
    public void TurningThePhoneWhileTheListIsOpenChangesItsColumnsAndKeepsThePlace()
    {
        // The screen size is shared by the whole process, so the finally block puts the landscape
        // size back even when a check fails.
        Velmo.Engine.Platform.Screen.SetSize(720, 1280);
        try
        {
            f.Gm.CheckOrientationChange(true);
            Open(UIScreenId.ChallengesScreen);
            var list = Screen<ChallengeScreen>(UIScreenId.ChallengesScreen);
            f.Host.StepFrames(8);
            Assert.Equal(2, list.gridLayout!.ConstraintCount);
            // Both sizes are measured in portrait and used again for landscape, which also
            // requires that turning leaves them alone. Two columns have one gap between them and
            // three have two, with the padding added on both sides.
            float cell = list.gridLayout.CellSize.X, gap = list.gridLayout.Spacing.X;
            Assert.Equal(cell * 2 + gap + 2 * list.bgRectPadding, list.bgRect!.SizeDelta.X, 1);
            Assert.Equal(1, list.scrollRect!.NormalizedPosition.Y, 3); // opened at the top

            list.scrollRect.NormalizedPosition = new System.Numerics.Vector2(0, 0.25f); // the player scrolls down
            f.Host.StepFrames(2);
            Velmo.Engine.Platform.Screen.SetSize(1280, 720);
            f.Gm.CheckOrientationChange(true);
            f.Host.StepFrames(8);
            Assert.Equal(3, list.gridLayout.ConstraintCount);
            Assert.Equal(cell * 3 + gap * 2 + 2 * list.bgRectPadding, list.bgRect.SizeDelta.X, 1);
            // The scroll place is 1 at the top and 0 at the bottom, so the list must still be
            // three quarters of the way down after the change of columns.
            Assert.Equal(0.25f, list.scrollRectPosition.Y, 3);
        }
        finally { Velmo.Engine.Platform.Screen.SetSize(1280, 720); }
    }

    [Fact]
    public void TheGoToChallengeTutorialLeadsToTheClassicButtonAndTheFirstChallenge()
    {
        Assert.True(f.Host.StepUntil(() => Hud.setupDone, 120)); // the HUD picks its own menu tutorial at its start
        Hud.currentUITutorial = UITutorial.GotoChallenge;
        Open(UIScreenId.ChallengesCategoryScreen);
        var menu = Screen<ChallengeCategoryScreen>(UIScreenId.ChallengesCategoryScreen);
        // During this tutorial the classic button is the only one of the three that can be
        // pressed, which leaves the player one way on.
        Assert.True(menu.dailyChallengesButton2!.disabled);
        Assert.True(menu.kingButton2!.disabled);
        Assert.False(menu.classicChallengesButton2!.disabled);
        Assert.True(menu.classicChallengesButton2.buttonBounce.IsActive);
        Assert.True(menu.showingTutorialArrow);
        Assert.True(Hud.tutorialArrow!.showing);
        Assert.Equal(0, Hud.tutorialArrow.rotation);

        // The tutorial goes on from the menu to the list, where the arrow turns from 0 to -90
        // degrees and the first challenge's button bounces.
        Open(UIScreenId.ChallengesScreen);
        var list = Screen<ChallengeScreen>(UIScreenId.ChallengesScreen);
        Assert.False(list.scrollRect!.Enabled); // held at the top
        Assert.Equal(-90, Hud.tutorialArrow.rotation);
        Assert.True(list.firstChallengeButton!.buttonBounce.IsActive);
    }
}
