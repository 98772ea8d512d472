/*
 * Sends each video button's request to the ads manager under its own placement, then pays what
 * that placement promises once the video has been watched. VideoAdStarted, VideoAdFinished and
 * VideoAdFinishedRewarded are event handlers that the panel connects when it is enabled: the first
 * two lock and unlock the buttons, the third looks up the placement and passes it to
 * GiveVideoReward. Screen, energy and gift rewards are handed to their owners, while the start and
 * end rewards go through PayCoins, which saves the coins and then launches ten flying ones.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

// Rewarded videos: the requests of every video button, the blocker while a video plays and the rewards, with the
// coins that fly from the pressed button to the coin counter.
public sealed partial class GameHudPanel
{
    /// <summary>
    /// Supplies the start point of the coins for a start reward, and its rectangle also keeps
    /// touches away from the character.
    /// </summary>
    public UIAnimator? watchVideoButtonAnimator;
    public UIButton? watchVideoButton;
    public bool endingRewardGiven;
    /// <summary>Makes and launches one flying UI coin (start point, value); the coin releases its value on arrival.</summary>
    public Action<Vector3, int>? launchUICoin;

    /// <summary>
    /// GiveVideoReward has a case for each of these. A new placement needs an entry here as well as
    /// a case there, or VideoAdFinishedRewarded ignores it.
    /// </summary>
    static readonly AdPlacementId[] PaidPlacements =
    [
        AdPlacementId.ShopRewarded, AdPlacementId.StartRewarded, AdPlacementId.EndRewarded, AdPlacementId.RefillEnergyRewarded,
        AdPlacementId.UnlimitedLives, AdPlacementId.GiveFreeGifts, AdPlacementId.ChangeRandomCharacter,
    ];

    void RequestVideo(AdPlacementId placement, bool refused)
    {
        // A refused press is silent. An accepted one clicks even when no ad is ready, and then
        // nothing more happens.
        if (refused) return;
        AudioManager.PlaySoundEffect(AudioId.ButtonClick, (Transform?)null);
        if (VideoAdsManager.Instance is { } ads && ads.IsAdReady(AdPlacementType.Rewarded)) ads.WatchRewardedVideo(placement);
    }

    public void OnWatchVideoButtonClickForShop() => RequestVideo(AdPlacementId.ShopRewarded, transitionInProgress);
    /// <summary>
    /// Also refused while the button is not showing, so a late press cannot start a video.
    /// </summary>
    public void OnWatchVideoButtonClickForStart() => RequestVideo(AdPlacementId.StartRewarded, transitionInProgress || !showingWatchVideoButton);
    public void OnWatchVideoButtonClickForEnd() => RequestVideo(AdPlacementId.EndRewarded, transitionInProgress);
    /// <summary>
    /// Refused while there is still energy. Without an energy manager the comparison with true
    /// fails, so the request goes through.
    /// </summary>
    public void OnWatchVideoButtonClickForRefill() => RequestVideo(AdPlacementId.RefillEnergyRewarded, transitionInProgress || EnergyManager.Instance?.HasEnergy() == true);
    public void OnWatchVideoButtonClickForUnlimitedLives() => RequestVideo(AdPlacementId.UnlimitedLives, transitionInProgress);
    public void OnWatchVideoButtonClickForFreeGifts() => RequestVideo(AdPlacementId.GiveFreeGifts, transitionInProgress);
    public void OnWatchVideoForRandomCharacter() => RequestVideo(AdPlacementId.ChangeRandomCharacter, transitionInProgress);

    public void VideoAdStarted()
    {
        if (!IsSceneHud) return;
        // Besides raising the blocker this clears buttonsEnabled, which makes
        // AllowMovementTouchFromPosition refuse touches during the video.
        DisableButtons();
        if (currentUiScreenId == UIScreenId.CustomizeCharacterScreen) GetScreen<CustomizeCharacterScreen>(UIScreenId.CustomizeCharacterScreen)?.VideoStarted();
        else if (currentUiScreenId == UIScreenId.CharactersScreen) GetScreen<CharactersScreen>(UIScreenId.CharactersScreen)?.VideoStarted();
    }

    /// <summary>
    /// Unlocks the buttons whether or not a reward was earned; the payment depends on the separate
    /// rewarded event.
    /// </summary>
    public void VideoAdFinished()
    {
        if (IsSceneHud) EnableButtons();
    }

    public void VideoAdFinishedRewarded()
    {
        if (!IsSceneHud) return;
        // Read before GiveVideoReward claims the reward. Without a manager it becomes Undefined,
        // which is not in PaidPlacements, so nothing is paid.
        var placement = VideoAdsManager.Instance?.rewardPlacement ?? AdPlacementId.Undefined;
        if (Array.IndexOf(PaidPlacements, placement) >= 0) GiveVideoReward(placement);
    }

    /// <summary>Pays one reward; the claim comes first so a repeated reward event for the same video pays nothing.</summary>
    public void GiveVideoReward(AdPlacementId placement)
    {
        VideoAdsManager.Instance?.RewardClaimed();
        int amount;
        Vector3 start;
        switch (placement)
        {
            case AdPlacementId.ShopRewarded:
                // Two screens share the shop placement, so the open screen decides which of them
                // gives the reward; anything but the customisation screen falls to the characters
                // screen.
                if (currentUiScreenId == UIScreenId.CustomizeCharacterScreen) GetScreen<CustomizeCharacterScreen>(UIScreenId.CustomizeCharacterScreen)?.GiveRewardedVideoReward();
                else GetScreen<CharactersScreen>(UIScreenId.CharactersScreen)?.GiveRewardedVideoReward();
                return;
            case AdPlacementId.RefillEnergyRewarded:
            case AdPlacementId.UnlimitedLives:
                // Both energy placements count as a watched refill and fill the energy;
                // UnlimitedLives then adds its own effect on top.
                SaveGameManager.Instance?.GetGeneralSaveState().RefillLivesAdWatched();
                EnergyManager.Instance?.RechargeEnergyToFull();
                if (placement == AdPlacementId.UnlimitedLives) EnergyManager.Instance?.ActivateUnlimitedLives();
                return;
            case AdPlacementId.GiveFreeGifts:
                // This merely requests the change of screen. The navigation loop carries it out
                // later, so the gifts are spawned before the screen has animated out.
                CloseCurrentScreen();
                GameManager.Instance?.SpawnGiftsAsReward();
                return;
            case AdPlacementId.ChangeRandomCharacter:
                GetScreen<CharactersScreen>(UIScreenId.CharactersScreen)?.PlayerWatchedVideoToChangeCharacter();
                return;
            case AdPlacementId.StartRewarded:
                amount = rewardedVideoPrize;
                // Taken before the next line hides the button, so the coins start where the player
                // pressed. Without an animator they start at the zero vector.
                start = watchVideoButtonAnimator?.Transform.Position ?? default;
                UpdateWatchVideoButtonVisibility(false, false, false);
                break;
            case AdPlacementId.EndRewarded:
                amount = rewardedVideoPrizeForEnd;
                var ending = GetScreen<EndingScreen>(UIScreenId.EndingScreen);
                // The button's position is asked for before the screen is told that its reward was
                // given.
                start = ending?.GetVideoButtonPosition() ?? default;
                ending?.RewardGiven();
                endingRewardGiven = true;
                break;
            default:
                return;
        }
        PayCoins(amount, start);
    }

    /// <summary>Coins go into the save at once, raised as in flight first so the counter's total holds still; ten
    /// coins of ceil(amount / 10) then fly 0.1 s apart on unscaled time.</summary>
    public void PayCoins(int amount, Vector3 start)
    {
        coinSpawnContainer?.SetActive(true);
        GameManager.coinsToBeCollected += amount;
        SaveGameManager.Instance?.GetGeneralSaveState().AddCoins(amount);
        // An amount of 50 gives ten coins worth 5 each, launched from 0 to 0.9 s after the call.
        int coinValue = (int)MathF.Ceiling(amount / 10f);
        for (int i = 0; i < 10; i++)
            Tween.DelayedCall(i * 0.1f, () => LaunchUICoin(start, coinValue), unscaled: true).SetOwner(this);
    }

    void LaunchUICoin(Vector3 start, int value)
    {
        // A set delegate replaces the built-in coin completely, so it must also release the value
        // when its coin arrives.
        if (launchUICoin != null) { launchUICoin(start, value); return; }
        // Without a coin to fly the coins go straight to the counter; they are in the save already.
        if (PickableCoin.Spawn(start, coinSpawnContainer?.Transform, value, hud: true) == null) GameManager.CoinsCollected(value);
    }

    /// <summary>Whether the in-play video button may show now.</summary>
    public bool CanShowWatchVideoButton()
    {
        var gm = GameManager.Instance;
        var ads = VideoAdsManager.Instance;
        var general = SaveGameManager.Instance?.GetGeneralSaveState();
        // A missing manager or save means no button. The remaining rules keep it out of challenges
        // and tutorials, start it at player level 3 and stop it once today's count of shop videos
        // reaches the daily limit.
        return !showingTutorialButton
            && gm != null && !gm.IsAnyChallengeRunning()
            && ads != null && ads.RewardedAdsAllowed()
            && GameManager.tutorialType == TutorialType.Undefined && currentUITutorial == UITutorial.Undefined
            && general != null && general.playerLevel >= 3
            && general.shopRewardedVideosWatchedToday < GameManager.rewardedVideoCountPerDayForShop
            && ads.IsAdReady(AdPlacementType.Rewarded);
    }

    public SimulatedAd? simulatedAd;

    public void ShowAd() => simulatedAd?.ShowAd();
}
