/*
 * Drives the daily list, the single-day screen and the in-play progress widget through the HUD of
 * a gameplay fixture. Start comes first in each test: it points the save's static clock at a field
 * of the test, sets the screen size and builds the fixture that the other helpers reach through F.
 * OpenList then sets how many days are open, waits for the HUD and opens the list. Dispose puts
 * the clock and the screen size back, because both are static and outlive the test.
 */
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Modes;

/// <summary>The daily list, a day's screen and the in-play widget as the player opens and plays them.</summary>
public sealed class DailyScreensTests : IDisposable
{
    GameplayFixture? fixture;
    GameplayFixture F => fixture!;
    /// <summary>
    /// Read by the field initialiser, before Start replaces the static clock, so Dispose can put
    /// the same delegate back.
    /// </summary>
    readonly Func<DateTime> clock = GeneralSaveState.localNow;
    /// <summary>
    /// Two hours before midnight. The clock set in Start reads this field on each call, so changing
    /// it moves the date without a new delegate.
    /// </summary>
    DateTime now = new(2026, 3, 14, 22, 0, 0);

    /// <summary>
    /// The clock and screen size are set before the fixture is built, so its setup already sees
    /// them.
    /// </summary>
    GameplayFixture Start(int width = 1280, int height = 720)
    {
        GeneralSaveState.localNow = () => now;
        Velmo.Engine.Platform.Screen.SetSize(width, height);
        return fixture = new GameplayFixture(screenWidth: width, screenHeight: height);
    }

    public void Dispose()
    {
        fixture?.Dispose();
        GeneralSaveState.localNow = clock;
        Velmo.Engine.Platform.Screen.SetSize(1280, 720);
    }

    GameHudPanel Hud => F.Gm.gameplayHudPanel!;
    static float S(float design) => DailyLayout.Scaled(design);

    /// <summary>
    /// Needs Start first. The day count is set before the list opens; days 1 to openDays are then
    /// playable and the one after shows a countdown.
    /// </summary>
    DailyChallengesScreen OpenList(int openDays)
    {
        F.General.unlockedDailyChallenges = openDays;
        Assert.True(F.Host.StepUntil(() => Hud.setupDone && Hud.showingMenuBar, 300));
        F.Host.StepSeconds(1); // the level start's own screen requests have settled
        Hud.OpenDailyChallenges();
        F.Host.StepSeconds(0.5f);
        Assert.Equal(UIScreenId.DailyChallengesScreen, Hud.currentUiScreenId);
        return Hud.GetScreen<DailyChallengesScreen>(UIScreenId.DailyChallengesScreen)!;
    }

    /// <summary>
    /// Button indexes start at 0 while days start at 1: with two days open, buttons[1] is day 2,
    /// the last open one, and buttons[2] is day 3, which counts down.
    /// </summary>
    [Fact]
    public void TheListShowsEveryDayAndTheNextDaySwitchesFromItsCountdownWithinASecondOfMidnight()
    {
        Start();
        var list = OpenList(2);
        var buttons = list.challengeButtons;
        Assert.Equal(35, buttons.Count);
        Assert.Equal(3, list.gridLayout!.ConstraintCount);
        Assert.False(buttons[1].disabled);
        Assert.True(buttons[2].disabled && buttons[2].isNextDay);
        Assert.True(buttons[2].timerText!.GameObject.ActiveInHierarchy);
        Assert.Equal("2h", buttons[2].timerText!.Text); // 22:00 → midnight
        Assert.False(buttons[3].isNextDay || buttons[3].timerText!.GameObject.ActiveInHierarchy);
        var save = SaveGameManager.Instance!;
        Assert.True(save.GetDailyChallengeState(DailyChallengeId.DailyChallenge2)!.seenByPlayer);
        Assert.False(save.GetDailyChallengeState(DailyChallengeId.DailyChallenge3)!.seenByPlayer);

        // 22:00 plus 2.1 hours is 00:06 the next day. The 1.1 s step then leaves time for a check
        // made once a second, and the countdown moves on to day 4.
        now = now.AddHours(2.1);
        F.Host.StepSeconds(1.1f);
        Assert.Equal(3, F.General.unlockedDailyChallenges);
        Assert.False(buttons[2].disabled || buttons[2].isNextDay);
        Assert.True(buttons[2].newText!.GameObject.ActiveInHierarchy); // untried: the new look
        Assert.True(buttons[3].isNextDay);
    }

