using System.Diagnostics;

namespace Velmo.Desktop.Tests;

/// <summary>Starts the built desktop game as a player would, under Xvfb when there is no display.</summary>
public static class DesktopProcess
{
    public static string GameDll
    {
        get
        {
            // tests/Velmo.Desktop.Tests/bin/<Config>/net10.0 → src/Velmo.Desktop/bin/<Config>/net10.0
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, config = here.Parent!.Name;
            string repo = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(repo, "src", "Velmo.Desktop", "bin", config, tfm, "Velmo.Desktop.dll");
        }
    }

    static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>False, with the reason, when neither a display nor Xvfb is at hand.</summary>
    public static bool CanRunWindow(out string reason)
    {
        reason = "";
        if (HasDisplay || XvfbRun != null) return true;
        reason = "No display and no xvfb-run on this machine: window tests skipped (install the xvfb package to run them)";
        return false;
    }

    public sealed record Result(int ExitCode, string Output, string DataFolder);

    /// <summary>Runs the game with the given arguments in a fresh data folder (or the given one) and waits for it.</summary>
    public static Result Run(string[] args, string? dataFolder = null, int timeoutSeconds = 120, int width = 1280, int height = 720)
    {
        dataFolder ??= Directory.CreateTempSubdirectory("velmo-data-").FullName;
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay)
        {
            psi.FileName = "dotnet";
        }
        else
        {
            psi.FileName = XvfbRun!;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {Math.Max(width, height)}x{Math.Max(width, height)}x24");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Wait(psi, dataFolder, timeoutSeconds);
    }

    /// <summary>Runs a bash script on the game's display (its own Xvfb when there is no display): the script gets
    /// the game's dll as $1 and starts the game itself, so it can drive the window with xdotool while it runs.</summary>
    public static Result RunScript(string script, string dataFolder, int timeoutSeconds = 180, int screenSize = 1280)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (HasDisplay) psi.FileName = "bash";
        else
        {
            psi.FileName = XvfbRun!;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {screenSize}x{screenSize}x24");
            psi.ArgumentList.Add("bash");
        }
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(script);
        psi.ArgumentList.Add("script");
        psi.ArgumentList.Add(GameDll);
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

    static string? FindOnPath(string name)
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
        if (!DesktopProcess.CanRunWindow(out var reason)) Skip = reason;
    }
}
