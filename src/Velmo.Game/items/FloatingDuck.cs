using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A duck to step on: it opens its eyes wide for 0.5 s at every contact step and its beak with each call.</summary>
public class FloatingDuck : CallingFloatingAnimal
{
    public Velmo.Engine.Rendering.SpriteRenderer? mouthHalfOpen, mouthOpen;
    public Routine? mouthOpeningRoutine;

    // The beak's waits hold no state of their own, so every duck shares them instead of making three a call.
    static readonly WaitForSeconds HalfOpenWait = new(0.04f), OpenWait = new(0.3f);

    protected override EyeState ContactEyeState => EyeState.Opened;
    protected override float ContactEyeSeconds => 0.5f;

    protected override void FirstCall()
    {
        AudioManager.PlaySoundEffect(AudioId.DuckCall, Transform);
        OpenMouth();
    }

    public override void PlayEndSound()
    {
        AudioManager.PlaySoundEffect(AudioId.DuckCallShort, Transform);
        OpenMouth();
        base.PlayEndSound();
    }

    /// <summary>Starts the beak routine unless one runs; a reset does not stop it.</summary>
    public void OpenMouth()
    {
        if (mouthOpeningRoutine != null) return;
        mouthOpeningRoutine = StartCoroutine(Beak());
    }

    System.Collections.IEnumerator Beak()
    {
        Show(mouthHalfOpen, true);
        yield return HalfOpenWait;
        Show(mouthHalfOpen, false);
        Show(mouthOpen, true);
        yield return OpenWait;
        Show(mouthHalfOpen, true);
        Show(mouthOpen, false);
        yield return HalfOpenWait;
        Show(mouthHalfOpen, false);
        mouthOpeningRoutine = null;
    }

    static void Show(Velmo.Engine.Rendering.SpriteRenderer? r, bool on)
    {
        if (r) r.Enabled = on;
    }
}
