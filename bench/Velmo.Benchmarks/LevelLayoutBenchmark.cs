using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Benchmarks;

/// <summary>Generating level 100 from the seed (replaying the 90 generated levels before it) and laying it out:
/// block instances, ground fill meshes, surface strips, edge walls, decorations and the colliders in the physics
/// world, without the art (goal: under 50 ms).</summary>
[MemoryDiagnoser]
public class LevelLayoutBenchmark
{
    HeadlessHost host = null!;
    GameManager manager = null!;
    TazzoLevelInfo? level;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        AppPaths.ContentFolder = FindContent();
        host = new HeadlessHost();
        LevelArt.LoadArt = false;
        Velmo.Framework.Preloader.HasRunPreloader = true;
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        host.StepFrames(2);
    }

    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return AppPaths.ContentFolder;
    }

    [Benchmark]
    public int GenerateAndLayOutLevel100()
    {
        var blocks = LevelDatabase.GenerateLevel(out int checkpoints, 99, out var theme);
        manager.levelThemeConfig = GameDatabase.Instance.GetLevelThemeConfig(theme);
        level = new GameObject("GeneratedLevel").AddComponent<TazzoLevelInfo>();
        level.StartNormalLevel(blocks);
        // The ground pieces build at their first frame; the next physics step takes their colliders in.
        host.Step(GameTime.FixedStep);
        host.Step(GameTime.FixedStep);
        return checkpoints + level.currentLevelBlocks.Count;
    }

    [IterationCleanup]
    public void RemoveLevel()
    {
        if (level != null) EngineObject.Destroy(level.GameObject);
        host.Step(GameTime.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
