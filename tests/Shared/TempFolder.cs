using System.Collections.Concurrent;

namespace Velmo.Testing;

/// <summary>A folder under the system's temp folder that the test removes again: on Dispose, and at the end of the
/// test process for any that a failing or aborted test left behind.</summary>
public sealed class TempFolder : IDisposable
{
    static readonly ConcurrentDictionary<string, byte> Live = new();

    static TempFolder() => AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
    {
        foreach (var path in Live.Keys) Remove(path);
    };

    public string Path { get; }

    public TempFolder(string prefix)
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
        Live[Path] = 0;
    }

    /// <summary>A path inside the folder (nothing is created).</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static implicit operator string(TempFolder folder) => folder.Path;

    public override string ToString() => Path;

    public void Dispose()
    {
        Remove(Path);
        Live.TryRemove(Path, out _);
    }

    /// <summary>Deletes a folder or file, retrying briefly: a process that just exited may still hold a handle.</summary>
    public static void Remove(string path)
    {
        for (int attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                else if (System.IO.File.Exists(path)) System.IO.File.Delete(path);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(100);
            }
        }
    }
}
