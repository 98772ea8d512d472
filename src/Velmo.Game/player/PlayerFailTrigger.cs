using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>The trigger along a pit's top: any part of the player rig that enters fails with a ground touch, at the
/// first point where the pit's top edge meets the ground of <see cref="rayLayerMask"/> (else where the part is).
/// Charging hazards that enter are told they reached a pit.</summary>
public sealed class PlayerFailTrigger : Behaviour
{
    public int rayLayerMask = ~0;
    public readonly RaycastHit[] rayCastHits = new RaycastHit[1];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() != null)
        {
            var p = other.Transform.Position;
            var failPoint = new Vector2(p.X, p.Y);
            var start = Transform.Position;
            var end = Transform.TransformPoint(new Vector3(1, 0, 0));
            if (Physics.Linecast(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), rayLayerMask, out var hit))
            {
                rayCastHits[0] = hit;
                failPoint = hit.Point;
            }
            FailReports.Report(FailType.GroundTouch, failPoint, other.GetComponentInParent<Pole>());
        }
        other.GetComponent<TramplingHazard>()?.TouchedFailArea();
    }
}
