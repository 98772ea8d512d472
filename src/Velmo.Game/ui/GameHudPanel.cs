using System.Globalization;
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>Stand-in of the in-play HUD until the HUD lands: a banner with the level and what the player can do in
/// the current state, the run's score, and the fail screen (a tap restarts). Members the game manager touches carry
/// the HUD's names.</summary>
public sealed class GameHudPanel : Behaviour
{
    public bool someScreenOpen;
    public UIScreenId pendingUiScreenId = UIScreenId.NoScreen;
    public int failCount;
    public bool canShowTutorialButton;
    public UITutorial currentUITutorial;
    public bool showingEnergyRefill;
    public int checkpointCount;
    public float score;
    public bool tutorialButtonVisible;
    public int checkpointAnimations;
    public float jetpackEnergy = 1;

    public TextLabel? levelLabel, stateLabel, scoreLabel;
    public FailScreen? failScreen;

    /// <summary>The screen's safe area in pixels with y measured from the top.</summary>
    public static Velmo.Engine.Core.Rect safeArea
    {
        get
        {
            var s = Screen.SafeArea;
            return new Velmo.Engine.Core.Rect(s.X, Screen.Height - s.Y - s.Height, s.Width, s.Height);
        }
    }

    public static Vector2 screen => new(Screen.Width, Screen.Height);

    /// <summary>Builds the HUD's canvas and panel under <paramref name="parent"/>.</summary>
    public static GameHudPanel Create(Transform? parent)
    {
        var canvas = Canvas.Create("HudCanvas", 1f, 100);
        canvas.Transform.SetParent(parent, false);
        canvas.GameObject.AddComponent<HudScaler>();
        var root = canvas.RectTransform;
        var banner = RectTransform.Create("Banner", root.Transform);
        banner.AnchorMin = banner.AnchorMax = new Vector2(0.5f, 1);
        banner.Pivot = new Vector2(0.5f, 1);
        banner.AnchoredPosition = new Vector2(0, -16);
        banner.SizeDelta = new Vector2(640, 96);
        banner.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.14f, 0.2f, 0.55f);
        var level = TextLabel.Create(banner, "Level", "", 30, Color.White, new Vector2(0, 22), new Vector2(620, 40));
        var state = TextLabel.Create(banner, "State", "", 24, new Color(1f, 0.85f, 0.45f), new Vector2(0, -22), new Vector2(620, 36));
        var scoreText = TextLabel.Create(root, "Score", "", 28, Color.White, Vector2.Zero, new Vector2(300, 40));
        var scoreRect = scoreText.GetComponent<RectTransform>()!;
        scoreRect.AnchorMin = scoreRect.AnchorMax = new Vector2(1, 1);
        scoreRect.Pivot = new Vector2(1, 1);
        scoreRect.AnchoredPosition = new Vector2(-24, -24);
        var fail = FailScreen.Create(root);
        return canvas.GameObject.AddComponent<GameHudPanel>(h =>
        {
            (h.levelLabel, h.stateLabel, h.scoreLabel, h.failScreen) = (level, state, scoreText, fail);
        });
    }

    protected override void OnEnable() => EventManager.Connect(SimpleGameEvent.GameStateChanged, Refresh);
    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.GameStateChanged, Refresh);

    /// <summary>The HUD's reaction to a state change: the fail screen after a fail, the banner's texts.</summary>
    void Refresh()
    {
        if (GameManager.Instance is not { } gm) return;
        if (gm.gameState == TazzoGameState.Failed) pendingUiScreenId = UIScreenId.FailScreen;
        else if (gm.gameState == TazzoGameState.PrepareWalking) pendingUiScreenId = UIScreenId.NoScreen;
        if (levelLabel != null) levelLabel.Text = LevelTitle(gm);
        if (stateLabel != null) stateLabel.Text = gm.gameState switch
        {
            TazzoGameState.PrepareWalking => "Press and hold to walk",
            TazzoGameState.Walking => "Walking",
            TazzoGameState.Failed => "You fell!",
            TazzoGameState.FinishedWalking => "Level complete",
            TazzoGameState.Paused => "Paused",
            TazzoGameState.Tutorial => "Tutorial",
            _ => "",
        };
    }

    static string LevelTitle(GameManager gm) => gm.levelType switch
    {
        LevelType.Normal => "Level " + (SaveGameManager.Instance?.GetGeneralSaveState().playerLevel ?? 1).ToString(CultureInfo.InvariantCulture),
        _ => gm.LevelDescription(),
    };

    protected override void Update()
    {
        if (failScreen == null) return;
        bool show = pendingUiScreenId == UIScreenId.FailScreen;
        if (failScreen.GameObject.ActiveSelf != show) failScreen.GameObject.SetActive(show);
        someScreenOpen = show;
    }

    public bool AllowMovementTouchFromPosition(Vector2 screenPosition) => !someScreenOpen;
    /// <summary>The rocket fuel gauge, 0..1.</summary>
    public void UpdateJepackEnergy(float ratio) => jetpackEnergy = Math.Clamp(ratio, 0, 1);
    public void UpdateCheckpointCount(int count) => checkpointCount = count;

    public void UpdateScore(float newScore, bool finalScore)
    {
        score = newScore;
        if (scoreLabel == null || GameManager.Instance is not { } gm) return;
        scoreLabel.Text = gm.IsDailyChallengeRunning() || gm.IsKingOfTheHillRunning()
            ? newScore.ToString("F0", CultureInfo.InvariantCulture) : "";
    }

    public void CheckTutorialButtonVisibility() { }

    public void UpdateTutorialButtonVisibility(bool visible, bool force, bool instant) => tutorialButtonVisible = visible;

    public void ShowCheckpointAnimation() => checkpointAnimations++;

    public void LoadingScreenFaded() { }

    /// <summary>Keeps the HUD one size on any window: 720 canvas units across the shorter side.</summary>
    sealed class HudScaler : CanvasScaler
    {
        protected override void Handle()
        {
            if (!Canvas || !Canvas!.IsRootCanvas) return;
            float shorter = MathF.Min(DisplayMetrics.Width, DisplayMetrics.Height);
            if (shorter > 0) SetScaleFactor(shorter / 720f);
        }
    }
}
