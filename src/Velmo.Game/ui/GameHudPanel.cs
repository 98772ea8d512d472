using System.Collections;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;
using EngineRect = Velmo.Engine.Core.Rect;

namespace Velmo;

/// <summary>
/// The gameplay scene's hub of screens. Nobody switches screens directly: callers write the wanted id into
/// <see cref="pendingUiScreenId"/> and the panel's loop runs one transition at a time (old screen out, stack push or
/// pop, dimmer, new screen in; reaching <see cref="UIScreenId.NoScreen"/> resumes the game). The partial files
/// follow the concerns: navigation (here), the back key and the exit dialog, the feeds the game calls.
/// </summary>
public sealed partial class GameHudPanel : Behaviour
{
    public const float BgDimShowSeconds = 0.1f, BgDimHideSeconds = 0.2f, BgDimColorSeconds = 0.2f;

    // ---- navigation -------------------------------------------------------------------------------------
    public List<UIScreen> screens = new();
    /// <summary>The screen stack, bottom first; the top is the current screen.</summary>
    public List<UIScreenId> uiScreenList = new();
    public UIScreenId currentUiScreenId;
    public UIScreenId pendingUiScreenId;
    public bool someScreenOpen;
    public bool transitionInProgress;
    public bool animateNextScreenInInstantly;
    public Image? bgDim;
    public bool showingBgDim;
    public float defaultBgDimFade = 0.6f;
    public Image? buttonDisabler;
    public bool buttonsEnabled = true;
    public bool showingPauseScreen;
    public bool tutorialPanelHiddenForPause;
    public DailyChallengeId currentlyOpenDailyChallenge;
    bool loopStarted;

    // ---- what the game manager reads and writes ---------------------------------------------------------
    public int failCount;
    public bool canShowTutorialButton;
    public UITutorial currentUITutorial;

    // ---- counters (their widgets land with the HUD proper) ------------------------------------------------
    public CoinCounter? coinCounter;
    public EnergyCounter? energyCounter;
    public EventScoreCounter? eventScoreCounter;
    /// <summary>The HUD container that HUD coins are created in.</summary>
    public GameObject? coinSpawnContainer;

    // ---- layout -----------------------------------------------------------------------------------------
    /// <summary>How many more late updates lay the HUD out.</summary>
    public int UIUpdateDelay = 2;
    public List<UIElement> uiElements = new();

    public static Vector2 screen => new(DisplayMetrics.Width, DisplayMetrics.Height);

    /// <summary>The safe area in pixels with y counted from the top of the screen; development builds with the super
    /// safe area make it symmetric first (each inset widened to the larger of its pair).</summary>
    public static EngineRect safeArea
    {
        get
        {
            float w = DisplayMetrics.Width, h = DisplayMetrics.Height;
            var r = DisplayMetrics.SafeArea;
            float x = r.X, y = r.Y, width = r.Width, height = r.Height;
            if (GameSettings.Instance.useSuperSafeArea)
            {
                float m = MathF.Max(x, w - x - width);
                x = m; width = w - 2 * m;
                float n = MathF.Max(y, h - y - height);
                y = n; height = h - 2 * n;
            }
            return new EngineRect(x, h - y - height, width, height);
        }
    }

    /// <summary>Builds the HUD's root canvas with its dimmer and button blocker under <paramref name="parent"/>;
    /// screens added below <see cref="ScreensRoot"/> before the panel starts are collected by it.</summary>
    public static GameHudPanel Create(Transform? parent)
    {
        var canvas = Canvas.Create("HudCanvas", 1f, 100);
        canvas.Transform.SetParent(parent, false);
        canvas.GameObject.AddComponent<SmartCanvasScaler>();
        var root = canvas.RectTransform;
        var dim = RectTransform.Create("BgDim", root.Transform);
        dim.Stretch();
        var dimImage = dim.GameObject.AddComponent<Image>();
        dimImage.Color = new Color(0.08f, 0.06f, 0.12f, 0.6f);
        var screensRoot = RectTransform.Create("Screens", root.Transform);
        screensRoot.Stretch();
        var blocker = RectTransform.Create("ButtonDisabler", root.Transform);
        blocker.Stretch();
        var blockerImage = blocker.GameObject.AddComponent<Image>();
        blockerImage.Color = new Color(0, 0, 0, 0);
        blocker.GameObject.SetActive(false);
        var fail = FailScreen.Create(screensRoot);
        return canvas.GameObject.AddComponent<GameHudPanel>(h =>
        {
            h.bgDim = dimImage;
            h.buttonDisabler = blockerImage;
            h.ScreensRoot = screensRoot;
            h.failScreen = fail;
            h.BuildHudElements(root);
        });
    }

