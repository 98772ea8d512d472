using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo;

/// <summary>Aims and stretches a rope picture each frame so that its downward axis reaches the target object (a
/// picture half a unit long at scale 1).</summary>
public class GenericRope : Behaviour
{
    public GameObject? rope;
    public GameObject? ropeTarget;

    protected override void Update() => SetRotationAndScale(rope, ropeTarget);

    public static void SetRotationAndScale(GameObject? rope, GameObject? target)
    {
        if (!rope || !target) return;
        var d = target.Transform.Position2D - rope.Transform.Position2D;
        rope.Transform.LocalRotation = RopeMath.Angle(d) + 90;
        rope.Transform.LocalScale = new Vector2(1, 2 * d.Length());
    }
}

static class RopeMath
{
    public static float Angle(Vector2 d) => MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
}
