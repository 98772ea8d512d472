/*
 * Shows the score and the record during a Halloween run. When the game state turns to
 * PrepareWalking in a Halloween level, UpdateSpecialEventConfig lays the widget out, takes the
 * saved event state and resets both labels; after that, events refresh the record and calls to
 * UpdateCurrentScore refresh the score. The held state supplies the record for the label as well
 * as for the gold colour, with HalloweenRewards.Record standing in while there is none.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The Halloween level's in-play widget: the event's name, the record and the pumpkins smashed in this run,
/// gold once the run beats the record.</summary>
public sealed class HalloweenEventProgress : Behaviour
{
    public TextLabel? titleLabel, scoreLabel, highScoreLabel;
    public RectTransform? countdownContainer;
    public UIAnimator? uiAnimator;
    public SpecialEventConfig? currentSpecialEventConfig;
    public SpecialEventState? currentSpecialEventState;
    public int currentScore;

    public static readonly Color RecordGold = new(249 / 255f, 201 / 255f, 83 / 255f, 1), ScoreYellow = new(1, 251 / 255f, 155 / 255f, 1);

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTitle);
        EventManager.Connect(SimpleGameEvent.SpecialEventScoreUpdated, UpdateHighScore);
        EventManager.Connect(SimpleGameEvent.ScreenOrientChange, Layout);
        EventManager.Connect(SimpleGameEvent.GameStateChanged, GameStateChanged);
        UpdateTitle();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTitle);
        EventManager.Disconnect(SimpleGameEvent.SpecialEventScoreUpdated, UpdateHighScore);
        EventManager.Disconnect(SimpleGameEvent.ScreenOrientChange, Layout);
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, GameStateChanged);
    }

    // The HUD prepares the level; the widget takes the running event's record then.
    void GameStateChanged()
    {
        if (GameManager.Instance is { levelType: LevelType.SpecialEvent, gameState: TazzoGameState.PrepareWalking }
            && ChallengeManager.Instance?.specialEventLevelConfig is { specialEventId: SpecialEventId.Halloween } config)
            UpdateSpecialEventConfig(config);
    }

    void UpdateTitle()
    {
        if (titleLabel != null) titleLabel.Text = ScreenKit.Loc("HALLOWEEN_EVENT_NAME");
    }

    void Layout()
    {
        if (countdownContainer == null) return;
        // Without a game manager the comparison is null against Portrait, which counts as
        // landscape and gives -250.
        bool landscape = GameManager.Instance?.screenOrientation != ScreenOrientType.Portrait;
        countdownContainer.LocalScale = System.Numerics.Vector2.One;
        countdownContainer.AnchoredPosition = countdownContainer.AnchoredPosition with { Y = landscape ? -250 : -369 };
    }

    public void UpdateSpecialEventConfig(SpecialEventConfig? config)
    {
        if (config == null) return;
        Layout();
        currentSpecialEventConfig = config;
        UpdateTitle();
        // The state has to be fetched before the two calls below, since both read the record from
        // it: one for its text, the other to choose the score's colour.
        currentSpecialEventState = SaveGameManager.Instance?.GetSpecialEventState(SpecialEventId.Halloween);
        UpdateHighScore();
        UpdateCurrentScore(0, false);
    }

    public void UpdateHighScore()
    {
        // A record of 0 or less is written as a dash, so "no run yet" does not look like a score.
        int record = currentSpecialEventState?.highScore ?? HalloweenRewards.Record;
        if (highScoreLabel != null)
            highScoreLabel.Text = ScreenKit.Loc("MY_RECORD_SHORT") + (record <= 0 ? " -" : " " + record.ToString(CultureInfo.InvariantCulture));
        // Clears the field only; the score label keeps its text until the next UpdateCurrentScore.
        currentScore = 0;
    }

    /// <summary>The run's score; the final flag changes nothing here.</summary>
    public void UpdateCurrentScore(float score, bool finalScore)
    {
        // The cast drops the fraction, so 12.9 counts as 12, both on the label and against the
        // record.
        currentScore = (int)score;
        if (scoreLabel == null) return;
        scoreLabel.Text = CountText.Of(currentScore);
        // Strictly greater: with a record of 12, a score of 12 stays yellow and 13 turns gold.
        scoreLabel.Color = currentScore > (currentSpecialEventState?.highScore ?? HalloweenRewards.Record) ? RecordGold : ScoreYellow;
    }
}
