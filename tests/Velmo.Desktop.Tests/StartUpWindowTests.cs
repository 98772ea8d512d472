/*
 * Starts the real game in child processes and checks how its start-up ends: at the first-run
 * privacy dialog, on an unusable or occupied data folder, and after a killed run. The click tests
 * share one helper, which opens a display, puts a recording link opener first on PATH, starts the
 * game, polls its log until the dialog is up, clicks Read more and hands over to the test's
 * callback. The game is observed only from outside, through files, output and exit codes, so steps
 * wait on those.
 */
using System.Diagnostics;

namespace Velmo.Desktop.Tests;

/// <summary>An X display for a test that clicks: the one the tests run under, or an Xvfb of its own.</summary>
sealed class XDisplay : IDisposable
{
    /// <summary>
    /// Null when the display was already there; Dispose then ends nothing, because only an Xvfb
    /// started by Open belongs to this object.
    /// </summary>
    readonly Process? server;
    public string Name { get; }

    XDisplay(string name, Process? server) { Name = name; this.server = server; }

    /// <summary>
    /// A DISPLAY in the environment wins, and then width and height are not used; the requested
    /// size applies only to an Xvfb started here.
    /// </summary>
    public static XDisplay Open(int width, int height)
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new XDisplay(current, null);
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 Xvfb picks a free display number itself and writes it to standard
        // output, so parallel runs do not collide on a fixed number. A reply of 99 becomes the
        // name :99.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Drained in the background so a full error pipe cannot block the server.
        _ = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        // The timeout covers a server that hangs; one that exits at once yields a null line, which
        // fails the parse, so both end in the same exception.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            p.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new XDisplay(":" + number, p);
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}

/// <summary>A test that clicks into the real window with xdotool; skipped with the reason where it cannot.</summary>
public sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute()
    {
        if (!DesktopProcess.CanRun(needsMouse: true, out var reason)) Skip = reason;
    }

    public static bool OnPath(string name) => DesktopProcess.FindOnPath(name) != null;
}

public sealed class StartUpWindowTests
{
    const int Width = 1280, Height = 720;

