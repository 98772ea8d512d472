namespace Velmo.Engine.Platform.Services;

public enum AttributionEnvironment { Sandbox, Production }
public enum AttributionLogLevel { Verbose, Info, Warn, Suppress }

/// <summary>The install-attribution configuration. The secret is never part of a printed form.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, AttributionLogLevel LogLevel,
    long SecretId, uint Info1, uint Info2, uint Info3, uint Info4)
{
    public override string ToString() => $"AttributionConfig {{ Environment = {Environment}, LogLevel = {LogLevel}, secret hidden }}";
}

/// <summary>Install attribution: configured and started once, then it takes event tokens. Nothing answers.</summary>
public interface IAttribution
{
    /// <summary>Starts with the configuration; a second start, or one without an app token, does nothing.</summary>
    void Start(AttributionConfig config);

    bool Started { get; }
    void TrackEvent(string token);
}
