using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A wheel graphic that keeps its offset direction from its parent while the parent turns, so a wheel
/// drawn in two layers looks thick.</summary>
public sealed class PerspectiveWheel : Behaviour
{
    /// <summary>Degrees.</summary>
    public float angle;
    public float offset;

    protected override void Update()
    {
        float z = Transform.Parent != null ? Transform.Parent.LocalRotation : 0;
        Transform.LocalPosition = Gear.PerspectiveOffset(offset, angle, z);
    }
}
