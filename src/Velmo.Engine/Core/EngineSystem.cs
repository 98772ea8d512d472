namespace Velmo.Engine.Core;

/// <summary>A facility that the loop drives (physics, tweens, input, rendering, audio). Each hook runs
/// once per frame at its place in the loop; systems run in ascending <see cref="Order"/>.</summary>
public abstract class EngineSystem
{
    public virtual int Order => 0;

    /// <summary>Start of the frame, before any physics step (input is read here).</summary>
    public virtual void BeginFrame() { }

    /// <summary>After FixedUpdate of all behaviours: advance the simulation one fixed step.</summary>
    public virtual void FixedStep(float stepSeconds) { }

    /// <summary>After the step: deliver contact callbacks (bodies may be changed here).</summary>
    public virtual void AfterFixedStep() { }

    /// <summary>After LateUpdate: tweens advance here.</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>After end-of-frame routines and deferred destroys: collect what is drawn.</summary>
    public virtual void EndFrame() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public virtual void ApplicationPause(bool paused) { }

    /// <summary>The runtime is shutting down.</summary>
    public virtual void Shutdown() { }
}
