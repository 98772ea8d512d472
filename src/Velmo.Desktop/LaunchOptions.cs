/*
 * Turns the command line into an immutable record, each accepted option replacing it with a
 * changed copy. The first bad option ends parsing and returns what was read so far with Error set,
 * so check Error before using the rest.
 */
using System.Globalization;

namespace Velmo.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record LaunchOptions
{
    public const string Usage = "usage: Velmo.Desktop [--frames N] [--screenshot FILE.png] [--portrait] [--width W --height H] [--scene rendertest]";

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Portrait { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public string? Error { get; init; }
    /// <summary>A developer scene to open instead of the game's first one.</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Each side falls back on its own: "--portrait --width 900" gives 900x1280.
    /// </summary>
    public int WindowWidth => Width > 0 ? Width : Portrait ? 720 : 1280;
    public int WindowHeight => Height > 0 ? Height : Portrait ? 1280 : 720;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances i, so a value is not read again as an option. At the end of the arguments
            // it gives null, which the callers' checks turn into an error.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--frames":
                    // NumberStyles.None accepts digits only: "+5", "-5" and " 5" all fail, as does
                    // a number too large for int.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return o with { Error = "--frames takes a positive whole number" };
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    string? path = Next();
                    if (string.IsNullOrWhiteSpace(path)) return o with { Error = "--screenshot takes a file name" };
                    // An absolute path has a folder part even for a bare "shot.png", which
                    // SaveScreenshot needs to create the directory.
                    o = o with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--portrait":
                    o = o with { Portrait = true };
                    break;
                case "--width":
                case "--height":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int px) || px < 64 || px > 8192)
                        return o with { Error = a + " takes a size from 64 to 8192 pixels" };
                    o = a == "--width" ? o with { Width = px } : o with { Height = px };
                    break;
                case "--scene":
                    string? scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) return o with { Error = "--scene takes a scene name" };
                    o = o with { Scene = scene };
                    break;
                default:
                    return o with { Error = "unknown option " + a };
            }
        }
        // The screenshot is taken when a counted run ends, so without a count none would be saved.
        // Checked after the loop, so the options' order does not matter.
        if (o.ScreenshotPath != null && o.Frames == 0) o = o with { Frames = 30 };
        return o;
    }
}
