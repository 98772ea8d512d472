using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>
/// The lava column's lethal trigger (a unit box from y 0 to 1 on the object scaled to the column's height): any part
/// of the player entering it fails as a ground touch, at the point where the column's outline crosses that part —
/// its left side, then its top, then its right side — or at the part's own position when no cast hits. A stilt
/// is passed on as the stilt that touched the ground.
/// </summary>
public sealed class VolcanoFailTrigger : Behaviour
{
    public int rayLayerMask = (1 << PlayerTemplate.PlayerLayer) | (1 << PlayerTemplate.PoleLayer);
    public readonly RaycastHit[] rayCastHits = new RaycastHit[1];

    static readonly (Vector2 from, Vector2 to)[] Outline =
    {
        (new(-0.5f, 0), new(-0.5f, 1)),
        (new(-0.5f, 1), new(0.5f, 1)),
        (new(0.5f, 1), new(0.5f, 0)),
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContacts.IsPlayer(other)) return;
        var failPoint = other.Transform.Position2D;
        foreach (var (from, to) in Outline)
        {
            if (!Physics.Linecast(Transform.TransformPoint(from), Transform.TransformPoint(to), rayLayerMask, out var hit)) continue;
            rayCastHits[0] = hit;
            failPoint = hit.Point;
            break;
        }
        FailReports.Report(FailType.GroundTouch, failPoint, other.GetComponentInParent<Pole>(true));
    }
}
