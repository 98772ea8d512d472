using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmo.Engine.Core;
using Velmo.Engine.UI;

namespace Velmo.Benchmarks;

/// <summary>The frame cost of the HUD's result-sign mascots while they wait above the screen, as they do in every
/// level: the two chickens, the octopus and the two pumpkins, built as the signs build them, on a 1280 × 720 canvas
/// with nothing else. <see cref="RestOutOfSight"/> false is how they ran before (each skeleton posed every frame);
/// true is how they ship (they rest until their sign shows). Measured: 3.9 µs a frame posing, 2.5 µs resting (what is
/// left is the frame itself and the renderers' bounds pass).</summary>
[MemoryDiagnoser]
public class ResultSignMascotBenchmark
{
    HeadlessHost host = null!;

    [Params(false, true)]
    public bool RestOutOfSight;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        LevelFrameBenchmark.UseRepositoryContent();
        host = new HeadlessHost();
        GameBoot.RegisterTemplates(host.Runtime.Templates);
        DisplayMetrics.SetScreen(1280, 720);
        var canvas = Canvas.Create("hud", 1f);
        var signs = RectTransform.Create("Signs", canvas.Transform);
        signs.SizeDelta = new Vector2(600, 400);
        signs.AnchoredPosition = new Vector2(0, 2000); // above the screen, where a hidden sign waits
        foreach (var template in new[] { "ChickenMascot", "ChickenMascot", "OctopusMascot", "PumpkinMascot", "PumpkinMascot" })
        {
            var mascot = SpineCharacter.CreateUIMascot(signs, template, template, Vector2.Zero, 80)!;
            if (template == "OctopusMascot") mascot.PlayRandomOctopusIdleAnimation(true);
            else if (template == "PumpkinMascot") mascot.PlayRandomPumpkinIdleAnimation(true);
            else mascot.ResetChickenToIdleAnimation();
            mascot.RestOutOfSight(RestOutOfSight);
        }
        host.StepFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
