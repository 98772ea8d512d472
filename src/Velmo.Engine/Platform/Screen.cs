using Velmo.Engine.Core;

namespace Velmo.Engine.Platform;

public enum ScreenOrientation { Landscape, Portrait }

/// <summary>The window's drawable size in pixels and the part of it safe from notches and rounded corners.
/// Pixel rectangles have their origin bottom-left, y up. The host sets the size each frame.</summary>
public static class Screen
{
    /// <summary>Value of <see cref="SleepTimeout"/> that keeps the display awake.</summary>
    public const int NeverSleep = -1;

    static Insets developmentInset;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;

    /// <summary>Portrait when taller than wide.</summary>
    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The whole window on the desktop, less <see cref="DevelopmentInset"/> (a stand-in notch for testing layouts).</summary>
    public static Rect SafeArea
    {
        get
        {
            var i = developmentInset;
            float w = MathF.Max(0, Width - i.Left - i.Right), h = MathF.Max(0, Height - i.Top - i.Bottom);
            return new Rect(MathF.Min(i.Left, Width), MathF.Min(i.Bottom, Height), w, h);
        }
    }

    /// <summary>Pixels cut from each edge of the safe area; zero unless a developer sets one
    /// (or "VELMO_SAFE_AREA_INSET" = "left,top,right,bottom" at start).</summary>
    public static Insets DevelopmentInset
    {
        get => developmentInset;
        set
        {
            if (value.Left < 0 || value.Top < 0 || value.Right < 0 || value.Bottom < 0)
            {
                Log.Warning("Safe-area inset must not be negative; kept " + developmentInset);
                return;
            }
            developmentInset = value;
        }
    }

    /// <summary>Display sleep timeout in seconds or <see cref="NeverSleep"/>. Stored only: desktops keep
    /// their own power settings.</summary>
    public static int SleepTimeout { get; set; } = NeverSleep;

    /// <summary>Called by the host when the window's size is known or changes.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return; // a minimised window reports 0: keep the last real size
        Width = width;
        Height = height;
    }

    /// <summary>Reads "VELMO_SAFE_AREA_INSET" ("left,top,right,bottom" in pixels) when set.</summary>
    public static void ReadDevelopmentInsetFromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable("VELMO_SAFE_AREA_INSET");
        if (string.IsNullOrWhiteSpace(text)) return;
        if (Insets.TryParse(text, out var inset)) DevelopmentInset = inset;
        else Log.Warning("VELMO_SAFE_AREA_INSET should be four pixel counts \"left,top,right,bottom\"; ignored: " + text);
    }
}

/// <summary>Distances in pixels from each edge.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static bool TryParse(string text, out Insets inset)
    {
        inset = default;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var v = new float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v[i])
                || !float.IsFinite(v[i]) || v[i] < 0) return false;
        inset = new Insets(v[0], v[1], v[2], v[3]);
        return true;
    }
}
