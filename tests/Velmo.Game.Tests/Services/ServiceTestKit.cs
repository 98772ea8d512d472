using Velmo.Engine.Platform.Services;

namespace Velmo.Game.Tests.Services;

/// <summary>Switches the local online-service stand-ins of the running engine for tests.</summary>
static class ServiceTestKit
{
    /// <summary>Answers arrive in the next frame and a shown video ends, pays and closes in the frames after.</summary>
    public static LocalServices Fast()
    {
        var s = LocalServices.Current;
        s.ResponseDelaySeconds = 0;
        s.Ads.VideoSeconds = 0;
        s.Ads.AutoClose = true;
        return s;
    }

    /// <summary>The manager's initialised flag and, on the SDK, a loaded ad of its unit (or none); videos play fast.</summary>
    public static void SetReady(this VideoAdsManager ads, bool initialized, bool loaded)
    {
        if (ads.rewardedAdUnitId.Length == 0) ads.rewardedAdUnitId = "0123456789abcdef";
        if (ads.sdkKey.Length == 0) ads.sdkKey = "test-sdk-key";
        ads.initialized = initialized;
        Fast().Ads.MakeReady(ads.rewardedAdUnitId, loaded);
    }

    /// <summary>Chooses the running engine's online services before any manager asks: the local stand-ins but for the
    /// ad service given, as another backend would be chosen at start-up.</summary>
    public static OnlineServices Choose(IRewardedAds ads) =>
        Velmo.Engine.Core.EngineRuntime.Current.AddSystem(new OnlineServices(LocalServices.Current) { Ads = ads });
}
