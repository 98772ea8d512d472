using System.Collections;
using System.Numerics;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The screen that covers every scene change, kept across scene loads. Two kinds of run: the start-up's key art
/// (<see cref="ShowKeyArt"/>/<see cref="HideKeyArt"/>) and the normal run of a level change (<see cref="Show"/>/<see cref="Hide"/>):
/// a dark fade, a sliding panel with one of the player's characters, the logo and a bar, up for at least 3 s of game time.
/// Both end by sending <see cref="SimpleGameEvent.LoadingScreenFinished"/> when their slide-out is over.
/// </summary>
public sealed class LoadingScreen : SingletonMonobehaviour<LoadingScreen>
{
    public enum State { Hidden = 0, FadingIn = 1, Visible = 2, FadingOut = 3 }

    public const string GAMEPLAY_SCENE_ID = "gameplayScene";
    public const float MinimumSeconds = 3f;
    const float KeyArtFadeOutSeconds = 0.5f;
    const float KeyArtHoldSeconds = 0.2f;

    /// <summary>Progress by key ("gameplayScene", atlas names), read by the progress bar; cleared when a screen is created.</summary>
    public static readonly Dictionary<string, float> sceneLoadingProgress = new();

    /// <summary>The character the next normal run shows (set when a character becomes owned); Undefined for a weighted pick.</summary>
    public static CharacterId nextForcedCharacterId;

    public UIAnimator? characterContainerAnimator;
    public UIAnimator? panelAnimator;
    public Camera? uiCamera;
    public Image? fadePlane;
    public Transform? logoTransform;
    public LoaderProgressBar? normalProgressBar;
    public int characterCameraLayer = LoadingScreenKeyArt.LayerIndex;
    public GameObject? keyArtPanel;
    public GameObject? normalPanel;
    public GameObject? characterContainer;
    public readonly List<SpineCharacter> characterList = new();
    public int isUIDirty = 2;
    public CharacterId previousCharacterId;
    public bool shouldBeVisible;
    public State state = State.Hidden;
    public float panelKeyArtPhase;
    public float characterPhase = 1, panelPhase = 1, progressBarPhase = 1;
    public float logoScale;
    public float logoMaxScale = 1;
    public float loadStartTime;
    public bool isKeyArtLoader = true;
    public bool loadingScreenAtlasLoaded;

    /// <summary>Opacity of the key art, 0..1, for its look.</summary>
    public float alpha = 1;
    /// <summary>Opacity of the dark fade behind the normal panel.</summary>
    public float fadeAlpha;
    /// <summary>The fill shown by the bar in use, for its look and for tests.</summary>
    public float shownProgress;

    /// <summary>Of a frame's 16.7 ms, what the sounds' rendering may take while the screen is up.</summary>
    const double SoundRenderMillisecondsPerFrame = 5;
    /// <summary>Off in headless tests: nothing plays there, and each would wait for every sound to render.</summary>
    public static bool renderSounds = true;
    bool soundsRendered;

