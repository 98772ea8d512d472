using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>What the falling hazards share: the rumble before a drop, the warning sign, and the life of a run-time
/// copy that removes itself after 30 s, or after 1 s standing still in total.</summary>
public static class RockParts
{
    public const float LifetimeUntilDestroyed = 30, TimeStillUntilDestroyed = 1, StillSpeed = 0.5f, RumbleStep = 0.04f;

    /// <summary>Counts the drop delay and the jolts down; true once the delay has run out.</summary>
    public static bool Rumble(Transform? graphics, Vector2 defaultLocal, ref float delay, ref float rumbleTimer, float dt, Vector2 shake)
    {
        delay -= dt;
        rumbleTimer -= dt;
        if (rumbleTimer <= 0)
        {
            if (graphics) graphics.LocalPosition = new Vector3(defaultLocal + new Vector2(GlobalRandom.Range(-shake.X, shake.X), GlobalRandom.Range(-shake.Y, shake.Y)), 0);
            rumbleTimer = RumbleStep;
        }
        if (delay > 0) return false;
        if (graphics) graphics.LocalPosition = new Vector3(defaultLocal, 0);
        return true;
    }

    /// <summary>Ages a run-time copy by one step; true when it should be removed.</summary>
    public static bool Expired(Rigidbody? body, ref float lifetime, ref float timeStill, float dt,
        float maxLifetime = LifetimeUntilDestroyed, float maxTimeStill = TimeStillUntilDestroyed)
    {
        lifetime += dt;
        if (lifetime > maxLifetime) return true;
        if (body && body.Velocity.Length() < StillSpeed) timeStill += dt;
        return timeStill > maxTimeStill;
    }

    public static ItemWarningSign? EnsureSign(ItemWarningSign? sign, GameObject item) =>
        sign ? sign : GameManager.Instance?.CreateItemWarningSign(item);

    public static void ForceHide(ItemWarningSign? sign, bool hide)
    {
        if (sign) sign.SetForceHide(hide);
    }

    public static bool HitsPlayer(Collision collision) => PlayerContacts.IsPlayer(collision.OtherCollider);
}
