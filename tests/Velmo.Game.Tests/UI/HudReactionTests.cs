/*
 * Checks what the HUD shows, hides and requests when the game state changes, for the different
 * level types. Each test builds a HudPlay, usually preparing save or challenge data in its
 * callback because the HUD reads them during setup, then drives the game through states or calls
 * the HUD directly. The HUD's showing flags and pendingUiScreenId are then compared with the
 * expectation. The large state table goes through AssertShows, while the other tests cover result
 * delays, the menu tutorial, leaving a challenge and the help button.
 */
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class HudReactionTests
{
    /// <summary>Reads "menu+ pause- ..." against the HUD: + shown, - hidden; coins+/- the counter's object;
    /// screen=X the request the state change left for the navigation.</summary>
    static void AssertShows(HudPlay p, string expected)
    {
        // Only the elements named are checked: "pause- level+" says nothing about the menu bar, so
        // a row can leave out what does not matter to it.
        foreach (var token in expected.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.StartsWith("screen=", StringComparison.Ordinal))
            {
                // Skips the seven characters of "screen=" and parses the rest as an enum name, so
                // a misspelt screen throws instead of passing.
                Assert.Equal(Enum.Parse<UIScreenId>(token[7..]), p.Hud.pendingUiScreenId);
                continue;
            }
            // The last character is the sign and the rest the name. A token without a sign loses a
            // letter, so "menu" becomes "men" and ends in the ArgumentException below.
            bool shown = token[^1] == '+';
            string name = token[..^1];
            bool actual = name switch
            {
                "menu" => p.Hud.showingMenuBar,
                "pause" => p.Hud.showingPauseButton,
                "exit" => p.Hud.showingExitButton,
                "level" => p.Hud.showingLevelProgress,
                "coins" => p.Hud.coinCounter!.GameObject.ActiveSelf,
                "dailyStart" => p.Hud.showingDailyChallengeStartText,
                "dailyProgress" => p.Hud.showingDailyChallengeProgress,
                "dailySign" => p.Hud.showingEndSign,
                "kingSign" => p.Hud.showingKingEndSign,
                "kingProgress" => p.Hud.showingKingOfTheHillProgress,
                "challengeSign" => p.Hud.showingChallengeProgress,
                "challengeStart" => p.Hud.showingChallengeStartText,
                _ => throw new ArgumentException(name),
            };
            Assert.True(shown == actual, token);
        }
    }

    // Steps run in order from the level start (PrepareWalking); the expectations hold after the last.
    [Theory]
    [InlineData(LevelType.Normal, "", "menu+ pause- exit- level- coins+ screen=NoScreen")]
    [InlineData(LevelType.Normal, "Walking", "menu- pause+ exit- level+ coins+ screen=NoScreen")]
    [InlineData(LevelType.Normal, "Walking Failed", "pause- level+ screen=FailScreen")]
    [InlineData(LevelType.Normal, "Walking Failed PrepareWalking", "menu+ pause- level+")]
    [InlineData(LevelType.Normal, "Walking FinishedWalking", "menu- pause- exit- screen=EndingScreen")]
    [InlineData(LevelType.Normal, "Paused", "menu+ pause- level- exit-")]
    [InlineData(LevelType.DailyChallenge, "", "menu+ exit+ coins- dailyStart+ pause-")]
    [InlineData(LevelType.DailyChallenge, "Walking", "menu- exit- dailyStart- dailyProgress+ pause+")]
    [InlineData(LevelType.DailyChallenge, "Walking Failed", "exit+ dailySign+ dailyProgress- screen=EndingScreenForSign")]
    [InlineData(LevelType.DailyChallenge, "Walking FinishedWalking", "exit+ dailySign+ screen=EndingScreenForSign")]
    [InlineData(LevelType.KingOfTheHill, "Walking", "kingProgress+ exit- coins-")]
    [InlineData(LevelType.KingOfTheHill, "Walking Failed", "exit+ kingSign+ kingProgress- screen=EndingScreenForSign")]
    [InlineData(LevelType.KingOfTheHill, "Walking Failed PrepareWalking", "exit+ kingSign- kingProgress+ pause-")]
    [InlineData(LevelType.Challenge, "", "challengeStart+ exit+ coins-")]
    [InlineData(LevelType.Challenge, "Walking", "challengeStart- challengeSign+ exit-")]
    [InlineData(LevelType.Challenge, "Walking FinishedWalking", "exit- screen=EndingScreen")]
    public void EachStateShowsItsElementsForTheLevelType(LevelType type, string steps, string expected)
    {
        // The daily config is supplied for every level type, before setup. Its Distance target
        // matters to the daily rows; the FinishLevel target has its own test below.
        using var p = new HudPlay(type, p =>
            p.Challenges.dailyChallengeConfig = new DailyChallengeConfig { challengeTarget = DailyChallengeTarget.Distance });
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Pausing goes through PauseGame, while the other steps are state names handed to
            // UpdateState. An empty step list runs no pass here, so its row describes the HUD as
            // setup left it.
            if (step == "Paused") p.Gm.PauseGame();
            else p.State(Enum.Parse<TazzoGameState>(step));
        }
        AssertShows(p, expected);
    }

    /// <summary>
    /// A medal outranks a record: with both flags set the delay is 3.5, the same as for a medal
    /// alone, and not 1.7.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.8f)]
    [InlineData(true, false, 1.7f)]
    [InlineData(false, true, 3.5f)]
    [InlineData(true, true, 3.5f)]
    public void TheResultOverlayWaitsLongerForARecordAndLongestForAMedal(bool record, bool medal, float delay)
    {
        using var p = new HudPlay(LevelType.KingOfTheHill);
        var overlay = p.F.AddScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign);
        // The HUD writes the delay and the medal flag to the overlay it finds in its screens list,
        // so it has to be added before the level fails.
        p.Hud.screens.Add(overlay);
        p.State(TazzoGameState.Walking);
        (p.Challenges.justGotNewRecord, p.Challenges.justUnlockedNewMedal) = (record, medal);
        // The flags must be set before this change, because the Failed pass reads them for the
        // overlay and then clears both, as the last assert checks.
        p.State(TazzoGameState.Failed);
        Assert.Equal(delay, overlay.clickDelay);
        Assert.Equal(medal, overlay.unlockedMedal);
        Assert.False(p.Challenges.justGotNewRecord || p.Challenges.justUnlockedNewMedal);
    }

    [Fact]
    public void AFinishLevelDailyGivesNoMedalFlagButStillTheLongDelay()
    {
        // With a FinishLevel target the unlocked medal still selects the 3.5 delay, but
        // unlockedMedal on the overlay stays false, unlike in the KingOfTheHill test above.
        using var p = new HudPlay(LevelType.DailyChallenge, p =>
            p.Challenges.dailyChallengeConfig = new DailyChallengeConfig { challengeTarget = DailyChallengeTarget.FinishLevel });
        var overlay = p.F.AddScreen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign);
        p.Hud.screens.Add(overlay);
        p.State(TazzoGameState.Walking);
        p.Challenges.justUnlockedNewMedal = true;
        p.State(TazzoGameState.FinishedWalking);
        Assert.Equal(3.5f, overlay.clickDelay);
        Assert.False(overlay.unlockedMedal);
    }

    [Fact]
    public void AMenuTutorialOverridesEveryStateAndLocksTheOtherMenuButtons()
    {
        // A new player with one character and the price of a random one.
        using var p = new HudPlay(before: p => p.General.coins = 60);
        // Setup alone picks the tutorial: 60 coins cover the first character price of 50.
        Assert.Equal(UITutorial.BuyCharacter, p.Hud.currentUITutorial);
        // Without a tutorial, Walking hides the menu bar and shows the pause button, as the state
        // table expects; here the tutorial turns both round.
        p.State(TazzoGameState.Walking);
        Assert.True(p.Hud.showingMenuBar);
        Assert.False(p.Hud.showingPauseButton);
        Assert.True(p.Hud.charactersButton!.buttonEnabled);
        Assert.False(p.Hud.challengesButton!.buttonEnabled);
        Assert.False(p.Hud.settingsButton!.buttonEnabled);
        Assert.True(p.Hud.tutorialDimmer!.GameObject.ActiveSelf);
        Assert.False(p.Hud.AllowMovementTouchFromPosition(new(640, 360)));
    }

    [Theory]
    [InlineData(LevelType.Normal, UITutorial.BuyCharacter, true)]
    [InlineData(LevelType.DailyChallenge, UITutorial.Undefined, false)]
    [InlineData(LevelType.Tutorial, UITutorial.Undefined, true)]
    public void TheMenuTutorialAndTheMenuButtonsBelongToNormalLevels(LevelType type, UITutorial tutorial, bool menuButtons)
    {
        // The coins are the same 60 in each row, so the level type alone decides. A Tutorial level
        // keeps the menu buttons yet starts no menu tutorial, and a daily challenge has neither.
        using var p = new HudPlay(type, p => p.General.coins = 60);
        Assert.Equal(tutorial, p.Hud.currentUITutorial);
        Assert.Equal(menuButtons, p.Hud.charactersButton!.GameObject.ActiveSelf);
        Assert.Equal(menuButtons, p.Hud.settingsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LeavingAClassicChallengeOpensItsListAtOnceOverTheReloadedLevel()
    {
        // The flag is set before setup, which consumes it: it is cleared, the game is paused and
        // the challenge list is requested without any state change from the test.
        using var p = new HudPlay(before: p => p.Challenges.justEndedClassicChallenge = true);
        Assert.False(p.Challenges.justEndedClassicChallenge);
        Assert.Equal(TazzoGameState.Paused, p.Gm.gameState);
        Assert.Equal(UIScreenId.ChallengesScreen, p.Hud.pendingUiScreenId);
        Assert.True(p.Hud.animateNextScreenInInstantly);
        // The nested Paused pass hid what the outer pass showed.
        Assert.False(p.Hud.showingWatchVideoButton);
    }

    // Player level, falls since the checkpoint, whether the block allows the jump tutorial → the help button.
    [Theory]
    [InlineData(1, 4, false, false)]
    [InlineData(2, 5, false, true)]
    [InlineData(3, 9, false, false)]
    [InlineData(5, 10, false, true)]
    [InlineData(7, 100, true, false)]
    [InlineData(16, 4, true, false)]
    [InlineData(16, 5, true, true)]
    [InlineData(16, 50, false, false)]
    [InlineData(17, 9, true, false)]
    [InlineData(17, 10, true, true)]
    public void TheHelpButtonComesAfterEnoughFallsForThePlayerLevel(int level, int falls, bool block, bool shows)
    {
        // The rule is checked first as a plain function and then through the button, so both have
        // to agree. At level 16, 5 falls are enough on a block that allows the jump tutorial,
        // while 50 are not on one that forbids it; at level 17 the same kind of block needs 10.
        Assert.Equal(shows, GameHudPanel.EnoughFallsForHelp(level, falls, block));
        using var p = new HudPlay(before: p => p.General.playerLevel = level);
        p.Gm.currentLevelBlock = new GameObject("block").AddComponent<LevelBlock>(b => b.allowJumpTutorialOnFail = block);
        // The count is written straight into the field, with no falls played, so visibility has to
        // be re-evaluated by the explicit call that follows.
        p.Hud.failCount = falls;
        p.Hud.CheckTutorialButtonVisibility();
        Assert.Equal(shows, p.Hud.showingTutorialButton);
    }

    [Fact]
    public void TheHelpButtonStaysAwayInModeLevelsAndACheckpointClearsTheFalls()
    {
        using var p = new HudPlay(LevelType.KingOfTheHill);
        // Twenty falls exceed the 5 and 10 that bring the button up at levels 2 and 5 in the table
        // above, yet the KingOfTheHill level keeps it hidden.
        p.Hud.failCount = 20;
        p.Hud.CheckTutorialButtonVisibility();
        Assert.False(p.Hud.showingTutorialButton);
        // One call both zeroes the falls and starts the checkpoint banner, which has to be gone
        // again two seconds later.
        p.Hud.CheckpointActivated();
        Assert.Equal(0, p.Hud.failCount);
        Assert.True(p.Hud.showingCheckpointAnimation);
        p.F.Host.StepSeconds(2.0f);
        Assert.False(p.Hud.showingCheckpointAnimation);
    }
}
