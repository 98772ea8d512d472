using Velmo.Framework;
namespace Velmo;

/// <summary>The flip-over turn that hazard animals and the monkey share: the turn ratio runs toward 1 (right) or
/// 0 (left) by a step each tick, and the scale value written to the graphics squeezes to 0.8 and changes sign as the
/// ratio passes 0.5.</summary>
public static class HazardTurning
{
    /// <summary>One turn step; returns the scale value to write.</summary>
    public static float Step(ref bool isTurning, bool wantsToFaceRight, ref bool facingRight, ref float ratio, float step)
    {
        if (wantsToFaceRight)
        {
            ratio += step;
            if (ratio > 1) { ratio = 1; isTurning = false; facingRight = true; return 1; }
        }
        else
        {
            ratio -= step;
            if (ratio < 0) { ratio = 0; isTurning = false; }
        }
        facingRight = ratio >= 0.5f;
        return ratio < 0.5f ? 0.4f * ratio - 1 : 0.4f * (ratio - 1) + 1;
    }

    /// <summary>Faces right or left: at once, settling the turn state (true: write the scale value ±1 now), or by
    /// starting a turn toward it when that is not already the wish.</summary>
    public static bool Face(bool toRight, bool instantly, ref bool isTurning, ref bool wantsToFaceRight, ref bool facingRight, ref float ratio)
    {
        if (instantly)
        {
            isTurning = false;
            wantsToFaceRight = facingRight = toRight;
            ratio = toRight ? 1 : 0;
            return true;
        }
        if (toRight != wantsToFaceRight)
        {
            wantsToFaceRight = toRight;
            isTurning = true;
        }
        return false;
    }

    /// <summary>An animal's turn for one mover tick: one rotated to its motion turns by its route's direction, a
    /// left-right one when the route moves at least 0.1 sideways; true with the scale value to write while turning.</summary>
    public static bool Follow(HazardGraphicType type, Velmo.Engine.Physics.Rigidbody? body, float previousX, float targetX,
        ref bool isTurning, ref bool wantsToFaceRight, ref bool facingRight, ref float ratio, out float scaleValue)
    {
        if (type == HazardGraphicType.RotateToMoveDirection)
        {
            if (body) RotateToMotion(body!);
            Decide(previousX, targetX, ref wantsToFaceRight, ref isTurning);
        }
        else if (type == HazardGraphicType.LeftRight && MathF.Abs(previousX - targetX) >= 0.1f)
            Decide(previousX, targetX, ref wantsToFaceRight, ref isTurning);
        scaleValue = 0;
        if (!isTurning) return false;
        scaleValue = Step(ref isTurning, wantsToFaceRight, ref facingRight, ref ratio, 0.2f);
        return true;
    }

    /// <summary>The facing wish from the mover's key points: left when the route heads toward smaller x.</summary>
    public static void Decide(float previousX, float targetX, ref bool wantsToFaceRight, ref bool isTurning)
    {
        bool right = !(previousX > targetX);
        if (right == wantsToFaceRight) return;
        wantsToFaceRight = right;
        isTurning = true;
    }

    /// <summary>Turns the body halfway toward its direction of motion and keeps the angle within 0..360.</summary>
    public static void RotateToMotion(Velmo.Engine.Physics.Rigidbody body)
    {
        var v = body.Velocity;
        float d = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        float r = body.Rotation + 0.5f * MathUtils.DifferenceBetweenAngles(body.Rotation, d);
        while (r > 360) r -= 360;
        while (r < 0) r += 360;
        body.Rotation = r;
    }
}
