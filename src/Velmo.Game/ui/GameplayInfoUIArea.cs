using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Stand-in of the HUD area on whose edge item warning signs sit, until the HUD lands.</summary>
public sealed class GameplayInfoUIArea : Behaviour
{
}
