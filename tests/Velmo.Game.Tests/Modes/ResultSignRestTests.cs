using Velmo.Game.Tests.Core;
using Velmo.Game.Tests.UI;

namespace Velmo.Game.Tests.Modes;

/// <summary>The result signs wait above the screen in every level: their mascots' skeletons rest there, costing no
/// pose, and animate and draw again once a run ends on their sign.</summary>
public sealed class ResultSignRestTests : IDisposable
{
    readonly GameplayFixture f = new();
    readonly Dictionary<SpineCharacter, int> poses = new();

    public void Dispose() => f.Dispose();

    GameHudPanel Hud => f.Gm.gameplayHudPanel!;

    /// <summary>The mascots of one result sign (inactive holders included), each counting its poses from now on.</summary>
    SpineCharacter[] MascotsOf(UIAnimator? sign)
    {
        Assert.NotNull(sign);
        var mascots = sign!.GetComponentsInChildren<SpineCharacter>(true);
        Assert.NotEmpty(mascots);
        foreach (var m in mascots)
        {
            poses[m] = 0;
            m.skeletonAnimation!.UpdateComplete += _ => poses[m]++;
        }
        return mascots;
    }

    void AssertResting(IEnumerable<SpineCharacter> mascots)
    {
        foreach (var m in mascots)
        {
            Assert.Equal(0, poses[m]);
            Assert.Equal((0, 0), InterfaceDraw.ItemsOf(m.GetComponent<Velmo.Engine.Animation.SkeletonRenderer>()!));
        }
    }

    [Fact]
    public void InANormalLevelEverySignsMascotRestsWhileThePlayerWalks()
    {
        var mascots = MascotsOf(Hud.endSign).Concat(MascotsOf(Hud.kingEndSign)).Concat(MascotsOf(Hud.halloweenEndSign)).ToList();
        Assert.Equal(5, mascots.Count); // two chickens, the octopus, two pumpkins
        f.Walk();
        f.Host.StepSeconds(2);
        AssertResting(mascots);
    }

    [Fact]
    public void TheDailyRecordChickenFliesInPosedOnEveryFrameItIsDrawnFromTheFirst()
    {
        f.Reload(() => f.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge1)); // no record yet: any fall sets one
        var sign = Hud.endSign!.GetComponent<DailyChallengeEndingSign>()!;
        var chicken = sign.chickenRecord!;
        var renderer = chicken.GetComponent<Velmo.Engine.Animation.SkeletonRenderer>()!;
        MascotsOf(Hud.endSign);
        f.Walk();
        f.PlaceCharacter(10);
        f.Host.StepFrames(2);
        f.Gm.PlayerFailed(FailType.GroundTouch, new System.Numerics.Vector2(10, 0), null);

        int drawnFrames = 0;
        for (int frame = 0; frame < 150 && drawnFrames < 30; frame++)
        {
            int before = poses[chicken];
            f.Host.Step();
            if (InterfaceDraw.ItemsOf(renderer).inInterface == 0) continue;
            if (drawnFrames++ == 0) Assert.Equal("Record", chicken.skeletonAnimation!.State!.GetCurrent(0)?.Animation.Name);
            Assert.Equal(before + 1, poses[chicken]); // never a frame drawn in a pose it stopped at
        }
        Assert.Equal(30, drawnFrames);
    }

    [Theory]
    [InlineData(LevelType.KingOfTheHill)]
    [InlineData(LevelType.DailyChallenge)]
    public void ARunEndingOnTheSignWakesItsMascotWhichAnimatesAndDraws(LevelType mode)
    {
        // A record to fall short of: the mascot stays on its sign as it slides in.
        if (mode == LevelType.KingOfTheHill) SaveGameManager.Instance!.GetKingOfTheHillState(KingOfTheHillId.KingOfTheHill1)!.highScore = 500;
        else SaveGameManager.Instance!.GetDailyChallengeState(DailyChallengeId.DailyChallenge1)!.UpdateScore(300);
        f.Reload(() =>
        {
            if (mode == LevelType.KingOfTheHill) f.Gm.GotoKingOfTheHillLevel(KingOfTheHillId.KingOfTheHill1);
            else f.Gm.GotoDailyChallengeLevel(DailyChallengeId.DailyChallenge1); // a distance day: its run ends on the fall
        });
        Assert.Equal(mode, f.Gm.levelType);
        var mascots = MascotsOf(mode == LevelType.KingOfTheHill ? Hud.kingEndSign : Hud.endSign);
        f.Walk();
        f.PlaceCharacter(30);
        f.Host.StepSeconds(1);
        AssertResting(mascots);

        f.Gm.PlayerFailed(FailType.GroundTouch, new System.Numerics.Vector2(30, 0), null);
        var phase = mode == LevelType.KingOfTheHill ? Hud.kingEndSignPhase : Hud.endSignPhase;
        Assert.True(f.Host.StepUntil(() => phase.phase <= 0, 120)); // slid in
        var shown = mascots.Where(m => m.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        var before = shown.Select(m => poses[m]).ToList();
        Assert.All(before, n => Assert.InRange(n, 40, 60)); // awake from the fall on, through the 0.8 s slide
        f.Host.StepFrames(30);
        for (int i = 0; i < shown.Count; i++)
        {
            Assert.Equal(before[i] + 30, poses[shown[i]]);
            InterfaceDraw.AssertInInterface(shown[i].GetComponent<Velmo.Engine.Animation.SkeletonRenderer>());
        }
    }
}
