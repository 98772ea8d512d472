using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Moves a level item; the base mover does nothing when the item's default position changes.</summary>
public class LevelItemMover : Behaviour
{
    public virtual void ItemDefaultPositionChanged() { }
}
