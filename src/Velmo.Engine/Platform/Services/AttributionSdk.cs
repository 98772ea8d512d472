/*
 * Takes one configuration in Start, after which TrackEvent appends each non-empty token to a list
 * in call order; tokens that come earlier are dropped.
 */
namespace Velmo.Engine.Platform.Services;

/// <summary>The install-attribution SDK: configured and started once, then it takes event tokens.</summary>
public sealed class AttributionSdk : IAttribution
{
    readonly List<string> sent = new();
    public AttributionConfig? Config { get; private set; }
    public bool Started { get; private set; }
    public IReadOnlyList<string> SentTokens => sent;

    public void Start(AttributionConfig config)
    {
        if (Started) return;
        // Leaves Started false, so a later call with a token can still start it.
        if (string.IsNullOrEmpty(config.AppToken)) { Core.Log.Warning("Attribution: no app token configured, not started"); return; }
        Config = config;
        Started = true;
    }

    public void TrackEvent(string token)
    {
        if (Started && !string.IsNullOrEmpty(token)) sent.Add(token);
    }
}
