/*
 * Setup builds three ponds in a row over one long floor, drops a crate above each and releases the
 * particles, then steps the host until the scene has warmed up. Frame times a single host step of
 * that scene. Two static switches are set before anything is built, and Cleanup sets them again
 * because they outlive the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Benchmarks;

/// <summary>One frame of a level stretch with three water bodies (waves, a floating splashing crate in each) and 400
/// live sprite particles line-casting against the ground (goal: under 1.5 ms, zero bytes once pooled).</summary>
[MemoryDiagnoser]
public class WaterBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        LevelArt.LoadArt = false;
        Velmo.Framework.Preloader.HasRunPreloader = true;
        host = new HeadlessHost();
        // The manager has to exist before the ponds, since each one is added to its list of water
        // blocks below.
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(45, -3, 0);
        // The floor spans x from -15 to 105 with its top at -2.5, so it lies under all three ponds
        // and every particle's starting point.
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector2(120, 1));
        for (int k = 0; k < 3; k++)
        {
            var block = new GameObject("Pond" + k).AddComponent<GroundBlockShape>();
            block.Transform.Position = new Vector3(k * 30, 0, 0);
            var water = new GameObject("WaterShape", block.Transform).AddComponent<ProtoShape2D_Water>();
            water.waterConfig = WaterConfigAsset.Instance;
            water.points.Add(new ShapePoint(new Vector2(0, -2)));
            water.points.Add(new ShapePoint(new Vector2(1, -3), 1) { handleP = new Vector2(0.5f, -3), handleN = new Vector2(2, -3) });
            water.points.Add(new ShapePoint(new Vector2(20, -2)));
            // The mesh is built from the points, so this call has to follow the last one added.
            water.UpdateMesh();
            block.water = true;
            block.waterShape = water;
            manager.groundBlockShapesWithWater.Add(block);

            var crate = new GameObject("Crate" + k);
            // Each pond is 20 wide and starts at k * 30, so the crate falls in at its middle: x =
            // 10, 40 and 70.
            crate.Transform.Position = new Vector3(k * 30 + 10, 1, 0);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
            crate.AddComponent<WaterWaveBuoyancy>(b => { b.buoyancyAreas.Add(new BuoyancyArea { radius = 0.5f }); b.forceAmount = 40; b.UpdateDrag(4, 4); });
            crate.AddComponent<WaterWaveSplasher>(s => { s.points.Add(new Vector2(-0.4f, 0)); s.points.Add(new Vector2(0.4f, 0)); });
        }
        // Long-lived, slow, swaying particles: all 400 stay alive and cast every frame.
        var config = new RayParticleConfig
        {
            minLifetime = 1e6f, maxLifetime = 1e6f, minSpeed = 2, maxSpeed = 3, gravity = 0, rayLayerMask = 1, bounceRatio = 1,
            isSnowFlake = true, snowFlakeSpeedMultiplier = 0.005f, snowFlakePhaseSpeedMultiplier = 0.5f,
        };
        for (int i = 0; i < 400; i++)
            RayParticle.CreateParticle(new Vector3(i % 90, 2 + i / 90, 0), i * 37 % 360, config);
        host.StepFrames(120); // past every Start, the water searches and the first splashes
        // Only active root objects are counted, so the check relies on particles having no parent.
        // A wrong count stops the run instead of timing a different load.
        int live = host.Runtime.Scenes.ActiveScene.RootObjects.Count(o => o.ActiveSelf && o.GetComponent<RayParticle>() != null);
        if (live != 400) throw new InvalidOperationException($"{live} particles alive, not 400");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        // Benchmarks that run later in the same process would otherwise inherit the values chosen
        // in Setup.
        LevelArt.LoadArt = true;
        Velmo.Framework.Preloader.HasRunPreloader = false;
    }

    [Benchmark]
    public void Frame() => host.Step();
}
