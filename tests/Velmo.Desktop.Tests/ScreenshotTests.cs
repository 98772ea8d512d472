/*
 * Runs the desktop game as a separate process and judges it from outside by its exit code, output
 * and saved files. One run must render 150 frames and save a picture with more than a few colours;
 * the other passes an option value that is not a number and must be refused.
 */
using StbImageSharp;

namespace Velmo.Desktop.Tests;

public sealed class ScreenshotTests
{
    /// <summary>How many distinct colours (coarsely binned) a PNG holds.</summary>
    static int DistinctColours(string png, out int width, out int height)
    {
        using var f = File.OpenRead(png);
        var img = ImageResult.FromStream(f, ColorComponents.RedGreenBlueAlpha);
        width = img.Width; height = img.Height;
        var seen = new HashSet<int>();
        // Pixels are RGBA, so the step samples one in seven. Keeping the top 5 bits of each
        // channel merges near shades: (255, 128, 7) gives 31, 16 and 0, packed as 32256.
        for (int i = 0; i < img.Data.Length; i += 4 * 7)
            seen.Add((img.Data[i] >> 3) << 10 | (img.Data[i + 1] >> 3) << 5 | img.Data[i + 2] >> 3);
        return seen.Count;
    }

    [WindowFact]
    public void The_game_renders_frames_and_saves_a_screenshot()
    {
        // A fresh data folder: the key art and the first-run privacy dialog over it.
        using var data = new TempFolder("velmo-shot-");
        string png = data.File("shot.png");
        var r = DesktopProcess.Run(new[] { "--frames", "150", "--screenshot", png }, data);
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.True(File.Exists(png), r.Output);
        Assert.True(DistinctColours(png, out int w, out int h) > 3, "the screenshot is flat");
        Assert.Equal((1280, 720), (w, h));
        Assert.True(File.Exists(Path.Combine(r.DataFolder, "velmo.log")));
    }

    [WindowFact]
    public void Bad_options_exit_with_usage()
    {
        using var data = new TempFolder("velmo-shot-");
        var r = DesktopProcess.Run(new[] { "--frames", "zero" }, data);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage", r.Output);
    }
}
