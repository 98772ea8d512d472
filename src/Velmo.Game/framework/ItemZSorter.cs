using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Each frame puts higher objects nearer to the camera: local z = -0.001 x local y.</summary>
public sealed class ItemZSorter : Behaviour
{
    public const float DepthPerUnitOfHeight = -0.001f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, DepthPerUnitOfHeight * p.Y);
    }
}
