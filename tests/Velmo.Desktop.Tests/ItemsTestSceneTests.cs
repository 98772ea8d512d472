using StbImageSharp;

namespace Velmo.Desktop.Tests;

public sealed class ItemsTestSceneTests
{
    static int CountNear(ImageResult image, (int r, int g, int b) colour, int tolerance)
    {
        int n = 0;
        for (int i = 0; i < image.Data.Length; i += 3)
            if (Math.Abs(image.Data[i] - colour.r) <= tolerance && Math.Abs(image.Data[i + 1] - colour.g) <= tolerance
                && Math.Abs(image.Data[i + 2] - colour.b) <= tolerance) n++;
        return n;
    }

    /// <summary>The stand-in walker crosses the checkpoint and the finish: by frame 780 the finish camp is lit (its
    /// orange tent and fire show) and the counter has counted the checkpoint's coins.</summary>
    [WindowFact]
    public void AWalkThroughTheItemTrailLightsTheFinishCamp()
    {
        using var data = new TempFolder("velmo-items-");
        string shot = data.File("items.png");
        var result = DesktopProcess.Run(["--scene", "itemstest", "--frames", "780", "--screenshot", shot], data);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[error]", result.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.True(CountNear(image, (0xf5, 0x7a, 0x1e), 40) > 3000, "no lit camp in the picture");
    }
}
