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
        foreach (var k in keyFrames) cycle += slotLength(k);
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
}
