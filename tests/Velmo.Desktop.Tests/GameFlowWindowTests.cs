namespace Velmo.Desktop.Tests;

/// <summary>The real game driven with the real mouse: a level starts, the walk fails, a tap restarts; the window
/// shrunk to a single pixel and back keeps the game running and the camera framing finite.</summary>
public sealed class GameFlowWindowTests
{
    // Starts the game, presses and holds the mouse until the walk fails, taps to restart, then shrinks the window to
    // 1 × 1 and back. Each step waits for the log line of the step before it.
    const string Script = """
        GAME="$1"; LOG="$VELMO_DATA_DIR/run.log"
        : > "$LOG"
        dotnet "$GAME" --frames 1400 --screenshot "$VELMO_DATA_DIR/end.png" >> "$LOG" 2>&1 &
        pid=$!
        waitfor() { for i in $(seq 1200); do grep -q -- "$1" "$LOG" && return 0; kill -0 $pid 2>/dev/null || return 1; sleep 0.05; done; return 1; }
        step() { echo "STEP $1" >> "$LOG"; }
        waitfor "Preloader finished" || exit 3
        WID=$(xdotool search --name '^Velmo$' | head -1)
        xdotool mousemove --window "$WID" 640 400 mousedown 1
        waitfor "Walking -> Failed" && step held
        xdotool mouseup 1
        sleep 1.2
        xdotool mousemove --window "$WID" 640 400 click 1
        waitfor "Failed -> PrepareWalking" && step tapped
        xdotool windowsize "$WID" 1 1; sleep 1.5
        step tiny
        xdotool windowsize "$WID" 1280 720; sleep 1.5
        step restored
        wait $pid
        echo "GAME EXIT $?" >> "$LOG"
        cat "$LOG"
        """;

    [ClickFact]
    public void A_level_walks_fails_and_restarts_and_survives_a_one_pixel_window()
    {
        using var data = new TempFolder("velmo-flow-");
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        // The game services' sign-in question was answered (no) on an earlier start: no alert covers the level.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"ints\":{\"GPGSLogin\":0},\"floats\":{},\"strings\":{}}");
        // The development build: the test reads its state changes from the log.
        var first = DesktopProcess.Run(["--frames", "120"], data, developmentBuild: true);
        Assert.True(first.ExitCode == 0, first.Output);
        // A player past the walk tutorial, so the scene plays a normal level.
        var file = new DesktopSaveFile(data);
        var tree = file.Load();
        var general = DesktopSaveFile.General(tree);
        general.GetType().GetField("walkTutorialCompleted")!.SetValue(general, true);
        file.Save(tree);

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

