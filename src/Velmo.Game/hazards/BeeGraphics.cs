using System.Collections;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A bee's hum (started once the managers are ready, kept through hits and resets) and its sting sound.</summary>
public sealed class BeeGraphics : Behaviour
{
    public TweenHandle biteSequence;
    public SoundHandle idleSound;
    public bool hasIdleSound;
    public float previousVolume = 1;

    protected override void Start() => StartCoroutine(StartHumming());

    IEnumerator StartHumming()
    {
        while (!SaveGameManager.AreManagersReady()) yield return null;
        idleSound = AudioManager.PlaySoundEffect(AudioId.WaspIdle, Transform);
        hasIdleSound = true;
    }

    public void HitPlayer()
    {
        AudioManager.PlaySoundEffect(AudioId.WaspSting, Transform);
        if (hasIdleSound) Tween.DelayedCall(0.4f, ResetIdleSoundVolume).SetOwner(this);
    }

    /// <summary>Leaves the hum as it is.</summary>
    public void ResetIdleSoundVolume() { }

    public void ResetItem() => ResetIdleSoundVolume();
}
