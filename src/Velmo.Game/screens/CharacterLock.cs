using System.Numerics;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Engine.UI;
using Velmo.Framework;

namespace Velmo;

/// <summary>The padlock over a locked character (and locked stilts). Opening it swells it on game time, then shakes
/// it, plays the unlock sound and bursts it into two halves on unscaled time; the halves fall, counted per frame,
/// until the next reset hides them.</summary>
public sealed class CharacterLock : Behaviour
{
    /// <summary>Seconds from the start of the opening to the moment the character's unlock starts.</summary>
    public const float OpenLockDuration = 1.3225f;
    public const float SoundSeconds = 0.5225f, BurstSeconds = 0.8225f;

    public RectTransform? rectTransform;
    public Image? lockTop, lockBottom, lockFull;
    public RectTransform? lockContainer;
    public ParticleSystem? particleSystemPieces, particleSystemSmoke, particleSystemCharacterSparkles;
    public bool exploded;
    /// <summary>Per-frame motion of each half: x and y in UI units per frame, z in degrees per frame.</summary>
    public Vector3 lockTopSpeed, lockBottomSpeed;
    public Vector3 lockTopDefaultPosition, lockBottomDefaultPosition;
    public Color lockDefaultColor;
    public Vector2 lockDefaultScale;
    public bool setupDone;

    TweenHandle swell, fade, shake, sound, burst;

    protected override void Start() => RecordDefaults();

    void RecordDefaults()
    {
        if (setupDone) return;
        if (lockTop != null) lockTopDefaultPosition = new Vector3(lockTop.RectTransform.AnchoredPosition, 0);
        if (lockBottom != null) lockBottomDefaultPosition = new Vector3(lockBottom.RectTransform.AnchoredPosition, 0);
        if (lockFull != null) lockDefaultColor = lockFull.Color;
        if (lockContainer != null) lockDefaultScale = lockContainer.Transform.LocalScale;
        Show(lockTop, false);
        Show(lockBottom, false);
        setupDone = true;
    }

    static void Show(Component? c, bool shown)
    {
        if (c) c!.GameObject.SetActive(shown);
    }

    /// <summary>Back to closed: the halves home and hidden, the padlock in its recorded colour and scale. Before the
    /// lock has started this does nothing, so it shows as authored.</summary>
    public void UpdateLockAsLocked()
    {
        if (!setupDone) return;
        KillTweens();
        if (lockTop != null) lockTop.RectTransform.AnchoredPosition = new Vector2(lockTopDefaultPosition.X, lockTopDefaultPosition.Y);
        if (lockBottom != null) lockBottom.RectTransform.AnchoredPosition = new Vector2(lockBottomDefaultPosition.X, lockBottomDefaultPosition.Y);
        if (lockFull != null) lockFull.Color = lockDefaultColor;
        if (lockContainer != null) lockContainer.Transform.LocalScale = lockDefaultScale;
        Show(lockTop, false);
        Show(lockBottom, false);
        Show(lockFull, true);
        exploded = false;
    }

    void KillTweens()
    {
        swell.Kill();
        fade.Kill();
        shake.Kill();
        sound.Kill();
        burst.Kill();
    }

    /// <summary>Starts the opening; always answers <see cref="OpenLockDuration"/>, the burst coming 0.5 s before it.</summary>
    public float OpenLock()
    {
        KillTweens();
        if (lockContainer != null)
        {
            swell = lockContainer.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutSine).SetOwner(this);
            var t = lockContainer.Transform;
            shake = Tween.Sequence().SetUnscaled().SetOwner(this)
                .AppendInterval(0.3f)
                .Append(t.TweenLocalRotation(10f, 0.15f).SetEase(Ease.InOutSine))
                .Append(t.TweenLocalRotation(-10f, 0.15f).SetEase(Ease.InOutSine))
                .Append(t.TweenLocalRotation(10f, 0.15f).SetEase(Ease.InOutSine))
                .Append(t.TweenLocalRotation(0f, 0.15f).SetEase(Ease.InOutSine));
        }
        if (lockFull != null) fade = lockFull.TweenColor(Color.White, 0.5f).SetOwner(this);
        sound = Tween.DelayedCall(SoundSeconds, () => AudioManager.PlaySoundEffect(AudioId.CharacterUnlock, (Transform?)null), unscaled: true).SetOwner(this);
        burst = Tween.DelayedCall(BurstSeconds, ExplodeLock, unscaled: true).SetOwner(this);
        return OpenLockDuration;
    }

    public void ExplodeLock()
    {
        Show(lockFull, false);
        Show(lockTop, true);
        Show(lockBottom, true);
        lockTopSpeed = new Vector3(GlobalRandom.Range(5f, 15f), GlobalRandom.Range(35f, 50f), GlobalRandom.Range(-15f, -5f));
        lockBottomSpeed = new Vector3(GlobalRandom.Range(-15f, -5f), GlobalRandom.Range(25f, 40f), GlobalRandom.Range(5f, 15f));
        exploded = true;
        particleSystemPieces?.Play();
        particleSystemSmoke?.Play();
    }

    public void ShowCharacterSparkles() => particleSystemCharacterSparkles?.Play();

    protected override void Update()
    {
        if (!exploded) return;
        Fly(lockTop, ref lockTopSpeed);
        Fly(lockBottom, ref lockBottomSpeed);
    }

    /// <summary>One frame of a half's fall: its motion decays by 0.98 and gravity takes 4 units a frame.</summary>
    public static void Fly(Image? half, ref Vector3 speed)
    {
        speed = new Vector3(0.98f * speed.X, 0.98f * speed.Y - 4, 0.98f * speed.Z);
        if (half == null) return;
        var rt = half.RectTransform;
        rt.AnchoredPosition += new Vector2(speed.X, speed.Y);
        rt.Transform.LocalRotation += speed.Z;
    }
}
