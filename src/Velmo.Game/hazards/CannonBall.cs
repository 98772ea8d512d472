using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A ball thrown by the monkey (a coconut, small ball or beach ball): it rolls on and is removed after 30 s,
/// or once its slow moments add up to more than 1 s.</summary>
public sealed class CannonBall : Projectile
{
    /// <summary>The longest a ball stays: it rolls on well past a flight.</summary>
    public const float MostSeconds = 30;

    public float timeStill, lifetime;
    public bool soundPlayed;

    public override void OnObjectPoolSpawn()
    {
        base.OnObjectPoolSpawn();
        timeStill = lifetime = 0;
        soundPlayed = false;
    }

    protected override void Start()
    {
        base.Start();
        if (GameSettings.Instance.recordingMode && body) body.Mass = 2;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (soundPlayed || !PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        AudioManager.PlaySoundEffect(AudioId.CoconutHit, Transform);
        soundPlayed = true;
    }

    protected override void FixedUpdate()
    {
        if (!body) return;
        float dt = Time.FixedDeltaTime;
        lifetime += dt;
        if (lifetime > MostSeconds) { EngineObject.Destroy(GameObject); return; }
        if (body.Velocity.Length() < 0.5f)
        {
            timeStill += dt;
            if (timeStill > 1) EngineObject.Destroy(GameObject);
        }
    }
}
