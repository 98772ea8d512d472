using System.Collections;
using System.Numerics;
using Velmo.Engine.CameraControl;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;
using EngineCamera = Velmo.Engine.Rendering.Camera;

namespace Velmo;

/// <summary>
/// Runs one gameplay scene: builds the level of the mode being played, places the character, owns the game state
/// machine, decides fails, checkpoints and the finish, frames the camera, drives the tutorials and starts the scene
/// reloads between levels and modes. A fresh one comes with every reload; what must survive a reload is class-wide.
/// The partial files follow the concerns: scene start and services (here), level set-up, states, fails, camera,
/// tutorial, navigation and tuning values.
/// </summary>
public sealed partial class GameManager : SingletonMonobehaviour<GameManager>
{
    // ---- scene references (set by the scene builder; never created here) ----------------------------
    public CameraController? cameraController;
    public EngineCamera? camera2D;
    public EngineCamera? UICamera;
    public PlayerController? tazzoPlayerController;
    public GameObject? gameCameraTargetObject;
    public GameObject? customGameCameraTargetObject;
    public FailAnimation? failAnimation;
    public HighScoreLine? highScoreLine;
    public GameObject? snowEmitter, flowerEmitter, rainEmitter;
    public Canvas? worldCanvas;
    public TutorialPanel? tutorialPanel;
    public GameObject? gameplayInfoUI;
    public GameplayInfoUIArea? gameplayInfoUIArea;
    public GameHudPanel? gameplayHudPanel;
    public TazzoLevelInfo? generatedLevelContainer;
    public TazzoLevelInfo? testLevelContainer;
    public LevelThemeConfig? levelThemeConfig;

    // Developer overrides; release builds force None at creation.
    public LevelDebugType levelDebugType;
    public int levelNumberToDebug = 1;
    public ChallengeId debugChallengeId;
    public DailyChallengeId debugDailyChallengeId;
    public DailyChallengeType debugDailyChallengeType;
    public SpecialEventId debugSpecialEventId;
    public List<string> debugLevelBlocks = new();
    public bool debugCameraTarget;

    // ---- run-time fields ------------------------------------------------------------------------------
    public TazzoGameState gameState, previousGameState;
    public GameTutorialState gameTutorialState = GameTutorialState.None;
    public LevelType levelType;
    public ChallengeId currentChallengeId;
    public DailyChallengeId currentDailyChallengeId;
    public KingOfTheHillId currentKingOfTheHillId;
    public SpecialEventId currentSpecialEventId;
    public TazzoLevelInfo? currentLevel;
    public List<GroundBlockShape> groundBlockShapesWithWater = new();
    public BackgroundGenerator? backgroundGenerator;
    public bool backGroundGraphicsGenerated;
    public CameraTarget? gameCameraTarget;
    public Velmo.Engine.Core.Rect? cameraBoundaries;
    public IReadOnlyList<ParallaxLayer>? parallax;
    public Vector3 playerStartPosition;
    /// <summary>Seconds during which touches are refused after a player reset.</summary>
    public float resetTimer;
    public bool managerReady;
    public bool loadingScreenFinished;
    public bool loadingNewScene;
    public bool firstTimeToStartLevel = true;
    public bool wasTutorialLevel;
    public bool ignoreNextPlayerReset;
    public GameObject? tutorialRewardPadsContainer, tutorialMoveTargetsContainer;
    public Engine.Audio.SoundHandle rainSoundLoop;
    public bool startScreenShown;

    // Seasonal content of normal levels; dormant while no event is active.
    public bool showChristmasEvent, showEasterEvent, showYearOfTheRatEvent, allowGiftSpawn, allowEasterEggSpawn;
    public int giftSpawnDelay = 2, eggSpawnDelay = 2;
    public List<EventItemPosition> eventItemPositions = new();
    public int spawnedChristmasGifts, spawnedEasterEggs;

    // ---- class-wide (survive scene reloads) ------------------------------------------------------------
    /// <summary>Coins added to the save that are still flying to the HUD counter.</summary>
    public static int coinsToBeCollected;
    public static bool firstLevelInSession = true;
    public static int failCountSinceLifeCollect, livesToCollect;
    /// <summary>Stilt angle limits in degrees, read by the stilt physics; not changed by remote configuration.</summary>
    public static float minAngle = -60, maxAngle = 60;

