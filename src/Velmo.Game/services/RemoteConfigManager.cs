using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// Until the remote configuration service arrives nothing fetches values; <see cref="ApplyValues"/> is how fetched
/// values reach the game's tuning.</summary>
public sealed class RemoteConfigManager : SingletonMonobehaviour<RemoteConfigManager>
{
    static readonly string[] PriceLists = ["HatPrices", "AccessoryPrices", "StiltsPrices"];

    /// <summary>Applies fetched values by their remote keys: whole numbers to the tuning values (refused outside
    /// 0..100000, and at 0 where the game divides by them), the three price lists entry by entry. A refused or
    /// unreadable value keeps the value in code and is logged.</summary>
    public static void ApplyValues(IReadOnlyDictionary<string, string> values)
    {
        foreach (var (key, text) in values)
        {
            if (Array.IndexOf(PriceLists, key) >= 0)
            {
                GameManager.ApplyRemotePriceList(key, text);
                continue;
            }
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || !GameManager.ApplyRemoteValue(key, value))
                Log.Warning($"Remote value {key} = \"{text}\" not applied; the value in code stays");
        }
    }
}