    /// <summary>The gameplay scene's own screen after a fall.</summary>
    public FailScreen? failScreen;

    /// <summary>Where the scene puts its screens.</summary>
    public RectTransform? ScreensRoot { get; private set; }

    protected override void Awake()
    {
        if (GameManager.Instance is { } gm && gm.gameplayHudPanel == null) gm.gameplayHudPanel = this;
    }

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, ScreenOrientChange);
        ConnectHudEvents();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, ScreenOrientChange);
        DisconnectHudEvents();
    }

    protected override void Start()
    {
        StartNavigation();
        StartHud();
    }

    /// <summary>Collects and hides every screen below the panel, puts the dimmer away and starts the loop (once).</summary>
    public void StartNavigation()
    {
        if (loopStarted) return;
        loopStarted = true;
        screens.Clear();
        GameObject.GetComponentsInChildren(screens, includeInactive: true);
        foreach (var s in screens)
        {
            s.GameObject.SetActive(false);
            s.OnDeactivated();
        }
        if (bgDim != null) defaultBgDimFade = bgDim.Color.A;
        HideBgDim(true, true);
        pendingUiScreenId = UIScreenId.NoScreen;
        StartCoroutine(UpdateLoop());
    }

    // ---- requests ---------------------------------------------------------------------------------------

    public void SetPendingUIState(UIScreenId id)
    {
        pendingUiScreenId = id;
        if (id > UIScreenId.NoScreen) someScreenOpen = true;
    }

    void Request(UIScreenId id, AudioId sound = AudioId.Undefined)
    {
        SetPendingUIState(id);
        if (sound != AudioId.Undefined) AudioManager.PlaySoundEffect(sound, (Transform?)null);
    }

    public void OpenCreditsScreen() => Request(UIScreenId.CreditsScreen, AudioId.TransitionMenuToMenu);
    public void OpenLanguageScreen() => Request(UIScreenId.LanguageScreen, AudioId.TransitionMenuToMenu);
    public void OpenTutorialSelectionScreen() => Request(UIScreenId.TutorialSelectionScreen, AudioId.TransitionMenuToMenu);
    public void OpenCloudSaveScreen() => Request(UIScreenId.CloudSaveScreen, AudioId.TransitionMenuToMenu);
    public void OpenSocialMediaScreen() => Request(UIScreenId.SocialMediaScreen, AudioId.TransitionMenuToMenu);
    public void OpenCustomizeCharacterScreen()
    {
        // The customisation screen dresses the character the selection screen shows, and the selection screen
        // comes back to it.
        if (GetScreen<CharactersScreen>(UIScreenId.CharactersScreen) is { } characters)
        {
            var shown = characters.GetCurrentCharacter();
            characters.UpdateNextCharacter(shown);
            GetScreen<CustomizeCharacterScreen>(UIScreenId.CustomizeCharacterScreen)?.UpdateCharacter(shown);
        }
        Request(UIScreenId.CustomizeCharacterScreen);
    }
    public void OpenClassicChallenges() => OpenModeList(UIScreenId.ChallengesScreen);
    public void OpenDailyChallenges() => OpenModeList(UIScreenId.DailyChallengesScreen);
    public void OpenKingOfTheHill() => OpenModeList(UIScreenId.KingOfTheHillScreen);
    public void PlayerFailedInTutorial() => Request(UIScreenId.FailScreen);

    void OpenModeList(UIScreenId id)
    {
        if (transitionInProgress || !showingMenuBar) return;
        AudioManager.PlaySoundEffect(AudioId.ButtonClick, (Transform?)null);
        Request(id, AudioId.TransitionToMenu);
    }

    public void OpenDailyChallengePopup(DailyChallengeId day)
    {
        currentlyOpenDailyChallenge = day;
        GetScreen<DailyChallengeSingleScreen>(UIScreenId.DailyChallengeSingleScreen)?.UpdateScreen(LevelDatabase.Instance.GetDailyChallengeConfig(day));
        Request(UIScreenId.DailyChallengeSingleScreen);
        GameManager.Instance?.PauseGame();
    }

    public void OpenPauseScreen()
    {
        Time.TimeScale = 0;
        showingPauseScreen = true;
        if (GameManager.Instance?.tutorialPanel is { } panel && panel.GameObject.ActiveSelf)
        {
            panel.GameObject.SetActive(false);
            tutorialPanelHiddenForPause = true;
        }
        Request(UIScreenId.PauseScreen);
    }

    public void ShowTutorialAnimation(TutorialType type, bool fromButton)
    {
        GameManager.Instance?.PauseGame();
        Request(UIScreenId.TutorialAnimationScreen);
        GetScreen<TutorialAnimationScreen>(UIScreenId.TutorialAnimationScreen)?.UpdateTutorialType(type, fromButton);
        GameManager.Instance?.tutorialPanel?.TutorialScreenOpened();
    }

    /// <summary>Goes back one screen: the entry below the top, or the game when the stack holds one entry.</summary>
    public void CloseCurrentScreen()
    {
        var current = currentUiScreenId;
        if (current == UIScreenId.PauseScreen)
        {
            Time.TimeScale = 1;
            showingPauseScreen = false;
            if (tutorialPanelHiddenForPause)
            {
                GameManager.Instance?.tutorialPanel?.GameObject.SetActive(true);
                // Shown again: a later pause must decide afresh whether it hid the panel.
                tutorialPanelHiddenForPause = false;
            }
        }
        bool result = current is UIScreenId.FailScreen or UIScreenId.EndingScreen;
        if (uiScreenList.Count > 1)
        {
            SetPendingUIState(uiScreenList[^2]);
            if (!result) AudioManager.PlaySoundEffect(AudioId.TransitionMenuToMenu, (Transform?)null);
        }
        else
        {
            SetPendingUIState(UIScreenId.NoScreen);
            if (!result && current != UIScreenId.NoScreen) AudioManager.PlaySoundEffect(AudioId.TransitionToGame, (Transform?)null);
        }
    }

    /// <summary>Empties the stack, keeping a bottom <see cref="UIScreenId.NoScreen"/>.</summary>
    public void ClearScreenList()
    {
        bool keepNoScreen = uiScreenList.Count > 0 && uiScreenList[0] == UIScreenId.NoScreen;
        uiScreenList.Clear();
        if (keepNoScreen) uiScreenList.Add(UIScreenId.NoScreen);
    }

    public void RemoveCurrentScreenOnStack()
    {
        int at = uiScreenList.IndexOf(currentUiScreenId);
        if (at >= 0) uiScreenList.RemoveRange(at, uiScreenList.Count - at);
    }

    public UIScreen? GetScreen(UIScreenId id)
    {
        foreach (var s in screens) if (s && s.id == id) return s;
        return null;
    }

    public T? GetScreen<T>(UIScreenId id) where T : UIScreen => GetScreen(id) as T;

    public void DisableButtons()
    {
        buttonsEnabled = false;
        buttonDisabler?.GameObject.SetActive(true);
    }

    public void EnableButtons()
    {
        buttonsEnabled = true;
        buttonDisabler?.GameObject.SetActive(false);
    }

    /// <summary>A downloaded save may replace the running one only while nothing is open or asked for.</summary>
    public bool AllowCloudLoad() =>
        currentUITutorial == UITutorial.Undefined
        && currentUiScreenId is UIScreenId.Undefined or UIScreenId.NoScreen
        && pendingUiScreenId is UIScreenId.Undefined or UIScreenId.NoScreen;

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || GameManager.Instance is not { } gm) return;
        if (gm.gameState == TazzoGameState.Walking || gm.gameTutorialState == GameTutorialState.Walking) OpenPauseScreen();
    }

    // ---- the loop ---------------------------------------------------------------------------------------

    IEnumerator UpdateLoop()
    {
        while (true)
        {
            if (pendingUiScreenId == currentUiScreenId) pendingUiScreenId = UIScreenId.Undefined;
            if (pendingUiScreenId == UIScreenId.Undefined)
            {
                yield return null;
                continue;
            }
            transitionInProgress = true;
            var old = GetScreen(currentUiScreenId);
            if (old != null)
            {
                if (GetScreen(pendingUiScreenId) is { needsBG: true }) ShowBgDim(false, false);
                else HideBgDim(false, false);
                old.OnDeactivated();
                old.AnimateOut(false, false);
                while (old.animating) yield return null;
                old.GameObject.SetActive(false);
            }

            // A request that came in while the old screen left replaces the earlier one.
            var target = pendingUiScreenId;
            int at = uiScreenList.IndexOf(target);
            if (at < 0) uiScreenList.Add(target);
            else uiScreenList.RemoveRange(at + 1, uiScreenList.Count - at - 1);
            currentUiScreenId = target;
            pendingUiScreenId = UIScreenId.Undefined;

            var next = GetScreen(currentUiScreenId);
            if (next != null && next.needsBG)
            {
                ShowBgDim(false, false);
                UpdateBgDimColor(next.DimColor());
            }
            else
            {
                HideBgDim(false, false);
                UpdateBgDimColor(ColorId.DefaultBgDim);
            }
            if (next != null)
            {
                next.GameObject.SetActive(true);
                bool instant = animateNextScreenInInstantly;
                animateNextScreenInInstantly = false;
                next.AnimateIn(instant);
                while (next.animating) yield return null;
                next.OnActivated();
            }
            if (currentUiScreenId == UIScreenId.NoScreen) AllScreensClosed();
            transitionInProgress = false;
            yield return null;
        }
    }

    void AllScreensClosed()
    {
        GameManager.Instance?.ResumeGame();
        someScreenOpen = false;
        TryAnimateInStartScreen();
        GameManager.Instance?.tutorialPanel?.AllScreensClosed();
        SetUIDirty();
    }

    // ---- background dimmer ------------------------------------------------------------------------------

    public void ShowBgDim(bool instant, bool force)
    {
        if (showingBgDim && !force) return;
        showingBgDim = true;
        if (bgDim == null) return;
        bgDim.GameObject.SetActive(true);
        Tween.Kill(bgDim);
        if (instant) bgDim.Color = bgDim.Color with { A = defaultBgDimFade };
        else bgDim.TweenAlpha(defaultBgDimFade, BgDimShowSeconds).SetEase(Ease.OutSine).SetUnscaled();
    }

    public void HideBgDim(bool instant, bool force)
    {
        if (!showingBgDim && !force) return;
        showingBgDim = false;
        if (bgDim == null) return;
        Tween.Kill(bgDim);
        if (instant)
        {
            bgDim.Color = bgDim.Color with { A = 0 };
            bgDim.GameObject.SetActive(false);
        }
        else bgDim.TweenAlpha(0, BgDimHideSeconds).SetEase(Ease.InSine).SetUnscaled().OnComplete(bgDimHidden);
    }

    void BgDimHidden() => bgDim?.GameObject.SetActive(false);

    /// <summary>Tints the dimmer on game time, keeping whatever opacity it has in each step.</summary>
    public void UpdateBgDimColor(ColorId colorId)
    {
        if (bgDim == null) return;
        bgDim.TweenRgb(GameDatabase.Instance.GetColorForId(colorId), BgDimColorSeconds);
    }

    // ---- layout -----------------------------------------------------------------------------------------

    public void SetUIDirty() => UIUpdateDelay = 4;
    public void SetUIDirtyByElement() => UIUpdateDelay = 4;
    public void ScreenOrientChange() => UIUpdateDelay = 4;

    protected override void LateUpdate()
    {
        HudLateUpdate();
        BackKeyLateUpdate();
    }
}
