namespace Velmo;

/// <summary>
/// The looping key-frame timetable that timed hazards share: where it stands after a reset (its start offset, in
/// key-frame seconds, never time-scaled) and how it advances each physics step (at most one key frame per step, the
/// remainder carried over). Slot lengths come from the owner's key frames.
/// </summary>
public static class KeyFrameTimetable
{
    /// <summary>The key frame and time into it where the offset falls; (0, 0) for an offset at or beyond the cycle.</summary>
    public static (int index, float time) Place<T>(IReadOnlyList<T> keyFrames, Func<T, float> slotLength,
        bool useStartOffsetInSeconds, float startOffsetInSeconds, float startOffsetPercentage)
    {
        float cycle = 0;
        // Indexed: a foreach through the interface boxes the list's enumerator at every reset.
        for (int i = 0; i < keyFrames.Count; i++) cycle += slotLength(keyFrames[i]);
        float offset = useStartOffsetInSeconds
            ? (startOffsetInSeconds >= cycle ? 0 : startOffsetInSeconds)
            : cycle * startOffsetPercentage;
        for (int i = 0; i < keyFrames.Count; i++)
        {
            float slot = slotLength(keyFrames[i]);
            offset -= slot;
            if (offset <= 0) return (i, offset + slot);
        }
        return (0, 0);
    }

    /// <summary>Adds a step of game time; true when a key frame was passed (index and time then name the next one).</summary>
    public static bool Advance<T>(IReadOnlyList<T> keyFrames, Func<T, float> slotLength, ref int index, ref float time,
        float deltaTime, float timeScale)
    {
        if (keyFrames.Count == 0) return false;
        if ((uint)index >= (uint)keyFrames.Count) index = 0;
        time += deltaTime * timeScale;
        float slot = slotLength(keyFrames[index]);
        if (time < slot) return false;
        time -= slot;
        index = index + 1 >= keyFrames.Count ? 0 : index + 1;
        return true;
    }

    /// <summary>A height timetable's current pair: the key frame at the index and the one before it (the last one
    /// before the first); false (both default) with fewer than two key frames.</summary>
    public static bool LoadHeight<T>(IReadOnlyList<T> keyFrames, int index, out T previous, out T target) where T : struct
    {
        previous = target = default;
        if (keyFrames.Count < 2) return false;
        if ((uint)index >= (uint)keyFrames.Count) index = 0;
        target = keyFrames[index];
        previous = keyFrames[index == 0 ? keyFrames.Count - 1 : index - 1];
        return true;
    }

    /// <summary>How far (0..1) a height move is after its hold of <paramref name="delay"/>; 1 for a move without
    /// duration.</summary>
    public static float Progress(float time, float delay, float duration) =>
        duration <= 0 ? 1 : Math.Clamp((time - delay) / duration, 0f, 1f);
}
