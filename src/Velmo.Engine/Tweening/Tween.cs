using System.Numerics;
using Velmo.Engine.Core;
using EngineColor = Velmo.Engine.Core.Color;

namespace Velmo.Engine.Tweening;

/// <summary>Starts tweens. A tween begins playing in the frame it is made and reads its start value when
/// it first plays; the end value is fixed at creation. Tweens of components, transforms and objects can
/// be killed through that object (<see cref="Kill(object, bool)"/>).</summary>
public static class Tween
{
    /// <summary>Makes the pool ready up front (the start-up does this once; otherwise the first tween does).</summary>
    public static void Init() => _ = TweenSystemAccess.System;

    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float durationSeconds)
    {
        var t = New(TweenKind.Float, durationSeconds);
        t.GetFloat = getter; t.SetFloat = setter;
        t.EndAsGiven = new Vector4(endValue, 0, 0, 0);
        return new TweenHandle(t);
    }

    /// <summary>A float of <paramref name="subject"/>, read and written through accessors given the subject: with
    /// static lambdas the tween allocates nothing (a closure would, at every start).</summary>
    public static TweenHandle To(object subject, Func<object, float> getter, Action<object, float> setter, float endValue, float durationSeconds)
    {
        var t = New(TweenKind.Float, durationSeconds);
        t.Subject = subject; t.GetFloatOf = getter; t.SetFloatOf = setter;
        t.EndAsGiven = new Vector4(endValue, 0, 0, 0);
        return new TweenHandle(t);
    }

    /// <summary>A vector of <paramref name="subject"/> through accessors given the subject (see the float form).</summary>
    public static TweenHandle To(object subject, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float durationSeconds)
    {
        var t = New(TweenKind.Vector2, durationSeconds);
        t.Subject = subject; t.GetVector2Of = getter; t.SetVector2Of = setter;
        t.EndAsGiven = new Vector4(endValue, 0, 0);
        return new TweenHandle(t);
    }

    /// <summary>A colour of <paramref name="subject"/> through accessors given the subject (see the float form).</summary>
    public static TweenHandle To(object subject, Func<object, EngineColor> getter, Action<object, EngineColor> setter, EngineColor endValue, float durationSeconds) =>
        ColorTween(subject, getter, setter, endValue, durationSeconds, ColorChannels.All);

    /// <summary>Some channels of a subject's colour (the others are read fresh each step and kept).</summary>
    internal static TweenHandle ColorTween(object subject, Func<object, EngineColor> getter, Action<object, EngineColor> setter, EngineColor endValue,
        float durationSeconds, ColorChannels channels)
    {
        var t = New(TweenKind.Color, durationSeconds);
        t.Subject = subject; t.GetColorOf = getter; t.SetColorOf = setter; t.Channels = channels;
        t.EndAsGiven = endValue.ToVector4();
        return new TweenHandle(t);
    }

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float durationSeconds)
    {
        var t = New(TweenKind.Vector2, durationSeconds);
        t.GetVector2 = getter; t.SetVector2 = setter;
        t.EndAsGiven = new Vector4(endValue, 0, 0);
        return new TweenHandle(t);
    }

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds)
    {
        var t = New(TweenKind.Vector3, durationSeconds);
        t.GetVector3 = getter; t.SetVector3 = setter;
        t.EndAsGiven = new Vector4(endValue, 0);
        return new TweenHandle(t);
    }

    public static TweenHandle To(Func<EngineColor> getter, Action<EngineColor> setter, EngineColor endValue, float durationSeconds) =>
        ColorTween(getter, setter, endValue, durationSeconds, ColorChannels.All);

    /// <summary>Tweens only the alpha; red, green and blue are read fresh each step and kept.</summary>
    public static TweenHandle ToAlpha(Func<EngineColor> getter, Action<EngineColor> setter, float endAlpha, float durationSeconds) =>
        ColorTween(getter, setter, new EngineColor(0, 0, 0, endAlpha), durationSeconds, ColorChannels.AlphaOnly);

    /// <summary>Tweens red, green and blue to those of <paramref name="endValue"/>; the alpha is kept.</summary>
    public static TweenHandle ToRgb(Func<EngineColor> getter, Action<EngineColor> setter, EngineColor endValue, float durationSeconds) =>
        ColorTween(getter, setter, endValue, durationSeconds, ColorChannels.RgbOnly);

    static TweenHandle ColorTween(Func<EngineColor> getter, Action<EngineColor> setter, EngineColor end, float d, ColorChannels channels)
    {
        var t = New(TweenKind.Color, d);
        t.GetColor = getter; t.SetColor = setter; t.Channels = channels;
        t.EndAsGiven = end.ToVector4();
        return new TweenHandle(t);
    }

    /// <summary>An empty sequence: fill it with Append, Insert, AppendInterval and the callbacks before it first plays.</summary>
    public static TweenHandle Sequence() => new(New(TweenKind.Sequence, 0f));

    /// <summary>Calls back once after a delay (scaled time unless <paramref name="unscaled"/>).</summary>
    public static TweenHandle DelayedCall(float delaySeconds, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(MathF.Max(0f, delaySeconds)).OnComplete(callback).SetUnscaled(unscaled);

    /// <summary>Kills every tween whose target or owner is this object; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        target == null ? 0 : TweenSystemAccess.System.Kill(target, complete);

    public static int KillAll(bool complete = false) => TweenSystemAccess.System.KillAll(complete);

    /// <summary>True while a tween with this target or owner plays or waits.</summary>
    public static bool IsTweening(object target) => target != null && TweenSystemAccess.System.IsTweening(target);

    internal static TweenInstance New(TweenKind kind, float durationSeconds)
    {
        if (!float.IsFinite(durationSeconds) || durationSeconds < 0)
        {
            Log.Error($"Refused tween duration {durationSeconds}; using 0");
            durationSeconds = 0f;
        }
        var t = TweenSystemAccess.System.Rent(kind);
        t.Duration = durationSeconds;
        return t;
    }
}

/// <summary>The tween system of the running engine, added on first use.</summary>
internal static class TweenSystemAccess
{
    static EngineRuntime? runtime;
    static TweenSystem? system;

    internal static TweenSystem System
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (!ReferenceEquals(rt, runtime) || system == null)
            {
                system = Find(rt);
                runtime = rt;
            }
            return system;
        }
    }

    // Apart from the getter: a lambda capturing its local would have the getter allocate the closure at every call.
    static TweenSystem Find(EngineRuntime rt) => rt.GetOrAddSystem(() => new TweenSystem(rt.Time));
}
