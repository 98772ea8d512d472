using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Kept for the objects that carry it; it does nothing.</summary>
public sealed class WaterBuoyancy : Behaviour
{
}
