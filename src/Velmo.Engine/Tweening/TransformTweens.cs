/*
 * Starts tweens that move, scale, turn or shake a transform. The plain ones go through Property,
 * which rents a tween instance and records the transform, the property to drive and the end value
 * packed in a Vector4; Rotation adds the turning mode to that. Paths and shakes rent their own
 * kind of instance and fill its extra fields. Nothing moves during these calls: they return a
 * handle, and the tween system plays the instance afterwards.
 */
using System.Numerics;
using Velmo.Engine.Core;

namespace Velmo.Engine.Tweening;

/// <summary>Tweens of a transform's placement. Each has the transform as its target, so
/// <c>Tween.Kill(transform)</c> stops them, and none allocates per frame.</summary>
public static class TransformTweens
{
    public static TweenHandle TweenPosition(this Transform t, Vector3 end, float durationSeconds) =>
        Property(t, TransformProperty.Position, new Vector4(end, 0), durationSeconds);

    /// <summary>World position in the plane; depth (z) is kept.</summary>
    public static TweenHandle TweenPosition(this Transform t, Vector2 end, float durationSeconds) =>
        Property(t, TransformProperty.Position, new Vector4(end, t.Position.Z, 0), durationSeconds);

    public static TweenHandle TweenLocalPosition(this Transform t, Vector3 end, float durationSeconds) =>
        Property(t, TransformProperty.LocalPosition, new Vector4(end, 0), durationSeconds);

    /// <summary>
    /// The depth is read now, at the call, and becomes part of the end value; a later change of z
    /// does not alter it.
    /// </summary>
    public static TweenHandle TweenLocalPosition(this Transform t, Vector2 end, float durationSeconds) =>
        Property(t, TransformProperty.LocalPosition, new Vector4(end, t.LocalPosition.Z, 0), durationSeconds);

    public static TweenHandle TweenPositionX(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.PositionX, new Vector4(end, 0, 0, 0), durationSeconds);

    /// <summary>
    /// Single-axis ends go in the first slot of the vector, for Y as well as X; the property tells
    /// which axis is meant.
    /// </summary>
    public static TweenHandle TweenPositionY(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.PositionY, new Vector4(end, 0, 0, 0), durationSeconds);

    public static TweenHandle TweenLocalPositionX(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.LocalPositionX, new Vector4(end, 0, 0, 0), durationSeconds);

    public static TweenHandle TweenLocalPositionY(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.LocalPositionY, new Vector4(end, 0, 0, 0), durationSeconds);

    /// <summary>
    /// Uniform scale fills the X and Y slots alike, so it plays as the same property as the
    /// two-axis form.
    /// </summary>
    public static TweenHandle TweenScale(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.Scale, new Vector4(end, end, 0, 0), durationSeconds);

    public static TweenHandle TweenScale(this Transform t, Vector2 end, float durationSeconds) =>
        Property(t, TransformProperty.Scale, new Vector4(end, 0, 0), durationSeconds);

    public static TweenHandle TweenScaleX(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.ScaleX, new Vector4(end, 0, 0, 0), durationSeconds);

    public static TweenHandle TweenScaleY(this Transform t, float end, float durationSeconds) =>
        Property(t, TransformProperty.ScaleY, new Vector4(end, 0, 0, 0), durationSeconds);

    /// <summary>World z rotation in degrees.</summary>
    public static TweenHandle TweenRotation(this Transform t, float endDegrees, float durationSeconds, RotateMode mode = RotateMode.Shortest) =>
        Rotation(t, TransformProperty.Rotation, endDegrees, durationSeconds, mode);

    public static TweenHandle TweenLocalRotation(this Transform t, float endDegrees, float durationSeconds, RotateMode mode = RotateMode.Shortest) =>
        Rotation(t, TransformProperty.LocalRotation, endDegrees, durationSeconds, mode);

    /// <summary>Moves along a Catmull-Rom curve from the current position through the waypoints
    /// (world or local), depth kept. Relative: the waypoints are offsets from the start.</summary>
    public static TweenHandle TweenPath(this Transform t, ReadOnlySpan<Vector2> waypoints, float durationSeconds, bool local = false)
    {
        // A negative or non-finite duration is logged and becomes 0 in Tween.New, here as for the
        // other tweens.
        var tw = Tween.New(TweenKind.Path, durationSeconds);
        tw.Transform = t; tw.Target = t; tw.PathLocal = local;
        // The instance may bring a buffer from earlier use, which is replaced only when too short.
        // It can therefore be longer than the path: three waypoints in a buffer of five leave two
        // old entries at the end.
        if (tw.Waypoints.Length < waypoints.Length) tw.Waypoints = new Vector2[waypoints.Length];
        // Copied because a span cannot be stored in the instance, and the caller may reuse its
        // memory after the call.
        waypoints.CopyTo(tw.Waypoints);
        // Marks how much of the buffer belongs to this path; readers must go by this and not by
        // the array's length.
        tw.WaypointCount = waypoints.Length;
        return new TweenHandle(tw);
    }

    /// <summary>Shakes the local position around where it is and returns there at the end.
    /// Vibrato: shakes per second; randomness: 0..180 degrees of turn between shakes.</summary>
    public static TweenHandle ShakePosition(this Transform t, float durationSeconds, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var tw = Tween.New(TweenKind.Shake, durationSeconds);
        tw.Transform = t; tw.Target = t;
        tw.ShakeStrength = strength;
        // Zero or negative rates are raised to one shake per second.
        tw.Vibrato = Math.Max(1, vibrato);
        tw.Randomness = randomness;
        tw.FadeOut = fadeOut;
        // A fresh seed for each call, so shakes started together do not follow the same pattern.
        tw.Seed = (uint)Random.Shared.Next();
        // Set here explicitly, so a shake starts out with even timing whatever the default ease
        // is.
        tw.Ease = Ease.Linear;
        return new TweenHandle(tw);
    }

    /// <summary>
    /// Applies one strength to both axes.
    /// </summary>
    public static TweenHandle ShakePosition(this Transform t, float durationSeconds, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(t, durationSeconds, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The end angle travels in the first slot. The mode is set after Property returns, through the
    /// handle's live instance, and is skipped if there is none.
    /// </summary>
    static TweenHandle Rotation(Transform t, TransformProperty p, float end, float d, RotateMode mode)
    {
        var h = Property(t, p, new Vector4(end, 0, 0, 0), d);
        if (h.Live is { } tw) tw.RotateMode = mode;
        return h;
    }

    static TweenHandle Property(Transform t, TransformProperty p, Vector4 end, float d)
    {
        // Checked before renting, so a null transform throws without taking an instance from the
        // pool.
        ArgumentNullException.ThrowIfNull(t);
        var tw = Tween.New(TweenKind.Property, d);
        // Target is what Tween.Kill and Tween.IsTweening match; Transform is the object being
        // driven. Both must be set on each rented instance.
        tw.Transform = t; tw.Target = t; tw.Property = p;
        tw.EndAsGiven = end;
        return new TweenHandle(tw);
    }
}
