using System.Globalization;

namespace Velmo.Engine.Platform;

/// <summary>Facts about the device, best effort: the host fills in what only it can know.</summary>
public static class SystemInfo
{
    static SystemLanguage? languageOverride;

    /// <summary>From the OS user-interface culture; a test or the developer panel may override it.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => languageOverride ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        set => languageOverride = value;
    }

    /// <summary>Back to the OS culture after an override.</summary>
    public static void ClearLanguageOverride() => languageOverride = null;

    /// <summary>Memory the process may use, in MiB (the GC's view of the machine or container).</summary>
    public static int SystemMemorySizeMB => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Video memory in MiB; 0 when the host cannot tell.</summary>
    public static int GraphicsMemorySizeMB { get; set; }

    /// <summary>Largest texture side in pixels the graphics device takes; the host sets it.</summary>
    public static int MaxTextureSize { get; set; } = 4096;
}
