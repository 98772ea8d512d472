using System.Diagnostics;
using Velmo.Engine.Core;
using Velmo.Framework;
using Velmo.Game.Tests.Core;
using Velmo.Game.Tests.Player;
using Xunit.Abstractions;

namespace Velmo.FrameBudget;

/// <summary>The frame budget of a running level: the walk bot plays each level named (a fresh game each, seeded as
/// the level sweep seeds it) for the seconds given, and every frame it steps is measured — the bytes the frame
/// allocated on the main thread and its time. The bot's own thinking between frames is not counted. First, the
/// generation and layout of one level is timed in this fresh process (the first one pays for every first call) and
/// then warm. With --where, each level also lists the callbacks that allocated in its frames and how often. The
/// levels play with the log off, as the release game has it (the tests' fixture turns it on), so the figures are the
/// shipped game's.
///     dotnet run -c Release --project bench/Velmo.FrameBudget [-- LEVELS [SECONDS]] [--where]    (LEVELS like "1,100,200")</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Log.ToConsole = false;
        UseRepositoryContent();
        if (args is [LayoutOnly, var only, ..])
        {
            var (first, warm) = TimeLayouts(int.Parse(only, System.Globalization.CultureInfo.InvariantCulture), args.Contains(AfterWarmUp));
            Console.WriteLine($"{first:F1} {warm:F2}");
            return 0;
        }
        bool where = args.Contains(Where);
        args = args.Where(a => a != Where).ToArray();
        var levels = args.Length > 0 ? LevelSweepTests.Levels(args[0]).ToArray() : [1, 100, 200];
        float seconds = args.Length > 1 && float.TryParse(args[1], out float s) && s > 0 ? s : 60;

        foreach (bool warmUp in new[] { false, true })
            Console.WriteLine($"level {levels[0]} layout{(warmUp ? " after the start-up's warm-up" : "")}: {LayoutsInFreshProcess(levels[0], warmUp)}");
        Console.WriteLine($"{"level",6} {"frames",7} {"at 0 B",7} {"median B",9} {"mean B",9} {"worst B",9} {"frame ms",9} {"worst ms",9}   (log off, as released)");
        foreach (int level in levels) Play(level, seconds, where);
        return 0;
    }

    static void UseRepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "levels"))) { Velmo.Engine.Platform.AppPaths.ContentFolder = content; return; }
        }
        throw new InvalidOperationException("no content folder above " + AppContext.BaseDirectory);
    }

    const string LayoutOnly = "--layout-only", AfterWarmUp = "--after-warm-up", Where = "--where";

    /// <summary>The layout timed in a process of its own, so that its first layout is the first of the process.</summary>
    static string LayoutsInFreshProcess(int level, bool warmUp)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        if (!Environment.ProcessPath!.EndsWith("Velmo.FrameBudget", StringComparison.Ordinal)) info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add(LayoutOnly);
        info.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (warmUp) info.ArgumentList.Add(AfterWarmUp);
        using var process = Process.Start(info)!;
        string[] figures = process.StandardOutput.ReadToEnd().Trim().Split(' ');
        process.WaitForExit();
        return figures.Length == 2 ? $"first in the process {figures[0]} ms, warm {figures[1]} ms (median of 9)" : "failed";
    }

    /// <summary>A level generated and laid out beside a bare game manager, with the two physics steps that take its
    /// colliders in: the first time in this process (after the start-up's throwaway layout when asked), then the
    /// median of nine more.</summary>
    static (double first, double warm) TimeLayouts(int level, bool afterWarmUp)
    {
        using var host = new HeadlessHost();
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        if (afterWarmUp)
        {
            var warmUp = LevelWarmUp.Begin();
            host.StepUntil(() => warmUp.IsDone, 600);
            host.StepFrames(2);
        }
        LevelArt.LoadArt = false;
        Preloader.HasRunPreloader = true;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.StepFrames(2);
        var times = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            var watch = Stopwatch.StartNew();
            var blocks = LevelDatabase.GenerateLevel(out _, level - 1, out var theme);
            manager.levelThemeConfig = GameDatabase.Instance.GetLevelThemeConfig(theme);
            var laidOut = new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>();
            laidOut.StartNormalLevel(blocks);
            host.Step(GameTime.FixedStep);
            host.Step(GameTime.FixedStep);
            times.Add(watch.Elapsed.TotalMilliseconds);
            EngineObject.Destroy(laidOut.GameObject);
            host.Step(GameTime.FixedStep);
        }
        LevelArt.LoadArt = true;
        Preloader.HasRunPreloader = false;
        var warm = times.Skip(1).Order().ToList();
        return (times[0], warm[warm.Count / 2]);
    }

    static void Play(int level, float seconds, bool where)
    {
        var bytes = new List<long>(8192);
        var millis = new List<double>(8192);
        var sources = where ? new AllocationSources() : null;
        try
        {
            using var f = LevelSweepTests.SeededLevel(level);
            // The game renders its sounds while the loading screen is up; the tests' game leaves that out.
            Velmo.Engine.Audio.Audio.System.Library.RenderAll();
            // Past the level's start: the first frames of a scene fill its pools and buffers.
            f.Host.StepFrames(60);
            Log.Enabled = false; // after the start-up, which sets it from the settings; the fixture's disposal turns it back on
            // The fixture's own record of game events grows as the walk plays: not the game's bytes.
            f.Events.EnsureCapacity(4096);
            var watch = new Stopwatch();
            var driver = new FrameDriver(n =>
            {
                for (int i = 0; i < n; i++)
                {
                    sources?.NextFrame();
                    sources?.Listen();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    f.Host.Step();
                    double ms = watch.Elapsed.TotalMilliseconds;
                    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    sources?.StopListening();
                    millis.Add(ms);
                    bytes.Add(allocated);
                }
            }, () => f.Host.Runtime.Time.Time);
            var walk = new LevelWalk(f, Quiet.Instance, driver);
            try { walk.Walk(seconds, int.MaxValue); }
            catch (Xunit.Sdk.XunitException e) { Console.WriteLine($"level {level}: the walk ended early: {e.Message.Split('\n')[0]}"); }
        }
        finally { GlobalRandom.Seed(null); sources?.StopListening(); }
        if (bytes.Count == 0) return;
        var sorted = bytes.Order().ToList();
        var times = millis.Order().ToList();
        Console.WriteLine($"{level,6} {bytes.Count,7} {100.0 * bytes.Count(b => b == 0) / bytes.Count,6:F1}% {sorted[sorted.Count / 2],9} "
            + $"{bytes.Average(),9:F0} {sorted[^1],9} {times[times.Count / 2],9:F3} {times[^1],9:F2}");
        sources?.Print(25);
    }

    sealed class Quiet : ITestOutputHelper
    {
        public static readonly Quiet Instance = new();
        public void WriteLine(string message) { }
        public void WriteLine(string format, params object[] args) { }
    }
}
