/*
 * Forwards the HUD's events to the daily widgets while this object is enabled. The result sign is
 * bound once, by a coroutine that waits for the managers, whereas the banner and the progress
 * widget get their config each time a daily run enters PrepareWalking. From then on scores go to
 * the progress widget and sign phases to the result sign. Widgets that are not assigned are
 * skipped.
 */
using System.Collections;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>Connects the daily pieces of the gameplay scene to the HUD panel: binds the start banner, the widget and
/// the result sign to the held day, feeds them the scores, shows and hides the sign with the HUD's sign phase, and
/// routes the HUD daily button's tap, texts and badge.</summary>
public sealed class DailyChallengeHud : Behaviour
{
    public GameHudPanel? hud;
    public DailyChallengeProgress? progress;
    public DailyChallengeStartAnimation? startAnimation;
    public DailyChallengeEndingSign? endingSign;
    public UIScreenButtonDailyChallenge? hudButton;

    /// <summary>
    /// True only while the HUD handlers are attached, so OnDisable removes just what OnEnable added
    /// and a repeated enable cannot attach them twice.
    /// </summary>
    bool connected;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);
        if (hud == null || connected) return;
        connected = true;
        hud.dailyChallengeScore += OnScore;
        hud.ResultSignChanged += OnResultSign;
        hud.PlayerDidPressReset += OnReset;
        hud.dailyChallengeButtonUpdateInfo += OnButtonInfo;
        hud.dailyChallengeButtonUpdateTexts += OnButtonTexts;
        hudButton?.button?.OnClick.AddListener(hud.DailyChallengeButtonPressed);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, OnGameStateChanged);
        if (hud == null || !connected) return;
        connected = false;
        hud.dailyChallengeScore -= OnScore;
        hud.ResultSignChanged -= OnResultSign;
        hud.PlayerDidPressReset -= OnReset;
        hud.dailyChallengeButtonUpdateInfo -= OnButtonInfo;
        hud.dailyChallengeButtonUpdateTexts -= OnButtonTexts;
        hudButton?.button?.OnClick.RemoveListener(hud.DailyChallengeButtonPressed);
    }

    protected override void Start() => StartCoroutine(SetUpSign());

    IEnumerator SetUpSign()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        while (GameManager.Instance is not { managerReady: true }) yield return null;
        // The sign ignores SignShown until this has run, so it stays unbound when no daily run is
        // active at this point.
        if (GameManager.Instance.IsDailyChallengeRunning()) endingSign?.Setup(GameManager.Instance.currentDailyChallengeId);
        OnButtonTexts();
    }

    void OnGameStateChanged()
    {
        var gm = GameManager.Instance;
        // Other state changes are ignored, so the config is handed over when a run is being
        // prepared and not in the middle of it.
        if (gm == null || !gm.IsDailyChallengeRunning() || gm.gameState != TazzoGameState.PrepareWalking) return;
        var config = ChallengeManager.Instance?.dailyChallengeConfig;
        startAnimation?.UpdateDailyChallenge(config);
        progress?.UpdateDailyChallengeConfig(config);
    }

    void OnScore(float score, bool final) => progress?.UpdateCurrentScore(score, final);

    void OnResultSign(LevelType type, bool shown, float score)
    {
        // The HUD raises this with a level type, and signs for other types must not touch the
        // daily one.
        if (type != LevelType.DailyChallenge || endingSign == null) return;
        if (shown) endingSign.SignShown(score);
        else endingSign.SignHidden();
    }

    void OnReset() => endingSign?.PlayerDidPressReset();
    void OnButtonInfo() => hudButton?.UpdateInfo();
    void OnButtonTexts() => hudButton?.UpdateTexts();
}
