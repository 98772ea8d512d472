using System.Numerics;
using Velmo.Engine.Physics;

namespace Velmo.Game.Tests.Player;

/// <summary>Times the turning saws as a player watching the blade go round does: before walking under one it
/// plays the crossing forward (the body at walking pace, the blade at its turning speed) and goes only when the
/// blade stays clear of the body all the way past; otherwise it brakes to a stand short of the blade's reach and
/// waits for its moment.</summary>
sealed class SawSense : IWalkSense
{
    /// <summary>The walking paces the crossing is played at (it must be clear at each), and the delays before a
    /// standing body gets going.</summary>
    public float[] Paces = [3.4f, 4f, 4.6f], StartDelays = [0.3f, 0.6f];
    /// <summary>Room kept between the blade and the body.</summary>
    public float Margin = 0.3f;
    /// <summary>The braking stride carries the body about this far.</summary>
    public float BrakeDistance = 4.5f;

    /// <summary>Set by a braking stride: the body is coming to a stand, so it waits rather than strides.</summary>
    bool braking;

    public Stride Advise(WalkBot bot)
    {
        var torso = bot.Torso;
        var capsule = bot.P.character!.characterCollider!.Size;
        bool standing = MathF.Abs(bot.P.character.body!.Velocity.X) < 0.5f;
        foreach (var saw in WalkBot.InLevel<RotatingBuzzsaw>())
        {
            if (!saw.blade || !saw.body) continue;
            var pivot = saw.Transform.Position2D;
            var arm = saw.blade.Position2D - pivot;
            float radius = arm.Length(), reach = radius + BladeRadius(saw) + capsule.X / 2 + Margin;
            float zoneStart = pivot.X - reach, zoneEnd = pivot.X + reach;
            if (torso.X > zoneEnd || torso.X < zoneStart - BrakeDistance - 4) continue;
            bool clear = Paces.All(pace => (standing ? StartDelays : [0f]).All(delay => ClearCrossing(saw, pivot, arm, torso, capsule, pace, delay, zoneEnd)));
            if (clear) { braking = false; continue; }
            if (standing || braking) return Stride.Wait;
            // On the way in already: braking would stop under the blade.
            if (torso.X > zoneStart - BrakeDistance) continue;
            braking = true;
            return Stride.Stop;
        }
        braking = false;
        return Stride.Go;
    }

    static float BladeRadius(RotatingBuzzsaw saw) =>
        saw.blade!.Parent?.GameObject.GetComponent<CircleCollider>()?.Radius ?? 0.8f;

    /// <summary>Whether the body, setting off now, passes the saw with the blade never closer than its reach.</summary>
    bool ClearCrossing(RotatingBuzzsaw saw, Vector2 pivot, Vector2 arm, Vector2 torso, Vector2 capsule, float pace, float delay, float zoneEnd)
    {
        float omega = saw.body!.AngularVelocity * MathF.PI / 180, angle = MathF.Atan2(arm.Y, arm.X), radius = arm.Length();
        float touch = BladeRadius(saw) + capsule.X / 2 + Margin, half = capsule.Y / 2 - capsule.X / 2;
        for (float t = 0; t < 6; t += 1 / 60f)
        {
            float x = torso.X + pace * MathF.Max(0, t - delay);
            if (x > zoneEnd) return true;
            var blade = pivot + radius * new Vector2(MathF.Cos(angle + omega * t), MathF.Sin(angle + omega * t));
            // Distance from the blade's centre to the body's core segment.
            float dy = MathF.Max(0, MathF.Abs(blade.Y - torso.Y) - half);
            if (new Vector2(blade.X - x, dy).Length() < touch) return false;
        }
        return false;
    }
}
