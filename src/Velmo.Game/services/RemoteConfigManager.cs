/*
 * FirebaseInitialized is the way in: it registers the fields' current values as defaults, applies
 * what the service already holds and starts a fetch. FetchComplete only raises remoteFetchDirty;
 * the next Update activates the fetched values and applies them. RemoteDataUpdated does the
 * applying in both cases: it reads each value by its key, checks it, sets the two switches
 * directly and hands integers and price lists to GameManager. ApplyValues takes texts through the
 * same checks without asking the service.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>Registers the tuning values as remote-configuration defaults, applies what the service holds, fetches
/// once per run and applies again when the fetch has completed. Integers count only within 0..100000, prices
/// within 1..100000, the two switches only at exactly 1; anything else keeps the value in code.</summary>
public sealed class RemoteConfigManager : SingletonMonobehaviour<RemoteConfigManager>
{
    /// <summary>
    /// The member names are themselves the remote keys, through ToString and nameof, so renaming a
    /// member changes the key that is registered and read.
    /// </summary>
    public enum RemoteConfigInt
    {
        RandomCharacterCostFirst, RandomCharacterCostMax, RandomCharacterCostIncrease, SpecificCharacterCost, SpecificCharacterCostMin,
        RewardedVideoPrize, RewardedVideoCountPerDay, RewardedVideoEndingBonusPrize, RewardedVideoEndingCountPerDay,
        LevelCountBetweenEndingReward, CoinsPerCheckpoint, MaxFreeLives, FreeLiveForNumberOfFails, MaxLives, LevelWhenUnlimitedLivesEnd,
        UnlimitedLivesOfferDelay, LifeShieldDelayForSameCheckpoint, LifeShieldDelayForSameDay, LifeRefillDuration, LifeShieldDuration,
        /// <summary>
        /// These four must stay last, since IsSwitch goes by position. A new integer key belongs
        /// before them and needs its own arm in CurrentValue, whose default arm returns the
        /// adjustEnabled switch.
        /// </summary>
        CloudSaveEnabledAndroid, CloudSaveEnabledIOS, AdjustEnabledAndroid, AdjustEnabledIOS,
    }

    public enum RemoteConfigString { HatPrices, AccessoryPrices, StiltsPrices }

    public const int MaxValue = 100000;
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromMinutes(60);

    /// <summary>
    /// Carries the end of a fetch from FetchComplete to Update, which clears it and does the work.
    /// </summary>
    public bool remoteFetchDirty;

    static string Frame => Time.FrameCount.ToString(CultureInfo.InvariantCulture);
    static IRemoteConfig Service => OnlineServices.Current.RemoteConfig;

    /// <summary>The current value of each integer key's field, as registered for its default.</summary>
    static int CurrentValue(RemoteConfigInt key) => key switch
    {
        RemoteConfigInt.RandomCharacterCostFirst => GameManager.randomCharacterCostFirst,
        RemoteConfigInt.RandomCharacterCostMax => GameManager.randomCharacterCostMax,
        RemoteConfigInt.RandomCharacterCostIncrease => GameManager.randomCharacterCostIncrease,
        RemoteConfigInt.SpecificCharacterCost => GameManager.specificCharacterCost,
        RemoteConfigInt.SpecificCharacterCostMin => GameManager.specificCharacterCostMin,
        RemoteConfigInt.RewardedVideoPrize => GameManager.rewardedVideoPrize,
        RemoteConfigInt.RewardedVideoCountPerDay => GameManager.rewardedVideoCountPerDayForShop,
        RemoteConfigInt.RewardedVideoEndingBonusPrize => GameManager.rewardedVideoPrizeForEnd,
        RemoteConfigInt.RewardedVideoEndingCountPerDay => GameManager.rewardedVideoCountPerDayForEnding,
        RemoteConfigInt.LevelCountBetweenEndingReward => GameManager.levelCountBetweenEndingReward,
        RemoteConfigInt.CoinsPerCheckpoint => GameManager.coinsPerCheckpoint,
        RemoteConfigInt.MaxFreeLives => EnergyManager.maxFreeLives,
        RemoteConfigInt.FreeLiveForNumberOfFails => EnergyManager.freeLiveForNumberOfFails,
        RemoteConfigInt.MaxLives => EnergyManager.maxLives,
        RemoteConfigInt.LevelWhenUnlimitedLivesEnd => EnergyManager.levelWhenUnlimitedLivesEnd,
        RemoteConfigInt.UnlimitedLivesOfferDelay => EnergyManager.unlimitedLivesOfferDelay,
        RemoteConfigInt.LifeShieldDelayForSameCheckpoint => EnergyManager.lifeShieldDelayForSameCheckpoint,
        RemoteConfigInt.LifeShieldDelayForSameDay => EnergyManager.lifeShieldDelayForSameDay,
        RemoteConfigInt.LifeRefillDuration => (int)EnergyManager.refillTime,
        RemoteConfigInt.LifeShieldDuration => EnergyManager.unlimitedLivesDuration,
        RemoteConfigInt.CloudSaveEnabledAndroid or RemoteConfigInt.CloudSaveEnabledIOS => CloudSaveManager.cloudEnabledFromRemoteConfig ? 1 : 0,
        _ => AttributionManager.adjustEnabled ? 1 : 0,
    };

    /// <summary>
    /// The order is the position within the remote list. Hats have seven prices starting at
    /// hatPrice0; accessories and stilts have six starting at 1, so the first entry of their lists
    /// is price 1.
    /// </summary>
    static int[] CurrentPrices(RemoteConfigString key) => key switch
    {
        RemoteConfigString.HatPrices => [GameManager.hatPrice0, GameManager.hatPrice1, GameManager.hatPrice2, GameManager.hatPrice3,
            GameManager.hatPrice4, GameManager.hatPrice5, GameManager.hatPrice6],
        RemoteConfigString.AccessoryPrices => [GameManager.accessoryPrice1, GameManager.accessoryPrice2, GameManager.accessoryPrice3,
            GameManager.accessoryPrice4, GameManager.accessoryPrice5, GameManager.accessoryPrice6],
        _ => [GameManager.stiltsPrice1, GameManager.stiltsPrice2, GameManager.stiltsPrice3, GameManager.stiltsPrice4,
            GameManager.stiltsPrice5, GameManager.stiltsPrice6],
    };

    /// <summary>Every key with its field's current value; prices as their list joined by ",".</summary>
    public static Dictionary<string, object> BuildDefaults()
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        // Integers are stored as long, and CurrentValue has already cut any fraction off
        // refillTime.
        foreach (var key in Enum.GetValues<RemoteConfigInt>()) map[key.ToString()] = (long)CurrentValue(key);
        foreach (var key in Enum.GetValues<RemoteConfigString>())
            map[key.ToString()] = string.Join(",", CurrentPrices(key).Select(p => p.ToString(CultureInfo.InvariantCulture)));
        return map;
    }

    public void FirebaseInitialized()
    {
        // Must come before RemoteDataUpdated: BuildDefaults reads the live fields, so after values
        // have been applied it would register those as defaults instead of the ones in code.
        // FirebaseManager's servicesInitialized flag keeps its call to a single one.
        Service.SetDefaults(BuildDefaults());
        // Activated and applied before the fetch, so that values the service already holds are in
        // use while the new ones are on their way.
        Service.Activate();
        RemoteDataUpdated();
        Log.Info(Frame + " Remote config initialized");
        FetchDataAsync();
    }

    public void FetchDataAsync()
    {
        Log.Info(Frame + " FetchDataAsync");
        Service.FetchAsync(CacheExpiration, FetchComplete);
    }

    public void FetchComplete(Task fetch)
    {
        Log.Info(Frame + " FetchComplete");
        // IsCompleted is also true for a canceled or faulted task, so success can only be tested
        // last.
        if (fetch.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetch.IsFaulted) Log.Info("Fetch encountered an error: " + (fetch.Exception?.InnerException?.Message ?? "unknown"));
        else if (fetch.IsCompleted) Log.Info("Fetch completed successfully!");
        // Raised for every outcome, so a failed fetch also reaches Update, which logs the reason.
        remoteFetchDirty = true;
    }

    protected override void Update()
    {
        if (!remoteFetchDirty) return;
        // Cleared before the work, so an exception below is not repeated each frame and a fetch
        // that ends meanwhile can raise it again.
        remoteFetchDirty = false;
        var s = Service;
        switch (s.LastFetchStatus)
        {
            case FetchStatus.Pending: Log.Info("Latest Fetch call still pending."); break;
            // The throttled case has to stand before the plain Failure case, which would otherwise
            // take it.
            case FetchStatus.Failure when s.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + s.ThrottledEndTime.ToString("u", CultureInfo.InvariantCulture)); break;
            case FetchStatus.Failure: Log.Info("Fetch failed for unknown reason"); break;
            case FetchStatus.Success:
                // Fetched values are activated only on success, and before RemoteDataUpdated reads
                // them.
                s.Activate();
                Log.Info($"Remote data loaded and ready (last fetch time {s.FetchTime.ToString("u", CultureInfo.InvariantCulture)}).");
                break;
        }
        // Runs whatever the status; after a failure it applies the values active before the fetch
        // once more.
        RemoteDataUpdated();
    }

    /// <summary>Applies every key to its field: the two switches, the integers, then the price lists.</summary>
    public static void RemoteDataUpdated()
    {
        var s = Service;
        // A switch is assigned whatever was read: 0, 2 or an unreadable text turns it off, where
        // an integer key would keep its field.
        CloudSaveManager.cloudEnabledFromRemoteConfig = SwitchValue(nameof(RemoteConfigInt.CloudSaveEnabledAndroid), s.GetValue(nameof(RemoteConfigInt.CloudSaveEnabledAndroid)));
        AttributionManager.adjustEnabled = SwitchValue(nameof(RemoteConfigInt.AdjustEnabledAndroid), s.GetValue(nameof(RemoteConfigInt.AdjustEnabledAndroid)));
        foreach (var key in Enum.GetValues<RemoteConfigInt>())
            if (!IsSwitch(key)) UpdateIntValue(key.ToString(), s.GetValue(key.ToString()));
        foreach (var key in Enum.GetValues<RemoteConfigString>()) TryUpdatePrices(key.ToString(), GetStringValue(key));
        Log.Info(Frame + " Remote config fetched");
    }

    /// <summary>
    /// By enum position: LifeShieldDuration (19) is still an integer, CloudSaveEnabledAndroid (20)
    /// to AdjustEnabledIOS (23) are switches.
    /// </summary>
    static bool IsSwitch(RemoteConfigInt key) => key >= RemoteConfigInt.CloudSaveEnabledAndroid;

    /// <summary>Values given by key as texts, through the same reading rules (tools and tests).</summary>
    public static void ApplyValues(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (key, text) in values)
        {
            // Price keys are tried first, then switches. Any other key, an unknown name included,
            // goes to UpdateIntValue, which logs a warning when GameManager does not take it.
            if (Enum.TryParse<RemoteConfigString>(key, out _)) TryUpdatePrices(key, text);
            else if (Enum.TryParse<RemoteConfigInt>(key, out var k) && IsSwitch(k))
            {
                // The iOS keys match neither test and end here, instead of reaching UpdateIntValue
                // as plain integers.
                if (k == RemoteConfigInt.CloudSaveEnabledAndroid) CloudSaveManager.cloudEnabledFromRemoteConfig = SwitchValue(key, new(text));
                else if (k == RemoteConfigInt.AdjustEnabledAndroid) AttributionManager.adjustEnabled = SwitchValue(key, new(text));
            }
            else UpdateIntValue(key, new RemoteConfigValue(text));
        }
    }

    /// <summary>Reads a 64-bit value, or null (logged) when it is not a number.</summary>
    static long? ReadLong(string key, RemoteConfigValue value)
    {
        // Only a FormatException becomes null; any other exception goes on to the caller.
        try { return value.LongValue; }
        catch (FormatException e)
        {
            Log.Warning($"Remote value {key} = \"{value.StringValue}\" not applied; the value in code stays ({e.Message})");
            return null;
        }
    }

    /// <summary>An integer key: the 64-bit value itself must lie within 0..100000 (narrowing first would let
    /// 4294967301 pass as 5); out of range is skipped silently.</summary>
    public static bool UpdateIntValue(string key, RemoteConfigValue value)
    {
        // Both ends count: 0 and 100000 pass, -1 and 100001 do not. Within this range the cast to
        // int below loses nothing.
        if (ReadLong(key, value) is not { } v || v is < 0 or > MaxValue) return false;
        if (GameManager.ApplyRemoteValue(key, (int)v)) return true;
        Log.Warning($"Remote value {key} = \"{value.StringValue}\" not applied; the value in code stays");
        return false;
    }

    /// <summary>On exactly when the value reads as 1; unreadable or out of range reads as 0.</summary>
    static bool SwitchValue(string key, RemoteConfigValue value)
    {
        // "1" gives 1 and so true; "2" gives 2 and so false; "abc" gives null, which becomes 0 and
        // so false.
        long v = ReadLong(key, value) is { } n and >= 0 and <= MaxValue ? n : 0;
        return v == 1;
    }

    public static string GetStringValue(RemoteConfigString key)
    {
        // A null text or any exception ends as an empty text, which TryUpdatePrices skips, so one
        // bad key does not keep the remaining lists from being applied.
        try { return Service.GetValue(key.ToString()).StringValue ?? ""; }
        catch (Exception e)
        {
            Log.Warning($"Remote value {key} unreadable: {e.Message}");
            return "";
        }
    }

    /// <summary>A price list by position; entries beyond the list's fields are ignored, bad entries leave theirs.</summary>
    static void TryUpdatePrices(string key, string list)
    {
        // No list means no change: the prices of this key stay as they are.
        if (string.IsNullOrEmpty(list)) return;
        GameManager.ApplyRemotePriceList(key, list);
    }
}
