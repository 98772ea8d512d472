using System.Text.RegularExpressions;

namespace Velmo.Desktop.Tests;

/// <summary>A game closed within a second of loading the save, before the timed write can run, still keeps what
/// changed: the window's exit is the save's last chance.</summary>
public sealed partial class SaveOnQuitTests
{
    const int FramesOfAFullStart = 240;
    const int FramesPerSecond = 60; // the host's fixed step: one engine frame is 1/60 s of game time

    [GeneratedRegex(@"^\S+ (\d+) ", RegexOptions.Multiline)]
    private static partial Regex FrameNumbered();

    /// <summary>The frame of the last frame-numbered log line before the save manager's load: the load came no
    /// earlier, so a quit counted from it is never counted short. 0 when there is none.</summary>
    static int FrameBeforeLoad(string log)
    {
        int load = log.IndexOf("Loading savegame...", StringComparison.Ordinal);
        Assert.True(load >= 0, "the save manager never loaded:\n" + log);
        var before = FrameNumbered().Matches(log[..load]);
        return before.Count == 0 ? 0 : int.Parse(before[^1].Groups[1].Value);
    }

    static string LogOf(string data) => File.ReadAllText(Path.Combine(data, "velmo.log"));

    [WindowFact]
    public void A_quit_before_the_timed_write_keeps_the_progress()
    {
        using var data = new TempFolder("velmo-quit-");
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true}");

        // The development build: the test reads its frame-numbered log.
        var first = DesktopProcess.Run(["--frames", FramesOfAFullStart.ToString()], data, developmentBuild: true);
        Assert.True(first.ExitCode == 0, first.Output);
        var file = new DesktopSaveFile(data);
        int loads = DesktopSaveFile.LoadCount(file.Load());
        // The host draws at most one frame per engine frame, so quitting after this many drawn frames comes after
        // the load; a slow machine runs extra engine frames, and the log below tells how many.
        int frames = FrameBeforeLoad(LogOf(data)) + 2;

        string log = "";
        for (int attempt = 0; attempt < 3; attempt++, frames += 10)
        {
            var second = DesktopProcess.Run(["--frames", frames.ToString()], data, developmentBuild: true);
            Assert.True(second.ExitCode == 0, second.Output);
            log = LogOf(data);
            if (log.Contains("Savegame loaded", StringComparison.Ordinal)) break; // else it quit too early: nothing was written
        }
        var quit = Regex.Match(log, @"^\S+ (\d+) Saving savegame on quit", RegexOptions.Multiline);
        Assert.True(quit.Success, "no save on quit:\n" + log);
        int framesAfterLoad = int.Parse(quit.Groups[1].Value) - FrameBeforeLoad(log);
        Assert.True(framesAfterLoad < FramesPerSecond, $"quit {framesAfterLoad} frames after the load, when the timed write may have run:\n" + log);

        Assert.Equal(loads + 1, DesktopSaveFile.LoadCount(file.Load()));
    }
}
