using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Online-service manager created by the start-up spawner; registers as its class's single instance.
/// This platform has no cloud user, so nothing is ever uploaded or loaded; the save manager's reports are
/// taken as the real manager takes them.</summary>
public sealed class CloudSaveManager : SingletonMonobehaviour<CloudSaveManager>
{
    public enum LoadStatus { None = 0, LoadComplete = 1, ErrorOccured = 2 }

    public LoadStatus loadStatus;
    public static bool cloudEnabledFromRemoteConfig = true;

    /// <summary>After an intake of a downloaded copy: a good one stamps the save's cloud load time.</summary>
    public void CloudSaveProcessed(bool errorOccured)
    {
        loadStatus = errorOccured ? LoadStatus.ErrorOccured : LoadStatus.LoadComplete;
        if (!errorOccured && SaveGameManager.Instance is { } save)
            save.GetGeneralSaveState().UpdateCloudLoadTimestamp(TimeManager.GetCurrentTimestamp());
        EventManager.Send(SimpleGameEvent.CloudStatusChanged);
    }

    /// <summary>Asks for an upload; without a signed-in cloud user nothing happens.</summary>
    public void SaveTriggered(bool force) => Log.Info($"Cloud save: no cloud user signed in, upload skipped (force {force})");

    /// <summary>Retries a throttled load; without a signed-in cloud user nothing happens.</summary>
    public void LoadSaveIfThrottled() => Log.Info("Cloud save: no cloud user signed in, no load to retry");

    public void SaveReplacedFromCloud() { }
}
