using System.Numerics;

namespace Velmo;

/// <summary>A circle fixed to a floating body: its centre in the body's local space and its radius in world units.</summary>
public struct BuoyancyArea
{
    public Vector2 position;
    public float radius;
}
