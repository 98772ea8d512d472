using Velmo.Engine.Core;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>A leftover counter of an upgrade level and its dynamite count; it hears refreshes and changes nothing.</summary>
public sealed class UpgradeLevelProgress : Behaviour
{
    public TextLabel? levelLabel, dynamiteCountLabel;
    public Image? progressBar;

    protected override void OnEnable() => EventManager.Connect<GameEvents.UIRefresh>(UpdateUI);
    protected override void OnDisable() => EventManager.Disconnect<GameEvents.UIRefresh>(UpdateUI);

    public void UpdateUI(GameEvents.UIRefresh _) { }
}

/// <summary>A marker left on localised layouts; it does nothing.</summary>
public sealed class UILocalized : Behaviour { }

/// <summary>A marker left on an older upgrade button; it does nothing.</summary>
public sealed class LevelUpgradeButton : Behaviour { }