    /// <summary>
    /// Polls about ten times a second and fails the test at the deadline. The message callback is
    /// evaluated after each unmet check, not just at the end, so it must have no side effects.
    /// </summary>
    static void WaitFor(Func<bool> condition, int seconds, Func<string> what)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, what());
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Opened with full sharing because the game may still be writing or replacing the file. A
    /// missing or locked file reads as empty text, so a poll simply tries again.
    /// </summary>
    static string ReadShared(string path)
    {
        try
        {
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>
    /// Runs one xdotool command line against the given display and returns its standard output
    /// followed by its error text, trimmed; the window search relies on the id coming first.
    /// </summary>
    static string XDoTool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit(30_000);
        return output.Trim();
    }

    /// <summary>Presses and releases the left button at a point of the window, in window pixels.</summary>
    static void Click(string display, string window, int x, int y) =>
        XDoTool(display, "mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1");

    /// <summary>An executable shell script that appends its first argument to a file.</summary>
    static void WriteOpener(string path, string notes)
    {
        File.WriteAllText(path, $"#!/bin/sh\necho \"$1\" >> '{notes}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Starts a first run from <paramref name="startFolder"/> with a link opener on PATH that notes the
    /// address it was given, waits for the privacy dialog and presses Read more; then runs <paramref name="then"/>
    /// with the display, the window, the dialog's buttons row and OK's x.</summary>
    static void FirstRunReadMore(string startFolder, Action<string, string, int, int, string, Func<string>> then)
    {
        // Declared first, so it is disposed last, after the finally block has ended the game that
        // uses it.
        using var display = XDisplay.Open(Width, Height);
        using var data = new TempFolder("velmo-privacy-");
        // The system's link opener, replaced by one that notes the address it was given.
        using var bin = new TempFolder("velmo-opener-");
        string opened = Path.Combine(bin, "opened.txt");
        WriteOpener(Path.Combine(bin, "xdg-open"), opened);

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The development build: the test waits on its start-up log lines.
        foreach (var a in new[] { DesktopProcess.DevelopmentGameDll, "--width", Width.ToString(), "--height", Height.ToString() }) psi.ArgumentList.Add(a);
        psi.WorkingDirectory = startFolder;
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment["VELMO_DATA_DIR"] = data;
        // The opener's folder goes ahead of the inherited PATH, so a lookup of xdg-open by name
        // meets it before the system's own.
        psi.Environment["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        using var game = Process.Start(psi)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        string log = Path.Combine(data, "velmo.log");
        string Tail() => "velmo.log:\n" + string.Join("\n", ReadShared(log).Split('\n').TakeLast(25));
        try
        {
            WaitFor(() => ReadShared(log).Contains("WaitForCallback EULA"), 90, () => "the privacy dialog never came up\n" + Tail());
            // With --sync the search waits for a window titled exactly Velmo; the first line is
            // the id used if several match.
            string window = XDoTool(display.Name, "search", "--sync", "--name", "^Velmo$").Split('\n')[0];
            Thread.Sleep(1500); // the dialog's first frames

            // The dialog sits in the middle; its buttons 130 units either side and 102 below, 600 units to the shorter side.
            float unit = Math.Min(Width, Height) / 600f;
            // At 1280 by 720 the unit is 1.2 pixels, so the row is at y 482 (360 + 122.4, cut),
            // Read more at x 484 and OK at x 796.
            int buttonsY = (int)(Height / 2f + 102 * unit), readMoreX = (int)(Width / 2f - 130 * unit), okX = (int)(Width / 2f + 130 * unit);
            Click(display.Name, window, readMoreX, buttonsY);
            WaitFor(() => File.Exists(opened), 20, () => "Read more opened no page\n" + Tail());
            Assert.StartsWith("https://velmo.example/privacy", File.ReadAllText(opened).Trim()); // the page of the language
            then(display.Name, window, buttonsY, okX, data, Tail);
        }
        finally
        {
            // Also runs when an assertion fails, so the game does not outlive the test. The exit
            // is awaited before the folders it writes to are disposed.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
    }

    [ClickFact]
    public void Read_more_then_OK_on_the_first_run_dialog_finishes_the_start_up() =>
        FirstRunReadMore(Environment.CurrentDirectory, (display, window, buttonsY, okX, data, tail) =>
        {
            Thread.Sleep(500); // the dialog shown again
            Click(display, window, okX, buttonsY);
            WaitFor(() => ReadShared(Path.Combine(data, "velmo.log")).Contains("Preloader finished"), 90, () => "OK did not finish the start-up\n" + tail());
            Assert.Contains("\"eulaAccepted\":true", ReadShared(Path.Combine(data, "settings.dat")));
        });

    [ClickFact]
    public void Read_more_never_runs_an_opener_planted_in_the_folder_the_game_was_started_from()
    {
        using var start = new TempFolder("velmo-start-");
        string planted = Path.Combine(start, "planted-ran.txt");
        WriteOpener(Path.Combine(start, "xdg-open"), planted);
        // The helper already asserts that the opener on PATH ran, so a missing note here means the
        // planted one was passed over, not that nothing was opened.
        FirstRunReadMore(start, (_, _, _, _, _, _) => { });
        Assert.False(File.Exists(planted), "the opener in the start-up folder ran");
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_ends_the_start_with_a_clear_message()
    {
        // A plain file cannot have children, so creating a folder beneath it fails whatever the
        // user's rights. The GUID also lets the log check below tell this run's entry from older
        // ones.
        string blocker = Path.Combine(Path.GetTempPath(), "velmo-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            var r = RunHeadless(Path.Combine(blocker, "Velmo"));
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("data folder cannot be created", r.Output);
            Assert.DoesNotContain("   at ", r.Output); // no stack dump
            string[] logs = [Path.Combine(Path.GetDirectoryName(DesktopProcess.GameDll)!, "velmo-startup.log"), Path.Combine(Path.GetTempPath(), "velmo-startup.log")];
            Assert.Contains(logs, l => File.Exists(l) && File.ReadAllText(l).Contains(blocker));
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_says_so_and_leaves_it_alone()
    {
        using var data = new TempFolder("velmo-locked-");
        File.WriteAllText(Path.Combine(data, "velmo.log"), "the running game's log\n");
        // Held as the running game holds it.
        using (new FileStream(Path.Combine(data, "velmo.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            var r = RunHeadless(data);
            Assert.Equal(1, r.ExitCode);
            Assert.Contains("already running", r.Output);
        }
        Assert.Equal("the running game's log\n", File.ReadAllText(Path.Combine(data, "velmo.log")));
    }

    [WindowFact]
    public void The_temporary_files_of_a_killed_run_are_cleared_at_start()
    {
        using var data = new TempFolder("velmo-stale-");
        string cache = Path.Combine(data, "cache", "atlases");
        Directory.CreateDirectory(cache);
        // This name and the atlas one below must be cleared; notes.tmp shares only the extension
        // and must stay, so clearing the data folder by extension alone would fail the test.
        File.WriteAllText(Path.Combine(data, ".savegame.dat.1a2b3c4d.tmp"), "half a save");
        File.WriteAllText(Path.Combine(data, "notes.tmp"), "not ours");
        File.WriteAllText(Path.Combine(cache, "UI-hd.vatlas.tmp"), "half an atlas");
        var r = DesktopProcess.Run(["--frames", "5"], data);
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.False(File.Exists(Path.Combine(data, ".savegame.dat.1a2b3c4d.tmp")));
        Assert.False(File.Exists(Path.Combine(cache, "UI-hd.vatlas.tmp")));
        Assert.True(File.Exists(Path.Combine(data, "notes.tmp")));
    }

    /// <summary>A start that ends before any window opens, so it needs no display.</summary>
    static DesktopProcess.Result RunHeadless(string dataFolder)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(DesktopProcess.GameDll);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("1");
        psi.Environment["VELMO_DATA_DIR"] = dataFolder;
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        // Both reads start before the wait; reading after it could deadlock once a pipe fills.
        // Result then blocks only until the streams close.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return new DesktopProcess.Result(p.ExitCode, output.Result + errors.Result, dataFolder);
    }
}
