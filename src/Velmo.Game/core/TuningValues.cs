/*
 * Keeps the game's costs, rewards and limits in mutable static fields shared by the whole process,
 * and turns an item's kind and price level into a price. GetItemPrice reads the price fields anew
 * at each call, so an overwritten value counts from the next lookup. A caller that kept an earlier
 * result still holds the old price.
 */
namespace Velmo;

/// <summary>The game-wide tuning values with their defaults in code; remote configuration overwrites them once
/// the cloud services are ready. Angles in degrees, prices in coins.</summary>
public static class TuningValues
{
    /// <summary>
    /// With the defaults, 14 increases of 25 lead from the first cost of 50 to the maximum of 400.
    /// </summary>
    public static int randomCharacterCostFirst = 50;
    public static int randomCharacterCostIncrease = 25;
    public static int randomCharacterCostMax = 400;
    public static int specificCharacterCost = 200;
    public static int specificCharacterCostMin = 200;
    public static int rewardedVideoPrize = 30;
    public static int rewardedVideoPrizeForEnd = 50;
    public static int rewardedVideoCountPerDayForShop = 25;
    public static int rewardedVideoCountPerDayForEnding = 25;
    /// <summary>
    /// Has no initialiser, so it starts at 0.
    /// </summary>
    public static int levelCountBetweenEndingReward;
    public static int coinsPerCheckpoint = 5;
    /// <summary>
    /// Hats alone have a separate Level0 price, 20 by default. A further price level needs both a
    /// field here and an arm in GetItemPrice, or it falls through to 0.
    /// </summary>
    public static int hatPrice0 = 20, hatPrice1 = 50, hatPrice2 = 100, hatPrice3 = 150, hatPrice4 = 300, hatPrice5 = 500, hatPrice6 = 1000;
    public static int accessoryPrice1 = 50, accessoryPrice2 = 100, accessoryPrice3 = 150, accessoryPrice4 = 300, accessoryPrice5 = 500, accessoryPrice6 = 1000;
    /// <summary>
    /// A StiltsConfig that sets no priceLevel is Level1, so its pair costs stiltsPrice1, 150 by
    /// default.
    /// </summary>
    public static int stiltsPrice1 = 150, stiltsPrice2 = 200, stiltsPrice3 = 300, stiltsPrice4 = 400, stiltsPrice5 = 500, stiltsPrice6 = 1000;
    public static int jumpTutorialLevel = 16;
    /// <summary>
    /// The default range is symmetric about 0 and spans 120 degrees.
    /// </summary>
    public static int minAngle = -60, maxAngle = 60;
    public static int characterCountForKingOfTheHill = 10;

    /// <summary>Accessories and stilts of Level0 cost the same as Level1; any other level or kind costs 0.</summary>
    public static int GetItemPrice(ItemPriceLevel level, ItemType type) => (type, level) switch
    {
        (ItemType.Hat, ItemPriceLevel.Level0) => hatPrice0,
        (ItemType.Hat, ItemPriceLevel.Level1) => hatPrice1,
        (ItemType.Hat, ItemPriceLevel.Level2) => hatPrice2,
        (ItemType.Hat, ItemPriceLevel.Level3) => hatPrice3,
        (ItemType.Hat, ItemPriceLevel.Level4) => hatPrice4,
        (ItemType.Hat, ItemPriceLevel.Level5) => hatPrice5,
        (ItemType.Hat, ItemPriceLevel.Level6) => hatPrice6,
        (ItemType.Accessory, ItemPriceLevel.Level0 or ItemPriceLevel.Level1) => accessoryPrice1,
        (ItemType.Accessory, ItemPriceLevel.Level2) => accessoryPrice2,
        (ItemType.Accessory, ItemPriceLevel.Level3) => accessoryPrice3,
        (ItemType.Accessory, ItemPriceLevel.Level4) => accessoryPrice4,
        (ItemType.Accessory, ItemPriceLevel.Level5) => accessoryPrice5,
        (ItemType.Accessory, ItemPriceLevel.Level6) => accessoryPrice6,
        (ItemType.Stilts, ItemPriceLevel.Level0 or ItemPriceLevel.Level1) => stiltsPrice1,
        (ItemType.Stilts, ItemPriceLevel.Level2) => stiltsPrice2,
        (ItemType.Stilts, ItemPriceLevel.Level3) => stiltsPrice3,
        (ItemType.Stilts, ItemPriceLevel.Level4) => stiltsPrice4,
        (ItemType.Stilts, ItemPriceLevel.Level5) => stiltsPrice5,
        (ItemType.Stilts, ItemPriceLevel.Level6) => stiltsPrice6,
        _ => 0,
    };
}
