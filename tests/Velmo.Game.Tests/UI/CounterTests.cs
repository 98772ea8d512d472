/*
 * Runs HUD counters against a live panel and checks their text, sizes and animations after a set
 * number of frames or seconds. Most tests create a HudPlay, let Energy add the manager, change its
 * energyState directly and step so that the counters pick the change up. The pop labels are
 * instead triggered by an event, and the older bars by calls to their update methods. The last two
 * tests listen to the silent audio backend and count particles while the level bar's ending plays.
 */
using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo.Game.Tests.UI;

/// <summary>The lives and experience counters, the level-start banner's jingle and the level bar's bursts.</summary>
public class CounterTests
{
    /// <summary>
    /// Steps two frames before returning, because the callers use energyState straight away and it
    /// must exist by then.
    /// </summary>
    static EnergyManager Energy(HudPlay p)
    {
        var energy = new GameObject("energy").AddComponent<EnergyManager>();
        p.F.Host.StepFrames(2);
        return energy;
    }

    /// <summary>
    /// Builds a lives counter with its labels and heart under the HUD, then runs three frames so
    /// that it has set itself up before a test reads or changes anything.
    /// </summary>
    static (EnergyCounter counter, TextLabel time, TextLabel lives) LivesCounter(HudPlay p, bool mechanicOn)
    {
        var rt = RectTransform.Create("Lives", p.Hud.Transform);
        var lives = TextLabel.Create(rt, "Lives", "5", 20, Color.White);
        var time = TextLabel.Create(rt, "Time", "", 20, Color.White);
        var heart = RectTransform.Create("Heart", rt.Transform).GameObject.AddComponent<Image>();
        var plus = TextLabel.Create(rt, "Plus", "", 20, Color.White);
        var minus = TextLabel.Create(rt, "Minus", "", 20, Color.White);
        var counter = rt.GameObject.AddComponent<EnergyCounter>(c =>
        {
            (c.energyLabel, c.timeLabel, c.hearthIcon, c.increaseLabel, c.decreaseLabel) = (lives, time, heart, plus, minus);
            // The counter asks this delegate whether lives are in use, so a test can switch the
            // mechanic without changing the game's own settings.
            c.useEnergyMechanic = () => mechanicOn;
        });
        p.F.Host.StepFrames(3);
        return (counter, time, lives);
    }

    [Fact]
    public void UnlimitedLivesShowTheirTimeLeftEvenWithTheMechanicOff()
    {
        using var p = new HudPlay();
        var energy = Energy(p);
        var (_, time, lives) = LivesCounter(p, mechanicOn: false);
        energy.energyState!.energyReadyCount = 2; // missing lives count only with the mechanic on
        p.F.Host.StepFrames(2);
        Assert.False(time.GameObject.ActiveSelf);

        // The time left is rounded up: 95.5 seconds show as 96. The half second also leaves room
        // for the time that passes before the label is read.
        energy.energyState.unlimitedLivesTimestamp = EnergyManager.Now() + 95.5;
        p.F.Host.StepFrames(2);
        Assert.True(time.GameObject.ActiveSelf);
        Assert.Equal(TimeManager.FormatTime(96, false, TimeFormatType.Short), time.Text);
        Assert.Equal("∞", lives.Text);
    }

