using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo.Benchmarks;

/// <summary>One physics step (solver, transform sync, contact tracking and callbacks) with 300 dynamic
/// bodies resting and jostling on a ground chain, all kept awake (goal: under 1 ms, zero bytes by our
/// layer). <see cref="SolverOnly"/> is the bare solver step, so the difference is our layer's share.
/// The solver's own continuous pass (off in the game, see BulletSweep) allocates, hence both settings are measured.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    HeadlessHost host = null!;
    PhysicsWorld world = null!;
    readonly List<Rigidbody> bodies = new();

    sealed class Listener : Behaviour
    {
        public int Seen;
        protected override void OnCollisionEnter(Collision c) => Seen += c.ContactCount;
        protected override void OnCollisionStay(Collision c) => Seen += c.ContactCount;
        protected override void OnCollisionExit(Collision c) => Seen++;
    }

    [Params(true, false)]
    public bool ContinuousCollision;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost();
        world = PhysicsWorld.Get();
        // The world turns the solver's own pass off; true measures what it cost.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = ContinuousCollision;

        var ground = new GameObject("Ground");
        var points = new Vector2[121];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(-30 + i * 0.5f, 0.3f * MathF.Sin(i * 0.4f));
        ground.AddComponent<EdgeCollider>(e => e.SetPoints(points));
        // Walls keep the pile on the chain.
        foreach (float x in new[] { -30f, 30f })
        {
            var wall = new GameObject("Wall");
            wall.AddComponent<EdgeCollider>(e => e.SetPoints(new[] { new Vector2(x, 0), new Vector2(x, 40) }));
        }

        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Body" + i);
            go.Transform.Position = new Vector3(-28 + (i % 50) * 1.1f, 1 + (i / 50) * 1.2f, 0);
            var rb = go.AddComponent<Rigidbody>();
            if (i % 2 == 0) go.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.8f, 0.8f));
            else go.AddComponent<CapsuleCollider>(c => c.Size = new Vector2(0.5f, 0.9f));
            if (i % 3 == 0) go.AddComponent<Listener>();
            bodies.Add(rb);
        }
        host.StepSeconds(3f); // settle into a pile with contacts
        foreach (var rb in bodies) rb.body!.SleepingAllowed = false;
        // Past the first growth of every pool and buffer.
        for (int i = 0; i < 200; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        world.FixedStep(GameTime.FixedStep);
        world.AfterFixedStep();
    }

    [Benchmark]
    public void SolverOnly() => world.World.Step(GameTime.FixedStep);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }
}
