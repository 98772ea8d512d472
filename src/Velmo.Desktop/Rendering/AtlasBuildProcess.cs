using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;

namespace Velmo.Desktop.Rendering;

/// <summary>Rasterises a sprite atlas that the cache lacks in a short-lived process of the game's own, which writes
/// the cache file that the game then reads, as on a later launch. Rasterised in the game's process, the SVG renderer
/// stayed for the whole run: its libraries' mapped code and what their allocator kept, some 30 MB of a first
/// launch's running level. Where the process cannot run, the atlas is rasterised in the game as before.</summary>
internal static class AtlasBuildProcess
{
    public const string Option = "--build-atlas";

    // Each process carries a runtime of its own: a few at a time keep a first launch from filling the memory.
    static readonly SemaphoreSlim slots = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 6));
    static int startFailureReported;

    /// <summary>Only where the game itself was started: a test host run again would not know the option.</summary>
    public static void Install()
    {
        if (Assembly.GetEntryAssembly() == typeof(AtlasBuildProcess).Assembly) AtlasBuilder.RasterizeElsewhere = Rasterize;
    }

    /// <summary>A process that has not finished by then is taken for stuck, and the atlas is rasterised in the game.</summary>
    const int TimeoutMilliseconds = 120_000;

    static bool Rasterize(string spritesFolder, string cacheFolder, string atlasName, string variant)
    {
        var info = StartInfo();
        if (info == null) return false;
        foreach (var a in new[] { Option, spritesFolder, cacheFolder, atlasName, variant }) info.ArgumentList.Add(a);
        slots.Wait();
        try
        {
            using var process = Process.Start(info);
            if (process == null) return false;
            if (process.WaitForExit(TimeoutMilliseconds)) return process.ExitCode == 0;
            process.Kill();
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            if (Interlocked.Exchange(ref startFailureReported, 1) == 0)
                Log.Warning($"Sprite atlases are rasterised in the game: the atlas process did not start ({e.Message})");
            return false;
        }
        finally { slots.Release(); }
    }

    /// <summary>This game again, as it was started: its own executable, or the .NET host with the game's assembly.</summary>
    static ProcessStartInfo? StartInfo()
    {
        string? host = Environment.ProcessPath;
        string? game = Assembly.GetEntryAssembly()?.Location;
        if (host == null) return null;
        var info = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            if (string.IsNullOrEmpty(game)) return null;
            info.ArgumentList.Add(game);
        }
        return info;
    }

    /// <summary>The atlas process: SPRITES CACHE NAME VARIANT after the option. Exits with 0 once the cache holds the
    /// atlas.</summary>
    public static int Run(string[] args)
    {
        if (args.Length != 4) { Console.Error.WriteLine($"usage: {Option} SPRITES CACHE NAME VARIANT"); return 2; }
        var (sprites, cache, name, variant) = (args[0], args[1], args[2], args[3]);
        var built = AtlasBuilder.BuildHere(sprites, cache, name, variant);
        bool cached = !built.Missing && File.Exists(AtlasBuilder.CachePath(cache, name, variant));
        return cached ? 0 : 1;
    }
}
