using Velmo.Engine.Core;
using Velmo.Engine.Tweening;

namespace Velmo;

/// <summary>A torch at the finish whose flame pops in and pulses.</summary>
public sealed class EndingTorch : Behaviour
{
    public GameObject? flame;

    protected override void Start()
    {
        if (flame) flame.SetActive(false);
    }

    public void ActivateFlame(float delay)
    {
        if (!flame) return;
        ItemTweens.PopIn(flame, 0.8f).SetDelay(delay).OnComplete(AnimateFire);
        Tween.DelayedCall(delay, PlaySound);
    }

    /// <summary>The torch makes no sound of its own.</summary>
    public void PlaySound() { }

    public void AnimateFire()
    {
        if (flame) ItemTweens.PulseForever(flame.Transform);
    }
}
