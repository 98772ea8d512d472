/*
 * Checks what the HUD does when a button is pressed, through two entrances: Press sends a
 * ButtonClicked event over the EventManager, while other tests call the panel's click handler
 * directly. Each test builds its own HudPlay, lets running transitions settle where that matters,
 * presses, and then reads the game state and pendingUiScreenId. That id is the request a press
 * leaves behind, so it is read before another frame lets the navigation use it up.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class HudButtonDispatchTests
{
    static void Press(ButtonId id) => EventManager.Send(new GameEvents.ButtonClicked(id));

    [Fact]
    public void TheInPlayPauseButtonRestartsTheLevelAndResetsTheSigns()
    {
        using var p = new HudPlay();
        int resets = 0;
        p.Hud.PlayerDidPressReset += () => resets++;
        p.State(TazzoGameState.Walking);
        p.F.Settle();
        p.Hud.OnPauseButtonClick();
        Assert.Equal(1, resets);
        Assert.Equal(TazzoGameState.PrepareWalking, p.Gm.gameState);
        Assert.Equal(UIScreenId.NoScreen, p.Hud.pendingUiScreenId);
        // Hidden again at the level start: a second press does nothing.
        p.Hud.OnPauseButtonClick();
        Assert.Equal(1, resets);
    }

    [Fact]
    public void CustomiseSectionRowsDoNothingWithoutTheScreenAndSwitchItWhenThere()
    {
        using var p = new HudPlay();
        // The event must pass without an exception although nothing can take it. The second press,
        // after the screen is added, shows that the route itself works.
        Press(ButtonId.CustomizeHats); // no customise screen in this scene
        var screen = p.F.AddScreen<CustomizeCharacterScreen>(UIScreenId.CustomizeCharacterScreen);
        p.Hud.screens.Add(screen);
        Press(ButtonId.CustomizeStilts);
        Assert.Equal(CustomizeSection.Stilts, screen.currentSection);
    }

    [Theory]
    [InlineData(true, TazzoGameState.Paused, UIScreenId.DailyChallengesScreen)]
    [InlineData(false, TazzoGameState.PrepareWalking, UIScreenId.Undefined)]
    public void TheDailyButtonPausesOnlyWhenItOpenedAScreen(bool menuBarShown, TazzoGameState state, UIScreenId requested)
    {
        using var p = new HudPlay(before: p => p.General.unlockedDailyChallenges = 2);
        p.F.Settle();
        p.Hud.showingMenuBar = menuBarShown; // the daily list refuses while the menu bar is away
        // With the menu bar the press requests the list and pauses. Without it the state stays
        // PrepareWalking and the id Undefined, so a refusal does not leave the game paused with
        // nothing open.
        p.Hud.DailyChallengeButtonPressed();
        Assert.Equal(state, p.Gm.gameState);
        Assert.Equal(requested, p.Hud.pendingUiScreenId);
    }

    [Fact]
    public void StartDailyChallengeStartsDayOneWhenNoDayWasOpened()
    {
        using var p = new HudPlay();
        Press(ButtonId.StartDailyChallenge);
        Assert.Equal(DailyChallengeId.DailyChallenge1, p.Hud.currentlyOpenDailyChallenge);
        // A day that is already set is kept: with day 7 here, the second press must not fall back
        // to day 1.
        p.Hud.currentlyOpenDailyChallenge = DailyChallengeId.DailyChallenge7;
        Press(ButtonId.StartDailyChallenge);
        Assert.Equal(DailyChallengeId.DailyChallenge7, p.Hud.currentlyOpenDailyChallenge);
    }

    [Fact]
    public void ClicksWhileBlockedAreDroppedAndAnUnknownIdIsLoggedWithItsName()
    {
        using var p = new HudPlay();
        // Settling brings pendingUiScreenId to Undefined first, so another value after the blocked
        // presses could only come from them.
        p.F.Settle();
        p.Hud.DisableButtons();
        Press(ButtonId.CloseScreen);
        Press(ButtonId.Credits);
        Assert.Equal(UIScreenId.Undefined, p.Hud.pendingUiScreenId);
        p.Hud.EnableButtons();
        Press(ButtonId.SaveGameSettings);
        Assert.True(p.F.Env.Logged(" ERROR: Button functionality not defined for: SaveGameSettings"));
    }

    [Fact]
    public void MenuBarButtonsDoNothingDuringATransitionOrWithoutTheMenuBar()
    {
        using var p = new HudPlay();
        p.F.Settle();
        // Forced by hand and taken back without stepping a frame, so the navigation does not touch
        // the flag between the two clicks.
        p.Hud.transitionInProgress = true;
        p.Hud.OnCharactersButtonClick();
        Assert.Equal(TazzoGameState.PrepareWalking, p.Gm.gameState);
        p.Hud.transitionInProgress = false;
        p.Hud.OnCharactersButtonClick();
        Assert.Equal(TazzoGameState.Paused, p.Gm.gameState);
        Assert.Equal(UIScreenId.CharactersScreen, p.Hud.pendingUiScreenId);
    }

    [Fact]
    public void ATouchOnTheShownPauseButtonNeverMovesTheCharacter()
    {
        using var p = new HudPlay();
        p.State(TazzoGameState.Walking);
        p.F.Host.StepSeconds(0.5f); // slid in and laid out
        var pause = p.Hud.pauseButton!.rectTransform!.WorldRect;
        Assert.False(p.Hud.AllowMovementTouchFromPosition(pause.Center));
        Assert.True(p.Hud.AllowMovementTouchFromPosition(new Vector2(640, 360)));
        // The same point was accepted a moment ago, so this refusal comes from the flag and not
        // from the position.
        p.Hud.showingPauseScreen = true;
        Assert.False(p.Hud.AllowMovementTouchFromPosition(new Vector2(640, 360)));
    }
}
