using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Marks a collider that the torso may touch without failing.</summary>
public sealed class SafeItemForPlayer : Component
{
}