    [Fact]
    public void ADayButtonOpensItsDaysScreenAndPlayStartsThatDayWhileALockedDayOpensNothing()
    {
        Start();
        var list = OpenList(2);
        list.challengeButtons[2].OnButtonClick(); // locked: tomorrow's day
        F.Host.StepSeconds(0.5f);
        Assert.Equal(UIScreenId.DailyChallengesScreen, Hud.currentUiScreenId);

        list.challengeButtons[1].OnButtonClick();
        F.Host.StepSeconds(0.5f);
        Assert.Equal(UIScreenId.DailyChallengeSingleScreen, Hud.currentUiScreenId);
        var day = Hud.GetScreen<DailyChallengeSingleScreen>(UIScreenId.DailyChallengeSingleScreen)!;
        Assert.Equal(2, day.dayNumber);
        Assert.Equal("Pogo Farmer", day.headerText!.Text);

        // Loading the day brings a new game manager. The old one is kept because it is ready too,
        // so the wait must also see that the instance has changed.
        var old = F.Gm;
        day.playButton!.OnButtonClick();
        Assert.True(F.Host.StepUntil(() => GameManager.Instance is { managerReady: true } gm && gm != old, 600));
        Assert.Equal(DailyChallengeId.DailyChallenge2, F.Gm.currentDailyChallengeId);
        Assert.Equal(LevelType.DailyChallenge, F.Gm.levelType);
        Assert.True(SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge2)!.hasBeenTried);
    }

    [Fact]
    public void APortraitListHasTwoColumnsAndATallScreenPullsItIn()
    {
        Start(720, 1280);
        var list = OpenList(1);
        Assert.Equal(2, list.gridLayout!.ConstraintCount);
        Assert.True(list.woodBgRect!.SizeDelta.X < 720f * 600 / 720);
        // A tall screen pulls the list and its title in by a fifth of the height past the tall mark.
        float height = list.rectTransform!.Rect.Height;
        Assert.True(height > DailyChallengesScreen.TallScreenHeight);
        // For a list 100 taller than the mark the inset is 20: the title and the list's top edge
        // move down by 20 and the bottom edge up by 20.
        float inset = (height - DailyChallengesScreen.TallScreenHeight) * 0.2f;
        Assert.Equal(S(-350) - inset, list.title!.rectTransform!.AnchoredPosition.Y, 2);
        Assert.Equal(list.scrollRectAnchors.yMax - inset, list.scrollRectTransform!.OffsetMax.Y, 2);
        Assert.Equal(list.scrollRectAnchors.yMin + inset, list.scrollRectTransform.OffsetMin.Y, 2);
    }

    [Theory]
    // day, completed before, first badge row y, second row shown, play button y, finish advice shown
    [InlineData(23, false, -185f, true, -456f, false)] // ball goal with a time limit on rocket stilts
    [InlineData(12, false, 0f, false, -395f, true)]    // a plain finish day: no badge row
    [InlineData(3, true, -235f, false, -456f, false)]  // long legs, completed: medal in the middle, no goal texts
    public void ADaysScreenLaysOutItsGoalBadgesAndPlayButtonByTheDay(int day, bool completed, float rowY, bool secondRow, float playY, bool advice)
    {
        Start();
        var id = (DailyChallengeId)day;
        var state = SaveGameManager.Instance!.GetDailyChallengeState(id)!;
        // Saved before the screen opens. The 40 is the record that the text below must show as
        // 40.00 s.
        if (completed) { state.UpdateScore(40); state.UpdateAsCompleted(); }
        Hud.OpenDailyChallengePopup(id);
        F.Host.StepSeconds(0.5f);
        var screen = Hud.GetScreen<DailyChallengeSingleScreen>(UIScreenId.DailyChallengeSingleScreen)!;
        Assert.Equal(UIScreenId.DailyChallengeSingleScreen, Hud.currentUiScreenId);
        Assert.Equal(TazzoGameState.Paused, F.Gm.gameState);
        Assert.True(state.seenByPlayer);

        // A rowY of 0 in the data means no badge row, not a position, so the position is checked
        // for other values alone.
        Assert.Equal(rowY != 0, screen.typeContainer!.GameObject.ActiveSelf);
        if (rowY != 0) Assert.Equal(S(rowY), screen.typeContainer.AnchoredPosition.Y, 2);
        Assert.Equal(secondRow, screen.typeContainer2!.GameObject.ActiveSelf);
        if (secondRow) Assert.Equal(S(-280), screen.typeContainer2.AnchoredPosition.Y, 2);
        Assert.Equal(S(playY), screen.playButtonContainer!.AnchoredPosition.Y, 2);
        Assert.Equal(advice, screen.targetTextFinishLevel!.GameObject.ActiveSelf);
        // The goal text gives way to the medal on a completed day and to the advice on a plain
        // finish day, so of the three cases day 23 alone shows it.
        Assert.Equal(!completed && !advice, screen.targetTextGoal!.GameObject.ActiveSelf);
        Assert.Equal(completed ? 2.2f : 1.8f, screen.medal!.Transform.LocalScale.X, 3);
        Assert.Equal(completed ? 0 : S(-260), screen.medal.AnchoredPosition.X, 2);
        Assert.Equal(S(completed ? 480 : 1030), screen.targetBgImage!.RectTransform.SizeDelta.X, 2);
        Assert.Equal(completed, screen.recordText!.GameObject.ActiveSelf);
        if (completed) Assert.Contains("<color=#FFFB9B>40.00 s</color>", screen.recordText.Text);
    }

    [Theory]
    [InlineData(7, 10f, "65.00 s", "highlight")] // a time limit of 75 s: what is left, while there is some
    [InlineData(7, 80f, "0.00 s", "fail")]       // past the limit: zero in the fail colour, the run goes on
    [InlineData(4, 10f, "10.00 s", "normal")]    // a ball day without a limit: the run's time
    public void TheWidgetCountsDownToATimeLimitAndShowsTheRunsTimeOtherwise(int day, float time, string text, string colour)
    {
        Start();
        F.Reload(() => F.Gm.GotoDailyChallengeLevel((DailyChallengeId)day));
        F.Host.StepFrames(3);
        var widget = Hud.GameObject.GetComponentInChildren<DailyChallengeProgress>(true)!;
        F.Walk();
        F.Host.StepFrames(3);
        Assert.True(Hud.showingDailyChallengeProgress);
        // Set one frame short because the step adds that frame back before the widget reads the
        // time: with a limit of 75 s, 10 s leaves 65.00, while 80 s would leave -5 and shows 0.00.
        F.Gm.currentChallengeTime = time - F.Host.FrameDelta;
        F.Host.Step();
        Assert.Equal(text, widget.scoreLabel!.Text);
        var expected = colour switch { "highlight" => widget.highlightColor, "fail" => widget.failColor, _ => widget.normalColor };
        Assert.Equal(expected, widget.scoreLabel.Color);
        Assert.Equal(TazzoGameState.Walking, F.Gm.gameState);
        Assert.Equal(LocalizationDatabase.Instance.GetLocalization("MY_RECORD_SHORT") + " -", widget.highScoreLabel!.Text);
    }

    [Fact]
    public void ADaysScreenShowsItsChickenInTheHudInTheDaysPoseCluckingOnItsBeaksEventWhileItIsOpen()
    {
        Start();
        var list = OpenList(2);
        list.challengeButtons[0].OnButtonClick();
        F.Host.StepSeconds(0.5f);
        var day = Hud.GetScreen<DailyChallengeSingleScreen>(UIScreenId.DailyChallengeSingleScreen)!;
        var chicken = day.chicken!;
        var pose = chicken.skeletonAnimation!.State!.GetCurrent(SpineCharacter.BodyTrack)!;
        Assert.Equal((day.dailyChallengeConfig!.chickenAnimation.ToString(), true), (pose.Animation.Name, pose.Loop));
        Velmo.Game.Tests.UI.InterfaceDraw.AssertInInterface(chicken.GetComponent<Velmo.Engine.Animation.SkeletonRenderer>());

        // The silent backend lists the names of the sounds played. It is cleared once the wave is
        // set, so the count covers what follows, and the wave doesn't loop, so its beak event
        // comes once.
        var played = ((Velmo.Engine.Audio.SilentAudioBackend)Velmo.Engine.Audio.Audio.System.Backend).Played;
        chicken.skeletonAnimation.State.SetAnimation(SpineCharacter.BodyTrack, nameof(ChickenAnimation.Idle_Waving), false);
        played.Clear();
        F.Host.StepSeconds(1.1f); // one wave: the beak opens once
        Assert.Single(played, nameof(Velmo.Framework.AudioId.ChickenCluck));
    }
}
