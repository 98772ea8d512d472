using System.Globalization;
using System.Text.Json;
using Velmo.Engine.Core;

namespace Velmo.Engine.Platform.Services;

/// <summary>Remote configuration: defaults set by the game, values fetched from the "server" and activated.
/// The server's values are <see cref="ServerValues"/> (tests set them; on a desktop they are read from
/// "remote-config-server.json" in the stand-ins' folder when present). Fetched and activated values are kept
/// in "remote-config-cache.json", so a run without network activates what an earlier run fetched.</summary>
public sealed class RemoteConfigService : IRemoteConfig
{
    sealed class Cache
    {
        public Dictionary<string, string> fetched { get; set; } = new();
        public Dictionary<string, string> active { get; set; } = new();
        public double lastFetchTime { get; set; }
    }

    readonly LocalServices services;
    readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Cache? cache;
    Dictionary<string, string>? serverValues;

    internal RemoteConfigService(LocalServices services) => this.services = services;

    /// <summary>How the next fetch ends.</summary>
    public ServiceOutcome FetchOutcome { get; set; } = ServiceOutcome.Success;
    /// <summary>Whether a failing fetch reports itself throttled (else an error).</summary>
    public bool FetchThrottled { get; set; }
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Success;
    public FetchFailureReason LastFetchFailureReason { get; private set; }
    public DateTime ThrottledEndTime { get; private set; }
    public DateTime FetchTime => DateTime.UnixEpoch.AddSeconds(CurrentCache.lastFetchTime);
    public int FetchCount { get; private set; }
    public IReadOnlyDictionary<string, string> Defaults => defaults;

    static string CachePath => Path.Combine(LocalServices.DataFolder, "remote-config-cache.json");
    static string ServerPath => Path.Combine(LocalServices.DataFolder, "remote-config-server.json");

    /// <summary>What the service holds; starts from the server file (or empty).</summary>
    public Dictionary<string, string> ServerValues => serverValues ??= ReadMap(ServerPath) ?? new(StringComparer.Ordinal);

    Cache CurrentCache => cache ??= ReadCache();

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        defaults.Clear();
        foreach (var (key, value) in values) defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Makes the last fetched values the active ones; answers whether anything changed.</summary>
    public bool Activate()
    {
        var c = CurrentCache;
        bool changed = c.fetched.Count != c.active.Count || c.fetched.Any(p => !c.active.TryGetValue(p.Key, out var v) || v != p.Value);
        c.active = new Dictionary<string, string>(c.fetched, StringComparer.Ordinal);
        WriteCache();
        return changed;
    }

    /// <summary>The active value, else the default, else an empty value (0 as a number).</summary>
    public RemoteConfigValue GetValue(string key) =>
        new(CurrentCache.active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "0");

    /// <summary>Fetches the server's values unless the last fetch is younger than the cache expiration; the
    /// task is handed to <paramref name="onDone"/> on the main thread.</summary>
    public void FetchAsync(TimeSpan cacheExpiration, Action<Task> onDone)
    {
        FetchCount++;
        LastFetchStatus = FetchStatus.Pending;
        var outcome = FetchOutcome;
        bool throttled = FetchThrottled;
        var snapshot = new Dictionary<string, string>(ServerValues, StringComparer.Ordinal);
        services.Answer(() =>
        {
            var c = CurrentCache;
            double now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            if (outcome == ServiceOutcome.Success)
            {
                if (now - c.lastFetchTime >= cacheExpiration.TotalSeconds)
                {
                    c.fetched = snapshot;
                    c.lastFetchTime = now;
                    WriteCache();
                }
                LastFetchStatus = FetchStatus.Success;
            }
            else
            {
                LastFetchStatus = FetchStatus.Failure;
                LastFetchFailureReason = throttled ? FetchFailureReason.Throttled : FetchFailureReason.Error;
                if (throttled) ThrottledEndTime = DateTime.UtcNow.AddMinutes(10);
            }
            onDone(ServiceTasks.Finished(outcome, true, new IOException("no connection to the configuration service")));
        });
    }

    Cache ReadCache()
    {
        try
        {
            if (File.Exists(CachePath)) return JsonSerializer.Deserialize<Cache>(File.ReadAllText(CachePath)) ?? new Cache();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("Remote config cache unreadable, starting empty: " + e.Message);
        }
        return new Cache();
    }

    void WriteCache()
    {
        try
        {
            Directory.CreateDirectory(LocalServices.DataFolder);
            File.WriteAllText(CachePath, JsonSerializer.Serialize(CurrentCache));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote config cache not written: " + e.Message);
        }
    }

    static Dictionary<string, string>? ReadMap(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return map;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Remote config server file {Path.GetFileName(path)} unreadable: " + e.Message);
            return null;
        }
    }
}
