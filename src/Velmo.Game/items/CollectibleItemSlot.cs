using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Marks a place for a collectible item; it has no behaviour.</summary>
public sealed class CollectibleItemSlot : Component
{
}
