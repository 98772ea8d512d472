namespace Velmo;

/// <summary>Stand-in of the character screen until the menus land: its back action closes it.</summary>
public class CharactersScreen : UIScreen
{
    public virtual void BackButtonPressed() => GameManager.Instance?.gameplayHudPanel?.CloseCurrentScreen();

    // Least forms of the calls the HUD makes, until the menus land.
    public virtual void OnBuyButtonClick() { }
    public virtual void OnBuyRandomButtonClick() { }
    public virtual void OnUnlockChallengeCharacterClick() { }
    public virtual void OnUnlockDailyChallengeCharacterClick() { }
    public virtual void OnUnlockKingOfTheHillCharacterClick() { }
    public virtual void OnUnlockHalloweenCharacterClick() { }
    public virtual void SelectCurrentCharacter() { }
    public virtual void AcceptThisCharacterClick() { }
    public virtual void VideoStarted() { }
    public virtual void GiveRewardedVideoReward() { }
    public virtual void PlayerWatchedVideoToChangeCharacter() { }
}
