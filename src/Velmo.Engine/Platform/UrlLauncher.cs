using System.Diagnostics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Platform;

/// <summary>Hands a checked URL to whatever the OS opens links with.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Opens web links. Only absolute http and https URLs with no spaces, quotes or shell
/// metacharacters pass; anything else is refused and logged. The OS opener is started directly
/// with the URL as its one argument, never through a shell.</summary>
public static class UrlLauncher
{
    // '&' is not here: it separates query values and is harmless without a shell.
    const string Forbidden = "`$;|<>'\"\\{}^";

    /// <summary>The platform's opener; tests swap in a recorder.</summary>
    public static IUrlOpener Opener { get; set; } = new OsUrlOpener();

    /// <summary>True when the URL was handed to the opener.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url, out string reason))
        {
            Log.Warning($"Refused to open URL ({reason}): {Printable(url)}");
            return false;
        }
        try
        {
            Opener.Open(url!);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open URL {url}: {e.Message}");
            return false;
        }
    }

    public static bool IsAllowed(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) { reason = "empty"; return false; }
        if (url.Length > 2048) { reason = "too long"; return false; }
        foreach (char c in url)
        {
            if (c <= ' ' || c == '\u007f' || c > '\u007e') { reason = "space, control or non-ASCII character"; return false; }
            if (Forbidden.Contains(c)) { reason = "shell metacharacter '" + c + "'"; return false; }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = "not an absolute URL"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = "scheme " + uri.Scheme + " is not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "no host"; return false; }
        return true;
    }

    static string Printable(string? url)
    {
        if (url == null) return "(null)";
        var chars = url.Length > 200 ? url[..200].ToCharArray() : url.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}

/// <summary>xdg-open on Linux, open on macOS, the URL handler on Windows; started without a shell, by its full path
/// (<see cref="SystemProgram"/>), never found in the folder the game was started from.</summary>
public sealed class OsUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo(SystemProgram.Find("rundll32.exe"));
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS()) info = new ProcessStartInfo(SystemProgram.Find("open"));
        else info = new ProcessStartInfo(SystemProgram.Find("xdg-open"));
        info.UseShellExecute = false;
        info.ArgumentList.Add(url);
        info.RedirectStandardOutput = false;
        info.RedirectStandardError = false;
        using var process = Process.Start(info);
    }
}
