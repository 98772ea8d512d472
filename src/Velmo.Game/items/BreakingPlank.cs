using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A plank on a joint that gives way a random one to three seconds after the player first touches it.</summary>
public class BreakingPlank : LevelItem
{
    public Joint? joint2D;
    public bool broken, breaking;
    public float minBreakingDelay = 1, maxBreakingDelay = 3;
    public float breakingDelay;
    public readonly SoundItem groundHitSound = new();
    public ItemWarningSign? itemWarningSign;
    public Vector3 breakingParticlePosition;

    protected override void Awake()
    {
        base.Awake();
        groundHitSound.Setup(0.2f, 0.1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerContacts.IsPlayer(collision.OtherCollider))
        {
            foreach (var c in collision.Contacts) groundHitSound.BuildUp(c.NormalImpulse);
            return;
        }
        if (breaking || broken) return;
        breaking = true;
        AudioManager.PlaySoundEffect(AudioId.IcyLogStress, Transform);
        if (itemWarningSign) itemWarningSign.ShowIndicator(false);
    }

    protected override void Update()
    {
        if (breaking && !broken)
        {
            breakingDelay -= Time.DeltaTime;
            if (breakingDelay < 0) BreakJoint();
        }
        if (groundHitSound.Tick())
        {
            if (groundHitSound.buildUpValue > 25) groundHitSound.PlaySound(AudioId.WoodPlatformImpact, Transform);
            else groundHitSound.CancelBuildUp();
        }
    }

    public void BreakJoint()
    {
        broken = true;
        if (joint2D) joint2D.Enabled = false;
        AudioManager.PlaySoundEffect(AudioId.IcyLogCrack, Transform);
        if (itemWarningSign) itemWarningSign.HideIndicator(false);
        for (int i = 0; i < 4; i++)
            RayParticle.CreateParticle(breakingParticlePosition + new Vector3(MathUtils.RandomPositionInCircle(0.5f), 0),
                -90 + GlobalRandom.Range(-20f, 20f), RayParticleType.WoodParticle);
    }

    public override void ResetItem()
    {
        broken = breaking = false;
        breakingDelay = GlobalRandom.Range(minBreakingDelay, maxBreakingDelay);
        if (joint2D) joint2D.Enabled = true;
        if (itemWarningSign)
        {
            itemWarningSign.HideIndicator(true);
            var parent = Transform.Parent;
            float z = parent != null ? parent.LocalRotation : 0;
            itemWarningSign.Transform.LocalRotation = parent != null && parent.LocalScale.X < 0 ? z : -z;
        }
        base.ResetItem();
    }
}
