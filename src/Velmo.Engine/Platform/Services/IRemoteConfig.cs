using System.Globalization;

namespace Velmo.Engine.Platform.Services;

public enum FetchStatus { Success = 0, Failure = 1, Pending = 2 }
public enum FetchFailureReason { Invalid = 0, Throttled = 1, Error = 2 }

/// <summary>One remote value: readable as a 64-bit integer (throws when the text is not one) or as text.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)
        ? v
        : throw new FormatException($"The remote value \"{StringValue}\" is not a number");
}

/// <summary>Remote configuration: the game's defaults, values fetched from the server and then activated; what a
/// run fetched stays for the next run.</summary>
public interface IRemoteConfig
{
    FetchStatus LastFetchStatus { get; }
    FetchFailureReason LastFetchFailureReason { get; }
    DateTime ThrottledEndTime { get; }
    DateTime FetchTime { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> values);

    /// <summary>Makes the last fetched values the active ones; answers whether anything changed.</summary>
    bool Activate();

    /// <summary>The active value, else the default, else an empty value (0 as a number).</summary>
    RemoteConfigValue GetValue(string key);

    /// <summary>Fetches unless the last fetch is younger than <paramref name="cacheExpiration"/>; the task (faulted when
    /// the fetch failed, see <see cref="LastFetchStatus"/> and <see cref="LastFetchFailureReason"/>) is handed to
    /// <paramref name="onDone"/> on the main thread.</summary>
    void FetchAsync(TimeSpan cacheExpiration, Action<Task> onDone);
}
