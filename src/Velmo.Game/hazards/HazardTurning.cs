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
