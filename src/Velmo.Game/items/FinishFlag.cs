using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>The flag at the finish, raised once when the finish is reported.</summary>
public sealed class FinishFlag : Behaviour
{
    public GameObject? pole;
    public GameObject? rope;
    public bool activated;
    public TweenHandle sequence;
    // Made with the flag: a method passed as a delegate is made anew at every call, and the flag rises in play; a
    // static one is made at its first use, the first finish of the run.
    readonly Action updateRope, playLevelFinish;

    public FinishFlag()
    {
        updateRope = UpdateRope;
        playLevelFinish = PlayLevelFinish;
    }

    protected override void Start() => ResetFlag();

    public void ResetFlag()
    {
        activated = false;
        sequence.Kill();
        if (pole) pole.Transform.LocalRotation = ItemTweens.PoleLoweredAngle;
        UpdateRope();
    }

    public void ActivateFlag()
    {
        if (activated) return;
        activated = true;
        var at = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.CheckpointReached, at);
        AudioManager.PlaySoundEffect(AudioId.ButtonActivation, at);
        sequence.Kill();
        if (pole) sequence = ItemTweens.RaisePole(pole.Transform, updateRope);
        if (GameManager.Instance?.IsDailyChallengeRunning() != true)
            Tween.DelayedCall(0.2f, playLevelFinish, unscaled: true);
    }

    static void PlayLevelFinish() => AudioManager.PlaySoundEffect(AudioId.LevelFinish, (Transform?)null);

    public void UpdateRope() => ItemTweens.AimRope(rope ? rope.Transform : null);
}
