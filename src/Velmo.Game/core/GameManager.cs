using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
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
    public List<GroundBlockShape> groundBlockShapesWithWater = new();
    public BackgroundGenerator? backgroundGenerator;

    public BackgroundGenerator? GetBackgroundGenerator() => backgroundGenerator;

    /// <summary>The water shape whose start or end x lies nearest to the position (within 1000); the first of equals.</summary>
    public GroundBlockShape? ClosestWater(System.Numerics.Vector3 position)
    {
        GroundBlockShape? best = null;
        float bestDistance = 1000;
        foreach (var shape in groundBlockShapesWithWater)
        {
            float start = shape.Transform.Position.X;
            float d = MathF.Min(MathF.Abs(position.X - start), MathF.Abs(position.X - (start + shape.BlockWidth())));
            if (d < bestDistance) { bestDistance = d; best = shape; }
        }
        return best;
    }

    public LevelDebugType GetLevelDebugType() => GameSettings.Instance.releaseBuild ? LevelDebugType.None : levelDebugType;

    public void UpdateLatestGeneratedCamp(Camp camp) => latestGeneratedCamp = camp;

    /// <summary>Regenerates the background from the blocks the level container has chained.</summary>
    public void UpdateBackground() { }

    // Level items' view of the game flow (state, milestones, coins in flight, HUD and cameras).
    public static int coinsPerCheckpoint = 5;
    public static int rewardedVideoPrize = 30;
    /// <summary>Coins already in the save whose flying coins have not reached the HUD counter yet.</summary>
    public static int coinsToBeCollected;
    public TazzoGameState gameState = TazzoGameState.PrepareWalking;
    public GameTutorialState gameTutorialState = GameTutorialState.None;
    public LevelType levelType = LevelType.Normal;
    public int currentCheckpointIndex;
    public GameHudPanel? gameplayHudPanel;
    public PlayerController? tazzoPlayerController;
    public GameObject? lastActivatedCheckpoint;
    int campNumber = 1;

    protected override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance) coinsToBeCollected = 0;
    }

    public void PlayerActivatedCheckPoint(GameObject checkpoint)
    {
        if (lastActivatedCheckpoint && lastActivatedCheckpoint.Transform.Position.X > checkpoint.Transform.Position.X) return;
        currentCheckpointIndex++;
        lastActivatedCheckpoint = checkpoint;
        EventManager.Send(SimpleGameEvent.CheckpointActivated);
        tazzoPlayerController?.ActivatedCheckPoint();
    }

    public void PlayerFinishedLevel()
    {
        // A second finish reporter in the same block must not end the level twice.
        if (gameState == TazzoGameState.FinishedWalking || gameTutorialState == GameTutorialState.Finished) return;
        if (levelType == LevelType.Tutorial)
        {
            gameTutorialState = GameTutorialState.Finished;
            EventManager.Send(SimpleGameEvent.GameStateChanged);
            return;
        }
        gameState = TazzoGameState.FinishedWalking;
        EventManager.Send(SimpleGameEvent.GameStateChanged);
        currentCheckpointIndex++;
        EventManager.Send(SimpleGameEvent.CheckpointActivated);
    }

    public void RefillRocket() => tazzoPlayerController?.RefillRocketFuel();

    /// <summary>A flying coin arrived: releases at most the coins still in flight to the HUD counter.</summary>
    public static void CoinsCollected(int coinValue)
    {
        int amount = Math.Min(coinValue, coinsToBeCollected);
        coinsToBeCollected -= amount;
        EventManager.Send(new GameEvents.CoinsCollected(amount));
    }

    public PlayerCharacter? GetPlayerCharacter() => tazzoPlayerController?.character;
    public PlayerController? GetPlayerController() => tazzoPlayerController;
    public int GetNextCampNumber() => ++campNumber;
    public bool IsDailyChallengeRunning() => levelType == LevelType.DailyChallenge;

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

    /// <summary>A warning sign that tracks an item (least form: a bare sign object).</summary>
    public ItemWarningSign? CreateItemWarningSign(GameObject linkedItem) =>
        new GameObject("ItemWarningSign").AddComponent<ItemWarningSign>(s => s.linkedItem = linkedItem);

    /// <summary>The current theme's parallax ratio of a background layer; 1 for an unknown layer or no theme.</summary>
    public float GetParallaxRatioForLayer(ParallaxLayerId layer) => levelThemeConfig?.GetParallaxRatio(layer) ?? 1f;

    public static void OpenPrivacyPolicy()
    {
        Log.Info("Open privacy policy: " + PrivacyPolicyUrl);
        Velmo.Engine.Platform.UrlLauncher.Open(PrivacyPolicyUrl);
    }

    // ---- least form the player calls (the game flow lands with the game manager's own work) ----

    /// <summary>Stilt angle limits in degrees.</summary>
    public static float minAngle = -60, maxAngle = 60;
    public Vector3 playerStartPosition;
    public float resetTimer;

    public GameObject? GetCurrentLevelContainer() => null;
    public DailyChallengeType GetDailyChallengeType() => ChallengeManager.Instance?.dailyChallengeConfig?.challengeType ?? DailyChallengeType.Undefined;
    public DailyChallengeTarget GetDailyChallengeTarget() => ChallengeManager.Instance?.dailyChallengeConfig?.challengeTarget ?? DailyChallengeTarget.Undefined;
    public bool AllowMovementTouch() => resetTimer <= 0;
    public void StartedWalking() { if (levelType != LevelType.Tutorial && gameState == TazzoGameState.PrepareWalking) gameState = TazzoGameState.Walking; }
    public void LegTouchedGround() { }
    public void ShowPoleBreakAnimation(Vector3 position, GameObject? container) { }

    bool FailCounts => gameState == TazzoGameState.Walking || levelType == LevelType.Tutorial;
    public void PlayerTouchedGround(Vector2 failPosition) { if (FailCounts) PlayerFailed(FailType.GroundTouch, failPosition, null); }
    public void PlayerLeanedTooMuch() { if (FailCounts) PlayerFailed(FailType.TooMuchLean, Vector2.Zero, null); }
    public void PlayerTouchedWater() { if (FailCounts) PlayerFailed(FailType.WaterTouch, Vector2.Zero, null); }

    public void PlayerFailed(FailType failType, Vector2 failPosition, Pole? pole)
    {
        var player = tazzoPlayerController;
        if (player == null || player.state == WalkingState.Failed || gameState != TazzoGameState.Walking) return;
        gameState = TazzoGameState.Failed;
        player.PlayerFailed(failType, failPosition, pole);
        player.PlayFailSound();
        failedAt = Time.GameSeconds;
    }

    float failedAt;

    /// <summary>A tap a moment after a fall puts the player back at the start.</summary>
    protected override void Update()
    {
        if (resetTimer > 0) resetTimer -= Time.DeltaTime;
        if (gameState != TazzoGameState.Failed || Time.GameSeconds - failedAt < 1f || tazzoPlayerController == null) return;
        if (!Velmo.Engine.Input.Input.GetMouseButtonDown(0) && !TouchBegan()) return;
        resetTimer = 0.1f;
        tazzoPlayerController.ResetPlayer(false);
        gameState = TazzoGameState.PrepareWalking;
    }

    static bool TouchBegan()
    {
        foreach (var t in Velmo.Engine.Input.Input.Touches) if (t.Phase == Velmo.Engine.Input.TouchPhase.Began) return true;
        return false;
    }
}