    public const string PrivacyPolicyUrl = "https://velmo.example/privacy";

    static GameSettings Build => GameSettings.Instance;
    static GeneralSaveState? General => SaveGameManager.Instance is { } s && SaveGameManager.saveStateLoaded ? s.GetGeneralSaveState() : null;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        DevelopmentLevelOverride.Apply(this, Environment.GetEnvironmentVariable(DevelopmentLevelOverride.Variable));
        if (Build.releaseBuild) levelDebugType = LevelDebugType.None;
        if (!Preloader.HasRunPreloader) GameSceneManager.Instance.LoadSceneAdditive(GameSceneId.AtlasManager);
    }

    protected override void Start()
    {
        if (IsRegisteredInstance) StartCoroutine(StartRoutine());
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.CloseDebugWindow, CloseDebugPanel);
        EventManager.Connect(SimpleGameEvent.LoadingScreenFinished, LoadingScreenFinished);
        EventManager.Connect(SimpleGameEvent.PlayerCharacterChanged, PlayerCharacterChanged);
        EventManager.Connect(SimpleGameEvent.PlayerAppearanceChanged, UpdatePlayerAppearance);
        EventManager.Connect(SimpleGameEvent.Tutorial_AutomaticWalkFinished, AutomaticWalkFinished);
        EventManager.Connect(SimpleGameEvent.Tutorial_SpawnRewardPads, TryToSpawnRewardPads);
        EventManager.Connect(SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest, ReleasePlayerFromTrainingVest);
        EventManager.Connect(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest, PrepareToReleasePlayerFromTrainingVest);
        EventManager.Connect<GameEvents.EnergyAmountChanged>(EnergyAmountChanged);
        EventManager.Connect<GameEvents.ShowMoveTutorialTarget>(ShowMoveTutorialTarget);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.CloseDebugWindow, CloseDebugPanel);
        EventManager.Disconnect(SimpleGameEvent.LoadingScreenFinished, LoadingScreenFinished);
        EventManager.Disconnect(SimpleGameEvent.PlayerCharacterChanged, PlayerCharacterChanged);
        EventManager.Disconnect(SimpleGameEvent.PlayerAppearanceChanged, UpdatePlayerAppearance);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_AutomaticWalkFinished, AutomaticWalkFinished);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_SpawnRewardPads, TryToSpawnRewardPads);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_ReleasePlayerFromTrainingVest, ReleasePlayerFromTrainingVest);
        EventManager.Disconnect(SimpleGameEvent.Tutorial_PrepareToReleasePlayerFromTrainingVest, PrepareToReleasePlayerFromTrainingVest);
        EventManager.Disconnect<GameEvents.EnergyAmountChanged>(EnergyAmountChanged);
        EventManager.Disconnect<GameEvents.ShowMoveTutorialTarget>(ShowMoveTutorialTarget);
    }

    // The rain loop is attached to this object but would play on without it, over the next level's weather.
    protected override void OnDestroy() => rainSoundLoop.Stop();

    IEnumerator StartRoutine()
    {
        if (cameraController != null) camera2D = cameraController.Camera;
        if (!Preloader.HasRunPreloader)
        {
            // Opened directly (development): bring the rest of the game up behind us.
            GameSceneManager.Instance.LoadSceneAdditiveYieldable(GameSceneId.Preloader);
            while (!Preloader.HasRunPreloader) yield return null;
        }

        coinsToBeCollected = 0;
        currentFailCount = 0;
        highScoreLine?.GameObject.SetActive(false);
        CheckOrientationChange(true);
        if (cameraController != null)
        {
            gameCameraTarget = cameraController.CameraTargets.Count > 0 ? cameraController.CameraTargets[0] : null;
            cameraBoundaries = cameraController.NumericBounds;
            parallax = cameraController.ParallaxLayers;
        }
        if (levelDebugType != LevelDebugType.CurrentScene) testLevelContainer?.GameObject.SetActive(false);

        // The readiness flags outlive an engine run (tests start many), so the save manager itself must be there too.
        while (SaveGameManager.Instance is null || !SaveGameManager.AreManagersReady()) yield return null;
        General?.CheckDayChange();

        ChooseForcedTutorial();
        spawnedChristmasGifts = 0;
        spawnedEasterEggs = 0;
        InitializeLevel();
        SetSeasonalFlags();

        if (IsDailyChallengeRunning())
        {
            dailyChallengeTrackingValue = 0;
            dailyChallengeTryCount = 0;
            completedDailyChallenge = false;
            dailyChallengeCompletedBefore = ChallengeManager.Instance?.dailyChallengeState?.completed ?? false;
        }
        UpdateNextCheckpoint();
        UpdateLivesForNextCheckpoint();

        var theme = levelThemeConfig?.levelThemeId ?? LevelThemeId.Undefined;
        snowEmitter?.SetActive(theme == LevelThemeId.Snow);
        flowerEmitter?.SetActive(theme == LevelThemeId.YearOfTheRat);
        if (!Build.recordingMode && AmbientMusic(theme) is { } music) AudioManager.PlayMusic(music);
        StartRain(theme);
        KeepWeatherParticlesReady();

        EventManager.Send(SimpleGameEvent.GameManagerInitialized);
        TrackLevelStart();
        managerReady = true;
        Log.Info("GameManager ready");
    }

    // The forced tutorials: a new player walks first, and level 16 brings the jump (a later match wins).
    void ChooseForcedTutorial()
    {
        if (General is not { } general) return;
        bool mayForce = levelDebugType == LevelDebugType.None && (Build.releaseBuild || !Build.recordingMode);
        if (!mayForce) return;
        if (!general.walkTutorialCompleted && general.playerLevel == 1) ForceTutorial(TutorialType.Walk);
        if (!general.jumpTutorialCompleted && general.playerLevel == jumpTutorialLevel) ForceTutorial(TutorialType.Jump);
    }

    void ForceTutorial(TutorialType type)
    {
        playTutorialLevel = true;
        forcedTutorialLevel = true;
        tutorialType = type;
        wasTutorialLevel = true;
    }

    void SetSeasonalFlags()
    {
        var challenges = ChallengeManager.Instance;
        if (ShowOverriddenCollectionEvent()) return;
        if (challenges == null || IsAnyChallengeRunning() || tutorialType != TutorialType.Undefined || General is not { } general) return;
        if (challenges.IsSpecialEventActive(SpecialEventId.Christmas) && general.playerLevel > 9) showChristmasEvent = allowGiftSpawn = true;
        if (challenges.IsSpecialEventActive(SpecialEventId.Easter) && general.playerLevel > 9) showEasterEvent = allowEasterEggSpawn = true;
        if (challenges.IsSpecialEventActive(SpecialEventId.YearOfTheRat) && general.playerLevel >= ChallengeManager.levelForRatYearChallenge)
            showYearOfTheRatEvent = true;
    }

    internal static MusicId? AmbientMusic(LevelThemeId theme) => theme switch
    {
        LevelThemeId.Jungle => MusicId.JungleAmbient,
        LevelThemeId.Forest => MusicId.ForestAmbient,
        LevelThemeId.Halloween => MusicId.HalloweenAmbient,
        LevelThemeId.Farm or LevelThemeId.YearOfTheRat => MusicId.FarmAmbient,
        LevelThemeId.Snow => MusicId.SnowAmbient,
        _ => null,
    };

    /// <summary>The weather's particles on top of the level's, made before play rather than in its first seconds.</summary>
    void KeepWeatherParticlesReady()
    {
        int count = currentLevel?.SpriteParticlesAlive() ?? 0;
        foreach (var emitter in new[] { snowEmitter, flowerEmitter, rainEmitter })
            if (emitter != null && emitter.ActiveSelf && emitter.GetComponent<WeatherEmitter>() is { } weather) count += weather.SpriteParticlesAlive;
        RayParticle.KeepReady(count);
    }

    void StartRain(LevelThemeId theme)
    {
        bool rain = theme == LevelThemeId.Jungle && !IsAnyChallengeRunning()
            && (General?.playerLevel == 6 || GlobalRandom.Value < 0.6f);
        // The loop sounds only with the drops it belongs to.
        rain &= rainEmitter != null;
        if (rain) rainSoundLoop = AudioManager.PlaySoundEffect(AudioId.RainLoop, Transform);
        rainEmitter?.SetActive(rain);
    }

    void TrackLevelStart()
    {
        var analytics = AnalyticsManager.Instance;
        if (analytics == null) return;
        if (tutorialType != TutorialType.Undefined) analytics.TrackTutorialStart(tutorialType, UITutorial.Undefined);
        else if (IsKingOfTheHillRunning() || IsSpecialEventLevelRunning() || IsDailyChallengeRunning()) { }
        else if (IsNormalChallengeRunning()) analytics.TrackChallengeStarted((int)currentChallengeId);
        else analytics.TrackLevelStart(General?.playerLevel ?? 1);
    }

    /// <summary>Resets the player at <see cref="playerStartPosition"/>, dropped onto the ground when asked.</summary>
    public void ResetPlayer(bool raycastToGround)
    {
        resetTimer = 0.1f;
        tazzoPlayerController?.ResetPlayer(raycastToGround);
        if (!IsSpecialEventLevelRunning() || GetPlayerCharacter() is not { } character) return;
        var at = character.Transform.Position;
        if (gameCameraTargetObject != null) gameCameraTargetObject.Transform.Position = at;
        cameraController?.MoveCameraInstantlyToPosition(new Vector2(at.X, at.Y));
        resetCameraInstantly = true;
    }

    public void RefreshSelectedCharacter()
    {
        tazzoPlayerController?.UpdateCharacter(General?.selectedCharacter ?? CharacterId.Goat);
        UpdatePlayerAppearance();
    }

    /// <summary>Dresses the player's skeleton in the hat, accessory and stilts of the save.</summary>
    public void UpdatePlayerAppearance() => GetPlayerCharacter()?.spineCharacter?.UpdateAppearanceWithCurrentItems();

    public void PlayerCharacterChanged()
    {
        RefreshSelectedCharacter();
        if (ignoreNextPlayerReset) ignoreNextPlayerReset = false;
        else ResetPlayer(true);
    }

    public void LoadingScreenFinished()
    {
        if (IsHalloweenLevel()) AudioManager.PlaySoundEffect(AudioId.HalloweenStartScream, Transform);
        if (levelType == LevelType.Normal) gameplayHudPanel?.LoadingScreenFaded();
        loadingScreenFinished = true;
        if (!firstLevelInSession) TryAskForReview();
        SaveGameManager.Instance?.LevelStarted();
    }

    public float GetParallaxRatioForLayer(ParallaxLayerId layer) => levelThemeConfig?.GetParallaxRatio(layer) ?? 1;

    public BackgroundGenerator? GetBackgroundGenerator() => backgroundGenerator;
    public TazzoLevelInfo? GetCurrentLevelContainer() => currentLevel;
    public PlayerController? GetPlayerController() => tazzoPlayerController;
    public PlayerCharacter? GetPlayerCharacter() => tazzoPlayerController?.character;

    /// <summary>The character's world position, or the origin while there is no character.</summary>
    Vector3 CharacterPosition => GetPlayerCharacter() is { } c && c ? c.Transform.Position : Vector3.Zero;

    /// <summary>The water shape whose start or end x lies nearest to the position (within 1000); the first of equals.</summary>
    public GroundBlockShape? ClosestWater(Vector3 position)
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

    public void UpdateLatestGeneratedCamp(Camp camp) => latestGeneratedCamp = camp;

    /// <summary>A warning sign for an item entering from off screen, in the HUD's info area (a bare sign when the
    /// sign template or the area is missing, so the hazard still has one to hide and remove).</summary>
    public ItemWarningSign? CreateItemWarningSign(GameObject linkedItem)
    {
        var parent = gameplayInfoUI?.Transform;
        var templates = EngineRuntime.Current.Templates;
        var go = GameDatabase.Instance.itemWarningSignPrefab is { } template && templates.Has(template)
            ? templates.Instantiate(template, Vector3.Zero, 0, parent)
            : null;
        var sign = go?.GetComponent<ItemWarningSign>() ?? new GameObject("ItemWarningSign", parent).AddComponent<ItemWarningSign>();
        sign.Setup(linkedItem, gameplayInfoUIArea);
        return sign;
    }

    /// <summary>The lives mechanic is switched off: the HUD shows no lives and nothing spends one.</summary>
    public static bool UseEnergyMechanic() => false;
    public static bool ShowEnergyMechanic() => false;

    bool IsHalloweenLevel() => IsSpecialEventLevelRunning() && currentSpecialEventId == SpecialEventId.Halloween;
}
