using System.Diagnostics;

namespace Velmo.Desktop.Tests;

/// <summary>The real window walked with the mouse: xdotool presses, drags right, holds and releases in a steady
/// rhythm, as a player does, and the character takes step after step. The rhythm is open-loop wall-clock time, so on a
/// loaded machine the game runs slower than the script and a fall can happen: the fall-free walk is held by the
/// recorded walk of the headless tests; this one holds that real mouse drags reach the stilts.</summary>
public sealed class MouseWalkTests
{
    const int Frames = 2400;

    [MouseWindowFact]
    public void Dragging_with_the_mouse_walks_the_character()
    {
        using var data = new TempFolder("velmo-walk-");
        File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true}");
        // The game services' sign-in question was answered (no) on an earlier start: no alert covers the level.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"ints\":{\"GPGSLogin\":0},\"floats\":{},\"strings\":{}}");
        // A player past the walk tutorial (which a new player gets first, held in its training vest): a normal level.
        var first = DesktopProcess.Run(["--frames", "120"], data);
        Assert.True(first.ExitCode == 0, first.Output);
        var save = new DesktopSaveFile(data);
        var tree = save.Load();
        var walker = DesktopSaveFile.General(tree);
        walker.GetType().GetField("walkTutorialCompleted")!.SetValue(walker, true);
        save.Save(tree);
        string shot = Path.Combine(data, "walk.png");
        // Press, drag 110 px right in eight moves (near the 150 px the rig is tuned for at 48 px per unit, at the
        // game camera's 30 px per unit), hold, release, wait: about a stride a second, until the game ends
        // (a walk that simply stops would tip over with the body's momentum).
        string drive = $"""
            dotnet '{DesktopProcess.GameDll}' --frames {Frames} --screenshot '{shot}' & game=$!
            sleep 6
            while kill -0 $game 2>/dev/null; do
              xdotool mousemove 500 400 mousedown 1
              for k in 1 2 3 4 5 6 7 8; do xdotool mousemove $((500 + 110 * k / 8)) 400; sleep 0.012; done
              sleep 0.13; xdotool mouseup 1; sleep 0.65
            done
            wait $game
            """;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", drive }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "bash";
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add(drive);
        }
        psi.Environment["VELMO_DATA_DIR"] = data;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(150_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish");
        }
        string log = output.Result + errors.Result;
        Assert.True(p.ExitCode == 0, log);
        var general = DesktopSaveFile.General(new DesktopSaveFile(data).Load());
        int steps = (int)general.GetType().GetField("totalStepsTaken")!.GetValue(general)!;
        // Level 1's hills tip the fixed rhythm over now and then, each restart costs strides, and the loading screen's
        // minimum time eats part of the wall-clock run: a few steps show that real drags walk the character.
        Assert.True(steps >= 6, $"only {steps} steps were counted:\n{log}");
    }
}

/// <summary>A window test that also drives the mouse; skipped with the reason where xdotool or a display is missing.</summary>
public sealed class MouseWindowFactAttribute : FactAttribute
{
    public MouseWindowFactAttribute()
    {
        if (!DesktopProcess.CanRun(needsMouse: true, out var reason)) Skip = reason;
    }
}
