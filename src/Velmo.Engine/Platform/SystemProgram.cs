namespace Velmo.Engine.Platform;

/// <summary>Finds a program the game starts by its bare name. The runtime's own lookup of a bare name tries the
/// current and the application's folder before PATH, so a file planted in either would run in the program's
/// place; here only absolute PATH entries count, then the fixed system folders.</summary>
public static class SystemProgram
{
    static readonly string[] SystemFolders = OperatingSystem.IsWindows() ? [Environment.SystemDirectory] : ["/usr/bin", "/bin", "/usr/local/bin"];

    /// <summary>The full path of the program, or null when no absolute PATH entry nor system folder holds it.</summary>
    public static string? Find(string name, string? pathVariable)
    {
        if (name.Length == 0 || name != Path.GetFileName(name)) throw new ArgumentException("A program name, not a path: " + name, nameof(name));
        foreach (string folder in (pathVariable ?? "").Split(Path.PathSeparator).Concat(SystemFolders))
        {
            // "", "." and "bin" are relative: they name the folder the game was started in.
            if (!Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, name);
            if (IsRunnable(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>As <see cref="Find(string, string?)"/> with this process's PATH; throws when nothing is found.</summary>
    public static string Find(string name) =>
        Find(name, Environment.GetEnvironmentVariable("PATH")) ?? throw new FileNotFoundException($"{name} is on no absolute PATH entry nor in the system folders");

    static bool IsRunnable(string path)
    {
        if (!File.Exists(path)) return false;
        if (OperatingSystem.IsWindows()) return true;
        return (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
