using BenchmarkDotNet.Attributes;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;

namespace Velmo.Benchmarks;

/// <summary>Rendering recipes (done once per item at load) and a frame with sounds playing (must not allocate).</summary>
[MemoryDiagnoser]
public class AudioBenchmark
{
    SoundRecipe footstep = null!, music = null!;
    HeadlessHost host = null!;
    AudioSystem audio = null!;

    [GlobalSetup]
    public void Setup()
    {
        // BenchmarkDotNet runs from a generated folder inside the repository: look upwards for the recipes.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Velmo.sln"))) dir = dir.Parent;
        string folder = Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "content", "audio");
        footstep = SoundRecipe.Parse("FootstepGround", File.ReadAllText(Path.Combine(folder, "FootstepGround.json")));
        music = SoundRecipe.Parse("ForestAmbient", File.ReadAllText(Path.Combine(folder, "ForestAmbient.json")));
        host = new HeadlessHost();
        var library = new AudioLibrary();
        library.Add(music);
        audio = host.Runtime.AddSystem(new AudioSystem(library, new SilentAudioBackend()));
        for (int i = 0; i < 32; i++) audio.PlayAt("ForestAmbient", new System.Numerics.Vector2(i, 0));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public short[] RenderFootstep() => SoundSynth.Render(footstep);

    [Benchmark]
    public short[] RenderTenSecondMusicLoop() => SoundSynth.Render(music);

    [Benchmark]
    public void FrameWith32Sounds() => host.Step();
}
