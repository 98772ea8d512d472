using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>One plank of a rope bridge: tied to its left neighbour by its wheel joint; an end plank is pinned to the
/// world by its hinge at its outer anchor point.</summary>
public class RopeBridgePiece : Behaviour
{
    public Rigidbody? body;
    public HingeJoint? hingeJoint2D;
    public WheelJoint? wheelJoint2D;
    public int slotNumber;
    public float anchorOffsetY = -0.2f;
    public float anchorOffsetX = -0.1f;

    public void ConnectPiece(RopeBridgePiece? leftPiece, RopeBridgePiece? rightPiece, int slot, float pieceWidth)
    {
        slotNumber = slot;
        var leftAnchor = LeftAnchor(pieceWidth);
        var rightAnchor = RightAnchor(pieceWidth);
        if ((!leftPiece || !rightPiece) && hingeJoint2D)
        {
            var anchor = !leftPiece ? leftAnchor : rightAnchor;
            hingeJoint2D.Enabled = true;
            hingeJoint2D.AutoConfigureConnectedAnchor = false;
            hingeJoint2D.ConnectedBody = null;
            hingeJoint2D.Anchor = anchor;
            hingeJoint2D.ConnectedAnchor = Transform.Position2D + anchor;
        }
        if (leftPiece && wheelJoint2D)
        {
            wheelJoint2D.Enabled = true;
            wheelJoint2D.AutoConfigureConnectedAnchor = false;
            wheelJoint2D.ConnectedBody = leftPiece.body;
            wheelJoint2D.Anchor = leftAnchor;
            wheelJoint2D.ConnectedAnchor = leftPiece.RightAnchor(pieceWidth);
        }
    }

    Vector2 LeftAnchor(float width) => new(-width / 2 - anchorOffsetX, anchorOffsetY);
    Vector2 RightAnchor(float width) => new(width / 2 + anchorOffsetX, anchorOffsetY);
}
