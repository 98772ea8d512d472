using System.Diagnostics;

namespace Velmo.Desktop.Tests;

/// <summary>The game run as its own atlas process (no window): it leaves the atlas's cache file, which the game then
/// reads as on a later launch, and its exit code says whether it did.</summary>
public sealed class AtlasBuildProcessTests
{
    [Theory]
    [InlineData("RenderTest", "hd", 0)]
    [InlineData("RenderTest", "sd", 0)]
    [InlineData("NoSuchAtlas", "hd", 1)]
    [InlineData("RenderTest", null, 2)]
    public void The_atlas_process_leaves_the_cache_file_and_says_so_in_its_exit_code(string atlas, string? variant, int exitCode)
    {
        using var data = new TempFolder("velmo-atlasprocess-");
        string sprites = Path.Combine(Path.GetDirectoryName(DesktopProcess.GameDll)!, "content", "sprites");
        string cache = Path.Combine(data, "cache", "atlases");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { DesktopProcess.GameDll, "--build-atlas", sprites, cache, atlas, variant })
            if (a != null) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the atlas process did not end");
        Assert.True(exitCode == process.ExitCode, $"exit {process.ExitCode}: {output}");
        string[] written = Directory.Exists(cache) ? Directory.GetFiles(cache).Select(f => Path.GetFileName(f)).ToArray() : [];
        Assert.Equal(exitCode == 0 ? [$"{atlas}-{variant}.vatlas"] : [], written);
    }
}
