/*
 * Generates a level from a fixed seed, finds a named block in its layout and lets LevelWalk play
 * until the mouse is beyond it. The seed has to be set before the level is loaded, since the
 * layout is drawn from it.
 */
using Velmo.Framework;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Core;

/// <summary>One block of a generated level crossed by the walk bot as a player would: it walks from the start sign
/// until it is past the block and never falls in it.</summary>
public sealed class BlockWalkTests(ITestOutputHelper output) : IDisposable
{
    readonly GameplayFixture F = new();

    /// <summary>
    /// The random generator is shared by the whole process, so the fixed seed is cleared after the
    /// test.
    /// </summary>
    public void Dispose()
    {
        F.Dispose();
        GlobalRandom.Seed(null);
    }

    [Theory]
    [InlineData(68, "JunglePiranhaGap")]
    [InlineData(87, "ForestBigPlants")]
    [InlineData(43, "JunglePiranhaGap")]
    [InlineData(36, "ForestBigPlants")]
    [InlineData(104, "ForestBigPlants")]
    [InlineData(145, "JunglePiranhaGap")]
    [InlineData(85, "ForestBoulder")]
    [InlineData(69, "ForestBendingLog")]
    [InlineData(195, "JungleOctopus")]
    public void TheMouseWalksPastABlockWithoutFallingInIt(int levelNumber, string block)
    {
        GlobalRandom.Seed(levelNumber);
        F.Reload(() => F.General.SetLevel(levelNumber));
        var blocks = F.Gm.currentLevel!.currentLevelBlocks;
        // Takes the first block of that name; −1 means the seed no longer lays it out.
        int index = blocks.FindIndex(b => b.GameObject.Name == block);
        Assert.True(index >= 0, $"level {levelNumber} lays out no {block}");
        // Two units into the next block counts as past. The last block has no next one, so the
        // limit is unreachable and only finishing the level will do.
        float pastIt = index + 1 < blocks.Count ? blocks[index + 1].Transform.Position2D.X + 2 : float.MaxValue;
        output.WriteLine(string.Join(", ", blocks.Select(b => $"{b.GameObject.Name} at {b.Transform.Position2D.X:F1}")));
        var torso = F.Gm.tazzoPlayerController!.character!.body!;

        var walk = new LevelWalk(F, output);
        walk.Walk(120, 5, stop: () => torso.Position.X > pastIt);

        // Falls are compared by block name, so a fall in a differently named block on the way is
        // tolerated.
        Assert.DoesNotContain(block, walk.Falls);
        Assert.True(walk.Finished() || torso.Position.X > pastIt, $"stuck at x = {torso.Position.X:F1} in {walk.BlockAt(torso.Position.X)}");
    }
}
