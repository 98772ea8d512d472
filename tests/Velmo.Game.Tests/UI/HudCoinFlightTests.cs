using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Velmo.Game.Tests.Services;

namespace Velmo.Game.Tests.UI;

/// <summary>Rewarded-video coins in the whole game: the video of the local ad service plays and pays, and the coins
/// fly inside the HUD to the counter until it shows every saved coin.</summary>
public sealed class HudCoinFlightTests : IDisposable
{
    readonly GameplayFixture F = new(ads: true);

    public void Dispose() => F.Dispose();

    [Theory]
    [InlineData(ButtonId.WatchVideoForCoinsStart, 30)]
    [InlineData(ButtonId.WatchVideoForCoinsEnd, 50)]
    public void VideoCoinsFlyToTheCounterUntilItShowsTheSavedCoins(ButtonId button, int prize)
    {
        // A player who may watch the level-start video (two characters, player level 3 or above) and who is offered
        // the level-end bonus (an odd player level, enough levels since the last bonus).
        var save = SaveGameManager.Instance!;
        foreach (var c in GameDatabase.Instance.characterConfigList)
        {
            if (save.GetUnlockedCharacterCount(false) >= 2) break;
            if (c.category == CharacterCategory.Classic && save.GetCharacterState(c.characterId) is { owned: false } state) state.SetAsOwned();
        }
        F.General.playerLevel = 5;
        F.General.coins = 100;
        // The local ad service answers at once and its video plays, pays and closes in a few frames; the manager
        // starts it and loads a video by itself.
        ServiceTestKit.Fast();
        Assert.True(F.Host.StepUntil(() => VideoAdsManager.Instance!.IsAdReady(AdPlacementType.Rewarded), 600));
        F.Reload();
        F.General.levelsSinceLastRewardedAdForEnding = GameManager.levelCountBetweenEndingReward;
        var hud = F.Gm.gameplayHudPanel!;
        F.Host.StepFrames(5);
        if (button == ButtonId.WatchVideoForCoinsEnd)
        {
            F.Walk();
            F.Gm.UpdateState(TazzoGameState.FinishedWalking);
            Assert.True(F.Host.StepUntil(() => hud.currentUiScreenId == UIScreenId.EndingScreen && !hud.transitionInProgress, 600));
            var ending = hud.GetScreen<EndingScreen>(UIScreenId.EndingScreen)!;
            Assert.True(F.Host.StepUntil(() => ending.canBeClicked, 600));
            ending.OnOkButtonClick(); // the player's tap brings the bonus button
            Assert.True(F.Host.StepUntil(() => ending.GetVideoButtonPosition().Y > 200, 120));
        }
        else Assert.True(hud.showingWatchVideoButton);

        EventManager.Send(new GameEvents.ButtonClicked(button));
        Assert.True(F.Host.StepUntil(() => F.General.coins == 100 + prize && hud.buttonsEnabled, 120));
        Assert.Equal("100", hud.coinCounter!.label!.Text); // the new coins are still to fly

        // The ten coins fly as objects inside the HUD and none is left once they have arrived.
        F.Host.StepSeconds(0.5f);
        var flying = hud.coinSpawnContainer!.GetComponentsInChildren<PickableCoin>();
        Assert.NotEmpty(flying);
        Assert.All(flying, c => Assert.True(c.isUICoin));
        Assert.True(F.Host.StepUntil(() => GameManager.coinsToBeCollected == 0, 300));
        Assert.Equal((100 + prize).ToString(), hud.coinCounter.label.Text);
        Assert.Equal("+" + prize, hud.coinCounter.addedCoinsLabel!.Text);
        F.Host.StepSeconds(0.5f);
        Assert.Empty(hud.coinSpawnContainer.GetComponentsInChildren<PickableCoin>());
    }
}
