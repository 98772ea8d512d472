/*
 * Keeps prices, rewards and limits in static fields, so one set of values serves the whole game
 * and outlives a scene reload. ApplyRemoteValue replaces a single value by key, and
 * ApplyRemotePriceList replaces the prices of one item kind by position. Both check each number
 * first, so a refused entry leaves the current value in place. GetItemPrice reads the fields on
 * every call, so a changed price counts from the next query on.
 */
namespace Velmo;

// The game-wide tuning values with their defaults in code; remote configuration overwrites them once the cloud
// services are ready. Prices in coins.
public sealed partial class GameManager
{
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
    /// Has no default of its own and so starts at 0 until a remote value arrives.
    /// </summary>
    public static int levelCountBetweenEndingReward;
    public static int coinsPerCheckpoint = 5;
    /// <summary>
    /// Only hats have a separate Level0 price. Accessories and stilts begin at price 1, which
    /// GetItemPrice also returns for their Level0.
    /// </summary>
    public static int hatPrice0 = 20, hatPrice1 = 50, hatPrice2 = 100, hatPrice3 = 150, hatPrice4 = 300, hatPrice5 = 500, hatPrice6 = 1000;
    public static int accessoryPrice1 = 50, accessoryPrice2 = 100, accessoryPrice3 = 150, accessoryPrice4 = 300, accessoryPrice5 = 500, accessoryPrice6 = 1000;
    public static int stiltsPrice1 = 150, stiltsPrice2 = 200, stiltsPrice3 = 300, stiltsPrice4 = 400, stiltsPrice5 = 500, stiltsPrice6 = 1000;
    /// <summary>
    /// ApplyRemoteValue has no case for this value or the next one, so a key with their name would
    /// be passed on to the energy manager.
    /// </summary>
    public static int jumpTutorialLevel = 16;
    public static int characterCountForKingOfTheHill = 10;

    /// <summary>A remote tuning value by its remote key (the lives values go to the energy manager). Values outside
    /// 0..100000 are refused and the value in code stays.</summary>
    public static bool ApplyRemoteValue(string key, int value)
    {
        // Both ends are allowed: 0 and 100000 pass, -1 and 100001 do not. The check comes before
        // the key is looked at, so it also limits the values meant for the energy manager.
        if (value is < 0 or > 100000) return false;
        switch (key)
        {
            case "RandomCharacterCostFirst": randomCharacterCostFirst = value; return true;
            case "RandomCharacterCostMax": randomCharacterCostMax = value; return true;
            case "RandomCharacterCostIncrease": randomCharacterCostIncrease = value; return true;
            case "SpecificCharacterCost": specificCharacterCost = value; return true;
            case "SpecificCharacterCostMin": specificCharacterCostMin = value; return true;
            case "RewardedVideoPrize": rewardedVideoPrize = value; return true;
            case "CoinsPerCheckpoint": coinsPerCheckpoint = value; return true;
            // The key does not mention the shop, but it sets the shop's daily count; the count for
            // endings has its own key below.
            case "RewardedVideoCountPerDay": rewardedVideoCountPerDayForShop = value; return true;
            case "RewardedVideoEndingBonusPrize": rewardedVideoPrizeForEnd = value; return true;
            case "RewardedVideoEndingCountPerDay": rewardedVideoCountPerDayForEnding = value; return true;
            case "LevelCountBetweenEndingReward": levelCountBetweenEndingReward = value; return true;
            // Here the result is the energy manager's answer, so a key unknown to this switch can
            // still return true.
            default: return EnergyManager.ApplyRemoteValue(key, value);
        }
    }

    /// <summary>A comma-separated remote price list ("HatPrices", "AccessoryPrices", "StiltsPrices"): each entry
    /// that is a whole number in 1..100000 sets the price at its position; the others keep theirs.</summary>
    public static void ApplyRemotePriceList(string key, string list)
    {
        // Copies the current prices into an array, so that entries skipped below are written back
        // unchanged. The order sets the meaning of each position: the first hat entry is the
        // Level0 price, while the first accessory or stilts entry is price 1.
        var prices = key switch
        {
            "HatPrices" => new[] { hatPrice0, hatPrice1, hatPrice2, hatPrice3, hatPrice4, hatPrice5, hatPrice6 },
            "AccessoryPrices" => new[] { accessoryPrice1, accessoryPrice2, accessoryPrice3, accessoryPrice4, accessoryPrice5, accessoryPrice6 },
            "StiltsPrices" => new[] { stiltsPrice1, stiltsPrice2, stiltsPrice3, stiltsPrice4, stiltsPrice5, stiltsPrice6 },
            _ => null,
        };
        // An unknown key ends here without an error and before the list is read.
        if (prices == null) return;
        var entries = list.Split(',');
        // Stops at the shorter of the two, so a short list leaves the later prices alone and
        // surplus entries are ignored. For hats, "25,,abc,0,350" sets hatPrice0 to 25 and
        // hatPrice4 to 350; the empty, non-numeric and zero entries change nothing. The invariant
        // culture makes parsing independent of the device language.
        for (int i = 0; i < prices.Length && i < entries.Length; i++)
            if (int.TryParse(entries[i].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int p)
                && p is >= 1 and <= 100000)
                prices[i] = p;
        // Writes the array back in the order it was filled; a new price must be added at the same
        // position in both switches.
        switch (key)
        {
            case "HatPrices": (hatPrice0, hatPrice1, hatPrice2, hatPrice3, hatPrice4, hatPrice5, hatPrice6) = (prices[0], prices[1], prices[2], prices[3], prices[4], prices[5], prices[6]); break;
            case "AccessoryPrices": (accessoryPrice1, accessoryPrice2, accessoryPrice3, accessoryPrice4, accessoryPrice5, accessoryPrice6) = (prices[0], prices[1], prices[2], prices[3], prices[4], prices[5]); break;
            // Only "StiltsPrices" can reach the default, since unknown keys have already returned.
            // A new list key needs its own case here, or its prices would land in the stilts
            // fields.
            default: (stiltsPrice1, stiltsPrice2, stiltsPrice3, stiltsPrice4, stiltsPrice5, stiltsPrice6) = (prices[0], prices[1], prices[2], prices[3], prices[4], prices[5]); break;
        }
    }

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
