using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Benchmarks;

/// <summary>One engine frame of a busy hazard stretch. Pigs: twelve charging pigs in their run cycle, positioned in
/// time with no tween made while they run (goal: zero bytes a frame). Columns: two lava columns and two water jets
/// on their timetables, one jet pushing a prop; their colliders are rescaled to the height every step and refit in
/// place (measured: 1954 B a frame while each rescale rebuilt its body and fixtures, 410 to 480 B after; what is left comes
/// from the spray and fire particles, not the colliders).</summary>
[MemoryDiagnoser]
public class HazardStepBenchmark
{
    HeadlessHost host = null!;

    [Params("Pigs", "Columns")]
    public string Hazards = "Pigs";

    sealed class Prop : LevelItem { }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        LevelFrameBenchmark.UseRepositoryContent();
        host = new HeadlessHost();
        HazardTemplates.Register(host.Runtime.Templates);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector2(400, 1));
        if (Hazards == "Pigs") BuildPigs();
        else BuildColumns();
        host.StepFrames(240); // past the first growth of every pool and buffer
    }

    void BuildPigs()
    {
        for (int i = 0; i < 12; i++)
        {
            var pig = host.Runtime.Templates.Instantiate(HazardTemplates.Pig, new Vector3(200 + 4 * i, 0, 0))!.GetComponentInChildren<TramplingHazard>()!;
            pig.acceleration = 0.0001f; // top speed is never reached: they run on the spot, cycle and all
            pig.maxSpeed = 0;
            host.Step();
            pig.TryTriggerItem();
        }
    }

    void BuildColumns()
    {
        foreach (float x in new[] { -40f, -20f })
            host.Runtime.Templates.Instantiate(HazardTemplates.Volcano, new Vector3(x, 0, 0));
        foreach (float x in new[] { 0f, 20f })
            host.Runtime.Templates.Instantiate(HazardTemplates.WaterJet, new Vector3(x, 0.8f, 0));
        var prop = new GameObject("Prop");
        prop.Transform.Position = new Vector3(0, 2, 0);
        var body = prop.AddComponent<Rigidbody>(b => b.GravityScale = 0.2f);
        prop.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
        prop.AddComponent<Prop>(p => p.body = body);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
