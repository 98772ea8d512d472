/*
 * Checks how TazzoLevelInfo strings level blocks together for normal, challenge, event, tutorial,
 * developer and custom levels. Each test opens a LevelTestWorld on a library of shipped blocks
 * plus flat ones of known length, starts a level, and compares the container's children, as Placed
 * lists them, with expected names and positions. The world replaces static databases, the shared
 * library and the game manager, so themes, debug types and database values are set after it is
 * built and before the level starts. Restart tests call the same start method again on one level.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Level;

public class LevelLayoutTests
{
    /// <summary>The shipped blocks plus flat test blocks "A", "B", "C" (10 long), "NoCp" (no checkpoint),
    /// "Flat4" and "Flat12".</summary>
    static LevelBlockLibrary Library()
    {
        // The shipped blocks are needed too, because start, checkpoint, finish, tutorial and flat
        // blocks are looked up by name beside the test ones.
        var lib = LevelBlockLibrary.LoadFolder(Path.Combine(Velmo.Engine.Platform.AppPaths.ContentFolder, "levels"));
        foreach (var n in new[] { "A", "B", "C" }) lib.Add(n, LevelTestWorld.Flat(10));
        lib.Add("NoCp", LevelTestWorld.Flat(10, hasCheckpoint: false));
        lib.Add("Flat4", LevelTestWorld.Flat(4));
        lib.Add("Flat12", LevelTestWorld.Flat(12));
        return lib;
    }

    /// <summary>
    /// Reads only the container's direct children, in child order, with world positions. The tests
    /// take that order as the order of placement, so the level must already have a container.
    /// </summary>
    static List<(string name, Vector2 at)> Placed(TazzoLevelInfo level)
    {
        var t = level.levelBlockContainer!.Transform;
        var list = new List<(string, Vector2)>();
        for (int i = 0; i < t.ChildCount; i++) list.Add((t.GetChild(i).GameObject.Name, t.GetChild(i).Position2D));
        return list;
    }

    static List<string> Picks(params string[] names) => names.ToList();

    /// <summary>
    /// Each block begins where the one before it ends. The start is 20 long, so A stands at 20; A
    /// is 10 long, so the checkpoint stands at 30; that is 24 long, so B stands at 54.
    /// </summary>
    [Fact]
    public void NormalLevelChainsStartBlocksCheckpointsAndFinishFromEachEndMarker()
    {
        using var world = new LevelTestWorld(library: Library());
        var level = world.NewLevel();
        level.StartNormalLevel(Picks("A", "B", "C"));

        Assert.Equal(new[]
        {
            ("LevelStart", new Vector2(0, 0)), ("A", new Vector2(20, 0)), ("LevelCheckpoint", new Vector2(30, 0)),
            ("B", new Vector2(54, 0)), ("LevelCheckpoint", new Vector2(64, 0)), ("C", new Vector2(88, 0)),
            ("LevelFinishForest", new Vector2(98, 0)),
        }, Placed(level));
        // Only the requested blocks count here; start, checkpoints and finish are left out, and
        // the two flags belong to the gaps between three blocks.
        Assert.Equal(3, level.currentLevelBlocks.Count);
        Assert.Equal(2, level.checkpointFlags.Count);
        // The position has moved past the finish as well: 98 plus its length of 60.
        Assert.Equal(new Vector2(158, 0), level.currentPosition);
        Assert.Same(level.currentLevelBlocks[1], level.GetCurrentLevelBlock(1));
        // Index 3 is one past the last block and gives null instead of throwing.
        Assert.Null(level.GetCurrentLevelBlock(3));
        // Every checkpoint block carries an easy seasonal spawn point 11 units in.
        var spawn = level.levelBlockContainer!.Transform.GetChild(2).GameObject.GetComponentInChildren<EventItemPosition>()!;
        Assert.True(spawn.easyPosition);
        // Child 2 is the first checkpoint, at x = 30, so 11 units in is 41.
        Assert.Equal(new Vector2(41, 0), spawn.Transform.Position2D);
        // The finish's camp is the game manager's latest; walking on adds another finish block.
        Assert.Same(level.GetAllCamps()[0], world.Manager.latestGeneratedCamp);
        level.GenerateLevelToNextCamp();
        Assert.Equal(2, level.GetAllCamps().Count);
        Assert.Same(level.GetAllCamps()[1], world.Manager.latestGeneratedCamp);
    }

    /// <summary>
    /// A checkpoint needs both a block that asks for it and another block after it. In the decided
    /// list A declines, B gets one, and C asks but is last. With plain names the block's own
    /// hasCheckpoint decides, so NoCp gets none.
    /// </summary>
    [Fact]
    public void CheckpointsFollowOnlyBlocksThatAskAndNeverTheLast()
    {
        using var world = new LevelTestWorld(library: Library());
        var level = world.NewLevel();
        var decided = new LevelBlockList();
        decided.Add("A", false);
        decided.Add("B", true);
        decided.Add("C", true);
        level.StartNormalLevel(decided);
        Assert.Equal(new[] { "LevelStart", "A", "B", "LevelCheckpoint", "C", "LevelFinishForest" }, Placed(level).Select(p => p.name));

        using var world2 = new LevelTestWorld(library: Library());
        var byName = world2.NewLevel();
        byName.StartNormalLevel(new List<string> { "NoCp", "A" });
        Assert.Empty(byName.checkpointFlags);
    }

    /// <summary>
    /// A second start on a built level ignores the new list: three names are passed where two were
    /// built, yet the child count stays the same and the items return home.
    /// </summary>
    [Fact]
    public void ASecondStartResetsEveryItemInsteadOfBuildingAgain()
    {
        using var world = new LevelTestWorld(library: Library());
        var level = world.NewLevel();
        level.StartNormalLevel(Picks("A", "B"));
        // An item on an object that is switched off, moved away from where it stood.
        var holder = new GameObject("Crate", level.currentLevelBlocks[1].Transform);
        holder.Transform.LocalPosition = new Vector3(4, 1, 0);
        var item = holder.AddComponent<LevelItem>();
        // The item needs frames to take its standing place as home before it is moved by (3, 5).
        world.Host.StepFrames(2);
        var home = item.Transform.Position2D;
        item.Transform.Position = new Vector3(home + new Vector2(3, 5), 0);
        // Switched off on purpose: the reset has to reach inactive objects too, or the item would
        // stay where it was moved.
        holder.SetActive(false);
        int children = level.levelBlockContainer!.Transform.ChildCount;

        level.StartNormalLevel(Picks("C", "C", "C"));
        Assert.Equal(children, level.levelBlockContainer.Transform.ChildCount);
        Assert.Equal(home, item.Transform.Position2D);
    }

    /// <summary>
    /// YearOfTheRat shares the farm finish, while Halloween and Undefined, which have no finish of
    /// their own here, end in the forest one.
    /// </summary>
    [Theory]
    [InlineData(LevelThemeId.Farm, "LevelFinishFarm")]
    [InlineData(LevelThemeId.YearOfTheRat, "LevelFinishFarm")]
    [InlineData(LevelThemeId.Jungle, "LevelFinishJungle")]
    [InlineData(LevelThemeId.Snow, "LevelFinishSnow")]
    [InlineData(LevelThemeId.Forest, "LevelFinishForest")]
    [InlineData(LevelThemeId.Halloween, "LevelFinishForest")]
    [InlineData(LevelThemeId.Undefined, "LevelFinishForest")]
    public void FinishBlockFollowsTheTheme(LevelThemeId theme, string finish)
    {
        using var world = new LevelTestWorld(library: Library());
        world.Manager.levelThemeConfig = new LevelThemeConfig { levelThemeId = theme };
        var level = world.NewLevel();
        level.StartNormalLevel(Picks("A"));
        Assert.Equal(finish, Placed(level)[^1].name);
    }

    /// <summary>
    /// A, B and C all have hasCheckpoint set, so the king of the hill run would gain two flags if
    /// the challenge path followed the normal rule. The normal level at the end shows that the sign
    /// is hidden by the challenge and not by the block itself.
    /// </summary>
    [Fact]
    public void ChallengesHideTheStartSignAndPlaceNoCheckpoints()
    {
        using var world = new LevelTestWorld(library: Library());
        var daily = world.NewLevel();
        daily.StartChallengeLevel(null, new DailyChallengeConfig { challengeLevel = "A" }, null, null);
        Assert.Equal(new[] { "LevelStart", "A", "LevelFinishForest" }, Placed(daily).Select(p => p.name));
        Assert.False(daily.GetComponentInChildren<LevelStartBlock>()!.sign!.ActiveSelf);

        var king = new GameObject("King").AddComponent<TazzoLevelInfo>();
        king.StartChallengeLevel(null, null, new KingOfTheHillConfig { levelBlocks = { "A", "B", "C" } }, null);
        Assert.Empty(king.checkpointFlags);
        Assert.Equal(3, king.currentLevelBlocks.Count);

        var normal = world.NewLevel();
        normal.StartNormalLevel(Picks("A"));
        Assert.True(normal.GetComponentInChildren<LevelStartBlock>()!.sign!.ActiveSelf);
    }

    /// <summary>
    /// A chain takes 1 first, 4 easy, 1 bonus, 7 medium, a second bonus if the pool has one, 3 hard
    /// and 2 ending blocks. That makes 19 blocks with two bonuses and 18 with one, and each restart
    /// chains them anew from the same pools.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void HalloweenChainsFirstEasyBonusMediumBonusHardEndingAndRerollsOnRestart(int bonusCount)
    {
        var lib = Library();
        var config = new SpecialEventConfig { specialEventId = SpecialEventId.Halloween };
        void Pool(List<string> into, string prefix, int count)
        {
            // Lengths differ within a pool (5, 6, 7 and so on), so a chain that assumed one fixed
            // length would fail the position check below.
            for (int i = 0; i < count; i++) { lib.Add(prefix + i, LevelTestWorld.Flat(5 + i)); into.Add(prefix + i); }
        }
        Pool(config.firstBlockPool, "First", 2);
        Pool(config.easyLevelBlockPool, "Easy", 6);
        Pool(config.mediumLevelBlockPool, "Medium", 9);
        Pool(config.hardLevelBlockPool, "Hard", 4);
        Pool(config.bonusBlockPool, "Bonus", bonusCount);
        Pool(config.endingBlocks, "End", 2);
        using var world = new LevelTestWorld(library: lib);
        var level = world.NewLevel();

        LevelItem? item = null;
        for (int round = 0; round < 3; round++)
        {
            level.StartChallengeLevel(null, null, null, config);
            if (item != null)
            {
                // Items of a re-chained block move their home with it and stand there after the reset.
                var home = item.Transform.Parent!;
                Assert.True(home.GameObject.ActiveSelf == item.GameObject.ActiveInHierarchy);
                Assert.Equal(home.Position2D + new Vector2(1, 0.5f), item.defaultPosition);
                if (home.GameObject.ActiveSelf) Assert.Equal(item.defaultPosition, item.Transform.Position2D);
            }
            else
            {
                // Both ending blocks are in each chain, so this one stays in use while its
                // position can shift with the lengths picked before it.
                var holder = new GameObject("Crate", level.endingBlocks[0].Transform);
                holder.Transform.LocalPosition = new Vector3(1, 0.5f, 0);
                item = holder.AddComponent<LevelItem>();
                world.Host.StepFrames(2);
            }
            var chain = level.GetCurrentRandomLevelBlockList().Select(b => b.Name).ToList();
            // The first letter names the pool; E stands for Easy near the front and for End in the
            // last two places.
            string kinds = string.Concat(chain.Select(n => n[0]));
            Assert.Equal(bonusCount == 2 ? "FEEEEBMMMMMMMBHHHEE" : "FEEEEBMMMMMMMHHHEE", kinds);
            Assert.Equal(chain.Count, chain.Distinct().Count());
            // Chained end to end from the first block's position, the rest parked inactive.
            var x = level.firstBlockPosition.X;
            foreach (var b in level.GetCurrentRandomLevelBlockList())
            {
                Assert.True(b.GameObject.ActiveSelf);
                Assert.Equal(x, b.Transform.Position.X, 3);
                // The end position is an offset from the block's own origin, so adding it gives
                // the next block's start.
                x += b.GetEndPosition().X;
            }
            // Restarting must neither build nor lose blocks: the pools still hold 24 or 25 in all,
            // of which 6 are parked each round.
            Assert.Equal(2 + 6 + 9 + 4 + bonusCount + 2, level.firstBlockPool.Count + level.easyLevelBlockPool.Count +
                level.mediumLevelBlockPool.Count + level.hardLevelBlockPool.Count + level.bonusBlockPool.Count + level.endingBlocks.Count);
        }
    }

    [Fact]
    public void DeveloperOverviewsStackEveryAuthoredLevelAndCustomListsLeaveOutStartAndFinish()
    {
        using var world = new LevelTestWorld(library: Library());
        world.Manager.levelDebugType = LevelDebugType.AllLevels;
        var all = world.NewLevel();
        // The cast picks the name-list overload, since a bare null would also fit LevelBlockList.
        // With AllLevels set, the null list is replaced by the authored levels.
        all.StartNormalLevel((List<string>?)null);
        var placed = Placed(all);
        int levels = LevelDatabase.Instance.levels.Count;
        Assert.Equal(levels, placed.Count(p => p.name.StartsWith("LevelFinish", StringComparison.Ordinal)));
        Assert.DoesNotContain(placed, p => p.name == "LevelStart");
        // Each authored level has its own row, 100 units below the last: the third one's flat
        // lead-in is at (-20, -200).
        for (int k = 0; k < levels; k++) Assert.Contains(placed, p => p.at == new Vector2(-20, -100 * k) && p.name == "LevelFlat");

        // The debug type is put back first so that the custom level is built by the ordinary
        // rules. With no start block, A stands at the origin.
        world.Manager.levelDebugType = LevelDebugType.None;
        var custom = world.NewLevel();
        custom.CreateCustomLevel(new List<string> { "A", "B" });
        Assert.Equal(new[] { "A", "LevelCheckpoint", "B" }, Placed(custom).Select(p => p.name));
        Assert.Equal(new Vector2(0, 0), Placed(custom)[0].at);
    }

    /// <summary>
    /// The two checkpoints come last in child order although they stand inside the course, because
    /// they are put at set points and not chained. They add nothing to checkpointFlags, and a
    /// second start returns an empty list and builds nothing.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.Walk, "LevelTutorialWalk", 24, 0, 64, 0)]
    [InlineData(TutorialType.Jump, "LevelTutorialJump", 44, -8, 85, -17)]
    public void TutorialPlacesItsCheckpointsAfterTheFinishAndRestartsWithoutBuilding(TutorialType type, string block, float x1, float y1, float x2, float y2)
    {
        using var world = new LevelTestWorld(library: Library());
        GameManager.tutorialType = type;
        var level = world.NewLevel();
        Assert.Equal(new[] { block }, level.StartTutorialLevel());
        var placed = Placed(level);
        Assert.Equal(new[] { "LevelStart", block, "LevelFinishForest", "LevelCheckpoint", "LevelCheckpoint" }, placed.Select(p => p.name));
        Assert.Equal(new Vector2(x1, y1), placed[3].at);
        Assert.Equal(new Vector2(x2, y2), placed[4].at);
        Assert.Empty(level.checkpointFlags);

        // The tutorial checkpoints stand on the tutorial's own flat ground.
        world.BuildGround();
        Velmo.Engine.Physics.Physics.QueriesHitTriggers = false; // the flags' touch areas stand over the ground
        foreach (var p in new[] { new Vector2(x1, y1), new Vector2(x2, y2) })
            for (float dx = 0; dx <= 24; dx += 4)
            {
                // A ground probe as the player's: through the items' trigger areas.
                Assert.True(Velmo.Engine.Physics.Physics.Raycast(p + new Vector2(dx, 5), -Vector2.UnitY, 10, ~(1 << LevelItemTemplates.TriggerLayer), out var hit));
                Assert.Equal(p.Y, hit.Point.Y, 2);
            }

        Assert.Empty(level.StartTutorialLevel());
        Assert.Equal(placed.Count, level.levelBlockContainer!.Transform.ChildCount);
    }

    /// <summary>
    /// The count is width divided by block length, rounded with ties to the even number: 30 / 4 =
    /// 7.5 gives 8, 30 / 12 = 2.5 gives 2, and 5 / 12 gives 0, so no block is placed.
    /// </summary>
    [Theory]
    [InlineData("Flat4", 30, 8)]
    [InlineData("Flat12", 30, 2)]
    [InlineData("Flat12", 5, 0)]
    public void FlatGroundCountsRoundHalfToEven(string flat, float width, int expected)
    {
        using var world = new LevelTestWorld(library: Library());
        GameDatabase.Instance.flatLevelBlock = flat;
        var level = world.NewLevel();
        // The container is emptied first so that its child count is the number of flat blocks
        // alone.
        level.ClearLevelBlocks();
        level.CreateFlatGround(width);
        Assert.Equal(expected, level.levelBlockContainer!.Transform.ChildCount);
    }
}
