/*
 * Tests the checkpoint bar, the level sign's ending and the checkpoint banner.
 * UpdateCheckpointCount builds the bar's pieces, CheckpointActivated events fill them, and
 * ShowEndingAnimation or the FinishedWalking state blows them up in turn. The ending is timed, so
 * the tests step the host by amounts worked out from the number of pieces and then read the flags.
 */
using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.UI;

public class LevelProgressTests
{
    [Theory]
    [InlineData(1, "Rounded", 6)]
    [InlineData(2, "Left Right", 6)]
    [InlineData(3, "Left Middle Right", 4)]
    [InlineData(4, "Left Middle Middle Right", 4)]
    [InlineData(5, "Left Middle Middle Middle Right", 3)]
    public void OnePiecePerCheckpointAndFewerSparksTheLongerTheBar(int checkpoints, string types, int burst)
    {
        using var p = new HudPlay();
        p.Hud.UpdateCheckpointCount(checkpoints);
        // The second call asks for two more pieces and must change nothing, so the count has to be
        // right the first time.
        p.Hud.UpdateCheckpointCount(checkpoints + 2); // built once per scene
        var bar = p.Hud.levelProgress!.levelProgressIndicator!;
        Assert.Equal(types, string.Join(" ", bar.progressBarPieces.Select(x => x.type)));
        // Three checkpoints, for example, give 0.2 × 3 + 1.0 = 1.6 s.
        Assert.Equal(0.2f * checkpoints + 1.0f, bar.EndAnimationTime(), 4);

        bar.ShowEndingAnimation();
        // Each piece takes 0.2 s, and the extra 0.3 s covers the finish icon's quarter second
        // after the last one.
        p.F.Host.StepSeconds(0.2f * checkpoints + 0.3f);
        Assert.All(bar.progressBarPieces, x => Assert.Equal(burst, x.burstCount));
        Assert.True(bar.finishIconExploded);
    }

    [Fact]
    public void CheckpointsFillPiecesInTurnAndTheFinishEventFillsNothingMore()
    {
        using var p = new HudPlay();
        p.Hud.UpdateCheckpointCount(2);
        var bar = p.Hud.levelProgress!.levelProgressIndicator!;
        // One event more than there are pieces: the third still raises currentCheckPoint to 3 but
        // finds no piece to fill.
        for (int i = 0; i < 3; i++) EventManager.Send(SimpleGameEvent.CheckpointActivated);
        p.F.Host.StepSeconds(0.6f);
        Assert.Equal([1f, 1f], bar.progressBarPieces.Select(x => x.mask!.FillAmount));
        Assert.Equal(3, bar.currentCheckPoint);
    }

    [Fact]
    public void AnEmptyBarExplodesTheFinishIconAtAQuarterSecond()
    {
        using var p = new HudPlay();
        var bar = p.Hud.levelProgress!.levelProgressIndicator!;
        bar.ShowEndingAnimation();
        // Looks at 0.2 s and again at 0.3 s, on either side of the quarter second.
        p.F.Host.StepSeconds(0.2f);
        Assert.False(bar.finishIconExploded);
        p.F.Host.StepSeconds(0.1f);
        Assert.True(bar.finishIconExploded);
    }

    // The level-finished screen's click delay: lead time 1 s with up to two characters, 1.5 s beyond, plus 0.7 s and
    // the bar's ending (0.2 s a piece and 1 s); in recording builds nothing runs and the delay is 0.
    [Theory]
    [InlineData(1, 1, false, 2.9f)]
    [InlineData(2, 5, false, 3.7f)]
    [InlineData(3, 5, false, 4.2f)]
    [InlineData(3, 0, false, 3.2f)]
    [InlineData(1, 3, true, 0f)]
    public void TheLevelEndHoldsTheFinishedScreenUntilTheSignHasPlayed(int characters, int pieces, bool recording, float delay)
    {
        var settings = recording ? CoreTestEnvironment.DevelopmentBuild() : CoreTestEnvironment.ReleaseBuild();
        settings.recordingMode = recording; // a development switch
        using var p = new HudPlay(before: p => p.OwnCharacters(characters), settings: settings);
        var ending = p.F.AddScreen<EndingScreen>(UIScreenId.EndingScreen);
        p.Hud.screens.Add(ending);
        // The pieces must exist before FinishedWalking, because the delay is computed from them in
        // that state change.
        p.Hud.UpdateCheckpointCount(pieces);
        p.State(TazzoGameState.Walking);
        p.State(TazzoGameState.FinishedWalking);
        Assert.Equal(UIScreenId.EndingScreen, p.Hud.pendingUiScreenId);
        Assert.Equal(EndingScreenType.Normal, ending.endingScreenType);
        // Three characters and five pieces give 1.5 + 0.7 + 0.2 × 5 + 1 = 4.2 s.
        Assert.Equal(delay, ending.clickDelay, 4);
        if (recording) return;
        // The sign swings to its end place and settles there, grown.
        p.F.Host.StepSeconds(delay);
        // The host was stepped by exactly the delay, so the sign must have settled by the time the
        // screen accepts clicks.
        Assert.Equal(1f, p.Hud.levelIndicatorAnimationPhaseEnd, 3);
        Assert.Equal(1f, p.Hud.signScaleRatio, 3);
    }

    [Fact]
    public void TwoCheckpointsASecondApartShareOneBannerThatTheFirstHideTakesAway()
    {
        using var p = new HudPlay();
        p.Hud.ShowCheckpointAnimation();
        p.F.Host.StepSeconds(1.0f);
        p.Hud.ShowCheckpointAnimation();
        // This is 1.85 s after the first call but only 0.85 s after the second, so the banner's
        // end counts from the first.
        p.F.Host.StepSeconds(0.85f);
        Assert.False(p.Hud.showingCheckpointAnimation);
    }

    [Fact]
    public void TheSignPlaysItsEndingEvenWithoutTheFinishedScreenInTheScene()
    {
        using var p = new HudPlay();
        // No EndingScreen is added to the HUD's screens here. Two pieces need at most 1.5 + 0.7 +
        // 0.4 + 1 = 3.6 s, so 4.5 s covers the whole ending.
        p.Hud.UpdateCheckpointCount(2);
        p.State(TazzoGameState.Walking);
        p.State(TazzoGameState.FinishedWalking);
        p.F.Host.StepSeconds(4.5f);
        var bar = p.Hud.levelProgress!.levelProgressIndicator!;
        Assert.All(bar.progressBarPieces, x => Assert.True(x.exploded));
        Assert.True(bar.levelUpParticlesPlayed);
    }
}
