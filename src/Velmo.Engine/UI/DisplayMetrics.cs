using Velmo.Engine.Core;
using Velmo.Engine.Platform;

namespace Velmo.Engine.UI;

/// <summary>Where the UI learns the screen's size and safe area (pixels, origin bottom-left, y up).</summary>
public interface IDisplaySource
{
    int Width { get; }
    int Height { get; }
    Rect SafeArea { get; }
}

/// <summary>The screen as the interface sees it, with notifications when it changes. Read once per frame
/// from a source (the platform's <see cref="Screen"/> unless told otherwise); tests set it directly.</summary>
public static class DisplayMetrics
{
    sealed class FixedSource : IDisplaySource
    {
        public int Width { get; set; } = 1280;
        public int Height { get; set; } = 720;
        public Rect? Safe { get; set; }
        public Rect SafeArea => Safe ?? new Rect(0, 0, Width, Height);
    }

    sealed class PlatformSource : IDisplaySource
    {
        public int Width => Screen.Width;
        public int Height => Screen.Height;
        public Rect SafeArea => Screen.SafeArea;
    }

    static readonly FixedSource fixedSource = new();
    static readonly PlatformSource platformSource = new();
    static IDisplaySource source = platformSource;

    public static int Width { get; private set; } = 1280;
    public static int Height { get; private set; } = 720;
    public static Rect SafeArea { get; private set; } = new(0, 0, 1280, 720);

    /// <summary>Portrait when taller than wide.</summary>
    public static ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Size, orientation or safe area changed (raised at the start of a frame, before input).</summary>
    public static event Action? Changed;

    /// <summary>Only the orientation changed.</summary>
    public static event Action<ScreenOrientation>? OrientationChanged;

    /// <summary>Another screen to follow; null goes back to the platform's.</summary>
    public static void SetSource(IDisplaySource? displaySource) => source = displaySource ?? platformSource;

    /// <summary>Sets a fixed screen instead of the platform's (tests and tools); takes effect at once.</summary>
    public static void SetScreen(int widthInPixels, int heightInPixels, Rect? safeArea = null)
    {
        if (widthInPixels <= 0 || heightInPixels <= 0)
        {
            Log.Warning($"Screen size {widthInPixels} x {heightInPixels} ignored");
            return;
        }
        if (EngineRuntime.HasCurrent) UISystem.Get(); // a new engine starts from the stand-in screen first
        fixedSource.Width = widthInPixels;
        fixedSource.Height = heightInPixels;
        fixedSource.Safe = safeArea;
        source = fixedSource;
        Refresh();
    }

    /// <summary>Reads the source and tells listeners when anything changed; true when it did.</summary>
    internal static bool Refresh()
    {
        int w = source.Width, h = source.Height;
        if (w <= 0 || h <= 0) return false; // a minimised window: keep the last real size
        var safe = Clip(source.SafeArea, w, h);
        if (w == Width && h == Height && safe == SafeArea) return false;
        var oldOrientation = Orientation;
        Width = w;
        Height = h;
        SafeArea = safe;
        EngineRuntime.Current.GetSystem<UISystem>()?.ScreenChanged();
        Raise(Changed);
        if (Orientation != oldOrientation && OrientationChanged is { } handler)
        {
            try { handler(Orientation); }
            catch (Exception e) { Log.Error($"An orientation listener threw: {e}"); }
        }
        return true;
    }

    static Rect Clip(Rect r, int w, int h)
    {
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height) || r.Width <= 0 || r.Height <= 0)
            return new Rect(0, 0, w, h);
        float x0 = Math.Clamp(r.X, 0, w), y0 = Math.Clamp(r.Y, 0, h);
        float x1 = Math.Clamp(r.XMax, 0, w), y1 = Math.Clamp(r.YMax, 0, h);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static void Raise(Action? a)
    {
        if (a == null) return;
        foreach (var d in a.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Error($"A screen listener threw: {e}"); }
        }
    }

    /// <summary>Back to the platform's screen with no listeners (a fresh engine).</summary>
    internal static void ResetForNewRuntime()
    {
        Changed = null;
        OrientationChanged = null;
        fixedSource.Safe = null;
        source = platformSource;
        Width = Math.Max(1, Screen.Width);
        Height = Math.Max(1, Screen.Height);
        SafeArea = Clip(Screen.SafeArea, Width, Height);
    }
}
