/*
 * Tests LevelWarmUp, which lays out a throwaway level before the game manager exists, by running
 * it from LevelTestWorld's beforeManager hook. The main test builds the same seeded level twice
 * through LaidOut, with and without the warm-up, and compares object listings and the next random
 * draws. The others check that a failing warm-up still finishes and restores shared state on
 * removal, and that its choice of blocks covers the item kinds of the whole pool. Random seeds and
 * level settings are static, so the tests put them back in finally blocks.
 */
using System.Globalization;
using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo.Game.Tests.Level;

/// <summary>The start-up's throwaway level: it leaves the world, the random sequences and the level that follows it
/// exactly as they would have been without it.</summary>
public sealed class LevelWarmUpTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void ASeededLevelLaidOutAfterTheWarmUpIsTheOneLaidOutWithoutIt(int level)
    {
        int warmUpFrames = 0;
        var afterWarmUp = LaidOut(level, host =>
        {
            var warmUp = LevelWarmUp.Begin();
            int start = Time.FrameCount;
            // The warm-up object tests as false once it has been destroyed, so this waits for its
            // removal and not just for its work to end.
            Assert.True(host.StepUntil(() => !warmUp, 600), "the warm-up ends and removes itself");
            warmUpFrames = Time.FrameCount - start;
        });
        Assert.True(warmUpFrames > 2, "the throwaway level is spread over frames");
        // The same frames pass without the warm-up, so that anything moving with time stands where it would.
        var without = LaidOut(level, host => host.StepFrames(warmUpFrames));

        Assert.Equal(without.objects, afterWarmUp.objects);
        Assert.Equal(without.nextDraws, afterWarmUp.nextDraws);
    }

    [Fact]
    public void AWarmUpThatFailsHalfWayEndsAndItsRemovalPutsTheGameBack()
    {
        var exclusion = LevelDatabase.isExcludedFromRandomLevels;
        GlobalRandom.Seed(5);
        try
        {
            using var world = new LevelTestWorld(beforeManager: host =>
            {
                // The world's constructor has just turned art loading off. Turning it on gives the
                // warm-up a value to change and restore, so the later check for true means
                // something.
                LevelArt.LoadArt = true;
                // Makes level generation throw inside the warm-up. The shared delegate was saved
                // above and is restored in the finally block.
                LevelDatabase.isExcludedFromRandomLevels = _ => throw new InvalidOperationException("broken level data");
                var warmUp = LevelWarmUp.Begin();
                Assert.True(host.StepUntil(() => warmUp.IsDone, 60), "a failed warm-up counts as done, so the start-up goes on");
                Assert.False(LevelArt.LoadArt);
                EngineObject.Destroy(warmUp.GameObject); // as the start-up does once it is done
                // The removal, which restores the art setting and the random sequence, gets a
                // frame to take effect.
                host.Step();
            });
            Assert.True(LevelArt.LoadArt);
            // ToList draws the values now; a lazy query would run only after the reseed below and
            // compare the wrong part of the sequence.
            var draws = Enumerable.Range(0, 5).Select(_ => GlobalRandom.Value).ToList();
            GlobalRandom.Seed(5);
            Assert.Equal(Enumerable.Range(0, 5).Select(_ => GlobalRandom.Value), draws);
        }
        finally
        {
            LevelDatabase.isExcludedFromRandomLevels = exclusion;
            GlobalRandom.Seed(null);
        }
    }

    /// <summary>
    /// The chosen blocks must be fewer than the pool, or the warm-up would save nothing, yet still
    /// cover each item kind in it. A kind is the template name, or the type where an item has no
    /// template.
    /// </summary>
    [Fact]
    public void TheThrowawayLevelHoldsEveryKindOfItemTheGeneratorCanPlace()
    {
        using var world = new LevelTestWorld();
        var chosen = LevelWarmUp.BlocksToLayOut();
        var library = LevelBlockLibrary.Shared;
        var placeable = LevelDatabase.Instance.allLevelBlocks;
        Assert.True(chosen.Count < placeable.Count, $"{chosen.Count} of {placeable.Count} blocks");
        var kinds = new HashSet<string>(chosen.SelectMany(b => library.Get(b)?.items ?? []).Select(i => i.template ?? i.type));
        foreach (string block in placeable)
            foreach (var item in library.Get(block)?.items ?? [])
                Assert.Contains(item.template ?? item.type, kinds);
    }

    /// <summary>The level laid out in a seeded world after <paramref name="beforeManager"/>: every object of the world
    /// (path, active flag, position) once the level has run three frames, and the random draws that come next.</summary>
    static (List<string> objects, List<float> nextDraws) LaidOut(int level, Action<HeadlessHost> beforeManager)
    {
        // Seeding comes before generation, and the hook runs between generation and layout. Any
        // draw the warm-up failed to give back would therefore shift the layout or the draws taken
        // at the end.
        GlobalRandom.Seed(level);
        try
        {
            // The generator counts from zero, so level 1 is index 0 and level 100 is index 99.
            var blocks = LevelDatabase.GenerateLevel(out _, level - 1, out var theme);
            using var world = new LevelTestWorld(theme, beforeManager: beforeManager);
            world.NewLevel().StartNormalLevel(blocks);
            world.Host.StepFrames(3);
            var objects = new List<string>();
            var scenes = world.Host.Runtime.Scenes;
            for (int i = 0; i < scenes.SceneCount; i++) Describe(scenes.GetSceneAt(i).RootObjects, "", objects);
            // Kept objects live outside the ordinary scenes; the prefix stops them from matching a
            // scene object of the same name.
            Describe(scenes.KeptScene.RootObjects, "kept/", objects);
            var draws = new List<float>();
            for (int i = 0; i < 5; i++) draws.Add(GlobalRandom.Value);
            // Weather has its own random sequence, which the warm-up must leave untouched as well.
            for (int i = 0; i < 3; i++) draws.Add(GlobalRandom.Weather.Value);
            return (objects, draws);
        }
        finally { GlobalRandom.Seed(null); }
    }

    /// <summary>
    /// Walks depth first and writes each parent before its children, so sibling order counts in the
    /// comparison too. An active Crate under A at (1, 0.5) becomes "A/Crate True 1.000 0.500", with
    /// world positions rounded to three decimals.
    /// </summary>
    static void Describe(IEnumerable<GameObject> objects, string parent, List<string> into)
    {
        foreach (var go in objects)
        {
            string path = parent + go.Name;
            var p = go.Transform.Position;
            into.Add(string.Create(CultureInfo.InvariantCulture, $"{path} {go.ActiveSelf} {p.X:F3} {p.Y:F3}"));
            var children = new List<GameObject>();
            for (int i = 0; i < go.Transform.ChildCount; i++) children.Add(go.Transform.GetChild(i).GameObject);
            Describe(children, path + "/", into);
        }
    }
}
