/*
 * Checks the level banner, the restart button's wiggle and the energy refill popup by stepping a
 * headless HUD through fixed stretches of time. Each test builds its own ScreensPlay, adds the
 * component it studies, then reads fields and transforms between steps. The waits fall just before
 * or just after a moment of change, so a new duration in the game code means redoing the sums
 * here.
 */
using Velmo.Game.Tests.Services;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Screens;

public class LevelStartOverlayTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void BannerPopsInShowingThePlayerLevelExceptWhenRecording(bool recording, float scaleAfterASecond)
    {
        var settings = CoreTestEnvironment.DevelopmentBuild();
        settings.recordingMode = recording;
        using var s = new ScreensPlay(settings: settings);
        s.P.General.playerLevel = 12;
        var banner = LevelStartAnimation.Create(s.Hud.ScreensRoot!);
        s.Host.StepFrames(2);
        Assert.Equal("12", banner.levelNumberLabel!.Text);
        Assert.Equal("Trail", banner.levelTextLabel!.Text);
        Assert.Equal(0f, banner.rectTransform!.Transform.LocalScale.X);
        banner.AnimateIn(0.2f);
        s.Host.StepSeconds(1.25f);
        // 1.25 s is the 0.2 s delay plus 1.05 s, enough for the pop-in to end while the hold still
        // runs. In recording mode the scale never leaves 0.
        Assert.Equal(scaleAfterASecond, banner.rectTransform.Transform.LocalScale.X, 2);
        s.Host.StepSeconds(1.9f); // held 1.5 s, then 0.3 s to shrink away
        Assert.Equal(0f, banner.rectTransform.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(LevelType.Normal, true, true)]
    [InlineData(LevelType.DailyChallenge, true, false)]
    [InlineData(LevelType.KingOfTheHill, true, false)]
    [InlineData(LevelType.SpecialEvent, true, false)]
    [InlineData(LevelType.DailyChallenge, false, true)]
    public void RestartButtonsStayStillInTheModes(LevelType type, bool restartButton, bool wiggles)
    {
        using var s = new ScreensPlay(type);
        var button = new GameObject("Button").AddComponent<RestartButtonAnimation>(r => r.isRestartButton = restartButton);
        s.Host.StepSeconds(0.35f);
        // By 0.35 s a wiggling button must have turned past -1. A restart button rests outside
        // Normal levels, while the last row, a daily challenge with the flag off, still wiggles.
        Assert.Equal(wiggles, button.Transform.LocalRotation < -1f);
    }

    [Fact]
    public void RefillPopupChecksForAVideoAtOnceThenEveryTwoSeconds()
    {
        using var s = new ScreensPlay();
        var root = s.Hud.ScreensRoot!;
        var container = ScreenKit.Rect(root.Transform, "Refill", new(200, 200));
        var button = ScreenKit.Button(container, "Button", "UI/buttonGreen", default, new(200, 80), ButtonId.RefillEnergy, "");
        button.hasText = true;
        var loading = ScreenKit.Text(root, "Loading", 30, Color.White, default, new(200, 40));
        var popup = new GameObject("Popup").AddComponent<EnergyRefillPopup>(p => (p.refillButton, p.refillContainer, p.loadingText) = (button, container, loading));
        popup.Setup(RefillButtonType.NormalRefill);
        Assert.Equal("+5", button.label!.Text);
        Assert.False(popup.buttonEnabled);
        Assert.True(loading.GameObject.ActiveSelf);

        s.P.Ads.SetReady(true, true);
        s.Host.Step(); // the first check comes in the first frame
        Assert.True(popup.buttonEnabled);
        Assert.True(container.GameObject.ActiveSelf);
        Assert.False(loading.GameObject.ActiveSelf);

        s.P.Ads.SetReady(true, false);
        popup.Setup(RefillButtonType.NormalRefill);
        s.Host.Step();
        s.P.Ads.SetReady(true, true);
        // The check in the first frame found no video and the next is two seconds later, so the
        // change goes unnoticed at 1.9 s and is seen by 2.1 s.
        s.Host.StepSeconds(1.9f);
        Assert.False(popup.buttonEnabled);
        s.Host.StepSeconds(0.2f);
        Assert.True(popup.buttonEnabled);
    }
}
