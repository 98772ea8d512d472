using System.Numerics;
using Velmo.Engine.Audio;
using Velmo.Engine.Core;
using Velmo.Engine.Rendering;
using Velmo.Engine.Tweening;
using Velmo.Framework;

namespace Velmo;

/// <summary>A chainsaw whose body turns at −500°/s (kept within [0, 360)); its blade flickers between two images,
/// jitters in scale and throws sparks every 0.06 s.</summary>
public class ChainSaw : LevelItem
{
    public Transform? blade;
    /// <summary>The two blade images, shown one at a time.</summary>
    public SpriteRenderer? bladeSprite1, bladeSprite2;
    public TweenHandle bladeTween;
    public bool tweenPhase;
    public bool spritePhase;
    public float smokeDelay;
    public SoundHandle chainsawSound;
    public bool soundsCreated;
    // Each jitter chains the next from its end: made once, not a delegate per jitter.
    readonly Action nextBladeScale;

    public ChainSaw() => nextBladeScale = ScaleBlade;

    protected override void Start()
    {
        base.Start();
        ScaleBlade();
    }

    void ScaleBlade()
    {
        if (!this || !blade) return;
        bladeTween.Kill();
        tweenPhase = !tweenPhase;
        var target = tweenPhase
            ? new Vector2(GlobalRandom.Range(0.75f, 0.85f), GlobalRandom.Range(0.85f, 0.95f))
            : new Vector2(GlobalRandom.Range(1f, 1.1f), GlobalRandom.Range(1f, 1.1f));
        bladeTween = blade.TweenScale(target, 0.06f).SetEase(Ease.InOutSine).OnComplete(nextBladeScale);
    }

    protected override void Update()
    {
        spritePhase = !spritePhase;
        if (bladeSprite1) bladeSprite1.Enabled = spritePhase;
        if (bladeSprite2) bladeSprite2.Enabled = !spritePhase;
        smokeDelay -= Time.DeltaTime;
        if (smokeDelay < 0)
        {
            smokeDelay = 0.06f;
            float angle = body ? body.Rotation : Transform.Rotation;
            RayParticle.CreateParticle(Transform.Position, angle, RayParticleType.ChainSawParticle);
        }
    }

    protected override void FixedUpdate()
    {
        if (!soundsCreated)
        {
            chainsawSound = AudioManager.PlaySoundEffect(AudioId.ChainsawLoop, Transform);
            soundsCreated = chainsawSound.IsValid;
        }
        if (!body) return;
        float r = body.Rotation - 500 * Time.FixedDeltaTime;
        if (r < 0) r += 360;
        body.Rotation = r;
    }

    protected override void OnDestroy() => bladeTween.Kill();
}
