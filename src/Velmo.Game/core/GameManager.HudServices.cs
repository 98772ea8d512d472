namespace Velmo;

// Least form of the game-manager members the HUD calls that the game manager does not hold yet.
public sealed partial class GameManager
{
    /// <summary>The level block of the current checkpoint.</summary>
    public LevelBlock? currentLevelBlock;

    public SpecialEventItemId ChristmasRewardReadyToCollect() => SpecialEventItemId.Undefined;
    public SpecialEventItemId EasterRewardReadyToCollect() => SpecialEventItemId.Undefined;
    public void SpawnGiftsAsReward() => UpdateState(TazzoGameState.Walking);
}
