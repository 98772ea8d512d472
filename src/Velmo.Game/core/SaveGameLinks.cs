namespace Velmo;

/// <summary>Where the save reaches managers whose code lands in other folders (game services, cloud save, the
/// loading screen, the game, challenge and energy managers). Each starts as a no-op; the owner sets it when it
/// is created.</summary>
public static class SaveGameLinks
{
    public static Action<CharacterId> forceNextLoadingCharacter = _ => { };
    public static Action<AchievementId, int> setAchievementSteps = (_, _) => { };
    public static Action<LeaderboardId, long> submitScore = (_, _) => { };
    public static Func<SpecialEventId, bool> isSpecialEventActive = _ => false;
    public static Func<ItemPriceLevel, ItemType, int> getItemPrice = TuningValues.GetItemPrice;
    public static Action<bool> cloudSaveTriggered = _ => { };
    public static Action cloudLoadIfThrottled = () => { };
    public static Action<bool> cloudSaveProcessed = _ => { };
    /// <summary>After the live tree was replaced: every holder of a record of the old tree takes its record again
    /// (the energy manager its energy state), and the game and challenge managers clear their run state.</summary>
    public static Action saveReplaced = () => { };
}
