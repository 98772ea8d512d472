using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Animation;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo.Benchmarks;

/// <summary>A level-like engine frame: 300 bodies on a ground chain and four bullet stilt feet, 2,000 sprites over four atlases (a quarter of
/// them on the bodies), two character skeletons and two looping emitters; physics at its fixed step, the
/// engine frame and the draw-list collect and sort (goal: under 3 ms, zero bytes). <see cref="BodiesKeptAwake"/>
/// true is the worst case of a pile that never settles; false is how a level ships (bodies at rest sleep).</summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    HeadlessHost host = null!;

    [Params(true, false)]
    public bool BodiesKeptAwake;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        UseRepositoryContent();
        host = new HeadlessHost();
        SpriteAtlases.Get().CacheFolder = null;
        var bodies = Build();
        host.StepSeconds(3f); // settle the pile, load the character atlas
        if (BodiesKeptAwake) foreach (var rb in bodies) rb.body!.SleepingAllowed = false;
        // Four stilt feet: bullets, awake as a walking player's are, swept against the ground every step.
        foreach (var foot in bodies) if (foot.IsBullet) foot.body!.SleepingAllowed = false;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (SpriteAtlases.Get().GetLoaded("character", SpriteAtlas.HighResolution) == null)
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("the character atlas did not load");
            Thread.Sleep(10); // the atlas is rasterised on a worker
            host.Step();
        }
        host.StepFrames(120); // past the first growth of every pool and buffer
    }

    /// <summary>Points the engine at the repository's content folder (benchmarks run from a generated folder).</summary>
    public static void UseRepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "skeletons", "character.json"))) { Velmo.Engine.Platform.AppPaths.ContentFolder = content; return; }
        }
        throw new InvalidOperationException("no content folder above " + AppContext.BaseDirectory);
    }

    /// <summary>Builds the scene in the running engine; shared with the window comparison tool.</summary>
    public static List<Rigidbody> Build()
    {
        var bodies = new List<Rigidbody>();
        SortingLayers.SetLayers("Background", "Default", "Foreground");
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.Transform.LocalPosition = new Vector3(0, 8, -10);
        cam.AddComponent<Camera>(c => c.OrthographicSize = 12);

        var ground = new GameObject("Ground");
        var points = new Vector2[121];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(-30 + i * 0.5f, 0.3f * MathF.Sin(i * 0.4f));
        ground.AddComponent<EdgeCollider>(e => e.SetPoints(points));
        foreach (float x in new[] { -30f, 30f })
        {
            var wall = new GameObject("Wall");
            wall.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(x, 0), new Vector2(x, 40) }));
        }

        var atlases = new Texture[4];
        for (int a = 0; a < atlases.Length; a++) atlases[a] = new Texture("atlas" + a, 256, 256);
        var sprites = new Sprite[4 * 8];
        for (int i = 0; i < sprites.Length; i++)
            sprites[i] = new Sprite("s" + i, atlases[i / 8], new Rect((i % 8) * 32, 0, 32, 32), new Vector2(0.5f, 0.5f), 64);
        string[] layers = { "Background", "Default", "Foreground" };
        var random = new Random(7);

        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Body" + i);
            go.Transform.Position = new Vector3(-28 + (i % 50) * 1.1f, 1 + (i / 50) * 1.2f, 0);
            var rb = go.AddComponent<Rigidbody>();
            if (i % 2 == 0) go.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.8f, 0.8f));
            else go.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(0.5f, 0.9f));
            var sprite = sprites[random.Next(sprites.Length)];
            go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = 5; });
            bodies.Add(rb);
        }
        // The feet walk ground of their own beside the pile: touching it, they would keep the whole pile awake.
        var track = new GameObject("Track");
        track.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(34, 0), new Vector2(60, 0) }));
        for (int i = 0; i < 4; i++)
        {
            var foot = new GameObject("Foot" + i);
            foot.Transform.Position = new Vector3(38 + i * 5, 3, 0);
            var rb = foot.AddComponent<Rigidbody>(r => r.IsBullet = true);
            foot.AddComponent<CircleCollider>(c => c.Radius = 0.06f);
            bodies.Add(rb);
        }
        for (int i = 300; i < 2000; i++)
        {
            var go = new GameObject("Scenery" + i);
            go.Transform.LocalPosition = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 24 - 4, random.NextSingle());
            go.Transform.LocalRotation = random.NextSingle() * 360;
            var sprite = sprites[random.Next(sprites.Length)];
            go.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = layers[i % 3]; r.SortingOrder = i % 4; });
        }
        for (int i = 0; i < 2; i++)
        {
            var character = new GameObject("Character" + i);
            character.Transform.LocalPosition = new Vector3(-4 + i * 8, 6, 0);
            var anim = character.AddComponent<SkeletonAnimation>();
            anim.Initialize("character");
            anim.State!.SetAnimation(0, anim.Data!.FindAnimation("Normal")!, true);
            character.AddComponent<SkeletonRenderer>(r => r.SortingOrder = 10);

            var emitter = new GameObject("Emitter" + i);
            emitter.Transform.LocalPosition = new Vector3(-10 + i * 20, 4, 0);
            emitter.AddComponent<ParticleSystem>(p => { p.Looping = true; p.EmissionRate = 60; p.BurstCount = 0; p.MaxParticles = 200; });
        }
        return bodies;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Three frames: at 60 frames and 50 physics steps a second, that holds the same number of steps
    /// as a real run (2 or 3 in 3 frames), so the per-frame figure is a third of this one.</summary>
    [Benchmark(OperationsPerInvoke = 3)]
    public void Frame()
    {
        host.Step();
        host.Step();
        host.Step();
    }
}
