/*
 * Ties the developer panel's toggles, level field and buttons to the running game. Enabling binds
 * a handler to each toggle and fills the controls from the current settings; disabling removes the
 * same handlers, so each opening binds and fills afresh. If the managers are not ready then, a
 * coroutine begun in Start repeats the fill once they are. Until the first fill sets the shared
 * ready flag, toggle handlers, level stepping and level selection do nothing.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Framework;

/// <summary>The developer panel: switches over the build settings (for this run only), the level selector, a
/// progress reset and the ad debugger. It fills itself once the managers are ready; until then it writes nothing.</summary>
public sealed class DebugPanel : Behaviour
{
    public Toggle? ignoreCoins, showSafeArea, useDebugSafeArea, useSuperSafeArea, recordingMode, unlimitedLives,
        allDailyChallenges, useTestLevels, debugLines, slowMotion;
    public Button? closeButton;
    /// <summary>The level selector's text.</summary>
    public TextLabel? inputField;
    public bool initialized;

    const float SlowMotionScale = 0.25f;
    /// <summary>
    /// Keeps each handler with its toggle, because RemoveListener needs the very delegate that was
    /// added and Bind makes a new one each time.
    /// </summary>
    readonly List<(Toggle toggle, Action<bool> handler)> bound = new();

    protected override void OnEnable()
    {
        closeButton?.OnClick.AddListener(OnCloseClick);
        Bind(ignoreCoins, v => GameSettings.Instance.IgnoreCoins = v);
        Bind(showSafeArea, v => { GameSettings.Instance.showSafeArea = v; DebugUI.Instance?.UpdateSafeAreaVisibility(); });
        // Stores nothing; TryUpdateContent hides this toggle.
        Bind(useDebugSafeArea, _ => { });
        Bind(useSuperSafeArea, v => GameSettings.Instance.useSuperSafeArea = v);
        Bind(recordingMode, v => GameSettings.Instance.recordingMode = v);
        Bind(unlimitedLives, v => GameSettings.Instance.unlimitedLives = v);
        Bind(allDailyChallenges, v => GameSettings.Instance.allDailyChallenges = v);
        Bind(useTestLevels, v => GameSettings.Instance.useTestLevels = v);
        Bind(debugLines, v => DebugUtils.ShowDebugLines = v);
        Bind(slowMotion, v =>
        {
            // The override goes first: DebugManager ignores a scale while its override is off.
            // Switching off needs no scale, as DebugManager then restores the saved one.
            EventManager.Send(new GameEvents.SetDebugTimeScaleOverride(v));
            if (v) EventManager.Send(new GameEvents.SetDebugTimeScale(SlowMotionScale));
        });
        TryUpdateContent();
    }

    protected override void OnDisable()
    {
        closeButton?.OnClick.RemoveListener(OnCloseClick);
        foreach (var (toggle, handler) in bound) toggle.OnValueChanged.RemoveListener(handler);
        bound.Clear();
    }

    void Bind(Toggle? toggle, Action<bool> store)
    {
        if (toggle is null) return;
        // Filling the toggles from the settings must not write them back.
        Action<bool> handler = v => { if (initialized) store(v); };
        toggle.OnValueChanged.AddListener(handler);
        bound.Add((toggle, handler));
    }

    protected override void Start() => StartCoroutine(FillWhenReady());

    System.Collections.IEnumerator FillWhenReady()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        TryUpdateContent();
    }

    public void TryUpdateContent()
    {
        if (!SaveGameManager.AreManagersReady()) return;
        var s = GameSettings.Instance;
        showSafeArea?.SetIsOnWithoutNotify(s.showSafeArea);
        useSuperSafeArea?.SetIsOnWithoutNotify(s.useSuperSafeArea);
        recordingMode?.SetIsOnWithoutNotify(s.recordingMode);
        unlimitedLives?.SetIsOnWithoutNotify(s.unlimitedLives);
        allDailyChallenges?.SetIsOnWithoutNotify(s.allDailyChallenges);
        useTestLevels?.SetIsOnWithoutNotify(s.useTestLevels);
        ignoreCoins?.SetIsOnWithoutNotify(s.IgnoreCoins);
        debugLines?.SetIsOnWithoutNotify(DebugUtils.ShowDebugLines);
        // Without a DebugManager the switch shows off.
        slowMotion?.SetIsOnWithoutNotify(DebugManager.Instance?.IsTimeScaleOverride ?? false);
        useDebugSafeArea?.GameObject.SetActive(false);
        if (inputField != null && SaveGameManager.Instance is { } save)
            inputField.Text = save.GetGeneralSaveState().playerLevel.ToString(CultureInfo.InvariantCulture);
        // Set last and not cleared on disable, so a later refill relies on SetIsOnWithoutNotify to
        // keep the handlers from writing the settings back.
        initialized = true;
    }

    void OnCloseClick() => EventManager.Send(SimpleGameEvent.CloseDebugWindow);

    public void OnResetProgressClick() => SaveGameManager.Instance?.ClearSaveState();

    public void OnAdDebuggerClick() => VideoAdsManager.Instance?.ShowAdDebugger();

    /// <summary>Steps the selector's number (its buttons); never below 1.</summary>
    public void StepLevel(int by)
    {
        if (inputField == null || !initialized) return;
        // A text that does not parse leaves level at 0, so + gives 1 and - gives Math.Max(1, -1),
        // also 1.
        int.TryParse(inputField.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level);
        inputField.Text = Math.Max(1, level + by).ToString(CultureInfo.InvariantCulture);
    }

    public void OnSelectLevelClick()
    {
        if (!initialized || inputField == null) return;
        if (!int.TryParse(inputField.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Log.Error($"Level selector: \"{inputField.Text}\" is not a whole number");
            return;
        }
        // Zero and negative levels are dropped without a log, and so is a press without a save
        // manager; nothing has been changed by then.
        if (level <= 0 || SaveGameManager.Instance is not { } save) return;
        var general = save.GetGeneralSaveState();
        general.SetLevel(level);
        GameManager.DisableTutorial();
        general.SetWalkTutorialCompleted();
        // The scene is asked for last, once the chosen level is set and the tutorial calls are
        // made.
        GameSceneManager.Instance.LoadScene(GameSceneId.GameplayScene, false);
    }
}
