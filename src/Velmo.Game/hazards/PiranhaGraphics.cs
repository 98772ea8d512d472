/*
 * Animates the fins and jaw with looping tweens and switches them between two moods by comparing
 * the piranha's height with the surface of the nearest water. Awake starts the fin loops and the
 * first bite; after that each bite schedules the next through SnapFinished. FixedUpdate refreshes
 * connectedWater and calls EnterWater or ExitWater on a crossing. Both set isInWater: the fins
 * change speed at once, the jaw when its next bite starts.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A piranha's fins and jaw: calm swimming in water, double-speed fins and back-to-back audible bites while
/// it leaps. The state follows the level of the nearest water, looked up at most once a second.</summary>
public sealed class PiranhaGraphics : Behaviour
{
    public GroundBlockShape? connectedWater;
    public Transform? fin, tailFin, backFin, jaw;
    public bool isInWater;
    public TweenHandle finSequence, tailFinSequence, backFinSequence, snapSequence;
    public bool initialized;
    public float lastTimeCheckedNearestWater;
    public float nearestWaterCheckInterval = 1;
    // Kept so the endless bite loop does not make two delegates every bite.
    Action? snapJaws, snapFinished;

    protected override void Awake()
    {
        if (fin) finSequence = Loop(fin.TweenLocalRotation(15, 0.15f), fin.TweenLocalRotation(50, 0.15f));
        if (tailFin) tailFinSequence = Loop(tailFin.TweenScaleX(0.6f, 0.15f), tailFin.TweenScaleX(1.5f, 0.15f));
        if (backFin) backFinSequence = Loop(backFin.TweenLocalRotation(-10, 0.15f), backFin.TweenLocalRotation(10, 0.15f));
        SnapJaws();
        // Runs after the fin loops are made, because SetFinSpeed works on their handles.
        EnterWater();
    }

    TweenHandle Loop(TweenHandle first, TweenHandle second)
    {
        var seq = Tween.Sequence();
        seq.Append(first.SetEase(Ease.InOutSine));
        seq.Append(second.SetEase(Ease.InOutSine));
        return seq.SetLoops(-1).SetOwner(this);
    }

    public void SnapJaws()
    {
        snapSequence = Tween.Sequence();
        // Without a jaw, an interval of the same 0.3 s (0.1 to open, 0.2 to shut) keeps the bite
        // loop and its sound in time.
        if (jaw)
        {
            snapSequence.Append(jaw.TweenLocalRotation(28, 0.1f).SetEase(Ease.InOutSine));
            snapSequence.Append(jaw.TweenLocalRotation(0, 0.2f).SetEase(Ease.InOutSine));
        }
        else snapSequence.AppendInterval(0.3f);
        snapSequence.OnComplete(snapFinished ??= SnapFinished).SetOwner(this);
        if (!isInWater)
        {
            // At double speed the 0.3 s bite takes 0.15 s.
            snapSequence.SetTimeScale(2);
            if (GameObject.ActiveInHierarchy) AudioManager.PlaySoundEffect(AudioId.PiranhaBite, Transform);
        }
    }

    public void SnapFinished()
    {
        if (!isInWater) SnapJaws();
        else Tween.DelayedCall(GlobalRandom.Range(0.05f, 0.3f), snapJaws ??= SnapJaws).SetOwner(this);
    }

    public void EnterWater()
    {
        isInWater = true;
        SetFinSpeed(1);
        AudioManager.PlaySoundEffect(AudioId.PiranhaDive, Transform);
    }

    public void ExitWater()
    {
        isInWater = false;
        SetFinSpeed(2);
        AudioManager.PlaySoundEffect(AudioId.PiranhaJump, Transform);
    }

    void SetFinSpeed(float scale)
    {
        finSequence.SetTimeScale(scale);
        tailFinSequence.SetTimeScale(scale);
        backFinSequence.SetTimeScale(scale);
    }

    public void CheckNearestWater()
    {
        float now = Time.GameSeconds;
        if (now - lastTimeCheckedNearestWater < nearestWaterCheckInterval) return;
        // Stamped before the lookup, so a search that finds no water also waits out the interval.
        lastTimeCheckedNearestWater = now;
        connectedWater = GameManager.Instance?.ClosestWater(Transform.Position);
    }

    protected override void FixedUpdate()
    {
        CheckNearestWater();
        // Without active water there is no surface to compare with, and the last state is kept.
        if (!connectedWater || connectedWater.waterShape is not { } water || !water || !water.GameObject.ActiveInHierarchy) return;
        float surface = water.Transform.Position.Y + water.waterLevel;
        float y = Transform.Position.Y;
        // The strict comparisons leave the state alone exactly at the surface. With the water at Y
        // 2 and a waterLevel of 3 the surface is 5: a swimming piranha at 5.1 leaves, and back at
        // 4.9 it dives.
        if (isInWater && y > surface) ExitWater();
        else if (!isInWater && y < surface) EnterWater();
    }
}
