/*
 * Follows coins from a rewarded video to the counter on the HUD. The save receives the whole prize
 * at once, while GameManager.coinsToBeCollected holds the part still in flight, and the counter
 * shows the difference until CoinsCollected releases it. Tests replace launchUICoin, so they
 * report arrivals themselves or ignore them. Other tests cover when the video button appears, the
 * once-only level end bonus and a click with no video loaded.
 */
using Velmo.Game.Tests.Services;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

public class HudRewardTests
{
    /// <summary>A level start where the in-play video button may show: two characters, level 3, a video loaded.</summary>
    static HudPlay VideoReady(int savedCoins = 100) => new(before: p =>
    {
        // All of this has to be in the save and the ads before setup, since the tests read the
        // button's visibility straight after construction.
        p.OwnCharacters(2);
        p.General.playerLevel = 3;
        p.General.coins = savedCoins;
        p.Ads.SetReady(true, true);
    });

    [Fact]
    public void ARewardOf25PaysTenCoinsTheLastReleasingOnlyWhatIsPendingAndTheCounterCatchesUp()
    {
        using var p = VideoReady();
        Assert.True(p.Hud.showingWatchVideoButton);
        p.Hud.rewardedVideoPrize = 25;
        var launched = new List<int>();
        // Records each coin's value in place of launching it, so nothing arrives until the test
        // calls CoinsCollected.
        p.Hud.launchUICoin = (_, value) => launched.Add(value);
        var released = new List<int>();
        Action<GameEvents.CoinsCollected> listen = e => released.Add(e.coinCount);
        EventManager.Connect(listen);
        try
        {
            bool blockedWhilePlaying = false;
            // Samples the blocker at the moment the reward event is raised, which happens inside
            // the stepped frames where the test could not look otherwise.
            Action started = () => blockedWhilePlaying = !p.Hud.buttonsEnabled;
            EventManager.Connect(SimpleGameEvent.VideoAdFinishedRewarded, started);
            try
            {
                p.Hud.OnWatchVideoButtonClickForStart();
                Assert.False(p.Hud.buttonsEnabled); // the blocker goes up as the video starts
                p.F.Host.StepFrames(3); // the video plays, grants its reward and closes
            }
            finally { EventManager.Disconnect(SimpleGameEvent.VideoAdFinishedRewarded, started); }
            Assert.True(blockedWhilePlaying); // the blocker was up while the video played
            EventManager.Send(SimpleGameEvent.VideoAdFinishedRewarded); // the same video reported twice pays once
            Assert.True(p.Hud.buttonsEnabled);

            Assert.Equal(125, p.General.coins);
            Assert.Equal(25, GameManager.coinsToBeCollected);
            Assert.Equal("100", p.Hud.coinCounter!.label!.Text); // the saved coins less those in flight
            Assert.Equal(1, p.General.shopRewardedVideosWatchedToday);

            Time.TimeScale = 0; // the launches run on unscaled time
            p.F.Host.StepSeconds(1.0f);
            // 25 over ten coins rounds up to 3 each, 30 in all. Releases are capped by what is
            // pending: eight coins release 24, the ninth the last 1 and the tenth 0, so the
            // counter ends at 125 and not 130.
            Assert.Equal(Enumerable.Repeat(3, 10), launched);
            foreach (var value in launched) GameManager.CoinsCollected(value);
            Assert.Equal([3, 3, 3, 3, 3, 3, 3, 3, 1, 0], released);
            Assert.Equal("125", p.Hud.coinCounter.label.Text);
            Assert.Equal("+25", p.Hud.coinCounter.addedCoinsLabel!.Text);
            Assert.False(p.Hud.showingWatchVideoButton);
        }
        finally
        {
            EventManager.Disconnect(listen);
        }
    }

    [Fact]
    public void ThePlusLabelSumsArrivalsUntilItFadesAndACoinDuringTheFadeKeepsTheSum()
    {
        using var p = VideoReady();
        var counter = p.Hud.coinCounter!;
        // Arrivals release only pending coins, so the three tens need 30 pending to count in full.
        GameManager.coinsToBeCollected = 30;
        GameManager.CoinsCollected(10);
        p.F.Host.StepSeconds(1.0f);
        GameManager.CoinsCollected(10);
        // The second coin came 1.0 s after the first, within the wait, and restarted it. This step
        // ends 1.6 s after the second, 0.1 s into the fade, so the third coin must restore full
        // opacity and bring the sum to 30.
        p.F.Host.StepSeconds(1.6f); // 1.5 s after the last arrival the fade starts
        GameManager.CoinsCollected(10); // arrives during the fade
        Assert.Equal("+30", counter.addedCoinsLabel!.Text);
        Assert.Equal(1f, counter.addedCoinsLabel.Color.A);
        p.F.Host.StepSeconds(2.0f);
        Assert.Equal(0, counter.collectedCoins);
        Assert.Equal(0f, counter.addedCoinsLabel.Color.A);
    }

    /// <summary>
    /// The last row is clamped: 10 saved less 30 pending would be -20, and 0 is shown.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(100, 0, 100)]
    [InlineData(10, 30, 0)]
    public void TheCounterShowsSavedCoinsLessPendingNeverBelowZero(int saved, int pending, int shown) =>
        Assert.Equal(shown, CoinCounter.DisplayedTotal(saved, pending));

    /// <summary>
    /// Each failing row breaks a single condition: one character, level 2, or 25 videos watched.
    /// With 24 watched, one is still left for today.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 24, true)]
    [InlineData(1, 3, 0, false)]
    [InlineData(2, 2, 0, false)]
    [InlineData(2, 3, 25, false)]
    public void TheInPlayVideoButtonNeedsTwoCharactersLevelThreeAndVideosLeftToday(int characters, int level, int watched, bool shows)
    {
        using var p = new HudPlay(before: p =>
        {
            p.OwnCharacters(characters);
            p.General.playerLevel = level;
            p.General.shopRewardedVideosWatchedToday = watched;
            p.Ads.SetReady(true, true);
        });
        Assert.Equal(shows, p.Hud.showingWatchVideoButton);
    }

    [Fact]
    public void TheLevelEndBonusPaysOncePerScene()
    {
        using var p = VideoReady();
        p.Hud.launchUICoin = (_, _) => { };
        // The second click finds endingRewardGiven set, so the save grows by one prize although
        // the event is sent twice.
        for (int i = 0; i < 2; i++)
        {
            EventManager.Send(new GameEvents.ButtonClicked(ButtonId.WatchVideoForCoinsEnd));
            p.F.Host.StepFrames(4); // the video plays and pays; the next ad loads
        }
        Assert.True(p.Hud.endingRewardGiven);
        Assert.Equal(100 + GameManager.rewardedVideoPrizeForEnd, p.General.coins);
    }

    [Fact]
    public void WithoutAVideoTheClickOnlyClicks()
    {
        using var p = VideoReady();
        // Taken away after setup, so the handler itself must notice that no video is ready: it
        // neither raises the blocker nor sets a reward placement.
        p.Ads.SetReady(false, false);
        p.Hud.OnWatchVideoButtonClickForStart();
        Assert.True(p.Hud.buttonsEnabled);
        Assert.Equal(AdPlacementId.Undefined, p.Ads.rewardPlacement);
    }
}
