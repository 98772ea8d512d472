using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The pumpkin of the Halloween level: it bobs and sways, and smashes once per run when the player walks into it,
/// which counts one for the run's score. A restart brings it back; one a spawner made goes instead, and also goes
/// after 30 s or once it has lain still for a second in all.
/// </summary>
public sealed class HalloweenPumpkin : LevelItem
{
    public HalloweenPumpkinTrigger? trigger;
    public Transform? graphics;
    public GameObject? leftWing, rightWing;
    public bool hasWings, isSpawned, destroyed, broken;
    public float timeStill, lifetime;
    public TweenHandle bounceSequence, rotateSequence;

    public const float MaxLifetime = 30, MaxTimeStill = 1, StillSpeed = 0.5f;

    public override bool ResetByDefault() => false;

    protected override void Start()
    {
        base.Start();
        leftWing?.SetActive(hasWings);
        rightWing?.SetActive(hasWings);
        StartAnimation();
    }

    void StartAnimation() => EventItemIdle.Start(graphics, this, ref bounceSequence, ref rotateSequence);
    void KillAnimation() => EventItemIdle.Kill(ref bounceSequence, ref rotateSequence);

    public void TryBreakingItem()
    {
        if (destroyed || broken) return;
        GameManager.Instance?.SpecialEventItemBroke();
        var at = Transform.Position;
        PumpkinExplosion.CreateExplosion(Transform.Parent, new Vector2(at.X, at.Y), 0);
        AudioManager.PlaySoundEffect(AudioId.PumpkinSmash, at);
        AudioManager.PlaySoundEffect(AudioId.PumpkinSmashEnding, at);
        broken = true;
        GameObject.SetActive(false);
    }

    public override void ResetItem()
    {
        if (destroyed) return;
        GameObject.SetActive(true);
        broken = false;
        base.ResetItem();
        if (isSpawned)
        {
            DestroyItem();
            return;
        }
        trigger?.ResetTrigger();
        StartAnimation();
    }

    protected override void Update()
    {
        if (!isSpawned || destroyed) return;
        float dt = Time.DeltaTime;
        lifetime += dt;
        if (lifetime > MaxLifetime)
        {
            DestroyItem();
            return;
        }
        // The still time only adds up: a pumpkin that keeps stopping goes after a second of stillness in all.
        if (body && body.Velocity.Length() < StillSpeed) timeStill += dt;
        if (timeStill > MaxTimeStill) DestroyItem();
    }

    public void DestroyItem()
    {
        if (destroyed) return;
        destroyed = true;
        if (body) body.Simulated = false;
        KillAnimation();
        Destroy(GameObject);
    }
}

/// <summary>The pumpkin's trigger: the first touch by any part of the player smashes it.</summary>
public sealed class HalloweenPumpkinTrigger : Behaviour
{
    public HalloweenPumpkin? pumpkin;
    public bool triggered;

    public void ResetTrigger() => triggered = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggered || !PlayerContacts.IsPlayer(other)) return;
        triggered = true;
        pumpkin?.TryBreakingItem();
    }
}
