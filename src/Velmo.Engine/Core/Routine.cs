using System.Collections;

namespace Velmo.Engine.Core;

/// <summary>Handle of a running routine. Yield it from another routine to wait until it ends
/// (that always costs at least one frame).</summary>
public sealed class Routine
{
    internal IEnumerator? enumerator;
    internal Behaviour? owner;
    internal WaitKind wait;
    internal double waitUntil;
    internal Func<bool>? condition;
    internal bool conditionValue;
    internal Routine? waitingFor;
    internal int resumeNotBeforeFrame;
    internal Routine? parent; // a nested routine started by yielding an IEnumerator
    internal Action? delayedCall; // what Behaviour.Invoke calls, in place of an enumerator
    internal bool isDelayedCall; // never handed out, so reused once ended

    public bool IsDone { get; internal set; }
    internal int EndedFrame;
    public string Name { get; internal set; } = "";

    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Condition, FixedStep, EndOfFrame, Routine }
}

/// <summary>Base of the things a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>Resumes once this much game time (scaled) has passed.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once this much unscaled time has passed (goes on while the time scale is 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes in the first frame in which the condition holds (tested once per frame, first in the next frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes at the end of this frame, after late update and tweens.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
