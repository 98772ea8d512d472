using System.Diagnostics;
using System.Globalization;

namespace Velmo.LaunchProbe;

/// <summary>Launches the built game as a player would (a fresh data folder, the privacy terms already accepted) a
/// few times and reads what it cost: the time from launch to the first gameplay frame (the start-up log's "Preloader
/// finished" line, so the game must be built with its log on) and the process's resident memory while the level
/// runs. Run it under a display, e.g.
///     xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Velmo.LaunchProbe -- GAME.dll [RUNS] [FRAMES]
/// A Release game with its log on: dotnet build -c Release -p:DefineConstants=TRACE src/Velmo.Desktop -o DIR</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("usage: GAME.dll [RUNS] [FRAMES]"); return 2; }
        string game = Path.GetFullPath(args[0]);
        int runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 900;
        Console.WriteLine($"{"run",4} {"start s",8} {"first frame s",14} {"RSS MB (level)",15} {"RSS MB (peak)",14}");
        for (int run = 1; run <= runs; run++) Launch(run, game, frames);
        return 0;
    }

    static void Launch(int run, string game, int frames)
    {
        string data = Directory.CreateTempSubdirectory("velmo-launch-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "settings.dat"), "{\"eulaAccepted\":true,\"selectedLanguage\":1}");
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
            long peak = 0, last = 0;
            while (!process.WaitForExit(200))
            {
                long now = ResidentBytes(process.Id);
                if (now > 0) last = now;
                peak = Math.Max(peak, now);
            }
            var log = File.ReadAllLines(Path.Combine(data, "velmo.log"));
            double Seconds(string marker) => log.FirstOrDefault(l => l.Contains(marker)) is { } line
                ? (launched.Date + TimeSpan.ParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture) - launched).TotalSeconds
                : double.NaN;
            // "last" is the final sample before the exit: the level has been running for most of the frames.
            Console.WriteLine($"{run,4} {Seconds("Velmo starting"),8:F2} {Seconds("Preloader finished"),14:F2} {last / 1e6,15:F0} {peak / 1e6,14:F0}");
        }
        finally { Directory.Delete(data, true); }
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
