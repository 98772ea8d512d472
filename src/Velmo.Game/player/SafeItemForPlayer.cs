using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Marks a collider whose touch never counts as the torso touching the ground.</summary>
public sealed class SafeItemForPlayer : Component { }
