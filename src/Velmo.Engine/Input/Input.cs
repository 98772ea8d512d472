using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Input;

/// <summary>This frame's input of the running engine. Without an installed input system the first use adds
/// one with no source (nothing pressed), so headless code can ask freely.</summary>
public static class Input
{
    public static InputSystem System => EngineRuntime.Current.GetOrAddSystem(() => new InputSystem());

    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);
    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => System.GetKeyDown(Key.Back);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);
    public static Vector2 MousePosition => System.MousePosition;

    public static bool TouchSupported => System.TouchSupported;
    public static int TouchCount => System.Touches.Count;
    public static Touch GetTouch(int index) => System.Touches[index];
    /// <summary>Touches this frame; the list is reused, so do not keep it across frames.</summary>
    public static IReadOnlyList<Touch> Touches => System.Touches;
    /// <summary>The mouse as one touch: Began on press, Moved while held, Ended on release; none otherwise.</summary>
    public static Touch? MouseTouch => System.MouseTouch;
}
