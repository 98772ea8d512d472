using System.Collections;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Framework;

/// <summary>Creates the long-lived managers, one per frame and in a fixed order, as children of its own object,
/// which is kept across scene loads. A second spawner destroys itself.</summary>
public sealed class SingletonSpawner : Behaviour
{
    static SingletonSpawner? instance;
    static EngineRuntime? instanceRuntime;

    public static SingletonSpawner? Instance => instance is not null && instance && instanceRuntime == EngineRuntime.Current ? instance : null;

    // One template per manager, in the order of creation: game services first (the save repair reports
    // achievements), then the UI event system, attribution, input, the game-state object, analytics, remote
    // configuration, cloud save, cloud services, challenges, energy, audio, haptics, video ads, social events.
    public GameObject? socialManagerPrefab;
    public GameObject? eventSystemPrefab;
    public GameObject? attributionManagerPrefab;
    public GameObject? inputManagerPrefab;
    public GameObject? gameStatePrefab;
    public GameObject? analyticsManagerPrefab;
    public GameObject? remoteConfigManagerPrefab;
    public GameObject? cloudSaveManagerPrefab;
    public GameObject? firebaseManagerPrefab;
    public GameObject? challengeManagerPrefab;
    public GameObject? energyManagerPrefab;
    public GameObject? audioManagerPrefab;
    public GameObject? hapticManagerPrefab;
    public GameObject? videoAdsManagerPrefab;
    public GameObject? facebookManagerPrefab;

    protected override void Awake()
    {
        Log.Info("SingletonSpawner Awake");
        if (Instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        instanceRuntime = EngineRuntime.Current;
        DontDestroyOnLoad(GameObject);
    }

    GameObject?[] Templates() =>
    [
        socialManagerPrefab, eventSystemPrefab, attributionManagerPrefab, inputManagerPrefab, gameStatePrefab,
        analyticsManagerPrefab, remoteConfigManagerPrefab, cloudSaveManagerPrefab, firebaseManagerPrefab,
        challengeManagerPrefab, energyManagerPrefab, audioManagerPrefab, hapticManagerPrefab, videoAdsManagerPrefab,
        facebookManagerPrefab,
    ];

    /// <summary>The first manager is made in the step that starts the routine, then one per frame; ends in the
    /// frame after the last.</summary>
    public IEnumerator Loader()
    {
        Time.TargetFrameRate = 60;
        Tween.Init();
        foreach (var template in Templates())
        {
            // Every template is required: a missing one is a broken start-up scene.
            if (template is null) throw new InvalidOperationException("SingletonSpawner: a manager template is missing");
            var created = Instantiate(template, Transform)!;
            created.Name = template.Name;
            Log.Info($"{Time.FrameCount} SingletonSpawner created {created.Name}");
            yield return null;
        }
    }
}
