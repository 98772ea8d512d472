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

    // The burst's looks, in the lock's own units (it is about 100 wide): gold shards thrown up and falling, grey puffs
    // that swell and drift up, and warm sparkles around the character.
    static readonly UIParticleLook Pieces = new("UI/lockShard", 10, 26, 520, 0.9f)
    {
        Gravity = new Vector2(0, -1500), EmitRadius = 18, EndSizeFactor = 0.7f, EndColor = new Color(1, 1, 1, 0.2f),
    };
    static readonly UIParticleLook Smoke = new("UI/burstSmoke", 7, 70, 110, 0.8f)
    {
        Gravity = new Vector2(0, 90), EmitRadius = 22, EndSizeFactor = 1.7f,
        StartColor = new Color(1, 1, 1, 0.9f), EndColor = new Color(0.85f, 0.83f, 0.9f, 0),
    };
    static readonly UIParticleLook Sparkles = new("UI/burstSpark", 16, 34, 190, 1.1f)
    {
        Gravity = new Vector2(0, 60), EmitRadius = 90, EndSizeFactor = 0.2f,
        StartColor = new Color(1, 0.95f, 0.6f), EndColor = new Color(1, 0.8f, 0.3f, 0),
    };

    /// <summary>The lock's three particle systems under its rectangle: the smoke behind the debris, both over the
    /// padlock (they follow its scale), the sparkles around the character's chest below it.</summary>
    public void BuildParticles(RectTransform lockRect)
    {
        particleSystemSmoke = UIParticles.Create(lockRect.Transform, "Smoke", new Vector2(0, 0), Smoke);
        particleSystemPieces = UIParticles.Create(lockRect.Transform, "Pieces", new Vector2(0, 0), Pieces);
        particleSystemCharacterSparkles = UIParticles.Create(lockRect.Transform, "CharacterSparkles", new Vector2(0, -60), Sparkles);
    }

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
