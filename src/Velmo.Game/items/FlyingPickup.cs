using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The flight shared by coins, lives and gifts: a burst upward under per-step gravity, then homing toward a HUD
/// counter that grows stronger while gravity fades and damping rises; within 1.5 units of it the pickup counts once,
/// brakes hard and shrinks away. A pickup made by the object pool goes back to it and starts its next flight as it
/// started its first; any other is destroyed.
/// </summary>
public abstract class FlyingPickup : Behaviour, IPoolable
{
    public Vector2 velocity;
    public bool launched;
    public bool collected;
    public bool movingToTarget;
    public float targetMoveRatio;
    public bool startWithZeroScale;
    public float movingToTargetDelay = 1f;
    public float movingToTargetRatioAcceleration = 0.5f;
    public float movingToTargetAcceleration = 2f;
    public float maxSpeed = 40f;
    public float gravity = -0.5f;
    public Vector2 startVelocity = new(10f, 25f);
    public float velocityDamping = 0.98f;
    /// <summary>World length of one unit of the flight values above: 1 in the level; a pickup inside the HUD flies in
    /// screen pixels, so its unit is a share of the screen's height and the flight looks the same on every screen.</summary>
    public float flightUnit = 1f;

    /// <summary>Within this distance of its target a pickup is counted.</summary>
    public const float ArrivalDistance = 1.5f;

    // The flight values as the template set them; a flight changes some (the brake on arrival).
    readonly Action remove;

    protected FlyingPickup() => remove = Remove;

    float firstMovingToTargetDelay, firstRatioAcceleration, firstVelocityDamping, firstFlightUnit;
    Vector2 firstScale;

    protected override void Awake()
    {
        firstMovingToTargetDelay = movingToTargetDelay;
        firstRatioAcceleration = movingToTargetRatioAcceleration;
        firstVelocityDamping = velocityDamping;
        firstFlightUnit = flightUnit;
        firstScale = Transform.LocalScale;
        if (startWithZeroScale) Transform.LocalScale = Vector2.Zero;
    }

    /// <summary>A pickup taken from the pool is back where a new one starts: not launched, its flight values and
    /// scale as the template had them.</summary>
    public void OnObjectPoolSpawn()
    {
        velocity = Vector2.Zero;
        launched = collected = movingToTarget = false;
        targetMoveRatio = 0f;
        movingToTargetDelay = firstMovingToTargetDelay;
        movingToTargetRatioAcceleration = firstRatioAcceleration;
        velocityDamping = firstVelocityDamping;
        flightUnit = firstFlightUnit;
        Transform.LocalScale = startWithZeroScale ? Vector2.Zero : firstScale;
    }

    /// <summary>Its tweens end with it, and it waits at the scene's top level, so the level it flew in can go
    /// without taking it along.</summary>
    public void OnObjectPoolDespawn()
    {
        Tween.Kill(Transform);
        Transform.SetParent(null, false);
    }

    /// <summary>Starts the flight with the given launch velocity; the scale pops to 1.</summary>
    protected void Launch(Vector2 launchVelocity)
    {
        launched = true;
        velocity = launchVelocity;
        Transform.TweenScale(1f, 0.1f).SetEase(Ease.OutSine);
    }

    /// <summary>The world point the pickup homes to, or null when its counter is missing.</summary>
    protected abstract Vector3? TargetWorldPosition();

    /// <summary>What the pickup pays on arrival.</summary>
    protected abstract void Arrived();

    /// <summary>A world pickup flies to where the HUD shows its counter over the level: the counter's point through
    /// the HUD camera to the screen, and back into the world through the game camera.</summary>
    protected static Vector3? HudPointInWorld(GameObject? target)
    {
        if (!target) return null;
        var gm = GameManager.Instance;
        var point = target.Transform.Position;
        var screen = gm?.UICamera is { } ui && ui ? ui.WorldToScreenPoint(point) : point;
        var world = gm?.camera2D ?? Velmo.Engine.Rendering.Camera.Main;
        if (world is null || !world) return new Vector3(point.X, point.Y, 0f);
        var p = world.ScreenToWorldPoint(screen);
        return new Vector3(p.X, p.Y, 0f);
    }

    protected override void FixedUpdate()
    {
        if (!launched) return;
        float dt = Time.FixedDeltaTime;
        velocity += new Vector2(0f, gravity * (1f - targetMoveRatio));
        if (movingToTargetDelay > 0f)
        {
            movingToTargetDelay -= dt;
            // Fifty steps of 0.02 s leave a float hair above 0: homing would start a step late.
            if (movingToTargetDelay <= 1e-4f) movingToTarget = true;
        }
        var target = movingToTarget ? TargetWorldPosition() : null;
        if (movingToTarget && target is null && !collected)
        {
            // No counter to fly to (a scene without its HUD): pay out here instead of falling for ever.
            Collect();
        }
        if (target is { } point)
        {
            var position = Transform.Position;
            var toTarget = new Vector2(point.X - position.X, point.Y - position.Y) / flightUnit;
            if (toTarget.Length() < ArrivalDistance && !collected) Collect();
            // Safe: a pickup sitting exactly on its target gets no pull instead of a NaN velocity.
            velocity += PhysicsMath.SafeNormalize(toTarget) * movingToTargetAcceleration * targetMoveRatio;
            if (targetMoveRatio < 1f) targetMoveRatio += movingToTargetRatioAcceleration * dt;
            else targetMoveRatio = 1f;
            velocity *= 1f - (1f - velocityDamping) * targetMoveRatio;
        }
        float speed = velocity.Length();
        if (speed > maxSpeed) velocity *= maxSpeed / speed;
        var step = velocity * (dt * flightUnit);
        if (flightUnit == 1f)
        {
            // A level pickup moves within its parent, so it rides along with a moving one.
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(local.X + step.X, local.Y + step.Y, local.Z);
        }
        else
        {
            // A HUD pickup moves in screen pixels, whatever scale its canvas carries.
            var p = Transform.Position;
            MoveTo(new Vector3(p.X + step.X, p.Y + step.Y, p.Z));
        }
    }

    /// <summary>Puts the pickup at a world point. Inside the HUD its rectangle is moved with it, so the next layout
    /// pass leaves it where it flew instead of putting it back at its anchor.</summary>
    public void MoveTo(Vector3 world)
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition; // start from where the layout has it
        var before = Transform.LocalPosition;
        Transform.Position = world;
        if (rect == null) return;
        var moved = Transform.LocalPosition - before;
        rect.AnchoredPosition += new Vector2(moved.X, moved.Y);
    }

    /// <summary>Counts the pickup once: it shrinks away, brakes hard and pays on arrival.</summary>
    void Collect()
    {
        collected = true;
        Transform.TweenScale(0f, 0.05f).SetEase(Ease.InSine).OnComplete(remove);
        movingToTargetRatioAcceleration = 100f;
        velocityDamping = 0.5f;
        Arrived();
    }

    /// <summary>Takes the pickup away at the end of its shrink: back to the pool, or destroyed if the pool did not make it.</summary>
    protected void Remove()
    {
        if (this) ObjectPool.Despawn(GameObject);
    }

    protected static float Between(float min, float max) => GlobalRandom.Range(min, max);
}
