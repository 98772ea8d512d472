using System.Text.Json;
using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Modes;

/// <summary>The calendar's courses: every day has its own, and a rocket day on a limited tank shows its fuel and meets
/// fuel stops that refill the rocket stilts as the character walks over them.</summary>
public sealed class DailyCoursesTests(ITestOutputHelper output)
{
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    static LevelBlockData Course(DailyChallengeConfig day) => LevelBlockLibrary.Shared.Get(day.challengeLevel!)!;

    [Fact]
    public void NoTwoDaysShareACourse()
    {
        // Compared by what the player meets, not by name: two names for one layout are one course.
        var byLayout = LevelDatabase.Instance.dailyChallenges
            .GroupBy(d => JsonSerializer.Serialize(new { Course(d).grounds, Course(d).items }, Fields))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(d => $"{d.dailyChallengeId} ({d.challengeLevel})")));
        Assert.Empty(byLayout);
        Assert.Equal(35, LevelDatabase.Instance.dailyChallenges.Select(d => d.challengeLevel).Distinct().Count());
    }

    [Fact]
    public void EveryRocketDayOnALimitedTankHasFuelStops()
    {
        var rocketDays = LevelDatabase.Instance.dailyChallenges.Where(d => d.challengeType == DailyChallengeType.Rocket && !d.infiniteRocketFuel).ToList();
        Assert.NotEmpty(rocketDays);
        Assert.All(rocketDays, d => Assert.Contains(Course(d).items, i => i.template == LevelItemTemplates.FuelStop));
    }

    [Theory]
    [InlineData(13)] // two units of fuel over a gap
    [InlineData(33)] // an ice sheet and two gaps
    public void WalkingOverAFuelStopRefillsAnEmptyTank(int day)
    {
        using var f = new GameplayFixture();
        GlobalRandom.Seed(day);
        f.Reload(() => f.Challenges.currentDailyChallenge = (DailyChallengeId)day);
        var player = f.Gm.tazzoPlayerController!;
        Assert.True(player.hasRocketLegs);
        var stop = f.Gm.currentLevel!.GetComponentsInChildren<FuelStopFlag>().MinBy(s => s.Transform.Position.X)!;
        var torso = player.character!.body!;
        var walk = new LevelWalk(f, output);
        walk.Walk(10, 0, stop: () => torso.Position.X > stop.Transform.Position.X - 6);
        player.rocketDurationCurrent = 0; // spent on the way
        walk.Walk(30, 0, stop: () => stop.checkPointActivated && !player.fillingRocket);
        Assert.True(stop.checkPointActivated, $"walked to x = {torso.Position.X:F1}, the stop stands at {stop.Transform.Position.X:F1}");
        Assert.Equal(player.rocketDuration, player.rocketDurationCurrent);
        Assert.Equal(1, f.Gm.gameplayHudPanel!.jetpackFuelIndicator!.targetAmount);
    }

    [Theory]
    [InlineData(13, true)]  // a limited tank
    [InlineData(18, false)] // fuel without end: no gauge
    [InlineData(12, false)] // plain stilts
    public void TheFuelGaugeShowsWhileWalkingARocketDayOnALimitedTank(int day, bool shown)
    {
        using var f = new GameplayFixture();
        f.Reload(() => f.Challenges.currentDailyChallenge = (DailyChallengeId)day);
        var hud = f.Gm.gameplayHudPanel!;
        f.Walk();
        f.Host.StepFrames(40);
        Assert.Equal(shown, hud.showingJetpackFuel && hud.jetpackFuelObject!.ActiveInHierarchy);
        if (!shown) return;
        var gauge = hud.jetpackFuelIndicator!;
        f.Gm.tazzoPlayerController!.rocketDurationCurrent = 1; // of two units
        hud.UpdateJepackEnergy(0.5f);
        f.Host.StepFrames(30);
        Assert.Equal(0.5f, gauge.mask!.FillAmount, 2);
    }
}
