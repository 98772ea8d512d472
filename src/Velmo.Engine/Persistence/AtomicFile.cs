using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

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
        var target = TargetOf(path);
        var handle = CreateTemporary(target, out string temp);
        try
        {
            // Unbuffered: the writers hand over whole records, and a buffer would be 4 KB of garbage a save.
            using var stream = new FileStream(handle, FileAccess.Write, 0);
            write(stream, state);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            handle.Dispose();
            TryDelete(temp);
            throw;
        }
        Replace(temp, target);
    }

    /// <summary>As <see cref="Write(string, Action{Stream})"/> for bytes at hand: no stream is made, so a save
    /// allocates only the file's handle.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = TargetOf(path);
        var handle = CreateTemporary(target, out string temp);
        try
        {
            using (handle)
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        Replace(temp, target);
    }

    /// <summary>A file written through a temporary beside it. The temporary's name is kept for the next write of
    /// the same file: the write before renamed or removed it.</summary>
    sealed class Target(string path, string folder)
    {
        public readonly string Path = path, Folder = folder;
        public string Temporary = TemporaryIn(folder, path);
    }

    // The targets last written on the thread: the game saves the same file about once a second, and would
    // otherwise build its folder and temporary paths (and a random name) anew each time. Per thread, so two
    // threads writing one file never share a temporary.
    [ThreadStatic] static Target?[]? keptTargets;
    [ThreadStatic] static int nextKeptTarget;

    static Target TargetOf(string path)
    {
        var kept = keptTargets ??= new Target?[4];
        foreach (var t in kept)
            if (t != null && t.Path == path) return t;
        var target = new Target(path, Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A relative path follows the current folder, so only a full one is kept.
        if (Path.IsPathFullyQualified(path))
        {
            kept[nextKeptTarget] = target;
            nextKeptTarget = (nextKeptTarget + 1) % kept.Length;
        }
        return target;
    }

    /// <summary>".NAME.xxxxxxxx.tmp" beside the target, xxxxxxxx random hex.</summary>
    static string TemporaryIn(string folder, string path) =>
        Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix);

    /// <summary>The target's temporary file, new and empty. When it cannot be made, the folder is made again (it may
    /// have gone since the last write) and a fresh name is taken: a file of the kept name (one a failed write could
    /// not remove, or another writer's) is never opened nor removed.</summary>
    static SafeFileHandle CreateTemporary(Target target, out string temp)
    {
        temp = target.Temporary;
        try { return File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None); }
        catch (IOException)
        {
            Directory.CreateDirectory(target.Folder);
            temp = target.Temporary = TemporaryIn(target.Folder, target.Path);
        }
        return File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>The written temporary takes the target's place in one rename.</summary>
    static void Replace(string temp, Target target)
    {
        try { File.Move(temp, target.Path, overwrite: true); }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(target.Folder);
    }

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
