using Velmo.Engine.Core;
using Velmo.Engine.Persistence;
using Velmo.Engine.Platform;

namespace Velmo.Desktop;

/// <summary>The data folder belongs to one running game: a second one on the same folder would overwrite the
/// first one's progress with its own. The lock is a file held open without sharing for the whole run; the
/// system releases it when the process ends, however it ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "velmo.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another game holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException) { return null; }
    }

    public void Dispose() => stream.Dispose();
}

/// <summary>What has to hold before the window opens: a data folder that exists and is this run's alone, with
/// the leftovers of a killed run cleared. A failure is told on stderr and in a log file that can be written.</summary>
public static class StartUpChecks
{
    /// <summary>The held lock, or null with the message to show and exit on.</summary>
    public static DataFolderLock? PrepareDataFolder(out string? error)
    {
        error = null;
        string folder;
        try { folder = AppPaths.DataFolder; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"Velmo cannot start: the data folder cannot be created ({e.Message}). Set VELMO_DATA_DIR to a folder that can be written.";
            return null;
        }
        DataFolderLock? held;
        try { held = DataFolderLock.TryAcquire(folder); }
        catch (UnauthorizedAccessException e)
        {
            error = $"Velmo cannot start: the data folder {folder} cannot be written ({e.Message}).";
            return null;
        }
        if (held == null)
        {
            error = $"Velmo is already running with the data folder {folder}: this copy exits so the other one's progress is not overwritten.";
            return null;
        }
        AtomicFile.RemoveStaleTemporaries(folder);
        AtomicFile.RemoveStaleTemporaries(Path.Combine(folder, "cache", "atlases"), everyTemporary: true);
        return held;
    }

    /// <summary>The message on stderr and in "velmo-startup.log" beside the executable, or in the temp folder when
    /// that cannot be written.</summary>
    public static void Report(string message)
    {
        Console.Error.WriteLine(message);
        string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " " + message + Environment.NewLine;
        foreach (string folder in new[] { AppContext.BaseDirectory, Path.GetTempPath() })
        {
            try
            {
                File.AppendAllText(Path.Combine(folder, "velmo-startup.log"), line);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        Log.Write(LogLevel.Error, "The start-up log could not be written anywhere", always: true);
    }
}
