using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A score label that starts at "0" and would follow <see cref="GameEvents.ChallengeScoreUpdated"/>.</summary>
public sealed class ChallengeScoreIndicator : Behaviour
{
    public TextLabel? scoreLabel;

    protected override void Start()
    {
        if (scoreLabel != null) scoreLabel.Text = "0";
    }

    protected override void OnEnable() => EventManager.Connect<GameEvents.ChallengeScoreUpdated>(ScoreUpdated);
    protected override void OnDisable() => EventManager.Disconnect<GameEvents.ChallengeScoreUpdated>(ScoreUpdated);

    void ScoreUpdated(GameEvents.ChallengeScoreUpdated e)
    {
        if (scoreLabel != null) scoreLabel.Text = e.score.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>An entry of the older challenge menu: its play button answers nothing and its set-up is never called.</summary>
public sealed class ChallengeItem : Behaviour
{
    public ChallengeConfig? challengeConfig;
    public ChallengeState? challengeState;
    public TextLabel? titleText, scoreText, scoreTitleText, priceText, levelText;
    public Button? playButton;

    protected override void OnEnable() => playButton?.OnClick.AddListener(PlayButtonClicked);
    protected override void OnDisable() => playButton?.OnClick.RemoveListener(PlayButtonClicked);

    void PlayButtonClicked() { }

    public void Setup(ChallengeConfig config)
    {
        challengeConfig = config;
        challengeState = SaveGameManager.Instance?.GetChallengeState(config.challengeId);
        if (titleText != null) titleText.Text = ScreenKit.Loc(config.challengeName);
    }
}

/// <summary>The older challenge menu's list: emptied once the managers are ready.</summary>
public sealed class ChallengeSelector : Behaviour
{
    public GameObject? scrollContainer;

    protected override void Start() => StartCoroutine(EmptyWhenReady());

    IEnumerator EmptyWhenReady()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        if (scrollContainer != null) MathUtils.RemoveChildren(scrollContainer.Transform);
    }
}
