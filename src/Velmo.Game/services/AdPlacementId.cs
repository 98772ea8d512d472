namespace Velmo;

/// <summary>Rewarded-video placements; the value names are the placement names given to the ad service.</summary>
public enum AdPlacementId
{
    Undefined = 0, ShopRewarded = 3, StartRewarded = 4, EndRewarded = 5, CheckpointRewarded = 6,
    RefillEnergyRewarded = 7, UnlimitedLives = 8, GiveFreeGifts = 12, ChangeRandomCharacter = 13,
}
