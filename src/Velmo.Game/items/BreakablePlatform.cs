using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Rendering;

namespace Velmo;

/// <summary>
/// A platform held by a joint that loses health when the player hits it hard enough (by the contact impulses or
/// speeds of the step just taken) or tilts it too far; it darkens with every lost point and falls
/// <see cref="breakDelay"/> after its health runs out. Hits within five frames of the last one count once.
/// </summary>
public class BreakablePlatform : LevelItem
{
    public enum BreakType { Impulse = 0, RotationDifference = 1, Velocity = 2, ImpulseAndVelocity = 3 }

    public SpriteRenderer? spriteRenderer;
    public Joint? joint;
    public bool removeItemOnBreak;
    public BreakType breakType = BreakType.Impulse;
    public float speedDecreaseRatioForRotation = 0.2f;
    public float elasticRatioForRotation = 0.8f;
    public float breakRotationThreshold = 5;
    public float impulseDamageThreshold = 0.8f;
    public float velocityDamageThreshold = 30;
    public float breakDelay = 0.2f;
    public bool breaking;
    public float breakDelayCurrent;
    public int healthCurrent;
    public int health = 1;
    public bool overRotationThreshold;
    public bool broken;
    public int hitFrame;

    public override void ResetItem()
    {
        base.ResetItem();
        if (body) body.Simulated = true;
        if (spriteRenderer) spriteRenderer.Enabled = true;
        broken = false;
        healthCurrent = health;
        if (joint) joint.Enabled = true;
        if (spriteRenderer) spriteRenderer.Color = Color.White;
        breaking = false;
        overRotationThreshold = false;
        hitFrame = 0;
        breakDelayCurrent = breakDelay;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (broken || Time.FrameCount <= hitFrame + 5 || !PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        bool impulse = false, velocity = false;
        var contacts = collision.Contacts;
        if (breakType is BreakType.Impulse or BreakType.ImpulseAndVelocity)
        {
            hitFrame = Time.FrameCount;
            foreach (var c in contacts) impulse |= c.NormalImpulse > impulseDamageThreshold;
        }
        if (breakType is BreakType.Velocity or BreakType.ImpulseAndVelocity)
        {
            hitFrame = Time.FrameCount;
            foreach (var c in contacts) velocity |= c.RelativeVelocity.Length() > velocityDamageThreshold;
        }
        bool damaged = breakType switch
        {
            BreakType.Impulse => impulse,
            BreakType.Velocity => velocity,
            BreakType.ImpulseAndVelocity => impulse && velocity,
            _ => false,
        };
        if (damaged) RemoveHealth();
    }

    public void RemoveHealth()
    {
        healthCurrent = Math.Max(healthCurrent - 1, 0);
        float h = health > 0 ? healthCurrent / (float)health : 0;
        if (spriteRenderer) spriteRenderer.Color = new Color(h, h, h, 1f);
        if (healthCurrent != 0) return;
        breaking = true;
        breakDelayCurrent = breakDelay;
    }

    protected override void FixedUpdate()
    {
        if (broken) return;
        float dt = Time.FixedDeltaTime;
        if (body)
        {
            float difference = defaultRotation - body.Rotation;
            if (joint)
            {
                float w = body.AngularVelocity;
                body.AngularVelocity = w * speedDecreaseRatioForRotation + (difference / dt - w) * elasticRatioForRotation;
            }
            if (breakType == BreakType.RotationDifference)
            {
                if (MathF.Abs(difference) >= breakRotationThreshold)
                {
                    if (!overRotationThreshold) { RemoveHealth(); overRotationThreshold = true; }
                }
                else overRotationThreshold = false;
            }
        }
        if (!breaking) return;
        breakDelayCurrent -= dt;
        if (breakDelayCurrent <= 0) BreakItem();
    }

    public void BreakItem()
    {
        if (removeItemOnBreak)
        {
            if (body) body.Simulated = false;
            if (spriteRenderer) spriteRenderer.Enabled = false;
        }
        broken = true;
        if (joint) joint.Enabled = false;
    }
}
