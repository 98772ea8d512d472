using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Velmo.Engine.Persistence;
using Velmo.Engine.Platform;

namespace Velmo.LaunchProbe;

/// <summary>Launches the built game as a player would (a fresh data folder, the privacy terms already accepted; with
/// a LEVEL a save at that level past both tutorials, without one a new player, who starts in the walk tutorial) a few
/// times, each a first launch and then a later one in the same data folder (with the atlas cache that the first
/// left), and reads what it cost: the time from launch to the first gameplay frame (the start-up log's "Preloader
/// finished" line, so the game must be built with its log on), the first level's layout and the time of the frame
/// that holds it, the process's resident memory while the level runs, and the times of its last ten seconds' frames
/// (VELMO_PROBE_SMAPS=FILE keeps each launch's memory map and threads in FILE.RUN). Run it under a display, e.g.
///     xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Velmo.LaunchProbe -- GAME.dll [RUNS] [FRAMES] [LEVEL]
/// A Release game with its log on: dotnet build -c Release -p:ReleaseLog=true src/Velmo.Desktop -o DIR</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("usage: GAME.dll [RUNS] [FRAMES] [LEVEL]"); return 2; }
        string game = Path.GetFullPath(args[0]);
        AppPaths.ContentFolder = Path.Combine(Path.GetDirectoryName(game)!, "content");
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 900;
        int level = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 0;
        Console.WriteLine(level > 0 ? $"a save at level {level}" : "a new player (walk tutorial)");
        Console.WriteLine($"{"run",-8} {"start s",8} {"first frame s",14} {"layout ms",10} {"its frame ms",13} {"RSS MB (level)",15} {"RSS MB (peak)",14} {"frame times (last 600)",-24}");
        for (int run = 1; run <= runs; run++)
        {
            string data = Directory.CreateTempSubdirectory("velmo-launch-").FullName;
            try
            {
                File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
                if (level > 0) WriteSave(data, level);
                // The first launch builds the atlases and leaves their cache; the later one reads it, as a player's next start does.
                Launch($"{run} first", game, data, frames);
                Launch($"{run} later", game, data, frames);
            }
            finally { Directory.Delete(data, true); }
        }
        return 0;
    }

    static void Launch(string run, string game, string data, int frames)
    {
        File.Delete(Path.Combine(data, "velmo.log"));
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(game);
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        info.Environment["VELMO_DATA_DIR"] = data;
        var launched = DateTime.Now;
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string? keepMaps = Environment.GetEnvironmentVariable("VELMO_PROBE_SMAPS") is { Length: > 0 } m ? m : null;
        string? lastMaps = null;
        long peak = 0, last = 0;
        while (!process.WaitForExit(200))
        {
            long now = ResidentBytes(process.Id);
            if (now > 0) last = now;
            peak = Math.Max(peak, now);
            if (keepMaps != null && now > 0) lastMaps = ReadMaps(process.Id) ?? lastMaps;
        }
        // Each launch's memory map and threads as they were at the last sample, when asked for, to see what the resident set holds.
        if (keepMaps != null && lastMaps != null) File.WriteAllText($"{keepMaps}.{run.Replace(' ', '-')}", lastMaps);
        var log = File.ReadAllLines(Path.Combine(data, "velmo.log"));
        // The whole start-up log of the last launch, when asked for, to see where its time went.
        if (Environment.GetEnvironmentVariable("VELMO_PROBE_LOG") is { Length: > 0 } keep) File.Copy(Path.Combine(data, "velmo.log"), keep, true);
        double Seconds(string marker) => log.FirstOrDefault(l => l.Contains(marker)) is { } line
            ? (launched.Date + TimeSpan.ParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture) - launched).TotalSeconds
            : double.NaN;
        // "FRAME Level laid out in N ms", and "FRAME Long frame N ms" when that frame took more than two frames' time.
        string? layout = log.FirstOrDefault(l => l.Contains(" Level laid out in ", StringComparison.Ordinal));
        string layoutMs = "-", frameMs = "short";
        if (layout != null)
        {
            string[] words = layout[13..].Split(' ');
            layoutMs = words[5];
            string longFrame = words[0] + " Long frame ";
            if (log.FirstOrDefault(l => l[13..].StartsWith(longFrame, StringComparison.Ordinal)) is { } line) frameMs = line[13..].Split(' ')[3];
        }
        // "Frame times of the last N frames: median A ms, 95th B ms, worst C ms", written as the game exits.
        string recent = log.LastOrDefault(l => l.Contains(" Frame times of the last ", StringComparison.Ordinal)) is { } times
            ? times[(times.IndexOf("frames: ", StringComparison.Ordinal) + 8)..]
            : "-";
        // "last" is the final sample before the exit: the level has been running for most of the frames.
        Console.WriteLine($"{run,-8} {Seconds("Velmo starting"),8:F2} {Seconds("Preloader finished"),14:F2} {layoutMs,10} {frameMs,13} {last / 1e6,15:F0} {peak / 1e6,14:F0} {recent}");
    }

    /// <summary>A save of a player at the level, past both tutorials, written as the game writes its own.</summary>
    static void WriteSave(string data, int level)
    {
        string json = $"{{\"version\":1,\"generalSaveState\":{{\"playerLevel\":{level},\"walkTutorialCompleted\":true,\"jumpTutorialCompleted\":true}}}}";
        AppPaths.DataFolder = data;
        var settings = GameSettings.Instance;
        var save = new SaveSettings { Formatter = new CustomJsonFormatter() };
        if (settings.encryptSaveData) save = new SaveSettings { Encrypt = true, Password = SaveGameManager.GetSavePassword(settings.savePasswordSeed), Formatter = new CustomJsonFormatter() };
        SaveGame.Save(SaveGameManager.GetFileName(false), JsonDocument.Parse(json).RootElement.Clone(), save);
    }

    static string? ReadMaps(int pid)
    {
        try
        {
            var threads = Directory.GetDirectories($"/proc/{pid}/task").Select(t => "thread " + File.ReadAllText(Path.Combine(t, "comm")));
            return string.Concat(threads) + File.ReadAllText($"/proc/{pid}/smaps");
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static long ResidentBytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { } // the process has just ended
        return 0;
    }
}
