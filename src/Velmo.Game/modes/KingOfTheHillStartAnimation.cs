using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The start banner of king of the hill: the mode's title and the distance advice.</summary>
public sealed class KingOfTheHillStartAnimation : Behaviour
{
    public UIAnimator? uiAnimator;
    public TextLabel? headerText, descText;
    public KingOfTheHillConfig? kingOfTheHillConfig;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.LanguageChanged, UpdateTexts);
        UpdateTexts();
    }

    protected override void OnDisable() => EventManager.Disconnect(SimpleGameEvent.LanguageChanged, UpdateTexts);

    /// <summary>Binds the banner (the name is shared with the daily banner's binding).</summary>
    public void UpdateDailyChallenge(KingOfTheHillConfig? config)
    {
        if (config == null) return;
        kingOfTheHillConfig = config;
        UpdateTexts();
    }

    public void UpdateTexts()
    {
        if (kingOfTheHillConfig == null) return;
        if (headerText != null) headerText.Text = ScreenKit.Loc("KING_OF_THE_HILL_TITLE");
        if (descText != null) descText.Text = ScreenKit.Loc("DISTANCE_ADVICE");
    }
}
