using Velmo.Engine.Input;

namespace Velmo.Engine.UI;

/// <summary>The engine's input as pointers: every touch, and the mouse (pressed: as its touch; released:
/// hovering at the mouse position, so buttons light up under it). Touch ids above the mouse's are kept
/// apart from it by offsetting them.</summary>
public sealed class InputPointerSource : IPointerSource
{
    /// <summary>Touch ids are moved up by this so none meets the mouse's id.</summary>
    const int TouchIdOffset = 1000;

    public int ReadPointers(Span<PointerSample> buffer)
    {
        var input = Velmo.Engine.Input.Input.System;
        int n = 0;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count && n < buffer.Length; i++)
        {
            var t = touches[i];
            buffer[n++] = new PointerSample(t.FingerId + TouchIdOffset, t.Position, Map(t.Phase));
        }
        if (n < buffer.Length)
        {
            if (input.MouseTouch is { } m) buffer[n++] = new PointerSample(InputSystem.MouseFingerId, m.Position, Map(m.Phase), true);
            else buffer[n++] = new PointerSample(InputSystem.MouseFingerId, input.MousePosition, PointerPhase.Hover, true);
        }
        return n;
    }

    static PointerPhase Map(TouchPhase p) => p switch
    {
        TouchPhase.Began => PointerPhase.Began,
        TouchPhase.Moved => PointerPhase.Moved,
        TouchPhase.Stationary => PointerPhase.Stationary,
        TouchPhase.Ended => PointerPhase.Ended,
        _ => PointerPhase.Canceled,
    };
}
