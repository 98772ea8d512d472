using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The rope rig of a hanging item: up to four rope pictures aimed each frame at their attachment points on the item
/// (or, once snapped, at loose ends that dangle on springs from the rig), and the main joint that holds the item.
/// </summary>
public class PlatformRopes : Behaviour
{
    public const int RopeCount = 4;

    public Joint? mainJoint;
    public readonly GameObject?[] ropes = new GameObject?[RopeCount];
    public readonly GameObject?[] ropeTargets = new GameObject?[RopeCount];
    public readonly GameObject?[] ropeHangingTargets = new GameObject?[RopeCount];
    public bool broken;

    /// <summary>The first rope rig among the children of the item's parent object.</summary>
    public static PlatformRopes? Find(Component item)
    {
        var parent = item.Transform.Parent;
        if (parent == null) return item.GetComponent<PlatformRopes>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.GetComponent<PlatformRopes>() is { } rig) return rig;
        return null;
    }

    // The loose ends wake when the ropes snap, in play: their bodies and springs are made with the level instead
    // (850 B an end).
    protected override void Awake()
    {
        foreach (var end in ropeHangingTargets) if (end) Physics.MakeBodiesAhead(end);
    }

    protected override void Update()
    {
        for (int k = 0; k < RopeCount; k++)
            GenericRope.SetRotationAndScale(ropes[k], broken ? ropeHangingTargets[k] : ropeTargets[k]);
    }

    public void BreakRopes()
    {
        broken = true;
        var rig = Transform.Position2D;
        for (int k = 0; k < RopeCount; k++)
        {
            var end = ropeHangingTargets[k];
            if (!end) continue;
            end.SetActive(true);
            var spring = end.GetComponent<SpringJoint>();
            if (ropeTargets[k] is { } target && target) end.Transform.Position2D = target.Transform.Position2D;
            if (end.GetComponent<Rigidbody>() is { } body) body.Position = end.Transform.Position2D;
            if (spring)
            {
                spring.AutoConfigureConnectedAnchor = false;
                spring.ConnectedAnchor = rig;
                spring.Distance = Vector2.Distance(end.Transform.Position2D, rig);
            }
            RayParticle.CreateParticle(end.Transform.Position, GlobalRandom.Range(0, 360), RayParticleType.BreakablePlatformSmoke);
        }
        if (mainJoint) mainJoint.Enabled = false;
    }

    public void Reset()
    {
        broken = false;
        foreach (var end in ropeHangingTargets) if (end) end.SetActive(false);
        if (mainJoint) mainJoint.Enabled = true;
    }
}
