using Velmo.Engine.Core;
using Velmo.Engine.Physics;
using Velmo.Framework;

namespace Velmo;

/// <summary>A crocodile to step on: it shuts its eyes for 0.1 s at every contact step.</summary>
public class FloatingCrocodile : CallingFloatingAnimal
{
    protected override EyeState ContactEyeState => EyeState.Closed;
    protected override float ContactEyeSeconds => 0.1f;
    protected override void FirstCall() => AudioManager.PlaySoundEffect(AudioId.CrocoTouch, Transform);

    public override void PlayEndSound()
    {
        AudioManager.PlaySoundEffect(AudioId.CrocoTouchEnded, Transform);
        base.PlayEndSound();
    }
}
