using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The start banner of an event level: the event's name and what to do. The HUD slides it in while the level
/// waits for the first step and out when the walk starts; it takes the running event's record as the level is
/// prepared.</summary>
public sealed class SpecialEventStartAnimation : Behaviour
{
    public UIAnimator? uiAnimator;
    public TextLabel? headerText, descText;
    public SpecialEventConfig? specialEventConfig;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Connect(SimpleGameEvent.GameStateChanged, GameStateChanged);
        UpdateTexts();
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        EventManager.Disconnect(SimpleGameEvent.GameStateChanged, GameStateChanged);
    }

    void GameStateChanged()
    {
        if (GameManager.Instance is { levelType: LevelType.SpecialEvent, gameState: TazzoGameState.PrepareWalking })
            UpdateSpecialEventConfig(ChallengeManager.Instance?.specialEventLevelConfig);
    }

    public void UpdateSpecialEventConfig(SpecialEventConfig? config)
    {
        if (config == null) return;
        specialEventConfig = config;
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        (string header, string desc)? keys = specialEventConfig?.specialEventId switch
        {
            SpecialEventId.Halloween => ("HALLOWEEN_EVENT_NAME", "HALLOWEEN_EVENT_DESC"),
            SpecialEventId.YearOfTheRat => ("RAT_YEAR_EVENT_NAME", "FINISH_LEVEL_ADVICE"),
            _ => null,
        };
        if (keys is not { } k) return;
        if (headerText != null) headerText.Text = ScreenKit.Loc(k.header);
        if (descText != null) descText.Text = ScreenKit.Loc(k.desc);
    }
}
