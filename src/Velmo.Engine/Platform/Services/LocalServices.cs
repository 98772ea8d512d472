using Velmo.Engine.Core;

namespace Velmo.Engine.Platform.Services;

/// <summary>The local stand-ins of the online SDKs, one set per engine run. The game reaches them through their
/// interfaces (<see cref="OnlineServices"/>); tests and preview scenes switch them here. Every answer of a stand-in is
/// queued here and handed to the game at the start of a frame once its delay has passed, as a real SDK's
/// callback would arrive on the main thread some time after the request. Tests switch outcomes on the
/// stand-ins and set <see cref="ResponseDelaySeconds"/> to 0 (answers then come in the next frame).</summary>
public sealed class LocalServices : EngineSystem
{
    readonly List<(double due, Action answer)> pending = new();
    readonly List<Action> due = new();
    double clock;

    /// <summary>Real seconds between a request and its answer (a slow network is a larger number).</summary>
    public float ResponseDelaySeconds { get; set; } = 0.3f;

    public CloudPlatform Cloud { get; }
    public RemoteConfigService RemoteConfig { get; }
    public CloudAuth Auth { get; }
    public CloudStorage Storage { get; }
    public AnalyticsRecorder CloudAnalytics { get; } = new("cloud");
    public EngineAnalytics EngineAnalytics { get; } = new();
    public AnalyticsRecorder DesignAnalytics { get; } = new("design");
    public GameServicesPlatform GameServices { get; }
    public AdMediation Ads { get; }
    public AttributionSdk Attribution { get; } = new();
    public AnalyticsRecorder SocialNetwork { get; } = new("social");

    public LocalServices()
    {
        Cloud = new CloudPlatform(this);
        RemoteConfig = new RemoteConfigService(this);
        Auth = new CloudAuth(this);
        Storage = new CloudStorage(this);
        GameServices = new GameServicesPlatform(this);
        Ads = new AdMediation(this);
    }

    /// <summary>The stand-ins of the running engine (made on first use).</summary>
    public static LocalServices Current => EngineRuntime.Current.GetOrAddSystem(static () => new LocalServices());

    /// <summary>Folder of the stand-ins' own files (cloud storage, cached remote values, the services' records).</summary>
    public static string DataFolder => Path.Combine(AppPaths.DataFolder, "local-services");

    /// <summary>Queues an answer for the main thread after the response delay (or the given one).</summary>
    public void Answer(Action answer, float? delaySeconds = null)
    {
        lock (pending) pending.Add((clock + Math.Max(0f, delaySeconds ?? ResponseDelaySeconds), answer));
    }

    /// <summary>Answers still on their way.</summary>
    public int PendingCount { get { lock (pending) return pending.Count; } }

    public override void BeginFrame()
    {
        // Real time: answers keep coming while the game is paused (time scale 0) or an ad covers it.
        clock += EngineRuntime.Current.Time.UnscaledDeltaTime;
        lock (pending)
        {
            for (int i = 0; i < pending.Count; i++)
                if (pending[i].due <= clock) { due.Add(pending[i].answer); pending.RemoveAt(i--); }
        }
        foreach (var answer in due)
        {
            try { answer(); }
            catch (Exception e) { Log.Error("An online-service answer threw: " + e); }
        }
        due.Clear();
        Ads.Tick(EngineRuntime.Current.Time.UnscaledDeltaTime);
    }

    public override void Shutdown()
    {
        lock (pending) pending.Clear();
    }
}
