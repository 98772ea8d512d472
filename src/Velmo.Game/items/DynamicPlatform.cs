/*
 * Each fixed step does one of three things: runs down the wait, steers the body toward the current
 * end, or snaps onto that end and turns around. Both ends are offsets from startPosition, which
 * ResetDefaultValues records from the transform. ResetItem cancels any wait and heads for
 * position1 again.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;

namespace Velmo;

/// <summary>Shuttles between two points (relative to where it was recorded) at a constant speed, waiting at each end.</summary>
public sealed class DynamicPlatform : LevelItem
{
    public Vector3 position1, position2;
    public float speed = 0.5f;
    public float waitTime = 2f;
    public float waitTimeCurrent;
    public bool movingToFirstPosition = true;
    public Vector3 startPosition;

    public override void ResetDefaultValues()
    {
        base.ResetDefaultValues();
        startPosition = Transform.Position;
    }

    public override void ResetItem()
    {
        base.ResetItem();
        waitTimeCurrent = 0f;
        movingToFirstPosition = true;
    }

    protected override void FixedUpdate()
    {
        if (waitTimeCurrent > 0f)
        {
            waitTimeCurrent -= Time.FixedDeltaTime;
            if (waitTimeCurrent > 0f) return;
        }
        var target = startPosition + (movingToFirstPosition ? position1 : position2);
        var offset = target - Transform.Position;
        float dist = offset.Length();
        // The margin is one step's travel, 0.01 units at speed 0.5 and a 0.02 s step, so the
        // platform cannot overshoot; it also catches a distance of 0 before the division below.
        if (dist <= speed * Time.FixedDeltaTime)
        {
            if (body) body.Position = new Vector2(target.X, target.Y);
            Transform.Position = target;
            if (body) body.Velocity = Vector2.Zero;
            waitTimeCurrent = waitTime;
            movingToFirstPosition = !movingToFirstPosition;
            return;
        }
        if (body) body.Velocity = new Vector2(offset.X, offset.Y) / dist * speed;
    }
}
