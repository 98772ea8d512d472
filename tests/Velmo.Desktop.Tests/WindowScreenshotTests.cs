using StbImageSharp;

namespace Velmo.Desktop.Tests;

public sealed class WindowScreenshotTests
{
    [WindowFact]
    public void Render_test_scene_draws_a_picture()
    {
        using var data = new TempFolder("velmo-rendertest-");
        string shot = data.File("rendertest.png");
        var r = DesktopProcess.Run(["--scene", "rendertest", "--frames", "240", "--screenshot", shot], data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}");
        Assert.Contains("Sprite atlas RenderTest-hd", r.Output);
        Assert.Contains("no-such-sprite", r.Output); // named in the log, drawn as a placeholder

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal(1280, image.Width);
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3 * 97)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is nearly flat");
    }
}
