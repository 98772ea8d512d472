/*
 * Turns a clock into a position and steers a body to it. UpdateKeyFrames computes world points,
 * curve handles, distance tables and speed-based durations, and has to run before ItemWasReset,
 * which sums those durations and places the item. Each physics step then advances currentTime
 * within the span of keyFrameIndex, derives the eased ratio and the target from it, and sets
 * velocities that close the remaining gap. The switch methods change flags that the next step
 * reads; DisableMover also restores gravity and triggers the item. KeyFrameGeometry supplies the
 * curve handles.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>
/// Moves its item along a closed chain of key frames around the item's default position by driving the body's
/// velocity every physics step, so the item still pushes and carries. Key frame i is approached from key frame i−1
/// and key frame 0 from the last one, so the start of the path is the last key frame. Switches pause, reverse,
/// send it to an end or switch it off according to <see cref="switchControlType"/>.
/// </summary>
public class LevelItemMoverPath : LevelItemMover
{
    public enum ForceAxis { Both = 0, X = 1, Y = 2 }
    /// <summary>
    /// The reset sets the starting state: MoveLoop waits paused, MoveToEnd starts in reverse,
    /// ReverseLoop starts forward, and the others keep reverse as configured.
    /// </summary>
    public enum SwitchControlType { NoSwitch = 0, Pause = 1, MoveToEnd = 2, MoveLoop = 3, ReverseLoop = 4, DisableMover = 5 }

    public record struct PathStatus(float keyFrameRatio, int keyFrameIndex, bool wasReset);

    [PerInstance]
    public sealed class KeyFrame
    {
        public const int MappingSteps = 20;

        public Vector2 positionLocal;
        public float rotation;
        /// <summary>
        /// Travel time toward this key frame at rate 1, after the delay; overwritten from the
        /// segment's length when useAverageSpeed is set with a positive averageSpeed.
        /// </summary>
        public float duration = 1;
        public bool useAverageSpeed;
        public float averageSpeed;
        public float delay;
        public AnimationCurve easing = AnimationCurve.EaseInOut();
        public float easeMultiplier = 1;
        public float bezierLength = 1;
        public float bezierNormalOffset;
        public float bezierInMultiplier = 1, bezierOutMultiplier = 1;
        public Vector2 positionWorld;
        public Vector2 bezierInPositionWorld, bezierInPositionLocal;
        public Vector2 bezierOutPositionWorld, bezierOutPositionLocal;
        /// <summary>(curve parameter, fraction of the length) of the curve to the next key frame; empty when that
        /// curve has no length.</summary>
        public readonly List<Vector2> linearMapping = new(MappingSteps + 1);

        public float Span => delay + duration;
    }

    public float timeScale = 1;
    public bool useTotalDuration;
    public float totalDuration;
    public float timeScaleForReverse = 1;
    public float gravityScale;
    public float defaultGravityScale = 1;
    public float overridenRotation;
    public float movementSpeedLimit = 20;
    public float movementAcceleration = 10;
    public float movementCorrectionRatio = 0.2f;
    public float rotationSpeedLimit;
    public float rotationAcceleration;
    public float rotationCorrectionRatio = 0.5f;
    public bool useBeziers;
    public ForceAxis forceAxis = ForceAxis.Both;
    public bool rotationOverride;
    public bool realisticAcceleration;
    public float startOffsetPercentage;
    public bool useStartOffsetInSeconds;
    public float startOffsetInSeconds;
    public Vector2 currentMoveTarget;
    public int keyFrameIndex;
    public float currentTime;
    public bool pausedBySwitch;
    public bool reverse;
    public bool teleportNextTime;
    public bool teleportToStart;
    public SwitchControlType switchControlType = SwitchControlType.NoSwitch;
    public float cachedKeyFrameRatio;
    public bool hasValidKeyFrames;
    public bool wasJustReset;
    public KeyFrame? targetKeyFrame, previousKeyFrame;
    public float totalPathDuration;
    public List<KeyFrame> keyFrames = new();

    /// <summary>True while switched on; kept for callers that read the switch state.</summary>
    public bool switchedOn;

    protected override void Awake()
    {
        base.Awake();
        if (linkedLevelItem && linkedLevelItem.body) defaultGravityScale = linkedLevelItem.body.GravityScale;
    }

    protected override void Start()
    {
        if (!linkedLevelItem) return;
        UpdateKeyFrames();
        ItemWasReset();
    }

    public override void ItemDefaultPositionChanged()
    {
        // The world points are built from the default position, so they are renewed before the
        // path restarts at its start offset.
        UpdateKeyFrames();
        ItemWasReset();
    }

    public override void OverrideRotation(float rotation) => overridenRotation = rotation;

    // ---- key frames -----------------------------------------------------------------------------

    public void UpdateKeyFrames()
    {
        var item = linkedLevelItem;
        int n = keyFrames.Count;
        if (n < 2 || !item) return;
        for (int i = 0; i < n; i++)
            keyFrames[i].UpdateKeyFrame(item.defaultPosition, keyFrames[(i + n - 1) % n], keyFrames[(i + 1) % n]);
        // A second pass, because the length of a curve needs the finished handles of both its
        // ends.
        for (int i = 0; i < n; i++)
            UpdateKeyFrameSecondTime(keyFrames[i], keyFrames[(i + n - 1) % n], useBeziers);
    }

    public static void UpdateKeyFrameSecondTime(KeyFrame keyFrame, KeyFrame prevKeyFrame, bool useBeziers)
    {
        // Measured even when the duration is set by hand, since with curves the call also fills
        // the previous key frame's distance table.
        float dist = DistanceBetweenKeyFrames(prevKeyFrame, keyFrame, useBeziers);
        // A length of 6 at average speed 3 gives duration 2; zero length gives duration 0, which
        // CalculateKeyFrameRatio treats as arrived.
        if (keyFrame.useAverageSpeed && keyFrame.averageSpeed > 0) keyFrame.duration = dist / keyFrame.averageSpeed;
    }

    public static Vector2 CalculateCubicBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Length of the segment from k1 to k2; with curves it also rebuilds k1's distance table.</summary>
    public static float DistanceBetweenKeyFrames(KeyFrame k1, KeyFrame k2, bool useBeziers)
    {
        if (!useBeziers) return Vector2.Distance(k1.positionLocal, k2.positionLocal);
        var map = k1.linearMapping;
        map.Clear();
        map.Add(Vector2.Zero);
        float length = 0;
        var last = k1.positionLocal;
        for (int i = 1; i <= KeyFrame.MappingSteps; i++)
        {
            float t = i / (float)KeyFrame.MappingSteps;
            var p = CalculateCubicBezierPoint(t, k1.positionLocal, k1.bezierOutPositionLocal, k2.bezierInPositionLocal, k2.positionLocal);
            length += Vector2.Distance(last, p);
            last = p;
            map.Add(new Vector2(t, length));
        }
        // A curve without length has no usable fractions: an empty table places the item at the segment's end.
        if (length <= 1e-6f) { map.Clear(); return 0; }
        // Dividing by the total makes the fractions run from 0 to 1, the same scale as the ratio
        // that CalculateCurrentMoveTarget looks up.
        for (int i = 0; i < map.Count; i++) map[i] = new Vector2(map[i].X, map[i].Y / length);
        return length;
    }

    // ---- progress and targets --------------------------------------------------------------------

    public float CalculateKeyFrameRatio(bool useCached)
    {
        if (useCached) return cachedKeyFrameRatio;
        var target = targetKeyFrame!;
        // The delay is spent first, with t held at 0: delay 1, duration 2 and currentTime 2 give t
        // = 0.5.
        float t = target.duration <= 0 ? 1 : Math.Clamp((currentTime - target.delay) / target.duration, 0, 1);
        // An eased value of 0.2 at t = 0.5 with a multiplier of 0.5 yields 0.2 * 0.5 + 0.5 * 0.5 =
        // 0.35; a multiplier of 0 is plain linear progress.
        cachedKeyFrameRatio = target.easing.Evaluate(t) * target.easeMultiplier + t * (1 - target.easeMultiplier);
        return cachedKeyFrameRatio;
    }

    public Vector2 CalculateCurrentMoveTarget(float ratio)
    {
        var p = previousKeyFrame!;
        var t = targetKeyFrame!;
        // A ratio outside 0 to 1, as an easing curve may return, runs past the segment's ends
        // here, whereas the curve branch below stops at them.
        if (!useBeziers) return p.positionWorld + (t.positionWorld - p.positionWorld) * ratio;
        var map = p.linearMapping;
        if (map.Count == 0) return t.positionWorld;
        float parameter = 1;
        if (ratio < 0) parameter = 0;
        else
            for (int i = 1; i < map.Count; i++)
            {
                // Finds the first entry beyond the ratio; the one before it is at or below the
                // ratio, so the divisor is positive. Between (0.25, 0.2) and (0.30, 0.3) a ratio
                // of 0.25 gives parameter 0.275, which keeps the speed even along the curve. If no
                // entry is beyond it, the parameter stays 1.
                if (map[i].Y <= ratio) continue;
                var a = map[i - 1];
                var b = map[i];
                parameter = a.X + (b.X - a.X) * ((ratio - a.Y) / (b.Y - a.Y));
                break;
            }
        return CalculateCubicBezierPoint(parameter, p.positionWorld, p.bezierOutPositionWorld, t.bezierInPositionWorld, t.positionWorld);
    }

    /// <summary>
    /// Rotation is interpolated by plain value without wrapping: from 350 to 10, ratio 0.5 gives
    /// 180.
    /// </summary>
    public float CalculateCurrentRotationTarget(float ratio) =>
        rotationOverride ? overridenRotation : previousKeyFrame!.rotation + (targetKeyFrame!.rotation - previousKeyFrame.rotation) * ratio;

    /// <summary>
    /// Reports the last computed progress and clears the reset flag, so a second reader before the
    /// next reset sees wasReset as false.
    /// </summary>
    public PathStatus GetPathStatus()
    {
        var status = new PathStatus(cachedKeyFrameRatio, keyFrameIndex, wasJustReset);
        wasJustReset = false;
        return status;
    }

    /// <summary>
    /// Has to follow each change of keyFrameIndex, as the ratio and the targets read these cached
    /// references. Fewer than two key frames form no segment, and PathFixedUpdate then does
    /// nothing.
    /// </summary>
    void MoveTargetChanged()
    {
        hasValidKeyFrames = keyFrames.Count >= 2;
        if (!hasValidKeyFrames) return;
        targetKeyFrame = keyFrames[keyFrameIndex];
        previousKeyFrame = keyFrames[keyFrameIndex <= 0 ? keyFrames.Count - 1 : keyFrameIndex - 1];
    }

    // ---- reset and stepping ----------------------------------------------------------------------

    public override void ItemWasReset()
    {
        base.ItemWasReset();
        var item = linkedLevelItem;
        if (!item || keyFrames.Count < 2) { hasValidKeyFrames = false; return; }
        pausedBySwitch = switchControlType == SwitchControlType.MoveLoop;
        if (switchControlType == SwitchControlType.MoveToEnd) reverse = true;
        if (switchControlType == SwitchControlType.ReverseLoop) reverse = false;
        switchedOn = false;
        keyFrameIndex = 0;
        currentTime = 0;
        totalPathDuration = 0;
        // MoveToEnd never targets the last key frame, which is its start, so that span is left out
        // when the total sets the rate.
        int counted = useTotalDuration && switchControlType == SwitchControlType.MoveToEnd ? keyFrames.Count - 1 : keyFrames.Count;
        for (int i = 0; i < counted; i++) totalPathDuration += keyFrames[i].Span;

        // An offset in seconds at or beyond the total falls back to 0 rather than wrapping.
        float s = useStartOffsetInSeconds
            ? (startOffsetInSeconds < totalPathDuration ? startOffsetInSeconds : 0)
            : totalPathDuration * startOffsetPercentage;
        // Walks the spans until the offset falls inside one: spans 2 and 3 with offset 3 take s to
        // 1, then -2, so the path starts at index 1 with currentTime 1. An offset exactly on a
        // boundary stays at the end of the earlier key frame.
        for (int i = 0; i < keyFrames.Count; i++)
        {
            float span = keyFrames[i].Span;
            s -= span;
            if (s > 0) continue;
            keyFrameIndex = i;
            currentTime = s + span;
            break;
        }
        MoveTargetChanged();
        float ratio = CalculateKeyFrameRatio(false);
        currentMoveTarget = CalculateCurrentMoveTarget(ratio);
        TeleportItem(currentMoveTarget, CalculateCurrentRotationTarget(ratio));
        // With gravityScale at its default of 0 the body has no gravity on the path; DisableMover
        // later gives its own back.
        item.UpdateGravityScale(gravityScale * defaultGravityScale);
        wasJustReset = true;
    }

    void TeleportItem(Vector2 position, float rotation)
    {
        var item = linkedLevelItem!;
        item.Teleport(position, rotation);
        if (item.body) item.body.Teleport(position, rotation);
    }

    protected override void FixedUpdate() => PathFixedUpdate();

    /// <summary>Advances the clock and drives the body toward the current point of the path.</summary>
    protected virtual void PathFixedUpdate()
    {
        var item = linkedLevelItem;
        if (!item || !useItemMover || !hasValidKeyFrames) return;
        float dt = Time.FixedDeltaTime;
        int n = keyFrames.Count;
        float rate = reverse ? timeScaleForReverse : timeScale;
        // A total duration replaces both time scales, in either direction: spans of 6 in all with
        // totalDuration 3 give rate 2.
        if (useTotalDuration && totalPathDuration > 0 && totalDuration > 0) rate = totalPathDuration / totalDuration;

        // A pause, by switch or by PauseMoving, only stops the clock; the body is still driven to
        // the current target, so an item pushed away is pulled back.
        if (!pausedBySwitch) AdvanceClock(rate * dt, n);

        float ratio = CalculateKeyFrameRatio(false);
        currentMoveTarget = CalculateCurrentMoveTarget(ratio);
        var body = item.body;
        if (body)
        {
            var delta = currentMoveTarget - body.Position;
            if (forceAxis == ForceAxis.X) delta = new Vector2(delta.X, 0);
            else if (forceAxis == ForceAxis.Y) delta = new Vector2(0, delta.Y);
            if (realisticAcceleration) DriveAccelerating(body, delta, dt, rate);
            else DriveDirect(body, delta, dt, rate);
            SteerRotation(body, CalculateCurrentRotationTarget(ratio), dt, rate);
            // Comes after the drive so that the zeroed velocities win; the body's rotation is kept
            // rather than jumped to its target.
            if (teleportNextTime)
            {
                TeleportItem(currentMoveTarget, body.Rotation);
                teleportNextTime = false;
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0;
            }
        }
        else if (teleportNextTime)
        {
            item.Teleport(currentMoveTarget, item.Transform.Rotation);
            teleportNextTime = false;
        }
        item.MoverTick(previousKeyFrame!.positionLocal, targetKeyFrame!.positionLocal);
    }

    /// <summary>One step of the clock; it changes the key frame at most once.</summary>
    void AdvanceClock(float step, int n)
    {
        if (!reverse)
        {
            if (!moverPaused) currentTime += step;
            float span = targetKeyFrame!.Span;
            if (currentTime < span) return;
            keyFrameIndex++;
            // The surplus carries over, so no time is lost at a key frame: a span of 1 left at
            // 1.01 starts the next at 0.01.
            currentTime -= span;
            if (switchControlType == SwitchControlType.MoveToEnd)
            {
                // Holds at the end of key frame n-2, the far end of the path; resetting the time
                // keeps it from piling up while the item waits there.
                if (keyFrameIndex > n - 2) { keyFrameIndex = n - 2; currentTime = keyFrames[n - 2].Span; }
            }
            else if (teleportToStart)
            {
                // With 4 key frames the path runs from 3 to 0, 1 and 2, then jumps back to 3
                // instead of travelling there.
                if (keyFrameIndex > n - 2) { keyFrameIndex = 0; teleportNextTime = true; }
            }
            else if (keyFrameIndex > n - 1) keyFrameIndex = 0;
        }
        else
        {
            if (!moverPaused) currentTime -= step;
            if (currentTime >= 0) return;
            // The remainder is carried with the span of the key frame just left.
            float span = targetKeyFrame!.Span;
            keyFrameIndex--;
            currentTime += span;
            if (switchControlType == SwitchControlType.MoveToEnd)
            {
                if (keyFrameIndex < 0) { keyFrameIndex = 0; currentTime = 0; }
            }
            else if (teleportToStart)
            {
                // The mirrored jump, from the start of the path into the segment that ends at key
                // frame n-2.
                if (keyFrameIndex < 0) { keyFrameIndex = n - 2; teleportNextTime = true; }
            }
            else if (keyFrameIndex < 0) keyFrameIndex = n - 1;
        }
        MoveTargetChanged();
    }

    void DriveAccelerating(Engine.Physics.Rigidbody body, Vector2 delta, float dt, float rate)
    {
        var need = delta / dt;
        // The acceleration is added per physics step without scaling by dt, and the correction
        // ratio then damps the sum. With 10 and 0.2 a steady heading far from the target settles
        // at 2.5, since (2.5 + 10) * 0.2 = 2.5.
        var velocity = body.Velocity + Unit(delta) * movementAcceleration;
        body.Velocity = velocity * movementCorrectionRatio;
        var v = body.Velocity;
        if (movementSpeedLimit > 0 && v.Length() > rate * movementSpeedLimit) body.Velocity = Unit(v) * (rate * movementSpeedLimit);
        v = body.Velocity;
        float gap = (need - v).Length();
        if (gap < 0.5f) body.Velocity = Unit(v) * (rate * gap);
    }

    void DriveDirect(Engine.Physics.Rigidbody body, Vector2 delta, float dt, float rate)
    {
        var need = delta / dt;
        var v = body.Velocity;
        float c = forceAxis switch { ForceAxis.X => MathF.Abs(v.X), ForceAxis.Y => MathF.Abs(v.Y), _ => v.Length() };
        // Speed grows by a limited amount per step and is held to what the gap needs. From rest, a
        // gap of 0.1 with dt 0.02 needs 5; the ratio 0.2 turns that into 1, so each such step
        // covers a fifth of the gap and the item eases in.
        float s = MathF.Min(c + rate * movementAcceleration, need.Length());
        var drive = Unit(delta) * (s * movementCorrectionRatio);
        body.Velocity = forceAxis switch
        {
            ForceAxis.X => new Vector2(drive.X, v.Y),
            ForceAxis.Y => new Vector2(v.X, drive.Y),
            _ => drive,
        };
        v = body.Velocity;
        // The cap measures the whole vector, including an axis the path does not drive; a limit of
        // 0 or less turns it off.
        if (movementSpeedLimit > 0 && v.Length() > rate * movementSpeedLimit) body.Velocity = Unit(v) * (rate * movementSpeedLimit);
    }

    void SteerRotation(Engine.Physics.Rigidbody body, float rotationTarget, float dt, float rate)
    {
        float w = (rotationTarget - body.Rotation) / dt;
        float a = body.AngularVelocity;
        // The spin moves toward the value that would reach the target in one step, without
        // crossing it. At the default rotationAcceleration of 0 it gains nothing, and the
        // correction ratio just fades the existing spin.
        if (a < w) a = MathF.Min(a + rate * rotationAcceleration, w);
        else if (a > w) a = MathF.Max(a - rate * rotationAcceleration, w);
        a *= rotationCorrectionRatio;
        if (rotationSpeedLimit > 0 && MathF.Abs(a) > rate * rotationSpeedLimit) a = MathF.Sign(a) * rate * rotationSpeedLimit;
        body.AngularVelocity = a;
    }

    static Vector2 Unit(Vector2 v)
    {
        // Guards the division: a vanishing gap yields no direction rather than NaN.
        float length = v.Length();
        return length > 1e-9f ? v / length : Vector2.Zero;
    }

    // ---- switches ---------------------------------------------------------------------------------

    public virtual void SwitchedOn()
    {
        switchedOn = true;
        switch (switchControlType)
        {
            case SwitchControlType.Pause: pausedBySwitch = true; break;
            case SwitchControlType.MoveToEnd: reverse = false; break;
            case SwitchControlType.MoveLoop: pausedBySwitch = false; break;
            case SwitchControlType.ReverseLoop: reverse = true; break;
            // Switching off does not undo this, as SwitchedOff has no case for it; the item's
            // reset re-arms the mover.
            case SwitchControlType.DisableMover:
                useItemMover = false;
                if (linkedLevelItem)
                {
                    linkedLevelItem.UpdateGravityScale(defaultGravityScale);
                    linkedLevelItem.TryTriggerItem();
                }
                break;
        }
    }

    public virtual void SwitchedOff()
    {
        switchedOn = false;
        switch (switchControlType)
        {
            case SwitchControlType.Pause: pausedBySwitch = false; break;
            // Turns around in mid-segment, since currentTime is kept and the direction is read
            // anew each step.
            case SwitchControlType.MoveToEnd: reverse = true; break;
            case SwitchControlType.MoveLoop: pausedBySwitch = true; break;
            case SwitchControlType.ReverseLoop: reverse = false; break;
        }
    }
}

/// <summary>Key-frame geometry: world point and the two curve handles along the outward bisector of the corner.</summary>
static class KeyFrameGeometry
{
    public static void UpdateKeyFrame(this LevelItemMoverPath.KeyFrame k, Vector2 worldOffset,
        LevelItemMoverPath.KeyFrame prev, LevelItemMoverPath.KeyFrame next)
    {
        k.positionWorld = k.positionLocal + worldOffset;
        float aPrev = Angle(prev.positionLocal - k.positionLocal);
        float aNext = Angle(next.positionLocal - k.positionLocal);
        float diff = aPrev - aNext;
        // Brings the difference into -180 to 180, so that half of it leads to the bisector of the
        // smaller angle.
        if (diff > 180) diff -= 360;
        else if (diff < -180) diff += 360;
        // With the previous point to the left (180) and the next one above (90), diff is 90 and
        // basis -45; the incoming handle points to -135 and the outgoing one to 45. Both lie on
        // one line through the key frame, so with positive lengths the path turns without a kink.
        float basis = k.bezierNormalOffset + aPrev - diff / 2 - 180;
        k.bezierInPositionLocal = k.positionLocal + Direction(basis - 90) * (k.bezierLength * k.bezierInMultiplier);
        k.bezierOutPositionLocal = k.positionLocal + Direction(basis + 90) * (k.bezierLength * k.bezierOutMultiplier);
        k.bezierInPositionWorld = k.bezierInPositionLocal + worldOffset;
        k.bezierOutPositionWorld = k.bezierOutPositionLocal + worldOffset;
    }

    /// <summary>
    /// Ranges from -180 to 180 degrees; coinciding points give 0.
    /// </summary>
    static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;
    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
}