    [Theory]
    [InlineData(2, 5, 3, "+3", 1.2f)]
    [InlineData(4, 3, -1, "-1", 0.8f)]
    public void WithTheMechanicOnAChangePopsItsLabelAndTheHeart(int from, int to, int change, string pop, float heartScale)
    {
        using var p = new HudPlay();
        Energy(p);
        var (counter, _, lives) = LivesCounter(p, mechanicOn: true);
        // The event alone drives the counter; the manager's own state is not changed. The shown
        // count is the event's new amount, and the sign of the change picks the label.
        EventManager.Send(new GameEvents.EnergyAmountChanged(from, to, change));
        var label = change > 0 ? counter.increaseLabel! : counter.decreaseLabel!;
        Assert.Equal(pop, label.Text);
        Assert.Equal(to.ToString(), lives.Text);
        Assert.Equal(1, label.Color.A);
        // The heart is at its extreme after 0.2 s, larger for a gain and smaller for a loss. One
        // second after the event it is back at 1, and the label has moved to 160 and faded out.
        p.F.Host.StepSeconds(0.2f);
        Assert.Equal(heartScale, counter.hearthIcon!.Transform.LocalScale.X, 2);
        p.F.Host.StepSeconds(0.8f);
        Assert.Equal(160, label.RectTransform.AnchoredPosition.X, 1);
        Assert.Equal(0, label.Color.A, 2);
        Assert.Equal(1, counter.hearthIcon.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(29f, false)]
    [InlineData(30f, true)]
    public void TheTimerCounterRelaysOnlyForAWidthChangeOfThirtyOrMore(float change, bool relaid)
    {
        using var p = new HudPlay();
        var energy = Energy(p);
        // With no life ready and the recharge starting now, the counter has a waiting time to
        // show, which gives the label a width to measure.
        energy.energyState!.energyReadyCount = 0;
        energy.energyState.rechargeTimestamp = EnergyManager.Now(); // the next life is minutes away
        var rt = RectTransform.Create("Timer", p.Hud.Transform);
        var label = TextLabel.Create(rt, "Time", "", 20, Color.White);
        var bg = RectTransform.Create("Bg", rt.Transform).GameObject.AddComponent<Image>();
        var counter = rt.GameObject.AddComponent<SimpleEnergyCounter>(c => (c.rectTransform, c.timeLabel, c.timeLabelBg) = (rt, label, bg));
        p.F.Host.StepFrames(3);
        Assert.True(label.GameObject.ActiveSelf); // no life ready: the time to the next one shows
        float width = label.PreferredWidth;
        // Fakes the width remembered from the last layout so that the next frame sees a difference
        // of exactly 29 or 30.
        counter.previousWidth = width - change;
        // Sizes that no layout would give: if they are still there after the frame, nothing was
        // laid out again.
        rt.SizeDelta = new Vector2(10, 40);
        bg.RectTransform.SizeDelta = Vector2.Zero;
        p.F.Host.StepFrames(1);
        // The background gets the text width plus 100 and the whole counter plus 150. A text 60
        // wide would give 160 and 210, with the counter moved to x = −105, half its width to the
        // left.
        Assert.Equal(relaid ? width + 100 : 0, bg.RectTransform.SizeDelta.X, 1);
        Assert.Equal(relaid ? width + 150 : 10, rt.SizeDelta.X, 1);
        if (relaid) Assert.Equal(-0.5f * rt.SizeDelta.X, rt.AnchoredPosition.X, 1);

        // One ready life is enough to hide the timer, even though the others are still missing.
        energy.energyState.energyReadyCount = 1;
        p.F.Host.StepFrames(1);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheOlderCountersShowLivesOfFiveAndLevelsAndBounceOnce()
    {
        using var p = new HudPlay();
        var energy = Energy(p);
        var rt = RectTransform.Create("Old", p.Hud.Transform);
        var old = rt.GameObject.AddComponent<EnergyCounterOld>(c =>
            (c.timeLabel, c.energyLabel) = (TextLabel.Create(rt, "Time", "", 20, Color.White), TextLabel.Create(rt, "Lives", "", 20, Color.White)));
        // At the maximum of five there is nothing to wait for, so the time label shows a word
        // instead of a time.
        energy.energyState!.energyReadyCount = EnergyManager.maxLives;
        p.F.Host.StepFrames(3);
        Assert.Equal("Full", old.timeLabel!.Text);
        Assert.Equal("5/5", old.energyLabel!.Text);
        energy.energyState.energyReadyCount = 3;
        energy.energyState.rechargeTimestamp = EnergyManager.Now();
        p.F.Host.StepFrames(1);
        Assert.Equal("3/5", old.energyLabel.Text);
        Assert.NotEqual("Full", old.timeLabel.Text);

        var barRt = RectTransform.Create("Experience", p.Hud.Transform);
        var bar = barRt.GameObject.AddComponent<ExperienceProgressBar>(b =>
            (b.progressBar, b.levelLabel, b.experienceLabel) = (barRt.GameObject.AddComponent<Image>(), TextLabel.Create(barRt, "L", "", 20, Color.White), TextLabel.Create(barRt, "E", "", 20, Color.White)));
        bar.UpdateExperience(12, 40);
        bar.UpdateLevel(7);
        // A ratio above 1 is cut to 1, so the bar is full and no more.
        bar.UpdateRatio(1.7f, true);
        Assert.Equal(("12/40", "7", 1f), (bar.experienceLabel!.Text, bar.levelLabel!.Text, bar.progressBar!.FillAmount));
        bar.RemoveBounceEffect(); // no bounce yet: nothing
        Assert.False(bar.bouncing);
        bar.MakeBounceEffect();
        // A second request during a bounce must keep this tween; a new one would show as a
        // different handle.
        var first = bar.bounceTween;
        bar.MakeBounceEffect();
        Assert.Equal(first, bar.bounceTween);
        p.F.Host.StepSeconds(0.2f);
        Assert.Equal(1.1f, bar.progressBar.Transform.LocalScale.X, 2);
        // Removing the bounce eases the scale back, so the check waits 0.25 s instead of expecting
        // 1 at once.
        bar.RemoveBounceEffect();
        p.F.Host.StepSeconds(0.25f);
        Assert.Equal(1f, bar.progressBar.Transform.LocalScale.X, 2);

        var skillRt = RectTransform.Create("Skill", p.Hud.Transform);
        var skill = skillRt.GameObject.AddComponent<SkillCounter>(s =>
            (s.levelLabel, s.skillLabel) = (TextLabel.Create(skillRt, "L", "", 20, Color.White), TextLabel.Create(skillRt, "S", "", 20, Color.White)));
        skill.UpdateExperience(3, 9);
        skill.UpdateLevel(2);
        Assert.Equal(("3/9", "2"), (skill.skillLabel!.Text, skill.levelLabel!.Text));
    }

    /// <summary>
    /// Names of the sounds sent to the silent backend. The list belongs to the shared audio system,
    /// so a test clears it before the part it listens to.
    /// </summary>
    static List<string> Played => ((SilentAudioBackend)Audio.System.Backend).Played;

    [Fact]
    public void TheLevelStartBannerPlaysTheLevelUpJingleOnceItIsInView()
    {
        using var f = new Velmo.Game.Tests.Core.GameplayFixture();
        var hud = f.Gm.gameplayHudPanel!;
        // Waits for the HUD's set-up, for at most 120 steps, and fails here if it never finishes.
        // Clearing the list afterwards keeps sounds from that phase out of the count.
        Assert.True(f.Host.StepUntil(() => hud.setupDone, 120));
        Played.Clear();
        hud.LoadingScreenFaded();
        // The jingle waits for the banner: it has not played 0.3 s after the loading screen fades,
        // and has played exactly once by 0.5 s.
        f.Host.StepSeconds(0.3f);
        Assert.DoesNotContain("LevelUpIncrease", Played);
        f.Host.StepSeconds(0.2f);
        Assert.Single(Played, "LevelUpIncrease");
    }

    [Fact]
    public void EachBarPieceBurstsIntoStarsSparksAndSmokeAndTheLevelNumberIntoStars()
    {
        using var p = new HudPlay();
        // Three checkpoints give the bar its three pieces. The count is set before the bar is
        // shown and its pieces are read.
        p.Hud.UpdateCheckpointCount(3);
        p.Hud.UpdateLevelProgressVisibility(true, true, true);
        var bar = p.Hud.levelProgress!.levelProgressIndicator!;
        bar.ShowEndingAnimation();
        var pieces = bar.progressBarPieces;
        // Keeps the highest number of live particles seen in each system. Time must therefore be
        // stepped through the watch, since a short burst could be over before a single check at
        // the end.
        var watch = new ParticleWatch(p.F.Host, pieces.SelectMany(q => new[] { q.particleSystem!, q.particleSystemSparks!, q.particleSystemSmoke! })
            .Append(bar.finishIconParticleSystem!).Append(bar.levelUpParticleSystem!).ToArray());
        // Allows 0.2 s for each of the three pieces plus 0.3 s, 0.9 s in all. By then the finish
        // icon has burst too, but the level number has not.
        watch.StepSeconds(0.2f * 3 + 0.3f);
        foreach (var piece in pieces)
        {
            Assert.Equal(4, watch.Peak(piece.particleSystem!)); // a bar of three: four stars a piece
            Assert.Equal(8, watch.Peak(piece.particleSystemSparks!));
            Assert.Equal(3, watch.Peak(piece.particleSystemSmoke!));
            Assert.Equal(piece.smokeShapeScale, piece.particleSystemSmoke!.ShapeScale);
            Assert.Equal(piece.mainShapeScale, piece.particleSystem!.ShapeScale);
        }
        InterfaceDraw.AssertInInterface(pieces[^1].particleSystemSmoke); // the last piece's puffs, still in the air
        Assert.Equal(8, watch.Peak(bar.finishIconParticleSystem!));
        Assert.Equal(0, watch.Peak(bar.levelUpParticleSystem!));
        // Another 0.9 s brings the level number's burst, which comes after all the others.
        watch.StepSeconds(0.6f + 0.3f);
        Assert.Equal(12, watch.Peak(bar.levelUpParticleSystem!));
    }
}
