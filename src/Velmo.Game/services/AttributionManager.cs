using System.Collections;
using Velmo.Engine.Platform.Services;
using Velmo.Framework;

namespace Velmo;

/// <summary>Install-attribution event tokens; the token sent is exactly the value's name.</summary>
public enum AttributionEvent
{
    Undefined = 0, WalkTutorialLevelComplete = 1, JumpTutorialLevelCompelte = 2, BoughtFirstCharacter = 3,
    LevelComplete5 = 9, LevelComplete10 = 10, LevelComplete15 = 11, LevelComplete20 = 12, LevelComplete25 = 13, LevelComplete30 = 14,
    AdWatchedRewarded = 16,
}

/// <summary>Starts the attribution SDK once the save has loaded, if the remote switch is on at that moment (a
/// later 1 does not start it; a later other value stops further events), and sends its event tokens.</summary>
public sealed class AttributionManager : SingletonMonobehaviour<AttributionManager>
{
    public static bool adjustEnabled = true;
    public bool initialized;

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(StartWhenSaveLoaded());
    }

    IEnumerator StartWhenSaveLoaded()
    {
        while (!SaveGameManager.saveStateLoaded) yield return null;
        if (!adjustEnabled) yield break;
        var settings = GameSettings.Instance;
        bool release = settings.releaseBuild;
        uint Info(int i) => i < settings.attributionSecretInfo.Length ? settings.attributionSecretInfo[i] : 0;
        var sdk = OnlineServices.Current.Attribution;
        sdk.Start(new AttributionConfig(settings.attributionAppToken,
            release ? AttributionEnvironment.Production : AttributionEnvironment.Sandbox,
            release ? AttributionLogLevel.Suppress : AttributionLogLevel.Info,
            settings.attributionSecretId, Info(0), Info(1), Info(2), Info(3)));
        initialized = sdk.Started;
    }

    public void TrackEvent(AttributionEvent e)
    {
        if (initialized && adjustEnabled) OnlineServices.Current.Attribution.TrackEvent(e.ToString());
    }
}
