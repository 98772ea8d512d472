using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A standing log that topples when pushed: it cracks once per reset when it tips past
/// <see cref="rotationForSound"/> and thuds when it lands on anything but the player.</summary>
public class FallingLog : LevelItem
{
    /// <summary>Degrees.</summary>
    public float rotationForSound = 20;
    /// <summary>It cracks tipping above the angle; below it when clear.</summary>
    public bool positiveRotationSound = true;
    public bool creakSoundPlayed;
    public readonly SoundItem groundHitSound = new();

    protected override void Awake()
    {
        base.Awake();
        groundHitSound.Setup(0.2f, 0.1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        foreach (var c in collision.Contacts) groundHitSound.BuildUp(c.NormalImpulse);
    }

    protected override void FixedUpdate()
    {
        if (!creakSoundPlayed && body && (positiveRotationSound ? body.Rotation > rotationForSound : body.Rotation < rotationForSound))
        {
            AudioManager.PlaySoundEffect(AudioId.LogCrack, Transform);
            creakSoundPlayed = true;
        }
        PerspectiveBox.PlayWhenDue(groundHitSound, 25, AudioId.WoodPlatformImpact, Transform);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        creakSoundPlayed = false;
    }
}
