using System.Collections;
using Velmo.Engine.Physics;

namespace Velmo.Engine.Core;

/// <summary>
/// A component with callbacks. The order, per behaviour:
/// <list type="number">
/// <item>Awake — once, when the object is first active (at AddComponent on an active object; after the
/// whole tree exists for scene builds and instantiated templates).</item>
/// <item>OnEnable — right after Awake and whenever it becomes enabled and active in the hierarchy.</item>
/// <item>Start — once, before its first FixedUpdate or Update.</item>
/// <item>Each frame: FixedUpdate (zero or more physics steps), Update, routines, LateUpdate.</item>
/// <item>OnDisable — when disabled or its object is deactivated, and before OnDestroy.</item>
/// <item>OnDestroy — at the end of the frame in which it or its object was destroyed (only if Awake ran).</item>
/// </list>
/// OnApplicationPause and OnApplicationQuit reach every awake behaviour. Contact and trigger callbacks
/// come after each physics step (never inside it) to awake behaviours of active objects, enabled or not,
/// on the collider's object and on its body's object. Only callbacks that a subclass overrides are dispatched.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal bool registerAtFlush; // a pooled copy's behaviour takes its update slots where a new copy's would
    internal bool isRunning; // enabled, active in hierarchy, OnEnable called
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;
    internal BehaviourCallbacks callbacks = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Owner is { } go && !go.IsTemplate && awakeCalled) EngineRuntime.Current.RefreshRunning(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => isRunning;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>True when the app goes to the background, false when it returns.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>A collider here began touching another. The collision object is reused: read it in the call.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Each physics step while the contact lasts (after the step of its enter).</summary>
    protected virtual void OnCollisionStay(Collision collision) { }
    /// <summary>The colliders stopped touching (also when one was disabled or destroyed).</summary>
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void InvokeOnCollisionStay(Collision c) => OnCollisionStay(c);
    internal void InvokeOnCollisionExit(Collision c) => OnCollisionExit(c);
    internal void InvokeOnTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void InvokeOnTriggerStay(Collider c) => OnTriggerStay(c);
    internal void InvokeOnTriggerExit(Collider c) => OnTriggerExit(c);

    /// <summary>Starts a routine; its first step runs now. Fails (logged, returns null) on an inactive object.</summary>
    public Routine? StartCoroutine(IEnumerator? routine) => EngineRuntime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => EngineRuntime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls a method after a delay of game time (unscaled time when <paramref name="unscaled"/>), in the
    /// routines' pass and turn as a routine that waited that long would (never in this frame); stopping this
    /// behaviour's routines or deactivating its object cancels it. Allocates nothing beyond the delegate.</summary>
    public void Invoke(Action action, float delaySeconds, bool unscaled = false) =>
        EngineRuntime.Current.Routines.StartDelayedCall(this, action, delaySeconds, unscaled);

    internal override void ResetCloneState()
    {
        awakeCalled = false;
        startCalled = false;
        startQueued = false;
        registerAtFlush = false;
        isRunning = false;
        updateSlot = fixedSlot = lateSlot = -1;
    }
}
