namespace Velmo.Desktop.Tests;

/// <summary>The real game driven with the real mouse: a level starts, the walk fails, a tap restarts; the window
/// shrunk to a single pixel and back keeps the game running and the camera framing finite.</summary>
public sealed class GameFlowWindowTests
{
    // Starts the game, presses and holds the mouse until the walk fails, taps to restart, then shrinks the window to
    // 1 × 1 and back. Each step waits for the log line of the step before it.
    static readonly string Script = LevelOneWindow.Start(1400, "end.png") + LevelOneWindow.FallAndTap + """
        xdotool windowsize "$WID" 1 1; sleep 1.5
        step tiny
        xdotool windowsize "$WID" 1280 720; sleep 1.5
        step restored

        """ + LevelOneWindow.End;

    [ClickFact]
    public void A_level_walks_fails_and_restarts_and_survives_a_one_pixel_window()
    {
        using var data = LevelOneWindow.NewFolder("velmo-flow-");

        var run = DesktopProcess.RunScript(Script, data, developmentBuild: true);
        string log = run.Output;
        Assert.Contains("GAME EXIT 0", log);
        var changes = log.Split('\n').Where(l => l.Contains("Game state ")).Select(l => l.Trim()).ToList();
        Assert.Equal(
            [
                "Game state Undefined -> PrepareWalking (level 1)",
                "Game state PrepareWalking -> Walking (level 1)",
                "Game state Walking -> Failed (level 1)",
                "Game state Failed -> PrepareWalking (level 1)",
            ], changes.Take(4));
        Assert.Contains("STEP restored", log);
        Assert.Contains("Window resized to 1x1", log);
        Assert.DoesNotContain("ignored", log); // the camera refuses non-finite sizes with a warning
        Assert.DoesNotContain("Unhandled exception", log);
        Assert.True(File.Exists(Path.Combine(data, "end.png")), log);
    }
}

