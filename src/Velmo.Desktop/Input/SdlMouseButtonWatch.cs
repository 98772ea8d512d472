using System.Runtime.InteropServices;
using Velmo.Engine.Core;
using Velmo.Engine.Input;

namespace Velmo.Desktop.Input;

/// <summary>Notes every mouse-button press SDL delivers to the window. MonoGame reads the buttons' held state
/// once per Update, so a click whose press and release both land between two Updates would never be seen;
/// SDL's event watch sees each press as it is queued.</summary>
internal static class SdlMouseButtonWatch
{
    const int MouseButtonDown = 0x401; // SDL_MOUSEBUTTONDOWN
    const int ButtonOffset = 16;       // SDL_MouseButtonEvent: type, timestamp, windowID, which, then button

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // Kept alive for as long as SDL may call it (the whole process).
    static EventFilter? filter;
    static PressLatch? latch;

    /// <summary>Starts noting presses into the latch (indices: left 0, right 1, middle 2); false, with a log
    /// line, when SDL cannot be reached (quick clicks may then be missed).</summary>
    public static bool Install(PressLatch buttons)
    {
        latch = buttons;
        if (filter != null) return true;
        if (!TryLoadSdl(out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add))
        {
            Log.Warning("SDL event watch not available: very quick mouse clicks may be missed");
            return false;
        }
        filter = OnEvent;
        Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add)(filter, IntPtr.Zero);
        return true;
    }

    internal static bool TryLoadSdl(out IntPtr handle)
    {
        // The copy MonoGame loaded (beside the executable) first, then whatever the system resolves.
        string local = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0");
        return NativeLibrary.TryLoad(local, out handle) || NativeLibrary.TryLoad("libSDL2-2.0.so.0", out handle)
            || NativeLibrary.TryLoad("SDL2", out handle);
    }

    static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) != MouseButtonDown) return 1;
        int index = Marshal.ReadByte(sdlEvent, ButtonOffset) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (index >= 0) latch?.NotePress(index);
        return 1; // a watch's answer is ignored; the event goes on to MonoGame untouched
    }
}
