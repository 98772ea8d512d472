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

    /// <summary>As <see cref="Write(string, Action{Stream})"/> for bytes at hand: no stream is made, and on Linux
    /// no handle object either, so a save allocates nothing.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = TargetOf(path);
        if (OperatingSystem.IsLinux() && descriptorsWork)
        {
            try
            {
                WriteThroughDescriptor(target, bytes);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                descriptorsWork = false; // before any file was made: the handle path below writes it
            }
        }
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

    /// <summary>The same steps as the handle path, through the system's file descriptor calls: each save of the
    /// game's files would otherwise make a handle object (64 B).</summary>
    static void WriteThroughDescriptor(Target target, ReadOnlySpan<byte> bytes)
    {
        string temp = target.Temporary;
        int fd = CreateNew(temp);
        if (fd < 0 && !Refused(Marshal.GetLastPInvokeError()))
        {
            // As CreateTemporary: the folder may have gone, the kept name may be taken; neither file is touched.
            Directory.CreateDirectory(target.Folder);
            temp = target.Temporary = TemporaryIn(target.Folder, target.Path);
            fd = CreateNew(temp);
        }
        if (fd < 0) throw Failure("create", temp, Marshal.GetLastPInvokeError());
        try
        {
            WriteAll(fd, bytes, temp);
            if (fsync(fd) != 0) throw Failure("flush", temp, Marshal.GetLastPInvokeError());
        }
        catch
        {
            close(fd);
            TryDelete(temp);
            throw;
        }
        // A close that fails after the flush can still mean lost bytes on some file systems.
        if (close(fd) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            TryDelete(temp);
            throw Failure("close", temp, error);
        }
        Replace(temp, target);
    }

    static bool descriptorsWork = true;

    const int O_WRONLY = 0x1, O_CREAT = 0x40, O_EXCL = 0x80, O_CLOEXEC = 0x80000; // Linux values
    const int CreateMode = 0x1B6; // 0666 before the umask, as .NET creates files
    const int EPERM = 1, EINTR = 4, EACCES = 13;

    static int CreateNew(string path)
    {
        int fd;
        do fd = open(path, O_WRONLY | O_CREAT | O_EXCL | O_CLOEXEC, CreateMode);
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        return fd;
    }

    static void WriteAll(int fd, ReadOnlySpan<byte> bytes, string path)
    {
        ref byte first = ref MemoryMarshal.GetReference(bytes);
        int done = 0;
        while (done < bytes.Length)
        {
            nint n = write(fd, ref System.Runtime.CompilerServices.Unsafe.Add(ref first, done), bytes.Length - done);
            if (n > 0) done += (int)n;
            else if (n < 0 && Marshal.GetLastPInvokeError() == EINTR) continue;
            else throw Failure("write", path, n < 0 ? Marshal.GetLastPInvokeError() : 0);
        }
    }

    /// <summary>Errors .NET reports as a refusal rather than an I/O error; a refused create is not tried again.</summary>
    static bool Refused(int errno) => errno is EACCES or EPERM;

    static Exception Failure(string step, string path, int errno)
    {
        string message = $"Could not {step} {path}: " + (errno == 0 ? "nothing was written" : Marshal.GetPInvokeErrorMessage(errno));
        return Refused(errno) ? new UnauthorizedAccessException(message) : new IOException(message);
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
    [DllImport("libc", EntryPoint = "open", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
    [DllImport("libc", SetLastError = true)] static extern nint write(int fd, ref byte buffer, nint count);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
