using System.Diagnostics;
using StbImageSharp;

namespace Velmo.Desktop.Tests;

public sealed class WindowScreenshotTests
{
    static string ExePath => Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Velmo.Desktop", "bin",
#if DEBUG
        "Debug",
#else
        "Release",
#endif
        "net10.0", "Velmo.Desktop.dll");

    static bool HasXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));

    [Fact]
    public async Task Render_test_scene_draws_a_picture()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && !HasXvfb())
        {
            Console.WriteLine("SKIPPED: no DISPLAY and no xvfb-run on this machine; the window test needs one of them");
            return;
        }
        string shot = Path.Combine(Path.GetTempPath(), $"velmo-rendertest-{Guid.NewGuid():N}.png");
        string data = Path.Combine(Path.GetTempPath(), $"velmo-data-{Guid.NewGuid():N}");
        var psi = new ProcessStartInfo(hasDisplay ? "dotnet" : "xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!hasDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { Path.GetFullPath(ExePath), "--scene", "rendertest", "--frames", "240", "--screenshot", shot }) psi.ArgumentList.Add(a);
        psi.Environment["VELMO_DATA_DIR"] = data;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await p.WaitForExitAsync(timeout.Token);
        string output = await stdout, errors = await stderr;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {output} {errors}");
        Assert.Contains("Sprite atlas RenderTest-hd", output);
        Assert.Contains("no-such-sprite", output); // named in the log, drawn as a placeholder

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal(1280, image.Width);
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3 * 97)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is nearly flat");
        File.Delete(shot);
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
