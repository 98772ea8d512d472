using System.Collections;
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>What the older level-and-experience counters share: a level label, an experience label ("12/40"), the
/// start that waits for the managers and a refresh handler that changes nothing.</summary>
public abstract class LevelExperienceCounter : Behaviour
{
    public TextLabel? levelLabel;

    protected abstract TextLabel? ExperienceLabel { get; }

    protected override void Start() => StartCoroutine(WaitForManagers());

    static IEnumerator WaitForManagers()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
    }

    protected override void OnEnable() => EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
    protected override void OnDisable() => EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);

    public void UpdateUI(GameEvents.UIRefresh _) { }

    public void UpdateExperience(int current, int max)
    {
        if (ExperienceLabel is { } label) label.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateLevel(int level)
    {
        if (levelLabel != null) levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
    }
}
