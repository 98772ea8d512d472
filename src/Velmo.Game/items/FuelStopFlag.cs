using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A fuel stop for rocket stilts: its pad refills the fuel once per try, raises the flag and makes the
/// canister vanish. A level item, so every restart makes it ready again.</summary>
public sealed class FuelStopFlag : LevelItem
{
    public GameObject? pole;
    public GameObject? rope;
    public GameObject? canister;
    public bool checkPointActivated;
    public TweenHandle flagSequence;
    public TweenHandle canisterTween;

    protected override void Start()
    {
        base.Start();
        // The canister rocks for ever, through every reset.
        if (canister) ItemTweens.RockForever(canister.Transform, -10f, 10f, 0.8f);
    }

    public override void ResetItem()
    {
        base.ResetItem();
        KillTween();
        if (pole) pole.Transform.LocalRotation = ItemTweens.PoleLoweredAngle;
        UpdateRope();
        checkPointActivated = false;
        if (canister) canister.Transform.LocalScale = Vector2.One;
    }

    public void KillTween()
    {
        canisterTween.Kill();
        canisterTween = default;
        flagSequence.Kill();
        flagSequence = default;
    }

    public void TryToActivateCheckPoint()
    {
        if (checkPointActivated) return;
        checkPointActivated = true;
        GameManager.Instance?.RefillRocket();
        var at = Transform.Position;
        AudioManager.PlaySoundEffect(AudioId.CheckpointReached, at);
        AudioManager.PlaySoundEffect(AudioId.ButtonActivation, at);
        KillTween();
        if (pole) flagSequence = ItemTweens.RaisePole(pole.Transform, UpdateRope);
        if (!canister) return;
        canister.Transform.LocalScale = Vector2.One;
        canisterTween = canister.Transform.TweenScale(0f, 0.2f).SetEase(Ease.InSine);
    }

    public void UpdateRope() => ItemTweens.AimRope(rope ? rope.Transform : null);
}
