using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Benchmarks;

/// <summary>Engine frames of two character skeletons whose atlas has not loaded yet (a loading screen's first
/// seconds): posed, bounded and collected every frame with nothing to draw (goal: zero bytes).</summary>
[MemoryDiagnoser]
public class SkeletonAtlasLoadingBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        LevelFrameBenchmark.UseRepositoryContent();
        host = new HeadlessHost();
        // An atlas that never arrives: the request stays pending for the whole run.
        SpriteAtlases.Get().SpritesFolder = Path.Combine(Path.GetTempPath(), "velmo-bench-no-sprites");
        var request = SpriteAtlases.Request("character", SpriteAtlas.HighResolution);
        request.work = new TaskCompletionSource<AtlasBuilder.Result>().Task;
        var cam = new GameObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        for (int i = 0; i < 2; i++)
        {
            var character = new GameObject("Character" + i);
            character.Transform.LocalPosition = new Vector3(-2 + i * 4, -2, 0);
            var anim = character.AddComponent<SkeletonAnimation>();
            anim.Initialize("character");
            anim.State!.SetAnimation(0, anim.Data!.FindAnimation("Normal")!, true);
            character.AddComponent<SkeletonRenderer>();
        }
        host.StepFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
