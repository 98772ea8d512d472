using System.Runtime.InteropServices;

namespace Velmo.Engine.Persistence;

/// <summary>Whole-file writes that never leave a torn file: the bytes go to a temporary file beside the
/// target, are flushed to the disk, the temporary file then replaces the target in one rename, and the folder
/// is flushed so the rename itself survives a power cut.</summary>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";

    /// <summary>Writes through a callback. If it or the disk fails, the target is untouched, the temporary
    /// file is removed and the exception reaches the caller.</summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, static (stream, w) => w(stream));

    /// <summary>As <see cref="Write(string, Action{Stream})"/>, with the callback's state handed to it (no closure).</summary>
    public static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix);
        try
        {
            // Unbuffered: the writers hand over whole records, and a buffer would be 4 KB of garbage a save.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0, FileOptions.None))
            {
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(folder);
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, bytes, static (s, b) => s.Write(b));

    public static void WriteAllBytes(string path, ArraySegment<byte> bytes) => Write(path, bytes, static (s, b) => s.Write(b.AsSpan()));

    /// <summary>Removes the temporary files of writes that never finished (the process was killed mid-write), so
    /// they cannot fill the disk. Only run while no write to the folder is under way. A folder of caches only
    /// (<paramref name="everyTemporary"/>) loses every ".tmp" file. Returns how many went.</summary>
    public static int RemoveStaleTemporaries(string folder, bool everyTemporary = false)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, "*" + TempSuffix))
                if ((everyTemporary || IsTemporary(Path.GetFileName(file))) && TryDelete(file)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    /// <summary>".NAME.xxxxxxxx.tmp" as written above.</summary>
    static bool IsTemporary(string name)
    {
        if (name.Length < 1 + 1 + 9 + TempSuffix.Length || name[0] != '.') return false;
        int dot = name.Length - TempSuffix.Length - 9;
        return name[dot] == '.' && name.AsSpan(dot + 1, 8).ContainsAnyExcept("0123456789abcdef") == false;
    }

    static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>fsync of the folder where the system has one; a failure only loses the durability of the rename.</summary>
    static void FlushFolder(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        try
        {
            int fd = open(folder, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
