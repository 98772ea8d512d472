using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Items;

namespace Velmo.Game.Tests.Events;

/// <summary>The Halloween screens' own rules: the leader the popup shows and the result sign's record branch.</summary>
public sealed class HalloweenTests : IDisposable
{
    readonly ItemWorld world = new();
    readonly HalloweenEventEndingSign sign;

    public HalloweenTests()
    {
        var hud = GameHudPanel.Create(null);
        EventHud.Build(hud);
        sign = hud.GetComponent<EventHud>()!.halloweenSign!;
        world.Env.Host.StepFrames(2);
    }

    public void Dispose() => world.Dispose();

    SpecialEventState Halloween => world.Save.GetSpecialEventState(SpecialEventId.Halloween)!;

    static List<LeaderboardScore> Top(params long[] scores) => scores.Select((s, i) => new LeaderboardScore("id" + i, "player" + i, s, i + 1)).ToList();

    [Theory]
    [InlineData(new long[] { 800, 700, 550, 300 }, 550)] // scores above the cap are passed over
    [InlineData(new long[] { 600, 20 }, 600)]            // the cap itself counts
    [InlineData(new long[] { 900, 800, 700 }, 700)]      // all above: the last entry
    public void TheCurrentLeaderIsTheBestScoreUpToSixHundred(long[] scores, long shown) =>
        Assert.Equal(shown, HalloweenEventScreen.CurrentLeader(Top(scores))!.score);

    [Fact]
    public void AnEmptyLeaderboardNamesNoLeader() => Assert.Null(HalloweenEventScreen.CurrentLeader(Top()));

    [Fact]
    public void ARunThatTiesTheRecordIsNoNewRecord()
    {
        Halloween.highScore = 40;
        sign.Setup(SpecialEventId.Halloween);
        sign.SignShown(40);
        Assert.False(sign.newRecord);
        Assert.Equal(1.4f, sign.revealDelay);
        Assert.True(sign.normalPumpkin!.GameObject.ActiveSelf);
        Assert.False(sign.recordPumpkinWithWings!.GameObject.ActiveSelf);
        Assert.Equal(Engine.Core.Color.White, sign.scoreText!.Color);
    }

    [Fact]
    public void ANewRecordInEnglishIsThrillingFliesTheWingedPumpkinAndRevealsLater()
    {
        LocalizationDatabase.Instance.SetLanguage(LanguageId.English);
        Halloween.highScore = 10;
        sign.Setup(SpecialEventId.Halloween);
        Halloween.highScore = 25; // raised by the game manager at the fail
        sign.SignShown(25);
        Assert.True(sign.newRecord);
        Assert.Equal("Thrilling!", sign.headerText!.Text);
        Assert.Equal(1.8f, sign.revealDelay);
        Assert.True(sign.recordPumpkinWithWings!.GameObject.ActiveSelf);
        Assert.Equal(HalloweenEventProgress.RecordGold, sign.scoreText!.Color);
        Assert.Equal("25", sign.recordText!.Text);
        world.Env.Host.StepSeconds(1.9f);
        Assert.True(sign.infoContainer!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARecordPastTwoThresholdsShowsOnlyTheHigherRewardAndTheNextSignNamesTheOneAfter()
    {
        var db = GameDatabase.Instance;
        var (knife, bone, pumpkin) = (db.GetAccessoryConfig(AccessoryId.Knife)!, db.GetStiltsConfig(StiltsId.Bone)!, db.GetCharacterConfig(CharacterId.Pumpkin)!);
        var authored = (knife.specialEventScoreToUnlock, bone.specialEventScoreToUnlock, pumpkin.specialEventScoreToUnlock);
        (knife.specialEventScoreToUnlock, bone.specialEventScoreToUnlock, pumpkin.specialEventScoreToUnlock) = (100, 200, 300);
        try
        {
            sign.Setup(SpecialEventId.Halloween);
            Halloween.highScore = 250; // past the first two thresholds in one run
            sign.SignShown(250);
            Assert.Equal(2, sign.rewardShown);
            Assert.False(sign.reward1!.GameObject.ActiveSelf);
            Assert.True(sign.reward2!.GameObject.ActiveSelf);
            Assert.False(sign.rewardTargetContainer!.GameObject.ActiveSelf);

            sign.SignHidden();
            sign.PlayerDidPressReset();
            sign.SignShown(1);
            Assert.Equal(0, sign.rewardShown);
            Assert.True(sign.rewardTargetContainer.GameObject.ActiveSelf);
            Assert.Equal("300", sign.rewardTargetScoreText!.Text);
        }
        finally { (knife.specialEventScoreToUnlock, bone.specialEventScoreToUnlock, pumpkin.specialEventScoreToUnlock) = authored; }
    }

    [Fact]
    public void WithEveryRewardEarnedBeforeTheRunTheSignCentresTheRecordWithoutANextReward()
    {
        Halloween.highScore = 10000;
        sign.Setup(SpecialEventId.Halloween);
        sign.SignShown(3);
        Assert.False(sign.rewardTargetContainer!.GameObject.ActiveSelf);
        Assert.Equal(0, sign.recordContainer!.AnchoredPosition.X);
        Assert.Equal(0, sign.rewardShown);
    }

    [Fact]
    public void ASignHiddenBeforeItsRevealDoesNotSlideTheInfoPanelIn()
    {
        sign.Setup(SpecialEventId.Halloween);
        sign.SignShown(0);
        world.Env.Host.StepSeconds(0.5f);
        sign.SignHidden();
        world.Env.Host.StepSeconds(1.5f);
        Assert.False(sign.infoContainer!.GameObject.ActiveSelf);
    }
}
