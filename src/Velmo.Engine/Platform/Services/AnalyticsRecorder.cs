namespace Velmo.Engine.Platform.Services;

/// <summary>One event as a service received it: its name and its parameters in the order given.</summary>
public sealed record ServiceEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object? this[string key] => Parameters.FirstOrDefault(p => p.Key == key).Value;
    public override string ToString() => Parameters.Count == 0 ? Name : Name + " " + string.Join(" ", Parameters.Select(p => p.Key + "=" + p.Value));
}

/// <summary>An event service stand-in (analytics, the social network's app events): it takes events only
/// while enabled and keeps the latest ones (at most <see cref="Capacity"/>) for whoever wants to look.</summary>
public class AnalyticsRecorder(string serviceName) : IAnalytics
{
    public const int Capacity = 2000;
    readonly List<ServiceEvent> events = new();

    public string ServiceName { get; } = serviceName;
    public bool Enabled { get; private set; }
    public IReadOnlyList<ServiceEvent> Events => events;

    /// <summary>Turns collection on (or off); events sent while off are lost, as with the real services.</summary>
    public void SetEnabled(bool enabled) => Enabled = enabled;

    public void Send(string name, params KeyValuePair<string, object>[] parameters)
    {
        if (!Enabled) return;
        if (events.Count == Capacity) events.RemoveAt(0);
        events.Add(new ServiceEvent(name, parameters));
    }

    public IEnumerable<string> Names => events.Select(e => e.Name);
}

/// <summary>The engine's own analytics: it initialises on start-up unless told otherwise, then takes events.</summary>
public sealed class EngineAnalytics() : AnalyticsRecorder("engine"), IEngineAnalytics
{
    public bool InitializeOnStartup { get; set; } = true;
    public void ResumeInitialization() => SetEnabled(true);
}
