/*
 * Checks which blocks, theme and progress count LevelDatabase.GenerateLevel returns for a level
 * index, first from the authored list and then from the seeded generator. Tests on the shipped
 * database compare a golden snapshot and check general rules, while the others install a small
 * database through SetInstance and ask the static generator as the game would. The result depends
 * on the index and the installed database and settings, not on earlier calls. Checkpoint decisions
 * belong to the returned list, so the shared block templates must stay unchanged.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Velmo.Engine.Core;

namespace Velmo.Game.Tests.Level;

public class LevelGeneratorTests
{
    /// <summary>
    /// Writes a level as one line: its number counted from 1, theme, progress count and block
    /// names, with a mark after blocks that have no checkpoint. The golden file is made of these
    /// lines, so any change of format needs a new snapshot.
    /// </summary>
    static string Describe(int levelIndex)
    {
        var blocks = LevelDatabase.GenerateLevel(out int count, levelIndex, out var theme);
        return $"{levelIndex + 1,3} {theme,-7} {count} " + string.Join(" ", blocks.Select((b, k) => b + (blocks.HasCheckpointAfter(k) ? "" : "(no checkpoint)")));
    }

    /// <summary>
    /// The compiler fills in the path of this source file as the default argument, so the snapshot
    /// is found beside the source and not in the output folder. Call it without an argument.
    /// </summary>
    static string GoldenPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "LevelSequence.golden.txt");

    [Fact]
    public void FirstSixtyLevelsFromTheShippedSeedMatchTheGoldenSnapshotOnEveryCall()
    {
        using var world = new LevelTestWorld();
        var text = new StringBuilder();
        for (int i = 0; i < 60; i++) text.Append(Describe(i)).Append('\n');
        string actual = text.ToString();
        // With the variable set to 1 the snapshot is rewritten before it is read, so such a run
        // records the levels and does not check them.
        if (Environment.GetEnvironmentVariable("VELMO_UPDATE_GOLDEN") == "1") File.WriteAllText(GoldenPath(), actual);
        Assert.Equal(File.ReadAllText(GoldenPath()), actual);

        // Same answer again, in any order, whatever was asked before.
        Assert.Equal(Describe(41), Describe(41));
        string level30 = Describe(29);
        // Asking for other levels in between must not move level 30, which it would if the calls
        // drew from one running random sequence.
        Describe(55); Describe(3); Describe(12);
        Assert.Equal(level30, Describe(29));
    }

    [Fact]
    public void GeneratedLevelsDrawEachThemeAtLeastEveryFiveLevelsAndNoBlockTwice()
    {
        using var world = new LevelTestWorld();
        // The authored levels take indices 0 to n - 1, so n is the first generated one.
        int n = LevelDatabase.Instance.levels.Count;
        var lastSeen = new Dictionary<LevelThemeId, int>();
        for (int i = n; i < n + 80; i++)
        {
            var blocks = LevelDatabase.GenerateLevel(out int count, i, out var theme);
            Assert.Equal(LevelDatabase.Instance.GetBlocksPerLevel(i), blocks.Count);
            Assert.Equal(blocks.Count, blocks.Distinct().Count());
            Assert.All(blocks, b => Assert.Equal(theme, LevelBlockLibrary.Shared.Get(b)!.theme));
            Assert.All(blocks, b => Assert.True(LevelBlockLibrary.Shared.Get(b)!.levelWhenAppears <= i));
            Assert.Equal(blocks.Count, count);
            lastSeen[theme] = i;
            // Starts at the fifth generated level, when each of the four themes must have come up
            // once. One not seen yet counts as last seen at n - 1, which is 5 back at index n + 4
            // and fails. Later on, a gap of 4 is the most allowed.
            if (i >= n + 4)
                foreach (var t in new[] { LevelThemeId.Jungle, LevelThemeId.Forest, LevelThemeId.Farm, LevelThemeId.Snow })
                    Assert.True(i - lastSeen.GetValueOrDefault(t, n - 1) <= 4, $"{t} missing for more than four levels at {i + 1}");
        }
    }

    [Theory]
    [InlineData(-1, -1, 18, 3)]
    [InlineData(-1, -1, 200, 3)]
    [InlineData(20, 40, 18, 3)]
    [InlineData(20, 40, 19, 4)]
    [InlineData(20, 40, 38, 4)]
    [InlineData(20, 40, 39, 5)]
    [InlineData(0, 40, 19, 3)]
    [InlineData(20, 0, 100, 4)]
    public void BlocksPerLevelFollowTheThresholds(int with4, int with5, int levelIndex, int expected)
    {
        // Thresholds count levels from 1 while the index counts from 0: with 20, index 18 is level
        // 19 and keeps 3 blocks, and index 19 is the first with 4. A threshold of 0 or -1 switches
        // its step off, so level 101 stays at 4 blocks when only the fifth is off.
        var db = new LevelDatabase { firstLevelWith4Blocks = with4, firstLevelWith5Blocks = with5 };
        Assert.Equal(expected, db.GetBlocksPerLevel(levelIndex));
    }

    /// <summary>A small database: authored levels over blocks A..D and a pool of two blocks per theme.</summary>
    static (LevelDatabase db, LevelBlockLibrary lib) SmallDatabase(params LevelThemeId[] themesWithBlocks)
    {
        var lib = LevelBlockLibrary.LoadFolder(Path.Combine(Velmo.Engine.Platform.AppPaths.ContentFolder, "levels"));
        var db = new LevelDatabase { generatorSeed = 99 };
        // A to D go into the library but not into levelBlocksInLevels, so authored levels can use
        // them and the generator does not draw them.
        foreach (var name in new[] { "A", "B", "C", "D" }) lib.Add(name, LevelTestWorld.Flat(10));
        foreach (var theme in themesWithBlocks)
            for (int k = 0; k < 2; k++)
            {
                string name = $"{theme}{k}";
                lib.Add(name, LevelTestWorld.Flat(10, theme));
                // Only the names listed here form the generator's pool. A theme left out of the
                // arguments has none, which one test relies on.
                db.levelBlocksInLevels.Add(name);
            }
        // The index 1 is listed twice on purpose of the data: it must still remove just the one
        // checkpoint after B.
        db.levels.Add(new LevelDataConfig { theme = LevelThemeId.Forest, levelBlocks = { "A", "B", "C", "D" }, noCheckpointAfterBlockIndex = { 1, 1 } });
        db.levels.Add(new LevelDataConfig { theme = LevelThemeId.Jungle, levelBlocks = { "B", "C" } });
        return (db, lib);
    }

    [Fact]
    public void AuthoredCheckpointDecisionsTravelWithTheResultAndNeverReachTheTemplates()
    {
        var (db, lib) = SmallDatabase(LevelThemeId.Jungle, LevelThemeId.Forest, LevelThemeId.Farm, LevelThemeId.Snow);
        using var world = new LevelTestWorld(library: lib);
        LevelDatabase.SetInstance(db);

        var first = LevelDatabase.GenerateLevel(out int count, 0, out var theme);
        Assert.Equal(LevelThemeId.Forest, theme);
        Assert.Equal(new[] { true, false, true, true }, first.Select((_, k) => first.HasCheckpointAfter(k)));
        Assert.Equal(3, count); // checkpoints after A and C (never after the last), plus the finish
        // The decision against B's checkpoint lives in the returned list. Written into the shared
        // template, it would follow B into every other level.
        Assert.All(lib.Blocks.Values, b => Assert.True(b.hasCheckpoint));

        // The next level uses B again, and B keeps its own checkpoint there.
        var second = LevelDatabase.GenerateLevel(out count, 1, out _);
        Assert.Equal(new[] { true, true }, second.Select((_, k) => second.HasCheckpointAfter(k)));
        Assert.Equal(2, count);

        // The count matches what the layout places: one flag per checkpoint, plus the finish.
        var level = world.NewLevel();
        level.StartNormalLevel(first);
        // The count includes the finish, which is not a flag, hence the one added to the placed
        // flags.
        Assert.Equal(LevelBlockList.CountProgressSegments(first), level.checkpointFlags.Count + 1);
        Assert.Equal(2, level.checkpointFlags.Count);
    }

    [Fact]
    public void RecordingModeAndTestLevelsChangeOnlyTheAuthoredPath()
    {
        var (db, lib) = SmallDatabase(LevelThemeId.Jungle, LevelThemeId.Forest, LevelThemeId.Farm, LevelThemeId.Snow);
        using var world = new LevelTestWorld(library: lib);
        LevelDatabase.SetInstance(db);
        // Index 5 lies past the two authored levels, so this line comes from the generator and
        // must read the same once recording mode is on.
        string generatedBefore = Describe(5);

        GameSettings.SetInstance(new GameSettings { releaseBuild = false, _recordingMode = true });
        var recorded = LevelDatabase.GenerateLevel(out int count, 0, out _);
        Assert.All(Enumerable.Range(0, recorded.Count), k => Assert.False(recorded.HasCheckpointAfter(k)));
        Assert.Equal(1, count); // the finish only
        Assert.Equal(generatedBefore, Describe(5));

        db.trailerLevels.Add(new LevelDataConfig { theme = LevelThemeId.Snow, levelBlocks = { "D" } });
        // With test levels on, the single trailer level takes the place of the two authored ones:
        // index 0 gives D, and index 1 has no trailer level but is not yet a generated one.
        GameSettings.SetInstance(new GameSettings { releaseBuild = false, _useTestLevels = true });
        Assert.Equal("D", Assert.Single(LevelDatabase.GenerateLevel(out _, 0, out var trailerTheme)));
        Assert.Equal(LevelThemeId.Snow, trailerTheme);
        // Between the two authored counts: nothing, as the generated path still starts after the normal list.
        Assert.Empty(LevelDatabase.GenerateLevel(out _, 1, out var between));
        Assert.Equal(LevelThemeId.Undefined, between);
    }

    [Fact]
    public void AThemeWithoutBlocksIsReportedAtLoadAndItsLevelsComeOutEmptyInsteadOfFailing()
    {
        var (db, lib) = SmallDatabase(LevelThemeId.Jungle, LevelThemeId.Forest, LevelThemeId.Farm);
        // A name in the pool that the library does not know, to be reported separately from the
        // missing theme.
        db.levelBlocksInLevels.Add("NoSuchBlock");
        using var world = new LevelTestWorld(library: lib);
        LevelDatabase.SetInstance(db);

        var problems = db.ValidateGeneratorPools();
        Assert.Contains(problems, p => p.Contains("no Snow block", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'NoSuchBlock' does not exist", StringComparison.Ordinal));
        Assert.Contains(world.LogLines, l => l.level == LogLevel.Error && l.text.Contains("no Snow block", StringComparison.Ordinal));

        int snowLevels = 0;
        // Begins after the two authored levels, so each index asks the generator.
        for (int i = 2; i < 40; i++)
        {
            var blocks = LevelDatabase.GenerateLevel(out int count, i, out var theme);
            if (theme != LevelThemeId.Snow) { Assert.NotEmpty(blocks); continue; }
            snowLevels++;
            Assert.Empty(blocks);
            // An empty level still counts its finish, so the count is 1 and not 0.
            Assert.Equal(1, count);
        }
        // Without a Snow level in the range, the checks for empty ones would never have run.
        Assert.True(snowLevels > 0);
        // A database with no levels and no pool has nothing to report, so the missing themes are
        // not a problem there.
        Assert.Empty(new LevelDatabase().ValidateGeneratorPools());
    }

    [Fact]
    public void TheShippedDatabasePassesItsValidation()
    {
        using var world = new LevelTestWorld();
        Assert.Empty(LevelDatabase.Instance.ValidateGeneratorPools());
        // Ten authored levels put the first generated one at index 10. Adding or removing one
        // moves that start and with it the golden snapshot.
        Assert.Equal(10, LevelDatabase.Instance.levels.Count);
    }
}
