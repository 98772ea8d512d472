/*
 * Shows the unlimited-lives offer on a canvas and checks when its back key works, how many hearts
 * it spawns and where they leave. Shown stops right after AnimateIn, before any time has passed;
 * the tests then step the clock and read the list of hearts.
 */
using Velmo.Engine.UI;

namespace Velmo.Game.Tests.Services;

public class OfferScreenTests
{
    static (ServicesWorld w, OfferScreen s) Shown()
    {
        var w = new ServicesWorld();
        var canvas = Canvas.Create("Hud");
        var s = OfferScreen.Create(canvas.RectTransform);
        s.GameObject.SetActive(true);
        s.Setup(OfferScreenType.TemporaryUnlimitedLives);
        w.Frames();
        s.AnimateIn(false);
        return (w, s);
    }

    [Fact]
    public void TheBackKeyWaitsForTheScreenAndAtMostTenHeartsRiseOneASecond()
    {
        var (w, s) = Shown();
        using var _ = w;
        Assert.False(s.IsBackButtonAllowed());
        // The unit's word follows the language an earlier test may have chosen.
        Assert.Matches(@"^Get unlimited lives for\n2 \w+\?$", s.temporaryLivesText!.Text);
        w.Env.Host.StepSeconds(0.25f);
        Assert.True(s.IsBackButtonAllowed());
        Assert.Single(s.hearths);
        // 1.3 seconds in all: the first heart was there by 0.25, and the second follows a second
        // after it.
        w.Env.Host.StepSeconds(1.05f);
        Assert.Equal(2, s.hearths.Count);

        for (int i = 0; i < 20; i++)
        {
            // Repeated in each round to catch the heart spawned in the last one. Twenty seconds
            // are enough for twenty hearts, so only the limit can hold the count down.
            foreach (var h in s.hearths) h.Enabled = false; // hearts that never leave
            w.Env.Host.StepSeconds(1.0f);
        }
        Assert.Equal(OfferScreen.MaxHearths, s.hearths.Count);
        Assert.True(s.spawnDelay <= 0); // spent: a new one follows as soon as one leaves

        s.AnimateOut(false, false);
        Assert.Empty(s.hearths);
        Assert.False(s.IsBackButtonAllowed());
    }

    [Fact]
    public void AHeartLeavesAboveTheTopAndTurningTheScreenMovesEveryEndHeight()
    {
        var (w, s) = Shown();
        using var _ = w;
        w.Env.Host.StepSeconds(0.25f);
        var first = s.hearths[0];
        Assert.True(w.Env.Host.StepUntil(() => first.animatedOut, 600));
        Assert.DoesNotContain(first, s.hearths);

        float top = s.topRightPosition.Y;
        DisplayMetrics.SetScreen(720, 1280);
        w.Frames(2);
        Assert.NotEqual(top, s.topRightPosition.Y);
        // Each heart holds an end position of its own, so a new screen size has to reach those
        // already rising.
        Assert.All(s.hearths, h => Assert.Equal(s.topRightPosition.Y, h.endPosition.Y));
    }
}
