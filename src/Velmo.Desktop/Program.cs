/*
 * Runs either a sprite atlas build or the game, and turns the outcome into the exit code: 2 for
 * bad options, 1 for a failed start or an exception. The data folder is locked before the log
 * opens inside it, and the lock outlives the game.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Checked before anything else, so an atlas process neither takes the data folder's lock
        // nor opens the log.
        if (args.Length > 0 && args[0] == Rendering.AtlasBuildProcess.Option) return Rendering.AtlasBuildProcess.Run(args[1..]);
        var options = LaunchOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        using var dataLock = StartUpChecks.PrepareDataFolder(out string? startError);
        if (dataLock == null)
        {
            StartUpChecks.Report(startError!);
            return 1;
        }
        Log.OpenFile(Path.Combine(AppPaths.DataFolder, "velmo.log"));
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error("Unhandled exception: " + e.ExceptionObject);
        try
        {
            using var game = new DesktopGame(options);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            Log.Error("Unhandled exception: " + e);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
