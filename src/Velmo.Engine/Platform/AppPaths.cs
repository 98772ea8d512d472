namespace Velmo.Engine.Platform;

/// <summary>Where the game keeps its files: the persistent data folder (saves, settings, log, caches).</summary>
public static class AppPaths
{
    static string? dataFolder;

    /// <summary>"VELMO_DATA_DIR" when set (tests, tools); else the XDG data home on Linux
    /// ($XDG_DATA_HOME or ~/.local/share) or the platform's app-data folder, plus "Velmo".</summary>
    public static string DataFolder
    {
        get
        {
            if (dataFolder != null) return dataFolder;
            string? overridden = Environment.GetEnvironmentVariable("VELMO_DATA_DIR");
            string folder;
            if (!string.IsNullOrEmpty(overridden)) folder = overridden;
            else if (OperatingSystem.IsLinux())
            {
                string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                folder = Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"), "Velmo");
            }
            else folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Velmo");
            Directory.CreateDirectory(folder);
            return dataFolder = folder;
        }
        set => dataFolder = value;
    }

    /// <summary>The shipped content folder ("content" beside the executable).</summary>
    public static string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");
}
