using Velmo.Engine.Core;

namespace Velmo.Engine.Platform.Services;

/// <summary>The online services the game's managers call, one interface each, made once per engine run (at start-up,
/// when the first manager asks) by <see cref="Choose"/>, the one place that picks their implementations. Today each
/// is its local stand-in (<see cref="LocalServices"/>); a real backend implements its service's interface and is set
/// there in place of the stand-in (e.g. <c>new OnlineServices(local) { Storage = new SomeCloudStorage() }</c>), and no
/// manager changes.</summary>
public sealed class OnlineServices : EngineSystem
{
    public ICloudPlatform Cloud { get; init; }
    public ICloudAuth Auth { get; init; }
    public ICloudStorage Storage { get; init; }
    public IRemoteConfig RemoteConfig { get; init; }
    public IAnalytics CloudAnalytics { get; init; }
    public IEngineAnalytics EngineAnalytics { get; init; }
    public IAnalytics DesignAnalytics { get; init; }
    public IAnalytics SocialNetwork { get; init; }
    public IAttribution Attribution { get; init; }
    public IGameServices GameServices { get; init; }
    public IRewardedAds Ads { get; init; }

    /// <summary>Every service on its local stand-in; an initializer replaces the ones another implementation serves.</summary>
    public OnlineServices(LocalServices local)
    {
        Cloud = local.Cloud;
        Auth = local.Auth;
        Storage = local.Storage;
        RemoteConfig = local.RemoteConfig;
        CloudAnalytics = local.CloudAnalytics;
        EngineAnalytics = local.EngineAnalytics;
        DesignAnalytics = local.DesignAnalytics;
        SocialNetwork = local.SocialNetwork;
        Attribution = local.Attribution;
        GameServices = local.GameServices;
        Ads = local.Ads;
    }

    /// <summary>The services of the running engine (a test may add its own choice to the engine before any manager asks).</summary>
    public static OnlineServices Current => EngineRuntime.Current.GetOrAddSystem(Choose);

    static OnlineServices Choose() => new(LocalServices.Current);
}
