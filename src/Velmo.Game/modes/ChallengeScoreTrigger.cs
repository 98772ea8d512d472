using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// The one-shot score areas an authored challenge block may carry. Each notices the character once and keeps a flag
/// that nothing reads yet; the flag would clear on <see cref="SimpleGameEvent.ChallengeRestarted"/> (and, for the
/// ski-jump start, <see cref="SimpleGameEvent.PlayerFailed"/>), which nothing sends, so it stays set until the
/// scene reloads.
/// </summary>
public abstract class ChallengeFlagTrigger : Behaviour
{
    /// <summary>The flag: claimed (score triggers) or triggered (jump and landing areas).</summary>
    public bool claimed;

    protected virtual bool ClearsOnPlayerFailed => false;

    protected override void OnEnable()
    {
        EventManager.Connect(SimpleGameEvent.ChallengeRestarted, Clear);
        if (ClearsOnPlayerFailed) EventManager.Connect(SimpleGameEvent.PlayerFailed, Clear);
    }

    protected override void OnDisable()
    {
        EventManager.Disconnect(SimpleGameEvent.ChallengeRestarted, Clear);
        if (ClearsOnPlayerFailed) EventManager.Disconnect(SimpleGameEvent.PlayerFailed, Clear);
    }

    protected void Claim()
    {
        if (claimed) return;
        claimed = true;
        Claimed();
    }

    protected virtual void Claimed() { }

    void Clear() => claimed = false;
}

/// <summary>Claims when the character enters its trigger.</summary>
public class ChallengeScoreTrigger : ChallengeFlagTrigger
{
    public bool scoreClaimed => claimed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContacts.IsPlayer(other)) Claim();
    }
}

/// <summary>Claims when the character enters (the distance to the catapult is not kept).</summary>
public sealed class CatapultChallengeScoreTrigger : ChallengeScoreTrigger { }

/// <summary>Triggered when the character enters; also cleared by a fail, were that event sent.</summary>
public sealed class SkiJumpStartTrigger : ChallengeScoreTrigger
{
    public bool triggered => claimed;

    protected override bool ClearsOnPlayerFailed => true;
}

/// <summary>Triggered by a collision with the character (the landing distance is not kept).</summary>
public sealed class SkiJumpLandingArea : ChallengeFlagTrigger
{
    public bool triggered => claimed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) Claim();
    }
}

/// <summary>Triggered by a collision with the character's body itself (its own collider, not a stilt).</summary>
public sealed class WreckingBallLandingArea : ChallengeFlagTrigger
{
    public bool triggered => claimed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.OtherCollider && collision.OtherCollider.GetComponent<PlayerCharacter>() != null) Claim();
    }
}

/// <summary>Claims on a collision with the character.</summary>
public sealed class MushroomScoreCounter : ChallengeFlagTrigger
{
    public bool scoreClaimed => claimed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContacts.IsPlayer(collision.OtherCollider)) Claim();
    }
}
