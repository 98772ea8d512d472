/*
 * Checks the values fed into the HUD and how its pieces react over time: counters and gauges,
 * buttons that slide in and out, the scale of the level sign, and the signs that point at items
 * just out of view. The HUD tests use HudPlay, change a value through the panel or an event, step
 * the headless host for a set time and read flags and phases. The item sign is tested twice, first
 * as the bare arithmetic of Nearness and then with a real camera, canvas and item.
 */
using Velmo.Game.Tests.Services;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class HudFeedTests
{
    [Fact]
    public void TheEventButtonHidesAfterTheLastOfSeveralPiecesAndAStrayPieceNeverDrivesTheCountBelowZero()
    {
        using var p = new HudPlay();
        // Three announcements mean three pieces must arrive before the button may go. The first
        // one leaves two outstanding, so the button is still there 0.4 s later.
        for (int i = 0; i < 3; i++) p.Hud.WillAddSpecialItemToButton();
        p.Hud.ShowSpecialEventButtonTemporarily();
        p.Hud.SpecialItemCollected();
        p.F.Host.StepSeconds(0.4f);
        Assert.True(p.Hud.showingSpecialEventButton);
        p.Hud.SpecialItemCollected();
        p.Hud.SpecialItemCollected();
        // The last piece does not hide the button at once; it goes some time within the following
        // 0.4 s.
        Assert.True(p.Hud.showingSpecialEventButton);
        p.F.Host.StepSeconds(0.4f);
        Assert.False(p.Hud.showingSpecialEventButton);

        p.Hud.SpecialItemCollected(); // a piece nobody announced
        Assert.Equal(0, p.Hud.specialItemsToAdd);
        // One announcement and one piece must bring the count back to 0 and hide the button, which
        // a leftover -1 would upset.
        p.Hud.WillAddSpecialItemToButton();
        p.Hud.ShowSpecialEventButtonTemporarily();
        p.Hud.SpecialItemCollected();
        p.F.Host.StepSeconds(0.4f);
        Assert.False(p.Hud.showingSpecialEventButton); // the next gift is counted from 0, not from -1
    }

    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void TheJetpackFeedIsClampedAndTheGaugeMovesAQuarterOfTheWayEachFrame(float ratio, float target)
    {
        using var p = new HudPlay();
        var rt = RectTransform.Create("Fuel", p.Hud.Transform);
        var gauge = rt.GameObject.AddComponent<JetpackFuelIndicator>(j => j.mask = rt.GameObject.AddComponent<Image>());
        p.Hud.jetpackFuelIndicator = gauge;
        // The gauge starts full, at 1, and this frame passes before the feed, so exactly one frame
        // of movement follows the new target.
        p.F.Host.Step();
        p.Hud.UpdateJepackEnergy(ratio);
        Assert.Equal(target, gauge.targetAmount);
        p.F.Host.Step();
        // For a ratio of -0.2 the target is 0 and one frame gives 1 - 0.25 = 0.75; for 0.5 it
        // gives 0.875; for 1.4 the target is 1 and the gauge stays full.
        Assert.Equal(1 + (target - 1) * 0.25f, gauge.mask!.FillAmount, 4);
    }

    [Fact]
    public void TheLivesCounterShowsInfinityInThisBuildAndNeverSlidesIn()
    {
        using var p = new HudPlay();
        var rt = RectTransform.Create("Lives", p.Hud.Transform);
        var label = TextLabel.Create(rt, "Label", "5", 20, Color.White);
        var counter = rt.GameObject.AddComponent<EnergyCounter>(c => c.energyLabel = label);
        p.F.Host.StepFrames(2);
        // The amounts in the event do not reach the label: it turns from 5 to the infinity sign
        // and its font grows from 20 to 30.
        EventManager.Send(new GameEvents.EnergyAmountChanged(2, 5, 3));
        Assert.Equal("∞", label.Text);
        Assert.Equal(30f, label.FontSize);
        p.Hud.UpdateEnergyCounterVisibility(true, true, true);
        Assert.False(p.Hud.showingEnergyCounter);
    }
}

public class HudElementTests
{
    [Fact]
    public void ARepeatedRequestDoesNothingAndAShowDuringAHideTurnsBackFromWhereItIs()
    {
        using var p = new HudPlay();
        // Zeroed so that any delay set by the next call would show. The button is already hidden,
        // so asking to hide it again must return without touching the delay.
        p.Hud.UIUpdateDelay = 0;
        p.Hud.UpdatePauseButtonVisibility(false, false, false);
        Assert.Equal(0, p.Hud.UIUpdateDelay);
        p.Hud.UpdatePauseButtonVisibility(true, false, false);
        p.F.Host.StepSeconds(0.3f);
        // Phase 0 is fully in place and 1 is fully out of view, so hiding raises the phase and
        // showing lowers it.
        Assert.Equal(0f, p.Hud.pauseButtonPhase.phase);
        p.Hud.UpdatePauseButtonVisibility(false, false, false);
        p.F.Host.StepSeconds(0.1f);
        float partial = p.Hud.pauseButtonPhase.phase;
        Assert.InRange(partial, 0.05f, 0.95f);
        p.Hud.UpdatePauseButtonVisibility(true, false, false);
        p.F.Host.Step();
        // The phase must fall from the partial value in the very first frame. A show that
        // restarted from 1 would land above it and make the button jump.
        Assert.True(p.Hud.pauseButtonPhase.phase < partial);
        p.F.Host.StepSeconds(0.25f);
        Assert.Equal(0f, p.Hud.pauseButtonPhase.phase);
    }

