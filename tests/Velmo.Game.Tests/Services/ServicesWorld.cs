/*
 * Builds the engine, services and save that the online-service tests run in, and undoes their
 * static side effects. The field initialisers start the engine and take a snapshot of the tuning
 * values, then the constructor captures alerts, stores the sign-in choice and creates the save.
 * Tests add the managers they need with Add and move time on with Frames, because service answers
 * arrive only as frames pass.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;
using Velmo.Game.Tests.Core;

namespace Velmo.Game.Tests.Services;

/// <summary>A headless engine with a loaded save and fast online-service stand-ins (answers in the next frame);
/// the tuning values and service switches that remote configuration may change are put back afterwards.</summary>
sealed class ServicesWorld : IDisposable
{
    /// <summary>
    /// Initialisers run in written order, and the engine has to be up before Fast asks for its
    /// current local services.
    /// </summary>
    public readonly CoreTestEnvironment Env = new(Settings());
    public readonly LocalServices Services = ServiceTestKit.Fast();
    public readonly SaveGameManager Save;
    public readonly List<NativeAlert.Request> Alerts = new();
    readonly Dictionary<string, object> tuning = RemoteConfigManager.BuildDefaults();

    public ServicesWorld(int? loginChoice = null)
    {
        NativeAlert.Presenter = Alerts.Add;
        // Stored before a test can add a SocialManager; null leaves the preference unset, as on a
        // first start.
        if (loginChoice is { } c) Preferences.SetInt(SocialManager.LoginPreference, c);
        Save = new GameObject("save").AddComponent<SaveGameManager>();
    }

    /// <summary>A development build with keys for the ad and attribution services.</summary>
    static GameSettings Settings()
    {
        var s = CoreTestEnvironment.DevelopmentBuild();
        (s.adSdkKey, s.rewardedAdUnitId, s.attributionAppToken) = ("test-sdk-key", "0123456789abcdef", "abc123def456");
        (s.attributionSecretId, s.attributionSecretInfo) = (1, [1234567891u, 22, 33, 44]);
        s.achievementServiceIds = Enum.GetNames<AchievementId>().Select(n => "test.achievement." + n).ToArray();
        s.leaderboardServiceIds = Enum.GetNames<LeaderboardId>().Select(n => "test.leaderboard." + n).ToArray();
        return s;
    }

    public GeneralSaveState General => Save.GetGeneralSaveState();

    public T Add<T>() where T : Behaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    public void Frames(int n = 1) => Env.Host.StepFrames(n);

    public void Dispose()
    {
        NativeAlert.Presenter = null;
        // The snapshot goes back through the same parser as remote values, in invariant culture so
        // the machine's number format cannot change it.
        RemoteConfigManager.ApplyValues(tuning.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)!));
        CloudSaveManager.cloudEnabledFromRemoteConfig = AttributionManager.adjustEnabled = true;
        SaveGameManager.shouldLoadCloudData = false;
        Env.Dispose();
    }
}
