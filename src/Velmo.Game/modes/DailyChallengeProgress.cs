/*
 * Keeps the in-play score display of a daily run up to date. UpdateDailyChallengeConfig binds the
 * config and its saved state, then refreshes titles, record line, icon, score and placement; until
 * that has happened the text and score updates return early. UpdateCurrentScore handles each new
 * score, while language, record and orientation events redo their own part. Whether the day is
 * completed decides between counting down and showing the plain score.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The in-play widget of a daily run: the day's name, the record line with its medal mark and the running
/// score, which counts what is left to the goal until the day is completed and shows the plain score after.</summary>
public sealed class DailyChallengeProgress : Behaviour
{
    public TextLabel? scoreLabel, highScoreLabel, titleLabel, titleLabelBig;
    public RectTransform? countdownContainer, countdownCheck, scoreMedalIcon, medal;
    public Image? scoreIcon;
    public string? timerIcon, distanceIcon;
    public Color highlightColor = new(249 / 255f, 201 / 255f, 83 / 255f, 1);
    public Color normalColor = Color.White;
    public Color failColor = new(240 / 255f, 30 / 255f, 30 / 255f, 1);
    public DailyChallengeConfig? currentDailyChallengeConfig;
    public DailyChallengeState? currentDailyChallengeState;
    public UIAnimator? uiAnimator;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Connect(SimpleGameEvent.DailyChallengeHighScoreUpdated, UpdateHighScore);
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, UpdateOrientation);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Disconnect(SimpleGameEvent.DailyChallengeHighScoreUpdated, UpdateHighScore);
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, UpdateOrientation);
    }

    static ChallengeManager? Challenges => ChallengeManager.Instance;

    public void UpdateDailyChallengeConfig(DailyChallengeConfig? challengeConfig)
    {
        if (challengeConfig == null) return;
        currentDailyChallengeConfig = challengeConfig;
        UpdateTexts();
        // The state must be fetched before the next call, because UpdateHighScore and
        // UpdateCurrentScore both need it and return without one.
        currentDailyChallengeState = SaveGameManager.Instance?.GetDailyChallengeState(challengeConfig.dailyChallengeId);
        UpdateHighScore();
        countdownContainer?.GameObject.SetActive(challengeConfig.challengeTarget != DailyChallengeTarget.FinishLevel);
        if (scoreIcon != null)
        {
            var icon = challengeConfig.challengeTarget switch
            {
                DailyChallengeTarget.TimeTrial or DailyChallengeTarget.ScoreGoalTimeLimit => timerIcon,
                DailyChallengeTarget.Distance => distanceIcon,
                _ => null,
            };
            // Targets without an icon of their own leave the current image as it is.
            if (icon != null) HudArt.Apply(scoreIcon, icon);
        }
        // Draws the starting value before any score arrives: an uncompleted day with a goal of 100
        // begins at 100. It follows UpdateHighScore, which resets the check mark this call may
        // set.
        UpdateCurrentScore(0, false);
        UpdateOrientation();
    }

    public void UpdateTexts()
    {
        if (currentDailyChallengeConfig is not { } config) return;
        string name = config.GetChallengeName(LevelDatabase.Instance.GetDailyChallengeDay(config.dailyChallengeId));
        if (titleLabel != null) titleLabel.Text = name;
        if (titleLabelBig != null) titleLabelBig.Text = name;
    }

    public void UpdateHighScore()
    {
        if (currentDailyChallengeState is not { } state || currentDailyChallengeConfig is not { } config) return;
        string caption = LocalizationDatabase.Instance.GetLocalization("MY_RECORD_SHORT");
        // A stored value of 0.001 or less counts as no record and shows a dash instead of a
        // formatted zero.
        if (highScoreLabel != null)
            highScoreLabel.Text = state.highScore <= 0.001f
                ? caption + " -"
                : "<uppercase>" + caption + "</uppercase> " + Challenges?.FormatedScore(state.highScore, config.challengeTarget, false);
        // Cleared at every refresh; UpdateCurrentScore turns it on again once an uncompleted
        // distance day has passed its goal.
        countdownCheck?.GameObject.SetActive(false);
        medal?.GameObject.SetActive(state.completed);
        scoreMedalIcon?.GameObject.SetActive(!state.completed);
        bool finishDay = config.challengeTarget == DailyChallengeTarget.FinishLevel;
        // The big title stands alone until the day is completed, then gives way to the small title
        // with the record line below. Finish days keep the big title, having no record to show.
        titleLabelBig?.GameObject.SetActive(finishDay || !state.completed);
        titleLabel?.GameObject.SetActive(!finishDay && state.completed);
        highScoreLabel?.GameObject.SetActive(!finishDay && state.completed);
    }

    /// <summary>The running score; <paramref name="finalScore"/> changes nothing.</summary>
    public void UpdateCurrentScore(float score, bool finalScore)
    {
        if (currentDailyChallengeConfig is not { } config || currentDailyChallengeState is not { } state || scoreLabel == null) return;
        var target = config.challengeTarget;
        float shown;
        // A ball day without a time limit has nothing to count down to: like a finish day it shows the run's time.
        if (!state.completed && target is not (DailyChallengeTarget.FinishLevel or DailyChallengeTarget.ScoreGoal))
        {
            // On a distance day with a goal of 100, a score of 30 shows 70 and a score of 100
            // shows 0 with the check mark. On a timed day with 60 allowed, 45 shows 15 and 60
            // shows 0 in the fail colour.
            float left = config.targetScore - score;
            if (target == DailyChallengeTarget.Distance)
            {
                // Reaching the goal exactly counts as passed, and going beyond it stays at 0
                // instead of turning negative.
                bool passed = left <= 0;
                scoreLabel.Color = passed ? highlightColor : normalColor;
                if (passed)
                {
                    countdownCheck?.GameObject.SetActive(true);
                    scoreMedalIcon?.GameObject.SetActive(false);
                }
                shown = passed ? 0 : left;
            }
            else
            {
                scoreLabel.Color = left <= 0 ? failColor : highlightColor;
                shown = left <= 0 ? 0 : left;
            }
        }
        else
        {
            // The highlight means the run is ahead of the record at this moment. A distance gains
            // it on passing the record, while a time has it from the start and loses it on
            // reaching the record. Finish and ball days do not use it.
            bool better = target switch
            {
                DailyChallengeTarget.Distance => score > state.highScore,
                DailyChallengeTarget.TimeTrial or DailyChallengeTarget.ScoreGoalTimeLimit => score < state.highScore,
                _ => false,
            };
            scoreLabel.Color = better ? highlightColor : normalColor;
            shown = score;
        }
        scoreLabel.Text = Challenges?.FormatedScore(shown, target, false) ?? "";
    }

    void UpdateOrientation()
    {
        if (countdownContainer == null) return;
        // With no GameManager the comparison with null is true, so the landscape layout is the
        // fallback.
        bool landscape = GameManager.Instance?.screenOrientation != ScreenOrientType.Portrait;
        var t = countdownContainer.Transform;
        // Portrait enlarges the counter to 1.4 and moves it further down, from -230 to -375 before
        // scaling; X is left alone.
        t.LocalScale = new Vector2(landscape ? 1f : 1.4f);
        countdownContainer.AnchoredPosition = new Vector2(countdownContainer.AnchoredPosition.X, DailyLayout.Scaled(landscape ? -230 : -375));
    }
}
