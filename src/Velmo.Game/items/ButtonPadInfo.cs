using Velmo.Engine.Core;

namespace Velmo;

/// <summary>What the pads under one parent switch: path movers on and off, and one-shot item triggers.</summary>
public sealed class ButtonPadInfo : Component
{
    public List<LevelItemMoverPath?> linkedLevelItemMoverPathList = new();
    public List<LevelItem?> linkedLevelItemsToTrigger = new();
    public ButtonPadMode buttonPadMode;
}
