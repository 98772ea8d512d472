/*
 * BuildData writes a skeleton with two animations as JSON text and parses it once. Setup shares
 * that data among 20 skeletons, each paired by index with its own animation state. Frame advances
 * every state, applies it to its skeleton and computes the world transforms.
 */
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Animation;

namespace Velmo.Benchmarks;

/// <summary>20 skeletons of 40 bones (two IK arms) animated, cross-faded and posed per frame
/// (goal: under 1 ms, zero bytes allocated).</summary>
[MemoryDiagnoser]
public class SkeletonBenchmark
{
    Skeleton[] skeletons = null!;
    AnimationState[] states = null!;

    static SkeletonData BuildData()
    {
        var bones = new System.Text.StringBuilder("{ \"name\": \"root\" }");
        for (int i = 1; i < 40; i++)
        {
            // Bones b1 to b4 hang from the root and each later one from the bone four before it,
            // which makes four chains: b9 sits on b5, and b5 on b1. Both IK constraints below rely
            // on this, as each needs a parent and its child.
            string parent = i <= 4 ? "root" : "b" + (i - 4);
            bones.Append($", {{ \"name\": \"b{i}\", \"parent\": \"{(i == 1 ? "root" : parent)}\", \"x\": 0.3, \"length\": 0.3 }}");
        }
        string rotate(int bone, float a) => $"\"b{bone}\": {{ \"rotate\": [ {{ \"time\": 0, \"angle\": 0 }}, {{ \"time\": 0.5, \"angle\": {a} }}, {{ \"time\": 1, \"angle\": 0 }} ], \"translate\": [ {{ \"time\": 0 }}, {{ \"time\": 1, \"x\": 0.1 }} ] }}";
        // Walk swings the bones by 11 to 49 degrees and Wave by -6 to -44, so the two poses differ
        // on every animated bone.
        var walk = string.Join(", ", Enumerable.Range(1, 39).Select(i => rotate(i, 10 + i)));
        var wave = string.Join(", ", Enumerable.Range(1, 39).Select(i => rotate(i, -5 - i)));
        string json = $$"""
        { "bones": [ {{bones}} ],
          "slots": [ { "name": "s", "bone": "b1" } ],
          "events": { "Step": {} },
          "ik": [ { "name": "a", "bones": ["b5", "b9"], "target": "b2" }, { "name": "b", "bones": ["b6", "b10"], "target": "b3" } ],
          "animations": { "Walk": { "bones": { {{walk}} }, "events": [ { "time": 0.5, "name": "Step" } ] }, "Wave": { "bones": { {{wave}} } } } }
        """;
        return SkeletonJson.Read(json, "bench");
    }

    [GlobalSetup]
    public void Setup()
    {
        var data = BuildData();
        skeletons = new Skeleton[20];
        states = new AnimationState[20];
        for (int i = 0; i < 20; i++)
        {
            skeletons[i] = new Skeleton(data);
            states[i] = new AnimationState(data);
            var walk = data.FindAnimation("Walk")!;
            // Start times run from 0 to 0.95 s across the one-second loop, so the skeletons are in
            // different phases and do not all reach the Step event in the same frame.
            states[i].SetAnimation(0, walk, true).TrackTime = i * 0.05f;
            // Track 1 needs an animation already playing, or Wave would have nothing to fade from.
            states[i].SetAnimation(1, walk, true);
            var wave = states[i].SetAnimation(1, data.FindAnimation("Wave")!, true);
            wave.MixDuration = 1e9f; // track 1 stays mid cross-fade for the whole run: the costly case
            states[i].Event += (_, _) => { };
        }
        Frame();
    }

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < skeletons.Length; i++)
        {
            // The order matters: time moves first, then the pose is written to the bones, and only
            // then can world transforms be computed from it.
            states[i].Update(1f / 60);
            states[i].Apply(skeletons[i]);
            skeletons[i].UpdateWorldTransform();
        }
    }
}
