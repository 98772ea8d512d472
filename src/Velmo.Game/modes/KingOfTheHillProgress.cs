/*
 * Keeps the in-play labels and medal in step with the running distance and the saved record.
 * UpdateKingOfTheHillConfig binds a course and its state, which the other methods then read;
 * UpdateCurrentScore is fed the distance during a run. Events for language, record and screen
 * orientation trigger the matching refreshes while the widget is enabled.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The in-play widget of king of the hill: the run's distance (gold once above the record), the record and
/// the highest medal reached.</summary>
public sealed class KingOfTheHillProgress : Behaviour
{
    /// <summary>
    /// KingOfTheHillEndingSign uses these colours too, so a change here recolours the result sign
    /// as well.
    /// </summary>
    public static readonly Color RecordGold = new(0.9764706f, 0.7882353f, 0.3254902f), PlainRecord = new(1f, 0.9843137f, 0.60784316f);

    public TextLabel? titleLabel, scoreLabel, highScoreLabel;
    public RectTransform? countdownContainer;
    public Image? currentMedal;
    public KingOfTheHillConfig? currentKingOfTheHillConfig;
    public KingOfTheHillState? currentKingOfTheHillState;
    public UIAnimator? uiAnimator;
    public float currentScore;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Connect(SimpleGameEvent.KingOfTheHillHighScoreUpdated, UpdateHighScore);
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, ScreenOrientChange);
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable; each event connected there has to be released here with the same
        // method, or a disabled widget would keep reacting.
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Disconnect(SimpleGameEvent.KingOfTheHillHighScoreUpdated, UpdateHighScore);
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, ScreenOrientChange);
    }

    public void ScreenOrientChange()
    {
        if (countdownContainer == null) return;
        // Without a GameManager the layout counts as landscape. Only the height differs, -369 in
        // portrait and -250 otherwise; X is kept.
        bool portrait = (GameManager.Instance?.screenOrientation ?? ScreenOrientType.Landscape) == ScreenOrientType.Portrait;
        countdownContainer.LocalScale = Vector2.One;
        countdownContainer.AnchoredPosition = countdownContainer.AnchoredPosition with { Y = portrait ? -369 : -250 };
    }

    public void UpdateKingOfTheHillConfig(KingOfTheHillConfig? config)
    {
        if (config == null) return;
        // Called directly because an orientation change that happened while the widget was
        // disabled raised no event for it.
        ScreenOrientChange();
        currentKingOfTheHillConfig = config;
        UpdateTexts();
        currentKingOfTheHillState = SaveGameManager.Instance?.GetKingOfTheHillState(config.kingOfTheHillId);
        // Needed although UpdateTexts has already refreshed the record: that call ran before the
        // state was loaded and used the previous state, or 0 when there was none.
        UpdateHighScore();
    }

    public void UpdateTexts()
    {
        if (titleLabel != null) titleLabel.Text = ScreenKit.Loc("KING_OF_THE_HILL_TITLE");
        UpdateHighScore();
    }

    float Record => currentKingOfTheHillState?.highScore ?? 0;

    static string Score(float score) =>
        ChallengeManager.Instance?.FormatedScore(score, DailyChallengeTarget.Distance, true) ?? score.ToString("F0", System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateHighScore()
    {
        // A record of 0.001 or less counts as no record and shows a dash instead of a number.
        if (highScoreLabel != null)
            highScoreLabel.Text = ScreenKit.Loc("MY_RECORD_SHORT") + (Record <= 0.001f ? " -" : " " + Score(Record));
        int medal = currentKingOfTheHillConfig?.MedalReached(Record) ?? 0;
        currentMedal?.GameObject.SetActive(medal > 0);
        // A medal above 0 can only come from a config, which is why the config is not tested
        // again. A medal without a picture keeps the last sprite.
        if (medal > 0 && currentMedal != null && currentKingOfTheHillConfig!.MedalImage(medal) is { } image) HudArt.Apply(currentMedal, image);
        // Resets the stored value only; the score label keeps its text until the next
        // UpdateCurrentScore.
        currentScore = 0;
    }

    public void UpdateCurrentScore(float score, bool finalScore)
    {
        currentScore = score;
        if (scoreLabel == null) return;
        scoreLabel.Text = Score(score);
        // Gold needs a distance strictly above the record: at a record of 50, a run at 50 is still
        // white and one at 50.1 is gold.
        scoreLabel.Color = score > Record ? RecordGold : Color.White;
    }
}