    [Fact]
    public void TheDailyButtonWaitsForAVideoAndTheRecordingBuildFreezesTheHelpButton()
    {
        var settings = Core.CoreTestEnvironment.DevelopmentBuild();
        settings.recordingMode = true;
        using var p = new HudPlay(settings: settings);
        // No video is ready yet, so the request is refused and the flag stays false; the same call
        // succeeds once the ads report ready.
        p.Hud.UpdateDailyChallengeButtonVisibility(true, false, false);
        Assert.False(p.Hud.showingDailyChallengeButton);
        p.Ads.SetReady(true, true);
        p.Hud.UpdateDailyChallengeButtonVisibility(true, false, false);
        Assert.True(p.Hud.showingDailyChallengeButton);

        p.Hud.UpdateTutorialButtonVisibility(true, false, false);
        p.F.Host.StepSeconds(0.3f);
        Assert.True(p.Hud.showingTutorialButton);
        // The flag says shown, yet the phase is still 1 after 0.3 s, a time in which a button
        // normally slides in completely. In recording mode the button therefore stays out of view.
        Assert.Equal(1f, p.Hud.tutorialButtonPhase.phase);
    }

    [Theory]
    [InlineData(700, 1000, 1.1f)]
    [InlineData(1000, 1000, 0.7f)]
    [InlineData(850, 1000, 0.9f)]
    [InlineData(500, 1000, 1.1f)]
    public void TheLevelSignGrowsMoreOnNarrowPortraitScreens(int width, int height, float endScale)
    {
        using var p = new HudPlay();
        p.Gm.screenOrientation = ScreenOrientType.Portrait;
        DisplayMetrics.SetScreen(width, height);
        // The end scale follows width divided by height: 1.1 up to 0.7, falling evenly to 0.7 at
        // 1. For 850 by 1000 the ratio 0.85 lies halfway, which gives 0.9. The start scale is 0.62
        // in each case, and landscape keeps it at the end too.
        Assert.Equal(endScale, p.Hud.LevelSignScale(1), 4);
        Assert.Equal(0.62f, p.Hud.LevelSignScale(0), 4);
        p.Gm.screenOrientation = ScreenOrientType.Landscape;
        Assert.Equal(0.62f, p.Hud.LevelSignScale(1), 4);
    }
}

public class GameplayInfoAreaTests
{
    // The view spans x 0..200, y 0..100; the outside offsets are 100 units.
    [Theory]
    [InlineData(50, 50, true, 0f)]
    [InlineData(-50, 50, true, 0.5f)]
    [InlineData(-100, 50, true, 1f)]
    [InlineData(-100.1f, 50, false, 1.001f)]
    [InlineData(250, 220, false, 1.2f)]
    public void AnItemNearTheViewGetsASignThatGrowsAsItComes(float x, float y, bool near, float range)
    {
        // The range is the distance beyond the view divided by the offset, taking the larger axis.
        // The point (250, 220) is 50 out sideways and 120 out upwards, so 1.2 wins over 0.5.
        // Exactly 1 still counts as near.
        var (isNear, r) = GameplayInfoUIArea.Nearness(new Vector2(x, y), Vector2.Zero, new Vector2(200, 100), 100, 100);
        Assert.Equal(near, isNear);
        Assert.Equal(range, r, 3);
    }

    // Where the item is: inside the view (in the hidden rectangle), or this many units left of the view.
    [Theory]
    [InlineData(false, 0, false, 0f)] // the player sees the item itself
    [InlineData(true, 50, true, 0.5f)] // a sign at the band's left edge
    [InlineData(true, 100, true, 1f)]
    [InlineData(true, 150, false, 1.5f)] // too far away
    public void TheSignShowsOnlyForItemsOutOfSightButNear(bool outside, float unitsLeft, bool shows, float expectedRange)
    {
        using var f = new HudFixture(1000, 500);
        var cam = new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 5);
        var canvas = Canvas.Create("Info", 1f, 10);
        RectTransform Area(string name, Vector2 inset)
        {
            // Stretched over the canvas with an equal inset on opposite sides. The hidden
            // rectangle has the larger insets and so lies inside the band where signs are placed.
            var rt = RectTransform.Create(name, canvas.Transform);
            rt.Stretch(inset, inset);
            return rt;
        }
        var hidden = Area("Hidden", new Vector2(100, 50));
        var band = Area("Band", new Vector2(40, 40));
        var area = canvas.GameObject.AddComponent<GameplayInfoUIArea>(a =>
            (a.hiddenArea, a.warningSignArea, a.camera2D, a.canvas, a.outsideOffsetX, a.outsideOffsetY) = (hidden, band, cam, canvas, 100, 100));
        f.Host.Step();
        float viewLeft = cam.ViewportToWorldPoint(Vector3.Zero).X;
        var item = new GameObject("item");
        // Placed relative to the camera's real left edge, so 50 units beyond it with an offset of
        // 100 gives a range of 0.5 whatever width the camera shows.
        item.Transform.Position = new Vector3(outside ? viewLeft - unitsLeft : 0, 0, 0);
        Assert.Equal(shows, area.ShowWarningIndicatorForItem(item, out var at, out var range));
        Assert.Equal(expectedRange, range, 3);
        if (shows)
        {
            // The item lies further left than the band reaches, so the sign is held at the band's
            // edge. Both are compared in world units.
            var leftEdge = area.RectLocalToWorld(band, new Vector2(band.Rect.XMin, 0));
            Assert.Equal(leftEdge.X, at.X, 2);
            Assert.InRange(at.X, viewLeft, 0); // on screen, at the left
        }
    }
}
