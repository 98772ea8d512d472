/*
 * Runs the development build for 20 frames on a fresh data folder, then reads the log left there:
 * a line for OpenAL output ends the test early as a pass, otherwise each silent-output message
 * must occur exactly once.
 */
namespace Velmo.Desktop.Tests;

public sealed class AudioStartTests
{
    static int Count(string text, string part)
    {
        int n = 0;
        // Resumes after the whole match, so overlapping matches count once: "aa" in "aaa" gives 1.
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    [WindowFact]
    public void The_game_starts_without_a_sound_device_and_says_so_once()
    {
        using var data = new TempFolder("velmo-audio-");
        var r = DesktopProcess.Run(new[] { "--frames", "20" }, data, developmentBuild: true); // the release build logs errors only
        Assert.True(r.ExitCode == 0, r.Output);
        string log = File.ReadAllText(Path.Combine(r.DataFolder, "velmo.log"));
        if (log.Contains("Audio: OpenAL output")) return; // this machine has a sound device
        Assert.Equal(1, Count(log, "using the silent audio backend"));
        Assert.Equal(1, Count(log, "Audio: silent output, "));
    }
}
