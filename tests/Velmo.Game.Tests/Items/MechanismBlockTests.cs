/*
 * Instantiates whole level blocks from their templates and checks that their mechanisms come to
 * rest near where they were placed, log no trouble and return after a reset. The block name is the
 * only input, so a new block is covered by adding its template name to the list.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Game.Tests.Items;

public class MechanismBlockTests
{
    [Theory]
    [InlineData("FarmConveyor")]
    [InlineData("JunglePropeller")]
    [InlineData("ForestCatapult")]
    [InlineData("FarmRocket")]
    [InlineData("FarmSawMill")]
    [InlineData("JungleCrocodiles")]
    [InlineData("ForestMoosePond")]
    [InlineData("ForestMushrooms")]
    [InlineData("ForestBendingLog")]
    [InlineData("FarmCrates")]
    [InlineData("SnowSlate")]
    [InlineData("JungleSawMill")]
    public void AMechanismBlockSettlesWithItsItemsInPlaceAndALevelResetPutsThemBack(string block)
    {
        using var world = new ItemWorld();
        GameBoot.RegisterTemplates(EngineRuntime.Current.Templates);
        // Lines logged by the world's own setup are skipped; those from creating the block onward
        // count.
        int logged = world.Env.LogLines.Count;
        var root = EngineRuntime.Current.Templates.Instantiate(block, new Vector3(100, 0, 0))!;
        world.Game.groundBlockShapesWithWater = root.GetComponentsInChildren<GroundBlockShape>().Where(g => g.water).ToList();
        // Left out are items without a body, whose position could not be compared, and those that
        // a level reset does not put back.
        var items = root.GetComponentsInChildren<LevelItem>().Where(i => i.body && i is not SpawnedMechanismItem && i.ResetByDefault()).ToList();
        // An empty list would let the loops below pass without checking anything.
        Assert.NotEmpty(items);
        var placed = items.ToDictionary(i => i, i => i.body!.Position);
        // 150 steps give the block 3 s to settle.
        world.StepPhysics(150);

        // Nothing fell through the ground, sank or was flung away: every item but those on paths is near where it
        // was placed.
        foreach (var item in items.Where(i => i.levelItemMover is not LevelItemMoverPath))
            Assert.True(Vector2.Distance(item.body!.Position, placed[item]) < 0.8f, $"{block}: {item.GetType().Name} at {item.body.Position}, placed at {placed[item]}");
        Assert.DoesNotContain(world.Env.LogLines.Skip(logged), l => l.level is LogLevel.Error or LogLevel.Warning);

        // All items are reset before the step, so none is pushed by a neighbour still out of
        // place. Items on paths, exempt above, must be back as well.
        foreach (var item in items) item.ResetItem();
        world.StepPhysics(1);
        foreach (var item in items)
            Assert.True(Vector2.Distance(item.body!.Position, placed[item]) < 0.3f, $"{block}: {item.GetType().Name} not back after the reset");
    }
}
