using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>An anchor line from a point on one object to a point on another: the container sits at the start point
/// and its upward axis, one unit long at scale 1, reaches the target point.</summary>
public class BoatAnchor : Behaviour
{
    public GameObject? ropeContainer;
    public GameObject? startObject;
    public Vector3 startOffset;
    public GameObject? targetObject;
    public Vector3 targetOffset;

    protected override void Update()
    {
        if (!ropeContainer || !startObject || !targetObject) return;
        var s = startObject.Transform.TransformPoint(new Vector2(startOffset.X, startOffset.Y));
        var t = targetObject.Transform.TransformPoint(new Vector2(targetOffset.X, targetOffset.Y));
        var d = s - t;
        ropeContainer.Transform.Position2D = s;
        ropeContainer.Transform.Rotation = RopeMath.Angle(d) + 90;
        var scale = ropeContainer.Transform.LocalScale;
        ropeContainer.Transform.LocalScale = new Vector2(scale.X, d.Length());
    }
}
