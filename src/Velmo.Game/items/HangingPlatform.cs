/*
 * Lets platforms hang from a rope rig and fall once its ropes are broken, either by a countdown
 * that the player's touch starts or by the item trigger. Both platform classes look up their rig
 * in Awake, break it through BreakRopes and hang it up again in ResetItem. Collisions only add
 * impulses to the platform's SoundItem; HangingImpacts.Tick, called on each update, later decides
 * whether they are heard.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A platform hanging from its rope rig that springs back to its resting angle; one set to break snaps its ropes
/// <see cref="breakTimer"/> after the player first touches it, whether the player stays or not.
/// </summary>
public class HangingPlatform : LevelItem
{
    public bool willBreak;
    public bool isBreaking, broken;
    public float breakTimer = 2.5f;
    /// <summary>
    /// Seconds left before the ropes snap. ResetItem alone fills it from breakTimer, so a changed
    /// breakTimer counts from the next reset.
    /// </summary>
    public float breakTimerCurrent;
    public PlatformRopes? platformRopes;
    public ItemWarningSign? itemWarningSign;
    public float speedDecreaseRatioForRotation = 0.2f;
    public float elasticRatioForRotation = 0.2f;
    public readonly SoundItem hitSound = new();

    protected override void Awake()
    {
        base.Awake();
        platformRopes ??= PlatformRopes.Find(this);
        hitSound.Setup(0.2f, 0.1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerContacts.IsPlayer(collision.OtherCollider))
        {
            // The player's own contacts never feed the impact sound; they can only start the
            // countdown below.
            foreach (var c in collision.Contacts) hitSound.BuildUp(c.NormalImpulse);
            return;
        }
        // Further touches while the countdown runs do not restart it.
        if (!willBreak || isBreaking || broken) return;
        isBreaking = true;
        if (itemWarningSign) itemWarningSign.ShowIndicator(false);
        AudioManager.PlaySoundEffect(AudioId.RopeStress, Transform);
    }

    protected override void FixedUpdate()
    {
        HangingImpacts.Tick(hitSound, AudioId.WoodPlatformImpact, Transform);
        // A broken platform gets no spring, so it turns freely as it falls, while the tick above
        // still lets its landing sound.
        if (broken) return;
        if (isBreaking)
        {
            breakTimerCurrent -= Time.FixedDeltaTime;
            if (breakTimerCurrent <= 0) { BreakItem(); return; }
        }
        if (!body) return;
        float w = body.AngularVelocity;
        // With both ratios at 0.2 the w terms cancel, leaving a fifth of the remaining angle per
        // step: 10° off gives a speed that turns about 2° in the next step.
        body.AngularVelocity = w * speedDecreaseRatioForRotation + ((defaultRotation - body.Rotation) / Time.FixedDeltaTime - w) * elasticRatioForRotation;
    }

    public void BreakItem()
    {
        isBreaking = false;
        broken = true;
        if (platformRopes) platformRopes.BreakRopes();
        if (itemWarningSign) itemWarningSign.HideIndicator(false);
        AudioManager.PlaySoundEffect(AudioId.RopeSnap, Transform);
        AudioManager.PlaySoundEffect(AudioId.WoodCrateMovement, Transform);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (itemWarningSign) itemWarningSign.HideIndicator(true);
        isBreaking = broken = false;
        // Without a rig there is nothing to snap, so willBreak is switched off and later resets
        // leave it off.
        if (platformRopes) platformRopes.Reset();
        else willBreak = false;
        breakTimerCurrent = breakTimer;
    }
}

/// <summary>A platform hanging from its rope rig that drops when it is triggered.</summary>
public class HangingPlatformDroppable : LevelItem
{
    public PlatformRopes? platformRopes;
    public readonly SoundItem hitSound = new();

    protected override void Awake()
    {
        base.Awake();
        platformRopes ??= PlatformRopes.Find(this);
        hitSound.Setup(0.2f, 0.1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Unlike HangingPlatform, this one counts the player's contacts too.
        foreach (var c in collision.Contacts) hitSound.BuildUp(c.NormalImpulse);
    }

    protected override void Update() => HangingImpacts.Tick(hitSound, AudioId.LogImpact, Transform);

    public override void ItemTriggered()
    {
        if (platformRopes) platformRopes.BreakRopes();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        if (platformRopes) platformRopes.Reset();
    }
}

static class HangingImpacts
{
    /// <summary>Plays the impact once the collected impulses of 0.1 s sum above 5, else drops them.</summary>
    public static void Tick(SoundItem sound, AudioId id, Transform at)
    {
        if (!sound.Tick()) return;
        if (sound.buildUpValue > 5) sound.PlaySound(id, at);
        else sound.CancelBuildUp();
    }
}
