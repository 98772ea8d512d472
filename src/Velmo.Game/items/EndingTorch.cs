using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A torch at the finish whose flame pops in and pulses.</summary>
public sealed class EndingTorch : Behaviour
{
    public GameObject? flame;
    // Made with the torch: a method passed as a delegate is made anew at every call, and the torch lights in play.
    readonly Action animateFire, playSound;

    public EndingTorch()
    {
        animateFire = AnimateFire;
        playSound = PlaySound;
    }

    protected override void Start()
    {
        if (flame) flame.SetActive(false);
    }

    public void ActivateFlame(float delay)
    {
        if (!flame) return;
        ItemTweens.PopIn(flame, 0.8f).SetDelay(delay).OnComplete(animateFire);
        Tween.DelayedCall(delay, playSound);
    }

    /// <summary>The torch makes no sound of its own.</summary>
    public void PlaySound() { }

    public void AnimateFire()
    {
        if (flame) ItemTweens.PulseForever(flame.Transform);
    }
}
