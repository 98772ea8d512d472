/*
 * Wobbles a trash can and throws trash from it between StartRotate and StopRotate. The wobble runs
 * on tweens, each finished sequence calling TweenRotation for the next, while Update times the
 * particles; the two share only the rotating flag, so a can without a canContainer still throws
 * trash.
 */
using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The raccoon's can: while its raccoon is inside it wobbles and throws out bits of trash.</summary>
public sealed class RaccoonTrashCan : Behaviour
{
    public Transform? canContainer, particleSpawnPosition;
    public TweenHandle rotateTween;
    public bool rotating;
    public float particleTimer;

    // Made with the can: it wobbles on for as long as its raccoon waits, each wobble starting the next (64 B each time).
    readonly Action rotateAgain;

    public RaccoonTrashCan() => rotateAgain = TweenRotation;

    public void StartRotate()
    {
        rotating = true;
        TweenRotation();
    }

    public void StopRotate()
    {
        rotating = false;
        // Killed first, so the running wobble can't go on turning the container against the ease
        // back to upright.
        rotateTween.Kill();
        if (canContainer) rotateTween = canContainer!.TweenLocalRotation(0, 0.3f).SetEase(Ease.InOutSine).SetOwner(this);
    }

    void TweenRotation()
    {
        rotateTween.Kill();
        if (!canContainer) return;
        float at = GlobalRandom.Range(0f, 0.5f), duration = GlobalRandom.Range(0.2f, 0.3f);
        float angle = GlobalRandom.Range(2f, 7f) * (GlobalRandom.Value < 0.5f ? -1 : 1);
        // With at 0.3 and duration 0.25 the can leans until 0.55 s, is upright again at 0.8 s, and
        // then the next wobble is rolled.
        rotateTween = Tween.Sequence().SetOwner(this)
            .Insert(at, canContainer!.TweenLocalRotation(angle, duration).SetEase(Ease.InOutSine))
            .Insert(at + duration, canContainer.TweenLocalRotation(0, duration).SetEase(Ease.InOutSine))
            .OnComplete(rotateAgain);
    }

    protected override void Update()
    {
        if (!rotating || !particleSpawnPosition) return;
        particleTimer -= Time.DeltaTime;
        if (particleTimer >= 0) return;
        // One time in four a pause of 1 to 4 s, otherwise a quick follow-up, so trash comes in
        // bursts.
        particleTimer = GlobalRandom.Value < 0.25f ? GlobalRandom.Range(1f, 4f) : GlobalRandom.Range(0.05f, 0.3f);
        var spawn = particleSpawnPosition!;
        float rad = spawn.Rotation * MathF.PI / 180f;
        // A random point up to 0.4 either way along the spawn's own x axis, so the line of origin
        // tilts with it.
        var along = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0) * GlobalRandom.Range(-0.4f, 0.4f);
        RayParticle.CreateParticle(spawn.Position + along, 90 + GlobalRandom.Range(-20, 20), RayParticleType.TrashParticle);
    }
}
