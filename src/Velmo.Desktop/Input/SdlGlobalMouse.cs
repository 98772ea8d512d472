using System.Runtime.InteropServices;

namespace Velmo.Desktop.Input;

/// <summary>The pointer's position over the window from SDL's global mouse state. While a button is held X11 may
/// stop delivering motion events to the window (seen under Xvfb, where the window has no manager), and MonoGame's
/// mouse state then keeps the position of the press: a drag would never move.</summary>
internal static class SdlGlobalMouse
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate uint GetGlobalMouseState(out int x, out int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void GetWindowPosition(IntPtr window, out int x, out int y);

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    static IntPtr display;

    static GetGlobalMouseState? getGlobal;
    static GetWindowPosition? getWindowPosition;
    static bool looked;

    /// <summary>The pointer in window pixels (top-left origin); false when SDL cannot be reached.</summary>
    public static bool TryGetPosition(IntPtr window, out int x, out int y)
    {
        x = y = 0;
        if (!looked)
        {
            looked = true;
            if (SdlMouseButtonWatch.TryLoadSdl(out var sdl)
                && NativeLibrary.TryGetExport(sdl, "SDL_GetGlobalMouseState", out var g)
                && NativeLibrary.TryGetExport(sdl, "SDL_GetWindowPosition", out var w))
            {
                getGlobal = Marshal.GetDelegateForFunctionPointer<GetGlobalMouseState>(g);
                getWindowPosition = Marshal.GetDelegateForFunctionPointer<GetWindowPosition>(w);
            }
        }
        if (getGlobal == null || getWindowPosition == null || window == IntPtr.Zero) return false;
        getGlobal(out int gx, out int gy);
        try
        {
            if (display == IntPtr.Zero) display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero && XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out int rx, out int ry, out _, out _, out _))
                (gx, gy) = (rx, ry);
        }
        catch (DllNotFoundException) { }
        getWindowPosition(window, out int wx, out int wy);
        x = gx - wx;
        y = gy - wy;
        return true;
    }
}
