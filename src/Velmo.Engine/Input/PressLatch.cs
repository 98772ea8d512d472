namespace Velmo.Engine.Input;

/// <summary>Presses a device reported between two polls. A backend that reads held state once a frame
/// loses a press and release that both fall between two reads (a quick click or tap of a key); with the
/// latch such a press reads as held for one frame and released the next. Presses may be noted on another
/// thread than the one that polls.</summary>
internal sealed class PressLatch
{
    readonly int[] pressed;

    public PressLatch(int count) => pressed = new int[count];

    public void NotePress(int index)
    {
        if ((uint)index < (uint)pressed.Length) Volatile.Write(ref pressed[index], 1);
    }

    /// <summary>Marks as held whatever was pressed since the last call, and forgets those presses.</summary>
    public void ApplyTo(Span<bool> held)
    {
        int n = Math.Min(held.Length, pressed.Length);
        for (int i = 0; i < n; i++)
            if (Interlocked.Exchange(ref pressed[i], 0) != 0) held[i] = true;
    }

    /// <summary>Forgets presses without applying them (the window lost focus).</summary>
    public void Clear()
    {
        for (int i = 0; i < pressed.Length; i++) Volatile.Write(ref pressed[i], 0);
    }
}
