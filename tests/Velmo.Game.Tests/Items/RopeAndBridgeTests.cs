/*
 * Checks plank bridges and drawn ropes by building them in a small simulated world and reading
 * back positions, joints and line points. Each test opens an ItemWorld first, then spawns from
 * registered templates or assembles the objects by hand. The ropes and the hand-built bridge do
 * their work in a host frame, so those tests step once before they assert; the other bridge tests
 * run physics steps to see how the planks carry a load. The bridge tests share one geometry: plank
 * centres 2.8 apart, with joint anchors 1.3 from each centre.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Items;

public class RopeAndBridgeTests
{
    /// <summary>
    /// Plank i is centred 0.3 + 1.4 + 2.8 × i to the right of the bridge and 1 below it. With the
    /// bridge at (10, 5), plank 1 belongs at x = 10 + 0.3 + 4.2 = 14.5 and y = 4.
    /// </summary>
    [Theory]
    [InlineData(MechanismTemplates.RopeBridge3, new[] { 1.4f, 4.2f, 7.0f })]
    [InlineData(MechanismTemplates.RopeBridge5, new[] { 1.4f, 4.2f, 7.0f, 9.8f, 12.6f })]
    public void ABridgeLinesItsPlanksUpPinsTheOuterTwoAndTiesEachToItsLeftNeighbour(string template, float[] centres)
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var bridge = world.Spawn<RopeBridge>(template, new Vector2(10, 5));
        var pieces = bridge.bridgePieces;
        Assert.Equal(centres.Length, pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.Equal(10 + 0.3f + centres[i], pieces[i].Transform.Position.X, 3);
            Assert.Equal(4f, pieces[i].Transform.Position.Y, 3);
            Assert.Equal(i, pieces[i].slotNumber);
            // Hinges pin the outer planks to fixed points, while wheel joints link neighbours. The
            // first plank has no left neighbour, so its wheel joint has to be off; the last plank
            // uses both joints.
            bool end = i == 0 || i == pieces.Count - 1;
            Assert.Equal(end, pieces[i].hingeJoint2D!.Enabled);
            Assert.Equal(i > 0, pieces[i].wheelJoint2D!.Enabled);
            if (i > 0)
            {
                // Anchors 1.3 out from centres 2.8 apart lie 0.2 from each other when the planks
                // are lined up.
                Assert.Same(pieces[i - 1].body, pieces[i].wheelJoint2D!.ConnectedBody);
                Assert.Equal(new Vector2(-1.3f, -0.2f), pieces[i].wheelJoint2D!.Anchor);
                Assert.Equal(new Vector2(1.3f, -0.2f), pieces[i].wheelJoint2D!.ConnectedAnchor);
            }
        }
        // the first plank hangs from its left anchor, the last from its right one
        Near(new Vector2(10.4f, 3.8f), pieces[0].hingeJoint2D!.ConnectedAnchor);
        // The world anchor checked above follows from this local one: plank centre (11.7, 4) plus
        // (-1.3, -0.2) gives (10.4, 3.8), so the hinge starts out unstretched.
        Assert.Equal(new Vector2(-1.3f, -0.2f), pieces[0].hingeJoint2D!.Anchor);
        Assert.Equal(new Vector2(1.3f, -0.2f), pieces[^1].hingeJoint2D!.Anchor);

        world.StepPhysics(100); // it sags but holds
        Assert.InRange(pieces[0].Transform.Position.Y, 3f, 4.2f);
        // These bounds leave out the 0.3 inset, so the last plank may drift 0.5 left or 0.3 right
        // of its lined-up place.
        Assert.InRange(pieces[^1].Transform.Position.X, 10 + centres[^1] - 0.2f, 10 + centres[^1] + 0.6f);
        // One plank is thrown far off to give the reset something to undo. No step follows, so
        // ResetItem itself must move it back, without help from the joints.
        pieces[1].body!.Position = new Vector2(0, 50);
        bridge.ResetItem();
        Assert.Equal(10 + 0.3f + centres[1], pieces[1].Transform.Position.X, 3);
    }

    /// <summary>The forest bridge block: a load of the walker's weight stands at a point along its bridge, and from
    /// the ground before it to the ground after it the walker finds a surface with no crack a foot slips into.</summary>
    [Theory]
    [InlineData(1.4f)] // on the first plank, over the first gap
    [InlineData(2.8f)] // on the joint over the first gap
    [InlineData(5.6f)] // on the joint over the second gap
    [InlineData(7.0f)] // on the last plank, over the second gap
    public void TheForestBridgeHoldsTogetherUnderTheWalkersWeight(float loadAt)
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        var root = EngineRuntime.Current.Templates.Instantiate("ForestBridge", Vector3.Zero)!;
        var bridge = root.GetComponentInChildren<RopeBridge>()!;
        var pieces = bridge.bridgePieces;
        // The outer ends of the deck, half a plank beyond the outer centres, are taken before any
        // step. loadAt counts from this start, which is why 2.8 falls on the first joint.
        float start = pieces[0].body!.Position.X - 1.4f, end = pieces[^1].body!.Position.X + 1.4f;
        var load = new GameObject("Load");
        load.Transform.Position = new Vector3(start + loadAt, 0.8f, 0);
        var loadBody = load.AddComponent<Rigidbody>(b => b.Mass = 2);
        load.AddComponent<BoxCollider>(c => c.Size = new Vector2(0.4f, 1));

        float worstGap = 0, worstStep = 0;
        // The worst values are kept over all the steps, so a crack that opens on impact and closes
        // again still fails the test.
        for (int step = 0; step < 240; step++)
        {
            world.StepPhysics(1);
            for (int i = 1; i < pieces.Count; i++)
            {
                // Measures in world space from the right end of the previous plank to the left end
                // of this one, so sag and tilt count. A positive X is an open crack; a negative
                // one is an overlap, which the zero start of worstGap discards.
                var gap = pieces[i].body!.GetWorldPoint(new Vector2(-1.4f, 0.15f)) - pieces[i - 1].body!.GetWorldPoint(new Vector2(1.4f, 0.15f));
                worstGap = MathF.Max(worstGap, gap.X);
                worstStep = MathF.Max(worstStep, MathF.Abs(gap.Y));
            }
        }
        // The stilt's foot is 0.3 wide: a crack narrower than half of it cannot catch it.
        Assert.True(worstGap < 0.15f, $"a crack of {worstGap:F2} opened between two planks");
        Assert.True(worstStep < 0.15f, $"a step of {worstStep:F2} opened between two planks");
        // The box is 1 high, so on a surface at height 0 its centre rests at 0.5; the range allows
        // 0.2 either way.
        Assert.InRange(load.Transform.Position.Y, 0.3f, 0.7f); // it stands on the planks, flush with the ground
        float crack = 0, widest = 0;
        // The scan starts 1 before the deck and ends 1 after it, to take in the seams between the
        // ground and the outer planks.
        for (float x = start - 1; x < end + 1; x += 0.025f)
        {
            // The load's own body is skipped, because its top would otherwise hide a crack beneath
            // it.
            bool hit = Physics.Raycast(new Vector2(x, 3), -Vector2.UnitY, 10, ~0, c => !c.IsTrigger && c.AttachedRigidbody != loadBody, out var under);
            // No hit, or a surface at -0.25 or lower, widens the current crack, and a higher
            // surface ends it. Five such samples in a row make 0.125 and pass; seven make 0.175
            // and fail.
            crack = hit && under.Point.Y > -0.25f ? 0 : crack + 0.025f;
            widest = MathF.Max(widest, crack);
        }
        Assert.True(widest < 0.15f, $"a crack {widest:F2} wide between the ground and the bridge (planks from {start:F2} to {end:F2})");
    }

    /// <summary>
    /// Compares each component to three decimals, for anchors that come out of float sums and may
    /// miss an exact Vector2 comparison.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// A single plank is both first and last, so the two rules for the ends compete: the left one
    /// must win, and without a left neighbour the wheel joint stays off.
    /// </summary>
    [Fact]
    public void AOnePlankBridgeIsPinnedAtItsLeftEdgeOnly()
    {
        using var world = new ItemWorld();
        MechanismTemplates.Register(EngineRuntime.Current.Templates);
        var go = new GameObject("Bridge");
        var piece = EngineRuntime.Current.Templates.Instantiate(MechanismTemplates.BridgePiece, Vector3.Zero)!.GetComponent<RopeBridgePiece>()!;
        go.AddComponent<RopeBridge>(b => { b.bridgeGenerated = true; b.bridgePieces.Add(piece); });
        world.Env.Host.Step(); // its first frame lines it up
        Assert.True(piece.hingeJoint2D!.Enabled);
        Assert.False(piece.wheelJoint2D!.Enabled);
        Assert.Equal(new Vector2(-1.3f, -0.2f), piece.hingeJoint2D.Anchor);
        // With the bridge at the origin the plank's centre is (1.7, -1), and adding its anchor
        // (-1.3, -0.2) gives (0.4, -1.2).
        Near(new Vector2(0.3f + 0.1f, -1.2f), piece.hingeJoint2D.ConnectedAnchor);
    }

    /// <summary>
    /// A piece reaches one unit along its own x axis. The first runs from (0, 0) to (1, 0) and the
    /// second, turned by -90°, from (1, 0) to (1, -1), where the last of the 13 points must lie.
    /// </summary>
    [Fact]
    public void APhysicsRopeDrawsASmoothLineFromTheFirstPieceStartToTheLastPieceEnd()
    {
        using var world = new ItemWorld();
        var rope = new GameObject("Rope").AddComponent<PhysicsRope>(r => r.lineRenderer = r.GameObject.AddComponent<LineRenderer>());
        for (int i = 0; i < 2; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.Transform.Position = new Vector3(i, 0, 0);
            piece.Transform.Rotation = i == 1 ? -90 : 0; // the second piece hangs down
            rope.ropeList.Add(piece.AddComponent<PhysicsRopePiece>());
        }
        world.Env.Host.Step();
        var line = rope.lineRenderer!;
        Assert.Equal(13, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        Assert.Equal(1f, line.GetPosition(12).X, 4);
        Assert.Equal(-1f, line.GetPosition(12).Y, 4);
        Assert.Equal(new Vector3(0.5f, 0, 0), line.GetPosition(4)); // the first middle
        var corner = line.GetPosition(6); // rounded, not through the joint at (1, 0)
        Assert.True(corner.X < 1 && corner.Y < 0);
    }

    [Theory]
    [InlineData(3f, 4f)]
    [InlineData(-2f, 0f)]
    public void PictureRopesReachTheirTargets(float x, float y)
    {
        using var world = new ItemWorld();
        var picture = new GameObject("Rope");
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(x, y, 0);
        var generic = new GameObject("Generic").AddComponent<GenericRope>(g => { g.rope = picture; g.ropeTarget = target; });
        var rope = new GameObject("Rope2").AddComponent<Rope>(r => r.ropeEndPosition = target);
        world.Env.Host.Step();
        float length = MathF.Sqrt(x * x + y * y);
        var down = picture.Transform.TransformPoint(new Vector2(0, -0.5f)); // a half-unit picture's far end
        Assert.Equal(x, down.X, 3);
        Assert.Equal(y, down.Y, 3);
        // This rope's far end is at local y = -1, so its scale equals the distance: 5 for the
        // target (3, 4) and 2 for (-2, 0).
        Assert.Equal(length, rope.Transform.LocalScale.Y, 3);
        var end = rope.Transform.TransformPoint(new Vector2(0, -1));
        Assert.Equal(x, end.X, 3);
        Assert.Equal(y, end.Y, 3);

        generic.ropeTarget = null; // without a target the picture is left alone
        // A scale of 7 matches neither target's distance, so finding it unchanged after a frame
        // shows that nothing was stretched.
        picture.Transform.LocalScale = new Vector2(1, 7);
        world.Env.Host.Step();
        Assert.Equal(7f, picture.Transform.LocalScale.Y);
    }
}
