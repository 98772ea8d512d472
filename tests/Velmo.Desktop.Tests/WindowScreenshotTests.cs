/*
 * Runs the game in its own process and judges a rendered scene by its saved picture, and the
 * start-up texture work by its log. The second test collects pages loaded and pages uploaded from
 * the log lines before play starts, then compares them by a shared key of atlas name and page
 * number. The two patterns at the end define the log format it reads, so a change to the game's
 * wording must be made there too.
 */
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Velmo.Desktop.Tests;

public sealed partial class WindowScreenshotTests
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
        // One pixel in 97, three bytes each; here colours are counted at full 24-bit depth.
        for (int i = 0; i < image.Data.Length; i += 3 * 97)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is nearly flat");
    }

    /// <summary>Under the loading screen every atlas page loaded by then reaches the device before the first frame of
    /// play, at most one a frame beside what a frame draws, so no page that is first shown mid-level is a hitch.</summary>
    [WindowFact]
    public void Loaded_atlas_pages_are_on_the_device_before_the_first_frame_of_play()
    {
        using var data = new TempFolder("velmo-upload-");
        // The accepted dialog lets the start run through to play with nobody to click.
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        var r = DesktopProcess.Run(["--frames", "300"], data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Output}");
        var lines = r.Output.Split('\n');
        int playStarts = Array.FindIndex(lines, l => l.Contains("Preloader finished"));
        // FindIndex gives -1 when the line is missing, which would leave nothing to examine below.
        Assert.True(playStarts > 0, r.Output);

        var loaded = new List<string>();
        var uploaded = new HashSet<string>();
        var aheadFrames = new List<string>();
        foreach (var line in lines.Take(playStarts))
        {
            // An atlas logged with 2 pages becomes Name#0 and Name#1, the form in which uploads
            // are named.
            if (AtlasLoaded().Match(line) is { Success: true } atlas)
                for (int page = 0; page < int.Parse(atlas.Groups[2].Value); page++) loaded.Add($"{atlas.Groups[1].Value}#{page}");
            if (PageUploaded().Match(line) is { Success: true } upload)
            {
                uploaded.Add(upload.Groups[2].Value);
                if (upload.Groups[3].Value == "ahead of its first draw") aheadFrames.Add(upload.Groups[1].Value);
            }
        }
        Assert.Contains(loaded, p => p.StartsWith("Mechanisms-", StringComparison.Ordinal)); // a page no level shows at its start
        var missing = loaded.Where(p => !uploaded.Contains(p)).ToList();
        Assert.True(missing.Count == 0, "not on the device when play starts: " + string.Join(", ", missing));
        // Two early uploads with the same frame number would shrink the distinct count; uploads
        // made to draw a frame are not limited.
        Assert.Equal(aheadFrames.Count, aheadFrames.Distinct().Count());
    }

    [GeneratedRegex(@"Sprite atlas (\S+) \(\d+ sprites, (\d+) pages\)")]
    private static partial Regex AtlasLoaded();

    [GeneratedRegex(@"(\d+) Texture (\S+) uploaded (ahead of its first draw|to draw it)")]
    private static partial Regex PageUploaded();
}
