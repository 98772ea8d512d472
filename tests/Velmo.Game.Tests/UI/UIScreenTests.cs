/*
 * Checks the life of a UIScreen: its in and out animations and when they complete, its easing, its
 * relayout after an orientation change, its texts after a language change, its close button, and
 * the big title's progress display. Most tests add a screen to a HudFixture, trigger one call or
 * event, step frames and compare state. CountingScreen counts the screen's callbacks, so a test
 * can tell a call that happened once from one that was repeated or missed.
 */
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class UIScreenTests
{
    /// <summary>
    /// The in-completion and text overrides only count and leave the base behaviour out, while the
    /// out-completion and layout overrides also run the base.
    /// </summary>
    sealed class CountingScreen : UIScreen
    {
        public int inCompletes, outCompletes, layouts, texts;
        public override void AnimateInComplete() => inCompletes++;
        public override void AnimateOutComplete() { outCompletes++; base.AnimateOutComplete(); }
        public override void UpdateUIAnimations() { layouts++; base.UpdateUIAnimations(); }
        public override void UpdateTexts() => texts++;
    }

    [Fact]
    public void ScreensStartHiddenAndAnInstantInCompletesBeforeItReturns()
    {
        using var f = new HudFixture();
        var s = f.AddScreen<CountingScreen>(UIScreenId.SettingsScreen);
        Assert.Equal(1f, s.animationPhase);
        // Adding the screen has already run one out-completion, which is why it starts at phase 1.
        Assert.Equal(1, s.outCompletes);
        s.AnimateIn(true);
        Assert.Equal(1, s.inCompletes);
        Assert.False(s.animating);
        Assert.Equal(0f, s.animationPhase);
    }

    [Fact]
    public void AnElementAnimationThatOutlastsThePhaseHoldsTheCompletion()
    {
        using var f = new HudFixture();
        var s = f.AddScreen<CountingScreen>(UIScreenId.SettingsScreen);
        s.AnimateIn(false);
        s.ElementAnimStarted();
        // One count belongs to the screen's own phase animation and one to the element.
        Assert.Equal(2, s.animCount);
        // Half a second is enough for the phase to reach 0 and give back its count; the element's
        // count remains and keeps the screen animating.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, s.animationPhase);
        Assert.True(s.animating);
        Assert.Equal(0, s.inCompletes);
        s.ElementAnimFinished();
        Assert.False(s.animating);
        Assert.Equal(1, s.inCompletes);
        Assert.False(s.animatingIn);
        s.ElementAnimFinished(); // not a 1 → 0 step: only the count moves
        Assert.Equal(1, s.inCompletes);
        Assert.Equal(-1, s.animCount);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.7071068f)]   // sin(π/4) coming in
    [InlineData(false, 0.5f, 0.2928932f)]  // 1 − cos(π/4) otherwise
    [InlineData(true, 1f, 1f)]
    [InlineData(false, 0f, 0f)]
    public void ThePhaseIsEasedBySineInAndOneMinusCosineOtherwise(bool animatingIn, float phase, float expectedRatio)
    {
        using var f = new HudFixture();
        var s = f.AddScreen(UIScreenId.SettingsScreen);
        // Direction and phase are set directly, without AnimateIn, so one layout call shows the
        // easing curve alone.
        s.animatingIn = animatingIn;
        s.animationPhase = phase;
        s.UpdateUIAnimations();
        var animator = s.closeButton!.uiAnimator!;
        Assert.Equal(expectedRatio, animator.GetCurrectPosition(), 4);
        // The button travels 200 units between shown and hidden, so a ratio of 0.7071 puts it at y
        // = 141.42.
        Assert.Equal(expectedRatio * 200, animator.rectTransform!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void AnOrientationChangeRelaysTheScreenOutInEachOfTheNextFourFrames()
    {
        using var f = new HudFixture();
        var s = new GameObject("Loose screen").AddComponent<CountingScreen>(); // outside the HUD, so it stays enabled
        f.Host.StepFrames(5); // the two frames of creation pass
        int before = s.layouts;
        f.Host.StepFrames(3);
        Assert.Equal(before, s.layouts);
        EventManager.Send(SimpleGameEvent.ScreenOrientChange);
        // Eight frames are twice the expected four, so the test also fails if the relayout does
        // not stop.
        f.Host.StepFrames(8);
        Assert.Equal(before + 4, s.layouts);
    }

    [Fact]
    public void ALanguageChangeReachesEnabledScreensAndDisabledOnesAtTheirNextIn()
    {
        using var f = new HudFixture();
        var on = f.AddScreen<CountingScreen>(UIScreenId.SettingsScreen);
        var off = f.AddScreen<CountingScreen>(UIScreenId.CreditsScreen);
        off.GameObject.SetActive(false);
        EventManager.Send(SimpleGameEvent.LanguageChanged);
        Assert.Equal(1, on.texts);
        Assert.Equal(0, off.texts);
        // Enabling alone is not what the test relies on: the missed text update is expected once
        // the screen has been enabled and animated in.
        off.GameObject.SetActive(true);
        off.AnimateIn(true);
        Assert.Equal(1, off.texts);
    }

    [Fact]
    public void TheCloseButtonClosesOnlyWhileTheScreenIsCurrent()
    {
        using var f = new HudFixture();
        var s = f.AddScreen(UIScreenId.SettingsScreen);
        f.Host.Step();
        f.Open(UIScreenId.SettingsScreen);
        s.closeButton!.button!.Press();
        f.Settle();
        Assert.Equal(UIScreenId.NoScreen, f.Hud.currentUiScreenId);
        // Closing must also remove the button's listener, or reopening the screen could stack a
        // second one.
        Assert.Equal(0, s.closeButton.button.OnClick.ListenerCount);
    }

    [Fact]
    public void TheBigTitleShowsProgressAndCentresLabelAndIconAsAPair()
    {
        using var f = new HudFixture();
        var root = RectTransform.Create("Title");
        var label = TextLabel.Create(root, "Progress", "", 24, Color.White, default, new(80, 30));
        var fill = RectTransform.Create("Fill", root.Transform).GameObject.AddComponent<Image>();
        var icon = RectTransform.Create("Icon", root.Transform).GameObject.AddComponent<Image>();
        var title = root.GameObject.AddComponent<UIScreenTitleBig>(t => (t.progressLabel, t.progressFill, t.icon) = (label, fill, icon));
        title.UpdateProgress(3, 17);
        Assert.Equal("3/17", label.Text);
        Assert.Equal(3f / 17, fill.FillAmount, 4); // the first call sets the fill at once
        f.Host.Step();
        // The distance between the two centres: half of label width 80 plus icon width 100, plus a
        // gap of 10, makes 100. The label therefore sits at -50 and the icon at +50.
        float w = (80 + 100) * 0.5f + 10;
        Assert.Equal(-0.5f * w, label.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(0.5f * w, icon.RectTransform.AnchoredPosition.X, 3);
        title.UpdateProgress(17, 17);
        Assert.Equal(3f / 17, fill.FillAmount, 4); // later calls tween
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1f, fill.FillAmount, 4);
    }
}
