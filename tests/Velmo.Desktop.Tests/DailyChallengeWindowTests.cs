using StbImageSharp;

namespace Velmo.Desktop.Tests;

/// <summary>The daily challenges in the real window: the developer scene starts the whole game, enters day 1 and
/// plays it to a fall that sets a record; the picture then holds the wooden result sign and its red stamp.</summary>
public sealed class DailyChallengeWindowTests
{
    static int CountNear(ImageResult image, (int r, int g, int b) colour, int tolerance)
    {
        int n = 0;
        for (int i = 0; i < image.Data.Length; i += 3)
            if (Math.Abs(image.Data[i] - colour.r) <= tolerance && Math.Abs(image.Data[i + 1] - colour.g) <= tolerance
                && Math.Abs(image.Data[i + 2] - colour.b) <= tolerance) n++;
        return n;
    }

    [WindowFact]
    public void ADistanceDayEndsOnItsResultSignWithTheNewRecordStamp()
    {
        using var data = new TempFolder("velmo-daily-");
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        string shot = Path.Combine(data, "daily.png");
        var result = DesktopProcess.Run(["--scene", "daily-distance", "--frames", "900", "--screenshot", shot], data);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[error]", result.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.True(CountNear(image, (0xe5, 0x9a, 0x52), 12) > 60_000, "no result sign in the picture");
        Assert.True(CountNear(image, (0xe8, 0x45, 0x3c), 20) > 3_000, "no new-record stamp in the picture");
    }
}
