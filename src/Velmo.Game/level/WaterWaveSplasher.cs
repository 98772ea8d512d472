using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Makes splashes where its object crosses a water surface (least form: hazards switch it on and off).</summary>
public sealed class WaterWaveSplasher : Behaviour
{
}
