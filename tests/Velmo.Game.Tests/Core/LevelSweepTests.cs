using Velmo.Framework;
using Xunit.Abstractions;

namespace Velmo.Game.Tests.Core;

/// <summary>The walk bot plays every generated level of a range (VELMO_SWEEP: "1-200", or "5,63,101"; some three
/// seconds a level, so an ordinary test run walks only level 12), each seeded as the sampled level walks are, and
/// counts per block how many levels it fell in and how often. The table goes to the test output and, with
/// VELMO_SWEEP_OUT set, to that file, where each level's line is written as soon as it is walked; with
/// VELMO_SWEEP_LOG=1 the walks' own lines (strides, falls, positions) go to the test output too.</summary>
public sealed class LevelSweepTests(ITestOutputHelper output)
{
    internal const string LevelsVariable = "VELMO_SWEEP";
    const string DefaultLevels = "12";

    /// <summary>The levels a range text names: single numbers and from-to ranges, separated by commas.</summary>
    internal static IEnumerable<int> Levels(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).SelectMany(part =>
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            int from = 0, to = 0;
            bool valid = ends.Length <= 2 && int.TryParse(ends[0], out from) && int.TryParse(ends[^1], out to) && from >= 1 && to >= from;
            if (!valid) throw new ArgumentException($"{LevelsVariable}: \"{part}\" is neither a level number nor a from-to range");
            return Enumerable.Range(from, to - from + 1);
        });

    [Fact]
    public void EveryGeneratedLevelOfTheSweepWalksToItsFinishCamp()
    {
        string? file = Environment.GetEnvironmentVariable("VELMO_SWEEP_OUT");
        void Write(string line)
        {
            output.WriteLine(line);
            if (file != null) File.AppendAllText(file, line + Environment.NewLine);
        }

        var falls = new Dictionary<string, (int levels, int times)>();
        var stuck = new List<string>();
        string? asked = Environment.GetEnvironmentVariable(LevelsVariable);
        foreach (int level in Levels(string.IsNullOrWhiteSpace(asked) ? DefaultLevels : asked))
        {
            var (blockFalls, end) = Walk(level, Environment.GetEnvironmentVariable("VELMO_SWEEP_LOG") == "1" ? output : Quiet.Instance);
            foreach (var group in blockFalls.GroupBy(b => b))
            {
                var (levels, times) = falls.GetValueOrDefault(group.Key);
                falls[group.Key] = (levels + 1, times + group.Count());
            }
            if (end != null) stuck.Add($"{level} ({end})");
            Write($"level {level}: {(end ?? "finished")}; falls: {(blockFalls.Count == 0 ? "none" : string.Join(", ", blockFalls))}");
        }

        Write("block | levels | falls");
        foreach (var (block, (levels, times)) in falls.OrderByDescending(p => p.Value.levels).ThenByDescending(p => p.Value.times))
            Write($"{block} | {levels} | {times}");
        Assert.True(stuck.Count == 0, "not walked to the finish camp: " + string.Join(", ", stuck));
    }

    /// <summary>Walks one level in a fresh game as its sampled row would (240 s, five falls); the blocks fallen in,
    /// and why the walk ended short of the finish camp (null when it got there). The jump tutorial counts as done,
    /// so its level is the generated level a player walks after it.</summary>
    static (List<string> falls, string? end) Walk(int level, ITestOutputHelper log)
    {
        try
        {
            using var f = SeededLevel(level);
            var walk = new LevelWalk(f, log);
            try { walk.Walk(240, 5); }
            catch (Xunit.Sdk.XunitException e) { return (walk.Falls, e.Message.Split('\n')[0]); }
            var torso = f.Gm.tazzoPlayerController!.character!.body!;
            return (walk.Falls, walk.Finished() ? null : $"out of time at x = {torso.Position.X:F1} in {walk.BlockAt(torso.Position.X)}");
        }
        finally { GlobalRandom.Seed(null); }
    }

    /// <summary>A fresh game at the generated level, seeded as the sampled level walks are (the caller resets the seed
    /// with <c>GlobalRandom.Seed(null)</c> when done); the jump tutorial counts as done.</summary>
    internal static GameplayFixture SeededLevel(int level)
    {
        var f = new GameplayFixture();
        GlobalRandom.Seed(level);
        f.Reload(() =>
        {
            f.General.SetLevel(level);
            f.General.SetJumpTutorialCompleted();
        });
        return f;
    }

    /// <summary>The walk's own lines are left out of the sweep's output.</summary>
    sealed class Quiet : ITestOutputHelper
    {
        public static readonly Quiet Instance = new();
        public void WriteLine(string message) { }
        public void WriteLine(string format, params object[] args) { }
    }
}
