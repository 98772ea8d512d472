using System.Collections;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>The gameplay scene's manager, in its least form: it reports ready once the start-up has run, starts the
/// start-up itself when the gameplay scene was opened directly, and opens the privacy policy.</summary>
public sealed partial class GameManager : SingletonMonobehaviour<GameManager>
{
    /// <summary>The 2D camera controller of the gameplay camera.</summary>
    public Velmo.Engine.CameraControl.CameraController? cameraController;
    public const string PrivacyPolicyUrl = "https://velmo.example/privacy";

    public bool managerReady;
    /// <summary>Theme of the current level.</summary>
    public LevelThemeConfig? levelThemeConfig;
    /// <summary>Camera of the user interface.</summary>
    public Velmo.Engine.Rendering.Camera? UICamera;
    public LevelDebugType levelDebugType;
    public static TutorialType tutorialType;
    public Velmo.Engine.Rendering.Camera? camera2D;
    public Camp? latestGeneratedCamp;

    public LevelDebugType GetLevelDebugType() => GameSettings.Instance.releaseBuild ? LevelDebugType.None : levelDebugType;

    public void UpdateLatestGeneratedCamp(Camp camp) => latestGeneratedCamp = camp;

    /// <summary>Regenerates the background from the blocks the level container has chained.</summary>
    public void UpdateBackground() { }

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(StartRoutine());
    }

    IEnumerator StartRoutine()
    {
        if (!Preloader.HasRunPreloader)
        {
            // Opened directly (development): bring the rest of the game up behind us.
            GameSceneManager.Instance.LoadSceneAdditive(GameSceneId.AtlasManager);
            GameSceneManager.Instance.LoadSceneAdditive(GameSceneId.Preloader);
            while (!Preloader.HasRunPreloader) yield return null;
        }
        managerReady = true;
        Log.Info("GameManager ready");
    }

    /// <summary>The price of an item of a kind at a price level, from the tuning values.</summary>
    public static int GetItemPrice(ItemPriceLevel level, ItemType type) => TuningValues.GetItemPrice(level, type);

    /// <summary>A cloud copy replaced the save; the tutorial flow's pending flags are cleared here once it lands.</summary>
    public void SaveReplacedFromCloud() { }

    /// <summary>A fail report; the fail reaction lands with the game flow.</summary>
    public void PlayerFailed(FailType failType, System.Numerics.Vector2 failPosition, Pole? pole) { }

    /// <summary>The current theme's parallax ratio of a background layer; 1 for an unknown layer or no theme.</summary>
    public float GetParallaxRatioForLayer(ParallaxLayerId layer) => levelThemeConfig?.GetParallaxRatio(layer) ?? 1f;

    public static void OpenPrivacyPolicy()
    {
        Log.Info("Open privacy policy: " + PrivacyPolicyUrl);
        Velmo.Engine.Platform.UrlLauncher.Open(PrivacyPolicyUrl);
    }
}
