using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo.Benchmarks;

/// <summary>500 running tweens advanced by one frame (goal: under 0.2 ms, zero bytes per frame).
/// A mix of what the interface runs: moves, scales, rotations, getter/setter floats, colours, shakes
/// and looping sequences, all endless so none finishes during the measurement.</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    HeadlessHost host = null!;
    TweenSystem system = null!;
    float sink;
    Color colour = Color.White;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost();
        for (int i = 0; i < 500; i++)
        {
            var t = new GameObject("t" + i).Transform;
            switch (i % 7)
            {
                case 0: t.TweenLocalPosition(new Vector2(100, 50), 1f).SetLoops(-1); break;
                case 1: t.TweenScale(2f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1); break;
                case 2: t.TweenLocalRotation(720f, 2f, RotateMode.Full360).SetEase(Ease.Linear).SetLoops(-1); break;
                case 3: Tween.To(() => sink, x => sink = x, 1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1).SetUnscaled(); break;
                case 4: Tween.ToAlpha(() => colour, x => colour = x, 0f, 0.3f).SetLoops(-1); break;
                case 5: t.ShakePosition(0.8f, 5f).SetLoops(-1); break;
                default:
                    Tween.Sequence()
                        .Append(t.TweenLocalPositionY(20f, 0.3f))
                        .AppendInterval(0.1f)
                        .Append(t.TweenLocalPositionY(0f, 0.3f))
                        .AppendCallback(() => sink += 1f)
                        .SetLoops(-1);
                    break;
            }
        }
        system = host.Runtime.GetSystem<TweenSystem>()!;
        system.Advance(1f / 60f, 1f / 60f); // every tween past its start-up
    }

    [Benchmark]
    public void AdvanceFiveHundredTweens() => system.Advance(1f / 60f, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
