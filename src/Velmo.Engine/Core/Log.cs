namespace Velmo.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>Plain-text log lines to the console and a log file. Errors are always written;
/// info and warnings only while <see cref="Enabled"/> (release builds switch it off), unless written with
/// <c>always</c> (lines about the player's data, which a release log must still show).</summary>
public static class Log
{
    static StreamWriter? file;
    static readonly object gate = new();

    /// <summary>The engine's own log output switch.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Also write to the console (the desktop host and tools do; tests keep it quiet).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Raised for every line that is written, after filtering; tests listen here.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    // $"..." lines pick these: with the log off the handler builds nothing and they write nothing.
    public static void Info(ref LogLineHandler message)
    {
        if (Enabled) Write(LogLevel.Info, message.ToStringAndClear());
    }

    public static void Warning(ref LogLineHandler message)
    {
        if (Enabled) Write(LogLevel.Warning, message.ToStringAndClear());
    }
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Write(level, message, always: false);

    public static void Write(LogLevel level, string message, bool always)
    {
        if (!Enabled && !always && level != LogLevel.Error) return;
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            if (file != null)
            {
                try
                {
                    file.Write(DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
                    file.Write(' ');
                    file.WriteLine(line);
                }
                catch (IOException) { file = null; }
            }
        }
        MessageLogged?.Invoke(level, message);
    }

    /// <summary>Starts writing to a log file (the previous run's file is kept as ".old").</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path)) File.Copy(path, path + ".old", true);
                file?.Dispose();
                file = new StreamWriter(path, false) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("[warn] Log file not writable: " + path + " (" + e.Message + ")");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; FilePath = null; }
    }
}
