using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Game.Tests.Level;

/// <summary>The shipped blocks are walkable: they join their neighbours, their slopes and steps are within a stilt's
/// reach, and they leave gaps only where their data says a jump is needed.</summary>
public class BlockContentTests
{
    const float MaxSlopeDegrees = 35;
    const float MaxStep = 1.05f;
    const float MaxGap = 4, MaxBridgedGap = 14;
    /// <summary>How far from a lift's middle the face it rides along may stand (its floor is 4 wide).</summary>
    const float LiftReach = 2.6f;

    public static TheoryData<string> ShippedBlocks()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelBlockLibrary.LoadFolder(Path.Combine(Velmo.Engine.Platform.AppPaths.ContentFolder, "levels")).Blocks.Keys.Order())
            data.Add(name);
        return data;
    }

    [Theory, MemberData(nameof(ShippedBlocks))]
    public void BlockIsWalkableAndJoinsItsNeighbours(string name)
    {
        using var world = new LevelTestWorld();
        var data = LevelBlockLibrary.Shared.Get(name)!;
        var template = world.Host.Runtime.Templates.Get(name)!;
        var grounds = template.GetComponentsInChildren<GroundBlockShape>(true);
        Assert.NotEmpty(grounds);
        Assert.NotNull(data.end);

        var surfaces = new List<List<Vector2>>();
        foreach (var g in grounds)
        {
            var offset = g.Transform.LocalPosition;
            var control = g.sourceShape!.points;
            int end = GroundBlockShape.SurfaceEndIndex(control);
            Assert.True(end > 0, $"{name}: a ground piece's top must run right");
            // Edges and snow caps stand at the piece's origin: its surface starts there.
            Assert.Equal(Vector2.Zero, control[0].position);
            // The finished top: the outline samples from the first point to the surface's end.
            var outline = g.sourceShape.pointsFinal.Select(p => new Vector2(p.X + offset.X, p.Y + offset.Y)).ToList();
            var endPoint = control[end].position + new Vector2(offset.X, offset.Y);
            int last = outline.FindIndex(p => Vector2.Distance(p, endPoint) < 1e-3f);
            Assert.True(last > 0, $"{name}: the surface end is on the outline");
            surfaces.Add(outline.Take(last + 1).ToList());

            // A closed, simple outline that reaches well below the surface: its triangles cover its area exactly.
            var tris = new List<int>();
            OutlineTriangulator.Triangulate(outline, tris);
            float sum = 0;
            for (int i = 0; i < tris.Count; i += 3)
            {
                Vector2 a = outline[tris[i]], b = outline[tris[i + 1]], c = outline[tris[i + 2]];
                sum += ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            }
            Assert.Equal(MathF.Abs(OutlineTriangulator.SignedArea(outline)), sum, 1);
            Assert.True(outline.Min(p => p.Y) < surfaces[^1].Min(p => p.Y) - 30, $"{name}: ground is deep enough");
        }

        surfaces.Sort((a, b) => a[0].X.CompareTo(b[0].X));
        // The block's origin is where the previous block ended: the ground passes through it.
        var first = surfaces[0];
        Assert.True(first[0].X <= 0, $"{name}: the ground starts at the block's origin");
        int after = first.FindIndex(p => p.X >= 0);
        float y0 = after == 0 ? first[0].Y : first[after - 1].Y + (first[after].Y - first[after - 1].Y) * (0 - first[after - 1].X) / (first[after].X - first[after - 1].X);
        Assert.Equal(0, y0, 3);
        Assert.Equal(0, Vector2.Distance(data.end!.Value, surfaces[^1][^1]), 2);
        // A lift carries the player up or down the face it stands at: that face is no step to walk.
        var lifts = data.items.Where(i => i.template is MechanismTemplates.RopeLift or MechanismTemplates.PulleyLift).Select(i => i.position.X).ToList();
        bool ByALift(Vector2 p) => lifts.Any(x => MathF.Abs(p.X - x) < LiftReach);
        foreach (var top in surfaces)
            for (int i = 1; i < top.Count; i++)
            {
                var d = top[i] - top[i - 1];
                Assert.True(d.X > 0, $"{name}: the surface runs right at {top[i]}");
                float degrees = MathF.Atan2(MathF.Abs(d.Y), d.X) * 180 / MathF.PI;
                Assert.True(degrees <= MaxSlopeDegrees || MathF.Abs(d.Y) <= MaxStep || ByALift(top[i]), $"{name}: too steep at {top[i]}");
            }
        // Risers of steps: the height gained over any stretch shorter than a stilt's foot lift.
        foreach (var top in surfaces)
            for (int i = 0; i < top.Count; i++)
                for (int j = i + 1; j < top.Count && top[j].X - top[i].X < 1; j++)
                    Assert.True(MathF.Abs(top[j].Y - top[i].Y) <= MaxStep || ByALift(top[j]), $"{name}: a step higher than a stilt steps at {top[j]}");

        for (int k = 1; k < surfaces.Count; k++)
        {
            var from = surfaces[k - 1][^1];
            var to = surfaces[k][0];
            // A mechanism placed just before the gap (a lift, a drawbridge, a shuttle) bridges it: no jump, and it may be wider.
            bool bridged = data.items.Any(i => i.type == "Mechanism" && MechanismTemplates.GapBridges.Contains(i.template)
                && i.position.X <= from.X + 0.01f && i.position.X > from.X - MechanismTemplates.GapBridgeReach);
            Assert.True(data.needsJump || bridged, $"{name}: a gap at x {from.X} in a block that does not say it needs a jump");
            Assert.InRange(to.X - from.X, 0.5f, bridged ? MaxBridgedGap : MaxGap);
            Assert.True(MathF.Abs(to.Y - from.Y) <= MaxStep, $"{name}: the far side of the gap is out of reach");
            Assert.True(grounds.Any(g => g.hasRightEdge) && grounds.Any(g => g.hasLeftEdge), $"{name}: a gap has walls");
        }
    }

    [Fact]
    public void EveryThemeOffersBlocksFromGentleToHard()
    {
        using var world = new LevelTestWorld();
        var lib = LevelBlockLibrary.Shared;
        foreach (var theme in new[] { LevelThemeId.Jungle, LevelThemeId.Forest, LevelThemeId.Farm, LevelThemeId.Snow })
        {
            var blocks = lib.Blocks.Values.Where(b => b.theme == theme && !b.excludeInRandomLevels).ToList();
            Assert.True(blocks.Count >= 6, $"{theme} has {blocks.Count} blocks");
            // Enough from the first generated level for four-block levels, and the jumps come late.
            Assert.True(blocks.Count(b => b.levelWhenAppears <= LevelDatabase.Instance.levels.Count) >= 4);
            Assert.All(blocks.Where(b => b.needsJump), b => Assert.True(b.levelWhenAppears >= 20));
            Assert.True(blocks.Select(b => b.levelWhenAppears).Distinct().Count() >= 5);
        }
    }
}
