namespace Velmo.Desktop.Tests;

/// <summary>What the window tests that play level 1 share: a data folder past the walk tutorial, and the script
/// pieces that start the game and make the walk fail and restart with the real mouse.</summary>
static class LevelOneWindow
{
    /// <summary>A fresh data folder whose player is past the walk tutorial (so the game opens at level 1), in English,
    /// with the game services' sign-in question answered (no) on an earlier start: no alert covers the level.</summary>
    public static TempFolder NewFolder(string prefix)
    {
        var data = new TempFolder(prefix);
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"ints\":{\"GPGSLogin\":0},\"floats\":{},\"strings\":{}}");
        var first = DesktopProcess.Run(["--frames", "120"], data);
        Assert.True(first.ExitCode == 0, first.Output);
        var file = new DesktopSaveFile(data);
        var tree = file.Load();
        var general = DesktopSaveFile.General(tree);
        general.GetType().GetField("walkTutorialCompleted")!.SetValue(general, true);
        file.Save(tree);
        return data;
    }

    /// <summary>Starts the game for a number of frames with its last frame saved, logging into run.log; defines
    /// waitfor (a log line) and step (a marker line), and waits for the start-up and the window ($WID).</summary>
    public static string Start(int frames, string screenshot) => $$"""
        GAME="$1"; LOG="$VELMO_DATA_DIR/run.log"
        : > "$LOG"
        dotnet "$GAME" --frames {{frames}} --screenshot "$VELMO_DATA_DIR/{{screenshot}}" >> "$LOG" 2>&1 &
        pid=$!
        waitfor() { for i in $(seq 1200); do grep -q -- "$1" "$LOG" && return 0; kill -0 $pid 2>/dev/null || return 1; sleep 0.05; done; return 1; }
        step() { echo "STEP $1" >> "$LOG"; }
        waitfor "Preloader finished" || exit 3
        WID=$(xdotool search --name '^Velmo$' | head -1)

        """;

    /// <summary>Presses and holds the mouse until the walk fails, then taps the fail screen to restart.</summary>
    public const string FallAndTap = """
        xdotool mousemove --window "$WID" 640 400 mousedown 1
        waitfor "Walking -> Failed" && step held
        xdotool mouseup 1
        sleep 1.2
        xdotool mousemove --window "$WID" 640 400 click 1
        waitfor "Failed -> PrepareWalking" && step tapped

        """;

    /// <summary>Waits for the game to end and prints its log.</summary>
    public const string End = """
        wait $pid
        echo "GAME EXIT $?" >> "$LOG"
        cat "$LOG"
        """;
}
