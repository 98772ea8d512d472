using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>A rope picture stretched each frame, after everything else has moved, so its downward axis reaches the end
/// object.</summary>
public class Rope : Behaviour
{
    public float ropeDefaultWidth = 1;
    public GameObject? ropeEndPosition;

    public void UpdateRopeEndPosition(GameObject? end) => ropeEndPosition = end;

    protected override void LateUpdate()
    {
        if (!ropeEndPosition) return;
        var d = Transform.Position2D - ropeEndPosition.Transform.Position2D;
        Transform.LocalScale = new Vector2(1, d.Length() / ropeDefaultWidth);
        Transform.LocalRotation = RopeMath.Angle(d) - 90;
    }
}