    Routine? runner;
    bool rearmAfterFadeOut;
    TweenHandle panelTween, characterTween;
    int previousWidth = -1, previousHeight = -1;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        sceneLoadingProgress.Clear();
        DontDestroyOnLoad(GameObject);
        if (AtlasManager.loadingScreenAtlasLoaded) loadingScreenAtlasLoaded = true;
        if (normalPanel != null && normalPanel.GetComponent<LoadingScreenPanel>() is null)
            normalPanel.AddComponent<LoadingScreenPanel>(p => p.screen = this);
    }

    // Its arrival (or its absence) releases the start-up; the key art's sprites take the atlas when they are drawn.
    protected override void Start()
    {
        if (IsRegisteredInstance && !loadingScreenAtlasLoaded) AtlasManager.RequestLoadingScreenAtlas();
    }

    protected override void OnDisable() => runner = null;

    public bool IsVisible() => state == State.Visible;
    public bool IsHidden() => state == State.Hidden;
    public bool IsActive() => state != State.Hidden;

    public void UpdateLogoMaxScale(float maxScale)
    {
        logoMaxScale = maxScale;
        isUIDirty = 2;
    }

    public void SetUIDirty() => isUIDirty = 2;

    /// <summary>The scene entry weighs 4, every other entry 1; always out of 9, however many entries there are.</summary>
    public static float GetProgress()
    {
        float sum = 0;
        foreach (var (key, value) in sceneLoadingProgress) sum += key == GAMEPLAY_SCENE_ID ? 4 * value : value;
        return sum / 9f;
    }

    // ---- Key art ----

    public void ShowKeyArt()
    {
        shouldBeVisible = true;
        runner = StartCoroutine(RunnerKeyArt());
    }

    public void HideKeyArt() => shouldBeVisible = false;

    IEnumerator RunnerKeyArt()
    {
        normalPanel?.SetActive(false);
        keyArtPanel?.SetActive(true);
        if (keyArtPanel && keyArtPanel!.GetComponent<LoadingScreenKeyArt>() is null)
            keyArtPanel.AddComponent<LoadingScreenKeyArt>(k => k.screen = this);
        state = State.Visible;
        alpha = 1f;
        StartCoroutine(UpdateProgressBar(0, null));
        SetUIDirty();
        while (shouldBeVisible) yield return null;
        yield return null;
        yield return new WaitForSeconds(KeyArtHoldSeconds);
        var tween = PhaseTween(() => panelKeyArtPhase, p => { panelKeyArtPhase = p; alpha = 1 - p; }, 1, KeyArtFadeOutSeconds);
        state = State.FadingOut;
        while (tween.IsActive && !tween.IsComplete) yield return null;
        state = State.Hidden;
        EventManager.Send(SimpleGameEvent.LoadingScreenFinished);
        runner = null;
        if (keyArtPanel) Destroy(keyArtPanel);
        keyArtPanel = null;
        isKeyArtLoader = false;
        GameObject.SetActive(false);
    }

    // ---- Normal run ----

    public void Show()
    {
        GameObject.SetActive(true);
        sceneLoadingProgress.Remove(GAMEPLAY_SCENE_ID);
        shouldBeVisible = true;
        if (state is State.FadingIn or State.Visible) return;
        // The scene manager waits for Visible after a Show: one during the slide-out runs again once it is over.
        if (state == State.FadingOut) { rearmAfterFadeOut = true; return; }
        runner ??= StartCoroutine(Runner());
    }

    public void Hide()
    {
        shouldBeVisible = false;
        if (state is State.FadingIn or State.Visible) runner ??= StartCoroutine(Runner());
    }

    IEnumerator Runner()
    {
        while (true)
        {
            loadStartTime = Time.GameSeconds;
            state = State.FadingIn;
            AudioManager.MuteSounds(AudioManager.MuteSource.LoadingScreen);

            keyArtPanel?.SetActive(false);
            normalPanel?.SetActive(true);
            characterPhase = panelPhase = progressBarPhase = 1;
            normalProgressBar?.GameObject.SetActive(false);
            logoScale = 0;
            fadeAlpha = 0;
            fadePlane?.GameObject.SetActive(true);
            UpdatePositions();

            ShowCharacter(ChooseCharacter());

            Tween.To(() => fadeAlpha, a => fadeAlpha = a, 0.5f, 0.3f).SetOwner(this);
            panelTween = PanelTween(0, 0.4f);
            characterTween = PhaseTween(() => characterPhase, p => characterPhase = p, 0, 0.4f).SetDelay(0.4f);
            PhaseTween(() => logoScale, s => logoScale = s, 1, 0.5f).SetDelay(0.4f).SetEase(Ease.OutBack);
            PhaseTween(() => progressBarPhase, p => progressBarPhase = p, 0, 0.3f).SetDelay(0.4f)
                .OnUpdate(() => normalProgressBar?.GameObject.SetActive(true));
            StartCoroutine(UpdateProgressBar(0.7f, normalProgressBar));
            if (uiCamera) uiCamera!.Enabled = true;

            while (characterTween.IsActive && !characterTween.IsComplete) yield return null;
            fadePlane?.GameObject.SetActive(false);
            fadeAlpha = 0;
            SetShownCharacterTimeScale(1);
            yield return new WaitForSeconds(1f);

            if (SaveGameManager.shouldLoadCloudData) SaveGameManager.Instance?.RefreshSaveStateFromCloud();
            state = State.Visible;

            while (shouldBeVisible) yield return null;
            // The new scene has loaded and drawn its first frames under the screen: what the old one held goes back,
            // the theme atlases only it drew too.
            LevelArt.ReleaseUnused();
            LoadMemory.Compact();
            while (Time.GameSeconds - loadStartTime < MinimumSeconds) yield return null;

            AudioManager.UnMuteSounds(AudioManager.MuteSource.LoadingScreen);
            state = State.FadingOut;
            yield return null;
            yield return null;
            panelTween = PanelTween(1, 0.3f);
            while (panelTween.IsActive && !panelTween.IsComplete) yield return null;

            if (rearmAfterFadeOut)
            {
                rearmAfterFadeOut = false;
                continue;
            }
            state = State.Hidden;
            EventManager.Send(SimpleGameEvent.LoadingScreenFinished);
            runner = null;
            if (uiCamera) uiCamera!.Enabled = false;
            GameObject.SetActive(false);
            yield break;
        }
    }

    TweenHandle PhaseTween(Func<float> get, Action<float> set, float to, float seconds) =>
        Tween.To(get, set, to, seconds).SetOwner(this).OnUpdate(SetUIDirtyAction);

    // The slide-out starts while the level plays: accessors that capture nothing and a kept callback make it allocate nothing.
    TweenHandle PanelTween(float to, float seconds) =>
        Tween.To(this, static s => ((LoadingScreen)s).panelPhase, static (s, p) => ((LoadingScreen)s).panelPhase = p, to, seconds)
            .SetOwner(this).OnUpdate(SetUIDirtyAction);

    Action? setUIDirty;
    Action SetUIDirtyAction => setUIDirty ??= SetUIDirty;

    IEnumerator UpdateProgressBar(float delay, LoaderProgressBar? bar)
    {
        float current = 0;
        Show(bar, 0);
        if (delay > 0) yield return new WaitForSeconds(delay);
        while (state != State.FadingOut)
        {
            float target = GetProgress(), dt = Time.DeltaTime;
            current = Lerp(current, target, dt * 4);
            current = MoveTowards(current, target, dt * 0.05f);
            Show(bar, isKeyArtLoader ? current : 0.8f * current);
            yield return null;
        }
        Show(bar, 1);
    }

    void Show(LoaderProgressBar? bar, float value)
    {
        shownProgress = value;
        bar?.UpdateProgress(value);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
    static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    // ---- Character ----

    /// <summary>Fewer than two owned: the goat; else a forced one (then forgotten); else any owned one but the last.</summary>
    public SpineCharacter? ChooseCharacter()
    {
        var save = SaveGameManager.Instance;
        bool onlyFirst = (save?.GetUnlockedCharacterCount(true) ?? 0) < 2;
        var forced = nextForcedCharacterId;
        bool Owned(CharacterId id) => save?.GetCharacterState(id)?.owned == true;
        var chosen = CollectionUtils.WeightedRandom(characterList, c => Weight(c.characterConfig?.characterId ?? CharacterId.Undefined, onlyFirst, forced, previousCharacterId, Owned));
        nextForcedCharacterId = CharacterId.Undefined;
        return chosen;
    }

    internal static float Weight(CharacterId id, bool onlyFirst, CharacterId forced, CharacterId previous, Func<CharacterId, bool> owned)
    {
        if (onlyFirst) return id == CharacterId.Goat ? 1 : 0;
        if (forced != CharacterId.Undefined) return id == forced ? 1 : 0;
        return id != previous && owned(id) ? 1 : 0;
    }

    SpineCharacter? shown;

    void ShowCharacter(SpineCharacter? chosen)
    {
        foreach (var c in characterList) if (c) c.GameObject.SetActive(false);
        shown = chosen;
        if (chosen == null) return;
        chosen.UpdateSaveState();
        chosen.GameObject.SetActive(true);
        previousCharacterId = chosen.characterConfig?.characterId ?? CharacterId.Undefined;
        if (chosen.GetComponent<SkeletonAnimation>() is { State: { } state } anim)
        {
            // Skeletons without their own loading pose cheer instead.
            var entry = state.SetAnimation(0, "Loading", false) ?? state.SetAnimation(0, "Happy", false);
            if (entry != null) entry.MixDuration = 0;
            anim.TimeScale = 1;
            anim.Advance(0);
            anim.TimeScale = 0;
        }
        chosen.UpdateAppearanceWithCurrentItems();
    }

    void SetShownCharacterTimeScale(float scale)
    {
        if (shown != null && shown.GetComponent<SkeletonAnimation>() is { } anim) anim.TimeScale = scale;
    }

    /// <summary>Builds the later loading screens' characters from the database's list, one per frame.</summary>
    public IEnumerator AddAllCharacters()
    {
        yield return null;
        if (characterContainer) MathUtils.RemoveChildren(characterContainer.Transform);
        characterList.Clear();
        var templates = EngineRuntime.Current.Templates;
        var configs = GameDatabase.Instance.characterConfigList;
        for (int i = 0; i < configs.Count; i++)
        {
            if (i > 0) yield return null;
            var config = configs[i];
            if (config.spineCharacterPrefab is not { } template || !templates.Has(template)) continue;
            var go = templates.Instantiate(template, Vector3.Zero);
            var character = go?.GetComponent<SpineCharacter>();
            if (go == null || character == null) { if (go) Destroy(go); continue; }
            if (characterContainer) go.Transform.SetParent(characterContainer!.Transform, false);
            go.Transform.LocalPosition = Vector3.Zero;
            character.Setup(config, CharacterType.Loading, null, 0);
            go.Transform.LocalScale = new Vector2(LoadingScreenPanel.CharacterScale * config.scaleInLoadingScreen);
            SetLayer(go, characterCameraLayer);
            if (go.GetComponent<SkeletonRenderer>() is { } renderer) renderer.SortingOrder = 27 + i;
            go.SetActive(false);
            characterList.Add(character);
        }
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.Transform.ChildCount; i++) SetLayer(go.Transform.GetChild(i).GameObject, layer);
    }

    /// <summary>The sprite atlas manager calls this once the loading screen's atlas has arrived.</summary>
    public void LoadingScreenAtlasLoaded()
    {
        loadingScreenAtlasLoaded = true;
        UpdatePositions();
    }

    // ---- Layout ----

    protected override void Update()
    {
        // The sounds a level plays are rendered while the screen covers the wait, a few milliseconds a frame:
        // a sound's first play would otherwise render it in the middle of the level.
        if (renderSounds && state != State.Hidden && !soundsRendered) soundsRendered = Velmo.Engine.Audio.Audio.System.Library.RenderPending(SoundRenderMillisecondsPerFrame);
        int w = DisplayMetrics.Width, h = DisplayMetrics.Height;
        if (w != previousWidth || h != previousHeight)
        {
            (previousWidth, previousHeight) = (w, h);
            isUIDirty = 2;
        }
        if (isUIDirty <= 0) return;
        isUIDirty--;
        UpdatePositions();
    }

    void UpdatePositions()
    {
        characterContainerAnimator?.UpdatePosition(characterPhase, 0);
        panelAnimator?.UpdatePosition(panelPhase, 0);
        normalProgressBar?.uiAnimator?.UpdatePosition(progressBarPhase, 0);
        if (logoTransform != null) logoTransform.LocalScale = new Vector2(logoScale * logoMaxScale);
    }
}
