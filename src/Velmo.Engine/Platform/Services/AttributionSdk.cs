namespace Velmo.Engine.Platform.Services;

public enum AttributionEnvironment { Sandbox, Production }
public enum AttributionLogLevel { Verbose, Info, Warn, Suppress }

/// <summary>The install-attribution configuration. The secret is never part of a printed form.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, AttributionLogLevel LogLevel,
    long SecretId, uint Info1, uint Info2, uint Info3, uint Info4)
{
    public override string ToString() => $"AttributionConfig {{ Environment = {Environment}, LogLevel = {LogLevel}, secret hidden }}";
}

/// <summary>The install-attribution SDK: configured and started once, then it takes event tokens.</summary>
public sealed class AttributionSdk
{
    readonly List<string> sent = new();
    public AttributionConfig? Config { get; private set; }
    public bool Started { get; private set; }
    public IReadOnlyList<string> SentTokens => sent;

    public void Start(AttributionConfig config)
    {
        if (Started) return;
        if (string.IsNullOrEmpty(config.AppToken)) { Core.Log.Warning("Attribution: no app token configured, not started"); return; }
        Config = config;
        Started = true;
    }

    public void TrackEvent(string token)
    {
        if (Started && !string.IsNullOrEmpty(token)) sent.Add(token);
    }
}
