/*
 * Checks when the fail screen and the sign overlay accept a tap as a restart. Each test walks and
 * then fails a level through HudPlay, waits for the overlay, and taps before and after the moment
 * it should start listening. A game state still at Failed means the tap was ignored;
 * PrepareWalking means it counted.
 */
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Screens;

public class OverlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FailScreenIgnoresTapsWhileItComesUpThenRestarts(bool recording)
    {
        var settings = CoreTestEnvironment.DevelopmentBuild();
        settings.recordingMode = recording;
        using var s = new ScreensPlay(settings: settings);
        s.P.State(TazzoGameState.Walking);
        s.P.State(TazzoGameState.Failed);
        var fail = s.Screen<FailScreen>(UIScreenId.FailScreen);
        Assert.True(s.Host.StepUntil(() => fail.animatingIn, 120));
        Assert.Equal(!recording, fail.label!.GameObject.ActiveSelf);

        s.Host.StepSeconds(0.2f);
        // This tap comes 0.2 s into the entrance and must be lost; the next comes after 0.6 s and
        // restarts.
        s.Tap();
        Assert.Equal(TazzoGameState.Failed, s.Gm.gameState);
        s.Host.StepSeconds(0.4f); // the prompt has bounced in
        s.Tap();
        Assert.Equal(TazzoGameState.PrepareWalking, s.Gm.gameState);
        Assert.True(s.Host.StepUntil(() => s.Hud.currentUiScreenId == UIScreenId.NoScreen, 120));
    }

    /// <summary>
    /// A new record lengthens the wait from 0.8 s to 1.7 s. A medal makes it 3.5 s, with or without
    /// a record.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.8f)]
    [InlineData(true, false, 1.7f)]
    [InlineData(false, true, 3.5f)]
    [InlineData(true, true, 3.5f)]
    public void SignOverlayTakesATapOnlyOnceTheSignHadItsTime(bool record, bool medal, float delay)
    {
        using var s = new ScreensPlay(LevelType.KingOfTheHill);
        s.P.State(TazzoGameState.Walking);
        (s.P.Challenges.justGotNewRecord, s.P.Challenges.justUnlockedNewMedal) = (record, medal);
        s.P.State(TazzoGameState.Failed);
        var overlay = s.Screen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign);
        s.WaitShown(overlay);

        s.Host.StepSeconds(delay - 0.1f);
        Assert.Equal(1f, overlay.continueTextPhase); // prompt still hidden
        s.Tap();
        Assert.Equal(TazzoGameState.Failed, s.Gm.gameState);
        Assert.False(overlay.AllowBackButton());

        // From 0.1 s before the delay to about 0.3 s after it, time enough for the prompt to come
        // fully in, where its phase is 0.
        s.Host.StepSeconds(0.4f);
        Assert.True(overlay.AllowBackButton());
        Assert.Equal(0f, overlay.continueTextPhase, 2);
        s.Tap();
        Assert.Equal(TazzoGameState.PrepareWalking, s.Gm.gameState);
    }

    [Fact]
    public void TheSkipSwitchMakesTheSignOverlayTakeTheFirstTap()
    {
        var settings = CoreTestEnvironment.DevelopmentBuild();
        settings.CanSkipLevelEnding = true;
        using var s = new ScreensPlay(LevelType.KingOfTheHill, settings: settings);
        s.P.State(TazzoGameState.Walking);
        s.P.Challenges.justUnlockedNewMedal = true;
        s.P.State(TazzoGameState.Failed);
        // The medal would normally ask for 3.5 s, so a tap accepted two frames after the overlay
        // is shown proves the switch.
        s.WaitShown(s.Screen<EndingScreenForSigns>(UIScreenId.EndingScreenForSign));
        s.Host.StepFrames(2);
        s.Tap();
        Assert.Equal(TazzoGameState.PrepareWalking, s.Gm.gameState);
    }
}
