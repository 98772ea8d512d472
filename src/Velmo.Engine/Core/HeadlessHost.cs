namespace Velmo.Engine.Core;

/// <summary>Drives an engine without a window: fixed frame deltas, deterministic, for tests and tools.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameDelta = 1f / 60f;

    public EngineRuntime Runtime { get; }
    public float FrameDelta { get; set; } = DefaultFrameDelta;

    public HeadlessHost()
    {
        Runtime = new EngineRuntime();
    }

    public void Step() => Runtime.Frame(FrameDelta);
    public void Step(float deltaSeconds) => Runtime.Frame(deltaSeconds);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameDelta);
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        StepFrames(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameDelta);
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
