using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>Brings the cloud app services up: a dependency check at start; once it has passed, the next frame
/// starts the pieces that depend on them (cloud analytics, remote configuration, cloud save), once per run.
/// A failed check leaves them off for the run; the rest of the game plays on its values in code.</summary>
public sealed class FirebaseManager : SingletonMonobehaviour<FirebaseManager>
{
    public bool fireBaseInitialized;
    public bool servicesInitialized;

    static string Frame => Time.FrameCount.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        Log.Info(Frame + " Initializing the cloud platform");
        var cloud = OnlineServices.Current.Cloud;
        if (GameSettings.Instance.releaseBuild) cloud.LogLevel = CloudLogLevel.Assert;
        cloud.CheckAndFixDependencies(status =>
        {
            if (!this) return;
            if (status != 0)
            {
                Log.Error("Could not resolve all cloud platform dependencies: status " + status.ToString(CultureInfo.InvariantCulture));
                return;
            }
            fireBaseInitialized = true;
            Log.Info(Frame + " Cloud platform initialized");
        });
    }

    protected override void Update()
    {
        if (!fireBaseInitialized || servicesInitialized) return;
        servicesInitialized = true;
        Log.Info(Frame + " Cloud platform update: starting the dependent services");
        AnalyticsManager.Instance?.FirebaseInitialized();
        RemoteConfigManager.Instance?.FirebaseInitialized();
        CloudSaveManager.Instance?.FirebaseInitialized();
    }
}
