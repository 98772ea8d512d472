using StbImageSharp;

namespace Velmo.Desktop.Tests;

/// <summary>Level 1 in the real window, once left standing at its start and once after a fall and the tap that
/// restarts it: the two pictures show the same background (mountains, hills and their trees).</summary>
public sealed class BackgroundAfterRestartWindowTests
{
    // The level stands at its start after the restart until the last frame's screenshot.
    static readonly string FallAndRestart = LevelOneWindow.Start(1100, "restarted.png") + LevelOneWindow.FallAndTap + LevelOneWindow.End;

    [ClickFact]
    public void After_a_fall_and_a_restart_the_background_is_the_one_the_level_started_with()
    {
        using var data = LevelOneWindow.NewFolder("velmo-background-");
        try
        {
            string fresh = Path.Combine(data, "fresh.png");
            var start = DesktopProcess.Run(["--frames", "400", "--screenshot", fresh], data);
            Assert.True(start.ExitCode == 0, start.Output);

            var run = DesktopProcess.RunScript(FallAndRestart, data, developmentBuild: true); // reads the development log
            Assert.Contains("STEP tapped", run.Output);
            Assert.Contains("GAME EXIT 0", run.Output);

            var before = Load(fresh);
            var after = Load(Path.Combine(data, "restarted.png"));
            // Below the HUD and above the ground, where the far layers stand: the sky's share of that band and its
            // colour row by row. With the far layers pushed out of place the band shows a flat green strip where the
            // mountains and hills stood: the sky's share moved by 15 points and the rows by 21; two whole backgrounds
            // (their clouds and trees placed at random) differ by 2 and 8.
            double skyBefore = SkyShare(before), skyAfter = SkyShare(after);
            Assert.True(Math.Abs(skyBefore - skyAfter) < 0.08, $"sky covers {skyBefore:P0} of the background band at the start, {skyAfter:P0} after the restart");
            double rowDifference = RowProfileDifference(before, after);
            Assert.True(rowDifference < 14, $"the background's rows differ by {rowDifference:0.#} (of 255) after the restart");
        }
        finally { Directory.Delete(data, true); }
    }

    static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);

    const double BandTop = 0.45, BandBottom = 0.78;

    static (int r, int g, int b) Pixel(ImageResult image, int x, int y)
    {
        int i = 3 * (y * image.Width + x);
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The share of the band's pixels that are sky: light and clearly blue.</summary>
    static double SkyShare(ImageResult image)
    {
        int sky = 0, all = 0;
        for (int y = (int)(image.Height * BandTop); y < image.Height * BandBottom; y += 2)
            for (int x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = Pixel(image, x, y);
                all++;
                if (b > 200 && b > r + 25 && b > g) sky++;
            }
        return (double)sky / all;
    }

    /// <summary>The mean over the band's rows of the distance between the two pictures' mean row colours.</summary>
    static double RowProfileDifference(ImageResult a, ImageResult b)
    {
        double total = 0;
        int rows = 0;
        for (int y = (int)(a.Height * BandTop); y < a.Height * BandBottom; y++, rows++)
        {
            var (ra, ga, ba) = RowMean(a, y);
            var (rb, gb, bb) = RowMean(b, y);
            total += (Math.Abs(ra - rb) + Math.Abs(ga - gb) + Math.Abs(ba - bb)) / 3;
        }
        return total / rows;
    }

    static (double r, double g, double b) RowMean(ImageResult image, int y)
    {
        double r = 0, g = 0, b = 0;
        for (int x = 0; x < image.Width; x++)
        {
            var p = Pixel(image, x, y);
            r += p.r; g += p.g; b += p.b;
        }
        return (r / image.Width, g / image.Width, b / image.Width);
    }
}
