/*
 * Setup fills a headless host with 500 drifting and 1,500 spinning objects and steps it past their
 * start-up. Frame then times one more step of that same scene, which keeps moving from run to run
 * until Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;

namespace Velmo.Benchmarks;

/// <summary>One engine frame over 2,000 objects with update behaviours (goal: under 0.3 ms, zero bytes).</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    HeadlessHost host = null!;

    sealed class Spinner : Behaviour
    {
        float angle;
        protected override void Update()
        {
            // The angle adds up in a field and is never wrapped, so the rotation written changes
            // on every frame with a non-zero delta.
            angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = angle;
        }
    }

    sealed class Drifter : Behaviour
    {
        protected override void FixedUpdate() => Transform.LocalPosition += new Vector3(0.01f, 0, 0);
        protected override void LateUpdate() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("o" + i);
            if (i % 4 == 0) go.AddComponent<Drifter>();
            else go.AddComponent<Spinner>();
        }
        host.StepFrames(10); // past every Start
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
