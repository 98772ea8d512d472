using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Level;

/// <summary>Every sprite that a level block's items name sits in an atlas the level loads and is drawn: a sprite of
/// an atlas the level does not load shows nothing (a daily ball, goal or chicken went unseen).</summary>
public class BlockItemArtTests
{
    [Fact]
    public void EveryItemSpriteOfEveryBlockIsDrawnAndLoaded()
    {
        using var world = new LevelTestWorld();
        var missing = new SortedSet<string>();
        foreach (var (name, data) in LevelBlockLibrary.Shared.Blocks)
        {
            var block = EngineObject.Instantiate(LevelBlockLibrary.BuildBlock(name, data), System.Numerics.Vector3.Zero, 0)!;
            foreach (var sprite in block.GetComponentsInChildren<LevelSprite>(true).Select(s => s.sprite).Where(s => !string.IsNullOrEmpty(s)))
            {
                int slash = sprite!.IndexOf('/');
                if (slash <= 0 || !LevelArt.AtlasNames.Contains(sprite[..slash])) missing.Add($"{name}: {sprite} (atlas not loaded)");
                else if (!File.Exists(Path.Combine(AppPaths.ContentFolder, "sprites", sprite + ".svg"))) missing.Add($"{name}: {sprite} (not drawn)");
            }
            EngineObject.Destroy(block);
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
    /// <summary>Where a pond sits between two walled grounds, each crack between a wall and the pond is covered by a
    /// pit sprite, as a gap's is; a bare crack shows the sky through the ground.</summary>
    [Theory]
    [InlineData("ForestPond")]
    [InlineData("ForestBendingLog")]
    public void EveryCrackBesideAPondsWallsIsCoveredByAPit(string name)
    {
        using var world = new LevelTestWorld();
        var data = LevelBlockLibrary.Shared.Get(name)!;
        var pieces = data.grounds
            .Select(g => (start: g.position.X, end: g.position.X + g.points[GroundBlockShape.SurfaceEndIndex(g.points.Select(p => new ShapePoint(new System.Numerics.Vector2(p[0], p[1]))).ToList())][0], g.hasRightEdge, g.hasLeftEdge))
            .OrderBy(p => p.start).ToList();
        var pits = data.items.Where(i => i.sprite?.EndsWith("/pit") == true).Select(i => i.position.X).ToList();
        int cracks = 0;
        for (int k = 1; k < pieces.Count; k++)
        {
            var (from, to) = (pieces[k - 1].end, pieces[k].start);
            if (to - from < 0.01f || !(pieces[k - 1].hasRightEdge || pieces[k].hasLeftEdge)) continue;
            cracks++;
            Assert.True(pits.Any(x => x >= from && x <= to), $"{name}: the crack from x {from} to {to} has no pit");
        }
        Assert.Equal(2, cracks);
    }
}
