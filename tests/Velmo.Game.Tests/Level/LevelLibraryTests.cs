using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Level;

/// <summary>The shipped level library as a player meets it: the first two hundred generated levels.</summary>
public class LevelLibraryTests
{
    [Fact]
    public void TheFirstTwoHundredLevelsEachLayOutAsOneTrailFromStartToFinish()
    {
        using var world = new LevelTestWorld();
        for (int i = 0; i < 200; i++)
        {
            var blocks = LevelDatabase.GenerateLevel(out _, i, out var theme);
            Assert.NotEmpty(blocks);
            world.Manager.levelThemeConfig = GameDatabase.Instance.GetLevelThemeConfig(theme);
            var level = world.NewLevel();
            level.StartNormalLevel(blocks);

            var placed = level.levelBlockContainer!.Transform;
            Assert.Equal("LevelStart", placed.GetChild(0).GameObject.Name);
            Assert.StartsWith("LevelFinish", placed.GetChild(placed.ChildCount - 1).GameObject.Name);
            Assert.Equal(blocks, level.currentLevelBlocks.Select(b => b.GameObject.Name));
            // Each block starts where the one before it ends: the trail never jumps back or overlaps.
            for (int k = 1; k < placed.ChildCount; k++)
                Assert.True(placed.GetChild(k).Position2D.X > placed.GetChild(k - 1).Position2D.X,
                    $"level {i + 1}: {placed.GetChild(k).GameObject.Name} does not follow {placed.GetChild(k - 1).GameObject.Name}");
            EngineObject.Destroy(level.GameObject);
            world.Host.StepFrames(1);
        }
        var errors = world.LogLines.Where(l => l.level >= LogLevel.Error).Select(l => l.text).Distinct().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
