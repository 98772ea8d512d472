using Velmo.Engine.Core;
using Velmo.Framework;

namespace Velmo;

/// <summary>A duck to step on: it opens its eyes wide for 0.5 s at every contact step and its beak with each call.</summary>
public class FloatingDuck : CallingFloatingAnimal
{
    public Velmo.Engine.Rendering.SpriteRenderer? mouthHalfOpen, mouthOpen;
    /// <summary>While the beak opens and closes; a reset does not stop it.</summary>
    public bool mouthOpening;

    // The beak's steps are delayed calls made once, which reuse their handles: a routine made its enumerator and
    // handle at each call (352 B at the first call, 136 B at the end call).
    readonly Action beakOpen, beakHalfShut, beakShut;

    protected override EyeState ContactEyeState => EyeState.Opened;
    protected override float ContactEyeSeconds => 0.5f;

    public FloatingDuck()
    {
        beakOpen = BeakOpen;
        beakHalfShut = BeakHalfShut;
        beakShut = BeakShut;
    }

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

    /// <summary>Half open for 0.04 s, open for 0.3 s, half open for 0.04 s, unless the beak is already moving.</summary>
    public void OpenMouth()
    {
        if (mouthOpening || !GameObject.ActiveInHierarchy) return;
        mouthOpening = true;
        Show(mouthHalfOpen, true);
        Invoke(beakOpen, 0.04f);
    }

    void BeakOpen()
    {
        Show(mouthHalfOpen, false);
        Show(mouthOpen, true);
        Invoke(beakHalfShut, 0.3f);
    }

    void BeakHalfShut()
    {
        Show(mouthHalfOpen, true);
        Show(mouthOpen, false);
        Invoke(beakShut, 0.04f);
    }

    void BeakShut()
    {
        Show(mouthHalfOpen, false);
        mouthOpening = false;
    }

    static void Show(Velmo.Engine.Rendering.SpriteRenderer? r, bool on)
    {
        if (r) r.Enabled = on;
    }
}
