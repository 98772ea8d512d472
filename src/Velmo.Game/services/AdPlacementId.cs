namespace Velmo;

/// <summary>Where a video is offered; the value names are also the placement names the ad service receives.</summary>
public enum AdPlacementId
{
    Undefined = 0, ShopRewarded = 3, StartRewarded = 4, EndRewarded = 5, RefillEnergyRewarded = 7, UnlimitedLives = 8,
    GiveFreeGifts = 12, ChangeRandomCharacter = 13,
}

public enum AdPlacementType { Undefined = 0, Interstitial = 1, Rewarded = 2 }
