namespace Velmo.Engine.Animation;

/// <summary>One key of an event timeline, handed to listeners when the animation passes its time. The same
/// object is handed every time, so listeners must not keep it.</summary>
public sealed class SkeletonEvent
{
    public EventData Data { get; }
    public string Name => Data.Name;
    /// <summary>Seconds into the animation.</summary>
    public float Time { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public override string ToString() => $"{Name} at {Time}";
}
