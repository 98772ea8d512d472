using Velmo.Engine.Core;

namespace Velmo.Framework;

/// <summary>Holds no fields and no operations; kept so scenes that carry it still build.</summary>
public sealed class PhysicsUtils : Component { }
