using System.Diagnostics;

namespace Velmo.Desktop.Tests;

/// <summary>Starts the built desktop game as a player would, under Xvfb when there is no display.</summary>
public static class DesktopProcess
{
    /// <summary>The game of the configuration these tests were built in (the release build under -c Release).</summary>
    public static string GameDll => GameDllOf(null);

    /// <summary>The development build, whatever these tests were built in: for tests that read what only it logs
    /// (frame-numbered lines, state changes, the start-up's waits). The test project builds it in every configuration.</summary>
    public static string DevelopmentGameDll => GameDllOf("Debug");

    static string GameDllOf(string? configuration)
    {
        // tests/Velmo.Desktop.Tests/bin/<Config>/net10.0 → src/Velmo.Desktop/bin/<Config>/net10.0
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name, config = configuration ?? here.Parent!.Name;
        string repo = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(repo, "src", "Velmo.Desktop", "bin", config, tfm, "Velmo.Desktop.dll");
    }

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static string? XvfbRun => FindOnPath("xvfb-run");

    static string Xvfb => XvfbRun ?? throw new InvalidOperationException(
        "No display and no xvfb-run, and " + RequireWindowTests + " asks for the window tests: install the xvfb package");

    /// <summary>Set (to 1) where a skipped window test must not pass unseen, as in CI: the window tests then run
    /// whatever the machine lacks, and fail on it.</summary>
    public const string RequireWindowTests = "VELMO_REQUIRE_WINDOW_TESTS";

    /// <summary>False, with the reason, when neither a display nor Xvfb is at hand.</summary>
    public static bool CanRunWindow(out string reason) => CanRun(needsMouse: false, out reason);

    /// <summary>Why a window test (one that also drives the mouse, with <paramref name="needsMouse"/>) cannot run
    /// here; never false while <see cref="RequireWindowTests"/> is set.</summary>
    public static bool CanRun(bool needsMouse, out string reason)
    {
        reason = "";
        if (Environment.GetEnvironmentVariable(RequireWindowTests) == "1") return true;
        if (!HasDisplay && XvfbRun == null)
            reason = "No display and no xvfb-run on this machine: window tests skipped (install the xvfb package to run them)";
        else if (needsMouse && FindOnPath("xdotool") == null)
            reason = "No xdotool on this machine: tests that click are skipped (install the xdotool package to run them)";
        return reason.Length == 0;
    }

    public sealed record Result(int ExitCode, string Output, string DataFolder);

    /// <summary>Runs the game with the given arguments in a fresh data folder (or the given one) and waits for it.</summary>
    public static Result Run(string[] args, string? dataFolder = null, int timeoutSeconds = 120, int width = 1280, int height = 720,
        bool developmentBuild = false)
    {
        // A folder made here is removed when the test process ends.
        dataFolder ??= new TempFolder("velmo-data-").Path;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay)
        {
            psi.FileName = "dotnet";
        }
        else
        {
            psi.FileName = Xvfb;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {Math.Max(width, height)}x{Math.Max(width, height)}x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(developmentBuild ? DevelopmentGameDll : GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Wait(psi, dataFolder, timeoutSeconds);
    }

    /// <summary>Runs a bash script on the game's display (its own Xvfb when there is no display): the script gets
    /// the game's dll as $1 and starts the game itself, so it can drive the window with xdotool while it runs.</summary>
    public static Result RunScript(string script, string dataFolder, int timeoutSeconds = 180, int screenSize = 1280,
        bool developmentBuild = false)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay) psi.FileName = "bash";
        else
        {
            psi.FileName = Xvfb;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {screenSize}x{screenSize}x24");
            psi.ArgumentList.Add("bash");
        }
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(script);
        psi.ArgumentList.Add("script");
        psi.ArgumentList.Add(developmentBuild ? DevelopmentGameDll : GameDll);
        return Wait(psi, dataFolder, timeoutSeconds);
    }

    static Result Wait(ProcessStartInfo psi, string dataFolder, int timeoutSeconds)
    {
        psi.Environment["VELMO_DATA_DIR"] = dataFolder;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within " + timeoutSeconds + " s:\n" + stdout.Result + stderr.Result);
        }
        return new Result(p.ExitCode, stdout.Result + stderr.Result, dataFolder);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}

/// <summary>A test that opens a real window; skipped with the reason where no display or Xvfb exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProcess.CanRun(needsMouse: false, out var reason)) Skip = reason;
    }
}
