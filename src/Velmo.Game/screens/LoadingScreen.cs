using System.Collections;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The screen that covers every scene change, kept across scene loads. Two kinds of run: the start-up's key art
/// (<see cref="ShowKeyArt"/>/<see cref="HideKeyArt"/>) and the normal run of a level change (<see cref="Show"/>/<see cref="Hide"/>).
/// Both end by sending <see cref="SimpleGameEvent.LoadingScreenFinished"/> when their fade-out is over.
/// </summary>
public sealed class LoadingScreen : SingletonMonobehaviour<LoadingScreen>
{
    public enum State { Hidden = 0, FadingIn = 1, Visible = 2, FadingOut = 3 }

    const float KeyArtFadeOutSeconds = 0.5f;
    const float KeyArtHoldSeconds = 0.2f;
    const float FadeInSeconds = 0.3f;
    const float FadeOutSeconds = 0.3f;

    /// <summary>Progress by key ("gameplayScene", atlas names), read by the progress bar; cleared when a screen is created.</summary>
    public static readonly Dictionary<string, float> sceneLoadingProgress = new();

    /// <summary>The character the next loading screen shows (set when a character is bought); Undefined for a weighted pick.</summary>
    public static CharacterId nextForcedCharacterId;

    public State state = State.Hidden;
    public GameObject? keyArtPanel;
    public GameObject? normalPanel;
    public GameObject? characterContainer;
    public bool loadingScreenAtlasLoaded;
    /// <summary>The largest scale the logo may take (the scaler sets it per orientation).</summary>
    public float logoMaxScale = 1f;

    public void UpdateLogoMaxScale(float maxScale) => logoMaxScale = maxScale;

    /// <summary>Opacity of the screen, 0..1, for the look.</summary>
    public float alpha;

    bool wanted;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        sceneLoadingProgress.Clear();
        DontDestroyOnLoad(GameObject);
        if (AtlasManager.loadingScreenAtlasLoaded) loadingScreenAtlasLoaded = true;
    }

    // Its arrival (or its absence) releases the start-up; the key art's sprites take the atlas when they are drawn.
    protected override void Start()
    {
        if (IsRegisteredInstance && !loadingScreenAtlasLoaded) AtlasManager.RequestLoadingScreenAtlas();
    }

    public bool IsVisible() => state == State.Visible;
    public bool IsHidden() => state == State.Hidden;
    public bool IsActive() => state != State.Hidden;

    public void ShowKeyArt()
    {
        wanted = true;
        normalPanel?.SetActive(false);
        keyArtPanel?.SetActive(true);
        if (keyArtPanel && keyArtPanel!.GetComponent<LoadingScreenKeyArt>() is null)
            keyArtPanel.AddComponent<LoadingScreenKeyArt>(k => k.screen = this);
        state = State.Visible;
        alpha = 1f;
        StartCoroutine(KeyArtRun());
    }

    public void HideKeyArt() => wanted = false;

    IEnumerator KeyArtRun()
    {
        while (wanted) yield return null;
        yield return null;
        yield return new WaitForSeconds(KeyArtHoldSeconds);
        state = State.FadingOut;
        yield return Fade(1f, 0f, KeyArtFadeOutSeconds);
        state = State.Hidden;
        EventManager.Send(SimpleGameEvent.LoadingScreenFinished);
        if (keyArtPanel) Destroy(keyArtPanel);
        keyArtPanel = null;
        GameObject.SetActive(false);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        sceneLoadingProgress.Remove("gameplayScene");
        wanted = true;
        if (state is State.FadingIn or State.Visible) return;
        StartCoroutine(NormalRun());
    }

    public void Hide() => wanted = false;

    IEnumerator NormalRun()
    {
        state = State.FadingIn;
        AudioManager.MuteSounds(AudioManager.MuteSource.LoadingScreen);
        keyArtPanel?.SetActive(false);
        normalPanel?.SetActive(true);
        yield return Fade(alpha, 1f, FadeInSeconds);
        state = State.Visible;
        while (wanted) yield return null;
        AudioManager.UnMuteSounds(AudioManager.MuteSource.LoadingScreen);
        state = State.FadingOut;
        yield return Fade(1f, 0f, FadeOutSeconds);
        state = State.Hidden;
        EventManager.Send(SimpleGameEvent.LoadingScreenFinished);
        GameObject.SetActive(false);
    }

    // Unscaled: a level change may happen while the game is paused.
    IEnumerator Fade(float from, float to, float seconds)
    {
        float t = 0f;
        while (t < seconds)
        {
            alpha = from + (to - from) * (t / seconds);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        alpha = to;
    }

    /// <summary>Builds the later loading screens' characters, one per frame; ends after the last.</summary>
    public IEnumerator AddAllCharacters()
    {
        yield return null;
        if (characterContainer) MathUtils.RemoveChildren(characterContainer.Transform);
        // The character list arrives with the game database; until then there is nothing to build.
    }

    /// <summary>The sprite atlas manager calls this once the loading screen's atlas has arrived.</summary>
    public void LoadingScreenAtlasLoaded()
    {
        loadingScreenAtlasLoaded = true;
    }
}
