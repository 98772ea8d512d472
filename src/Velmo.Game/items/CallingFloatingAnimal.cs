using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>
/// A floating animal that calls when the player first steps on it and once more half a second after the player
/// has left (every contact step re-arms that end call); both calls sound once per level reset. Each contact step
/// also sets its eyes to a temporary state.
/// </summary>
public abstract class CallingFloatingAnimal : LevelItem
{
    public const float EndCallDelaySeconds = 0.5f;

    public EyeController? eyeController;
    public bool sound1Triggered, sound2Triggered, sound2TimerRunning;
    public float soundDelay2;

    protected abstract EyeState ContactEyeState { get; }
    protected abstract float ContactEyeSeconds { get; }

    /// <summary>The first call after a reset.</summary>
    protected abstract void FirstCall();

    /// <summary>The end call.</summary>
    public virtual void PlayEndSound() => sound2Triggered = true;

    protected override void OnCollisionEnter(Collision collision) => Contact(collision);
    protected override void OnCollisionStay(Collision collision) => Contact(collision);

    void Contact(Collision collision)
    {
        if (!PlayerContacts.IsPlayer(collision.OtherCollider)) return;
        sound2TimerRunning = true;
        soundDelay2 = EndCallDelaySeconds;
        if (eyeController) eyeController.UpdateTargetStateTemporarely(ContactEyeState, ContactEyeSeconds);
        if (sound1Triggered) return;
        sound1Triggered = true;
        FirstCall();
    }

    protected override void Update()
    {
        if (!sound2TimerRunning || sound2Triggered || soundDelay2 <= 0) return;
        soundDelay2 -= Time.DeltaTime;
        if (soundDelay2 < 0) PlayEndSound();
    }

    public override void ResetItem()
    {
        base.ResetItem();
        sound2TimerRunning = sound1Triggered = sound2Triggered = false;
    }
}
